/*
 * Two composition roots that put a hero with a shooter on a scene object and publish it through
 * the PlayerProxy. PlayerViewCR does it in one call around the real stats view, while TestPlayerCR
 * uses the substitute PlayerTestView and can be split into Register and then Resolve. In both, a
 * SimpleShootingCommander is handed to the shooter and also added to an UpdatablesHost on the
 * hero. The stats that the shooter reads come from the caller, so changing the stats of the view
 * does not change the arrows unless the caller passed the same objects.
 */
using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Stats;
using Stillbow.Scenes.Hero;

namespace Stillbow.Benches.Units;

/// <summary>Builds the hero's real stats view, with a shooter that may fire while a key or the pointer is held.</summary>
public sealed class PlayerViewCR
{
    /// <summary>
    /// Public because the health bench creates its hero with the same amount.
    /// </summary>
    public const float InitialHp = 100;
    private const float InitialDamage = 80;

    public IEffectsTarget effectsTarget { get; private set; } = null!;
    public PlayerView playerView { get; private set; } = null!;
    public UpdatablesHost playerEventsHost { get; private set; } = null!;

    /// <summary>The arrows read the four stats given here, and not the view's own.</summary>
    public void Resolve(
        SceneObject player,
        PlayerProxy playerProxy,
        PlayerShootingParameters shootingParameters,
        INumericParameter<float> Damage,
        INumericParameter<float> CriticalDamage,
        INumericParameter<float> CriticalDamageChance,
        INumericParameter<float> OneShotProbability,
        IParameterFactory<bool> boolParameterFactory,
        INumericParameterFactory<float> numericParameterFactory,
        IInstanceCreator instanceCreator,
        ISpecialDamageParameterStorage specialDamageParameterStorage)
    {
        // This view comes with its health stats only. The remaining ones are filled in by
        // CreateParameters at the end of this method, so nothing in between may read them.
        playerProxy.player = playerView = new PlayerViewFactory().CreatePlayerViewWithHealthOnly(player, InitialHp);

        // One commander serves two sides: the host on the player updates it, and the shooter takes
        // its commands from it. Two separate instances would leave the shooter with one that is
        // not updated.
        var commander = new SimpleShootingCommander();
        playerEventsHost = player.Add<UpdatablesHost>();
        playerEventsHost.Add(commander);

        var shooterRoot = new PlayerShooterCR();
        shooterRoot.Resolve(
            player, commander, shootingParameters, Damage, CriticalDamage, CriticalDamageChance, OneShotProbability, instanceCreator,
            specialDamageParameterStorage, new BossDetector());
        // The real view is not the shooter's host itself, so a separate object takes that role in
        // the proxy. PlayerTestView fills both roles alone.
        var shooterHost = new ShooterHost(shooterRoot.Shooter);
        playerProxy.playerShooterHost = shooterHost;
        // Effects get one target made of two parts, the view for the stats and the host for the
        // shooter.
        effectsTarget = new EffectsTargetFacade([playerView, shooterHost]);

        CreateParameters(playerView, boolParameterFactory, numericParameterFactory);
    }

    private static void CreateParameters(PlayerView view, IParameterFactory<bool> flags, INumericParameterFactory<float> numbers)
    {
        view.Damage = numbers.Create();
        // InitialValue is set along with Value, so both hold 80. The other numbers below keep what
        // the factory gave them.
        view.Damage.Value = view.Damage.InitialValue = InitialDamage;
        (view.CriticalDamage, view.CriticalDamageChance, view.OneShotProbability) = (numbers.Create(), numbers.Create(), numbers.Create());
        (view.Speed, view.MotionSpeed, view.ShootingSpeed) = (numbers.Create(), numbers.Create(), numbers.Create());
        (view.HealingMultiplier, view.Size, view.ProjectileSpeed) = (numbers.Create(), numbers.Create(), numbers.Create());
        (view.WaterWalking, view.WallsWalking) = (flags.Create(), flags.Create());
    }
}

/// <summary>Builds a substitute hero with a shooter, in two steps or in one.</summary>
public sealed class TestPlayerCR
{
    /// <summary>
    /// The shooter root, the commander and the damage storage live as long as this object, so that
    /// Register and Resolve work with the same ones.
    /// </summary>
    private readonly PlayerShooterCR _shooterCompositionRoot = new();
    private readonly SimpleShootingCommander _shootingCommander = new();
    private readonly SpecialDamageParameterStorage _specialDamageParameterStorage = new();
    /// <summary>
    /// Null until Register, which is why Resolve cannot come first.
    /// </summary>
    private SceneObject _player = null!;

    /// <summary>
    /// Set by Register, but its Shooter stays null until Resolve has run.
    /// </summary>
    public PlayerTestView playerParameters { get; private set; } = null!;
    public UpdatablesHost playerEventsHost { get; private set; } = null!;

    /// <summary>
    /// First step: creates the hero and its stats and publishes it, so that other objects can be
    /// wired to it before there is a shooter. The caller can then pass the stats of
    /// playerParameters on to Resolve, and the arrows will follow the hero's own stats.
    /// </summary>
    public void Register(
        SceneObject player,
        PlayerProxy playerProxy,
        IParameterFactory<bool> boolParameterFactory,
        INumericParameterFactory<float> numericParameterFactory)
    {
        _player = player;
        playerParameters = player.Add(new PlayerTestView { proxy = playerProxy });
        // Comes right after the component is added, because its OnStart resets these stats and
        // would meet nulls.
        playerParameters.CreateParameters(boolParameterFactory, numericParameterFactory);
        (playerProxy.player, playerProxy.playerShooterHost) = (playerParameters, playerParameters);
        playerEventsHost = player.Add<UpdatablesHost>();
        playerEventsHost.Add(_shootingCommander);
    }

    /// <summary>
    /// Second step: builds the shooter on the object remembered by Register and hands it to the
    /// hero. The commander is already being updated through the host by then.
    /// </summary>
    public void Resolve(
        PlayerShootingParameters shootingParameters,
        INumericParameter<float> Damage,
        INumericParameter<float> CriticalDamage,
        INumericParameter<float> CriticalDamageChance,
        INumericParameter<float> OneShotProbability,
        IInstanceCreator instanceCreator)
    {
        _shooterCompositionRoot.Resolve(
            _player, _shootingCommander, shootingParameters, Damage, CriticalDamage, CriticalDamageChance, OneShotProbability,
            instanceCreator, _specialDamageParameterStorage, new BossDetector());
        playerParameters.Shooter = _shooterCompositionRoot.Shooter;
    }

    /// <summary>Both steps at once, with the factories and the four stats of a stats record.</summary>
    public void Resolve(
        SceneObject player,
        PlayerProxy playerProxy,
        PlayerShootingParameters shootingParameters,
        PlayerParametersStub stats,
        IInstanceCreator instanceCreator)
    {
        // The hero's stats are created anew by the factories of the record, while the arrows read
        // the four stats of the record itself. These are separate objects, unless the factories
        // hand out the record's own.
        Register(player, playerProxy, stats.boolParameterFactory, stats.numericParameterFactory);
        Resolve(
            shootingParameters, stats.Damage, stats.CriticalDamage, stats.CriticalDamageChance, stats.OneShotProbability, instanceCreator);
    }
}
