using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.Modes;

/// <summary>Sends a projectile on to the nearest enemy that it has not hit, and starts over once it has hit them all.</summary>
public sealed class ChainShotStrategy(ICounter counter, ITargetsCollector enemiesCollection) : HitSubjectStrategy<ITarget>(counter)
{
    private readonly List<ITarget> _enemiesVisited = [];

    protected override bool Handle(ITarget subject, IForwardMover ammo)
    {
        _enemiesVisited.Add(subject);
        var next = FindNearestUnvisited(subject);
        if (next is null)
        {
            _enemiesVisited.Clear();
            _enemiesVisited.Add(subject);
            next = FindNearestUnvisited(subject);
        }
        if (next is null) return false;

        // It stays level: aimed at an enemy in mid-jump, it would fly over the walls.
        ammo.ResetContactPoint();
        ammo.MoveTo(next.position with { Y = ammo.position.Y });
        return true;
    }

    private ITarget? FindNearestUnvisited(ITarget from) => enemiesCollection.Targets
        .Where(target => !_enemiesVisited.Contains(target))
        .MinBy(target => Vector3.DistanceSquared(target.position, from.position));
}

/// <summary>Lets a projectile fly on through an enemy.</summary>
public sealed class PiercingShotStrategy(ICounter counter) : HitSubjectStrategy<ITarget>(counter)
{
    protected override bool Handle(ITarget subject, IForwardMover ammo) => true;
}

/// <summary>Bounces a projectile off a wall.</summary>
public sealed class RicochetStrategy(ICounter counter) : HitSubjectStrategy<Transform>(counter)
{
    protected override bool LayerIsAppropriate(Collider collider) => ReboundParameters.WallLayers.Contains(collider.Layer);

    protected override bool Handle(Transform subject, IForwardMover ammo)
    {
        ammo.Reflect();
        return true;
    }
}

/// <summary>Runs a side effect whenever a shot mode has succeeded.</summary>
public sealed class LimitedStrategyBranchDecorator(IOnHitStrategy branchStrategy, ILimitedStrategy decoratedStrategy) : ILimitedStrategy
{
    private readonly IOnHitStrategy _branchStrategy = branchStrategy ?? throw new ArgumentNullException(nameof(branchStrategy));
    private readonly ILimitedStrategy _decoratedStrategy = decoratedStrategy ?? throw new ArgumentNullException(nameof(decoratedStrategy));

    public bool lastActionSucceeded => _decoratedStrategy.lastActionSucceeded;

    public int count
    {
        get => _decoratedStrategy.count;
        set => _decoratedStrategy.count = value;
    }

    public List<float> multipliers
    {
        get => _decoratedStrategy.multipliers;
        set => _decoratedStrategy.multipliers = value;
    }

    public List<IMultiplicableAction>? multiplicableActions
    {
        get => _decoratedStrategy.multiplicableActions;
        set => _decoratedStrategy.multiplicableActions = value;
    }

    public void OnHit(Collider collider, IForwardMover ammo)
    {
        _decoratedStrategy.OnHit(collider, ammo);
        if (lastActionSucceeded) _branchStrategy.OnHit(collider, ammo);
    }
}
