/*
 * Sets up two scenes for trying the shooter. BuildShooting hands a hero, dummies and settings to
 * one composition root, and StandingArcher turns the hero and triggers its throw clip.
 * BuildStrategies does without that root, and puts separate test views on the hero, on the first
 * dummy and on a sword that Carousel swings. Both take their settings and templates from the
 * assets.
 */
using Stillbow.Benches.Staging;
using Stillbow.Engine.Animation;
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Abilities.Commands;
using Stillbow.Gameplay.Abilities.Effects;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Motion;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Areas;
using Stillbow.Run.Joystick;
using Stillbow.Scenes.Abilities;
using Stillbow.Scenes.Hero;

namespace Stillbow.Benches.Shooting;

/// <summary>The benches for the shooter as a whole, and for its strategies one by one.</summary>
public static class ShootingBenches
{
    private static PlayerShootingParameters Settings => Assets.Get<PlayerShootingParameters>("shooting");
    private static TwoPointsLineRenderer RayTemplate => Assets.Get<TwoPointsLineRenderer>("bench-ray");

    /// <summary>
    /// Each read makes a new manipulator, so the two views in BuildStrategies that take one do not
    /// share it. The duration of 1 holds two whole periods of 0.4, with 0.2 left over.
    /// </summary>
    private static ParameterManipulatorNumericFloat Poison => new()
    {
        retrieveParameterStrategy = new GetHpStrategy(),
        interactWithParameterStrategy = new ContinuousFloatParameterAdder { addition = -3, period = 0.4f, duration = 1 },
    };

    public static void BuildShooting()
    {
        var stage = new Stage("Hold the pointer or a key to shoot, and drag to aim. ReapplyEffects drops the poison, shards and rays.");
        var hero = Stage.AddHero(Stage.At(5, 10));
        var meteors = Stage.Place("meteors", Stage.At(9, 13));
        // This launcher stands apart from the hero and copies its rotation once, so it does not
        // turn when the hero does. The launcher for swords is the hero's child, and turns with it.
        meteors.Transform.Rotation = hero.Transform.Rotation;

        var root = new SceneObject("bench");
        // The initializer runs before the outer Add, so the UpgradeManagerView is on the object
        // before the composition root joins it. Of the damage and probability parameters, only
        // Damage is given a value.
        stage.Inspect(root.Add(new ShootingTestCompositionRoot
        {
            player = hero,
            swordsLauncher = new SceneObject("swords", hero.Transform),
            meteorsLauncher = meteors,
            enemies = stage.AddDummies(Stage.At(5, 5), Stage.At(2, 5.5f), Stage.At(1.5f, 2), Stage.At(9, 5.5f)),
            playerProxy = Assets.Get<PlayerProxy>("player-proxy"),
            enemiesCollectionProxy = Assets.Get<EnemiesCollectionProxy>("enemies-proxy"),
            shootingParameters = Settings,
            motionParameters = Assets.Get<PlayerMotionParameters>("hero-motion"),
            Damage = new NumericParameter<float> { Value = 100 },
            CriticalDamage = new NumericParameter<float>(),
            CriticalDamageChance = new NumericParameter<float>(),
            OneShotProbability = new NumericParameter<float>(),
            parameters = Assets.Get<AbilitiesParameters>("ability-limits"),
            effectsManager = Assets.Get<EffectsManager>("effects-manager"),
            abilitiesBase = Assets.Get<AbilitiesBase>("abilities"),
            upgradeManagerView = root.Add(new UpgradeManagerView { testAbility = Assets.Get<IAbility>("piercing") }),
            eventProvider = new TestEventProvider(),
            testParameterManipulator = Poison,
            shardAngles = [-90, -45, 45, 90],
            testRaysCountLimit = 2,
            abilitiesContextKeepers = [Assets.Get<IContexKeeper<AbilitiesContext>>("ability-context-keeper")],
            testLineRendererTemplate = RayTemplate,
        }));
        stage.ShowHitPoints();
        hero.Add(new StandingArcher(stage.AddJoystick()));
    }

    public static void BuildStrategies()
    {
        var stage = new Stage("A page for each strategy. For the blast, press TestHitStrategy and then Kill on the page of dummy 1.");
        var hero = Stage.AddHero(Stage.At(5, 12));
        var dummies = stage.AddTargets(Stage.At(5, 7), Stage.At(3, 7), Stage.At(2, 3), Stage.At(8, 3)).componentEnemies;

        stage.Inspect(hero.Add(new ComponentRayTestView
        {
            layerMask = Settings.elemntalEffectRaysLayers,
            chainshotCount = 2,
            lineRendererTemplate = RayTemplate,
        }));
        hero.Add(new InstantiatingAmmoFactory { ammoTemplate = Settings.ammoTemplate });
        // The first dummy serves twice: its collider goes to this view on the hero, and the next
        // view sits on the dummy itself.
        hero.Add(new StandInsView(dummies[0].RequireComponent<Collider>()));
        dummies[0].SceneObject.Add(new TemplateStrategyTestView
        {
            testLineRendererTemplate = RayTemplate,
            layerMask = Settings.elemntalEffectRaysLayers,
            template = Assets.Get<SceneObject>("bench-blast"),
            testAmmo = new InstantAmmo(),
            testParameterManipulator = Poison,
        });

        // A sword that is never launched, and is carried round through the last dummy.
        var sword = World.Instantiate(Settings.swordTemplate, Stage.Place("carousel", Stage.At(8, 4.5f)).Add<Carousel>().Transform);
        (sword.Transform.LocalPosition, sword.SceneObject.Name) = (Vector3.Right * -1.5f, "sword");
        var aura = Assets.Get<Trace>("bench-aura");
        sword.SceneObject.Add(new LaunchStrategyTestView { traceTemplate = aura, testParameterManipulator = Poison });
    }

    /// <summary>Turns with the joystick, and plays the throw clip, whose event is the trigger, while anything is held.</summary>
    private sealed class StandingArcher(JoystickInput joystick) : Component
    {
        private readonly SimpleShootingCommander _commander = new();

        protected override void OnUpdate()
        {
            // The facing changes only while the stick is in use, so the hero keeps its last aim
            // after a release.
            if (joystick.isActive) Transform.Forward = joystick.direction;
            // Read before Update so that a trigger is set only on a change. When shooting starts,
            // false turns to true and gives "throw"; when it stops, true turns to false and gives
            // "idle"; in between, nothing is set.
            var wasShooting = _commander.mayShoot;
            _commander.Update();
            if (_commander.mayShoot != wasShooting) RequireComponent<Animator>().SetTrigger(wasShooting ? "idle" : "throw");
        }
    }

    /// <summary>
    /// Turns about its own centre, and so swings its child round in a circle. The sword hangs 1.5
    /// from the centre at (8, 4.5), which takes it through (8, 3), where the last dummy stands.
    /// </summary>
    private sealed class Carousel : Component
    {
        private const float DegreesASecond = 120;

        /// <summary>
        /// The angle comes from the clock and not from a sum of steps, so no error builds up. At
        /// 120 degrees a second, a full turn takes 3 seconds.
        /// </summary>
        protected override void OnPhysicsStep() => Transform.LocalRotation = Quaternion.Yaw(DegreesASecond * Time.Now);
    }
}
