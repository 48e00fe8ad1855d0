/*
 * Wires the hero in two stages around one shared stats view. Register creates that view with
 * health alone, the shooting commander and the mechanics component, and leaves their links to
 * motion and targets empty. Resolve then runs motion, stats, shooter, state observer and pointers
 * in that order, since each step reads what earlier ones stored in fields or in the motion and
 * shooter creators. The proxy receives the stats view in the first stage and the shooter host in
 * the second.
 */
using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay;
using Stillbow.Gameplay.Controls;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Following;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Motion;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Pointers;
using Stillbow.Gameplay.Stats;
using Stillbow.MobConfig;
using Stillbow.Run.StateMachines;
using Stillbow.Scenes.Hud;

namespace Stillbow.Scenes.Hero;

/// <summary>
/// Builds the hero for the run and the tutorial. <see cref="Register"/> gives it the health that other parts of the scene need
/// early; <see cref="Resolve"/> adds the rest, and must come before the first tick and before the artifact is built.
/// </summary>
public sealed class PlayerCR
{
    private readonly PlayerMotionCR _playerMotionCreator = new();
    private SceneObject _player = null!;
    /// <summary>
    /// Kept from Register because ResolveShooter later puts the shooter host on this same proxy.
    /// </summary>
    private PlayerProxy _playerProxy = null!;
    private PlayerView _playerParameters = null!;
    private InputShootingCommander _shootingCommander = null!;
    private HitReactionStrategyFactory _hitReactionStrategyFactory = null!;

    public IPlayerParameters PlayerParameters => _playerParameters;
    public UpdatablesHost PlayerEventsHost { get; private set; } = null!;
    public FocusTestPlayerView playerMechanicsView { get; private set; } = null!;
    public PlayerShooterCR ShooterCompositionRoot { get; } = new();
    public IEffectsTarget EffectsTarget { get; private set; } = null!;
    /// <summary>
    /// Null until ResolveShooter takes it from the shooter's composition root.
    /// </summary>
    public IPlayerMechanic stoppingCooldown { get; private set; } = null!;
    public PlayerStateObserver stateObserver { get; private set; } = null!;

    public void Register(
        SceneObject player,
        PlayerProxy playerProxy,
        PlayerParametersStub playerParametersStub,
        IInput inputComponent,
        HitReactionSettings hitReactionSettings)
    {
        (_player, _playerProxy) = (player, playerProxy);
        // The current and the maximum hit points both start at maxHp, so the hero begins at full
        // health.
        _playerParameters = new PlayerViewFactory().CreatePlayerViewWithHealthOnly(player, playerParametersStub.maxHp);
        RegisterPlayerProxy(playerProxy);

        // RotationStrategy and EnemiesList are still null here. MayShoot reads them as soon as the
        // input is inactive, so an update before ResolveMotion has set them would throw.
        _shootingCommander = new InputShootingCommander { Input = inputComponent };
        PlayerEventsHost = player.Add<UpdatablesHost>();
        PlayerEventsHost.Add(_shootingCommander);

        // Its focusController and directionalMotion also start out null, and Step uses them, which
        // is why no physics step may come before the motion is resolved.
        playerMechanicsView = player.Add<FocusTestPlayerView>();
        _hitReactionStrategyFactory = new HitReactionStrategyFactory(hitReactionSettings);
    }

    public void Resolve(
        PlayerShootingParameters shootingParameters,
        PlayerParametersStub playerParametersStub,
        ITargetsCollector enemiesCollector,
        IInput inputComponent,
        PlayerMotionParameters playerMotionParameters,
        IInstanceCreator instanceCreator,
        ISpecialDamageParameterStorage specialDamageParameterStorage,
        UiTemplates uiTemplates)
    {
        ResolveMotion(enemiesCollector, inputComponent, playerMotionParameters);

        // The speed stat needs the motion, and the shooter needs the stats.
        RegisterParameters(playerParametersStub, playerMotionParameters);
        ResolveShooter(shootingParameters, instanceCreator, specialDamageParameterStorage);

        // Must follow ResolveShooter: the observer keeps the cooldown reference it is given here,
        // and stoppingCooldown is null before that call.
        stateObserver = new PlayerStateObserver(_playerParameters, inputComponent, _shootingCommander, stoppingCooldown);
        // Comes after the observer is made, because the pointer manager is handed the
        // stateObserver reference itself.
        SetPointers(uiTemplates);
        _player.Add<EffectsHost>().Inject(_hitReactionStrategyFactory);
    }

    /// <summary>
    /// Points a proxy at the shared stats view. Register does this for its own proxy; a call for
    /// another one must come after Register has created the view, or the proxy would receive null.
    /// </summary>
    public void RegisterPlayerProxy(PlayerProxy playerProxy) => playerProxy.player = _playerParameters;

