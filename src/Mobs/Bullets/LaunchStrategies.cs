using Stillbow.Engine.Content;
using Stillbow.MobConfig;
using Stillbow.MobConfig.Shooting;

namespace Stillbow.Mobs.Bullets;

/// <summary>A fan of projectiles, edges included, or an even ring when the sector is a full circle. They have no target point.</summary>
public sealed class LaunchStrategyToDirection : LaunchStrategy
{
    /// <summary>A sector within this many degrees of 360 is a circle.</summary>
    private const float AngleDelta = 1;

    [Authored] private readonly LaunchToDirectionParameters _parameters = new();
    [Authored] private readonly DispersionApplicator _dispersionApplicator = new();

    public override void Launch(LaunchSettings settings, LaunchContext context, IBulletStrategiesFactory bulletStrategiesFactory)
    {
        var count = settings.BulletsCount;
        if (count == 0) Log.Error("Error. Bullets count shouldn't be zero.");

        var baseDirection = _parameters.IsLocalForward ? context.OwnerPoint.Direction : Vector3.Forward;
        var isCircle = MathF.Abs(_parameters.SectorAngle - 360) < AngleDelta;
        var step = _parameters.SectorAngle / Math.Max(1, isCircle ? count : count - 1);
        var firstAngle = _parameters.SectorCenterOffsetAngle - (isCircle ? 0 : _parameters.SectorAngle / 2);
        for (var i = 0; i < count; i++)
        {
            var direction = _dispersionApplicator.Apply(baseDirection.RotatedBy(Quaternion.Yaw(firstAngle + i * step)));
            settings.Fire(new SpawnPoint(context.OwnerPoint.Position, direction), target: null, direction, bulletStrategiesFactory);
        }
    }
}

/// <summary>The shape of a fan, in degrees.</summary>
public sealed record LaunchToDirectionParameters
{
    public float SectorAngle { get; init; }
    public float SectorCenterOffsetAngle { get; init; }

    /// <summary>Angles count from where the shooter faces, and not from the world's forward.</summary>
    public bool IsLocalForward { get; init; }
}

/// <summary>Turns a direction aside and tilts it by random angles, in degrees.</summary>
public sealed class DispersionApplicator
{
    public float MinHorizontalDispersion { get; init; }
    public float MaxHorizontalDispersion { get; init; }
    public float MinVerticalDispersion { get; init; }
    public float MaxVerticalDispersion { get; init; }

    public Vector3 Apply(Vector3 direction)
    {
        var turned = direction.RotatedBy(Quaternion.Yaw(Rng.Range(MinHorizontalDispersion, MaxHorizontalDispersion)));
        var tilt = Rng.Range(MinVerticalDispersion, MaxVerticalDispersion);
        return turned.RotatedBy(Quaternion.Around(Vector3.Cross(turned, Vector3.Up), tilt));
    }
}

/// <summary>Projectiles aimed at points scattered evenly over a disc around the target.</summary>
public sealed class LaunchStrategyToPosition : LaunchStrategy
{
    [Authored] private readonly LaunchToPositionParameters _parameters = new();

    public override void Launch(LaunchSettings settings, LaunchContext context, IBulletStrategiesFactory bulletStrategiesFactory)
    {
        for (var i = 0; i < settings.BulletsCount; i++)
        {
            var aim = context.TargetPoint!;
            var target = new SpawnPoint(aim.Position + Rng.InsideUnitCircle().OnGround * _parameters.DispersionRadius, aim.Rotation);
            settings.Fire(context.OwnerPoint, target, (target.Position - context.OwnerPoint.Position).Normalized, bulletStrategiesFactory);
        }
    }
}

/// <summary>How far from the target a projectile may be aimed.</summary>
public sealed record LaunchToPositionParameters
{
    public float DispersionRadius { get; init; }
}

file static class Firing
{
    public static void Fire(
        this LaunchSettings settings, SpawnPoint owner, SpawnPoint? target, Vector3 direction, IBulletStrategiesFactory factory)
    {
        var bullet = World.Instantiate(settings.BulletTemplate.RequireComponent<Bullet>(), owner.Position, owner.Rotation);
        bullet.Initialize(factory.Create(new BulletParameters
        {
            OwnerPoint = owner,
            TargetPoint = target,
            Direction = direction,
            Speed = settings.BulletSpeed,
            Damage = settings.OneBulletDamage,
            Bullet = bullet,
            Transform = bullet.Transform,
        }));
        bullet.Start();
    }
}
