using Stillbow.Engine.Tweening;
using Stillbow.Engine.Widgets;

namespace Stillbow.Foundation.Ui;

/// <summary>Fades a full-screen image in and out. A new fade replaces one that is still running, whose callback is then dropped.</summary>
public sealed class OverlayProvider(Image overlay) : Component
{
    private const float FadeSeconds = 0.5f;

    private Tween? _fade;

    public Image overlay { get; } = overlay;

    /// <summary>Covers the screen.</summary>
    /// <param name="callback">Called once the overlay is opaque.</param>
    /// <param name="setUpdate">Run on real time, and so also while the game is stopped.</param>
    public void FadeOnAllObjects(Action? callback = null, bool setUpdate = false) =>
        Fade(alpha: 1, setUpdate).OnStart(() => SceneObject.SetActive(true)).OnComplete(callback);

    /// <summary>Reveals the screen.</summary>
    /// <param name="callback">Called once the overlay is clear and inactive.</param>
    /// <param name="setUpdate">Run on real time, and so also while the game is stopped.</param>
    public void FadeOffAllObjects(Action? callback = null, bool setUpdate = false) =>
        Fade(alpha: 0, setUpdate).OnComplete(() => SceneObject.SetActive(false)).OnComplete(callback);

    private Tween Fade(float alpha, bool isUnscaled)
    {
        _fade?.Kill();
        return _fade = overlay.TweenAlpha(alpha, FadeSeconds).Unscaled(isUnscaled);
    }
}
