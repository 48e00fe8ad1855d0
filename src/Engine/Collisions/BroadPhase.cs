using System.Runtime.InteropServices;

namespace Stillbow.Engine.Collisions;

/// <summary>Two colliders that may touch. In a solid pair, the first is always on a moving body.</summary>
internal record struct ColliderPair(Collider First, Collider Second, Rigidbody? FirstMover, Rigidbody? SecondMover)
{
    public bool WasPushed { get; private set; }

    /// <summary>How they stood when they were last pushed apart in this step.</summary>
    public Gap Push { get; private set; }

    public readonly Gap Measure() => Volume.Between(First.Volume, Second.Volume);

    public void RecordPush(Gap gap) => (WasPushed, Push) = (true, gap);
}

/// <summary>Finds the colliders that are near each other by sorting them along the room's long axis and sweeping.</summary>
internal sealed class BroadPhase(int[] layerMatrix)
{
    /// <summary>Pairs are found once a step, so they include colliders that the step's pushes may still bring together.</summary>
    private const float Margin = 0.15f;

    private Entry[] _entries = [];
    private float[] _starts = [];

    /// <summary>Grouped by their first collider.</summary>
    public List<ColliderPair> SolidPairs { get; } = [];

    public List<ColliderPair> TriggerPairs { get; } = [];

    public void FindPairs(List<Collider> colliders)
    {
        SolidPairs.Clear();
        TriggerPairs.Clear();
        var entries = SortAlongZ(colliders);
        for (var i = 0; i < entries.Length; i++)
        {
            ref var a = ref entries[i];
            for (var j = i + 1; j < entries.Length && _starts[j] <= a.MaxZ; j++)
            {
                ref var b = ref entries[j];
                if ((a.Meets & b.LayerBit) != 0 && a.Body != b.Body && a.MinX <= b.MaxX && b.MinX <= a.MaxX) AddPair(a, b);
            }
        }
        CollectionsMarshal.AsSpan(SolidPairs).Sort(static (x, y) => (x.First.Id, x.Second.Id).CompareTo((y.First.Id, y.Second.Id)));
        entries.Clear();
    }

    private Span<Entry> SortAlongZ(List<Collider> colliders)
    {
        if (_entries.Length < colliders.Count) (_entries, _starts) = (new Entry[colliders.Count * 2], new float[colliders.Count * 2]);

        var count = 0;
        foreach (var collider in colliders)
        {
            if (!collider.IsRunning || layerMatrix[collider.Layer] is not (not 0 and var meets)) continue;
            var (min, max) = collider.Volume.Bounds;
            _starts[count] = min.Z - Margin;
            _entries[count++] =
                new Entry(collider, collider.Body, 1 << collider.Layer, meets, min.X - Margin, max.X + Margin, max.Z + Margin);
        }
        _starts.AsSpan(0, count).Sort(_entries.AsSpan(0, count));
        return _entries.AsSpan(0, count);
    }

    private void AddPair(in Entry a, in Entry b)
    {
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            TriggerPairs.Add(new ColliderPair(a.Collider, b.Collider, null, null));
            return;
        }

        var (moverA, moverB) = (a.Body is { IsDynamic: true } ? a.Body : null, b.Body is { IsDynamic: true } ? b.Body : null);
        if (moverA is not null && (moverB is null || a.Collider.Id < b.Collider.Id))
            SolidPairs.Add(new ColliderPair(a.Collider, b.Collider, moverA, moverB));
        else if (moverB is not null)
            SolidPairs.Add(new ColliderPair(b.Collider, a.Collider, moverB, moverA));
    }

    private readonly record struct Entry(Collider Collider, Rigidbody? Body, int LayerBit, int Meets, float MinX, float MaxX, float MaxZ);
}
