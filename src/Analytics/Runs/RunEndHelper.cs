/*
 * Collects a run's figures in the context store, under names that end in _run, _session or
 * _overall. Counts arrive through the listeners wired up in the constructor and through
 * OnMobDespawn, while the event factories call the public setters just before an event goes out.
 * Counts and shares both pass through AddToRunAndSession, which moves the run's and the session's
 * totals together. Reset clears the run's figures and leaves the other totals. Inject has to come
 * before the ability setters, which read a null collection until then.
 */
using Stillbow.Analytics.Declaring;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Extensions;
using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Stopwatches;
using Stillbow.Gameplay.Abilities;
using Stillbow.MobConfig;
using Stillbow.Mobs.Spawning;
using Stillbow.Run.Progress;
using Stillbow.Run.Rewards;
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Runs;

/// <summary>Keeps the totals that a run's end and its revive offers report.</summary>
public sealed class RunEndHelper : IMobDespawnListener, IResetable
{
    private readonly IContextDataAggregator _aggregator;
    private readonly IMobContextStorage _mobContextStorage;
    private readonly IProfileStorage _profileStorage;
    private readonly IRewardSystemProxy _rewardSystemProxy;
    private readonly ICoreCurrencyStorage _currencyStorage;
    private readonly Timer<CorePausedTimer> _runPauseTimer = new("");
    private IAbilitiesCollection _abilitiesCollection = null!;
    /// <summary>
    /// True from a pause of the run or of the application until play resumes, whichever of the two
    /// listeners reports that.
    /// </summary>
    private bool _isCorePaused;

    public RunEndHelper(
        IContextDataAggregator aggregator,
        IMobContextStorage mobContextStorage,
        IProfileStorage profileStorage,
        ICoreStateEventListener coreStateEventListener,
        IApplicationStateEventListener applicationStateEventListener,
        IRewardSystemProxy rewardSystemProxy,
        ICoreCurrencyStorage currencyStorage)
    {
        _aggregator = aggregator;
        _mobContextStorage = mobContextStorage;
        _profileStorage = profileStorage;
        _rewardSystemProxy = rewardSystemProxy;
        _currencyStorage = currencyStorage;

        coreStateEventListener.OnCoreDungeonEnded += SetDungeonPassNumRunSession;
        coreStateEventListener.OnCoreDungeonEnded += SetSavePoint;
        coreStateEventListener.OnCorePaused += PausesNumRunSession;
        coreStateEventListener.OnCoreProcessing += OnUnpaused;
        coreStateEventListener.OnCorePlayAd += AdsWatchedNumRunSessionOverall;
        // A death is counted when the revive offer is raised. OnCorePlayerDied also ends an offer
        // that was turned down, so counting there as well would count that death twice.
        coreStateEventListener.OnCoreAdOffer += SetPlayerDeathCountRunSessionOverall;
        applicationStateEventListener.OnApplicationPaused += PausesNumRunSession;
        applicationStateEventListener.OnApplicationUnpaused += OnUnpaused;
    }

    public void Inject(IAbilitiesCollection abilitiesCollection) => _abilitiesCollection = abilitiesCollection;

    public void OnMobDespawn(MobDespawnSignal signal)
    {
        // The type is looked up by id, so the mob's context must still be stored when the signal
        // comes. A boss goes into boss_num and not into mob_num.
        if (_mobContextStorage.Get(signal.Id).Parameters.Type.Value == MobType.Boss) SetKilledBossesNumRunSessionOverall();
        else SetKilledMobsNumRunSessionOverall();
    }

    public void SetPlayerLevelReach() => _aggregator.Set("player_level_reach", _aggregator.GetInt("player_level"));

    public void SetAbilityChoiceNumRun() => _aggregator.Set("ability_choice_num_run", _abilitiesCollection.abilities.Count);

    /// <summary>
    /// ToList fixes the ids at this moment; a lazy query would show abilities gained after the
    /// report.
    /// </summary>
    public void SetAbilityList() => _aggregator.Set("ability_list", _abilitiesCollection.abilities.Select(ability => ability.Id).ToList());

    /// <summary>
    /// Adds the run's whole duration and not the change since the last report, so a second call in
    /// the same run would count it twice.
    /// </summary>
    public void SetRunsDurationSession() => _aggregator.Add("runs_duration_session", _aggregator.GetInt("duration_run"));

