using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.Gameplay.Stats;
using Stillbow.MobConfig.Shooting;

namespace Stillbow.Mobs.Bullets;

/// <summary>An answer to a contact that can pass the contact on to strategies nested in it.</summary>
public abstract class NestingCollisionStrategy : CollisionStrategy
{
    [Authored] private List<CollisionStrategy> _collisionStrategies = [];

    protected BulletParameters Parameters { get; private set; } = null!;

    public override void Initialize(BulletParameters bulletParameters)
    {
        Parameters = bulletParameters;
        foreach (var strategy in _collisionStrategies) strategy.Initialize(bulletParameters);
    }

    public sealed override CollisionStrategy Clone()
    {
        var copy = (NestingCollisionStrategy)base.Clone();
        copy._collisionStrategies = CloneStrategies(_collisionStrategies);
        return copy;
    }

    protected void RunNested(Collider other)
    {
        foreach (var strategy in _collisionStrategies) strategy.OnCollision(other);
    }
}

/// <summary>At any contact: runs the nested strategies, then despawns the projectile.</summary>
public sealed class CollisionStrategyDespawnBullet : NestingCollisionStrategy
{
    public override void OnCollision(Collider other)
    {
        RunNested(other);
        Parameters.Bullet.Despawn();
    }
}

/// <summary>At a contact with the hero, and no other: deals the damage, then runs the nested strategies.</summary>
public sealed class CollisionStrategyHitPlayer : NestingCollisionStrategy
{
    private const string CharacterBodyLayerName = "detection_charactersBody";

    private int _characterBodyLayer;

    public override void Initialize(BulletParameters bulletParameters)
    {
        base.Initialize(bulletParameters);
        _characterBodyLayer = Layers.Of(CharacterBodyLayerName);
    }

    public override void OnCollision(Collider other)
    {
        if (other.Layer != _characterBodyLayer || other.GetComponentInParent<IPlayerParameters>() is not { } unit) return;
        unit.Hp.Value -= Parameters.Damage;
        RunNested(other);
    }
}

/// <summary>At any contact: bounces off what it touched, if that is a wall in its way, then runs the nested strategies.</summary>
public sealed class CollisionStrategyReflectDirection : NestingCollisionStrategy
{
    public override void OnCollision(Collider other)
    {
        var transform = Parameters.Transform;

        // A glancing shot may be looking past the wall that it has touched.
        var sideways = Vector3.Clamp(transform.Position, other.Bounds.Min, other.Bounds.Max) - transform.Position;
        var normal = FindFace(other, transform.Forward) ?? (sideways is { X: 0 } or { Z: 0 } ? FindFace(other, sideways) : null);

        Parameters.Direction = normal is { } face ? Vector3.Reflect(Parameters.Direction, face) : transform.Forward;
        transform.Forward = Parameters.Direction;
        RunNested(other);
    }

    // On a seam a shot touches two blocks. After the first bounce the ray sees the far side of the room, and a bounce off that
    // would send it back through them. So only the touched collider counts, and only a face that the shot is flying into.
    private Vector3? FindFace(Collider touched, Vector3 direction) =>
        Physics.Raycast(Parameters.Transform.Position, direction) is { } hit
        && hit.Collider == touched
        && Vector3.Dot(hit.Normal, Parameters.Direction) < 0
            ? hit.Normal
            : null;
}
