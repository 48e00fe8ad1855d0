using Stillbow.Engine.Collisions;
using Stillbow.Engine.Inspection;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Areas;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Benches.Shooting;

/// <summary>A button for each of the minimal stand-ins. Its object needs an <see cref="InstantiatingAmmoFactory"/>.</summary>
public sealed class StandInsView(Collider target) : Component
{
    /// <summary>
    /// Kept in a field because it remembers its first hit; built anew in HitOnce, it would succeed
    /// at each press.
    /// </summary>
    private readonly OneTimeLogHitStrategy _oneTimeHit = new("The first hit, and the only one");

    private InstantAmmo AmmoAtTarget => new() { position = target.Transform.Position, forward = Transform.Forward };

    [Inspect]
    public void LaunchSimpleAmmo() => World.Instantiate(Assets.Get<SimpleAmmo>("bench-ball"), Transform).Launch(Vector3.Forward);

    [Inspect]
    public void LaunchBareArrow()
    {
        // The cast holds because InstantiatingAmmoFactory clones an Ammo. A factory that returned
        // a SimpleAmmo would make it throw, as that class implements IAmmo without being an Ammo.
        var arrow = (Ammo)RequireComponent<IAmmoFactory>().GetAmmo(isParallel: false, numberInQueue: 0, Transform);
        arrow.Launch(Vector3.Zero);
        new DirectLaunchStrategyFactory<LogLaunchStrategy>().Create().OnLaunch(arrow, arrow.Transform);
    }

    [Inspect]
    public void BurstShards()
    {
        var shards = new ShardsTestCR();
        // Resolve has to come before ShotsStrategy is read, which is null until then.
        shards.Resolve(Assets.Get<PlayerShootingParameters>("shooting"), new NumericParameter<float> { Value = 100 }, [-90, -45, 45, 90]);
        shards.ShotsStrategy.OnHit(target, AmmoAtTarget);
    }

    [Inspect]
    public void HitOnce() => _oneTimeHit.OnHit(target, AmmoAtTarget);

    [Inspect]
    public void DrawDebugRay() => new DebugRayDrawer().DrawRay(Transform.Position, target.Transform.Position - Transform.Position);
}
