/*
 * Wires up the objects that watch a run and turn it into events. Register creates the helpers,
 * hands them with one shared builder to the two event factories, and builds last. Resolve then
 * supplies the abilities, which Register does not receive. The helpers and the builder work on the
 * same context instance, so a figure that one of them writes there can be read by the record that
 * is filled later.
 */
using Stillbow.Analytics.Ads;
using Stillbow.Analytics.Declaring;
using Stillbow.Analytics.Delivery;
using Stillbow.Analytics.Session;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Profile;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Gameplay.Hero;
using Stillbow.Mobs.Spawning;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Progress;
using Stillbow.Run.Rewards;
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Runs;

/// <summary>Assembles the analytics of one run.</summary>
public sealed class CoreAnalyticSystemCr
{
    /// <summary>
    /// Both helpers are null until Register has run, so calling Resolve first throws. They are kept
    /// in fields only because Resolve needs them again.
    /// </summary>
    private BaseRunHelper _baseRunHelper = null!;
    private RunEndHelper _runEndHelper = null!;

    public void Register(
        IApplicationStateEventListener applicationStateEventListener,
        ICoreStateEventListener coreStateEventListener,
        ICoreSettingsProvider coreSettingsProvider,
        IProfileStorage profileStorage,
        IArtifactStateMediator artifactStateMediator,
        PlayerProxy playerProxy,
        IMobEventsMediator mobEventsMediator,
        IMobContextStorage mobContextStorage,
        IRewardSystemProxy rewardSystemProxy,
        ICoreCurrencyStorage currencyStorage,
        IEventSender eventSender,
        IAdProvider adProvider,
        LoadingEventFactory loadingEventFactory)
    {
        // The context comes from a static instance rather than a parameter, so its values are not
        // tied to this object's lifetime.
        var (application, run, context) = (applicationStateEventListener, coreStateEventListener, ContextDataAggregator.Instance);

        // The stopwatches and the helpers subscribe first, so that they are up to date when an event is filled.
        var builder = new AnalyticEventBuilder(application, run, eventSender, context);
        _baseRunHelper = new BaseRunHelper(run, context, profileStorage);
        var gatePassHelper = new GatePassHelper(context, mobContextStorage, coreSettingsProvider);
        _runEndHelper = new RunEndHelper(context, mobContextStorage, profileStorage, run, application, rewardSystemProxy, currencyStorage);

        // The result is discarded: the factory is created for what its constructor does with the
        // builder and the listeners.
        _ = new RunEventFactory(
            builder,
            run,
            artifactStateMediator,
            _baseRunHelper,
            new RunStartHelper(context, playerProxy, profileStorage),
            new ArtifactUsedHelper(context),
            _runEndHelper,
            new RunPauseHelper(context),
            loadingEventFactory,
            gatePassHelper);
        // After the run's events, so that a death reports the run's end before a declined offer's close.
        _ = new MonetizationEventBuild(
            builder, adProvider, run, _runEndHelper, loadingEventFactory, _baseRunHelper, new ReviveOfferCloseHelper(context));

        // These must be the very instances given to the factories above. With a separate
        // GatePassHelper here, its kills would still reach the context, but its state would be
        // split from the one that follows level changes.
        mobEventsMediator.AddDespawnListener(gatePassHelper);
        mobEventsMediator.AddDespawnListener(_runEndHelper);
        // Comes after both factories have received the builder.
        builder.Build();
    }

    /// <summary>Call it before the run starts.</summary>
    public void Resolve(IAbilitiesCollection abilitiesCollection)
    {
        _baseRunHelper.Inject(abilitiesCollection);
        _runEndHelper.Inject(abilitiesCollection);
    }
}
