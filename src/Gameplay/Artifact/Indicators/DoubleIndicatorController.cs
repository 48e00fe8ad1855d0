/*
 * Turns changes of charge and hold into triggers on two animators, one for each. The constructor
 * gives each animator its own table of thresholds. SetChargeValue also stores the charge, because
 * SetActivationProgress later picks the hold's animation by it.
 */
using System.Collections.Immutable;
namespace Stillbow.Gameplay.Artifact.Indicators;

/// <summary>The ring at the hero's feet, which shows both the charge and a hold.</summary>
public interface IDoubleIndicatorController
{
    void SetChargeValue(float value);
    void SetChargeActive();
    void SetActivationProgress(bool mode);
}

/// <summary>Picks the ring's animation by the quarter that the charge has reached.</summary>
public sealed class DoubleIndicatorController : IDoubleIndicatorController
{
    private const string fullChargeTrigger = "progressFullStart";
    private const string fullActivationTrigger = "activateArtefact";

    /// <summary>
    /// Each threshold is an exclusive upper bound, so rows must ascend. A charge of 0.25 or 0.3
    /// picks progressReady1, and one below 0.25 meets the null trigger and changes nothing. From 1
    /// upward no row matches, and the full trigger is used.
    /// </summary>
    private static readonly ImmutableArray<(float, string?)> chargeTriggersTable =
        [(0.25f, null), (0.5f, "progressReady1"), (0.75f, "progressReady2"), (1, "progressReady3")];

    private static readonly ImmutableArray<(float, string?)> activationTriggersTable =
        [(0.25f, "notReady0"), (0.5f, "notReady1"), (0.75f, "notReady2"), (1, "notReady3")];

    private readonly SelectiveAnimator _chargeAnimator;
    private readonly SelectiveAnimator _activationAnimator;
    private float _charge;

    public DoubleIndicatorController(SelectiveAnimator chargeAnimator, SelectiveAnimator activationAnimator)
    {
        _chargeAnimator = chargeAnimator ?? throw new ArgumentNullException(nameof(chargeAnimator));
        _activationAnimator = activationAnimator ?? throw new ArgumentNullException(nameof(activationAnimator));
        // Initialize replaces an animator's table, so the two must be separate instances.
        chargeAnimator.Initialize(chargeTriggersTable, fullChargeTrigger);
        activationAnimator.Initialize(activationTriggersTable, fullActivationTrigger);
    }

    public bool HasFullCharge() => _charge >= 1;

    public void SetChargeValue(float value)
    {
        _charge = value;
        _chargeAnimator.SetTriggerBy(value);
    }

    public void SetChargeActive() => _chargeAnimator.SetTrigger("artefactCastFinished");

    public void SetActivationProgress(bool mode)
    {
        // The end of a hold puts the charge animator back into its full cycle only at full charge;
        // below that, nothing is triggered.
        if (mode) _activationAnimator.SetTriggerBy(_charge);
        else if (HasFullCharge()) _chargeAnimator.SetTrigger("progressFullCycle");
    }
}
