/*
 * Sets up a complete scene in each Build method: a Stage with its instructions, then bodies placed
 * by column and row, then the components that drive them. Components that another one looks up on
 * its own object are added before it, so that its OnCreate finds them. The focus benches differ in
 * where their targets come from: one uses the stage's own list, the other a list kept here.
 */
using Stillbow.Benches.Staging;
using Stillbow.Benches.Units;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Motion;

namespace Stillbow.Benches.Steering;

/// <summary>The benches for walking, turning and choosing a target.</summary>
public static class SteeringBenches
{
    private static PlayerMotionParameters Motion => Assets.Get<PlayerMotionParameters>("hero-motion");

    public static void BuildMotion()
    {
        var stage = new Stage("Drag to walk the first hero; W A S D or the arrows walk the other two. At rest, two face the enemy.");
        var target = Stage.AddFigure("target", Stage.At(5, 3)).Transform;

        // This walker and the next use different motion components under the same view base class,
        // which asks only for an IForwardMotion.
        AddWalker<EngineGlobalMotion>("joystick", Stage.At(2, 6)).Add(new MotionJoystickTestPlayerView
        {
            joystickInput = stage.AddJoystick(),
            speed = Motion.Speed,
            rotationalSpeed = Motion.RotationSpeed,
        });

        var keyed = AddWalker<EngineForwardMotion>("keys", Stage.At(5, 8));
        keyed.Add<KeyboardInput>();
        keyed.Add(new MotionKeyboardTestPlayerView { speed = Motion.Speed, rotationalSpeed = Motion.RotationSpeed });

        // Takes the plain hero, because MotionOnlyPV looks up neither a rotation strategy nor a
        // focus.
        var sliding = AddHero("keys, no turning", Stage.At(8, 8));
        sliding.Add<KeyboardInput>();
        sliding.Add(new MotionOnlyPV { speed = Motion.Speed });

        SceneObject AddHero(string name, Vector3 position)
        {
            var hero = Stage.AddHero(position);
            hero.Name = name;
            stage.AddCaption(hero, () => name);
            return hero;
        }

        // Adds the three components that MotionTestPlayerView.SteerBy requires, so it must run
        // before such a view is added. The target is shared by all walkers.
        SceneObject AddWalker<TMotion>(string name, Vector3 position) where TMotion : Component, IForwardMotion, new()
        {
            var hero = AddHero(name, position);
            hero.Add<TMotion>();
            hero.Add<SmoothRotationStrategy>();
            hero.Add(new SingleFocusController { target = target });
            return hero;
        }
    }

    public static void BuildFocus()
    {
        var stage = new Stage("Drag to walk. On release the hero faces the nearest enemy that no crate hides.");
        // Stands between the hero's start at (5, 9) and the nearest enemy at (5, 5), which is 4
        // away. Of the other two, the one at (1, 4) is nearer, at about 6.4 against 8.1.
        Stage.AddCrate(Stage.At(5, 7), width: 2);
        var targets = stage.AddTargets(Stage.At(5, 5), Stage.At(1, 4), Stage.At(9, 2));
        // Goes on the object of the target list, because FocusTestCompositionRoot takes its
        // collector from its own object.
        stage.Inspect(targets.SceneObject.Add(new FocusTestCompositionRoot
        {
            player = Stage.AddHero(Stage.At(5, 9)),
            inputComponent = stage.AddJoystick(),
            playerMotionParameters = Motion,
        }));
    }

    public static void BuildKeyboardFocus()
    {
        var stage = new Stage("W A S D or the arrows walk. Kill the hero's target from its page, and the focus moves on.");
        var living = new LivingTargets();
        foreach (var (index, position) in new[] { Stage.At(3, 7), Stage.At(9, 6), Stage.At(5, 2) }.Index())
        {
            var enemy = Stage.AddFigure($"enemy {index + 1}", position).Add<RewardableEnemyManualTest>();
            living.Targets.Add(enemy);
            // Reacts to any change of IsDead without looking at the new value. A second removal
            // does nothing, and an enemy that came back to life would not be listed again.
            enemy.IsDead.OnChanged += (_, _) => living.Targets.Remove(enemy);
            stage.AddCaption(enemy, () => enemy.SceneObject.Name);
        }

        var root = new SceneObject("focus");
        // The collector is passed as a property because LivingTargets is no component and could
        // not be found on an object. The keyboard input joins the object while the initializer is
        // evaluated, hence before the root itself.
        root.Add(new FocusTestForMobsCompositionRoot
        {
            player = Stage.AddHero(Stage.At(5, 10)),
            inputComponent = root.Add<KeyboardInput>(),
            playerMotionParameters = Motion,
            enemiesCollector = living,
        });
    }

    private sealed class LivingTargets : ITargetsCollector
    {
        /// <summary>
        /// The same list at each read, so whoever holds the collector sees removals without being
        /// told.
        /// </summary>
        public List<ITarget> Targets { get; } = [];
    }
}
