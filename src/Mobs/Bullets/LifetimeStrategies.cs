using Stillbow.Engine.Content;
using Stillbow.MobConfig;
using Stillbow.MobConfig.Shooting;

namespace Stillbow.Mobs.Bullets;

/// <summary>Despawns the projectile a number of seconds after its launch.</summary>
public sealed class UpdateStrategyDespawnAfterTime : UpdateStrategy
{
    private IBullet _bullet = null!;
    private float? _timer;

    public required float TimeToDespawn { get; init; }

    public override void Initialize(BulletParameters bulletParameters) => _bullet = bulletParameters.Bullet;

    public override void Start() => _timer = TimeToDespawn;

    public override void CustomUpdate(float deltaTime)
    {
        _timer -= deltaTime;
        if (_timer is null or > 0) return;
        _timer = null;
        _bullet.Despawn();
    }
}

/// <summary>Halts the projectile at a distance from its launch.</summary>
public sealed class UpdateStrategyStopAfterDistance : UpdateStrategy
{
    private BulletParameters _parameters = null!;
    private Vector3 _startPoint;

    public required float Distance { get; init; }

    public override void Initialize(BulletParameters bulletParameters) => _parameters = bulletParameters;

    public override void Start() => _startPoint = _parameters.Transform.Position;

    public override void CustomUpdate(float deltaTime)
    {
        if (Vector3.DistanceSquared(_startPoint, _parameters.Transform.Position) >= Distance * Distance) _parameters.Bullet.Stop();
    }
}

/// <summary>Halts the projectile near its target point. A margin smaller than one step of its flight may be stepped over.</summary>
public sealed class UpdateStrategyStopAtTheDestination : UpdateStrategy
{
    [Authored] private float _destinationDelta = 0.1f;
    private BulletParameters _parameters = null!;
    private Vector3 _targetPosition;

    public override void Initialize(BulletParameters bulletParameters) =>
        (_parameters, _targetPosition) = (bulletParameters, bulletParameters.TargetPoint!.Position);

    public override void CustomUpdate(float deltaTime)
    {
        if (Vector3.DistanceSquared(_targetPosition, _parameters.Transform.Position) <= _destinationDelta * _destinationDelta)
            _parameters.Bullet.Stop();
    }
}

/// <summary>Fires another shot from where the projectile ends, at the same target point.</summary>
public sealed class DespawnStrategyNewShot : DespawnStrategy
{
    private BulletParameters _parameters = null!;

    public required ShootingSettings ShootingSettings { get; init; }

    public override void Initialize(BulletParameters bulletParameters) => _parameters = bulletParameters;

    public override void OnDespawn()
    {
        var ownerPoint = new SpawnPoint(_parameters.Transform.Position, _parameters.Transform.Rotation);
        new BulletLauncher().Launch(ShootingSettings, new LaunchContext(ownerPoint, _parameters.TargetPoint));
    }
}
