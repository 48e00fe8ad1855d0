using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Shooting;

/// <summary>Something that owns a shooter.</summary>
public interface IShooterHost
{
    IShooter Shooter { get; }
}

/// <summary>Resets its shooter along with all other effects of abilities.</summary>
public sealed class ShooterHost(IShooter shooter) : IShooterHost, IEffectsTarget
{
    public IShooter Shooter { get; } = shooter ?? throw new ArgumentNullException(nameof(shooter));

    public void ResetAllEffects() => Shooter.ResetState();
}
