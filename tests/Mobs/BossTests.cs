/*
 * Plays whole boss fights in an arena and checks what could go wrong in them: bosses stuck in
 * walls or blocks, floor marks that hurt at the wrong time, and a room counted as clear before the
 * boss's offspring are dead. Each test builds its own arena, moves the hero or kills enemies by
 * hand, and reads the outcome from the arena after advancing it.
 */
using Stillbow.MobConfig;

namespace Stillbow.Tests.Mobs;

/// <summary>What bosses need beyond the checks that <see cref="EnemyTests"/> makes of every enemy.</summary>
public class BossTests
{
    public static TheoryData<string> Bosses =>
        ["elder-stump", "thorn-boar", "dune-scarab", "magma-king", "frost-owl", "glacier-golem", "rime-queen"];

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_boss_lured_into_corners_and_narrow_gaps_stays_on_the_floor_keeps_attacking_and_can_be_hurt(string name)
    {
        using var arena = new Arena();
        (int Column, int Row)[] blocks = [(1, 7), (1, 8), (9, 7), (9, 8), (1, 14), (9, 1)];
        arena.AddBlocks(blocks);
        var boss = arena.Spawn(name, 5, 4, MobType.Boss);

        foreach (var (column, row) in new[] { (5, 13), (0, 8), (0, 15), (10, 0), (10, 7), (5, 15) })
        {
            arena.PlaceHero(column, row);
            arena.Watch(20, () =>
            {
                var place = boss.Components.Position;
                // The centre may pass the outer cell centres by a tenth of a cell at most, which
                // keeps it 0.4 short of the walls.
                Assert.True(place is { X: < 0.1f and > -10.1f, Z: > -0.1f and < 15.1f }, $"in a wall at {place}");
                // With its collider off a boss may pass over blocks, so the distance counts only
                // while it is on.
                if (boss.Components.Collider!.Enabled)
                    Assert.DoesNotContain(blocks, block => Vector3.Distance(place, Arena.Cell(block.Column, block.Row)) < 0.75f);
            });

            arena.AdvanceUntil(() => arena.Targets.Contains(boss.Parameters), seconds: 5);
            // Shots still in flight from the last place must not pass for a new attack.
            var oldShots = arena.Bullets;
            arena.AdvanceUntil(() => arena.Bullets.Except(oldShots).Any(), seconds: 8);
        }
    }

    [Theory]
    [InlineData("stump-root-mark", 0, 100)]
    [InlineData("stump-root-mark", 1.4f, 0)]
    [InlineData("ice-mark", 0, 110)]
    [InlineData("ice-mark", 1.4f, 0)]
    public void A_mark_on_the_floor_is_harmless_for_a_second_and_then_hurts_only_a_hero_who_stayed(string shot, float step, float damage)
    {
        using var arena = new Arena();
        arena.Fire(shot, from: Arena.Cell(5, 4), at: Arena.Cell(5, 13));
        arena.Advance(1);
        Assert.Equal(0, arena.DamageTaken);

        // The hero steps aside after the harmless second, so the mark has to judge where he is
        // when it strikes.
        arena.PlaceHero(5, 13 + step);
        arena.Advance(1);

        Assert.Equal(damage, arena.DamageTaken);
        Assert.Empty(arena.Bullets);
    }

    [Fact]
    public void The_magma_king_splits_into_three_princes_and_the_room_is_clear_only_after_them()
    {
        using var arena = new Arena();
        var king = arena.Spawn("magma-king", 5, 4, MobType.Boss);
        arena.Advance(2);

        arena.Kill(king);
        arena.Advance(3);
        // Exactly three entries also proves that the king himself has left.
        Assert.Equal([MobType.Child, MobType.Child, MobType.Child], arena.Mobs.Select(mob => mob.Parameters.Type.Value));
        Assert.Equal(0, arena.TimesCleared);

        arena.Mobs.ForEach(arena.Kill);
        arena.Advance(1);
        Assert.Equal(1, arena.TimesCleared);
    }
}
