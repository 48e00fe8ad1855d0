using Stillbow.Foundation.Saving;

namespace Stillbow.Foundation.Profile;

/// <summary>A scene's way to the saved profile.</summary>
public interface IProfileStorage
{
    /// <summary>Loaded, or made and saved, when it is first read; the same object from then on.</summary>
    IPlayerProfile Profile { get; }

    /// <summary>A failure is logged, and the game goes on with the profile in memory.</summary>
    void Save();
}

/// <inheritdoc cref="IProfileStorage"/>
[Shared]
public sealed class ProfileStorage(IProfileLoader profileLoader, IProfileFactory profileFactory, IProfileSaver profileSaver)
    : IProfileStorage
{
    private readonly IProfileLoader _profileLoader = profileLoader ?? throw new ArgumentNullException(nameof(profileLoader));
    private readonly IProfileFactory _profileFactory = profileFactory ?? throw new ArgumentNullException(nameof(profileFactory));
    private readonly IProfileSaver _profileSaver = profileSaver ?? throw new ArgumentNullException(nameof(profileSaver));
    private IPlayerProfile? _profile;

    /// <summary>The real profile could not be opened. The blank one in its place must never be written over it.</summary>
    private bool _isStandIn;

    public IPlayerProfile Profile
    {
        get
        {
            if (_profile is null) _profileLoader.Load(OnLoaded);
            return _profile!;
        }
    }

    public void Save()
    {
        var profile = Profile;
        if (_isStandIn) Log.Error("The profile was not saved: that would overwrite the saved one, which could not be opened.");
        else _profileSaver.Save(profile, OnSaved);
    }

    private void OnLoaded(PlayerProfileLoadingResponse response)
    {
        if (response.Profile is { } loaded)
        {
            if (string.IsNullOrEmpty(loaded.DeviceId?.Value)) loaded.DeviceId = _profileFactory.Create().DeviceId;
            BringIntoRange(loaded);
            _profile = loaded;
            LogProfile("Profile Load");
            return;
        }

        _profile = _profileFactory.Create();
        _isStandIn = response.IsUnavailable;
        LogProfile("Profile Create");
        if (_isStandIn) Log.Error(response.Message);
        else Save();
    }

    /// <summary>
    /// The game never makes a count below 0, and one in the file would lock it: a dungeon opened below the first is no dungeon,
    /// and experience below 0 cannot be added to.
    /// </summary>
    private static void BringIntoRange(IPlayerProfile profile)
    {
        var context = profile.GameContext;
        (string Name, int Value, Action<int> Set)[] counts =
        [
            (nameof(profile.SoftCurrency), profile.SoftCurrency, value => profile.SoftCurrency = value),
            (nameof(profile.HardCurrency), profile.HardCurrency, value => profile.HardCurrency = value),
            (nameof(profile.OpenedDungeon), profile.OpenedDungeon, value => profile.OpenedDungeon = value),
            (nameof(context.LastSoftCurrency), context.LastSoftCurrency, value => context.LastSoftCurrency = value),
            (nameof(context.LastMaxLevelsCount), context.LastMaxLevelsCount, value => context.LastMaxLevelsCount = value),
            (nameof(context.CurrentExperience), context.CurrentExperience, value => context.CurrentExperience = value),
            (nameof(context.TotalExperience), context.TotalExperience, value => context.TotalExperience = value),
            (nameof(context.ExperienceStep), context.ExperienceStep, value => context.ExperienceStep = value),
        ];
        foreach (var (name, value, set) in counts.Where(count => count.Value < 0))
        {
            Log.Warning($"The profile's {name} was {value}, and is 0 from now on.");
            set(0);
        }
    }

    private void OnSaved(PlayerProfileSavingResponse response)
    {
        if (response.Result == SavingResult.Success) LogProfile("Profile Save");
        else Log.Error($"The profile was not saved: {response.Message}");
    }

    private void LogProfile(string message)
    {
        if (Log.IsDebugBuild) Log.Debug($"{message}\n{new JsonSerializationService().Serialize(_profile)}");
    }
}
