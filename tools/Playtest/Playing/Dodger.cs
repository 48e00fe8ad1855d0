using Stillbow.Engine.Collisions;

namespace Stillbow.Playtest.Playing;

/// <summary>
/// Judges danger as a person does: from where enemies and shots were at the last glances, knowing nothing of what they intend. A
/// new shot has no course until it has been seen twice, which is the player's reaction time.
/// </summary>
internal sealed class Dodger(float secondsBetweenGlances)
{
    private const int Moments = 14;
    private const float MomentSeconds = 0.05f;
    private const int Directions = 16;

    /// <summary>The hero's own radius, and a little for comfort.</summary>
    private const float Clearance = 0.5f;

    /// <summary>Anyone who has seen one bomb burst keeps well away from the next.</summary>
    private const float BombBerth = 1.2f;

    private readonly LayerMask _harmful = Layers.Mask("enemyShot", "enemyLob", "detection_enemysBody");
    private readonly int _straightShots = Layers.Of("enemyShot");
    private readonly int _lobbedShots = Layers.Of("enemyLob");
    private readonly List<Threat> _threats = [];
    private Dictionary<Collider, Threat> _seenNow = [];
    private Dictionary<Collider, Threat> _seenBefore = [];

    public int ThreatCount => _threats.Count;

    public void Glance()
    {
        (_seenBefore, _seenNow) = (_seenNow, _seenBefore);
        _seenNow.Clear();
        _threats.Clear();
        for (var i = 0; i < World.Components.Count; i++)
            if (World.Components[i] is Collider { IsRunning: true } collider && _harmful.Contains(collider.Layer))
                _threats.Add(_seenNow[collider] = Follow(collider));
    }

    /// <summary>The intended direction (zero to stand) if that is safe, or else the safest other one.</summary>
    public Vector3 Amend(Vector3 intended, Vector3 hero, float speed, Floor floor)
    {
        var (best, leastCost) = (intended, Danger(hero, intended.Normalized * speed, Moments, floor, out _));
        if (leastCost == 0) return intended;

        for (var i = 0; i <= Directions; i++)
        {
            var direction = i == Directions ? Vector3.Zero : Vector3.Forward.RotatedBy(Quaternion.Yaw(i * 360f / Directions));
            foreach (var moments in (ReadOnlySpan<int>)[4, Moments])
            {
                // Among safe moves, a short one that keeps out of the corners.
                var cost = Danger(hero, direction * speed, moments, floor, out var end)
                           + 0.002f * Vector3.Distance(end, Floor.Middle) + 0.0005f * moments * direction.Length();
                if (cost < leastCost) (best, leastCost) = (direction, cost);
            }
        }
        return best;
    }

    private Threat Follow(Collider collider)
    {
        var radius = collider.Bounds.Extents.X + (collider.Layer == _lobbedShots ? BombBerth : 0);
        var threat = new Threat(collider.Bounds.Center, radius, Vector3.Zero, Fall: 0, float.PositiveInfinity);
        if (!_seenBefore.TryGetValue(collider, out var before)) return threat;

        var velocity = (threat.Position - before.Position) / secondsBetweenGlances;
        var fall = before.Velocity.Y == 0 ? 0 : (before.Velocity.Y - velocity.Y) / secondsBetweenGlances;
        var wall = collider.Layer == _straightShots ? Physics.Raycast(threat.Position, velocity) : null;
        return threat with { Velocity = velocity, Fall = fall, Seconds = wall?.Distance / velocity.Length() ?? float.PositiveInfinity };
    }

    private float Danger(Vector3 hero, Vector3 velocity, int movingMoments, Floor floor, out Vector3 end)
    {
        var danger = 0f;
        var startsOnTrap = floor.IsOnTrap(hero);
        for (var moment = 1; moment <= Moments; moment++)
        {
            if (moment <= movingMoments) hero = Slide(hero, velocity * MomentSeconds, floor);
            var urgency = 1.2f - (float)moment / Moments;
            if (!startsOnTrap && floor.IsOnTrap(hero)) danger += 0.2f * urgency;

            var seconds = moment * MomentSeconds;
            foreach (var threat in _threats)
                if (seconds <= threat.Seconds)
                    danger += MathF.Max(0, threat.Radius + Clearance - Vector3.Distance(hero, threat.At(seconds))) * urgency;
        }
        end = hero;
        return danger;
    }

    private static Vector3 Slide(Vector3 from, Vector3 step, Floor floor)
    {
        foreach (var part in (ReadOnlySpan<Vector3>)[step, step with { X = 0 }, step with { Z = 0 }])
            if (floor.HasRoomAt(from + part)) return from + part;
        return from;
    }

    /// <param name="Position">Where it is now.</param>
    /// <param name="Radius">How far it reaches.</param>
    /// <param name="Velocity">Since the last glance.</param>
    /// <param name="Fall">The downward acceleration of a lobbed shot.</param>
    /// <param name="Seconds">Until a wall stops it.</param>
    private readonly record struct Threat(Vector3 Position, float Radius, Vector3 Velocity, float Fall, float Seconds)
    {
        public Vector3 At(float seconds)
        {
            var point = Position + Velocity * seconds - Vector3.Up * (Fall * seconds * seconds / 2);

            // The hero is tall, and a lobbed shot stays where it lands.
            return point with { Y = MathF.Max(0, point.Y - 0.7f) };
        }
    }
}
