using Stillbow.Engine.Widgets;

namespace Stillbow.Foundation.Kit;

/// <summary>Keeps a widget gently moving to draw the eye. It runs on real time, so also while the game is stopped.</summary>
public sealed class Flourish : Widget
{
    private Vector2 _home;

    /// <summary>How far it swings to either side of its place.</summary>
    public Vector2 Sway { get; init; }

    /// <summary>The share by which it swells and shrinks.</summary>
    public float Pulse { get; init; }

    /// <summary>Degrees a second.</summary>
    public float Spin { get; init; }

    /// <summary>Seconds for one swing or pulse.</summary>
    public float Period { get; init; } = 1.4f;

    protected override void OnCreate() => _home = Rect.AnchoredPosition;

    protected override void OnUpdate()
    {
        var wave = float.SinPi(2 * Time.RealNow / Period);
        Rect.AnchoredPosition = _home + Sway * wave;
        Rect.LocalScale = new Vector3(1 + Pulse * wave);
        Rect.LocalEulerAngles = new Vector3(0, 0, Spin * Time.RealNow);
    }
}
