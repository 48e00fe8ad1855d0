using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Gameplay.Shooting.Auxiliary;

/// <summary>A sword's flight: it hovers at its launcher and turns toward its target, then sets off and keeps steering.</summary>
public sealed class EnemyPursuingStrategy : IUpdatable, ITargetTracker
{
    private readonly IForwardMover _ammo;
    private readonly ITargetsAssigner _targetsAssigner;
    private readonly IMotionDirectionStrategy _rotationStrategy;

    public EnemyPursuingStrategy(
        IForwardMover ammo,
        ITargetsAssigner targetsAssigner,
        IDelay delay,
        IMotionDirectionStrategy rotationStrategy,
        float startDelay)
    {
        ArgumentNullException.ThrowIfNull(delay);
        _ammo = ammo ?? throw new ArgumentNullException(nameof(ammo));
        _targetsAssigner = targetsAssigner ?? throw new ArgumentNullException(nameof(targetsAssigner));
        _rotationStrategy = rotationStrategy ?? throw new ArgumentNullException(nameof(rotationStrategy));

        var hovering = delay.WaitFor(startDelay, StartMotion);
        targetsAssigner.Add(this);

        // A sword that is lost while it hovers must not keep a target from the others.
        ammo.OnDestroyed += () =>
        {
            delay.Stop(hovering);
            targetsAssigner.OnAmmoStarted(this);
        };
    }

    public IKinematicPoint? Target { get; set; }

    /// <summary>Its speed once it sets off.</summary>
    public float FinalVelocity { get; set; }

    public Vector3 position => _ammo.position;

    public void Update()
    {
        _rotationStrategy.Update();
        if (Target is not null) _rotationStrategy.SetMotionDirection(Target.position - position);
    }

    private void StartMotion()
    {
        _ammo.Velocity = FinalVelocity;
        _ammo.Detach();
        _targetsAssigner.OnAmmoStarted(this);

        // The hero may have carried it anywhere since it last looked for a wall.
        _ammo.ResetContactPoint();
        _ammo.SetMotionDirection(_ammo.forward);
    }
}

/// <summary>Makes every projectile of a shooter a homing sword.</summary>
public sealed class EnemyPursuingStrategyFactory(ITargetsAssigner targetsAssigner, IDelay delay, PlayerShootingParameters parameters)
    : IFlyStrategyFactory
{
    private const float TurnPerStep = 0.5f;

    private readonly ITargetsAssigner _targetsAssigner = targetsAssigner ?? throw new ArgumentNullException(nameof(targetsAssigner));
    private readonly IDelay _delay = delay ?? throw new ArgumentNullException(nameof(delay));
    private readonly float _startDelay = parameters.swordDelay;
    private readonly float _finalVelocity = parameters.swordVelocity;

    /// <summary>Not in use: swords get their targets from the assigner.</summary>
    public ITargetsCollector? TargetsCollector { get; set; }

    public IUpdatable Create(IForwardMover forwardMover)
    {
        var steering = new SmoothDirectionStrategy(forwardMover) { interpolationAmount = TurnPerStep };
        return new EnemyPursuingStrategy(forwardMover, _targetsAssigner, _delay, steering, _startDelay) { FinalVelocity = _finalVelocity };
    }
}
