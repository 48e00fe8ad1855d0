namespace Stillbow.Gameplay;

/// <summary>Something the hero does, such as walking or shooting, that the artifact and the tutorial can switch off.</summary>
public interface IPlayerMechanic
{
    bool allowed { get; }

    void AllowAction(bool mode);
}
