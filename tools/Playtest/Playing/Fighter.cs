/*
 * Turns the state of the current room into finger movements, one call of Act at a time. Every
 * ninth call, Decide looks again at enemies, path and danger; the calls between act on what it
 * left in _way, _dodge and _ticksToHold. A hold comes before walking but gives way to a dodge. To
 * stand still is an empty way, for which Steer lifts the finger.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Timing;
using Stillbow.Gameplay.Focus;
using Stillbow.Run.Levels;
using Stillbow.Scenes.Dungeon;

namespace Stillbow.Playtest.Playing;

/// <summary>Plays the rooms: finds a line of fire and stands still, dodges, uses the artifact, and walks to the open gate.</summary>
internal sealed class Fighter(DungeonCompositionRoot dungeon, Finger finger, Attention attention, bool dodges)
{
    private const int TicksBetweenGlances = 9;

    /// <summary>After this long without hurting anything, the player closes in, and after twice as long stops dodging for a while.</summary>
    private const int TicksOfPatience = 6 * 60;

    /// <summary>
    /// Dodger divides movement by this time to get speeds, so it must match how often Decide calls
    /// Glance.
    /// </summary>
    private readonly Dodger _dodger = new(TicksBetweenGlances * GameClock.TickSeconds);
    private PerimeterObjectProvider? _room;
    private Floor _floor = null!;
    private Stack<Vector3> _way = [];
    private Vector3? _dodge;
    private int _ticks;
    private int _ticksWithoutHit;
    private int _ticksToHold;
    private float _enemyHp;

    public DungeonCompositionRoot Dungeon => dungeon;

    private Vector3 Hero => dungeon.Scene.playerObject.Transform.Position;
    private List<ITarget> Targets => dungeon.Scene.enemiesCollectionProxy.Targets;

    public void Act()
    {
        // EnterRoom sets _ticks to 0, so Decide runs in this same call and no step follows the old
        // room's way.
        if (_room is not { IsDestroyed: false }) EnterRoom();
        _ticksWithoutHit++;
        if (_ticks++ % TicksBetweenGlances == 0) Decide();

        if (_ticksToHold > 0 && _dodge is null)
        {
            _ticksToHold--;
            finger.Hold();
            return;
        }
        _ticksToHold = 0;
        finger.Steer(_dodge ?? NextStep());
    }

    private void EnterRoom()
    {
        _room = World.Find<PerimeterObjectProvider>()!;
        var level = _room.Transform;
        while (level.Parent is { } parent) level = parent;
        _floor = new Floor(level);
        (_ticks, _ticksWithoutHit, _ticksToHold) = (0, 0, 0);
    }

    private void Decide()
    {
        var enemyHp = Targets.Sum(target => target.hp.Value);
        // With no hit, the range shrinks after 360 ticks and dodging stops at 720; past 1080 the
        // count restarts, which brings both back.
        if (enemyHp < _enemyHp || _ticksWithoutHit > 3 * TicksOfPatience) _ticksWithoutHit = 0;
        _enemyHp = enemyHp;
        _way = _room!.IsOpen ? WayToGate() : WayToLineOfFire();

        _dodge = null;
        if (dodges && _ticksWithoutHit < 2 * TicksOfPatience)
        {
            _dodger.Glance();
            var intended = NextStep();
            var amended = attention.Holds(_dodger.ThreatCount)
                ? _dodger.Amend(intended, Hero, dungeon.Scene.playerProxy.Speed.Value, _floor)
                : intended;
            // Left null when nothing changes, so that NextStep is worked out afresh each tick; a
            // dodge keeps one direction until the next decision.
            if (amended != intended) _dodge = amended;
        }

        // The hold starts only from a standstill with the finger up, so it is a new press.
        if (_ticksToHold == 0 && _way.Count == 0 && !Runtime.Current.Pointer.IsDown && IsWorthTheArtifact())
            _ticksToHold = (int)((dungeon.Scene.shootingParameters.artifactHoldTime + 0.2f) / GameClock.TickSeconds);
    }

    private bool IsWorthTheArtifact() => dungeon.artifactSystemCR.ArtifactManager.Artifact?.Charge >= 1
        && Targets.Count(target => IsInSight(Hero, target)) >= (dungeon.SettingsProvider.GetCurrentLevelSettings().IsBossLevel ? 1 : 4);

    /// <summary>
    /// The ray ends at the target, so a wall behind it doesn't count.
    /// </summary>
    private static bool IsInSight(Vector3 from, ITarget target) =>
        Physics.Raycast(from, target.position - from, Vector3.Distance(from, target.position)) is null;

    private Stack<Vector3> WayToGate()
    {
        var gate = _room!.gateEnterProvider.RequireComponent<Collider>().Bounds.Center.Flat;
        var doorstep = gate with { Z = 0 };
        return MathF.Abs(Hero.X - gate.X) < 0.5f && Hero.Z < 0.5f ? new([gate]) : _floor.FindWay(Hero, cell => cell.IsAt(doorstep));
    }

    private Stack<Vector3> WayToLineOfFire()
    {
        var range = _ticksWithoutHit > TicksOfPatience ? 4 : float.PositiveInfinity;
        return Targets.Count == 0 || CanShootFrom(Hero) ? [] : _floor.FindWay(Hero, CanShootFrom);

        bool CanShootFrom(Vector3 point) =>
            Targets.Exists(target => Vector3.Distance(point, target.position) <= range && IsInSight(point, target));
    }

    /// <summary>
    /// Corners count as reached within 0.3, but the last point needs 0.08, since the line of fire
    /// was checked from there.
    /// </summary>
    private Vector3 NextStep()
    {
        while (_way.TryPeek(out var next) && Vector3.Distance(next, Hero) < (_way.Count > 1 ? 0.3f : 0.08f)) _way.Pop();
        return _way.TryPeek(out var point) ? point - Hero : Vector3.Zero;
    }
}
