using System.Text.Json;
using Stillbow.Engine.Storage;
using Stillbow.Foundation.Saving;

namespace Stillbow.Foundation.Profile;

public enum LoadingResult { Success, Failure }

/// <summary>A loaded profile, or why there is none.</summary>
public sealed record PlayerProfileLoadingResponse(IPlayerProfile? Profile, LoadingResult Result, string Message)
{
    /// <summary>A profile may well be saved, but it cannot be reached just now.</summary>
    public bool IsUnavailable { get; init; }
}

/// <summary>Reads the saved profile. The callback has run when the call returns.</summary>
public interface IProfileLoader
{
    void Load(Action<PlayerProfileLoadingResponse> onLoaded);
}

/// <summary>Loads from a save system. An entry that is no profile is set aside, which makes room for a new one.</summary>
public sealed class ProfilePrefsLoader(ILocalFileSaveSystem localFileSaveSystem, ISerializationService serializationService)
    : IProfileLoader
{
    public const string Key = "PlayerProfile";

    private readonly ILocalFileSaveSystem _localFileSaveSystem =
        localFileSaveSystem ?? throw new ArgumentNullException(nameof(localFileSaveSystem));

    private readonly ISerializationService _serializationService =
        serializationService ?? throw new ArgumentNullException(nameof(serializationService));

    public void Load(Action<PlayerProfileLoadingResponse> onLoaded)
    {
        PlayerProfileLoadingResponse response;
        try
        {
            response = _localFileSaveSystem.Has(Key) ? Read() : Failure("Unable to load profile. There is no profile saved with such key.");
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            response = Failure($"The profile cannot be opened: {e.Message}") with { IsUnavailable = true };
        }
        onLoaded(response);
    }

    private static PlayerProfileLoadingResponse Failure(string message) => new(null, LoadingResult.Failure, message);

    private PlayerProfileLoadingResponse Read()
    {
        try
        {
            return _serializationService.Deserialize<PlayerProfile>(_localFileSaveSystem.Get(Key)) is { } profile
                ? new PlayerProfileLoadingResponse(profile, LoadingResult.Success, "")
                : SetAside("Unable to load profile: deserialized value is null. Please check deserializer or profile consistency.");
        }
        catch (Exception e) when (e is InvalidDataException or JsonException)
        {
            return SetAside($"Unable to load profile: {e.Message}");
        }
    }

    private PlayerProfileLoadingResponse SetAside(string reason)
    {
        Log.Warning($"The unreadable profile is {DataDirectory.Telling(_localFileSaveSystem.SetAside(Key))}. {reason}");
        return Failure(reason);
    }
}
