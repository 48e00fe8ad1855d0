/*
 * Loads three dungeons by name and checks their shape, their opening, their maps, and that ability
 * picks and first-boss coins work out, with PicksGranted playing the progress list forward to
 * count the picks.
 */
using Stillbow.Gameplay.Abilities;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Rooms;

namespace Stillbow.Tests.Game;

/// <summary>What the shipped dungeons promise beyond being playable, which is all that loading them checks.</summary>
public sealed class DungeonPlanTests
{
    [Theory]
    [InlineData("mossgate", 2, 6)]
    [InlineData("cinder-vault", 2, 8)]
    [InlineData("rimehold", 3, 7)]
    public void A_dungeon_keeps_to_its_plan(string name, int stageCount, int roomsInAStage)
    {
        using var runtime = new TestRuntime();
        var dungeon = Assets.Get<CoreDungeonSettings>($"dungeons/{name}");
        var stages = dungeon.StageSettings;
        var rooms = stages.SelectMany(stage => stage.levels).ToList();

        Assert.Contains(dungeon, Assets.Get<CoreDungeonSettingsContainer>("dungeons").Dungeons);
        Assert.Equal(Enumerable.Repeat(roomsInAStage, stageCount), stages.Select(stage => stage.levels.Count));
        Assert.All(stages, stage => Assert.True(stage.levels[^1].isBossLevel));
        Assert.Equal((true, 0), (rooms[0].isLevelWithoutEnemies, dungeon.Progress[0]));
        Assert.Distinct(rooms.Select(room => string.Concat(RoomMap.Cells.Select(cell => room.Map[cell]))));

        var picks = PicksGranted(dungeon.Progress, fights: rooms.Count - 1);
        Assert.True(picks < Assets.Get<AbilitiesParameters>("ability-limits").abilitiesLimit);
        Assert.True(picks < Assets.Get<AbilitiesBase>("abilities").allAbilities.Count);

        // The first revive costs twice the base, and the purse must hold more than the price.
        var enemies = stages[0].levels.Sum(room => room.EnemyCount);
        // The division comes first because a share is a whole number of coins: 50 coins over 8
        // enemies are 6 each, so 48.
        var leastCoinsAtFirstBoss = stages[0].coinsDropCount / enemies * enemies;
        Assert.True(leastCoinsAtFirstBoss > 2 * dungeon.FirstReviveCost);
    }

    /// <summary>
    /// Each pick costs the fights listed at its index, and the last entry repeats once the list
    /// runs out, so that entry must be above zero for the loop to end. With [0, 1, 2] and 5 fights,
    /// 5, 4, 2 and 0 remain in turn, and 4 picks are granted.
    /// </summary>
    private static int PicksGranted(List<int> progress, int fights)
    {
        var picks = 0;
        while ((fights -= progress[Math.Min(picks, progress.Count - 1)]) >= 0) picks++;
        return picks;
    }
}
