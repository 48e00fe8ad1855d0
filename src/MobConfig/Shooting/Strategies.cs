using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.Foundation.Instancing;

namespace Stillbow.MobConfig.Shooting;

/// <summary>A piece of a projectile's behaviour. The authored one never runs: each projectile initialises a clone of it.</summary>
public interface IBulletStrategy<out T> : IClonable<T>
{
    void Initialize(BulletParameters bulletParameters);
}

/// <summary>What all of a shot's strategies have in common.</summary>
public abstract class ShotStrategy<T> : Asset, IClonable<T> where T : ShotStrategy<T>
{
    /// <summary>A field-for-field copy. A strategy that owns other strategies overrides this to clone them too.</summary>
    public virtual T Clone() => (T)MemberwiseClone();
}

/// <summary>Decides how a shot's projectiles leave: to a point or in a direction, with or without spread.</summary>
public abstract class LaunchStrategy : ShotStrategy<LaunchStrategy>
{
    public abstract void Launch(LaunchSettings settings, LaunchContext context, IBulletStrategiesFactory bulletStrategiesFactory);
}

/// <summary>Moves a projectile.</summary>
public abstract class TrajectoryStrategy : ShotStrategy<TrajectoryStrategy>, IBulletStrategy<TrajectoryStrategy>
{
    public abstract void Initialize(BulletParameters bulletParameters);

    public abstract void Start();

    public abstract void Stop();

    public abstract void CustomUpdate(float deltaTime);
}

/// <summary>Reacts to what a projectile touches.</summary>
public abstract class CollisionStrategy : ShotStrategy<CollisionStrategy>, IBulletStrategy<CollisionStrategy>
{
    public static List<CollisionStrategy> CloneStrategies(List<CollisionStrategy> prototypes) =>
        prototypes.ConvertAll(prototype => prototype.Clone());

    public abstract void Initialize(BulletParameters bulletParameters);

    public abstract void OnCollision(Collider other);
}

/// <summary>Watches a projectile's time or distance, and stops or despawns it.</summary>
public abstract class UpdateStrategy : ShotStrategy<UpdateStrategy>, IBulletStrategy<UpdateStrategy>
{
    public abstract void Initialize(BulletParameters bulletParameters);

    public virtual void Start() { }

    public abstract void CustomUpdate(float deltaTime);
}

/// <summary>Acts when a projectile is removed.</summary>
public abstract class DespawnStrategy : ShotStrategy<DespawnStrategy>, IBulletStrategy<DespawnStrategy>
{
    public abstract void Initialize(BulletParameters bulletParameters);

    public abstract void OnDespawn();
}
