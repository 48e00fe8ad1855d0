namespace Stillbow.Engine.Rendering;

/// <summary>One coloured solid of a model, centred on <see cref="At"/>.</summary>
[Shared]
public abstract record Shape
{
    public Vector3 At { get; init; }
    public Quaternion Turn { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;
    public Color Color { get; init; } = Color.White;

    /// <summary>What <see cref="Color"/> fades to at its foot, before it is turned; on a tile, at its +z edge.</summary>
    public Color? FootColor { get; init; }

    /// <summary>From 0 to 1: how far it shows its own colour whatever the light.</summary>
    public float Glow { get; init; }

    /// <summary>Also draws its mirror image across x = 0: the other eye, the other horn.</summary>
    public bool Mirror { get; init; }

    /// <summary>Shows only its far side, which outlines whatever stands inside it.</summary>
    public bool InsideOut { get; init; }
}

public sealed record Box : Shape
{
    public Vector3 Size { get; init; } = Vector3.One;

    /// <summary>How much is cut off each edge.</summary>
    public float Bevel { get; init; }
}

public sealed record Sphere : Shape
{
    public float Radius { get; init; } = 0.5f;
    public int Sides { get; init; } = 8;
}

/// <summary>Upright. With a <see cref="TopRadius"/> of 0 it is a cone.</summary>
public sealed record Cylinder : Shape
{
    public float Radius { get; init; } = 0.5f;
    public float? TopRadius { get; init; }
    public float Height { get; init; } = 1;
    public int Sides { get; init; } = 8;
}

/// <summary>An outline of [radius, height] points, bottom to top, spun about the vertical.</summary>
public sealed record Lathe : Shape
{
    public required List<Vector2> Profile { get; init; }
    public int Sides { get; init; } = 8;
}

/// <summary>An outline of [x, y] points, given a thickness along z.</summary>
public sealed record Prism : Shape
{
    public required List<Vector2> Outline { get; init; }
    public float Depth { get; init; } = 0.1f;
}

/// <summary>A tube bent round the vertical. An arc is centred on +z.</summary>
public sealed record Torus : Shape
{
    public float Radius { get; init; } = 0.5f;
    public float Thickness { get; init; } = 0.1f;
    public float Arc { get; init; } = 360;
    public int Sides { get; init; } = 12;
}

/// <summary>A flat ring or disc that faces up.</summary>
public sealed record Ring : Shape
{
    public float Radius { get; init; } = 0.5f;
    public float InnerRadius { get; init; }

    /// <summary>The colour at the outer edge; a transparent one makes a soft halo.</summary>
    public Color? RimColor { get; init; }

    public int Sides { get; init; } = 32;
}

/// <summary>A flat rectangle that faces up.</summary>
public sealed record Tile : Shape
{
    public Vector2 Size { get; init; } = Vector2.One;
}
