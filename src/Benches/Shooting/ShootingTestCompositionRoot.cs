/*
 * Wires a shooting bench when it is created, then lets inspector buttons extend it. OnCreate first
 * gives both parameter factories one shared delay and hands the abilities context to its keepers,
 * then resolves the player, the abilities and the enemies in that order. The buttons work on what
 * this leaves behind: four of them append a factory to playerProxy.Shooter, while swords and
 * meteors get shooters of their own. The swords are also handed an event provider, whose events a
 * developer raises or clears by button.
 */
using Stillbow.Benches.Units;
using Stillbow.Engine.Content;
using Stillbow.Engine.Inspection;
using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Abilities.Commands;
using Stillbow.Gameplay.Abilities.Effects;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Motion;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Auxiliary;
using Stillbow.Gameplay.Shooting.Rays;
using Stillbow.Gameplay.Shooting.Shards;
using Stillbow.Scenes.Abilities;

namespace Stillbow.Benches.Shooting;

/// <summary>Builds a hero that shoots at substitute enemies, with a button for each extra that the game itself does not use.</summary>
public sealed class ShootingTestCompositionRoot : Component
{
    private const int SwordCount = 3;
    /// <summary>
    /// Passed to the ray factory as its damage multiplier beside the Damage parameter itself, so
    /// the product is not worked out here.
    /// </summary>
    private const float RayDamageShare = 0.25f;

    public required SceneObject player { get; init; }
    public required SceneObject swordsLauncher { get; init; }
    public required SceneObject meteorsLauncher { get; init; }
    public required List<SceneObject> enemies { get; init; }
    public required PlayerProxy playerProxy { get; init; }
    public required EnemiesCollectionProxy enemiesCollectionProxy { get; init; }
    public required PlayerShootingParameters shootingParameters { get; init; }
    public required PlayerMotionParameters motionParameters { get; init; }
    public required INumericParameter<float> Damage { get; init; }
    public required INumericParameter<float> CriticalDamage { get; init; }
    public required INumericParameter<float> CriticalDamageChance { get; init; }
    public required INumericParameter<float> OneShotProbability { get; init; }
    public required AbilitiesParameters parameters { get; init; }
    public required EffectsManager effectsManager { get; init; }
    public required AbilitiesBase abilitiesBase { get; init; }
    public required UpgradeManagerView upgradeManagerView { get; init; }
    public required TestEventProvider eventProvider { get; init; }
    /// <summary>
    /// May be null, and the buttons differ in how they take that: AddParameterManipulator does
    /// nothing, while AddTraceLaunchStrategy throws.
    /// </summary>
    public IParameterManipulator? testParameterManipulator { get; init; }
    public required List<float> shardAngles { get; init; }
    /// <summary>
    /// Read when AddRayShotStrategyTo runs. The number is copied at that moment, so an edit in the
    /// inspector counts for the next press and not for rays already added.
    /// </summary>
    [Inspect] public required int testRaysCountLimit { get; set; }
    public required List<IContexKeeper<AbilitiesContext>> abilitiesContextKeepers { get; init; }
    public required TwoPointsLineRenderer testLineRendererTemplate { get; init; }

    private BoolParameterFactory boolParameterFactory { get; } = new();
    private NumericFloatParameterFactory numericParameterFactory { get; } = new();
    private SpecialDamageParameterStorage specialDamageParameterStorage { get; } = new();
    /// <summary>
    /// The one creator for the whole bench: the abilities context, the player, the swords, the
    /// meteors, the shards and the traces all receive this instance.
    /// </summary>
    private InstanceCreator instanceCreator { get; } = new();
    private PlayerViewCR playerRoot { get; } = new();
    private SimpleEnemyComponentCR enemiesRoot { get; } = new();
    /// <summary>
    /// Null until Register assigns it, so AddSwords, which passes it on, has to come after
    /// OnCreate.
    /// </summary>
    private IDelay delay { get; set; } = null!;

    /// <summary>
    /// Builds a new detector at each read, so the swords' selector and the ray's points each get
    /// their own, with the layer mask as it stands at that moment.
    /// </summary>
    private EngineObstacleDetector Cover => new() { layerMask = motionParameters.enemiesDetectionLayerMask };

    /// <summary>
    /// Works after OnCreate only, since it takes the hero's view from playerRoot, the enemies from
    /// enemiesRoot and the delay from Register. Each press builds one more shooter on the same
    /// launcher object and gives it three launchers.
    /// </summary>
    [Inspect]
    public void AddSwords()
    {
        var (swords, hero) = (new SwordsShooterCR(), playerRoot.playerView);
        var selector = new TargetsSelector(enemiesRoot.enemiesCollection, Cover, hero);
        swords.Resolve(swordsLauncher, shootingParameters, instanceCreator, delay, eventProvider, hero, selector);
        var circle = new CircleLaunchersInstantiator { DefaultBias = shootingParameters.swordStartPointsRadius };
        circle.AddLaunchersTo(swords.Shooter, SwordCount);
    }

