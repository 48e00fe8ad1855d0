/*
 * Sets up two scenes for trying health and hit reactions by hand. Each builder makes a Stage with
 * its instructions, then places a hero and an enemy and adds the test components that offer the
 * buttons. On the health scene, captions show the live state beside those buttons.
 */
using Stillbow.Benches.Staging;
using Stillbow.Benches.Units;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Parameters;
using Stillbow.MobConfig;
using Stillbow.Scenes.Hero;

namespace Stillbow.Benches.Vitals;

/// <summary>The benches for health and for how a hit shows.</summary>
public static class VitalsBenches
{
    public static void BuildHealth()
    {
        var stage = new Stage("The enemy's health starts at 0 of 0: set the maximum first, or it dies. The next page is the hero's.");

        var enemy = Stage.AddFigure("enemy", Stage.At(5, 4)).Add<HpTestView>();
        var health = enemy.HealthSystem;
        // The caption takes a function and not a finished text, so that it can read the values
        // anew after they change.
        stage.AddCaption(enemy, () => Describe(health.Hp, health.HpMax, health.IsDead, health.IsUnvulnerable));

        // The hero starts with 100 health, unlike the enemy, whose health system is left as the
        // factory makes it.
        var hero = new PlayerViewFactory().CreatePlayerViewWithHealthOnly(Stage.AddHero(Stage.At(5, 10)), PlayerViewCR.InitialHp);
        hero.SceneObject.Add<PlayerViewTestComponent>();
        stage.AddCaption(hero, () => Describe(hero.Hp, hero.HpMax, hero.IsDead, hero.IsUnvulnerable));
    }

    public static void BuildHitReactions()
    {
        const float Magnification = 2.5f;
        _ = new Stage("PlayEffect hurts the hero. For the enemy, press Setup and then Test on the last page.");

        var hero = Stage.Spawn("hero", Stage.At(3, 8));
        // Must precede the testbench, whose OnCreate requires this host.
        hero.Add<EffectsHost>();
        hero.Add(new DamageMaterialEffectTestbench { HitReactionSettings = Assets.Get<HitReactionSettings>("hero-hit-reaction") });

        var enemy = World.Instantiate(Stage.Enemy, Stage.At(7, 8), Quaternion.Identity);
        enemy.Name = "enemy";
        enemy.Add(new HitReactionManualTest(Assets.Get<HitReactionSettings>("enemy-flinch")));

        // Both figures get the same factor on all three axes, so they are enlarged without
        // distortion.
        hero.Transform.LocalScale = enemy.Transform.LocalScale = new Vector3(Magnification);
    }

    /// <summary>
    /// With health 0, maximum 0 and only the death flag set, this gives "0 / 0, dead". Both
    /// suffixes can appear together, death first.
    /// </summary>
    private static string Describe(IParameter<float> hp, IParameter<float> max, IParameter<bool> isDead, IParameter<bool> isInvulnerable) =>
        $"{hp.Value} / {max.Value}{(isDead.Value ? ", dead" : "")}{(isInvulnerable.Value ? ", invulnerable" : "")}";
}
