/*
 * Turns the state of the game into moments by comparing two snapshots, last tick's and this one's.
 * Look takes a Sight, keeps it for the next call, updates the two flags and lets Name pick the
 * first change that matches. The flags stay set until Disturb clears them, so they can be read on
 * a later tick than the one that raised them.
 */
using Stillbow.Gameplay.Artifact.States;
using Stillbow.MobConfig;
using Stillbow.Playtest.Playing;
using Stillbow.Run.Screens.Popups;
using Stillbow.Run.Screens.Tutorial;
using Stillbow.Scenes.Dungeon;
using Stillbow.Scenes.Loading;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Playtest.Chaos;

/// <summary>The moments at which a game is easiest to upset.</summary>
public enum Moment
{
    Loading, Policy, Menu, RunStart, RoomEntry, Fight, Lesson, Hold, Hail, LastKill, BossFight, BossKill, BossGone, GateOpening,
    LevelUp, Choice, PopupClosing, GateFade, Death, Video, Defeat, DungeonEnd, Leaving,
}

/// <summary>Notices each awkward moment as it begins, and how far the player has come since the last mischief.</summary>
internal sealed class MomentWatch
{
    private readonly GameView _view = new();
    private Sight? _before;

    public bool HasPassedAGate { get; private set; }

    /// <summary>The game has just been launched, or the player has hurt an enemy or reached a new place.</summary>
    public bool MayBeDisturbed { get; private set; } = true;

    /// <summary>
    /// Both go together: if HasPassedAGate stayed true, the next Look would raise MayBeDisturbed
    /// again.
    /// </summary>
    public void Disturb() => (MayBeDisturbed, HasPassedAGate) = (false, false);

    /// <summary>Call it once a tick.</summary>
    public Moment? Look()
    {
        var (before, now) = (_before, _view.Dungeon is { } dungeon ? See(dungeon) : new Sight(_view.Root, _view.Popup));
        _before = now;
        // The first call has nothing to compare with, so it reports Loading and leaves the flags
        // alone.
        if (before is not { } was) return Moment.Loading;

        var isNewPlace = now.Scene != was.Scene || now.Room != was.Room;
        // A higher room number counts only within one scene: going from room 3 to 4 is a gate, but
        // room 3 to room 5 of a new scene is not.
        HasPassedAGate |= (now.Scene == was.Scene && now.Room > was.Room)
                          || (now.State != was.State && now.State == States.CoreDungeonEnded);
        MayBeDisturbed |= isNewPlace || now.EnemyHp < was.EnemyHp || HasPassedAGate;
        return Name(was, now);
    }

    private static Moment? Name(Sight was, Sight now)
    {
        if (now.Scene != was.Scene) return now.Scene is DungeonCompositionRoot ? Moment.RunStart : Moment.Menu;
        if (now.Popup != was.Popup && now.Popup is LicencePopupProvider) return Moment.Policy;
        if (now.Popup != was.Popup && now.Popup is TutorialStep1Provider or TutorialStep2Provider or TutorialStep3Provider)
            return Moment.Lesson;
        // A state with no moment of its own gives null, and the checks below go on.
        if (now.State != was.State && Name(now.State) is { } entered) return entered;
        if (now.Room != was.Room) return Moment.RoomEntry;
        if (now.Popup != was.Popup && was.Popup is Popup) return Moment.PopupClosing;
        if (now.IsBossAlive != was.IsBossAlive) return Moment.BossKill;
        // Health falling from 5 to 0 would also pass for Fight, so this is tested first. A mob
        // still in storage at zero health keeps Enemies above 0, so GateOpening can follow on a
        // later tick.
        if (now.EnemyHp == 0 && was.EnemyHp > 0) return Moment.LastKill;
        if (now.Enemies == 0 && was.Enemies > 0) return Moment.GateOpening;
        if (now.Artifact != was.Artifact && now.Artifact is Precast) return Moment.Hold;
        if (now.Artifact != was.Artifact && now.Artifact is ActionApplication) return Moment.Hail;
        return now.EnemyHp < was.EnemyHp ? Moment.Fight : null;
    }

    private static Moment? Name(States state) => state switch
    {
        States.CoreEnterDoor => Moment.GateFade,
        States.CoreBossFighting => Moment.BossFight,
        States.CoreBossDied => Moment.BossGone,
        States.CorePlayerLevelUp => Moment.LevelUp,
        States.CorePlayerChoosingAbility => Moment.Choice,
        States.CoreAdsOffering => Moment.Death,
        States.CorePlayingAds => Moment.Video,
        States.CorePlayerDied => Moment.Defeat,
        States.CoreDungeonEnded => Moment.DungeonEnd,
        States.CoreQuiting => Moment.Leaving,
        _ => null,
    };

    private Sight See(DungeonCompositionRoot dungeon)
    {
        // A Popup that is not open counts as none, so PopupClosing is seen as soon as IsOpen turns
        // false, even if the object lives on.
        var sight = new Sight(dungeon, _view.Popup is Popup { IsOpen: false } ? null : _view.Popup)
        {
            Room = dungeon.SettingsProvider.GetCurrentLevelSequenceNumber(),
            State = dungeon.RunListener.CurrentState,
            Artifact = dungeon.artifactSystemCR.ArtifactManager.currentState,
        };
        foreach (var enemy in dungeon.Mobs.MobContextStorage.Values)
        {
            sight.Enemies++;
            sight.EnemyHp += enemy.Parameters.Hp.Value;
            sight.IsBossAlive |= enemy.Parameters is { Type.Value: MobType.Boss, IsDead.Value: false };
        }
        return sight;
    }

    /// <summary>
    /// The defaults describe a view without a dungeon: room 0 and no enemies.
    /// </summary>
    private record struct Sight(
        Component? Scene, Component? Popup, int Room = 0, States State = default, object? Artifact = null, int Enemies = 0,
        float EnemyHp = 0, bool IsBossAlive = false);
}
