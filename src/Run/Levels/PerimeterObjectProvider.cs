using Stillbow.Engine.Collisions;

namespace Stillbow.Run.Levels;

/// <summary>A room's gate: its two looks and the trigger behind its door.</summary>
public sealed class PerimeterObjectProvider : Component
{
    public required SceneObject gateOpenObject { get; init; }

    public required SceneObject gateCloseObject { get; init; }

    public required GateEnterProvider gateEnterProvider { get; init; }

    public bool IsOpen => gateOpenObject.IsActive;

    public void OpenGateway()
    {
        gateCloseObject.SetActive(false);
        gateOpenObject.SetActive(true);
    }
}

/// <summary>Reports whatever starts to touch its collider. Its layer decides what can.</summary>
public sealed class GateEnterProvider : Component, ITriggerListener, ICollisionListener
{
    public event Action? OnGateEnter;

    public void OnTriggerEnter(Collider other) => OnGateEnter?.Invoke();

    public void OnCollisionEnter(Collision collision) => OnGateEnter?.Invoke();
}
