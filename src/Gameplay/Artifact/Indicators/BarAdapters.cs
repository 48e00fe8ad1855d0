namespace Stillbow.Gameplay.Artifact.Indicators;

/// <summary>The charge half of the ring, as a bar.</summary>
public sealed class ChargeBarAdapter(IDoubleIndicatorController doubleIndicatorController) : IBar
{
    private readonly IDoubleIndicatorController _doubleIndicatorController =
        doubleIndicatorController ?? throw new ArgumentNullException(nameof(doubleIndicatorController));

    public void SetActive(bool mode) { }

    public void SetValue(float valueFraction) => _doubleIndicatorController.SetChargeValue(valueFraction);

    public void OnActionOver() => _doubleIndicatorController.SetChargeActive();
}

/// <summary>The hold half of the ring, as a bar. It needs no values: its clip is played at the speed of a hold.</summary>
public sealed class ActivationBarAdapter(IDoubleIndicatorController doubleIndicatorController) : IBar
{
    private readonly IDoubleIndicatorController _doubleIndicatorController =
        doubleIndicatorController ?? throw new ArgumentNullException(nameof(doubleIndicatorController));

    public void SetActive(bool mode) => _doubleIndicatorController.SetActivationProgress(mode);

    public void SetValue(float valueFraction) { }

    public void OnActionOver() { }
}
