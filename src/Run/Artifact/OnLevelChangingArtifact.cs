using Stillbow.Gameplay.Artifact;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Artifact;

/// <summary>The run's artifact, which gains a fixed charge with every room entered.</summary>
public sealed class OnLevelChangingArtifact : IArtifact
{
    public OnLevelChangingArtifact(ICoreStateEventListener coreStateEventListener, float chargePerLevel) =>
        coreStateEventListener.OnCoreLevelChanging += () => Charge += chargePerLevel;

    public event Action? OnChargeChanged;

    public float Charge
    {
        get;
        set
        {
            field = value;
            OnChargeChanged?.Invoke();
        }
    }
}
