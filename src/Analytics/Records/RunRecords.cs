/*
 * Declares the bodies of a run's events, from its start through gates, pauses and artifacts to its
 * end. The records hold no logic: Activate fills each field from the context value of the same
 * name, and the type's name becomes the last segment of the address that the event is posted to. A
 * record's own fields are sent before those of the base, although the base is declared first.
 */
namespace Stillbow.Analytics.Records;

/// <summary>What a run's events all carry.</summary>
public abstract class BaseCoreRunEvents : AnalyticRecord
{
    /// <summary>
    /// A derived record must not declare one of these names again. Both fields would be written,
    /// and EventJson.Parse refuses the duplicate when the event is stored.
    /// </summary>
    public string user_id = "", session_id = "";
    public int session_num;
    public string client_time = "", app_version = "", run_id = "";
    public int run_num_session, run_ends_num_overall, territory_id, dungeon_id, step_id, player_level, ability_choice_num_run;
    public string af_parameters = "";
}

public sealed class run_start : BaseCoreRunEvents
{
    public int today_session_num;
    public float start_hp, start_attack;
    public string start_weapon_id = "", start_armor_id = "", start_gloves_id = "", start_boots_id = "", start_helmet_id = "";
    public string start_artefact_id = "", start_petone_id = "", start_pettwo_id = "";
}

public sealed class artifact_used : BaseCoreRunEvents
{
    public string artifact_id = "";
    public int artifact_used_num_run, artifact_used_num_session, artifact_used_num_overall;
}

public sealed class gate_pass : BaseCoreRunEvents
{
    /// <summary>
    /// GatePassHelper raises both gate counts and mobs_killed, which leaves bosses out.
    /// ResetValueAfterGatePass clears the kills, so the record has to be filled before that call.
    /// </summary>
    public int gate_num_overall, gate_num_session, tt_complete, mobs_killed;
    [Widened] public float difficulty_rate;
    /// <summary>
    /// AnalyticRecord reads a long from the context's integers with or without the attribute, so
    /// the value stays within the range of an int.
    /// </summary>
    [Widened] public long exp_earned;
    public int coins_get, cards_get, stones_get, health_get, health_lost, damage_done, damage_get;
}

public sealed class run_pause : BaseCoreRunEvents
{
    public string action = "";
    /// <summary>
    /// The context keys pause_num_run and pause_num_session differ from the pauses_num_run and
    /// pauses_num_session of run_end, so setting one pair does not fill the other.
    /// </summary>
    public int pause_num_run, pause_num_session, pause_time;
}

public sealed class run_end : BaseCoreRunEvents
{
    public int mob_num_run, mob_num_session, mob_num_overall, boss_num_run, boss_num_session, boss_num_overall, player_level_reach;
    /// <summary>
    /// Sent as a JSON array, whereas the ability_list of boss_kill is a string, so it is read from
    /// the context's strings and sent as a single text.
    /// </summary>
    public List<string> ability_list = [];
    public int duration_run, duration_session, step_pass_num_run, step_pass_num_session, dungeon_pass_num_run, dungeon_pass_num_session;
    public int death_count_run, death_count_session, death_count_overall;
    public int pauses_num_run, pauses_num_session, pauses_duration_run, pauses_duration_session;
    public int coins_get_dungeon_run, coins_get_dungeon_session, hard_get_dungeon_run, hard_get_dungeon_session;
    public int cards_get_dungeon_run, cards_get_dungeon_session, stones_get_dungeon_run, stones_get_dungeon_session;
    public int coins_spent_run, coins_lost, cards_lost, stones_lost;
    public int ads_watched_num_run, ads_watched_num_session, ads_watched_num_overall, resurrect_offers_accepted_run;
    public bool is_savepoint;
    public int hard_spend, energy_new;
    public bool is_pause_logout;
}

// The collector knows the four records below, but nothing sends them so far.

public sealed class boss_kill : BaseCoreRunEvents
{
    public string boss_id = "";
    public int boss_num_run, boss_num_session, boss_num_overall;
    public string ability_list = "";
}

public sealed class boss_met : BaseCoreRunEvents
{
    public string boss_id = "", ability_list = "";
}

public sealed class run_ability_choice : BaseCoreRunEvents
{
    public int ability_choice_num_session, ability_choice_num_overall;
    public string ability_list = "", ability_1_id = "", ability_2_id = "", ability_3_id = "", ability_chosen_id = "";
    public int tt_ability_choice;
}

public sealed class run_death : BaseCoreRunEvents
{
    public int death_count_run, death_count_session, death_count_overall, tt_death;
    [Widened] public float difficulty_rate;
    public bool killer_is_boss;
    public string killer_id = "";
    public int ability_choice_num_session, ability_choice_num_overall;
    public string ability_list = "";
}
