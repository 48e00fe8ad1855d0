using Stillbow.Engine.Content;

namespace Stillbow.Engine.Collisions;

/// <summary>A set of layers. In content, a list of their names.</summary>
public readonly record struct LayerMask(int Bits) : IContentReadable<LayerMask>
{
    public static readonly LayerMask All = new(-1);

    public static implicit operator int(LayerMask mask) => mask.Bits;

    public static implicit operator LayerMask(int bits) => new(bits);

    public static LayerMask Read(ContentNode node) => node.Items.Aggregate(0, (bits, name) => bits | 1 << LayerSettings.ReadLayer(name));

    public bool Contains(int layer) => (Bits & 1 << layer) != 0;
}

/// <summary>The named physics layers, and which of them meet.</summary>
public sealed class LayerSettings : Asset, IValidated
{
    public const int MaxLayers = 32;

    /// <summary>A layer's number is its place here; objects start on the first.</summary>
    public required List<string> Names { get; init; }

    /// <summary>For a layer, the layers that it touches. Each pair is written once and holds both ways.</summary>
    public required Dictionary<string, List<string>> Meets { get; init; }

    /// <summary>What a ray sees when its caller names no layers.</summary>
    public required List<string> DefaultRayLayers { get; init; }

    public int Of(string name) =>
        Names.IndexOf(name) is >= 0 and var layer ? layer : throw new ArgumentException($"no layer named {ContentText.Quote(name)}");

    public LayerMask Mask(params ReadOnlySpan<string> names)
    {
        var bits = 0;
        foreach (var name in names) bits |= 1 << Of(name);
        return bits;
    }

    public void Validate(ContentCheck check)
    {
        check.That(Names.Count is > 0 and <= MaxLayers, nameof(Names), $"expected 1 to {MaxLayers} layers");
        foreach (var unknown in Meets.Keys.Concat(Meets.Values.SelectMany(names => names)).Except(Names))
            check.Fail(nameof(Meets), $"no layer named {ContentText.Quote(unknown)}");
        foreach (var unknown in DefaultRayLayers.Except(Names)) check.Fail(nameof(DefaultRayLayers), $"no layer named {ContentText.Quote(unknown)}");
    }

    internal static int ReadLayer(ContentNode name)
    {
        var layer = name.Library!.Get<LayerSettings>("layers").Names.IndexOf(name.Text);
        return layer >= 0 ? layer : throw name.Error($"no layer named {ContentText.Quote(name.Text)}");
    }

    /// <summary>For each layer, the bits of the layers that it meets.</summary>
    internal int[] BuildMatrix()
    {
        var matrix = new int[MaxLayers];
        foreach (var (layer, others) in Meets)
        {
            foreach (var other in others)
            {
                matrix[Of(layer)] |= 1 << Of(other);
                matrix[Of(other)] |= 1 << Of(layer);
            }
        }
        return matrix;
    }
}
