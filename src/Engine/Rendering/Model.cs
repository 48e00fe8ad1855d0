using Stillbow.Engine.Content;

namespace Stillbow.Engine.Rendering;

/// <summary>A low-poly model: a tree of named parts, each made of coloured shapes. It faces +z and stands on y = 0.</summary>
public sealed class Model : Asset
{
    /// <summary>Shapes that never move.</summary>
    public List<Shape> Shapes { get; init; } = [];

    public List<ModelPart> Parts { get; init; } = [];

    /// <summary>The radius of the soft shadow that it casts on the floor; none if 0.</summary>
    public float Shadow { get; init; }

    /// <summary>Every part, parents before their children.</summary>
    public IReadOnlyList<ModelPart> AllParts => field ??= [.. Parts.SelectMany(part => part.WithDescendants())];
}

/// <summary>A piece of a model that clips can move. Its shapes and child parts are placed relative to its pivot.</summary>
[Shared]
public sealed class ModelPart
{
    public required string Name { get; init; }

    /// <summary>Its pivot, in its parent's space.</summary>
    public Vector3 At { get; init; }

    public Quaternion Turn { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;
    public List<Shape> Shapes { get; init; } = [];
    public List<ModelPart> Parts { get; init; } = [];

    internal IEnumerable<ModelPart> WithDescendants() => Parts.SelectMany(part => part.WithDescendants()).Prepend(this);
}

/// <summary>How a part differs from its rest pose.</summary>
/// <param name="Position">Added to its pivot.</param>
/// <param name="Rotation">Applied before its rest turn.</param>
/// <param name="Scale">Multiplies its rest scale.</param>
/// <param name="Opacity">Also fades its child parts.</param>
/// <param name="Glow">From 0 to 1: how far it brightens toward white.</param>
/// <param name="Fill">The share of its triangles that is drawn; a ring fills clockwise.</param>
public readonly record struct PartPose(Vector3 Position, Quaternion Rotation, Vector3 Scale, float Opacity, float Glow, float Fill)
{
    public static readonly PartPose Rest = new(Vector3.Zero, Quaternion.Identity, Vector3.One, 1, 0, 1);

    public static PartPose Lerp(in PartPose a, in PartPose b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        Vector3.Lerp(a.Scale, b.Scale, t),
        float.Lerp(a.Opacity, b.Opacity, t),
        float.Lerp(a.Glow, b.Glow, t),
        float.Lerp(a.Fill, b.Fill, t));
}
