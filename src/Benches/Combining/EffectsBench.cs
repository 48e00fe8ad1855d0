/*
 * Wires the upgrade manager to test content in a fixed order. The upgrade view is instantiated
 * first, because its abilitiesBase feeds the abilities, and the hero root is resolved next,
 * because its parameters are what the abilities work on. The manager and storage that come out are
 * put back on the view, which has neither until then.
 */
using Stillbow.Benches.Staging;
using Stillbow.Benches.Units;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Abilities.Effects;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Shooting;
using Stillbow.Scenes.Abilities;

namespace Stillbow.Benches.Combining;

/// <summary>The game's upgrade manager over test effects, whose outcome shows under a substitute hero.</summary>
public static class EffectsBench
{
    public static void Build()
    {
        var stage = new Stage("ReapplyEffects combines the start effects with the abilities taken. The next page is the hero's.");
        var upgrades = World.Instantiate(Assets.Get<UpgradeManagerView>("bench-upgrades"));

        var heroRoot = new TestPlayerCR();
        heroRoot.Resolve(
            Stage.Spawn("hero", Stage.At(5, 6)), Assets.Get<PlayerProxy>("player-proxy"), Assets.Get<PlayerShootingParameters>("shooting"),
            Assets.Get<PlayerParametersStub>("hero-stats"), new InstanceCreator());
        var hero = heroRoot.playerParameters;
        // The fields are read inside the lambda, so the caption shows what the effects have
        // written since, not the values at build time.
        stage.AddCaption(hero, () => $"""
            extra hit points {hero.hp_old}
            speed {hero.speed_old}
            fire {hero.fireDamage} every {hero.fireDamagePeriod} s for {hero.fireDuration} s
            """);

        var abilities = new AbilitiesTestCR();
        abilities.Resolve(
            Assets.Get<AbilitiesParameters>("ability-limits"), Assets.Get<EffectsManager>("bench-effects-manager"), upgrades.abilitiesBase,
            hero);
        (upgrades.upgradeManager, upgrades.abilitiesStorage) = (abilities.upgradeManager, abilities.abilitiesStorage);
    }
}
