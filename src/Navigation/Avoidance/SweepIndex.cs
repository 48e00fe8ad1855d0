using System.Runtime.InteropServices;

namespace Stillbow.Navigation.Avoidance;

/// <summary>Things in the order of their x, so that those near a place are one short run of the list.</summary>
internal sealed class SweepIndex<T>
{
    private readonly List<float> _centres = [];
    private readonly List<T> _items = [];
    private float _largestHalfWidth;

    public void Clear()
    {
        _centres.Clear();
        _items.Clear();
        _largestHalfWidth = 0;
    }

    public void Add(T item, float centre, float halfWidth)
    {
        var place = FirstBeyond(centre);
        _centres.Insert(place, centre);
        _items.Insert(place, item);
        _largestHalfWidth = MathF.Max(_largestHalfWidth, halfWidth);
    }

    /// <summary>Everything that comes closer to <paramref name="x"/> than the range, and perhaps a little more.</summary>
    public ReadOnlySpan<T> Near(float x, float range) =>
        CollectionsMarshal.AsSpan(_items)[FirstBeyond(x - range - _largestHalfWidth)..FirstBeyond(x + range + _largestHalfWidth)];

    private int FirstBeyond(float x)
    {
        var (low, high) = (0, _centres.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_centres[middle] > x) high = middle;
            else low = middle + 1;
        }
        return low;
    }
}
