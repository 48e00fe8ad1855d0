/*
 * Carries an enemy through a jump timed by both clip events and the clock. OnStart builds the
 * mover, subscribes and plays the clip; the jumpStart event sets _isMoving, which lets OnUpdate
 * advance the mover. The task succeeds once StateDuration has passed, whichever events came, and
 * OnStop drops the subscriptions and makes the body solid again.
 */
using Stillbow.Engine.Content;
using Stillbow.MobConfig;
using Stillbow.MobConfig.Shooting;
using Stillbow.Mobs.Bullets;

namespace Stillbow.Mobs.Behaviour;

/// <summary>
/// Jumps to the target waypoint, over anything between. The flight starts at the clip's <c>jumpStart</c> event, and the landing
/// shot, if any, is fired at <c>jumpEnd</c>.
/// </summary>
public sealed class Jump : MobAction, IValidated
{
    private IParabolicTrajectoryMover _mover = null!;
    private bool _hasStarted;
    private bool _isMoving;

    public required JumpSettings JumpSettings { get; init; }

    public override string Caption => "Jump To Target Waypoint";

    public void Validate(ContentCheck check)
    {
        if (JumpSettings.ShootingSettings is { } shot) check.CanFire(nameof(JumpSettings), shot, hasTarget: false);
    }

    protected override void CheckSettings() => Require(JumpSettings);

    protected override void OnStart()
    {
        if (JumpSettings.StateDuration <= 0 || JumpSettings.JumpDuration <= 0)
            throw new ArgumentException("Error. Durations can't be zero!");

        var parts = Mob.Components;
        var end = Mob.Destination.WorldPosition;
        _mover = new ParabolicTrajectoryTwoObjectsMover(
            parts.Transform, parts.VisibleObject, parts.Position, end, JumpSettings.Height, JumpSettings.JumpDuration);
        // Set only after the steps that can throw, so OnStop has nothing to undo if one does.
        // Subscribing before Play keeps an early event from being missed.
        _hasStarted = true;
        ClipEvents.Subscribe(EAnimationEvent.jumpStart, TakeOff);
        ClipEvents.Subscribe(EAnimationEvent.jumpEnd, Land);
        Play(JumpSettings.AnimationState);
        parts.Collider?.Enabled = false;
        Body.IsKinematic = true;
    }

    protected override void OnUpdate()
    {
        if (_isMoving) _isMoving = !_mover.CustomUpdate(Time.Delta);
        // StateDuration also covers the wind-up: with jumpStart at 0.3 and a JumpDuration of 0.5,
        // it must be at least 0.8.
        if (Elapsed < JumpSettings.StateDuration) return;

        if (_isMoving) Log.Error("Error. Mover haven't finished moving yet. Check duration in settings or animator.");
        Succeed();
    }

    protected override void OnStop()
    {
        // Without a matching subscription, the calls below would log errors.
        if (!_hasStarted) return;
        ClipEvents.Unsubscribe(EAnimationEvent.jumpStart, TakeOff);
        ClipEvents.Unsubscribe(EAnimationEvent.jumpEnd, Land);

        // Cut short in the air, the model would hang there, and the next jump would skip its wind-up.
        if (_isMoving) Mob.Components.VisibleObject.Position = Mob.Components.Position;
        _hasStarted = _isMoving = false;

        Mob.Components.Collider?.Enabled = true;
        Body.IsKinematic = false;
        Body.Velocity = Vector3.Zero;
    }

    private void TakeOff() => _isMoving = true;

    private void Land()
    {
        // The landing shot is optional. It leaves along the enemy's own facing with no target,
        // hence hasTarget: false in Validate.
        if (JumpSettings.ShootingSettings is not { } shot) return;
        var ownerPoint = new SpawnPoint(Mob.Components.Position.Flat, Mob.Components.Transform.Forward);
        Mob.Dependencies.BulletLauncher.Launch(shot, new LaunchContext(ownerPoint));
    }
}
