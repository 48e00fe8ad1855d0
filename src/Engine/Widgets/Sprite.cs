using Stillbow.Engine.Content;

namespace Stillbow.Engine.Widgets;

/// <summary>A picture made of vector layers, painted in order. As in SVG, its own coordinates start at the top left with y down.</summary>
public sealed class Sprite : Asset, IValidated
{
    public Vector2 Size { get; init; } = new(100);

    /// <summary>If above 0, corners of this size keep their shape and only the middle stretches.</summary>
    public float Border { get; init; }

    public required List<SpriteLayer> Layers { get; init; }

    public void Validate(ContentCheck check)
    {
        check.That(Size is { X: > 0, Y: > 0 }, nameof(Size), "expected more than 0");
        check.That(!IsUsedBy(this, seen: []), nameof(Layers), $"\"{this}\" uses itself");
    }

    private bool IsUsedBy(Sprite sprite, HashSet<Sprite> seen) =>
        seen.Add(sprite) && sprite.Layers.Exists(layer => layer.Use is { } used && (used == this || IsUsedBy(used, seen)));
}

/// <summary>One outline, given in exactly one of the ways below, with how it is painted.</summary>
public sealed class SpriteLayer : IValidated
{
    /// <summary>SVG path data.</summary>
    public string? Path { get; init; }

    /// <summary>[x, y, width, height], and optionally a corner radius.</summary>
    public float[]? Rect { get; init; }

    /// <summary>[x, y, radius], and optionally a different vertical radius.</summary>
    public float[]? Circle { get; init; }

    /// <summary>Another sprite, painted whole.</summary>
    public Sprite? Use { get; init; }

    public Color? Fill { get; init; }

    /// <summary>Makes the fill a gradient that ends in this colour: downward, or outward if <see cref="Radial"/>.</summary>
    public Color? FillTo { get; init; }

    public bool Radial { get; init; }

    /// <summary>A line with round ends and joins, painted under the fill so that it reads as an outline.</summary>
    public Color? Stroke { get; init; }

    public float StrokeWidth { get; init; } = 4;
    public float Blur { get; init; }

    /// <summary>Paints only where earlier layers have painted.</summary>
    public bool Inside { get; init; }

    public Vector2 Move { get; init; }

    /// <summary>Degrees clockwise. Turning and scaling are about the middle of the sprite, and come before the move.</summary>
    public float Turn { get; init; }

    public Vector2 Scale { get; init; } = Vector2.One;

    public void Validate(ContentCheck check)
    {
        object?[] outlines = [Path, Rect, Circle, Use];
        check.That(outlines.Count(given => given is not null) == 1, "Layers", "a layer has exactly one of Path, Rect, Circle and Use");
        check.That(Path is null || IsPathData(Path), nameof(Path), "expected SVG path data, starting with M");
        check.That(Rect is null or { Length: 4 or 5 }, nameof(Rect), "expected [x, y, width, height] and optionally a corner radius");
        check.That(Circle is null or { Length: 3 or 4 }, nameof(Circle), "expected [x, y, radius] and optionally a vertical radius");
    }

    private static bool IsPathData(string text) => text.AsSpan().TrimStart() is ['M' or 'm', ..]
        && text.All(character => char.IsWhiteSpace(character) || "MmLlHhVvCcSsQqTtAaZzEe0123456789+-.,".Contains(character));
}
