using Stillbow.Gameplay;
using Stillbow.Gameplay.Controls;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Scenes.Hero;

/// <summary>Works out what the hero is doing, and remembers when that last changed.</summary>
public sealed class PlayerStateObserver(
    IPlayerParameters playerParameters, IInput input, InputShootingCommander shootingCommander, IPlayerMechanic inputCooldown)
    : IPlayerStateObserver
{
    private readonly IPlayerParameters _player = playerParameters ?? throw new ArgumentNullException(nameof(playerParameters));
    private readonly IInput _input = input ?? throw new ArgumentNullException(nameof(input));
    private readonly InputShootingCommander _commander = shootingCommander ?? throw new ArgumentNullException(nameof(shootingCommander));
    private PlayerState _previousState = PlayerState.IsIdle;

    /// <summary>Written by the hero's animation controller.</summary>
    public PlayerState delayedState { get; set; } = PlayerState.IsIdle;

    /// <summary>The scaled time at which <see cref="State"/> last gave a new answer.</summary>
    public float lastStateChangeTime { get; private set; }

    public PlayerState State()
    {
        var state = FindState();
        if (state != _previousState) lastStateChangeTime = Time.Now;
        return _previousState = state;
    }

    public PlayerState FindState()
    {
        if (_player.IsDead.Value) return PlayerState.IsDead;
        if (_input.isActive) return PlayerState.IsMoving;
        if (_commander.mayShoot && inputCooldown.allowed) return PlayerState.IsShooting;
        return _commander.IsAiming() && inputCooldown.allowed ? PlayerState.IsAiming : PlayerState.IsIdle;
    }
}
