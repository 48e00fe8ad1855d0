using System.Runtime.InteropServices;
using Stillbow.Engine.Hosting;

namespace Stillbow.Engine.Collisions;

/// <summary>Moves bodies, keeps solid colliders apart, reports contacts and answers rays.</summary>
[Shared]
public sealed class PhysicsWorld
{
    /// <summary>A touch lasts until the colliders are this far apart, so resting against a wall is one long contact.</summary>
    private const float ContactSkin = 0.02f;

    private const int SolverPasses = 3;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider>[] _byLayer = [.. Enumerable.Range(0, LayerSettings.MaxLayers).Select(_ => new List<Collider>())];
    private readonly BroadPhase _broadPhase;
    private readonly ContactReporter _contacts;
    private readonly LayerMask _defaultRayMask;
    private int _lastId;

    internal PhysicsWorld(LayerSettings layers, GameLog log)
    {
        Layers = layers;
        _defaultRayMask = layers.Mask([.. layers.DefaultRayLayers]);
        _broadPhase = new BroadPhase(layers.BuildMatrix());
        _contacts = new ContactReporter(log);
    }

    public LayerSettings Layers { get; }

    /// <summary>
    /// The nearest collider along a ray, triggers included, as the colliders stand right now. One that the ray starts inside is
    /// not seen.
    /// </summary>
    /// <param name="origin">Where the ray starts.</param>
    /// <param name="direction">Of any length; a zero direction hits nothing.</param>
    /// <param name="maxDistance">How far to look.</param>
    /// <param name="layers">By default, <see cref="LayerSettings.DefaultRayLayers"/>.</param>
    public RayHit? Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerMask? layers = null)
    {
        if (direction.IsNearZero) return null;
        direction = Vector3.Normalize(direction);
        var mask = layers ?? _defaultRayMask;

        RayHit? nearest = null;
        for (var bits = (uint)mask.Bits; bits != 0; bits &= bits - 1)
        {
            foreach (var collider in _byLayer[BitOperations.TrailingZeroCount(bits)])
            {
                if (!collider.IsRunning || !collider.Volume.Raycast(origin, direction, out var distance, out var normal)) continue;
                if (nearest is null ? distance <= maxDistance : distance < nearest.Value.Distance)
                    nearest = new RayHit(collider, origin + direction * distance, normal, distance);
            }
        }
        return nearest;
    }

    internal int Add(Collider collider)
    {
        _colliders.Add(collider);
        _byLayer[collider.Layer].Add(collider);
        return ++_lastId;
    }

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void OnLayerChanged(Collider collider, int oldLayer)
    {
        if (_byLayer[oldLayer].Remove(collider)) _byLayer[collider.Layer].Add(collider);
    }

    internal void Step(float deltaTime)
    {
        ForgetDestroyed();
        foreach (var body in _bodies)
            if (body.IsDynamic && body.Velocity != Vector3.Zero) body.Position += body.Velocity * deltaTime;

        _broadPhase.FindPairs(_colliders);
        var solids = CollectionsMarshal.AsSpan(_broadPhase.SolidPairs);
        for (var pass = 0; pass < SolverPasses; pass++)
        {
            // Walls come last, so that a crowd may squeeze together but never pushes anyone through one.
            var hasMoved = PushBodiesApart(solids);
            hasMoved |= PushOutOfWalls(solids);
            if (!hasMoved) break;
        }

        foreach (ref var pair in solids)
        {
            var gap = pair.Measure();
            if (pair.WasPushed) _contacts.Touch(pair, gap.Separation < ContactSkin ? gap : pair.Push);
            else if (gap.Separation < ContactSkin && _contacts.WasTouching(pair)) _contacts.Touch(pair, gap);
        }
        foreach (var pair in _broadPhase.TriggerPairs)
            if (pair.Measure() is { Separation: < 0 } gap) _contacts.Touch(pair, gap);
        _contacts.Report();
    }

    private static bool PushBodiesApart(Span<ColliderPair> pairs)
    {
        var hasMoved = false;
        foreach (ref var pair in pairs)
        {
            if (pair is not { FirstMover: { } first, SecondMover: { } second } || pair.Measure() is not { Separation: < 0 } gap) continue;
            var overlap = gap.Normal * -gap.Separation;
            first.Position += overlap / 2;
            second.Position -= overlap / 2;
            pair.RecordPush(gap);
            hasMoved = true;
        }
        return hasMoved;
    }

    /// <summary>
    /// Undoes each collider's deepest overlap first. Sliding along a row of blocks, that is the face it leans on, and the corner
    /// of the next block is then clear: seams never snag.
    /// </summary>
    private static bool PushOutOfWalls(Span<ColliderPair> pairs)
    {
        var hasMoved = false;
        for (int start = 0, end; start < pairs.Length; start = end)
        {
            for (end = start + 1; end < pairs.Length && pairs[end].First == pairs[start].First;) end++;
            var around = pairs[start..end];
            for (var pushes = 0; pushes < around.Length && FindDeepestWall(around, out var gap) is >= 0 and var deepest; pushes++)
            {
                around[deepest].FirstMover!.Position -= gap.Normal * gap.Separation;
                around[deepest].RecordPush(gap);
                hasMoved = true;
            }
        }
        return hasMoved;
    }

    private static int FindDeepestWall(Span<ColliderPair> pairs, out Gap deepestGap)
    {
        const float RoundingError = 1e-5f;

        var deepest = -1;
        deepestGap = Gap.Far with { Separation = -RoundingError };
        for (var i = 0; i < pairs.Length; i++)
            if (pairs[i].SecondMover is null && pairs[i].Measure() is var gap && gap.Separation < deepestGap.Separation)
                (deepest, deepestGap) = (i, gap);
        return deepest;
    }

    private void ForgetDestroyed()
    {
        _bodies.RemoveAll(static body => body.IsDestroyed);
        if (_colliders.RemoveAll(static collider => collider.IsDestroyed) == 0) return;
        foreach (var layer in _byLayer) layer.RemoveAll(static collider => collider.IsDestroyed);
    }
}
