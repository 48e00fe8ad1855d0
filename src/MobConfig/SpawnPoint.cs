namespace Stillbow.MobConfig;

/// <summary>Where an enemy or a shot starts or aims, and which way it faces there.</summary>
public sealed record SpawnPoint
{
    public SpawnPoint(Vector3 position, Quaternion rotation) =>
        (Position, Rotation, Direction) = (position, rotation, Vector3.Forward.RotatedBy(rotation));

    public SpawnPoint(Vector3 position, Vector3 direction) =>
        (Position, Rotation, Direction) = (position, Quaternion.LookingAlong(direction), direction);

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Direction { get; }
}
