/*
 * Wires the hail of arrows into a single artifact action. Resolve builds a weapon on a new mount
 * under the hero, wraps it so that the mount turns before each shot, and hands it to a controller
 * that spreads the shots over time. That controller is then paired with the indicator's visual
 * effect, and the pair is left in Effect, which is null until Resolve has run.
 */
using Stillbow.Engine.Animation;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.HitEffects;
using Stillbow.Gameplay.Shooting.Launchers;
using Stillbow.Gameplay.Shooting.Weapons;

namespace Stillbow.Gameplay.Artifact.Hail;

/// <summary>Builds the hail of arrows. It has a weapon of its own, which neither abilities nor the hero's stats reach.</summary>
public sealed class ArrowsHailCompositionRoot
{
    private const float LauncherBias = 0.3f;

    public IArtifactAction Effect { get; private set; } = null!;

    public void Resolve(SceneObject player, PlayerShootingParameters parameters, SceneObject activationIndicator)
    {
        var mount = new SceneObject("ArrowsHail", player.Transform);
        // SetAngle is an ordinary call that writes the transform, so it works although the
        // component is disabled.
        var weapon = new RotatedWeapon(CreateWeapon(mount, parameters), mount.Add(new ShooterRotation { Enabled = false }));
        var hail = new CircleShotController(
            parameters.arrowsHailDuration, parameters.arrowsHailCount, PlayerShootingParameters.ArrowsHailCircles,
            player.Add<PeriodicCallbackTimer>(), weapon, new IntervalDivider(), CreateOrder(parameters.arrowsHailStrategy), () => Time.Now);
        Effect = new CompositeArtifactAction(hail, [new VfxStateAction(activationIndicator.GetComponent<Animator>()!)]);
    }

    private static ShootingWeapon CreateWeapon(SceneObject mount, PlayerShootingParameters parameters)
    {
        var instanceCreator = new InstanceCreator();
        // The sign is flipped: an artifactDamage of 30 becomes a damageValue of -30.
        var damage = new SimpleHitStrategyFactory { damageValue = -parameters.artifactDamage };
        var arrows = new AmmoFactory(
            parameters.artifactAmmoTemplate, damage, new NullSecondaryShotsDamage(), instanceCreator, parameters.arrowDestructionVfx);
        arrows.Add(new LayerHitInstantiateStrategyFactory(
            parameters.hitToMobVfx, Layers.Mask("detection_enemysBody"), new MaskChecker(), instanceCreator));

        var abreast = new HorizontalStartPositionFactory { parallelShotsGap = parameters.parallelShotsGap };
        var launchers = new AmmoLauncherTemplateFactory(parameters.launcherTemplate, mount.Transform, arrows, abreast, instanceCreator);
        var weapon = new ShootingWeapon();
        // With one shot in sequence and one abreast, each planned angle costs one arrow.
        new LaunchersManager(launchers, weapon).AddAmmoLauncher(angle: 0, LauncherBias, shotsInSequence: 1, parallelShots: 1);
        return weapon;
    }

    /// <summary>
    /// Circle takes the angles in list order, round after round, while Random draws from what is
    /// left of all circles at once. Any other value throws while the hail is being built, not when
    /// it is launched.
    /// </summary>
    private static IPeekStrategy<float> CreateOrder(ArrowsHailStrategy strategy) => strategy switch
    {
        ArrowsHailStrategy.Circle => new PeekFirstStrategy<float>(),
        ArrowsHailStrategy.Random => new PeekRandomStrategy<float>(),
        _ => throw new NotImplementedException($"There is no hail order {strategy}."),
    };
}
