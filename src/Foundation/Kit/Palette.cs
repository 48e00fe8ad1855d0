namespace Stillbow.Foundation.Kit;

/// <summary>The colours that screens use for type and bars. Panels and buttons carry theirs in content/sprites/ui.</summary>
public static class Palette
{
    /// <summary>Every outline, and the colour that scenes fade through.</summary>
    public static readonly Color Ink = Color.Hex("#1d1638");

    public static readonly Color Paper = Color.Hex("#ffffff");
    public static readonly Color Muted = Color.Hex("#cfcdf5");
    public static readonly Color Gold = Color.Hex("#ffd23f");
    public static readonly Color Life = Color.Hex("#62e26a");
    public static readonly Color Danger = Color.Hex("#ff4d5e");
    public static readonly Color Dim = Color.Hex("#120d26b8");
}

/// <summary>Points of a parent's rectangle to hang a widget from.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0);
}
