using Stillbow.Foundation.Profile;

namespace Stillbow.Run.Progress;

/// <summary>
/// The profile as a run keeps it. Once the run has ended, no save leaves anything to resume, while the profile in memory keeps
/// the run's values for the result popup and the end-of-run figures.
/// </summary>
public sealed class RunProfileStorage(IProfileStorage inner) : IProfileStorage
{
    private bool _hasRunEnded;

    public IPlayerProfile Profile => inner.Profile;

    /// <summary>
    /// The step that a level-up has completed, until its ability is chosen. Saves hold that step as full and not yet passed, so that a
    /// resumed run begins with the choice.
    /// </summary>
    public (int Index, int Experience)? StepAwaitingChoice { get; set; }

    /// <summary>Saves what the run has earned for the account and drops the run from the file, in one write.</summary>
    public void EndRunAndSave()
    {
        _hasRunEnded = true;
        Save();
    }

    public void Save()
    {
        var context = Profile.GameContext;
        if (_hasRunEnded) Profile.GameContext = context.WithoutLocalProgress();
        else if (StepAwaitingChoice is { } step) Profile.GameContext = context.WithFullStep(step.Index, step.Experience);
        try
        {
            inner.Save();
        }
        finally
        {
            Profile.GameContext = context;
        }
    }
}
