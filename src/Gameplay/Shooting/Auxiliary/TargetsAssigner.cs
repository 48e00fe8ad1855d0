using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Shooting.Auxiliary;

/// <summary>Something that can be told what to chase.</summary>
public interface ITargetTracker : IKinematicPoint
{
    IKinematicPoint? Target { get; set; }
}

/// <summary>Tells when enemies have come or gone.</summary>
public interface IEnemiesStateTracker
{
    event Action? OnEnemiesBaseUpdated;
}

/// <summary>Shares the enemies out among the swords that are still hovering.</summary>
public interface ITargetsAssigner
{
    /// <summary>Forgets a sword, which keeps the target that it has.</summary>
    void OnAmmoStarted(ITargetTracker pursuingStrategy);

    void Add(ITargetTracker targetTracker);
}

/// <summary>Gives each sword the enemy most nearly on its side of the hero. Swords share an enemy only when there are too few.</summary>
public sealed class TargetsAssigner : ITargetsAssigner
{
    private readonly List<ITargetTracker> _targetTrackers = [];
    private readonly IKinematicPoint _targetTrackersHost;
    private readonly ITargetsSelector _targetsSelector;

    public TargetsAssigner(IEnemiesStateTracker enemiesStateTracker, IKinematicPoint targetTrackersHost, ITargetsSelector targetsSelector)
    {
        ArgumentNullException.ThrowIfNull(enemiesStateTracker);
        _targetTrackersHost = targetTrackersHost ?? throw new ArgumentNullException(nameof(targetTrackersHost));
        _targetsSelector = targetsSelector ?? throw new ArgumentNullException(nameof(targetsSelector));

        // The tracker may be an asset, which outlives the scene.
        enemiesStateTracker.OnEnemiesBaseUpdated += UpdateTargets;
        World.OnSceneUnload(() => enemiesStateTracker.OnEnemiesBaseUpdated -= UpdateTargets);
    }

    public void OnAmmoStarted(ITargetTracker pursuingStrategy) => _targetTrackers.Remove(pursuingStrategy);

    public void Add(ITargetTracker targetTracker)
    {
        _targetTrackers.Add(targetTracker);
        UpdateTargets();
    }

    private void UpdateTargets()
    {
        var targets = _targetsSelector.FindSortedEnemies().Take(_targetTrackers.Count).ToList();
        var remainingTargets = targets.ToList();
        foreach (var tracker in _targetTrackers)
        {
            var target = SelectTargetFor(tracker, remainingTargets.Count > 0 ? remainingTargets : targets);
            tracker.Target = target;
            if (target is not null) remainingTargets.Remove(target);
        }
    }

    private ITarget? SelectTargetFor(ITargetTracker tracker, List<ITarget> candidates)
    {
        var centre = _targetTrackersHost.position;
        return candidates.MinBy(candidate => (tracker.position - centre).AngleTo(candidate.position - centre));
    }
}
