using System.Runtime.CompilerServices;
using Stillbow.Engine.Behaviour;
using Stillbow.Engine.Collisions;
using Stillbow.MobConfig;
using Stillbow.Mobs.Animations;
using Stillbow.Mobs.Context;
using Stillbow.Navigation.Grids;

namespace Stillbow.Mobs.Behaviour;

/// <summary>An action of an enemy's tree. It refuses to run on an object that is not an enemy.</summary>
public abstract class MobAction : ActionTask
{
    protected MobContext Mob { get; private set; } = null!;

    protected Rigidbody Body => Mob.Components.Rigidbody;
    protected IAnimationEventsSubscriber ClipEvents => Mob.Components.AnimationEventsSubscriber;
    protected IWaypointsProvider Waypoints => Mob.Dependencies.WaypointsProvider;

    /// <summary>What the error for a missing record calls it.</summary>
    protected virtual string ContextName => "context";

    protected sealed override void OnInitialize()
    {
        CheckSettings();
        Mob = Require(Blackboard.GetContext(), ContextName);
        Prepare();
    }

    /// <summary>The place to <see cref="Require"/> settings.</summary>
    protected virtual void CheckSettings() { }

    /// <summary>Once, before the first start, when <see cref="Mob"/> is known.</summary>
    protected virtual void Prepare() { }

    protected T Require<T>(T? value, [CallerArgumentExpression(nameof(value))] string name = "") where T : class =>
        value ?? throw Missing.Reference($"Error. {name} in {GetType().Name} action is null.");

    protected void Play(EAnimation animation) => Mob.Components.MobAnimator.SetTrigger(animation);
}

/// <summary>A question that an enemy's tree asks.</summary>
public abstract class MobCondition : ConditionTask
{
    protected MobContext Mob { get; private set; } = null!;

    protected sealed override void OnEnable() => Mob = Blackboard.GetContext()!;
}
