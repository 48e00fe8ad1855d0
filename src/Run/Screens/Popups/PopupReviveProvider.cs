using System.Globalization;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Ui;

namespace Stillbow.Run.Screens.Popups;

/// <summary>The offer to revive for a video or for coins. It runs out after a countdown, and cannot be declined at first.</summary>
public sealed class PopupReviveProvider : Popup
{
    public const int TimeToClosePopup = 5;
    public const int TimeToActivateExitButton = 3;

    public event Action? OnTimesUpCallback;

    public required UiButtonProvider buyButton { get; init; }
    public required UiButtonProvider freeOfferButton { get; init; }
    public required UiButtonProvider crossCloseButton { get; init; }
    public required Label reviveCurrencyText { get; init; }
    public required Label timerText { get; init; }
    public required Label purseText { get; init; }

    public void Enable(int reviveCost)
    {
        Enable();
        crossCloseButton.button.Interactable = false;
        freeOfferButton.button.Interactable = buyButton.button.Interactable = true;
        reviveCurrencyText.Text = string.Create(CultureInfo.InvariantCulture, $"X {reviveCost}");
        StopAllRoutines();
        StartRoutine(CountDown(OnTimesUpCallback));
    }

    /// <summary>Says beforehand whether the coin button will work.</summary>
    public void ShowPurse(int coins, bool isEnough) => purseText.Text =
        string.Create(CultureInfo.InvariantCulture, $"{(isEnough ? "Your coins:" : "Not enough coins:")} {coins}");

    /// <summary>Keeps the offer open for as long as a video takes.</summary>
    public void DropTimer()
    {
        crossCloseButton.button.Interactable = true;
        StopAllRoutines();
    }

    protected override void Close(Action onClosed)
    {
        StopAllRoutines();

        // The cross too: pressed while the popup shrinks, it would kill a hero who has just been revived.
        freeOfferButton.button.Interactable = buyButton.button.Interactable = crossCloseButton.button.Interactable = false;
        Transform.DoScaleWithOverScale(Vector3.Zero, onClosed);
    }

    protected override void OnDisable() => ShowSeconds(TimeToClosePopup);

    private IEnumerable<Wait> CountDown(Action? onTimesUp)
    {
        ShowSeconds(TimeToClosePopup);
        for (var counter = 1; counter <= TimeToClosePopup; counter++)
        {
            yield return Wait.RealSeconds(1);
            ShowSeconds(TimeToClosePopup - counter);
            if (counter == TimeToActivateExitButton) crossCloseButton.button.Interactable = true;
        }
        onTimesUp?.Invoke();
    }

    private void ShowSeconds(int seconds) => timerText.Text = seconds.ToString(CultureInfo.InvariantCulture);
}
