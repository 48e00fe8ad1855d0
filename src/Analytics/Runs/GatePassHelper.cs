using Stillbow.Analytics.Declaring;
using Stillbow.Foundation.Context;
using Stillbow.MobConfig;
using Stillbow.Mobs.Spawning;
using Stillbow.Run.Dungeons;

namespace Stillbow.Analytics.Runs;

/// <summary>Counts gates and the kills between them, and picks out the gates that the attribution service hears of.</summary>
public sealed class GatePassHelper(
    IContextDataAggregator aggregator, IMobContextStorage mobContextStorage, ICoreSettingsProvider coreSettingsProvider)
    : IMobDespawnListener, IResetable
{
    private bool _isBossLevel;
    private bool _isDropNextLevelAfterBoss;

    /// <summary>Fires as the hero leaves the level that follows a boss level.</summary>
    public ActionProvider OnNextLevelAfterBoss { get; } = new();

    /// <summary>Call it at every level change, while the context holds that gate's figures.</summary>
    public void OnCoreLevelChange()
    {
        if (_isDropNextLevelAfterBoss) OnNextLevelAfterBoss.Invoke();
        _isDropNextLevelAfterBoss = _isBossLevel;
        _isBossLevel = coreSettingsProvider.GetCurrentLevelSettings().IsBossLevel;
    }

    public void SetGetNumPassSessionOverall()
    {
        aggregator.Add("gate_num_session");
        aggregator.Add("gate_num_overall", isKept: true);
    }

    public void OnMobDespawn(MobDespawnSignal signal)
    {
        if (mobContextStorage.Get(signal.Id).Parameters.Type.Value != MobType.Boss) aggregator.Add("mobs_killed");
    }

    public void ResetValueAfterGatePass() => aggregator.ResetInts("mobs_killed");

    /// <summary>Also the kills: those in the room where the last run ended belong to no gate.</summary>
    public void Reset() => aggregator.ResetInts("gate_num_session", "mobs_killed");
}
