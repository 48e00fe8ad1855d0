/*
 * Fires an arrow in a simulated room to check how chain, piercing and ricochet uses are spent and
 * how they change the damage. Each test adds shot factories to the range's shooter, places
 * dummies, fires, lets simulated time run and compares the hit points each dummy lost. Offsets
 * count from the hero, who faces +z. A plain hit takes 100, so a multiplier of 20 shows as a loss
 * of 80.
 */
using Stillbow.Gameplay.Shooting.Modes;

namespace Stillbow.Tests.Gameplay.Shooting;

public class ShotModeTests
{
    [Fact]
    public void A_chain_goes_to_the_nearest_enemy_not_yet_hit_until_its_uses_are_spent()
    {
        using var range = new ShootingRange();
        range.Shooter.Add(new ChainShotFactory { count = 2, multipliers = [20, 30], enemiesList = range });
        // Added in the reverse of the expected order, so that the order of the list cannot pass
        // for nearness. From (0, 2) the others lie about 2, 4.5 and 7.2 away.
        var (fourth, third, second, first) = (range.AddDummy(-4, -4), range.AddDummy(2, 6), range.AddDummy(2, 2), range.AddDummy(0, 2));

        range.FireAndWait();

        // Each multiplier is taken from the full 100, not from the hit before: 100 - 30 is 70,
        // where compounding would give 56.
        Assert.Equal([[100], [80], [70], []], new[] { first, second, third, fourth }.Select(dummy => dummy.Losses));
    }

    [Fact]
    public void A_chain_that_has_hit_everyone_starts_over()
    {
        using var range = new ShootingRange();
        range.Shooter.Add(new ChainShotFactory { count = 3, multipliers = [10, 50], enemiesList = range });
        var (first, second) = (range.AddDummy(0, 2), range.AddDummy(3, 2));

        range.FireAndWait();

        // The third use has no multiplier of its own and takes the last one, 50, again.
        Assert.Equal([100, 50], first.Losses);
        Assert.Equal([90, 50], second.Losses);
    }

    [Fact]
    public void A_chain_with_nowhere_to_go_spends_its_use_and_passes_the_turn_on()
    {
        using var range = new ShootingRange();
        range.Shooter.Add(new ChainShotFactory { count = 1, enemiesList = range });
        range.Shooter.Add(new PiercingShotFactory { count = 1 });
        var (first, second, aside) = (range.AddDummy(0, 2), range.AddDummy(0, 6), range.AddDummy(3, 6));
        // Leaves only the first dummy for the chain to find. The other two keep their bodies, so
        // an arrow can still hit them.
        range.Targets.RemoveRange(1, 2);

        range.Fire();
        range.AdvanceUntil(() => first.Losses.Count > 0);
        range.Targets.AddRange([second.Stats, aside.Stats]);
        range.Advance(2);

        Assert.Single(second.Losses);
        // Had the chain kept its use, it would have turned from the second dummy to this one,
        // which is a target again by then.
        Assert.Empty(aside.Losses);
    }

    [Fact]
    public void Chain_piercing_and_ricochet_take_turns_whatever_order_they_were_added_in()
    {
        using var range = new ShootingRange();
        range.Shooter.Add(Ricochet(count: 1, 50));
        range.Shooter.Add(new PiercingShotFactory { count = 2, multipliers = [20, 40] });
        range.Shooter.Add(new ChainShotFactory { count = 2, multipliers = [10, 30], enemiesList = range });
        var chainsRight = range.AddDummy(0, 2);
        var isPierced = range.AddDummy(2, 1.5f);
        var chainsUp = range.AddDummy(5, 1.5f);
        var isPiercedToo = range.AddDummy(4.6f, 4);

        range.FireAndWait();

        // The last dummy is hit again from the far wall, with every use spent, and there the arrow breaks.
        Assert.Equal([[100], [90], [80], [70, 50]], new[] { chainsRight, isPierced, chainsUp, isPiercedToo }.Select(dummy => dummy.Losses));
    }

    [Fact]
    public void A_wall_spends_only_ricochets_and_shows_a_bounce_until_the_arrow_breaks_on_one()
    {
        using var range = new ShootingRange();
        range.Shooter.Add(new PiercingShotFactory { count = 1 });
        range.Shooter.Add(Ricochet(count: 1, 10));
        var behind = range.AddDummy(0, -3);

        range.Fire();
        range.AdvanceUntil(() => range.Spawned("arrow-bounce").Count > 0);
        var bounce = range.Spawned("arrow-bounce")[0];
        // The floor is a rectangle of (x, z), so its Y is the room's z.
        Assert.True(Vector3.Distance(bounce.Position, new Vector3(-5, 1, ShootingRange.Floor.Max.Y)) < 0.01f);
        Assert.True(bounce.Forward.IsAt(-Vector3.Forward));

        range.AdvanceUntil(() => range.Projectiles.Count == 0);
        // The arrow hits this dummy on its way back and pierces it, which shows that the far wall
        // left the piercing use unspent.
        Assert.Equal([90], behind.Losses);
        Assert.Equal(ShootingRange.Floor.Min.Y, Assert.Single(range.Spawned("arrow-break")).Position.Z, 0.06f);
        Assert.DoesNotContain(range.Spawned("hit-sparks"), sparks => sparks.Position.Z < 1);

        range.Advance(1);
        Assert.Empty(range.Spawned("arrow-bounce").Concat(range.Spawned("arrow-break")).Concat(range.Spawned("hit-sparks")));
    }

    internal static RicochetFactory Ricochet(int count, params float[] multipliers) =>
        new() { count = count, multipliers = [.. multipliers], vfxTemplate = Assets.Get<SceneObject>("arrow-bounce") };
}
