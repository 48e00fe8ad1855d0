/*
 * Puts the menu scene together: BuildScene lays out the screen and adds this component, and
 * OnCreate wires the save system, scene loader, controller, notice and analytics. Register must
 * come before any read of ProfileStorage, which throws until the save system has been registered.
 * Resolve follows last and makes sure that a profile is loaded, or created and saved.
 */
using Stillbow.Analytics.Delivery;
using Stillbow.Analytics.Session;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Profile;
using Stillbow.Run.Dungeons;
using Stillbow.Run.StateMachines;
using Stillbow.Scenes.Saving;

namespace Stillbow.Scenes.Menu;

/// <summary>Assembles the menu scene.</summary>
public sealed class MetaEntryPointCompositionRoot(
    MetaUiElementProvider uiElementProvider, IDungeonSettingsContainer dungeonSettingsContainer)
    : Component
{
    private readonly SaveSystemCompositionRoot _saveSystemCompositionRoot = new();

    public MetaUiElementProvider Screen => uiElementProvider;
    public IProfileStorage ProfileStorage => _saveSystemCompositionRoot.ProfileStorage;

    internal static void BuildScene()
    {
        var dungeons = Assets.Get<CoreDungeonSettingsContainer>("dungeons");
        new SceneObject("menu").Add(new MetaEntryPointCompositionRoot(MenuLayout.Build(dungeons), dungeons));
    }

    protected override void OnCreate()
    {
        // A run is left from a popup, with time stopped.
        if (Time.Scale < 1)
        {
            Time.Scale = 1;
            Tweens.KillAll();
        }
        Register();
        _saveSystemCompositionRoot.Resolve();
    }

    private void Register()
    {
        var application = StateMachinesCr.GetApplicationMachineProxy().GetApplicationStateEventListener();
        _saveSystemCompositionRoot.Register(application);

        var sceneLoader = new SceneLoader();
        var controller = new MetaUiController(uiElementProvider, sceneLoader, ProfileStorage, dungeonSettingsContainer);
        // Comes after the controller, since its constructor may open the notice at once, and the
        // player's answer leads back into the controller.
        _ = new MetaStartNotificationChecker(ProfileStorage, controller, sceneLoader);
        _ = new MetaEventFactory(application, new AnalyticEventSender(), ContextDataAggregator.Instance);
    }
}
