/*
 * Declares the bodies of the revive offer and ad events as plain fields. Activate looks up each
 * field's name as a key in the context, and EventJson later writes the same name as the JSON
 * member. Renaming a field therefore changes both where its value comes from and what the
 * collector receives.
 */
namespace Stillbow.Analytics.Records;

/// <summary>What the events of a revive offer all carry.</summary>
public abstract class BaseCoreMonetizationEvents : AnalyticRecord
{
    public string user_id = "", session_id = "";
    public int session_num;
    public string client_time = "", app_version = "", run_id = "";
    public int territory_id, dungeon_id, step_id, player_level, ability_choice_num_run;
    /// <summary>
    /// Activate puts a new list here, so later changes to the context's list do not reach a filled
    /// record.
    /// </summary>
    public List<string> ability_list = [];
    public string af_parameters = "";
    public int run_num_session, run_num_overall, duration_run, duration_session;
    public int step_pass_num_run, step_pass_num_session, dungeon_pass_num_run, dungeon_pass_num_session;
    public int death_count_run, death_count_session, death_count_overall;
    public int pauses_num_run, pauses_num_session, pauses_duration_run, pauses_duration_session;
    public int coins_get_dungeon_run, coins_get_dungeon_session, hard_get_dungeon_run, hard_get_dungeon_session;
    public int cards_get_dungeon_run, cards_get_dungeon_session, stones_get_dungeon_run, stones_get_dungeon_session;
    public int ads_watched_num_run, ads_watched_num_session, ads_watched_num_overall;
}

public sealed class revive_offer_show : BaseCoreMonetizationEvents
{
    /// <summary>
    /// Strings and numbers alternate because the order of declaration is the order sent; grouping
    /// them by type would change the body.
    /// </summary>
    public string offer_id = "", item_1_type = "";
    public int item_1_cost;
    public string item_2_type = "";
    public int item_2_cost, offer_time_limit, offer_num_run;
    public float price;
}

public sealed class ad_video_view : BaseCoreMonetizationEvents
{
    public string offer_type = "", offer_id = "", partner = "", ad_type = "", ad_info = "";
    /// <summary>
    /// Taken from the context's integers and cast, so 30 is sent as 30.0. Without the attribute it
    /// would be looked up among the floats, as price is.
    /// </summary>
    [Widened] public float length;
    public string status = "";
    public bool completed_view, clicked;
}

public sealed class revive_offer_closed : BaseCoreMonetizationEvents
{
    public string offer_id = "", status = "", item_1_type = "";
    public int item_1_cost;
    public string item_2_type = "";
    public int item_2_cost, offer_time_limit, offer_num_run;
    public string user_choice = "";
    public float price;
    public int tt_choose;
}
