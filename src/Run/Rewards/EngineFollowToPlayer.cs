using Stillbow.Engine.Tweening;
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Run.Rewards;

/// <summary>Flies a pickup, ever faster, to a point that may be moving.</summary>
public sealed class EngineFollowToPlayer : Component
{
    private const float MaxSpeed = 20;
    private const float ArrivalDistance = 0.3f;

    private float _baseSpeed = 0.3f;
    private bool _isCanMove;

    public event Action? OnThenMoveEnd;

    public IParameter<Vector3>? DestinationPoint { get; set; }

    public void Activate()
    {
        // What is tweened is the gain of each frame, not the speed itself.
        Tweens.To(this, () => _baseSpeed, gain => _baseSpeed += gain, target: 1, duration: 1).Eased(Ease.InQuad);
        _isCanMove = true;
    }

    protected override void OnUpdate()
    {
        if (!_isCanMove || DestinationPoint is not { Value: var destination }) return;

        _baseSpeed = Math.Clamp(_baseSpeed, 0, MaxSpeed);
        Transform.Position = Transform.Position.MovedToward(destination, _baseSpeed * Time.Delta);
        if (Vector3.Distance(Transform.Position, destination) >= ArrivalDistance) return;

        _isCanMove = false;
        SceneObject.SetActive(false);
        OnThenMoveEnd?.Invoke();
    }
}
