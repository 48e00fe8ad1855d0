using Stillbow.Engine.Content;
using Stillbow.Engine.Rendering;

namespace Stillbow.Engine.Animation;

/// <summary>
/// Keyframes for a model's parts, and the methods to call along the way. Tracks are offsets from the part's rest pose, so one
/// clip fits every model that has parts of those names.
/// </summary>
public sealed class AnimationClip : Asset, IValidated
{
    public required float Length { get; init; }
    public bool Loop { get; init; }

    /// <summary>By the name of the part that they move.</summary>
    public Dictionary<string, PartTracks> Tracks { get; init; } = [];

    /// <summary>At each time, the name of a method without arguments on a component of the animator's object.</summary>
    public Dictionary<float, string> Events { get; init; } = [];

    internal KeyValuePair<float, string>[] EventsInOrder => field ??= [.. Events.OrderBy(entry => entry.Key)];

    public void Validate(ContentCheck check)
    {
        check.That(Length > 0, nameof(Length), "expected more than 0 seconds");
        check.That(Events.Keys.All(time => time >= 0 && time <= Length), nameof(Events), "an event lies outside the clip");
    }

    internal PartPose Sample(string part, float time) => Tracks.TryGetValue(part, out var tracks) ? tracks.Sample(time) : PartPose.Rest;
}

/// <summary>What a clip does to one part. Times are in seconds.</summary>
public sealed class PartTracks
{
    public VectorCurve? Position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public VectorCurve? Rotation { get; init; }

    public VectorCurve? Scale { get; init; }
    public Curve? Opacity { get; init; }
    public Curve? Glow { get; init; }
    public Curve? Fill { get; init; }

    internal PartPose Sample(float time) => new(
        Position?.Evaluate(time) ?? Vector3.Zero,
        Rotation is null ? Quaternion.Identity : Quaternion.Euler(Rotation.Evaluate(time)),
        Scale?.Evaluate(time) ?? Vector3.One,
        Opacity?.Evaluate(time) ?? 1,
        Glow?.Evaluate(time) ?? 0,
        Fill?.Evaluate(time) ?? 1);
}

/// <summary>Three curves with the same times. In content: one vector, or <c>{0: [0, 0, 0], 0.5: [0, 1, 0]}</c>.</summary>
[Shared]
public sealed class VectorCurve(IReadOnlyDictionary<float, Vector3> keys) : IContentReadable<VectorCurve>
{
    private readonly Curve[] _axes = [.. Enumerable.Range(0, 3).Select(axis => new Curve(keys.Select(key => (key.Key, key.Value[axis]))))];

    public static VectorCurve Read(ContentNode node) =>
        new(node.IsMap ? node.As<Dictionary<float, Vector3>>() : new() { [0] = node.As<Vector3>() });

    public Vector3 Evaluate(float time) => new(_axes[0].Evaluate(time), _axes[1].Evaluate(time), _axes[2].Evaluate(time));
}
