/*
 * Filters the tracked enemies down to those the hero may target. Add and Remove maintain the
 * tracked list and refilter at once, while Update refilters on each call because death and
 * invulnerability can change without either being called. A refused enemy stays tracked, so it
 * becomes a target again once the strategies accept it.
 */
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Focus;
using Stillbow.Mobs.Context;

namespace Stillbow.Mobs.Spawning;

public interface ITargetsCollectorUpdater
{
    void Add(IMobParameters mobParameters);
    void Remove(IMobParameters mobParameters);
}

/// <summary>Keeps the hero's target list equal to the enemies that every strategy accepts, in the order they spawned.</summary>
public sealed class TargetsCollectorUpdater(ITargetsCollector targetsCollector, List<ICanBeTargetStrategy> strategies)
    : ITargetsCollectorUpdater, IUpdatableWithDelta
{
    private readonly List<IMobParameters> _parametersList = [];

    public void Add(IMobParameters mobParameters)
    {
        // Duplicates are not checked: an enemy added twice is listed twice, and one Remove drops
        // one entry.
        _parametersList.Add(mobParameters);
        Rebuild();
    }

    public void Remove(IMobParameters mobParameters)
    {
        _parametersList.Remove(mobParameters);
        Rebuild();
    }

    public void Update(float deltaTime)
    {
        // Nothing is stale when the list is empty, as the Remove that emptied it also rebuilt the
        // targets.
        if (_parametersList.Count > 0) Rebuild();
    }

    private void Rebuild()
    {
        targetsCollector.Targets.Clear();
        foreach (var parameters in _parametersList)
            if (CanBeTarget(parameters)) targetsCollector.Targets.Add(parameters);
    }

    private bool CanBeTarget(IMobParameters parameters)
    {
        // The first refusal settles it; with no strategies, everyone is accepted.
        foreach (var strategy in strategies)
            if (!strategy.CanBeTarget(parameters)) return false;
        return true;
    }
}

public interface ICanBeTargetStrategy
{
    bool CanBeTarget(IMobParameters parameters);
}

/// <summary>Refuses the dead.</summary>
public sealed class CanBeTargetIsDeadStrategy : ICanBeTargetStrategy
{
    public bool CanBeTarget(IMobParameters parameters) => !parameters.IsDead.Value;
}

/// <summary>Refuses those who cannot be hurt.</summary>
public sealed class CanBeTargetIsUnvulnerableStrategy : ICanBeTargetStrategy
{
    public bool CanBeTarget(IMobParameters parameters) => !parameters.IsUnvulnerable.Value;
}
