using Stillbow.Engine.Content;
using Stillbow.MobConfig;

namespace Stillbow.Tests.MobConfig;

public sealed class MobSettingsTests
{
    [Fact]
    public void A_hit_reaction_reads_its_curves_and_leaves_the_other_axes_alone()
    {
        using var game = TestRuntime.WithContent(
            ("test-hit.yaml", "!HitReactionSettings { ScaleCurveY: { 0: 1, 1: 2 }, PositionCurveZ: 3 }"));
        var settings = Assets.Get<HitReactionSettings>("test-hit");
        Assert.Equal(new Vector3(1, 1.5f, 1), settings.ScaleCurves.Evaluate(0.5f));
        Assert.Equal(new Vector3(0, 0, 3), settings.PositionCurves.Evaluate(0.5f));
    }

    [Theory]
    [InlineData(0, "!Wait 1", "Hp: must be more than 0")]
    [InlineData(5, "!Slot act", "the slot \"act\"")]
    public void An_enemy_that_could_not_live_is_refused_at_load(int hp, string root, string message)
    {
        using var game = TestRuntime.WithContent(("test-mob.yaml", $$"""
            !MobSettings
            Template: !Template {}
            AiModel: { Hp: {{hp}} }
            Behaviour: { Root: {{root}} }
            """));
        Assert.Contains(message, Assert.Throws<ContentException>(() => Assets.Get<MobSettings>("test-mob")).Message);
    }
}
