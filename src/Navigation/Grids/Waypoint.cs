namespace Stillbow.Navigation.Grids;

/// <summary>A cell of a level's grid. Cell [i, j] stands at x = -i, z = j.</summary>
public interface IWaypoint
{
    bool IsPassable { get; set; }
    Vector3 WorldPosition { get; }
}

/// <summary>A waypoint made in code, equal to any other at the same place.</summary>
public sealed class Waypoint(Vector3 worldPosition) : IWaypoint
{
    public bool IsPassable { get; set; }
    public Vector3 WorldPosition { get; } = worldPosition;

    public override bool Equals(object? obj) => obj is Waypoint other && WorldPosition.IsAt(other.WorldPosition);

    public override int GetHashCode() => WorldPosition.GetHashCode();
}

/// <summary>A waypoint of an authored level, equal only to itself.</summary>
public sealed class SerializedWaypoint : IWaypoint
{
    public bool IsPassable { get; set; }
    public Vector3 WorldPosition { get; init; }
}
