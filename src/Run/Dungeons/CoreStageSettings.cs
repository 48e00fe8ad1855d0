using System.Globalization;
using Stillbow.Engine.Content;
using Stillbow.Foundation.Instancing;
using Stillbow.MobConfig;
using Stillbow.Run.Rooms;

namespace Stillbow.Run.Dungeons;

/// <summary>A stage of a dungeon: its rooms in play order, its boss and what its enemies drop.</summary>
public sealed class CoreStageSettings : Asset, IClonable<CoreStageSettings>, IValidated
{
    /// <summary>Coins spread evenly over the stage's enemies.</summary>
    public uint coinsDropCount { get; init; }

    /// <summary>Each enemy drops up to this many percent more, at random.</summary>
    public int coinsDropError { get; init; }

    /// <summary>Hearts keep dropping while the stage has dropped at most this many, so there can be one more.</summary>
    public int heartCount { get; init; }

    public float baseHeartHealing { get; init; }

    public MobSettings? bossTemplate { get; init; }

    public Vector3 bossPosition { get; init; } = new Cell(RoomMap.GateColumn, 4).Position;

    public required List<CoreLevelSettings> levels { get; set; }

    /// <summary>The chance of a heart, from 0 to 1, by the share of hit points that the hero has left. The first match decides.</summary>
    public Dictionary<HealthDropPercentileData, float> percentiles { get; init; } = [];

    public CoreStageSettings Clone()
    {
        var clone = (CoreStageSettings)MemberwiseClone();
        clone.levels = [.. levels];
        return clone;
    }

    public void Validate(ContentCheck check)
    {
        check.That(levels.Count > 0, nameof(levels), "expected at least one room");
        check.That(coinsDropError >= 0, nameof(coinsDropError), "expected 0 or more percent");
        foreach (var room in levels.SkipLast(1).Where(room => room.isBossLevel))
            check.Fail(nameof(levels), $"the boss room \"{room}\" must end its stage");

        if (levels is not [.., { isBossLevel: true } lair]) return;
        check.That(bossTemplate is not null, nameof(bossTemplate), $"the boss room \"{lair}\" needs a boss");
        if (lair.Map.ObjectionToEnemyAt(Cell.At(bossPosition)) is { } objection)
            check.Fail(nameof(bossPosition), $"in \"{lair}\" the boss {objection}");
    }
}

/// <summary>A band of the hero's share of hit points, without its lower end. In content: <c>0.3..0.6</c>.</summary>
public readonly record struct HealthDropPercentileData(float TopValue, float LowerValue) : IContentReadable<HealthDropPercentileData>
{
    public static HealthDropPercentileData Read(ContentNode node) =>
        node.Text.Split("..") is [var from, var to]
        && float.TryParse(from, CultureInfo.InvariantCulture, out var lower)
        && float.TryParse(to, CultureInfo.InvariantCulture, out var top)
        && lower < top
            ? new HealthDropPercentileData(top, lower)
            : throw node.Error($"expected a rising range such as 0.3..0.6, found {ContentText.Quote(node.Text)}");

    public bool Contains(float share) => LowerValue < share && share <= TopValue;
}
