using Stillbow.MobConfig;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Rewards;
using Stillbow.Run.Screens.Panels;
using static Stillbow.Run.StateMachines.CoreStateMachine;
using static Stillbow.Tests.Analytics.AnalyticsGame;

namespace Stillbow.Tests.Game;

/// <summary>
/// Rooms whose enemies cannot be spawned. The start check refuses an enemy without a view, so the test hands one to the dungeon
/// once the run has started, in place of the dummy that its den or its lair would spawn.
/// </summary>
public sealed class FailedSpawnTests
{
    private const string CouldNotSpawn = "could not spawn";

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_room_opens_its_gate_once_every_enemy_that_could_spawn_is_dead(int failing)
    {
        using var game = InRoom(OrdinaryRoom - 1);
        var den = Stage(game).levels[OrdinaryRoom];
        foreach (var marker in den.enemies.Keys.Take(failing).ToList()) den.enemies[marker] = Viewless();
        game.ExpectError(CouldNotSpawn);

        game.PlayUntil(() => game.Room == OrdinaryRoom, seconds: 60);
        game.Disarm();
        game.Advance(seconds: 2);
        Assert.Equal((2 - failing, failing == 2), (game.Enemies.Count, game.IsGateOpen));

        game.KillEnemies();
        game.PlayUntil(() => game.IsGateOpen, seconds: 10);
        game.RushUntil(() => game.Room == OrdinaryRoom + 1, seconds: 60);
    }

    [Fact]
    public void A_boss_room_whose_boss_could_not_spawn_clears_with_neither_a_boss_bar_nor_a_reward()
    {
        using var game = InRoom(OrdinaryRoom);
        var stage = Stage(game);
        game.Dungeon.DungeonSettings.StageSettings[0] = new CoreStageSettings
        {
            levels = stage.levels,
            bossTemplate = Viewless(),
            bossPosition = stage.bossPosition,
            coinsDropCount = stage.coinsDropCount,
        };
        game.ExpectError(CouldNotSpawn);

        game.RushUntil(() => game.Room == BossRoom, seconds: 60);
        game.PlayUntil(() => game.IsGateOpen, seconds: 10);
        Assert.Equal((States.CoreProcessing, false), (game.State, game.IsShowing<BossFightingUiProvider>()));
        Assert.Empty(World.FindAll<RewardSceneObjectProvider>());

        game.RushUntil(() => game.Room == BossRoom + 1, seconds: 60);
    }

    private static CoreStageSettings Stage(TestGame game) => game.Dungeon.DungeonSettings.StageSettings[0];

    /// <summary>The dummy, in a body without the view that a spawn looks for.</summary>
    private static MobSettings Viewless()
    {
        var dummy = Assets.Get<MobSettings>("test-dummy");
        return new MobSettings { Template = SceneObject.CreateTemplate("viewless"), AiModel = dummy.AiModel, Behaviour = dummy.Behaviour };
    }
}
