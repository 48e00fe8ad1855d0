using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Updating;

namespace Stillbow.Gameplay.Shooting.Flight;

/// <summary>Runs once, as a projectile is launched.</summary>
public interface ILaunchStrategy
{
    void OnLaunch(IForwardMover ammo, Transform transform);
}

/// <summary>Makes a launch strategy for each projectile.</summary>
public interface ILaunchStrategyFactory
{
    ILaunchStrategy Create();
}

/// <summary>Gives each projectile a copy of one launch strategy.</summary>
public sealed class LaunchStrategyPrototypeFactory<T>(T prototype) : ILaunchStrategyFactory where T : ILaunchStrategy, IClonable<T>
{
    public T Prototype { get; } = prototype;

    public ILaunchStrategy Create() => Prototype.Clone();
}

/// <summary>Makes, for each projectile, something that steers it at the start of every physics step.</summary>
public interface IFlyStrategyFactory
{
    IUpdatable Create(IForwardMover forwardMover);
}
