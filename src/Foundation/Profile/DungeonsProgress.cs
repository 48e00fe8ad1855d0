using System.Text.Json.Serialization;

namespace Stillbow.Foundation.Profile;

/// <summary>The best result in each dungeon, by dungeon id.</summary>
public sealed class DungeonsProgress : IJsonOnDeserialized
{
    [JsonInclude, JsonPropertyName("ProgressDictionary")]
    private Dictionary<int, DungeonProgress> _dictionary = [];

    public bool Has(int id) => _dictionary.ContainsKey(id);

    public bool IsCleared(int id) =>
        _dictionary.GetValueOrDefault(id) is { LevelsCount: > 0 } progress && progress.MaxReachedLevel >= progress.LevelsCount;

    /// <summary>Enters a dungeon that has no progress yet.</summary>
    public DungeonProgress Get(int id) =>
        _dictionary.TryGetValue(id, out var progress) ? progress : _dictionary[id] = new DungeonProgress();

    void IJsonOnDeserialized.OnDeserialized() => _dictionary = _dictionary?.Where(entry => entry.Value is not null).ToDictionary() ?? [];
}

/// <summary>The best result in one dungeon.</summary>
public sealed class DungeonProgress
{
    /// <summary>The most levels reached in one run.</summary>
    public int MaxReachedLevel { get; set; }

    /// <summary>How many levels the dungeon had when this was last updated.</summary>
    public int LevelsCount { get; set; }
}
