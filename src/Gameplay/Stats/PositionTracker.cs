using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Stats;

/// <summary>Something with a place in the world.</summary>
public interface IKinematicPoint
{
    Vector3 position { get; }
}

/// <summary>Something whose place in the world can be observed.</summary>
public interface IParametrizedKinematicPoint
{
    IParameter<Vector3> Position { get; }
}

/// <summary>Publishes its object's position once a frame.</summary>
public sealed class PositionTracker : Component, IParametrizedKinematicPoint
{
    public IParameter<Vector3> Position { get; private set; } = null!;

    protected override void OnCreate() => Position = new Parameter<Vector3> { Value = Transform.Position };

    protected override void OnUpdate() => Position.Value = Transform.Position;
}
