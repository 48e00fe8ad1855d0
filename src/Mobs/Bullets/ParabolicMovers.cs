namespace Stillbow.Mobs.Bullets;

public interface IParabolicTrajectoryMover
{
    /// <returns>True once the flight time has passed.</returns>
    bool CustomUpdate(float deltaTime);
}

/// <summary>Throws a transform at a given launch speed. After the flight time it goes on along the same curve.</summary>
public sealed class ParabolicTrajectorySpeedMover(Transform transform, Vector3 start, Vector3 end, float height, float speed)
    : IParabolicTrajectoryMover
{
    private readonly Parabola _flight = Parabola.AtSpeed(start, end, height, speed).Place(transform);

    public bool CustomUpdate(float deltaTime) => _flight.Move(transform, deltaTime);
}

/// <summary>Throws a transform so that it lands after a given time. After that it goes on along the same curve.</summary>
public sealed class ParabolicTrajectoryDurationMover(Transform transform, Vector3 start, Vector3 end, float height, float duration)
    : IParabolicTrajectoryMover
{
    private readonly Parabola _flight = Parabola.Lasting(start, end, height, duration).Place(transform);

    public bool CustomUpdate(float deltaTime) => _flight.Move(transform, deltaTime);
}

/// <summary>A jump: one transform slides along the ground while another, its child, rises and falls. Both land exactly.</summary>
public sealed class ParabolicTrajectoryTwoObjectsMover(
    Transform horizontalTransform, Transform verticalTransform, Vector3 start, Vector3 end, float height, float duration)
    : IParabolicTrajectoryMover
{
    private readonly Parabola _flight = Parabola.Lasting(start, end, height, duration).Place(horizontalTransform).Place(verticalTransform);

    public bool CustomUpdate(float deltaTime)
    {
        var step = _flight.Advance(deltaTime);
        horizontalTransform.Position += horizontalTransform.Forward * step.Z;
        verticalTransform.Position += verticalTransform.Up * step.Y;
        if (!_flight.IsOver) return false;

        horizontalTransform.Position = end;
        verticalTransform.Position = end;
        return true;
    }
}

/// <summary>A flight that peaks at a given height halfway, stepped in the space of something that faces its end.</summary>
internal sealed class Parabola
{
    /// <summary>Stands in for the distance of a flight that ends where it starts.</summary>
    private const float HopDistance = 0.1f;

    private readonly Vector3 _start;
    private readonly Vector3 _end;
    private readonly float _vx;
    private readonly float _vy;
    private readonly float _gravity;
    private readonly float _duration;
    private float _time;

    private Parabola(Vector3 start, Vector3 end, float height, float duration)
    {
        (_start, _end, _duration) = (start, end, duration);
        _vx = Distance(start, end) / duration;
        _vy = 4 * height / duration;
        _gravity = 2 * _vy / duration;
    }

    public bool IsOver => _duration < _time;

    // The launch velocity is (distance, 4 * height) / duration, so its length gives the duration.
    public static Parabola AtSpeed(Vector3 start, Vector3 end, float height, float speed) =>
        new(start, end, height, float.Hypot(Distance(start, end), 4 * height) / speed);

    public static Parabola Lasting(Vector3 start, Vector3 end, float height, float duration) =>
        duration == 0 ? throw new ArgumentException("Error. Duration shouldn't be null.") : new Parabola(start, end, height, duration);

    /// <summary>Puts a transform at the start, facing the end.</summary>
    public Parabola Place(Transform transform)
    {
        transform.Position = _start;
        transform.LookAt(_end);
        return this;
    }

    /// <returns>The step just taken: y up, z forward.</returns>
    public Vector3 Advance(float deltaTime)
    {
        var step = new Vector3(0, _vy - _gravity * _time, _vx) * deltaTime;
        _time += deltaTime;
        return step;
    }

    public bool Move(Transform transform, float deltaTime)
    {
        transform.Position += Advance(deltaTime).RotatedBy(transform.Rotation);
        return IsOver;
    }

    private static float Distance(Vector3 start, Vector3 end) => start.IsAt(end) ? HopDistance : Vector3.Distance(start, end);
}