    /// <summary>The hero's death first brings the offer of a revive.</summary>
    public void SubscribeToPlayerDieEvent(ICoreStateEventTrigger trigger) => _playerParameters.IsDead.OnChanged += (_, _) =>
    {
        // OnChanged also fires when the flag goes back to false, and that change must bring no
        // offer. Each later change to true brings one again.
        if (_playerParameters.IsDead.Value) trigger.CoreAdOffer();
    };

    /// <summary>
    /// Works on a copy of the template, and adds the follower to the copy's own scene object, so
    /// the template gains no component.
    /// </summary>
    private static T InstantiateFollower<T>(Transform template) where T : Component, IFollower, new() =>
        World.Instantiate(template).SceneObject.Add<T>();

    /// <summary>
    /// Sets the base and the current value together and returns the same object, so a stat can be
    /// created, started and assigned in one expression. Given 20, both InitialValue and Value
    /// become 20.
    /// </summary>
    private static INumericParameter<float> StartingAt(float value, INumericParameter<float> stat)
    {
        stat.InitialValue = value;
        stat.Value = value;
        return stat;
    }

    private void ResolveMotion(ITargetsCollector enemies, IInput input, PlayerMotionParameters motionParameters)
    {
        // Goes first because rotationStrategy, speedLink and targesSelector are read from the
        // creator only once it has been resolved.
        _playerMotionCreator.Resolve(playerMechanicsView, enemies, input, motionParameters);

        // After the focus's own subscription: on release the hero stops and turns to the new target without waiting for a step.
        input.OnReleased += playerMechanicsView.Step;

        // Completes the commander that Register made; from here on MayShoot can ask about turning
        // and targets.
        _shootingCommander.RotationStrategy = _playerMotionCreator.rotationStrategy;
        _shootingCommander.EnemiesList = enemies;
    }

    /// <summary>
    /// Fills in the stats that the health-only view lacks. Those with a configured base go through
    /// StartingAt, and the others keep whatever value their factory gives them.
    /// </summary>
    private void RegisterParameters(PlayerParametersStub settings, PlayerMotionParameters motionParameters)
    {
        var (hero, numbers, flags) = (_playerParameters, settings.numericParameterFactory, settings.boolParameterFactory);
        hero.Damage = StartingAt(settings.Damage.Value, numbers.Create());
        hero.MotionSpeed = numbers.Create();
        hero.ShootingSpeed = numbers.Create();
        hero.CriticalDamage = StartingAt(settings.CriticalDamage.Value, numbers.Create());
        hero.CriticalDamageChance = StartingAt(settings.CriticalDamageChance.Value, numbers.Create());
        hero.OneShotProbability = StartingAt(settings.OneShotProbability.Value, numbers.Create());
        // Built over the motion's speedLink instead of by the factory, so ResolveMotion must have
        // run. Its base comes from the motion parameters and not from the stub.
        hero.Speed = StartingAt(motionParameters.Speed, new NumericParameter<float>(_playerMotionCreator.speedLink));
        hero.HealingMultiplier = numbers.Create();
        hero.Size = numbers.Create();
        hero.ProjectileSpeed = numbers.Create();
        hero.WaterWalking = flags.Create();
        hero.WallsWalking = flags.Create();
    }

    /// <summary>The shooter reads the hero's own stats, which is how abilities reach the arrows.</summary>
    private void ResolveShooter(PlayerShootingParameters parameters, IInstanceCreator instanceCreator, ISpecialDamageParameterStorage marks)
    {
        var hero = _playerParameters;
        ShooterCompositionRoot.Resolve(
            _player, _shootingCommander, parameters, hero.Damage, hero.CriticalDamage, hero.CriticalDamageChance, hero.OneShotProbability,
            instanceCreator, marks, new BossDetector());

        var shooterHost = new ShooterHost(ShooterCompositionRoot.Shooter);
        // The proxy and the effects target share this one host, so both reach the same shooter.
        _playerProxy.playerShooterHost = shooterHost;
        // Joins the stats view and the shooter host, so that an effect given to this one target
        // can concern either of them.
        EffectsTarget = new EffectsTargetFacade([hero, shooterHost]);
        stoppingCooldown = ShooterCompositionRoot.Cooldown;
    }

    /// <summary>
    /// The manager lives on a scene object of its own, apart from the hero's. Its selector,
    /// observer and pointers are set by the initializer, before Add attaches it.
    /// </summary>
    private void SetPointers(UiTemplates uiTemplates) => new SceneObject(nameof(TargetPointerManager)).Add(new TargetPointerManager
    {
        targetsSelector = _playerMotionCreator.targesSelector,
        stateObserver = stateObserver,
        pointers =
        [
            InstantiateFollower<Follower>(uiTemplates.lowerIndicator),
            InstantiateFollower<VariableHeightFollower>(uiTemplates.upperIndicator),
        ],
    });
}
