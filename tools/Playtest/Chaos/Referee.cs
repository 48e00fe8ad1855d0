using Stillbow.Analytics.Ads;
using Stillbow.Engine.Widgets;
using Stillbow.Playtest.Playing;
using Stillbow.Run.Joystick;
using Stillbow.Run.Screens.Popups;
using Stillbow.Run.Screens.Tutorial;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Playtest.Chaos;

/// <summary>The rules of the screen: time stops for the player and only for the player, and the dead do not play on.</summary>
internal sealed class Referee
{
    /// <summary>Longer than any fade, and than the roll of the ability cards.</summary>
    private const int TicksOfGrace = 3 * 60;

    private const int TicksBetweenLooks = 10;

    private readonly GameView _view = new();
    private int _ticksStopped;

    /// <summary>Call it once a tick. Returns the rule that is broken, if any.</summary>
    public string? Look()
    {
        if (Runtime.Current.IsPaused) return null;

        _ticksStopped = Time.Scale == 1 || (_ticksStopped % TicksBetweenLooks == 0 && IsWaitingForPlayer()) ? 0 : _ticksStopped + 1;
        if (_ticksStopped > TicksOfGrace) return "time stays stopped with no screen that waits for the player";
        if (_view.Popup is Popup { IsOpen: true } popup && Time.Scale > 0) return $"time runs behind {popup.SceneObject.Name}";

        return _view.Dungeon is
        {
            Scene.playerProxy.IsDead.Value: true,
            RunListener.CurrentState: States.CoreProcessing or States.CoreBossFighting or States.CoreBossDied,
        } ? "the game goes on with a dead hero" : null;
    }

    private bool IsWaitingForPlayer() => _view.Popup switch
    {
        null => false,
        TutorialStep2Provider => Runtime.Current.Pointer.HitTest(Runtime.ScreenSize / 2)?.GetComponentInParent<JoystickInput>() is not null,
        PopupReviveProvider when World.Find<PlaceholderVideo>() is { } video => HasButtonToPress(video),
        var popup => HasButtonToPress(popup),
    };

    private static bool HasButtonToPress(Component screen) => screen.GetComponentsInChildren<Button>().Any(button =>
        button is { IsRunning: true, Interactable: true }
        && Runtime.Current.Pointer.HitTest(button.Rect.ScreenRect.Center)?.GetComponentInParent<Button>() == button);
}
