using Stillbow.MobConfig;
using Stillbow.Mobs.Context;

namespace Stillbow.Playtest.Playing;

/// <summary>Tells a game that moves on from one that has stalled. Progress is a new place, or a new low in the enemies' hit points.</summary>
public sealed class ProgressWatch
{
    private const int TicksToStall = 2 * 60 * 60;

    private readonly GameView _view = new();
    private (Component? Scene, int Level) _place;
    private (float Parents, float Children) _leastHp;
    private int _ticksWithoutProgress;

    public bool HasStalled => _ticksWithoutProgress >= TicksToStall;

    /// <summary>Where the game stands, for a report.</summary>
    public string Situation => $"{_view.Place}, popup {_view.Popup?.GetType().Name ?? "none"}, time scale {Time.Scale}"
        + (_view.Dungeon is { } dungeon
            ? $", state {dungeon.RunListener.CurrentState}, hero at {dungeon.Scene.playerObject.Transform.Position}, enemies ["
              + string.Join(", ", World.FindAll<MobParameters>().Select(e => $"{e.SceneObject.Name} {e.Hp.Value} at {e.Transform.Position}")) + "]"
            : "");

    /// <summary>Call it once a tick. Returns whether the game has just come to a new scene or room.</summary>
    public bool Look()
    {
        var place = (_view.Root, _view.Dungeon?.SettingsProvider.GetCurrentLevelSequenceNumber() ?? 0);
        var hp = EnemyHp();
        var isNewPlace = place != _place;

        // Killing what a summoner replaces is no progress until the summoner itself is gone.
        var isNewLow = hp.Parents < _leastHp.Parents || (hp.Parents == 0 && hp.Children != _leastHp.Children);
        if (isNewPlace || isNewLow) (_place, _leastHp, _ticksWithoutProgress) = (place, hp, 0);
        else _ticksWithoutProgress++;
        return isNewPlace;
    }

    private (float Parents, float Children) EnemyHp()
    {
        var (parents, children) = (0f, 0f);
        foreach (var target in _view.Dungeon?.Mobs.MobContextStorage.Values ?? Enumerable.Empty<MobContext>())
        {
            if (target.Parameters.Type.Value == MobType.Child) children += target.Parameters.Hp.Value;
            else parents += target.Parameters.Hp.Value;
        }
        return (parents, children);
    }
}
