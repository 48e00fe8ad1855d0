namespace Stillbow.Engine.Rendering;

/// <summary>A glowing ribbon through points in the world.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Points { get; init; } = [];
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;

    /// <summary>Shows a thin line for a while, to see what code is doing. Only debug builds draw it.</summary>
    public static void DrawDebugLine(Vector3 from, Vector3 to, Color color, float seconds = 0)
    {
        if (!Log.IsDebugBuild) return;
        var line = new SceneObject("debug line").Add(new LineRenderer { Points = [from, to], Width = 0.03f, Color = color });
        line.StartRoutine(line.VanishAfter(seconds));
    }

    private IEnumerable<Wait> VanishAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        World.Destroy(SceneObject);
    }
}
