using Stillbow.Foundation.Saving;

namespace Stillbow.Foundation.Profile;

public enum SavingResult { Success, Failure }

/// <summary>Whether a profile was saved, and why not.</summary>
public sealed record PlayerProfileSavingResponse(SavingResult Result, string Message);

/// <summary>Writes the profile. The callback has run when the call returns.</summary>
public interface IProfileSaver
{
    void Save(IPlayerProfile profile, Action<PlayerProfileSavingResponse> onSaved);
}

/// <summary>Saves to a save system, once the validator has compared the profile with the one it replaces.</summary>
public sealed class ProfilePrefsSaver(
    ISerializationService serializationService,
    ILocalFileSaveSystem localFileSaveSystem,
    IPlayerProgressValidator playerProgressValidator,
    IProfileLoader profileLoader) : IProfileSaver
{
    private const string Key = ProfilePrefsLoader.Key;

    private readonly ISerializationService _serializationService =
        serializationService ?? throw new ArgumentNullException(nameof(serializationService));

    private readonly ILocalFileSaveSystem _localFileSaveSystem =
        localFileSaveSystem ?? throw new ArgumentNullException(nameof(localFileSaveSystem));

    private readonly IPlayerProgressValidator _playerProgressValidator =
        playerProgressValidator ?? throw new ArgumentNullException(nameof(playerProgressValidator));

    private readonly IProfileLoader _profileLoader = profileLoader ?? throw new ArgumentNullException(nameof(profileLoader));

    public void Save(IPlayerProfile profile, Action<PlayerProfileSavingResponse> onSaved)
    {
        if (profile is null) throw new ArgumentException("Error. profile cannot be null");
        onSaved(Write(profile));
    }

    private static PlayerProfileSavingResponse Failure(string message) => new(SavingResult.Failure, message);

    private PlayerProfileSavingResponse Write(IPlayerProfile profile)
    {
        var text = _serializationService.Serialize(profile);
        if (string.IsNullOrEmpty(text)) return Failure("Serialized value is null or empty. Please check profile class or serializer.");

        try
        {
            if (FindObjection(profile) is { } objection) return Failure(objection);
            _localFileSaveSystem.Set(Key, text);
            return new PlayerProfileSavingResponse(SavingResult.Success, "");
        }
        catch (Exception e) when (e.IsFileFailure)
        {
            return Failure(e.Message);
        }
    }

    private string? FindObjection(IPlayerProfile profile)
    {
        PlayerProfileLoadingResponse? loaded = null;
        _profileLoader.Load(response => loaded = response);
        if (loaded?.Profile is { } stored)
            return _playerProgressValidator.IsValid(stored, profile) ? null : "Progress is not valid. Please check player profiles.";

        // The loader has set aside a damaged entry, or left it where it stands in a directory that is no longer this game's, where
        // saving keeps the profile in memory. Only one that could not be opened may yet hold progress that this save would undo.
        if (loaded is not { IsUnavailable: false }) return "Unable to load existing profile. Please check loader or deserializer.";
        return _playerProgressValidator.IsValid(profile) ? null : "Unable to save profile. Progress is not valid.";
    }
}

/// <summary>Decides whether a profile may be saved, on its own or as the successor of another.</summary>
public interface IPlayerProgressValidator
{
    bool IsValid(IPlayerProfile profile);
    bool IsValid(IPlayerProfile oldProfile, IPlayerProfile newProfile);
}

/// <summary>Accepts all progress.</summary>
public sealed class PlayerProgressValidatorStub : IPlayerProgressValidator
{
    public bool IsValid(IPlayerProfile profile) => true;

    public bool IsValid(IPlayerProfile oldProfile, IPlayerProfile newProfile) => true;
}
