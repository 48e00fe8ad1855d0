/*
 * Launch lays out all angles and firing times up front, then leaves the timer to call Shoot at
 * each time. The two share the list of angles still to be fired, which Launch refills and Shoot
 * shortens by one. The shot that empties it raises ActionOver.
 */
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Artifact.Hail;

/// <summary>Fires arrows one at a time, evenly over a duration, until it has gone round so many circles.</summary>
public sealed class CircleShotController(
    float duration,
    int countTotal,
    int circlesCount,
    IPeriodicCallbackTimer periodicCallbackTimer,
    IRotatedWeapon rotatedWeapon,
    IIntervalDivider<float> intervalDivider,
    IPeekStrategy<float> peekStrategy,
    Func<float> getTime) : IArtifactAction
{
    private readonly IPeriodicCallbackTimer _periodicCallbackTimer =
        periodicCallbackTimer ?? throw new ArgumentNullException(nameof(periodicCallbackTimer));
    private readonly IRotatedWeapon _rotatedWeapon = rotatedWeapon ?? throw new ArgumentNullException(nameof(rotatedWeapon));
    private readonly IIntervalDivider<float> _intervalDivider = intervalDivider ?? throw new ArgumentNullException(nameof(intervalDivider));
    private readonly IPeekStrategy<float> _peekStrategy = peekStrategy ?? throw new ArgumentNullException(nameof(peekStrategy));
    private readonly Func<float> _getTime = getTime ?? throw new ArgumentNullException(nameof(getTime));
    private List<float> _angles = [];

    public event Action? ActionOver;

    public void Launch()
    {
        // Integer division drops the remainder: 20 arrows in 3 circles give 6 angles each, from 0
        // by steps of -60 to -300, so 18 are fired.
        var circle = _intervalDivider.DivideToIntervals(-360, countTotal / circlesCount);
        _angles = [.. Enumerable.Repeat(circle, circlesCount).SelectMany(angles => angles)];

        var now = _getTime();
        // Counts the angles, not countTotal, so that callbacks and angles match. The first shot is
        // due at once and the last one interval before the duration ends.
        var times = _intervalDivider.DivideToIntervals(duration, _angles.Count).ConvertAll(offset => now + offset);
        _periodicCallbackTimer.PlanCallbacks(times, Shoot);
    }

    private void Shoot()
    {
        var angle = _peekStrategy.Peek(_angles);
        // Peek leaves the list alone, and Remove takes out a single entry, so the same angle from
        // another circle stays.
        _angles.Remove(angle);
        _rotatedWeapon.ShootTo(angle);
        if (_angles.Count == 0) ActionOver?.Invoke();
    }
}
