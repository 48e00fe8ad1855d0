/*
 * Declares the bodies of the session, menu and tutorial events, which AnalyticRecord fills by
 * field name and EventJson writes in order of declaration. Session and menu events share one base
 * and tutorial events another, so a member added to one base does not appear in the other's
 * events.
 */
namespace Stillbow.Analytics.Records;

/// <summary>What the events of the session and the menu all carry.</summary>
public abstract class BaseMetaEvents : AnalyticRecord
{
    public string user_id = "", session_id = "";
    public int session_num;
    public string client_time = "", app_version = "";
    public int player_level, today_session_num;
    public string af_parameters = "";
}

/// <summary>
/// Has no fields of its own, so its body is just the eight members of the base; only the type's
/// name tells it from enter_meta.
/// </summary>
public sealed class session_start : BaseMetaEvents;

public sealed class enter_meta : BaseMetaEvents;

public sealed class session_end : BaseMetaEvents
{
    public int run_num_overall, runs_duration_session, step_pass_num_session, dungeon_pass_num_session, run_death_num_session;
    public int duration_session, pauses_num_session, pauses_duration_session;
    /// <summary>
    /// The total is a context value under its own key. Nothing here adds up the dungeon, autofarm
    /// and chest figures, so whoever fills the context must keep them in step.
    /// </summary>
    public int coins_get_dungeon_session, coins_get_autofarm_session, coins_get_chest_session, coins_get_total_session;
    public int coins_spent_session, coins_lost_session;
    public int hard_get_dungeon_session, hard_get_chest_session, hard_get_purchase_session, hard_get_total_session, hard_spent_session;
    public int cards_get_dungeon_session, cards_get_chest_session, cards_get_total_session, cards_lost_session;
    public int stones_get_dungeon_session, stones_get_chest_session, stones_get_total_session, stones_lost_session;
    public int purchase_count_session, purchase_sum_session, chests_open_num_session, ads_watched_num_session;
}

/// <summary>What the tutorial's events all carry.</summary>
public class BaseCoreTutorialEvents : AnalyticRecord
{
    public string user_id = "", session_id = "";
    public int session_num;
    public string client_time = "", app_version = "", af_parameters = "";
}

public sealed class tutorial_start : BaseCoreTutorialEvents;

public sealed class tutorial_step : BaseCoreTutorialEvents
{
    public int step_num, tt_finish_step_session, tt_finish_step_overall;
}

public sealed class tutorial_finish : BaseCoreTutorialEvents
{
    public int tt_finish_tutorial_ingame, tt_finish_tutorial_delta;
}

/// <summary>Reserved for reports on the game's own health, of which none is sent so far.</summary>
public static class ServiceEvents
{
    /// <summary>
    /// Neither nested type derives from AnalyticRecord, so they have no Activate to fill them.
    /// </summary>
    public sealed class DevExceptionEvent;

    public sealed class SendEventEnreachFields;
}
