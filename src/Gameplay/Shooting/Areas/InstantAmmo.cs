using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Gameplay.Shooting.Areas;

/// <summary>Stands in for the projectile of a hit that has none. It cannot be steered.</summary>
public sealed class InstantAmmo : IForwardMover
{
    public event Action? OnDestroyed;

    public Vector3 forward { get; set; }
    public Vector3 position { get; set; }
    public float Velocity { get; set; }

    public void Destroy() => OnDestroyed?.Invoke();

    public void SetMotionDirection(Vector3 direction) { }

    public void MoveTo(Vector3 targetPosition) { }

    public void Reflect() { }

    public void ResetContactPoint() { }

    public void Detach() { }
}
