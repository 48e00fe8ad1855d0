/*
 * Checks when the hero's shooter fires, what its arrows deal, and how launchers, shards and resets
 * change a shot. Tests set up a ShootingRange, fire, wait for the projectiles and compare the
 * losses of dummies placed in their way. An arrow takes 100 unless a test changes the damage. The
 * last test is about content instead: it loads altered settings and expects them to be refused.
 * AddShards is shared with the flight tests.
 */
using Stillbow.Engine.Content;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Launchers;
using Stillbow.Gameplay.Shooting.Modes;
using Stillbow.Gameplay.Shooting.Shards;

namespace Stillbow.Tests.Gameplay.Shooting;

public class ShooterTests
{
    [Fact]
    public void The_throw_fires_only_while_the_commander_and_the_mechanic_both_allow_it()
    {
        using var range = new ShootingRange { mayShoot = false };
        // Two switches are tried one at a time: first the commander's is off, then the mechanic's.
        // Either alone must hold the shot back.
        range.Fire();
        range.mayShoot = true;
        range.Trigger.AllowAction(false);
        range.Fire();
        Assert.Empty(range.Projectiles);

        range.Trigger.AllowAction(true);
        range.Fire();
        Assert.Single(range.Projectiles);
    }

    [Fact]
    public void Parallel_arrows_and_later_volleys_deal_less_and_a_volley_too_many_is_refused()
    {
        using var range = new ShootingRange(settings =>
        {
            // The multipliers are the parts taken away. The second arrow keeps 0.7 of 10, and
            // later volleys keep 0.8 and 0.6 of the first, not of each other. That gives 7, 5.6
            // and 4.2 on the right.
            settings.frontArrowMultiplier = 0.3f;
            settings.sequentialArrowsMultipliers = [0.2f, 0.4f];
            // A gap of 2 puts the two arrows at x = -1 and 1, in line with the two dummies.
            settings.parallelShotsGap = 2;
        });
        range.ExpectError("You pass more sequential shots than it is allowed");
        range.Damage.Value = 10;
        range.Shooter.forwardAmmoLauncher.parallelShots = 2;
        // Two multipliers allow three volleys in all, so the fourth is refused with the expected
        // error.
        range.Shooter.forwardAmmoLauncher.shotsInSequence = 4;
        var (left, right) = (range.AddDummy(-1, 4), range.AddDummy(1, 4));

        range.FireAndWait();

        Assert.Equal([10, 8, 6], left.Losses);
        Assert.Equal([7, 5.6f, 4.2f], right.Losses);
    }

    [Fact]
    public void The_volleys_of_a_launch_leave_a_pause_apart()
    {
        using var range = new ShootingRange();
        var launcher = (AmmoLauncher)range.Shooter.forwardAmmoLauncher;
        (launcher.shotsInSequence, launcher.parallelShots, launcher.pauseBetweenShots) = (3, 2, 0.2f);
        var (seen, volleys) = (new HashSet<Ammo>(), new List<(int Tick, int Arrows)>());

        range.Fire();
        // The step comes after the body, so tick 0 shows what Fire made before any time passed. A
        // pause of 0.2 seconds is 12 steps.
        for (var tick = 0; tick < 60; tick++, range.Tick())
        {
            // HashSet.Add returns true for an arrow not met before, so the count holds the new
            // arrows and records them at the same time.
            if (range.Projectiles.Count(seen.Add) is > 0 and var arrows) volleys.Add((tick, arrows));
        }

        Assert.Equal([(0, 2), (12, 2), (24, 2)], volleys);
    }

    [Fact]
    public void An_arrow_keeps_the_stats_it_was_made_with()
    {
        using var range = new ShootingRange();
        var dummy = range.AddDummy(0, 4);

        // The stats change while the first arrow is in the air, and it must still take 100. The
        // second takes 200 and, with a critical chance of 100, another 50.
        range.Fire();
        (range.Damage.Value, range.CriticalDamage.Value, range.CriticalChance.Value) = (200, 50, 100);
        range.Tick(3);
        range.FireAndWait();

        Assert.Equal([100, 250], dummy.Losses);
    }

    [Fact]
    public void A_one_shot_kills_anything_but_a_boss()
    {
        using var range = new ShootingRange();
        range.OneShotChance.Value = 100;
        // Piercing lets one arrow pass through the boss and go on to the minion behind it.
        range.Shooter.Add(new PiercingShotFactory { count = 1 });
        range.Boss = range.AddDummy(0, 2);
        var minion = range.AddDummy(0, 4);

        range.FireAndWait();

        // The boss loses the plain damage, although the one-shot chance is 100 for both.
        Assert.Equal([100], range.Boss.Losses);
        Assert.True(minion.Stats.IsDead.Value);
    }

    [Fact]
    public void A_launcher_is_turned_and_set_out_relative_to_its_owner()
    {
        using var range = new ShootingRange();
        range.Archer.Transform.Rotation = Quaternion.Yaw(45);
        // The angle is added to the archer's own 45 degrees, which makes 90 and points right. The
        // bias then moves the start 0.3 that way.
        range.Shooter.AddAmmoLauncher(angle: 45, bias: 0.3f, shotsInSequence: 1, parallelShots: 1);

        range.Fire();

        // The forward launcher fires first, so the added launcher's arrow has index 1.
        var arrow = range.Projectiles[1];
        Assert.True(arrow.forward.IsAt(Vector3.Right));
        Assert.True(arrow.position.IsAt(TestRoom.Middle + Vector3.Right * 0.3f));
    }

