namespace Stillbow.Gameplay.Controls;

/// <summary>The player's finger.</summary>
public interface IInput
{
    event Action? OnReleased;
    event Action? OnPressed;

    /// <summary>The finger is down and steering.</summary>
    bool isActive { get; }

    /// <summary>The finger is down, steering or not.</summary>
    bool isPressed { get; }
}
