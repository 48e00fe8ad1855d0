using Stillbow.Foundation.Context;
using Stillbow.Foundation.Profile;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Hero;
using Stillbow.Run.StateMachines;

namespace Stillbow.Analytics.Runs;

/// <summary>Has counters that start at 0 with every run, although the context store outlives the run.</summary>
public interface IResetable
{
    void Reset();
}

/// <summary>Keeps the values that say which run this is and how far it has come.</summary>
public sealed class BaseRunHelper
{
    private readonly IContextDataAggregator _aggregator;
    private readonly IProfileStorage _profileStorage;
    private IAbilitiesCollection _abilitiesCollection = null!;
    private int _playerLevel;

    public BaseRunHelper(ICoreStateEventListener coreStateEventListener, IContextDataAggregator aggregator, IProfileStorage profileStorage)
    {
        _aggregator = aggregator;
        _profileStorage = profileStorage;
        coreStateEventListener.OnCorePlayerLevelUp += SetPlayerLevel;
    }

    public void Inject(IAbilitiesCollection abilitiesCollection) => _abilitiesCollection = abilitiesCollection;

    public void SetRunId()
    {
        _aggregator.Add("run_num_session");
        _aggregator.Set("run_id", $"{_aggregator.GetText("session_id")}_{_aggregator.GetInt("run_num_session")}");
    }

    public void SetRunEndNumOverall() => _aggregator.Add("run_ends_num_overall", isKept: true);

    public void SetDungeonId() => _aggregator.Set("dungeon_id", _profileStorage.Profile.CurrentDungeon);

    public void SetStepId() => _aggregator.Set("step_id", StepOf(_profileStorage.Profile.GameContext));

    public void SetAbilitiesChoiceNumRun() => _aggregator.Set("ability_choice_num_run", _abilitiesCollection.abilities.Count);

    /// <summary>A place in a dungeon as one number: the stage in the tens and the level in the ones.</summary>
    internal static int StepOf(GameContext run) => run.LastLevel + 10 * run.LastStage;

    private void SetPlayerLevel() => _aggregator.Set("player_level", ++_playerLevel);
}

/// <summary>Notes what the hero starts a run with.</summary>
public sealed class RunStartHelper(IContextDataAggregator aggregator, PlayerProxy playerProxy, IProfileStorage profileStorage)
{
    public void SetStartPlayerIds()
    {
        aggregator.Set("start_hp", playerProxy.Hp.Value);
        aggregator.Set("start_attack", playerProxy.Damage.Value);
    }

    /// <summary>Only a resumed run starts with coins.</summary>
    public void SetStartCurrencyValue() => aggregator.Set("runStart_soft_currency", profileStorage.Profile.GameContext.LastSoftCurrency);
}

/// <summary>Counts the artifact's releases.</summary>
public sealed class ArtifactUsedHelper(IContextDataAggregator aggregator) : IResetable
{
    public void SetUsedNumRun() => SetAggregatorIntValue("artifact_used_num_run", isSave: false);

    public void SetUsedNumSession() => SetAggregatorIntValue("artifact_used_num_session", isSave: false);

    public void SetUsedNumOverall() => SetAggregatorIntValue("artifact_used_num_overall", isSave: true);

    public void SetAggregatorIntValue(string name, bool isSave) => aggregator.Add(name, isKept: isSave);

    public void Reset() => aggregator.ResetInts("artifact_used_num_run");
}

/// <summary>Counts the openings of the pause popup, and notes how it was left.</summary>
public sealed class RunPauseHelper(IContextDataAggregator aggregator) : IResetable
{
    public const string ActionStart = "start";
    public const string ActionReturn = "return";
    public const string ActionForfeit = "forfeit";

    public void SetPauseNumRunSession()
    {
        aggregator.Add("pause_num_run");
        aggregator.Add("pause_num_session");
    }

    public void SetAction(string action) => aggregator.Set("action", action);

    public void Reset() => aggregator.ResetInts("pause_num_run");
}
