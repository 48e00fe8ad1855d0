using Stillbow.Gameplay.Focus;
using Stillbow.Mobs.Context;
using Stillbow.Mobs.Spawning;

namespace Stillbow.Scenes.Enemies;

/// <summary>The hero's target list, which <see cref="TargetsCollectorUpdater"/> keeps equal to the enemies that can be hurt.</summary>
public sealed class RewardableEnemiesList : ITargetsCollector
{
    public List<ITarget> Targets { get; } = [];
}

/// <summary>The hero as enemies see it.</summary>
public sealed class PlayerProviderMock(Transform hero) : IPlayerProvider
{
    public Vector3 Position => hero.Position;
    public Quaternion Rotation => hero.Rotation;
}

/// <summary>Bends a direction by up to a quarter turn either way.</summary>
public sealed class DirectionNoiserMock : IDirectionNoiser
{
    public Vector3 Noise(Vector3 direction) => (direction + Rng.InsideUnitCircle().OnGround.Normalized).Normalized;
}
