using Stillbow.Gameplay.Interactions;

namespace Stillbow.Gameplay.Shooting.Ammunition;

/// <summary>Something that can be kept through a shooter's resets.</summary>
public interface IRemovalProtectable
{
    bool RemovalIsBlocked { get; set; }
}

/// <summary>A source of what a projectile does to the things it touches.</summary>
public interface IHitStrategyFactory : IRemovalProtectable
{
    /// <summary>What the last <see cref="Resolve"/> prepared.</summary>
    IOnHitStrategy onHitStrategy { get; }

    /// <summary>The part of it that shot modes weaken, if it has one.</summary>
    IMultiplicableAction? multiplicableAction { get; }

    /// <summary>Prepares the strategy of one new projectile.</summary>
    void Resolve();
}

/// <summary>A source of hits that change hit points by a fixed amount.</summary>
public interface IConstantValueHitStrategyFactory : IHitStrategyFactory
{
    /// <summary>Added to the hit points, so damage is negative.</summary>
    float damageValue { get; set; }
}

internal static class HitStrategyFactoryExtensions
{
    /// <summary>A fresh strategy from each factory, in their order.</summary>
    public static List<IOnHitStrategy> ResolveAll(this IEnumerable<IHitStrategyFactory> factories)
    {
        var strategies = new List<IOnHitStrategy>();
        foreach (var factory in factories)
        {
            factory.Resolve();
            strategies.Add(factory.onHitStrategy);
        }
        return strategies;
    }
}
