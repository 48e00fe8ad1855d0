using Stillbow.Gameplay.Controls;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Focus;

/// <summary>Holds the one target that is aimed at, and gives the direction to it.</summary>
public interface ITargetsSelector : IDirectionProvider
{
    ITarget? capturedTarget { get; }
    bool capturedTargetIsObscured { get; }

    /// <summary>The captured target can no longer be aimed at: it has burrowed, say, or left the room.</summary>
    bool capturedTargetIsGone { get; }

    /// <summary>Also true when there are none.</summary>
    bool allTargetsAreObscured { get; }

    /// <summary>Captures the best target, or none if there are none.</summary>
    void Update();

    IEnumerable<ITarget> FindSortedEnemies();
}

/// <summary>The vectors to all targets, best first.</summary>
public interface ISortedDirectionsCollection
{
    IEnumerable<Vector3> GetDirections(Vector3 excludingPosition);
}

/// <summary>Ranks targets as seen from one point: visible before hidden, near before far, weak before strong, then by list order.</summary>
public sealed class TargetsSelector(ITargetsCollector targetsCollector, IObstacleDetector obstacleDetector, IKinematicPoint kinematicPoint)
    : ITargetsSelector, ISortedDirectionsCollection
{
    private readonly ITargetsCollector _targetsCollector = Required(targetsCollector, nameof(_targetsCollector));
    private readonly IObstacleDetector _obstacleDetector = Required(obstacleDetector, nameof(_obstacleDetector));
    private readonly IKinematicPoint _kinematicPoint = Required(kinematicPoint, nameof(_kinematicPoint));

    public ITarget? capturedTarget { get; private set; }
    public bool isActive => capturedTarget is not null;
    public Vector3 direction => capturedTarget is null ? Vector3.Zero : DirectionTo(capturedTarget);
    public bool capturedTargetIsObscured => capturedTarget is not null && IsObscured(capturedTarget);
    public bool capturedTargetIsGone => capturedTarget is not null && !_targetsCollector.Targets.Contains(capturedTarget);

    public bool allTargetsAreObscured
    {
        get
        {
            foreach (var target in _targetsCollector.Targets)
                if (!IsObscured(target)) return false;
            return true;
        }
    }

    /// <summary>May run in every physics step, so it scans for the best and does not sort.</summary>
    public void Update()
    {
        capturedTarget = null;
        (bool, float, float) best = default;
        foreach (var target in _targetsCollector.Targets)
        {
            var rank = RankOf(target);
            if (capturedTarget is null || rank.CompareTo(best) < 0) (capturedTarget, best) = (target, rank);
        }
    }

    public IEnumerable<ITarget> FindSortedEnemies() => _targetsCollector.Targets.OrderBy(RankOf);

    public IEnumerable<Vector3> GetDirections(Vector3 excludingPosition) =>
        FindSortedEnemies().Where(target => !target.position.IsAt(excludingPosition)).Select(DirectionTo);

    private static T Required<T>(T collaborator, string name) => collaborator ?? throw new ArgumentNullException(name);

    private (bool IsObscured, float SquaredDistance, float Hp) RankOf(ITarget target) =>
        (IsObscured(target), DirectionTo(target).LengthSquared(), target.hp.Value);

    private Vector3 DirectionTo(ITarget target) => target.position - _kinematicPoint.position;

    private bool IsObscured(ITarget target) => _obstacleDetector.HasObstacleBetween(_kinematicPoint.position, target.position);
}
