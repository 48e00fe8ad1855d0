using Stillbow.Engine.Content;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Instancing;
using Stillbow.Run.Rewards;

namespace Stillbow.Run.Dungeons;

public interface IDungeonSettingsProxy
{
    int Id { get; }

    List<CoreStageSettings> StageSettings { get; }

    List<int> Progress { get; }

    RewardSceneObjectProvider HeartTemplate { get; }

    RewardSceneObjectProvider CoinTemplate { get; }

    int FirstReviveCost { get; }

    int GetLevelsCount();
}

/// <summary>A dungeon: its stages in play order, and the numbers that hold for a whole run.</summary>
public sealed class CoreDungeonSettings : Asset, IDungeonSettingsProxy, IClonable<IDungeonSettingsProxy>, IValidated
{
    public const int TutorialId = -1;

    /// <summary>Its place in the menu, or <see cref="TutorialId"/>. Set when it is chosen for a run.</summary>
    public int Id { get; internal set; }

    /// <summary>Its name in the menu.</summary>
    public string Title { get; init; } = "";

    /// <summary>Its picture in the menu.</summary>
    public Sprite? Card { get; init; }

    public required List<CoreStageSettings> StageSettings { get; set; }

    /// <summary>The rooms to clear for each level-up; the last entry repeats. A first 0 starts the run with an ability choice.</summary>
    public List<int> Progress { get; init; } = [];

    public int FirstReviveCost { get; init; } = 100;

    public required RewardSceneObjectProvider CoinTemplate { get; init; }

    public required RewardSceneObjectProvider HeartTemplate { get; init; }

    public int GetLevelsCount() => StageSettings.Sum(stage => stage.levels.Count);

    public IDungeonSettingsProxy Clone()
    {
        var clone = (CoreDungeonSettings)MemberwiseClone();
        clone.StageSettings = StageSettings.ConvertAll(stage => stage.Clone());
        return clone;
    }

    public void Validate(ContentCheck check)
    {
        check.That(StageSettings.Count > 0, nameof(StageSettings), "expected at least one stage");
        check.That(Progress.TrueForAll(rooms => rooms >= 0), nameof(Progress), "a threshold cannot be negative");
        check.That(FirstReviveCost >= 0, nameof(FirstReviveCost), "a price cannot be negative");

        var rooms = StageSettings.SelectMany(stage => stage.levels).ToList();
        if (rooms is [{ isBossLevel: true } first, ..])
            check.Fail(nameof(StageSettings), $"a run cannot start in the boss room \"{first}\"");
        foreach (var room in rooms.Skip(1).Where(room => room.isLevelWithoutEnemies))
            check.Fail(nameof(StageSettings), $"\"{room}\" has neither enemies nor a boss, so its gate would never open");
    }
}
