using Stillbow.Engine.Inspection;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.MobConfig;

namespace Stillbow.Benches.Units;

/// <summary>A substitute enemy, which only stands there to be aimed at and hurt.</summary>
public sealed class SimpleEnemyComponent : TestUnit, ITarget, IShooterHost
{
    public IParameter<MobType> Type { get; } = new Parameter<MobType>();
    public INumericParameter<float> hp => Hp;
    public IShooter Shooter => throw new NotImplementedException("A substitute enemy does not shoot.");
    public float speed_old => throw new NotImplementedException("A substitute enemy does not move.");
    public float size_old => throw new NotImplementedException("A substitute enemy keeps its size.");

    Transform ITarget.transform => Transform;
}

/// <summary>A fixed list of targets. The dead stay on it.</summary>
public sealed class TargetsList : Component, ITargetsCollector
{
    public EnemiesCollectionProxy? proxy { get; init; }
    public List<SimpleEnemyComponent> componentEnemies { get; init; } = [];
    public List<ITarget> Targets => [.. componentEnemies];

    protected override void OnStart() => proxy?.collection = this;
}

/// <summary>Makes substitute enemies of scene objects, and lists them as the scene's targets.</summary>
public sealed class SimpleEnemyComponentCR
{
    public ITargetsCollector enemiesCollection { get; private set; } = null!;

    public void Resolve(
        List<SceneObject> enemies,
        IParameterFactory<bool> boolParameterFactory,
        INumericParameterFactory<float> numericParameterFactory,
        EnemiesCollectionProxy proxy)
    {
        var components = enemies.ConvertAll(ResolveEnemyComponent);
        enemiesCollection = new SceneObject("targets").Add(new TargetsList { proxy = proxy, componentEnemies = components });
        proxy.enemyGroupParameters = new LoggingEnemyGroupParameters();

        SimpleEnemyComponent ResolveEnemyComponent(SceneObject enemy)
        {
            var component = enemy.Add<SimpleEnemyComponent>();
            component.CreateParameters(boolParameterFactory, numericParameterFactory);
            return component;
        }
    }
}

/// <summary>Stands in for the stats of all enemies, and only logs.</summary>
public sealed class LoggingEnemyGroupParameters : IEnemyGroupParameters
{
    public void MultiplyParameter<T>(IRetrieveParameterStrategy<IParameter<T>> getParameterStrategy, float multiplier) =>
        Log.Debug($"Parameter strategy: {getParameterStrategy}; multiply by: {multiplier}.");
}

/// <summary>A target whose death can be watched.</summary>
public sealed class RewardableEnemyManualTest : Component, ITarget
{
    public Vector3 position { get; private set; }
    public INumericParameter<float> hp { get; } = new NumericParameter<float> { Value = 1 };
    public IParameter<bool> IsDead { get; } = new Parameter<bool>();
    public IParameter<MobType> Type { get; } = new Parameter<MobType>();

    Transform ITarget.transform => Transform;

    [Inspect]
    public void KillEnemy()
    {
        IsDead.Value = true;
        World.Destroy(SceneObject);
    }

    // Also at creation, because the focus picks its first target in the physics step before the first frame.
    protected override void OnCreate() => OnUpdate();

    protected override void OnUpdate() => position = Transform.Position;
}
