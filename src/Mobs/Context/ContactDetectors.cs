using Stillbow.Engine.Collisions;

namespace Stillbow.Mobs.Context;

public interface ICollisionDetector
{
    event Action<Collision>? OnEnter;

    /// <summary>Once a physics step, with the step's length.</summary>
    event Action<Collision, float>? OnStay;

    event Action<Collision>? OnExit;
}

/// <summary>Relays a body's solid contacts to tasks, which are not components.</summary>
public sealed class CollisionDetector : Component, ICollisionDetector, ICollisionListener
{
    public event Action<Collision>? OnEnter;
    public event Action<Collision, float>? OnStay;
    public event Action<Collision>? OnExit;

    public void OnCollisionEnter(Collision collision) => OnEnter?.Invoke(collision);

    public void OnCollisionStay(Collision collision) => OnStay?.Invoke(collision, Time.Delta);

    public void OnCollisionExit(Collision collision) => OnExit?.Invoke(collision);
}

public interface ITriggerDetector
{
    event Action<Collider>? OnEnter;

    /// <summary>Once a physics step, with the step's length.</summary>
    event Action<Collider, float>? OnStay;

    event Action<Collider>? OnExit;
}

/// <summary>Relays a body's trigger overlaps to tasks, which are not components.</summary>
public sealed class TriggerDetector : Component, ITriggerDetector, ITriggerListener
{
    public event Action<Collider>? OnEnter;
    public event Action<Collider, float>? OnStay;
    public event Action<Collider>? OnExit;

    public void OnTriggerEnter(Collider other) => OnEnter?.Invoke(other);

    public void OnTriggerStay(Collider other) => OnStay?.Invoke(other, Time.Delta);

    public void OnTriggerExit(Collider other) => OnExit?.Invoke(other);
}
