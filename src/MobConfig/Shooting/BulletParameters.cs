namespace Stillbow.MobConfig.Shooting;

/// <summary>An enemy's projectile, as its strategies see it.</summary>
public interface IBullet
{
    void Initialize(BulletStrategies bulletStrategies);

    void Start();

    void Stop();

    void Despawn();
}

/// <summary>Gives a projectile its own initialised copies of a shot's strategies.</summary>
public interface IBulletStrategiesFactory
{
    BulletStrategies Create(BulletParameters bulletParameters);
}

/// <summary>Where a shot leaves from and, unless it only has a direction, what it is aimed at.</summary>
public sealed record LaunchContext(SpawnPoint OwnerPoint, SpawnPoint? TargetPoint = null);

/// <summary>The state that one projectile's strategies share.</summary>
public sealed class BulletParameters
{
    public required SpawnPoint OwnerPoint { get; init; }
    public SpawnPoint? TargetPoint { get; init; }
    public Vector3 Direction { get; set; }
    public float Speed { get; set; }
    public float Damage { get; set; }
    public required IBullet Bullet { get; init; }
    public required Transform Transform { get; init; }
}

/// <summary>One projectile's own strategies.</summary>
public sealed record BulletStrategies(
    List<TrajectoryStrategy> TrajectoryStrategies,
    List<CollisionStrategy> CollisionStrategies,
    List<UpdateStrategy> UpdateStrategies,
    List<DespawnStrategy> DespawnStrategies);
