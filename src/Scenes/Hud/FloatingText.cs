using System.Globalization;
using Stillbow.Engine.Rendering;
using Stillbow.Engine.Widgets;

namespace Stillbow.Scenes.Hud;

/// <summary>A number or a word that rises over a unit for a moment.</summary>
public sealed class FloatingText(Label text, Vector3 positionAddition) : Component
{
    private const float duration = 0.5f;

    /// <summary>Canvas units a frame.</summary>
    private const float speed = 0.5f;

    private Transform? _targetTransform;

    public string Text => text.Text;

    /// <summary>Half the size of its letters, roughly: only the window can measure type.</summary>
    private Vector2 Reach => new Vector2(0.3f * Text.Length, 0.4f) * text.FontSize;

    public void Show(float value, Transform target) =>
        Show(((int)MathF.Ceiling(value)).ToString(CultureInfo.InvariantCulture), target);

    public void Show(string message, Transform target)
    {
        SceneObject.SetActive(true);
        text.Text = message;
        _targetTransform = target;
        MoveToTarget(positionAddition);
        Transform.Position = Transform.Position with { X = Math.Clamp(Transform.Position.X, Reach.X, Runtime.ScreenSize.X - Reach.X) };
        StartRoutine(HideLater());
        Transform.SiblingIndex = 0;
        if (Transform.Parent?.Parent is { } canvas) ThinOutOverlaps(canvas.Children);
    }

    public void Reset()
    {
        SceneObject.SetActive(false);
        MoveToTarget(Vector3.Zero);
    }

    protected override void OnUpdate()
    {
        // Its timer stands still with the game, so it would otherwise drift across the screen for as long as a pause lasts.
        if (Time.Scale > 0) Transform.LocalPosition += Vector3.Up * speed;
    }

    /// <summary>Keeps a crowd's numbers readable: of two that overlap, the one in smaller type goes, or else the older.</summary>
    private void ThinOutOverlaps(IReadOnlyList<Transform> bars)
    {
        for (var i = 0; i < bars.Count; i++)
            for (var j = 0; j < bars[i].Children.Count && IsRunning; j++)
                if (bars[i].Children[j].GetComponent<FloatingText>() is { IsRunning: true } other && other != this && Overlaps(other))
                    (other.Reach.Y > Reach.Y ? this : other).SceneObject.SetActive(false);
    }

    private bool Overlaps(FloatingText other) =>
        Vector2.LessThanAll(Vector2.Abs((Transform.Position - other.Transform.Position).XY), Reach + other.Reach);

    private void MoveToTarget(Vector3 offset)
    {
        if (_targetTransform is not null && Camera.Main is { } camera)
            Transform.Position = camera.WorldToScreen(_targetTransform.Position) + offset;
    }

    private IEnumerable<Wait> HideLater()
    {
        yield return Wait.Seconds(duration);
        SceneObject.SetActive(false);
    }
}
