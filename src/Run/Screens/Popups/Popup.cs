using Stillbow.Engine.Tweening;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Ui;

namespace Stillbow.Run.Screens.Popups;

/// <summary>Pops in and shrinks away on real time, because the game stands still behind it. Its object starts inactive.</summary>
public abstract class Popup : Widget
{
    private const float CloseSeconds = 0.1f;

    /// <summary>False from the moment it starts to close.</summary>
    public bool IsOpen { get; private set; }

    public virtual void Enable()
    {
        // A close that is still running would deactivate the popup as it ends, and leave the game stopped with nothing to press.
        Tweens.Kill(this);
        IsOpen = true;
        SceneObject.SetActive(true);
        Transform.DoScaleWithOverScale(Vector3.One, OnShown);
    }

    public void Disable()
    {
        if (!IsOpen) return;

        Tweens.Kill(this);
        IsOpen = false;
        Close(() => SceneObject.SetActive(false));
    }

    /// <summary>The pop-in has ended.</summary>
    protected virtual void OnShown() { }

    protected virtual void Close(Action onClosed) =>
        Transform.TweenScale(Vector3.Zero, CloseSeconds).Eased(Ease.InQuad).Unscaled().OnComplete(onClosed);
}

/// <summary>The end of a run, won or lost.</summary>
public sealed class PopupGameResultProvider : Popup
{
    public required Label coinLabelText { get; init; }
    public required UiButtonProvider tapToContinueArea { get; init; }
}

/// <summary>The pause popup, with room for the abilities taken so far.</summary>
public sealed class PauseUiProvider : Popup
{
    private Vector3 _initPos;

    /// <summary>Raised with <see cref="contentRect"/>, in time to fill it.</summary>
    public event Action<UiRect>? OnOpening;

    public required UiRect contentRect { get; init; }
    public required UiButtonProvider playButton { get; init; }
    public required UiButtonProvider homeButton { get; init; }

    /// <summary>Absent while the game has no sound.</summary>
    public UiButtonProvider? soundButton { get; init; }

    public override void Enable()
    {
        OnOpening?.Invoke(contentRect);
        base.Enable();
    }

    protected override void OnCreate() => _initPos = contentRect.LocalPosition;

    protected override void OnDisable() => contentRect.LocalPosition = _initPos;
}