    /// <summary>
    /// Leans on nothing that OnCreate sets up: the launcher and the parameters are required at
    /// construction, and the instance creator exists from then on.
    /// </summary>
    [Inspect]
    public void AddMeteors()
    {
        var meteors = new MeteorShooterCR();
        meteors.Resolve(meteorsLauncher, shootingParameters, instanceCreator);
        meteors.Shooter.AddAmmoLauncher(angle: 0, bias: 0, shotsInSequence: 3, parallelShots: 1);
    }

    [Inspect("AddManipulator")]
    public void AddParameterManipulator()
    {
        if (testParameterManipulator is not null) playerProxy.Shooter.Add(new ParameterManipulatorFactory(testParameterManipulator));
    }

    /// <summary>
    /// Hands over the factory unresolved. ShardsTestCR.Resolve, by contrast, resolves the same kind
    /// of factory at once to get a finished strategy.
    /// </summary>
    [Inspect("AddShards")]
    public void AddShardsShotStrategyTo() =>
        playerProxy.Shooter.Add(ShardsTestCR.CreateFactory(shootingParameters, Damage, shardAngles, instanceCreator));

    [Inspect("AddRays")]
    public void AddRayShotStrategyTo()
    {
        // The points come from the enemies' collection, so enemiesRoot must have been resolved
        // before this button is pressed.
        var points = new PointsCollectionFactory(enemiesRoot.enemiesCollection, Cover);
        var directions = new EnemiesDirectionsProvider(points, testRaysCountLimit);
        playerProxy.Shooter.Add(new RayConfigurationFactory(
            Damage, RayDamageShare, shootingParameters.elemntalEffectRaysLayers, new LineRayDrawer(testLineRendererTemplate), directions));
    }

    /// <summary>
    /// A missing manipulator throws while the arguments are still being evaluated, before Add is
    /// called, so the shooter gains no half-built strategy.
    /// </summary>
    [Inspect("AddTrace")]
    public void AddTraceLaunchStrategy() => playerProxy.Shooter.Add(new TraceLaunchStrategyCR().CreateLaunchStrategyFactory(
        shootingParameters.traceTemplate,
        testParameterManipulator ?? throw new InvalidOperationException($"A trace needs a {nameof(testParameterManipulator)}."),
        instanceCreator));

    /// <summary>Has the hovering swords share the enemies out anew.</summary>
    [Inspect]
    public void RaiseEvent() => eventProvider.RaiseEvent();

    [Inspect]
    public void ClearEvent() => eventProvider.ClearEvent();

    protected override void OnCreate()
    {
        // Register goes first so that both parameter factories already carry their delay when
        // Resolve passes them to the player and the enemies.
        Register();
        Resolve();
    }

    private void Register()
    {
        // The chain assigns from right to left: one TimedDelay is created on an object of its own,
        // and the field and both factories end up with that same instance.
        boolParameterFactory.delay = numericParameterFactory.delay = delay = new SceneObject("Delay").Add<TimedDelay>();
        RegisterContexts(new AbilitiesContext(instanceCreator));
    }

    private void RegisterContexts(AbilitiesContext abilitiesContext)
    {
        // Every keeper in the list receives the same context, and with an empty list nothing
        // happens.
        foreach (var keeper in abilitiesContextKeepers) keeper.Context = abilitiesContext;
    }

    private void Resolve()
    {
        // Has to precede the abilities, because their Resolve call takes playerRoot.effectsTarget
        // as an argument.
        playerRoot.Resolve(
            player, playerProxy, shootingParameters, Damage, CriticalDamage, CriticalDamageChance, OneShotProbability, boolParameterFactory,
            numericParameterFactory, instanceCreator, specialDamageParameterStorage);

        var abilities = new AbilitiesTestCR();
        abilities.Resolve(parameters, effectsManager, abilitiesBase, playerRoot.effectsTarget);
        // The composition root of the abilities is a local that is not stored here. The view is
        // given its manager and storage, which are read after Resolve.
        upgradeManagerView.upgradeManager = abilities.upgradeManager;
        upgradeManagerView.abilitiesStorage = abilities.abilitiesStorage;
        upgradeManagerView.abilitiesBase = abilitiesBase;

        enemiesRoot.Resolve(enemies, boolParameterFactory, numericParameterFactory, enemiesCollectionProxy);
    }
}

/// <summary>Events that a developer raises by hand.</summary>
public sealed class TestEventProvider : Asset, IChangable, IEnemiesStateTracker
{
    public event EventHandler? OnChanged;
    public event Action? OnEnemiesBaseUpdated;

    /// <summary>
    /// Raises OnChanged before OnEnemiesBaseUpdated. With no subscribers a call does nothing, and
    /// an exception from a handler of the first event keeps the second from being raised.
    /// </summary>
    public void RaiseEvent()
    {
        OnChanged?.Invoke(this, EventArgs.Empty);
        OnEnemiesBaseUpdated?.Invoke();
    }

    /// <summary>
    /// Drops all subscribers of both events at once, so RaiseEvent has no effect until something
    /// subscribes again.
    /// </summary>
    public void ClearEvent() => (OnChanged, OnEnemiesBaseUpdated) = (null, null);
}
