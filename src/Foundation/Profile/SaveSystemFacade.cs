namespace Stillbow.Foundation.Profile;

/// <summary>Something to do when the application pauses or resumes.</summary>
public interface IApplicationEventHandler
{
    bool CanHandle();
    void Process();
}

/// <summary>Runs when the application pauses.</summary>
public interface IApplicationPauseHandler : IApplicationEventHandler;

/// <summary>Runs when the application resumes.</summary>
public interface IApplicationResumeHandler : IApplicationEventHandler;

/// <summary>What saving has to do when the application pauses or resumes.</summary>
public interface ISaveSystemFacade
{
    void HandleApplicationPause();
    void HandleApplicationResume();
}

/// <summary>Runs, in order, each handler that has something to do.</summary>
public sealed class SaveSystemFacade(
    IEnumerable<IApplicationPauseHandler> pauseHandlers, IEnumerable<IApplicationResumeHandler> resumeHandlers) : ISaveSystemFacade
{
    private readonly List<IApplicationEventHandler> _pauseHandlers =
        [.. pauseHandlers ?? throw new ArgumentNullException(nameof(pauseHandlers))];

    private readonly List<IApplicationEventHandler> _resumeHandlers =
        [.. resumeHandlers ?? throw new ArgumentNullException(nameof(resumeHandlers))];

    public void HandleApplicationPause() => Run(_pauseHandlers);

    public void HandleApplicationResume() => Run(_resumeHandlers);

    private static void Run(List<IApplicationEventHandler> handlers)
    {
        foreach (var handler in handlers)
            if (handler.CanHandle()) handler.Process();
    }
}

/// <summary>Saves the profile, since a paused application may never be resumed.</summary>
public sealed class SaveProfileHandler(IProfileStorage profileStorage) : IApplicationPauseHandler
{
    private readonly IProfileStorage _profileStorage = profileStorage ?? throw new ArgumentNullException(nameof(profileStorage));

    public bool CanHandle() => _profileStorage.Profile is not null;

    public void Process() => _profileStorage.Save();
}

/// <summary>Makes sure that the profile is loaded, which reading it does.</summary>
public sealed class LoadProfileHandler(IProfileStorage profileStorage) : IApplicationResumeHandler
{
    private readonly IProfileStorage _profileStorage = profileStorage ?? throw new ArgumentNullException(nameof(profileStorage));

    public bool CanHandle() => _profileStorage.Profile is null;

    public void Process() => _ = _profileStorage.Profile;
}
