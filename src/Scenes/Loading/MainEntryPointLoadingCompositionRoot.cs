/*
 * Starts the process: it creates the application state machine, loads the persistent objects, and
 * puts up the loading screen. BuildScene lays out the widgets and adds this component, whose
 * OnCreate registers everything and only then starts the machine. The tutorial flag is repaired on
 * the way, before the loading screen picks the next scene.
 */
using Stillbow.Analytics.Session;
using Stillbow.Analytics.Social;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Saving;
using Stillbow.Run;
using Stillbow.Run.Dungeons;
using Stillbow.Run.StateMachines;

namespace Stillbow.Scenes.Loading;

/// <summary>The first scene: it makes the objects that live for the whole process.</summary>
public sealed class MainEntryPointLoadingCompositionRoot(LoadingUiElementProvider loadingUiElementProvider) : Component
{
    private IApplicationStateMachineProxy _applicationMachine = null!;

    internal static void BuildScene() => new SceneObject("loading").Add(new MainEntryPointLoadingCompositionRoot(LoadingLayout.Build()));

    protected override void OnCreate()
    {
        Runtime.Current.TargetFrameRate = 60;
        Register();
        // Started after Register, so that the analytics are handed the event listener before the
        // first state is entered.
        _applicationMachine.StartApplicationStateMachine();
    }

    private void Register()
    {
        StateMachinesCr.CreateMachine();
        _applicationMachine = StateMachinesCr.GetApplicationMachineProxy();
        var context = PersistentObjectFactory.CreateOrLoad<ContextDataAggregator>();
        // Must come before the controller, which reads the tutorial flag once, as it is
        // constructed, to choose between the tutorial and the menu.
        RestoreTutorialFlag();
        _ = new LoadingUiController(loadingUiElementProvider);
        new LoadingAnalyticSystemCr().Register(_applicationMachine.GetApplicationStateEventListener(), context);
        PersistentObjectFactory.CreateOrLoad<FacebookProvider>().Activate();
    }

    /// <summary>The tutorial's end is saved in the profile and then in the preferences, and a kill may fall between the two.</summary>
    private static void RestoreTutorialFlag()
    {
        // Leaves the profile unread when the policy has not yet been accepted or the flag is
        // already there.
        if (!Prefs.Has(PreferenceFlags.FirstLoad) || Prefs.Has(PreferenceFlags.TutorialComplete)) return;

        new ProfilePrefsLoader(new LocalFileSaveSystem(new Sha1Hasher()), new JsonSerializationService()).Load(loaded =>
        {
            // The profile must still stand at level 0 of the tutorial and also count that dungeon
            // as cleared. A missing profile or context fails the pattern and changes nothing.
            if (loaded.Profile?.GameContext is { LastState: GameState.Tutorial, LastLevel: 0 } context
                && context.DungeonsProgress.IsCleared(CoreDungeonSettings.TutorialId))
                Prefs.Set(PreferenceFlags.TutorialComplete, "");
        });
    }
}
