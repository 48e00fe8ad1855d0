using Stillbow.Foundation.Profile;
using Stillbow.Scenes.Dungeon;
using Stillbow.Scenes.Loading;
using Stillbow.Scenes.Menu;

namespace Stillbow.Playtest.Playing;

/// <summary>What there is to see on the screen. It only reads.</summary>
public sealed class GameView
{
    private Component? _root;

    public MetaEntryPointCompositionRoot? Menu => Root as MetaEntryPointCompositionRoot;

    /// <summary>The run or the tutorial, whichever is being played.</summary>
    public DungeonCompositionRoot? Dungeon => Root as DungeonCompositionRoot;

    public MainEntryPointTestCompositionRoot? Run => Root as MainEntryPointTestCompositionRoot;

    /// <summary>The popup or lesson panel that waits for the player, if any.</summary>
    public Component? Popup => Root switch
    {
        MainEntryPointTestCompositionRoot { Screen: var ui } => FirstShown(
            ui.popupDeathProvider, ui.popupAwardsProvider, ui.popupReviveProvider, ui.popupChooseAbilityProvider, ui.pauseUiProvider),
        TutorialEntryPointCompositionRoot { Screen: var ui } => FirstShown(
            ui.pauseUiProvider, ui.artifactStep1Provider, ui.artifactStep2Provider, ui.artifactStep3Provider),
        MetaEntryPointCompositionRoot { Screen: var ui } => FirstShown(ui.startNotification, ui.settings),
        _ => World.Find<LicencePopupProvider>(),
    };

    /// <summary>Where the game stands, such as "mossgate-03" or "MetaStub".</summary>
    public string Place => Dungeon is { } dungeon
        ? $"{dungeon.DungeonSettings}-{dungeon.SettingsProvider.GetCurrentLevelSequenceNumber() - 1:00}"
        : World.SceneName;

    public Component? Root => _root is { IsDestroyed: false }
        ? _root
        : _root = (Component?)World.Find<DungeonCompositionRoot>() ?? World.Find<MetaEntryPointCompositionRoot>();

    /// <summary>How many dungeons the profile holds as cleared, counted from the first.</summary>
    public static int DungeonsCleared(IPlayerProfile profile)
    {
        var cleared = 0;
        while (profile.GameContext.DungeonsProgress.IsCleared(cleared)) cleared++;
        return cleared;
    }

    private static Component? FirstShown(params ReadOnlySpan<Component> popups)
    {
        foreach (var popup in popups)
            if (popup.SceneObject.IsActiveInHierarchy) return popup;
        return null;
    }
}