    [Fact]
    public void A_reset_drops_what_abilities_added_and_the_volleys_to_come_but_keeps_the_sparks()
    {
        using var range = new ShootingRange();
        range.Shooter.AddAmmoLauncher(180, 0, shotsInSequence: 3, parallelShots: 1);
        range.Shooter.forwardAmmoLauncher.parallelShots = 3;
        range.Shooter.Add(new PiercingShotFactory { count = 5 });
        AddShards(range, 0);
        var behind = range.AddDummy(0, -3);
        range.Fire();

        // The reset comes while the first volley flies. That volley still lands, and the other two
        // in the sequence are dropped, so the dummy behind is hurt once.
        new ShooterHost(range.Shooter).ResetAllEffects();
        range.Advance(2);
        Assert.Single(behind.Losses);

        var (near, far) = (range.AddDummy(0, 2), range.AddDummy(0, 4));
        range.Fire();
        range.AdvanceUntil(() => range.Projectiles.Count == 0);
        Assert.Equal([100], near.Losses);
        // A piercing arrow or a shard at angle 0 would have reached the far dummy, so neither
        // effect outlived the reset.
        Assert.Empty(far.Losses);
        Assert.Single(range.Spawned("hit-sparks"));
        Assert.Single(World.FindAll<AmmoLauncher>());
    }

    [Fact]
    public void Shards_leave_an_enemy_at_their_angles_and_pass_through_it_while_a_wall_makes_none()
    {
        using var range = new ShootingRange();
        AddShards(range, -30, 30);
        range.Fire();
        // Nothing stands in the way yet, so this first arrow ends on the wall. A shard made there
        // would still be flying.
        range.AdvanceUntil(() => range.Spawned("arrow").Count == 0);
        Assert.Empty(range.Projectiles);

        var struck = range.AddDummy(0, 2);
        // A shard that starts near (0, 1.6) at 30 degrees is about 1.5 to the side after 2.5
        // forward, which is where these two stand.
        TargetDummy[] beyond = [range.AddDummy(-1.5f, 4.1f), range.AddDummy(1.5f, 4.1f)];
        range.FireAndWait();

        // The single loss shows that the shards pass through the enemy they come from.
        Assert.Equal([100], struck.Losses);
        Assert.All(beyond, dummy => Assert.Equal([40], dummy.Losses));
        // The launchers made for the shards are gone again, and the hero's own is left.
        Assert.Single(World.FindAll<AmmoLauncher>());
    }

    [Fact]
    public void Shards_weaken_further_with_each_hop_while_the_arrow_takes_only_the_latest_reduction()
    {
        using var range = new ShootingRange();
        range.Damage.Value = 20;
        AddShards(range, 90);
        // The one multiplier of 25 percent serves both hops.
        range.Shooter.Add(new ChainShotFactory { count = 2, multipliers = [25], enemiesList = range });
        TargetDummy[] chained = [range.AddDummy(0, 2), range.AddDummy(0, 4), range.AddDummy(0, 6)];
        TargetDummy[] beside = [range.AddDummy(4, 1.6f), range.AddDummy(4, 3.6f), range.AddDummy(4, 5.6f)];

        range.FireAndWait();

        // The arrow is reduced from its full 20 at each hop and stays at 15, whereas two
        // reductions in a row would give 11.25.
        Assert.Equal([20, 15, 15], chained.SelectMany(dummy => dummy.Losses));
        // A shard deals 0.4 of the arrow's damage, and here the reductions add up: 8, then 8 *
        // 0.75 = 6, then 6 * 0.75 = 4.5.
        Assert.Equal([8, 6, 4.5f], beside.SelectMany(dummy => dummy.Losses));
    }

    [Theory]
    [InlineData("arrowsHailCount", "0")]
    [InlineData("arrowsHailCount", "10")]
    [InlineData("artifactHoldTime", "0")]
    [InlineData("artifactHoldTime", "artifactHoldDelay")]
    public void Settings_that_the_artifact_cannot_work_with_do_not_load(string field, string value)
    {
        const string Path = "hero/shooting.yaml";
        var shipped = File.ReadLines($"{TestRuntime.RepositoryRoot}/content/{Path}").ToList();

        // A value may name another field, whose shipped value it then takes.
        if (shipped.Find(line => line.StartsWith($"{value}:", StringComparison.Ordinal)) is { } other)
            value = other[(value.Length + 1)..].Split('#')[0].Trim();
        // One line of the shipped settings is replaced and the rest stay as they are, so the
        // expected single error can come from this field alone.
        var lines = shipped.Select(line => line.StartsWith(field, StringComparison.Ordinal) ? $"{field}: {value}" : line);
        using var game = TestRuntime.WithContent((Path, string.Join('\n', lines)));

        var failure = Assert.Throws<ContentException>(() => Assets.Get<PlayerShootingParameters>("shooting"));

        Assert.Contains(field, Assert.Single(failure.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each angle, in degrees from the arrow's heading, gives one shard. The damage is the range's
    /// own parameter, so a test that changes it changes the shards too.
    /// </summary>
    internal static void AddShards(ShootingRange range, params float[] angles) => range.Shooter.Add(new ShardsConfigurationFactory(
        range.Settings.shardTemplate, range.Settings.launcherTemplate, range.Damage, angles, new HorizontalStartPositionFactory(),
        new InstanceCreator()));
}