    /// <summary>
    /// Stage 2, level 3 is step 23. If the run had reported 12 before, the session's total grows by
    /// 11.
    /// </summary>
    public void SetStepPassNumRunSession() => SetRunShare("step_pass_num", BaseRunHelper.StepOf(_profileStorage.Profile.GameContext));

    public void SetIsPauseLogout(bool isPauseLogout) => _aggregator.Set("is_pause_logout", isPauseLogout);

    public void SetCoinsGetSpentDungeonRunSession()
    {
        var coins = _rewardSystemProxy.DungeonRewardCounter.GetAllRewardsByType(new Coin());

        // A resumed run may clear a room again whose coins it has already, and those would be reported as earned and spent.
        var earned = coins.Select(coin => coin.ParameterModification)
            .Where(payment => payment is not ApplyOnSaveParameter { WasWithheld: true })
            .Sum(payment => payment.ModificationValue);
        // Coins the run began with count as got, and a negative start counts as 0.
        var got = Math.Max(0, _aggregator.GetInt("runStart_soft_currency")).Plus((int)earned);
        SetRunShare("coins_get_dungeon", got);
        // What was got and is no longer held counts as spent: 120 got with 70 in hand gives 50.
        SetRunShare("coins_spent", got - _currencyStorage.SoftCurrency);
    }

    public void SetAggregatorIntValue(string name, bool isSave) => _aggregator.Add(name, isKept: isSave);

    public void Reset()
    {
        _aggregator.ResetInts("mob_num_run", "boss_num_run", "duration_run", "dungeon_pass_num_run");
        _aggregator.ResetInts("pauses_num_run", "pauses_duration_run");
        _aggregator.ResetInts("death_count_run", "ads_watched_num_run", "resurrect_offers_accepted_run");
        // SetRunShare takes its difference from these three. Left over from an earlier run, they
        // would make the session's next change too small or even negative.
        _aggregator.ResetInts("step_pass_num_run", "coins_get_dungeon_run", "coins_spent_run");
        _aggregator.BoolData.ResetValue(new UniqueKey("is_savepoint"), isResetInSaveFile: false);
    }

    private void PausesNumRunSession()
    {
        _isCorePaused = true;
        _runPauseTimer.StartTimer();
        AddToRunAndSession("pauses_num", 1);
    }

    private void OnUnpaused()
    {
        // Play also resumes without a pause, as after a revive. Without this check, the length of
        // the last pause would be added again.
        if (!_isCorePaused) return;
        _isCorePaused = false;
        _runPauseTimer.StopTimer();
        AddToRunAndSession("pauses_duration", _runPauseTimer.GetTime(withPause: false).RoundedSeconds());
    }

    private void SetKilledBossesNumRunSessionOverall() => CountEverywhere("boss_num");

    private void SetKilledMobsNumRunSessionOverall() => CountEverywhere("mob_num");

    private void SetPlayerDeathCountRunSessionOverall() => CountEverywhere("death_count");

    private void AdsWatchedNumRunSessionOverall() => CountEverywhere("ads_watched_num");

    private void SetDungeonPassNumRunSession() => AddToRunAndSession("dungeon_pass_num", 1);

    private void SetSavePoint() => _aggregator.Set("is_savepoint", true);

    /// <summary>The session's total moves by as much as the run's figure, so a run counts once however often it is reported.</summary>
    private void SetRunShare(string counter, int value) => AddToRunAndSession(counter, value - _aggregator.GetInt($"{counter}_run"));

    /// <summary>
    /// The names are built here: "boss_num" becomes "boss_num_run" and "boss_num_session". A new
    /// counter also needs its _run name in Reset, or it carries over into the next run.
    /// </summary>
    private void AddToRunAndSession(string counter, int amount)
    {
        _aggregator.Add($"{counter}_run", amount);
        _aggregator.Add($"{counter}_session", amount);
    }

    private void CountEverywhere(string counter)
    {
        AddToRunAndSession(counter, 1);
        // Only this total is marked as kept; the run's and the session's are added without it.
        SetAggregatorIntValue($"{counter}_overall", isSave: true);
    }
}
