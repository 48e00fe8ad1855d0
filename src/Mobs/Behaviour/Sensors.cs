using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;
using Stillbow.MobConfig;
using Stillbow.Mobs.Animations;
using Stillbow.Mobs.Context;

namespace Stillbow.Mobs.Behaviour;

/// <summary>Writes the body's solid contacts on the blackboard. Like every sensor, it runs until it is interrupted.</summary>
public sealed class CollisionSensor : MobAction
{
    private float _timer;

    public float LongCollisionTime { get; init; } = 1;

    private ICollisionDetector Detector => Mob.Components.CollisionDetector;

    protected override void OnStart()
    {
        _timer = LongCollisionTime;
        Detector.OnEnter += OnContactBegins;
        Detector.OnStay += OnContactLasts;
        Detector.OnExit += OnContactEnds;
    }

    protected override void OnStop()
    {
        Detector.OnEnter -= OnContactBegins;
        Detector.OnStay -= OnContactLasts;
        Detector.OnExit -= OnContactEnds;
    }

    private void OnContactBegins(Collision collision)
    {
        Mob.Blackboard.LastCollision = collision;
        Mob.Blackboard.ContactPoint = collision.Contact;
        Mob.Blackboard.HasUntreatedCollision = true;
    }

    private void OnContactLasts(Collision collision, float deltaTime)
    {
        _timer -= deltaTime;
        if (_timer > 0) return;
        Mob.Blackboard.HasLongCollision = true;
        _timer = LongCollisionTime;
    }

    private void OnContactEnds(Collision collision)
    {
        Mob.Blackboard.HasLongCollision = false;
        _timer = LongCollisionTime;
    }
}

/// <summary>Raises one of the enemy's flags at some clip events, and lowers it at others.</summary>
public abstract class ClipFlagSensor : MobAction
{
    public List<EAnimationEvent> EventsForStart { get; init; } = [];
    public List<EAnimationEvent> EventsForStop { get; init; } = [];

    protected abstract IParameter<bool> Flag { get; }

    protected override void OnStart()
    {
        ClipEvents.Subscribe(EventsForStart, Raise);
        ClipEvents.Subscribe(EventsForStop, Lower);
    }

    protected override void OnStop()
    {
        ClipEvents.Unsubscribe(EventsForStart, Raise);
        ClipEvents.Unsubscribe(EventsForStop, Lower);
    }

    private void Raise() => Flag.Value = true;

    private void Lower() => Flag.Value = false;
}

/// <summary>Hides the enemy's health bar between clip events.</summary>
public sealed class HidingSensor : ClipFlagSensor
{
    protected override IParameter<bool> Flag => Mob.Parameters.IsHiding;
}

/// <summary>Keeps the enemy from being hurt or aimed at between clip events.</summary>
public sealed class InvulnerabilitySensor : ClipFlagSensor
{
    protected override IParameter<bool> Flag => Mob.Parameters.IsUnvulnerable;
}

/// <summary>Flashes and squashes the model whenever the enemy's hit points change, and makes an idle enemy flinch.</summary>
public sealed class HitReactionSensor : MobAction
{
    private readonly HitReactionManager _hitReactionManager = new();

    public required HitReactionSettings Settings { get; init; }

    private IMobAnimator Animator => Mob.Components.MobAnimator;

    protected override void CheckSettings() => Require(Settings);

    protected override void OnStart()
    {
        _hitReactionManager.Initialize(Settings, Mob);
        Mob.Parameters.Hp.OnChanged += OnHit;
    }

    protected override void OnUpdate()
    {
        if (_hitReactionManager.Enabled && Animator.IsInState(EAnimation.jump)) _hitReactionManager.Stop();
        _hitReactionManager.Update();
    }

    protected override void OnStop()
    {
        Mob.Parameters.Hp.OnChanged -= OnHit;

        // Nothing would finish the reaction, and the death would play on a squashed, half-white model.
        if (_hitReactionManager.Enabled) _hitReactionManager.Stop();
    }

    private void OnHit(object? sender, EventArgs args)
    {
        // A jump owns the model's height. Even a reaction that is stopped at once would drop it to the floor in mid-air.
        if (Animator.IsInState(EAnimation.jump)) return;

        _hitReactionManager.Start();
        if (Animator.IsInState(EAnimation.idle) || Animator.IsInState(EAnimation.hit)) Play(EAnimation.hit);
    }
}

/// <summary>
/// Hurts the hero as a touch begins, at most once in the enemy's melee timeout. An enemy that pushes the hero feels it with its
/// solid collider, any other with its trigger.
/// </summary>
public sealed class HitSensor : MobAction
{
    private const string CharacterBodyLayerName = "detection_charactersBody";
    private const string DynamicLayerName = "dynamic";

    private IDamageVfxController _vfxController = null!;
    private int _characterBodyLayer;
    private int _dynamicLayer;
    private float _hitTimer;

    protected override void Prepare()
    {
        _characterBodyLayer = Layers.Of(CharacterBodyLayerName);
        _dynamicLayer = Layers.Of(DynamicLayerName);
        _vfxController = new DamageVfxControllerFactory().Create();
    }

    protected override void OnStart()
    {
        if (Mob.Components.Collider?.Layer == _dynamicLayer) Mob.Components.CollisionDetector.OnEnter += OnContact;
        else Mob.Components.TriggerDetector.OnEnter += OnOverlap;
    }

    protected override void OnUpdate() => _hitTimer -= Time.Delta;

    protected override void OnStop()
    {
        Mob.Components.CollisionDetector.OnEnter -= OnContact;
        Mob.Components.TriggerDetector.OnEnter -= OnOverlap;
    }

    private void OnContact(Collision collision)
    {
        if (collision.Collider.Layer == _dynamicLayer)
            TryToHurt(collision.SceneObject.RequireComponent<IPlayerParameters>(), collision.Collider);
    }

    private void OnOverlap(Collider other)
    {
        if (other.Layer == _characterBodyLayer) TryToHurt(other.GetComponentInParent<IPlayerParameters>()!, other);
    }

    private void TryToHurt(IPlayerParameters unit, Collider touched)
    {
        if (unit is IMobParameters || _hitTimer > 0) return;
        _hitTimer = Mob.AiModel.MeleeTimeout;

        _vfxController.SetCollider(touched, Mob.Components.SceneObject);
        _vfxController.SetHpBeforeInteraction(unit.Hp.Value);
        unit.Hp.Value -= Mob.AiModel.MeleeDamage;
        _vfxController.SetHpAfterInteraction(unit.Hp.Value);
    }
}
