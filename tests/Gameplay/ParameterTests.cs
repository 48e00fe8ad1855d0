/*
 * Checks the numeric and flag parameters, their timed changes, a callback timer and the rules of
 * the health system. Most tests write a value, move the game clock with Advance or Tick, and
 * compare what is stored or what listeners heard. Health tests start from Wounded, which gives 50
 * of 100 hit points. The runtime is made anew for each test case and disposed after it.
 */
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Tests.Gameplay;

public sealed class ParameterTests : IDisposable
{
    private readonly TestRuntime _game = new();
    private readonly INumericParameter<float> _stat = new NumericFloatParameterFactory().Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_write_is_reported_until_a_reset_drops_the_listeners()
    {
        // The first pair is (0, 5), so setting InitialValue leaves the current value at 0. Writing
        // 5 again is still reported, as (5, 5). Reset brings both values to 2 and drops the
        // listener, so the 9 goes unheard.
        var heard = new List<(float, float)>();
        _stat.InitialValue = 2;
        _stat.OnChanged += (_, _) => heard.Add((_stat.previousValue, _stat.Value));

        _stat.Value = 5;
        _stat.Value = 5;
        _stat.Reset();
        Assert.Equal((2, 2), (_stat.previousValue, _stat.Value));

        _stat.Value = 9;
        Assert.Equal([(0, 5), (5, 5)], heard);
    }

    [Fact]
    public void A_temporary_change_takes_back_only_its_own_difference()
    {
        // The two changes overlap: adding 5 gives 15, and setting 0 is kept as a difference of
        // -15. When that ends after one second, 15 is added back.
        _stat.Value = 10;
        _stat.AddTemporarily(5, duration: 3);
        _stat.SetTemporarily(0, duration: 1);
        Assert.Equal(0, _stat.Value);

        _game.Advance(2);
        Assert.Equal(15, _stat.Value);

        // A plain write in between survives: the end of the first change takes its 5 from 20.
        // Restoring a remembered value would give 10 instead.
        _stat.Value = 20;
        _game.Advance(1.1f);
        Assert.Equal(15, _stat.Value);
    }

    [Fact]
    public void A_temporary_flag_waits_in_game_time()
    {
        var flag = new BoolParameterFactory().Create();
        flag.SetTemporarily(true, duration: 1);
        // With the time scale at 0, two seconds of advancing use up none of the one-second
        // duration.
        Time.Scale = 0;
        _game.Advance(2);
        Assert.True(flag.Value);

        Time.Scale = 1;
        _game.Advance(1.1f);
        Assert.False(flag.Value);
    }

    [Fact]
    public void Continuous_additions_run_side_by_side_and_stop_on_time()
    {
        // Each addition acts at once and then once a period. The first runs at 0, 0.5, 1 and 1.5
        // seconds and gives 4, the second at 0 and 1 and gives 200, which makes 204.
        _stat.AddContinuously(1, period: 0.5f, duration: 1.8f);
        _stat.AddContinuously(100, period: 1, duration: 1.2f);
        Assert.Equal(101, _stat.Value);

        _game.Advance(4);
        Assert.Equal(204, _stat.Value);
    }

    [Fact]
    public void A_timetable_serves_one_due_time_a_step()
    {
        var calls = 0;
        // Two of the times are already past at the start, yet one step makes one call. The second
        // overdue call comes in the next step, and the last waits for its time of 1.
        new SceneObject("timer").Add<PeriodicCallbackTimer>().PlanCallbacks([-2, -1, 1], () => calls++);

        _game.Tick();
        Assert.Equal(1, calls);
        _game.Advance(0.9f);
        Assert.Equal(2, calls);
        _game.Advance(1);
        Assert.Equal(3, calls);
    }

    [Theory]
    [InlineData(false, 150, 100, "hp")]
    [InlineData(false, 50, 50, "hp")]
    [InlineData(false, -20, 0, "hp dead")]
    [InlineData(true, 40, 50, "")]
    [InlineData(true, 60, 60, "hp")]
    public void Hit_points_are_clamped_and_an_invulnerable_unit_only_heals(bool isInvulnerable, float written, float kept, string events)
    {
        var health = Wounded();
        var heard = new List<string>();
        health.IsUnvulnerable.Value = isInvulnerable;
        // Listeners are added after the set-up, so its writes are not counted. The order of the
        // words matters: the hit point change is heard before the death.
        health.Hp.OnChanged += (_, _) => heard.Add("hp");
        health.IsDead.OnChanged += (_, _) => heard.Add("dead");

        health.Hp.Value = written;

        Assert.Equal((kept, events), (health.Hp.Value, string.Join(' ', heard)));
    }

    [Fact]
    public void The_dead_cannot_be_healed_until_revived()
    {
        var health = Wounded();
        health.Hp.Value = 0;
        health.Hp.Value = 80;
        Assert.Equal(0, health.Hp.Value);

        // The write of 80 is refused while IsDead is set, so the flag has to be cleared before
        // healing.
        health.IsDead.Value = false;
        health.Hp.Value = 80;
        Assert.Equal(80, health.Hp.Value);
    }

    [Fact]
    public void A_listener_that_heals_in_time_prevents_the_death()
    {
        var health = Wounded();
        // The listener's own write reports again, but the value is then 1, so the nesting ends
        // there. Death has to be judged after the listeners have run, by the value they left.
        health.Hp.OnChanged += (_, _) =>
        {
            if (health.Hp.Value == 0) health.Hp.Value = 1;
        };

        health.Hp.Value = -5;

        Assert.Equal((1, false), (health.Hp.Value, health.IsDead.Value));
    }

    private static IHealthSystem Wounded()
    {
        var health = new HealthFactory().CreateHealthSystem();
        // The maximum is set first, because writes to Hp are clamped to it.
        health.HpMax.Value = 100;
        health.Hp.Value = 50;
        return health;
    }
}
