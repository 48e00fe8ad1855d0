namespace Stillbow.Gameplay;

/// <summary>What the hero is doing.</summary>
public enum PlayerState { None, IsIdle, IsShooting, IsMoving, IsDead, IsPrecasting, IsApplying, IsAiming }

/// <summary>Tells what the hero is seen to be doing.</summary>
public interface IPlayerStateObserver
{
    /// <summary>The state that the hero's animation shows, which may lag the real one by a moment.</summary>
    PlayerState delayedState { get; }
}
