namespace Stillbow.Navigation.Avoidance;

/// <summary>An agent's size, speed and foresight.</summary>
/// <param name="SightRange">How far away, centre to centre, another agent is still steered round.</param>
/// <param name="MostNeighbours">How many of those, nearest first.</param>
/// <param name="AgentHorizon">The seconds for which a velocity must be clear of them.</param>
/// <param name="WallHorizon">The seconds for which it must be clear of walls.</param>
internal sealed record AgentTraits(
    float SightRange, int MostNeighbours, float AgentHorizon, float WallHorizon, float Radius, float TopSpeed, Vector2 StartVelocity)
{
    public static readonly AgentTraits Ordinary = new(5, 10, 2, 0.2f, 0.5f, 5, Vector2.Zero);
}

/// <summary>A disc that moves in the plane.</summary>
internal sealed class CrowdAgent(int number, AgentTraits traits)
{
    /// <summary>An agent slower than this share of the speed it prefers is held up.</summary>
    private const float HeldUpShare = 0.06f;

    // In radians. The widest turn is past a right angle, so that a wedged agent backs out.
    private const float TurnPerSecond = 1;
    private const float WidestTurn = 2;

    private float _turn;

    public int Number { get; } = number;
    public AgentTraits Traits { get; } = traits;
    public Vector2 Position { get; set; }
    public Vector2 Velocity { get; private set; } = traits.StartVelocity;
    public Vector2 PreferredVelocity { get; set; }

    /// <summary>The velocity picked for the step under way. It is kept apart until every agent has picked.</summary>
    public Vector2 PickedVelocity { get; set; }

    /// <summary>
    /// The velocity to aim for in the next step. Left to avoidance alone, a crowd that closes in from all sides locks into a ring
    /// for good. So an agent bears further and further right while it is held up, and straightens out once it moves again.
    /// </summary>
    public Vector2 Wish => PreferredVelocity * MathF.Cos(_turn) - PreferredVelocity.TurnedLeft * MathF.Sin(_turn);

    public void Move(float seconds)
    {
        Velocity = PickedVelocity;
        Position += Velocity * seconds;

        var isHeldUp = Velocity.Length() < HeldUpShare * MathF.Min(PreferredVelocity.Length(), Traits.TopSpeed);
        _turn = Math.Clamp(_turn + (isHeldUp ? TurnPerSecond : -TurnPerSecond) * seconds, 0, WidestTurn);
    }
}

/// <summary>One side of an obstacle, which lies to its left.</summary>
internal readonly record struct Wall(Vector2 From, Vector2 To)
{
    public Vector2 Outward => -(To - From).Normalized.TurnedLeft;

    public Vector2 NearestTo(Vector2 point) =>
        Vector2.Lerp(From, To, Math.Clamp(Vector2.Dot(point - From, To - From) / Vector2.DistanceSquared(From, To), 0, 1));
}
