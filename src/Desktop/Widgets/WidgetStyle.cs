namespace Stillbow.Desktop.Widgets;

/// <summary>What a widget inherits from those above it.</summary>
/// <param name="ToPixels">From the logical screen, or from the widget's own space once it is <see cref="Within"/> it.</param>
/// <param name="RestScale">Pixels to a unit of its canvas.</param>
/// <param name="Tint">Multiplies its colours.</param>
/// <param name="IsDull">Whether it belongs to a control that is not interactable.</param>
internal readonly record struct WidgetStyle(Matrix3x2 ToPixels, float RestScale, Color Tint, bool IsDull)
{
    /// <summary>Neither turned nor scaled, so that its edges can be put on whole pixels.</summary>
    public bool IsAtRest => Near(ToPixels.M11, RestScale) && Near(ToPixels.M22, -RestScale) && Near(ToPixels.M12, 0);

    /// <summary>
    /// Its pictures are baked this many times finer than at rest. The steps are wide, so that a popup which swells is not
    /// baked anew in every frame.
    /// </summary>
    public float Detail => (MathF.Max(ToPixels.X.Length(), ToPixels.Y.Length()) / RestScale) switch
    {
        < 0.55f => 0.5f,
        < 1.25f => 1,
        < 2.5f => 2,
        _ => 4,
    };

    public WidgetStyle Within(Transform transform)
    {
        ref readonly var world = ref transform.LocalToWorld;
        return this with { ToPixels = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42) * ToPixels };
    }

    public Color Apply(Color color)
    {
        if (!IsDull) return color * Tint;
        var grey = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        return Color.Lerp(color, new Color(grey, grey, grey, color.A), 0.85f) * Tint;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;
}
