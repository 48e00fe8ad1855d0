namespace Stillbow.Gameplay.Controls;

/// <summary>Something that may have a direction for the hero: the joystick, or the focus on a target.</summary>
public interface IDirectionProvider
{
    bool isActive { get; }

    /// <summary>In the world, of any length.</summary>
    Vector3 direction { get; }
}
