/*
 * Wires up the objects that make an arrow burst. Resolve puts a ShardFactory behind a launcher
 * factory, and that behind a SecondaryShotStrategy aimed by the fixed angles. The strategy and the
 * shard factory are then published through onHitStrategy and multiplicableAction, so Resolve must
 * run before either is read.
 */
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Launchers;

namespace Stillbow.Gameplay.Shooting.Shards;

/// <summary>Makes every arrow burst into shards, one for each angle, when it hits an enemy.</summary>
public sealed class ShardsConfigurationFactory(
    Ammo shardTemplate,
    AmmoLauncher launcherTemplate,
    INumericParameter<float> damage,
    IEnumerable<float> angles,
    IStartPositionProviderFactory startPositionProviderFactory,
    IInstanceCreator instanceCreator) : IHitStrategyFactory
{
    private readonly Ammo _shardTemplate = shardTemplate ?? throw new ArgumentNullException(nameof(shardTemplate));
    private readonly AmmoLauncher _launcherTemplate = launcherTemplate ?? throw new ArgumentNullException(nameof(launcherTemplate));
    private readonly INumericParameter<float> _damage = damage ?? throw new ArgumentNullException(nameof(damage));

    private readonly IStartPositionProviderFactory _startPositionProviderFactory =
        startPositionProviderFactory ?? throw new ArgumentNullException(nameof(startPositionProviderFactory));

    private readonly IInstanceCreator _instanceCreator = instanceCreator ?? throw new ArgumentNullException(nameof(instanceCreator));
    /// <summary>
    /// Copied, so later changes to the caller's sequence do not alter the angles, and a lazy
    /// sequence is run only once.
    /// </summary>
    private readonly List<float> _angles = [.. angles];

    public IOnHitStrategy onHitStrategy { get; private set; } = null!;
    public IMultiplicableAction? multiplicableAction { get; private set; }
    public bool RemovalIsBlocked { get; set; }

    public void Resolve()
    {
        // ShardFactory writes its damage into the hit strategy factory that it is given, so each
        // one gets its own.
        var shards = new ShardFactory(_damage, _shardTemplate, new SimpleHitStrategyFactory(), _instanceCreator);
        var launchers = new AmmoLauncherTemplateFactory(
            _launcherTemplate, transform: null, shards, _startPositionProviderFactory, _instanceCreator);
        // Angles of -30, 0 and 30 would give three shards: one straight on and one 30 degrees to
        // either side of the arrow's flight.
        onHitStrategy = new SecondaryShotStrategy(launchers, new PredefinedDirections(_angles));
        // The same object that supplies the launchers, so multiplying it here weakens or
        // strengthens the shards that onHitStrategy fires.
        multiplicableAction = shards;
    }
}
