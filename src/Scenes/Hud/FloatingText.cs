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

    public void Show(float value, Transform target) =>
        Show(((int)MathF.Ceiling(value)).ToString(CultureInfo.InvariantCulture), target);

    public void Show(string message, Transform target)
    {
        SceneObject.SetActive(true);
        text.Text = message;
        _targetTransform = target;
        MoveToTarget(positionAddition);
        StartRoutine(HideLater());
        Transform.SiblingIndex = 0;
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
