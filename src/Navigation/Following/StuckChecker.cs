namespace Stillbow.Navigation.Following;

public interface IStuckChecker
{
    void Reset();

    /// <returns>Whether the walker is stuck. Only progress or a reset clears that verdict.</returns>
    bool Update(float deltaTime, Vector3 position);
}

/// <summary>Notices that a walker has stayed near one place for too long.</summary>
public sealed class StuckChecker(float checkPeriod, float distanceThreshold, float timeThreshold) : IStuckChecker
{
    private readonly float _sqrDistanceThreshold = distanceThreshold * distanceThreshold;
    private Vector3 _lastPosition;
    private float _checkTimer;
    private float _stuckTimer;
    private bool _isStuck;

    public void Reset() => (_isStuck, _checkTimer, _stuckTimer) = (false, 0, 0);

    public bool Update(float deltaTime, Vector3 position)
    {
        _checkTimer += deltaTime;
        if (_checkTimer < checkPeriod) return _isStuck;

        if (Vector3.DistanceSquared(_lastPosition, position) < _sqrDistanceThreshold)
        {
            // The check timer runs on, so every frame is checked until there is progress.
            _stuckTimer += deltaTime;
            _isStuck = _stuckTimer >= timeThreshold;
        }
        else
        {
            _lastPosition = position;
            Reset();
        }
        return _isStuck;
    }
}
