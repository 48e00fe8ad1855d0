/*
 * Wraps a non-empty list of waypoints with a cursor that only moves forward, so a walker reads
 * Current, asks HasNext and then calls MoveNext.
 */
using System.Diagnostics.CodeAnalysis;
using Stillbow.Navigation.Grids;

namespace Stillbow.Navigation.Paths;

public interface IPath
{
    IReadOnlyList<IWaypoint> Points { get; }
    IWaypoint Current { get; }
    IWaypoint Last { get; }

    bool HasNext();

    IWaypoint MoveNext();
}

/// <summary>Waypoints from a start to a finish, with a cursor that begins at the start.</summary>
public sealed class Path(IReadOnlyList<IWaypoint> points) : IPath
{
    private int _index;

    public IReadOnlyList<IWaypoint> Points { get; } =
        points is { Count: > 0 } ? points : throw new ArgumentException("Error. Points list is null or empty.");

    public IWaypoint Current => Points[_index];
    public IWaypoint Last => Points[^1];

    public bool HasNext() => _index + 1 < Points.Count;

    /// <summary>
    /// Advances first and then reads, so the first point comes from Current and not from here. With
    /// three points, two calls succeed and a third throws.
    /// </summary>
    [SuppressMessage("Usage", "CA2201", Justification = "It names the reference that is missing.")]
    public IWaypoint MoveNext() =>
        ++_index < Points.Count ? Current : throw new NullReferenceException("Error. There are no more points in this path.");
}
