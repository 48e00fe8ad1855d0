using Stillbow.MobConfig;
using Stillbow.Mobs.Animations;

namespace Stillbow.Mobs.Behaviour;

public enum EAnimationType { ByTime, Endless }

/// <summary>Plays an animation, for a time or until it is interrupted.</summary>
public sealed class Animation : MobAction
{
    public EAnimationType AnimationType { get; init; }
    public float Duration { get; init; } = 1;
    public EAnimation AnimationName { get; init; }

    public override string Caption => $"Play Animation: \n{AnimationName}";

    protected override void OnStart() => Play(AnimationName);

    protected override void OnUpdate()
    {
        if (AnimationType == EAnimationType.ByTime && Elapsed >= Duration) Succeed();
    }
}

/// <summary>Makes the enemy solid, remembers where it stands as its spawn point, and gives the player a moment to see it.</summary>
public sealed class Awake : MobAction
{
    public float Duration { get; init; } = 1;
    public EAnimation Animation { get; init; } = EAnimation.awake;

    protected override void OnStart()
    {
        Mob.Components.Collider?.Enabled = true;
        Play(Animation);
        Mob.Blackboard.SpawnPoint = Mob.Components.Position;
    }

    protected override void OnUpdate()
    {
        if (Elapsed >= Duration) Succeed();
    }
}

/// <summary>Plays the death and then despawns the enemy, which leaves a run in no other way.</summary>
public sealed class Die : MobAction, IMobDeath
{
    private readonly HitReactionManager _flash = new();

    public required DieSettings Settings { get; init; }

    protected override string ContextName => "_context";

    protected override void CheckSettings() => Require(Settings);

    protected override void Prepare()
    {
        if (Mob.AiModel.HitReactionSettings is null && Log.IsDebugBuild)
            Log.Error($"Error. HitReactionSettings field in {nameof(Die)} action is null.");
    }

    protected override void OnStart()
    {
        Mob.Components.Collider?.Enabled = false;
        Play(Settings.AnimationState);
        if (Mob.AiModel.HitReactionSettings is not { } reaction) return;
        _flash.Initialize(reaction, Mob);
        _flash.StartOnlyMaterial();
    }

    protected override void OnUpdate()
    {
        if (Elapsed >= Settings.AnimationDuration) Succeed();
        _flash.Update();
    }

    protected override void OnStop()
    {
        // An enemy that only goes with its scene pays no reward and ends no level.
        if (!IsTornDown) Mob.Dependencies.MobSpawnerFacade.Despawn(Mob.Id);
    }
}

/// <summary>Sets whether the enemy can be hurt, which outlasts the task. It never ends: race it against something that does.</summary>
public sealed class SetInvulnerability : MobAction
{
    public bool Value { get; init; }

    public override string Caption => $"Set Invulnerability {Value}";

    protected override void OnStart() => Mob.Parameters.IsUnvulnerable.Value = Value;
}

/// <summary>Spawns children on random free cells at a distance around the enemy.</summary>
public sealed class SpawnOther : MobAction
{
    public required SpawnOtherSettings Settings { get; init; }

    protected override void CheckSettings() => Require(Settings);

    protected override void OnStart()
    {
        for (var i = 0; i < Settings.ChildrenCount; i++)
        {
            var place = Waypoints.Get(Mob.Components.Position, Settings.Radius).WorldPosition;
            Mob.Dependencies.MobSpawnerFacade.Spawn(Settings.ChildSettings, MobType.Child, new SpawnPoint(place, Quaternion.Identity));
        }
        Succeed();
    }
}
