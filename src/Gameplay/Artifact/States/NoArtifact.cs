namespace Stillbow.Gameplay.Artifact.States;

/// <summary>Waits for the hero to be given an artifact.</summary>
public sealed class NoArtifact(IStateFactory stateFactory, IBar chargeBar, IBar activationProgressBar) : ArtifactState
{
    private readonly IStateFactory _stateFactory = stateFactory ?? throw new ArgumentNullException(nameof(stateFactory));
    private readonly IBar _chargeBar = chargeBar ?? throw new ArgumentNullException(nameof(chargeBar));
    private readonly IBar _activationProgressBar = activationProgressBar ?? throw new ArgumentNullException(nameof(activationProgressBar));

    /// <summary>This is the one state that is entered again without the factory, which must still hear of it.</summary>
    public Action? Entered { get; init; }

    public override void Deactivate() => context.OnArtifactChanged -= OnArtifactChanged;

    protected override void HandleActivation()
    {
        Entered?.Invoke();
        _chargeBar.SetActive(false);
        _activationProgressBar.SetActive(false);
        context.OnArtifactChanged += OnArtifactChanged;
    }

    private void OnArtifactChanged()
    {
        if (context.Artifact is not null) context.SetState(_stateFactory.Charging());
    }
}
