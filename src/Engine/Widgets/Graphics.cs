namespace Stillbow.Engine.Widgets;

/// <summary>Something drawn in a widget's rectangle, over its parent and its earlier siblings.</summary>
public abstract class Graphic : Widget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer lands here, even where it is transparent, and not on what is behind.</summary>
    public bool BlocksPointer { get; set; }
}

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A sprite tinted by the colour, or a plain rectangle when there is none. A sprite with a border is drawn sliced.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>How <see cref="FillAmount"/> cuts it: from the left, from the bottom, or clockwise from the top.</summary>
    public FillMethod Fill { get; set; }

    public float FillAmount { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1); } = 1;
}

public enum TextAlign { Left, Center, Right }

/// <summary>Text, centred vertically. Text too large for the rectangle is drawn smaller.</summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = "";

    /// <summary>The height of the font's em square.</summary>
    public float FontSize { get; set; } = 24;

    public bool IsBold { get; set; } = true;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Whether lines are broken at the rectangle's width.</summary>
    public bool Wraps { get; set; }

    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
}

/// <summary>Fades everything at and below its object.</summary>
public sealed class AlphaGroup : Widget
{
    public float Alpha { get; set; } = 1;

    /// <summary>When false, the pointer passes through the whole group.</summary>
    public bool BlocksPointer { get; set; } = true;
}

/// <summary>Clips the widgets below it to its rectangle, for the eye and for the pointer.</summary>
public sealed class Mask : Widget;
