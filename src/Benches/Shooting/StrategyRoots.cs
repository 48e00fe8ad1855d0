/*
 * Assembles two shot extras, a trace behind a projectile and a burst of shards, so that the
 * bench's shooter and the single views build them in the same way. The trace is set up as a
 * prototype strategy inside a factory. The shards come either as an unresolved factory, for a
 * shooter, or as a finished hit strategy.
 */
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Areas;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Launchers;
using Stillbow.Gameplay.Shooting.Shards;

namespace Stillbow.Benches.Shooting;

/// <summary>Builds the launch strategy that drags a trace behind a projectile.</summary>
public sealed class TraceLaunchStrategyCR
{
    public ILaunchStrategyFactory CreateLaunchStrategyFactory(
        Trace traceTemplate, IParameterManipulator testParameterManipulator, IInstanceCreator instanceCreator)
    {
        // The local function runs once, here, so the factory holds one configured strategy as its
        // prototype and not a recipe for building it.
        return new LaunchStrategyPrototypeFactory<InstantiateTraceStrategy>(CreateLaunchStrategy());

        InstantiateTraceStrategy CreateLaunchStrategy() => new(instanceCreator)
        {
            template = traceTemplate,
            areaHitStrategyFactories = [new ParameterManipulatorFactory(testParameterManipulator)],
        };
    }
}

/// <summary>Builds the hit strategy that bursts a projectile into shards.</summary>
public sealed class ShardsTestCR
{
    private const float Gap = 0.2f;

    /// <summary>
    /// Set by Resolve alone; the static CreateFactory leaves it untouched.
    /// </summary>
    public IOnHitStrategy ShotsStrategy { get; private set; } = null!;

    public static ShardsConfigurationFactory CreateFactory(
        PlayerShootingParameters shootingParameters, INumericParameter<float> damage, List<float> angles, IInstanceCreator instanceCreator)
    {
        var abreast = new HorizontalStartPositionFactory { parallelShotsGap = Gap };
        return new(shootingParameters.shardTemplate, shootingParameters.launcherTemplate, damage, angles, abreast, instanceCreator);
    }

    public void Resolve(PlayerShootingParameters shootingParameters, INumericParameter<float> damage, List<float> angles)
    {
        var factory = CreateFactory(shootingParameters, damage, angles, new InstanceCreator());
        // The strategy is read from the factory only after this call. A repeated Resolve builds
        // another factory, with an instance creator of its own, and replaces ShotsStrategy.
        factory.Resolve();
        ShotsStrategy = factory.onHitStrategy;
    }
}
