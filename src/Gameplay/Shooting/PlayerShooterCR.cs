/*
 * Wires up the hero's shooting from authored parameters and live damage stats. Resolve builds from
 * the inside out: damage, then arrows, then launchers, then the shooter that holds both. One
 * AmmoFactory serves the launchers and the shooter, and one cooldown serves the weapon and outside
 * callers. Shooter and Cooldown are null until Resolve has run.
 */
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.HitEffects;
using Stillbow.Gameplay.Shooting.Launchers;
using Stillbow.Gameplay.Shooting.Weapons;

namespace Stillbow.Gameplay.Shooting;

/// <summary>Builds the hero's shooter: one forward launcher of arrows, fired by the throw clip.</summary>
public sealed class PlayerShooterCR
{
    /// <summary>
    /// Must match the name of an engine layer, because the mask for the hit sparks is looked up
    /// from it.
    /// </summary>
    private const string mobsDamageDetectionLayerName = "detection_enemysBody";

    public IShooter Shooter { get; private set; } = null!;
    public InputEventCooldown Cooldown { get; private set; } = null!;

    public void Resolve(
        SceneObject host,
        IShootingCommander shootingCommander,
        PlayerShootingParameters parameters,
        INumericParameter<float> damage,
        INumericParameter<float> criticalDamage,
        INumericParameter<float> criticalDamageChance,
        INumericParameter<float> oneShotProbability,
        IInstanceCreator instanceCreator,
        ISpecialDamageParameterStorage specialDamageParameterStorage,
        IBossDetector bossDetector)
    {
        // The same instance goes to the damage factory and the arrow factory below, so both work
        // from one set of volley losses.
        var shotDamage = new SecondaryShotsDamage(damage, parameters.frontArrowMultiplier, parameters.sequentialArrowsMultipliers);
        var damageFactory = new ComplexDamageStrategyFactory(
            criticalDamage, criticalDamageChance, oneShotProbability, shotDamage, specialDamageParameterStorage, bossDetector);
        var arrows = new AmmoFactory(parameters.ammoTemplate, damageFactory, shotDamage, instanceCreator, parameters.arrowDestructionVfx);

        // The commander is set in the initializer, so the component already has it when it joins
        // the host.
        Cooldown = host.Add(new InputEventCooldown { shootingCommander = shootingCommander });
        var weapon = new ShootingWeapon { cooldown = Cooldown };
        // Three arrows with a gap of 0.5 start at -0.5, 0 and 0.5. Each launcher gets its own
        // provider from this factory, as the provider remembers its volley's size.
        var abreast = new HorizontalStartPositionFactory { parallelShotsGap = parameters.parallelShotsGap };
        // Launchers are cloned under the host's transform, so they move and turn with the hero.
        var launchers = new LaunchersManager(
            new AmmoLauncherTemplateFactory(parameters.launcherTemplate, host.Transform, arrows, abreast, instanceCreator), weapon);
        launchers.AddForwardLauncher();

        Shooter = new Shooter(arrows, launchers);

        // Protected, since no ability would bring the sparks back after a reset.
        Shooter.Add(new LayerHitInstantiateStrategyFactory(
            parameters.hitToMobVfx, Layers.Mask(mobsDamageDetectionLayerName), new MaskChecker(), instanceCreator)
        {
            RemovalIsBlocked = true,
        });
    }
}
