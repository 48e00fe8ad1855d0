using Stillbow.Engine.Content;
using Stillbow.MobConfig;
using Stillbow.MobConfig.Shooting;
using Stillbow.Mobs.Bullets;

namespace Stillbow.Mobs.Behaviour;

/// <summary>
/// Plays an attack and fires a shot at each of its listed clip events, or at once if it lists none. The aim is taken as the
/// wind-up starts, which is what lets the player step aside. The task does not end before it has fired.
/// </summary>
public sealed class Shoot : MobAction, IValidated
{
    private LaunchContext _launchContext = null!;
    private bool _isLaunched;

    public required ShootingAnimationSettings AnimationSettings { get; init; }
    public required ShootingSettings ShotSettings { get; init; }

    /// <summary>The shot's target point. With <see cref="EPosition.ShotDirection"/> it has none, and goes where the enemy faces.</summary>
    public EPosition ShootPosition { get; init; } = EPosition.ShotDirection;

    public override string Caption => $"Shoot to \n{ShootPosition}";

    public void Validate(ContentCheck check) =>
        check.CanFire(nameof(ShotSettings), ShotSettings, hasTarget: ShootPosition != EPosition.ShotDirection);

    protected override void CheckSettings()
    {
        Require(ShotSettings);
        Require(AnimationSettings);
    }

    protected override void OnStart()
    {
        _isLaunched = false;
        ClipEvents.Subscribe(AnimationSettings.AnimationEvents, Launch);
        _launchContext = new LaunchContext(new SpawnPoint(Mob.Components.Position, Mob.Components.Transform.Forward), FindTargetPoint());
        if (AnimationSettings.AnimationEvents.Count == 0 || AnimationSettings.AnimationEvents.Contains(EAnimationEvent.none)) Launch();
        Play(AnimationSettings.AnimationState);
    }

    protected override void OnUpdate()
    {
        if (_isLaunched && Elapsed >= AnimationSettings.ClipDefaultLength) Succeed();
    }

    protected override void OnStop() => ClipEvents.Unsubscribe(AnimationSettings.AnimationEvents, Launch);

    private SpawnPoint? FindTargetPoint() => ShootPosition switch
    {
        EPosition.PlayerPosition => new SpawnPoint(Mob.Dependencies.PlayerProvider.Position, Mob.Dependencies.PlayerProvider.Rotation),
        EPosition.SpawnPointPosition => new SpawnPoint(Mob.Blackboard.SpawnPoint, Quaternion.Identity),
        EPosition.WaypointPosition => new SpawnPoint(Mob.Destination.WorldPosition, Quaternion.Identity),
        EPosition.ShotDirection => null,
        _ => throw new ArgumentOutOfRangeException(nameof(ShootPosition)),
    };

    private void Launch()
    {
        Mob.Dependencies.BulletLauncher.Launch(ShotSettings, _launchContext);
        _isLaunched = true;
    }
}
