/*
 * Assembles two shooters that fire on a timer of their own. Each Resolve passes its template,
 * damage, pause and start positions to one shared Create, which wires projectiles, cooldown,
 * launchers and weapon together. The swords then also get a flight strategy that finds each one a
 * target. Resolve has to run before Shooter is read, which is null until then.
 */
using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Launchers;
using Stillbow.Gameplay.Shooting.Weapons;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Shooting.Auxiliary;

/// <summary>Builds a shooter that sends meteors from random points around its launchers. The caller adds the launchers.</summary>
public sealed class MeteorShooterCR
{
    public IShooter Shooter { get; private set; } = null!;

    public void Resolve(SceneObject host, PlayerShootingParameters parameters, IInstanceCreator instanceCreator) =>
        Shooter = TimedShooter.Create(
            host,
            parameters.meteorSmallTemplate,
            parameters.meteorDamage,
            parameters.pauseBetweenMeteors,
            parameters.launcherTemplate,
            new PureRandomPositionFactory { areaRectSide = parameters.meteorAreaSide },
            instanceCreator);
}

/// <summary>Builds a shooter of swords that hover by the hero and then each chase an enemy. The caller adds the launchers.</summary>
public sealed class SwordsShooterCR
{
    public IShooter Shooter { get; private set; } = null!;

    public void Resolve(
        SceneObject host,
        PlayerShootingParameters parameters,
        IInstanceCreator instanceCreator,
        IDelay delay,
        IEnemiesStateTracker enemiesStateTracker,
        IKinematicPoint player,
        ITargetsSelector targetsSelector)
    {
        Shooter = TimedShooter.Create(
            host,
            parameters.swordTemplate,
            parameters.swordDamage,
            parameters.pauseBetweenSwords,
            parameters.launcherTemplate,
            new HorizontalStartPositionFactory(),
            instanceCreator);
        Shooter.Add(CreateTrackingStrategy());

        // Called once in each Resolve, so all swords of this shooter share one assigner and its
        // one list of hovering swords. With two swords and two enemies, each sword gets its own
        // enemy. An assigner for each sword would see a list of one, take only the first enemy
        // found and send every sword after it.
        IFlyStrategyFactory CreateTrackingStrategy() =>
            new EnemyPursuingStrategyFactory(new TargetsAssigner(enemiesStateTracker, player, targetsSelector), delay, parameters);
    }
}

/// <summary>A shooter of fixed damage that fires by itself on a timer.</summary>
file static class TimedShooter
{
    public static Shooter Create(
        SceneObject host,
        Ammo ammoTemplate,
        float damage,
        float pauseSeconds,
        AmmoLauncher launcherTemplate,
        IStartPositionProviderFactory startPositions,
        IInstanceCreator instanceCreator)
    {
        // Callers give the damage as a positive number: 10 goes into the strategy as -10.
        var damageFactory = new SimpleHitStrategyFactory { damageValue = -damage };
        var ammo = new AmmoFactory(ammoTemplate, damageFactory, new NullSecondaryShotsDamage(), instanceCreator);
        // The cooldown is added to the host itself, so each call leaves another one there.
        var cooldown = host.Add(new InputCooldown { shootingCommander = new AlwaysAllowShootingCommander(), pauseSeconds = pauseSeconds });
        var launchers = new AmmoLauncherTemplateFactory(launcherTemplate, host.Transform, ammo, startPositions, instanceCreator);
        return new Shooter(ammo, new LaunchersManager(launchers, new ShootingWeapon { cooldown = cooldown }));
    }
}
