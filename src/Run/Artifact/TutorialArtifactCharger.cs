using Stillbow.Foundation.Profile;
using Stillbow.Gameplay.Artifact;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Artifact;

/// <summary>
/// Fills the artifact for the tutorial's lesson on it. Build it after the updater that writes the new level to the profile.
/// </summary>
public sealed class TutorialArtifactCharger
{
    public const int Artifact_Level_Index = 3;

    public TutorialArtifactCharger(
        IArtifactContext artifactContext, ICoreStateEventListener coreStateEventListener, IProfileStorage profileStorage)
    {
        coreStateEventListener.OnCoreStarting += ChargeOnLessonLevel;
        coreStateEventListener.OnCoreLevelChanging += ChargeOnLessonLevel;

        void ChargeOnLessonLevel()
        {
            if (profileStorage.Profile.GameContext.LastLevel == Artifact_Level_Index) artifactContext.Artifact?.Charge = 1;
        }
    }
}
