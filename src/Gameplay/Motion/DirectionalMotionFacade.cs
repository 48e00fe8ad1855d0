using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Motion;

/// <summary>Walking and turning as one thing, updated in each physics step.</summary>
public interface IDirectionalMotion
{
    float Speed { get; set; }
    float RotationalSpeed { get; set; }

    void Update();
}

/// <summary>Something with an adjustable speed.</summary>
public interface ISpeedSource
{
    float Speed { get; set; }
}

/// <summary>Updates the parts of a motion in order, and exposes their speeds.</summary>
public sealed class DirectionalMotionFacade(
    IEnumerable<IUpdatable> updatableObjects, ISpeedSource translationalMotion, ISpeedSource rotationStrategy) : IDirectionalMotion
{
    private readonly IUpdatable[] _updatableObjects = [.. updatableObjects];

    public float Speed { get => translationalMotion.Speed; set => translationalMotion.Speed = value; }
    public float RotationalSpeed { get => rotationStrategy.Speed; set => rotationStrategy.Speed = value; }

    public void Update()
    {
        foreach (var updatable in _updatableObjects) updatable.Update();
    }
}

/// <summary>A motion's walking speed as a parameter's storage. It reports no changes.</summary>
public sealed class SpeedLink(IDirectionalMotion directionalMotion) : IValueStorage<float>
{
    private readonly IDirectionalMotion _motion = directionalMotion ?? throw new ArgumentNullException(nameof(directionalMotion));

    public float Value { get => _motion.Speed; set => _motion.Speed = value; }
}
