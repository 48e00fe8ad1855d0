using Stillbow.Engine.Content;

namespace Stillbow.Run.Dungeons;

public interface IDungeonSettingsContainer
{
    List<CoreDungeonSettings> Dungeons { get; }
}

/// <summary>The tutorial, and the playable dungeons in menu order.</summary>
public sealed class CoreDungeonSettingsContainer : Asset, IDungeonSettingsContainer, IValidated
{
    public required CoreDungeonSettings tutorial { get; init; }

    public required List<CoreDungeonSettings> Dungeons { get; init; }

    public void Validate(ContentCheck check)
    {
        check.That(Dungeons.Count > 0, nameof(Dungeons), "expected at least one dungeon");
        foreach (var dungeon in Dungeons)
            check.That(dungeon.Progress.Count > 0, nameof(Dungeons), $"\"{dungeon}\" needs at least one Progress threshold");

        // A run opens its first gate by itself; the tutorial does not.
        if (tutorial.StageSettings is [{ levels: [{ isLevelWithoutEnemies: true, IsGateOpen: false } first, ..] }, ..])
            check.Fail(nameof(tutorial), $"\"{first}\" has no enemies, so it needs GateOpen");
    }
}
