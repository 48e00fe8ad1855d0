using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stillbow.Foundation.Profile;

/// <summary>Everything that is saved of the player. A change reaches the file only through <see cref="IProfileStorage.Save"/>.</summary>
public interface IPlayerProfile
{
    /// <summary>The device that made the profile.</summary>
    DeviceId DeviceId { get; set; }

    /// <summary>Coins owned, without those of a run in progress.</summary>
    int SoftCurrency { get; set; }

    int HardCurrency { get; set; }

    /// <summary>The dungeon that the next run plays.</summary>
    int CurrentDungeon { get; set; }

    /// <summary>The highest unlocked dungeon.</summary>
    int OpenedDungeon { get; set; }

    GameContext GameContext { get; set; }
}

/// <summary>The profile as it stands in its file: the names and the order of these properties are the file's.</summary>
public sealed class PlayerProfile : IPlayerProfile, IJsonOnDeserialized
{
    public DeviceId DeviceId { get; set; } = new("");
    public int SoftCurrency { get; set; }
    public int HardCurrency { get; set; }
    public int CurrentDungeon { get; set; }
    public int OpenedDungeon { get; set; }

    /// <summary>What makes a JSON object a profile. Any other member may be missing.</summary>
    [JsonRequired]
    public GameContext GameContext { get; set; } = new();

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (GameContext is null) throw new JsonException("The game context is null.");
    }
}

/// <summary>Makes the profile of a new player.</summary>
public interface IProfileFactory
{
    IPlayerProfile Create();
}

/// <inheritdoc cref="IProfileFactory"/>
public sealed class PlayerProfileFactory(IDeviceIdProvider deviceIdProvider) : IProfileFactory
{
    private readonly IDeviceIdProvider _deviceIdProvider = deviceIdProvider ?? throw new ArgumentNullException(nameof(deviceIdProvider));

    public IPlayerProfile Create() => new PlayerProfile { DeviceId = _deviceIdProvider.DeviceId };
}
