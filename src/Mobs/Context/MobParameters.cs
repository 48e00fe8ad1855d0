using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;
using Stillbow.MobConfig;

namespace Stillbow.Mobs.Context;

public interface IMobParameters : ITarget, IKinematicPoint, IPlayerParameters
{
    IParameter<MobType> Type { get; }

    /// <summary>A hiding enemy shows no health bar, but is still a target.</summary>
    IParameter<bool> IsHiding { get; }
}

/// <summary>An enemy's stats. It has the same ones as the hero, so that whatever can hurt one can hurt the other.</summary>
public sealed class MobParameters : Component, IMobParameters
{
    private IHealthSystem _healthSystem = null!;

    public IParameter<MobType> Type { get; } = new Parameter<MobType>();
    public IParameter<bool> IsHiding { get; } = new Parameter<bool>();
    public IParameter<Vector3> Position { get; } = new Parameter<Vector3>();

    /// <summary>The hit points it started with; not tied to the health system's maximum.</summary>
    public INumericParameter<float> HpMax { get; } = new NumericParameter<float>();

    public INumericParameter<float> Damage { get; } = new NumericParameter<float>();
    public INumericParameter<float> MotionSpeed { get; } = new NumericParameter<float>();
    public INumericParameter<float> ShootingSpeed { get; } = new NumericParameter<float>();
    public INumericParameter<float> CriticalDamage { get; } = new NumericParameter<float>();
    public INumericParameter<float> CriticalDamageChance { get; } = new NumericParameter<float>();
    public INumericParameter<float> OneShotProbability { get; } = new NumericParameter<float>();
    public INumericParameter<float> Speed { get; } = new NumericParameter<float>();
    public INumericParameter<float> HealingMultiplier { get; } = new NumericParameter<float>();
    public INumericParameter<float> Size { get; } = new NumericParameter<float>();
    public INumericParameter<float> ProjectileSpeed { get; } = new NumericParameter<float>();
    public IParameter<bool> WaterWalking { get; } = new Parameter<bool>();
    public IParameter<bool> WallsWalking { get; } = new Parameter<bool>();

    public INumericParameter<float> Hp => _healthSystem.Hp;
    public IParameter<bool> IsDead => _healthSystem.IsDead;
    public IParameter<bool> IsUnvulnerable => _healthSystem.IsUnvulnerable;

    INumericParameter<float> ITarget.hp => Hp;
    Transform ITarget.transform => Transform;
    Vector3 IKinematicPoint.position => Position.Value;

    public void Initialize(IHealthSystem healthSystem, MobType type)
    {
        ArgumentNullException.ThrowIfNull(healthSystem);
        _healthSystem = healthSystem;
        Type.Value = type;
        HpMax.Value = healthSystem.Hp.Value;
    }
}

public interface IMobParametersFactory
{
    MobParameters Create(MobSettings settings, SceneObject sceneObject, MobType type);
}

/// <summary>Adds stats at full health to a new enemy.</summary>
public sealed class MobParametersFactory(IHealthFactory healthFactory) : IMobParametersFactory
{
    public MobParameters Create(MobSettings settings, SceneObject sceneObject, MobType type)
    {
        if (sceneObject is null) throw new ArgumentException("Error. Argument sceneObject cannot be null");

        // The maximum comes first, or the hit points would be clamped to nothing.
        var health = healthFactory.CreateHealthSystem();
        health.HpMax.Value = settings.AiModel.Hp;
        health.Hp.Value = settings.AiModel.Hp;

        var parameters = sceneObject.Add<MobParameters>();
        parameters.Initialize(health, type);
        return parameters;
    }
}

/// <summary>Copies the enemy's place into its position parameter every frame.</summary>
public sealed class MobParametersBinder : Component
{
    private MobParameters? _parameters;

    public void SetModel(MobParameters parameters) => _parameters = parameters;

    protected override void OnStart() => OnUpdate();

    protected override void OnUpdate() => _parameters?.Position.Value = Transform.Position;
}
