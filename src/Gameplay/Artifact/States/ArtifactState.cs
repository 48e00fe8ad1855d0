namespace Stillbow.Gameplay.Artifact.States;

/// <summary>A state that knows its context, and the artifact that the context held when the state was entered.</summary>
public abstract class ArtifactState : IArtifactState
{
    protected IArtifactContext context { get; private set; } = null!;

    /// <summary>Missing only in <see cref="NoArtifact"/>.</summary>
    protected IArtifact Artifact { get; private set; } = null!;

    public void Activate(IArtifactContext context)
    {
        this.context = context;
        Artifact = context.Artifact!;
        HandleActivation();
    }

    public abstract void Deactivate();

    protected abstract void HandleActivation();
}
