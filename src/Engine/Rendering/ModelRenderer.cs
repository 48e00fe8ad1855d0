using Stillbow.Engine.Animation;

namespace Stillbow.Engine.Rendering;

/// <summary>Something that shows in the world while it is running.</summary>
public abstract class Renderer : Component;

/// <summary>Shows a model, posed by the nearest animator on its object or above it.</summary>
public sealed class ModelRenderer : Renderer
{
    /// <summary>From 0 to 1: how far the whole model is washed out to white.</summary>
    public const string FlashProperty = "_Flash";

    /// <summary>From 0 to 1: the share of the model's triangles that is drawn; a ring fills clockwise.</summary>
    public const string ProgressProperty = "_Progress";

    public required Model Model { get; set; }
    public Color Tint { get; set; } = Color.White;
    public float Flash { get; set; }
    public float Progress { get; set; } = 1;

    /// <summary>The batch that draws it, if it has been merged into one.</summary>
    public StaticBatch? Batch { get; internal set; }

    public static bool HasProperty(string name) => name is FlashProperty or ProgressProperty;

    public float GetProperty(string name) => name switch
    {
        FlashProperty => Flash,
        ProgressProperty => Progress,
        _ => throw UnknownProperty(name),
    };

    public void SetProperty(string name, float value)
    {
        if (name == FlashProperty) Flash = value;
        else if (name == ProgressProperty) Progress = value;
        else throw UnknownProperty(name);
    }

    /// <summary>Adds every part as it stands now, in the order of <see cref="Model.AllParts"/>.</summary>
    public void PlaceParts(List<PlacedPart> placed) =>
        Place(Model.Parts, Transform.LocalToWorld, 1, GetComponentInParent<Animator>(), placed);

    private static ArgumentException UnknownProperty(string name) => new($"A model has no property named \"{name}\".", nameof(name));

    private static void Place(List<ModelPart> parts, in Matrix4x4 parent, float opacity, Animator? animator, List<PlacedPart> placed)
    {
        foreach (var part in parts)
        {
            var pose = animator?.Sample(part.Name) ?? PartPose.Rest;
            var local = Matrix4x4.CreateScale(part.Scale * pose.Scale) * Matrix4x4.CreateFromQuaternion(part.Turn * pose.Rotation);
            local.Translation = part.At + pose.Position;
            var world = local * parent;
            placed.Add(new PlacedPart(part, world, opacity * pose.Opacity, pose.Glow, pose.Fill));
            Place(part.Parts, world, opacity * pose.Opacity, animator, placed);
        }
    }
}

public readonly record struct PlacedPart(ModelPart Part, Matrix4x4 LocalToWorld, float Opacity, float Glow, float Fill);

/// <summary>Marks the models at and below its object as never moving or changing, so that they can be merged for drawing.</summary>
public sealed class StaticGeometry : Component;

/// <summary>Draws many unmoving models as one.</summary>
public sealed class StaticBatch : Renderer
{
    private StaticBatch(List<ModelRenderer> members) => Members = members;

    public IReadOnlyList<ModelRenderer> Members { get; }

    /// <summary>Merges the models below a live object that stand under a <see cref="StaticGeometry"/> mark and have no animator.</summary>
    public static void Combine(SceneObject root)
    {
        var members = root.GetComponentsInChildren<ModelRenderer>().FindAll(renderer => renderer is { IsRunning: true, Batch: null }
            && renderer.GetComponentInParent<StaticGeometry>() is not null && renderer.GetComponentInParent<Animator>() is null);
        var batch = root.Add(new StaticBatch(members));
        foreach (var member in members) member.Batch = batch;
    }
}
