/*
 * Spends the artifact's charge, takes control away from the hero, launches the action and goes on
 * to Charging when it ends. Activation only starts the animation; the action itself is launched
 * when the animation adapter raises its begin event. The state ends either through ActionOver or
 * through an earlier Deactivate, and both ways free the hero in ReleaseHero.
 */
namespace Stillbow.Gameplay.Artifact.States;

/// <summary>The artifact acts and its charge is spent. The hero can neither move nor shoot until the action is over.</summary>
public sealed class ActionApplication(
    IStateFactory stateFactory,
    IBar chargeBar,
    IBar activationProgressBar,
    List<IPlayerMechanic> playerMechanics,
    IArtifactAction artifactAction,
    IAnimationAdapter animationAdapter) : ArtifactState
{
    private readonly IStateFactory _stateFactory = stateFactory ?? throw new ArgumentNullException(nameof(stateFactory));
    private readonly IBar _chargeBar = chargeBar ?? throw new ArgumentNullException(nameof(chargeBar));
    private readonly IBar _activationProgressBar = activationProgressBar ?? throw new ArgumentNullException(nameof(activationProgressBar));
    private readonly List<IPlayerMechanic> _playerMechanics = playerMechanics ?? throw new ArgumentNullException(nameof(playerMechanics));
    private readonly IArtifactAction _artifactAction = artifactAction ?? throw new ArgumentNullException(nameof(artifactAction));
    private readonly IAnimationAdapter _animationAdapter = animationAdapter ?? throw new ArgumentNullException(nameof(animationAdapter));
    /// <summary>
    /// True from activation until ReleaseHero, so that a Deactivate after a finished action does
    /// not release the hero a second time.
    /// </summary>
    private bool _isHeroHeld;

    public override void Deactivate()
    {
        // The artifact can be taken away before its action is over.
        if (_isHeroHeld) ReleaseHero();
        _activationProgressBar.SetActive(false);
        _animationAdapter.OnActionOver();
    }

    protected override void HandleActivation()
    {
        _artifactAction.ActionOver += OnActionOver;
        Artifact.Charge = 0;
        _chargeBar.SetValue(0);
        _isHeroHeld = true;
        foreach (var mechanic in _playerMechanics) mechanic.AllowAction(false);
        // Hooked up before the animation is started, so a begin event raised at once still
        // launches the action.
        _animationAdapter.OnArtifactActionAnimationBegin += _artifactAction.Launch;
        _animationAdapter.SetArtefactActivation();
    }

    private void OnActionOver()
    {
        // Comes before SetState, so that the flag is already down if the transition deactivates
        // this state.
        ReleaseHero();
        _chargeBar.OnActionOver();
        context.SetState(_stateFactory.Charging());
    }

    private void ReleaseHero()
    {
        _isHeroHeld = false;
        // The action and the adapter are shared by each ActionApplication that the factory makes.
        // A handler left on them would launch the action twice at the next activation.
        _artifactAction.ActionOver -= OnActionOver;
        _animationAdapter.OnArtifactActionAnimationBegin -= _artifactAction.Launch;
        foreach (var mechanic in _playerMechanics) mechanic.AllowAction(true);
    }
}
