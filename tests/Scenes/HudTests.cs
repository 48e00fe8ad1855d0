/*
 * Checks, in one self-contained test, that a special roll without effect on an invulnerable enemy
 * leaves nothing for the health bar to show with the next hit. The roll and the bar's factory
 * share one mark storage, which is the state at stake.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Damaging;
using Stillbow.Scenes.Hud;
using Stillbow.Tests.Gameplay;

namespace Stillbow.Tests.Scenes;

public sealed class HudTests : IDisposable
{
    private readonly TestRoom _room = new();
    private readonly SpecialDamageParameterStorage _marks = new();

    public void Dispose() => _room.Dispose();

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(0f, 100f)]
    public void A_special_hit_that_an_invulnerable_enemy_shrugs_off_does_not_dress_up_its_next_hit(float criticalChance, float oneShotChance)
    {
        var enemy = _room.AddDummy(TestRoom.Middle, hp: 100);
        var bar = (MobHpBar)new MobMobHpBarFactory(Assets.Get<UiTemplates>("ui-templates"), _marks).Create();
        bar.AttachTo(Canvas.Create("canvas").Transform);
        bar.SetEnable(true);
        bar.SetOwner(enemy, enemy.Transform);

        enemy.IsUnvulnerable.Value = true;
        var roll = new ComplexDamageHpChanger(5, criticalChance, oneShotChance, 10, _marks) { OneShotIsAllowed = true };
        roll.InteractWith(enemy.Hp);
        // Proves that the roll took nothing, so the -10 below can come only from the plain
        // subtraction.
        Assert.Equal(100, enemy.Hp.Value);

        enemy.IsUnvulnerable.Value = false;
        enemy.Hp.Value -= 10;
        var shown = bar.GetComponentsInChildren<FloatingText>().Where(text => text.IsRunning).ToList();
        // Tuple members are evaluated left to right, so shown[0] is read only once Single has
        // found exactly one.
        Assert.Equal(("hit", "-10"), (Assert.Single(shown).SceneObject.Name, shown[0].Text));
    }
}
