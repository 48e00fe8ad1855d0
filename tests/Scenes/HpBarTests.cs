/*
 * Checks which floating text a mob's health bar shows when hit points change. The constructor
 * binds a bar to a dummy with 100 hit points, Roll applies a damage roll to it, and Shown reads
 * the outcome from the bar's children. xUnit makes a new instance for each case, so no marks carry
 * over between cases.
 */
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Damaging;
using Stillbow.Mobs.Context;
using Stillbow.Scenes.Hud;
using Stillbow.Tests.Gameplay;

namespace Stillbow.Tests.Scenes;

public sealed class HpBarTests : IDisposable
{
    private readonly TestRoom _room = new();
    /// <summary>
    /// Goes to both the bar's factory and the damage roll, which is how a special hit reaches the
    /// bar.
    /// </summary>
    private readonly SpecialDamageParameterStorage _marks = new();
    private readonly MobParameters _enemy;
    private readonly MobHpBar _bar;

    public HpBarTests()
    {
        _enemy = _room.AddDummy(TestRoom.Middle, hp: 100);
        _bar = (MobHpBar)new MobMobHpBarFactory(Assets.Get<UiTemplates>("ui-templates"), _marks).Create();
        _bar.AttachTo(Canvas.Create("canvas").Transform);
        _bar.SetEnable(true);
        _bar.SetOwner(_enemy, _enemy.Transform);
    }

    public void Dispose() => _room.Dispose();

    [Theory]
    [InlineData(0f, 0f, "hit", "-10")]
    [InlineData(100f, 0f, "critical", "-15")]
    [InlineData(0f, 100f, "one shot", "ONE SHOT")]
    public void A_one_shot_floats_its_name_and_any_other_hit_its_loss(float criticalChance, float oneShotChance, string text, string shown)
    {
        Roll(criticalChance, oneShotChance);
        Assert.Equal((text, shown), Shown());
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(0f, 100f)]
    public void A_special_hit_that_an_invulnerable_enemy_shrugs_off_does_not_dress_up_its_next_hit(float criticalChance, float oneShotChance)
    {
        _enemy.IsUnvulnerable.Value = true;
        Roll(criticalChance, oneShotChance);
        Assert.Equal(100, _enemy.Hp.Value);

        // The plain subtraction bypasses Roll, so a mark left by the shrugged-off hit would turn
        // this one into a critical or a one shot.
        _enemy.IsUnvulnerable.Value = false;
        _enemy.Hp.Value -= 10;
        Assert.Equal(("hit", "-10"), Shown());
    }

    private void Roll(float criticalChance, float oneShotChance) =>
        new ComplexDamageHpChanger(5, criticalChance, oneShotChance, 10, _marks) { OneShotIsAllowed = true }.InteractWith(_enemy.Hp);

    private (string, string) Shown()
    {
        // Idle texts are filtered out; no running text, or two, fails the test.
        var shown = Assert.Single(_bar.GetComponentsInChildren<FloatingText>(), text => text.IsRunning);
        return (shown.SceneObject.Name, shown.Text);
    }
}
