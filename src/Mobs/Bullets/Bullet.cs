using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.MobConfig.Shooting;

namespace Stillbow.Mobs.Bullets;

/// <summary>An enemy's projectile. It does nothing by itself: its strategies move it, watch it and answer its contacts.</summary>
public sealed class Bullet : Component, IBullet
{
    [Authored(IsRequired = true)] private BulletCollider _bulletCollider = null!;
    private BulletStrategies _strategies = new([], [], [], []);
    private bool _isDespawned;

    public void Initialize(BulletStrategies bulletStrategies) => _strategies = bulletStrategies;

    public void Start()
    {
        _bulletCollider.Subscribe(OnCollision);
        foreach (var strategy in _strategies.TrajectoryStrategies) strategy.Start();
        foreach (var strategy in _strategies.UpdateStrategies) strategy.Start();
    }

    /// <summary>Halts the flight. Timers and contacts go on.</summary>
    public void Stop()
    {
        foreach (var strategy in _strategies.TrajectoryStrategies) strategy.Stop();
    }

    public void Despawn()
    {
        // Several strategies may end it in one step, and it must burst only once.
        if (_isDespawned) return;
        _isDespawned = true;

        foreach (var strategy in _strategies.DespawnStrategies) strategy.OnDespawn();
        World.Destroy(SceneObject);
    }

    protected override void OnPhysicsStep()
    {
        foreach (var strategy in _strategies.TrajectoryStrategies) strategy.CustomUpdate(Time.FixedDelta);
        foreach (var strategy in _strategies.UpdateStrategies) strategy.CustomUpdate(Time.FixedDelta);
    }

    private void OnCollision(Collider other)
    {
        foreach (var strategy in _strategies.CollisionStrategies) strategy.OnCollision(other);
    }
}

/// <summary>Stands beside a projectile's trigger, and passes on whatever enters it.</summary>
public sealed class BulletCollider : Component, ITriggerListener
{
    private Action<Collider>? _onCollision;

    public void Subscribe(Action<Collider> callback) => _onCollision = callback;

    public void OnTriggerEnter(Collider other) => _onCollision?.Invoke(other);
}
