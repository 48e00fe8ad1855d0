using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Saving;
using Stillbow.Run.Progress;
using Stillbow.Run.StateMachines;

namespace Stillbow.Scenes.Saving;

/// <summary>Builds a scene's profile stack, which saves whenever the application is paused.</summary>
public sealed class SaveSystemCompositionRoot
{
    private RunProfileStorage? _profileStorage;
    private SaveSystemFacade? _saveSystemFacade;

    public RunProfileStorage ProfileStorage =>
        _profileStorage ?? throw new ArgumentException("Error. IProfileStorage is null. Please check initialization order.");

    /// <summary>The profile itself is read at its first use.</summary>
    public void Register(IApplicationStateEventListener applicationStateEventListener)
    {
        var files = new LocalFileSaveSystem(new Sha1Hasher());
        var serializer = new JsonSerializationService();
        var loader = new ProfilePrefsLoader(files, serializer);
        var saver = new ProfilePrefsSaver(serializer, files, new PlayerProgressValidatorStub(), loader);
        var factory = new PlayerProfileFactory(new DeviceIdProvider());

        _profileStorage = new RunProfileStorage(new ProfileStorage(loader, factory, saver));
        _saveSystemFacade = new SaveSystemFacade([new SaveProfileHandler(_profileStorage)], [new LoadProfileHandler(_profileStorage)]);
        _ = new SaveSystemEventsMediator(applicationStateEventListener, _saveSystemFacade);
    }

    /// <summary>Makes sure that the profile is loaded, or created and saved.</summary>
    public void Resolve() => _saveSystemFacade?.HandleApplicationResume();
}

/// <summary>Tells the save system of the application's pauses and resumes, for as long as the scene lasts.</summary>
public sealed class SaveSystemEventsMediator
{
    public SaveSystemEventsMediator(IApplicationStateEventListener applicationStateEventListener, ISaveSystemFacade saveSystemFacade)
    {
        applicationStateEventListener.OnApplicationPaused += saveSystemFacade.HandleApplicationPause;
        applicationStateEventListener.OnApplicationUnpaused += saveSystemFacade.HandleApplicationResume;
    }
}
