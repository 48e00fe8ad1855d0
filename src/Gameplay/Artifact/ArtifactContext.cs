namespace Stillbow.Gameplay.Artifact;

/// <summary>The hero's one artifact. It is ready at a charge of 1 or more.</summary>
public interface IArtifact
{
    /// <summary>Not clamped.</summary>
    float Charge { get; set; }

    event Action? OnChargeChanged;
}

/// <summary>One stage of the artifact's cycle: missing, charging, ready, being held, acting.</summary>
public interface IArtifactState
{
    void Activate(IArtifactContext context);
    void Deactivate();
}

/// <summary>Holds the artifact and the state that it is in.</summary>
public interface IArtifactContext
{
    IArtifact? Artifact { get; set; }
    event Action? OnArtifactChanged;
    void SetState(IArtifactState state);
}

/// <summary>Starts in the given state, and returns to it whenever the artifact is taken away.</summary>
public sealed class ArtifactContext : IArtifactContext
{
    private readonly IArtifactState _initialState;

    public ArtifactContext(IArtifactState initialState)
    {
        ArgumentNullException.ThrowIfNull(initialState);
        currentState = _initialState = initialState;
        initialState.Activate(this);
    }

    public event Action? OnArtifactChanged;

    public IArtifactState currentState { get; private set; }

    public IArtifact? Artifact
    {
        get;
        set
        {
            field = value;
            if (value is null) SetState(_initialState);
            OnArtifactChanged?.Invoke();
        }
    }

    public void SetState(IArtifactState state)
    {
        currentState.Deactivate();
        currentState = state;
        state.Activate(this);
    }
}
