/*
 * Checks what killed enemies drop, when it is paid out and how the pickups fly to the hero. Most
 * tests use a TestRun and compare the reward counter, the purse and the hero's health around a
 * number of kills. The boss test plays a full TestGame with a dungeon of its own, and the speed
 * test moves a single pickup in a bare runtime.
 */
using Stillbow.Gameplay.Parameters;
using Stillbow.MobConfig;
using Stillbow.Run.Rewards;
using Stillbow.Run.Rooms;
using Stillbow.Tests.Analytics;
using Stillbow.Tests.Game;

namespace Stillbow.Tests.Run;

public class RewardTests
{
    /// <summary>A hall, and then the magma king, out of whom three princes come as he dies. A hero below half health gets hearts.</summary>
    private const string KingsDungeon = """
        !CoreDungeonSettings
        Title: Test
        Progress: [9]
        CoinTemplate: pickups/coin
        HeartTemplate: pickups/heart
        StageSettings:
          - Levels: [test-hall, test-lair]
            BossTemplate: bosses/magma-king
            HeartCount: 9
            Percentiles: {0..0.5: 1, 0.5..1: 0}
        """;

    /// <summary>
    /// Counts anew on each call, so it can serve as a condition to wait for.
    /// </summary>
    private static int Pickups => World.FindAll<RewardSceneObjectProvider>().Count;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Coins_lie_until_the_room_is_cleared_and_then_all_are_paid_whether_or_not_a_heart_is_flying(int heartChance)
    {
        using var run = TestRun.Started(heartChance: heartChance);
        run.PassGates();
        run.Kill(2);
        run.Advance(3);
        Assert.Equal((2, 0), (Pickups, run.Purse.SoftCurrency));

        // Health is lowered only now, so the first two kills drop coins alone, even with a heart
        // chance of 1. The third kill can then drop a heart.
        run.Hero.Hp.Value = 100;
        run.Kill();
        run.Machine.CoreAllEnemiesDie();
        // Three coins of 10 are paid as soon as the room is cleared, while the pickups are still
        // in flight. The heart heals only on arrival, so health is still 100 here and reaches 150
        // later.
        Assert.Equal((30, true, 100), (run.Purse.SoftCurrency, run.Purse.HasReceivedRewardAtCurrentLevel, run.Hero.Hp.Value));

        run.AdvanceUntil(() => Pickups == 0, seconds: 3);
        Assert.Equal(100 + 50 * heartChance, run.Hero.Hp.Value);
    }

    [Fact]
    public void Each_coin_gains_up_to_the_stages_error()
    {
        using var run = TestRun.Started();
        // Three gates lead to the second stage, where a coin is worth 10 plus 0 to 4. A hundred
        // kills are enough for all five values to turn up.
        run.PassGates(3);
        run.Kill(100);
        run.ClearRoom();

        var values = run.Rewards.DungeonRewardCounter.GetAllRewardsByType(new Coin())
            .ConvertAll(coin => coin.ParameterModification.ModificationValue);
        Assert.Equal([10, 11, 12, 13, 14], values.Distinct().Order());
        Assert.Equal(values.Sum(), run.Purse.SoftCurrency);
    }

    [Fact]
    public void A_stage_drops_one_heart_more_than_its_count_not_counting_the_bosss_and_none_outside_its_bands()
    {
        using var run = TestRun.Started(heartChance: 1);
        run.PassGates();
        // The order matters, because the hearts are counted through the stage. At 301 health none
        // falls and none is used up, and the guaranteed heart does not count either, so at 300 the
        // full three are left. The next room of the same stage then gives none, and the next stage
        // starts again with three.
        Assert.Equal(0, HeartsFrom(() => run.Kill(5), hp: 301));
        Assert.Equal(1, HeartsFrom(() => run.Rewards.GiveOutGuaranteedHeart(Vector3.Zero), hp: TestRun.FullHp));
        Assert.Equal(3, HeartsFrom(() => run.Kill(5), hp: 300));
        run.PassGates();
        Assert.Equal(0, HeartsFrom(() => run.Kill(5), hp: 300));
        run.PassGates();
        Assert.Equal(3, HeartsFrom(() => run.Kill(5), hp: 300));

        int HeartsFrom(Action kill, float hp)
        {
            // The counter runs on through the whole run, so only the difference belongs to this
            // batch of kills.
            var before = run.Rewards.DungeonRewardCounter.GetCountRewardByType(new Heart());
            run.Hero.Hp.Value = hp;
            kill();
            return run.Rewards.DungeonRewardCounter.GetCountRewardByType(new Heart()) - before;
        }
    }

    [Fact]
    public void A_killed_boss_drops_a_coin_and_a_heart_whatever_the_chance_and_its_children_drop_nothing()
    {
        var files = AnalyticsGame.Content.Select(file => file.Path == "test-dungeon.yaml" ? (file.Path, KingsDungeon) : file);
        using var game = TestGame.InRoom(1, files: [.. files]);
        game.Disarm();
        // A set, because the same pickup is seen on many ticks and must be counted once, even
        // after it has been collected.
        var dropped = new HashSet<RewardSceneObjectProvider>();

        // The hero's health is full, where an ordinary kill drops no heart.
        Assert.Single(game.Enemies).Hp.Value = 0;
        WatchUntil(() => game.Enemies.Select(enemy => enemy.Type.Value).SequenceEqual([MobType.Child, MobType.Child, MobType.Child]));

        // From now on every ordinary kill would drop a heart.
        game.Hero.Hp.Value = game.Hero.HpMax.Value * 0.4f;
        // HeartCount is 9, so if the children drop no hearts it is not because the stage has run
        // out of them.
        game.KillEnemies();
        WatchUntil(() => game.IsGateOpen && Pickups == 0);

        Assert.Equal(
            [("coin", 1), ("heart", 1)],
            dropped.GroupBy(pickup => pickup.SceneObject.Name).Select(kind => (kind.Key, kind.Count())).Order());

        void WatchUntil(Func<bool> condition) => game.AdvanceUntil(() =>
        {
            // Pickups are gathered before the condition is tested, so those present on the last
            // check are counted too.
            dropped.UnionWith(World.FindAll<RewardSceneObjectProvider>());
            return condition();
        });
    }

    [Fact]
    public void A_pickup_speeds_up_to_twenty_units_a_second_and_no_faster()
    {
        using var game = new TestRuntime();
        var pickup = new SceneObject("pickup").Add<EngineFollowToPlayer>();
        // At 1000 units away the target is never reached, so arrival cannot disturb the
        // measurement.
        pickup.DestinationPoint = new Parameter<Vector3> { Value = new Vector3(0, 0, 1000) };
        pickup.Activate();
        game.Advance(0.5f);
        // At full speed half a second would cover 10 units; 5 or less shows that the pickup starts
        // slowly.
        Assert.InRange(pickup.Transform.Position.Z, 0.5f, 5);

        game.Advance(1.5f);
        var from = pickup.Transform.Position;
        game.Advance(1);
        Assert.Equal(20, Vector3.Distance(from, pickup.Transform.Position), 0.01f);
    }

    [Fact]
    public void A_pickup_whose_steps_are_longer_than_its_reach_still_arrives()
    {
        using var run = TestRun.Started();
        // At 20 units a second, tenfold time makes a tick of a sixtieth of a second cover over 3
        // units, enough to jump across the hero. Ten rows give ten different distances to try this
        // from.
        Time.Scale = 10;
        for (var row = 0; row < 10; row++) run.Rewards.GiveOutGuaranteedHeart(new Cell(0, row).Position);
        run.AdvanceUntil(() => Pickups == 0, seconds: 1);
    }
}
