/*
 * Plays whole games and checks the figures that their analytic events carry: counts by run,
 * session and overall, coins, pauses and durations. A test brings a game to a room or the menu,
 * acts through the hero, the buttons or host events, and then compares the logged events in order.
 * The event log reaches across relaunches, so indexes and counts include earlier launches of the
 * same test. Time passes in two ways: Advance plays the game on, while PassWallTime moves the
 * host's clock, as when the game is closed, paused or has its clock changed.
 */
using System.Text.Json.Nodes;
using Stillbow.Engine.Hosting;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Saving;
using Stillbow.Tests.Game;
using static Stillbow.Tests.Analytics.AnalyticsGame;

namespace Stillbow.Tests.Analytics;

public sealed class FigureTests
{
    [Fact]
    public void Sessions_are_numbered_overall_and_by_the_day_and_each_ends_once()
    {
        using var game = new TestGame(files: Content);
        var firstLaunch = game.Host.WallClock.GetUtcNow().UtcDateTime;
        // Gives the days between one launch and the next. Sessions 1 and 2 share a day, 3 opens
        // the next day and 4 shares it, and 5 falls three days earlier, which also restarts the
        // daily number at 1. The sixth launch is not advanced, so only five starts are expected.
        foreach (var daysLater in new[] { 0, 1, 0, -3, 0 })
        {
            game.Advance(seconds: 7);
            game.Send(HostEventKind.Quit);
            game.Host.PassWallTime(TimeSpan.FromDays(daysLater));
            game.Relaunch(crashed: true);
        }

        var starts = game.Events("session_start");
        Assert.Equal([(1, 1), (2, 2), (3, 1), (4, 2), (5, 1)], starts.Select(e => (e["session_num"], e["today_session_num"])));
        Assert.Equal($"{game.Runtime.Data.DeviceId}_5", starts[4].Text("session_id"));
        Assert.Contains("Organic", starts[0].Text("af_parameters"));
        // The quit has already ended the session, so a relaunch marked as crashed must not add a
        // second end.
        Assert.Equal([7, 7, 7, 7, 7], game.Events("session_end").Select(e => e["duration_session"]));

        // The first launch's moment is kept, as the file has it, through the launches of later days.
        var kept = JsonNode.Parse(File.ReadAllText(game.Runtime.Data.PathOf(Hashed(LocalFileSaveSystem.FolderName), Hashed("DateTimeCollector"))))!["first_init_date"]?["value"]?["ticks"];
        // The path through the JSON is null-conditional, so a missing entry ends up here and not
        // as an exception further up.
        Assert.NotNull(kept);
        Assert.InRange(new DateTime((long)kept, DateTimeKind.Utc), firstLaunch, firstLaunch.AddSeconds(1));
    }

    /// <summary>A file that was never written reads as day 0, which is far longer ago than any player stays away.</summary>
    [Fact]
    public void The_date_of_the_first_launch_is_kept_through_a_year_away()
    {
        using var game = new TestGame(files: Content);
        game.Advance(seconds: 1);
        var firstLaunch = FirstInitDate();
        game.Send(HostEventKind.Quit);
        game.Host.PassWallTime(TimeSpan.FromDays(400));
        game.Relaunch(crashed: true);
        game.Advance(seconds: 1);

        // Without this, two dates that were never set would be equal and the next check would pass
        // for nothing.
        Assert.NotEqual(default, firstLaunch);
        Assert.Equal(firstLaunch, FirstInitDate());
        // The session after 400 days is again the first of its day.
        Assert.Equal(1, game.Events("session_start")[^1]["today_session_num"]);

        static DateTime FirstInitDate() => ContextDataAggregator.Instance.DateTimeCollector.GetValue(new UniqueKey("first_init_date"));
    }

    /// <summary>
    /// Every run here has three deaths and three offers, while its figures may enter the session
    /// totals only once. Adding them at each offer would inflate the session figures, so the test
    /// checks them at the offers, at both run ends and at the session's end.
    /// </summary>
    [Fact]
    public void Session_totals_count_each_run_once_however_many_offers_it_had()
    {
        using var game = InRoom(BossRoom);
        for (var run = 1; run <= 2; run++)
        {
            // Revived by video in the boss's room and for coins in the next; then the third offer runs out.
            game.RushUntil(() => game.View.Run is not null && game.Room == BossRoom);
            game.Hero.Hp.Value = 0;
            game.PlayUntil(() => !game.Hero.IsDead.Value);
            game.RushUntil(() => game.Room == BossRoom + 2);
            game.Hero.Hp.Value = 0;
            game.PlayUntil(() => !game.Hero.IsDead.Value);
            game.Hero.Hp.Value = 0;
            // Time only passes here and nothing accepts the offer, unlike with PlayUntil above, so
            // the run ends.
            game.AdvanceUntil(() => game.Events("run_end").Count == run);
            game.PlayUntil(() => game.View.Menu is not null);
        }
        game.Send(HostEventKind.Quit);

        // Session figures go on from run to run, as 11 steps become 22 and 50 coins become 100,
        // while coins_spent_run begins again and is 45 both times.
        Assert.Equal(
            [(1, 11, 50, 45), (2, 22, 100, 45)],
            game.Events("run_end").Select(e =>
                (e["run_ends_num_overall"], e["step_pass_num_session"], e["coins_get_dungeon_session"], e["coins_spent_run"])));
        Assert.Equal([(3, 3), (3, 6)], game.Events("run_end").Select(e => (e["death_count_run"], e["death_count_session"])));
        // The second run's offers repeat the first's 2, 11 and 11 with the first run's 11 steps
        // added: 13, 22 and 22.
        Assert.Equal([2, 11, 11, 13, 22, 22], game.Events("revive_offer_closed").Select(e => e["step_pass_num_session"]));
        var session = Assert.Single(game.Events("session_end"));
        // Coins spent are the two runs' 45 and 45, so the session reports 90.
        Assert.Equal((22, 100, 90), (session["step_pass_num_session"], session["coins_get_total_session"], session["coins_spent_session"]));
        Assert.Equal(game.Events("run_end").Sum(e => e["duration_run"]), session["runs_duration_session"]);
    }

    [Fact]
    public void Overall_figures_outlive_a_crash_and_a_run_ended_by_death_is_no_pause_logout()
    {
        // A run that passes two gates, kills two dummies and the boss, uses the artifact, is revived by video and then dies.
        using var game = InRoom(BossRoom);
        game.Disarm();
        HoldForTheArtifact();
        game.KillEnemies();
        game.PlayUntil(() => game.IsGateOpen);
        // Without coins the first revive is by video, and the second offer runs out.
        game.Profile.GameContext.LastSoftCurrency = 0;
        game.Hero.Hp.Value = 0;
        game.PlayUntil(() => !game.Hero.IsDead.Value);
        // This second death brings death_count_overall to 2, while the one video stays the only
        // one watched.
        game.Hero.Hp.Value = 0;
        game.AdvanceUntil(() => game.Events("run_end").Count == 1);
        game.PlayUntil(() => game.View.Menu is not null);

        // After a crash, a run that passes a gate, uses the artifact and is forfeited.
        game.Relaunch(crashed: true);
        // The menu has to be up again before its play button can be tapped.
        game.AwaitMenu();
        game.Tap(game.Menu.playButton);
        game.RushUntil(() => game.View.Run is not null && game.Room == OrdinaryRoom);
        game.Disarm();
        HoldForTheArtifact();
        game.Tap(game.Run.Screen.topPanelProvider.pauseButton);
        game.Advance(seconds: 1);
        game.Tap(game.Run.Screen.pauseUiProvider.homeButton);
        game.AdvanceUntil(() => game.Events("run_end").Count == 2);

        // The forfeited run adds no kill, death or video, so its four last figures equal the first
        // run's and show that the totals outlived the crash. Only the run number and the logout
        // flag differ.
        Assert.Equal(
            [("False", 1, 2, 1, 2, 1), ("True", 2, 2, 1, 2, 1)],
            game.Events("run_end").Select(e => (e.Text("is_pause_logout"), e["run_ends_num_overall"],
                e["mob_num_overall"], e["boss_num_overall"], e["death_count_overall"], e["ads_watched_num_overall"])));
        // Two gates come from the first run and the third from the run after the crash, so the
        // numbering goes on without a restart.
        Assert.Equal([1, 2, 3], game.Events("gate_pass").Select(e => e["gate_num_overall"]));
        Assert.Equal([1, 2], game.Events("artifact_used").Select(e => e["artifact_used_num_overall"]));

        // Holds the press until a new use is logged, then lets go. It compares with the count
        // taken beforehand because uses from before a relaunch are still in the log.
        void HoldForTheArtifact()
        {
            var uses = game.Events("artifact_used").Count;
            game.Press(new Vector2(270, 130));
            game.AdvanceUntil(() => game.Events("artifact_used").Count > uses);
            game.Release();
        }
    }

    /// <summary>
    /// The relaunch comes when the gate is open but the next room has not been waited for, so the
    /// resumed run plays the same room again. Its coins must not be added to the 70 a second time,
    /// and coins_spent_run must stay 0.
    /// </summary>
    [Fact]
    public void A_room_that_a_resumed_run_clears_again_is_reported_as_neither_earned_nor_spent()
    {
        using var game = InRoom(BossRoom + 1);
        game.RushUntil(() => game.IsGateOpen);
        game.Relaunch();
        game.RushUntil(() => game.Events("run_end").Count == 1);

        var end = game.Events("run_end")[0];
        Assert.Equal((70, 0), (end["coins_get_dungeon_run"], end["coins_spent_run"]));
    }

    [Fact]
    public void The_gate_of_the_room_after_a_boss_counts_once_and_both_of_its_copies_carry_the_same_figures()
    {
        using var game = InRoom(BossRoom + 2);

        var gates = game.Events("gate_pass");
        // The kills start again from 0 at every gate, while the gate number keeps rising; a gate
        // counted twice would break the run from 1 to 4.
        Assert.Equal([(1, 0), (2, 2), (3, 0), (4, 2)], gates.Select(e => (e["gate_num_overall"], e["mobs_killed"])));
        Assert.True(gates[3]["tt_complete"] > 1);
        var copy = Assert.Single(game.Attributed("gate_pass"));
        // The attributed copy has three leading entries that are not members of the logged event,
        // so the comparison begins at the fourth. Names, values and their order must all agree.
        Assert.Equal(gates[3].Members.EnumerateObject().Select(m => $"{m.Name}={m.Value}"), copy[3..]);
    }

    [Fact]
    public void A_pause_is_reported_as_it_starts_and_ends_and_a_forfeit_ends_the_run()
    {
        using var game = InRoom(OrdinaryRoom);
        game.Disarm();
        game.Enemies[0].Hp.Value = 0;
        var screen = game.Run.Screen;
        // The first pause lasts 4.3 seconds and ends in play, the second 5.6 and ends in a
        // forfeit, so they are reported as 4 and 6 whole seconds.
        foreach (var (seconds, wayOut) in new[] { (4.3f, screen.pauseUiProvider.playButton), (5.6f, screen.pauseUiProvider.homeButton) })
        {
            game.Advance(seconds: 3);
            game.Tap(screen.topPanelProvider.pauseButton);
            game.Advance(seconds);
            game.Tap(wayOut);
        }

        var pauses = game.Events("run_pause");
        Assert.Equal(
            [("start", 1), ("return", 1), ("start", 2), ("forfeit", 2)],
            pauses.Select(e => (e.Text("action"), e["pause_num_run"])));
        Assert.Equal((4, 6), (pauses[1]["pause_time"], pauses[3]["pause_time"]));
        var end = Assert.Single(game.Events("run_end"));
        Assert.Equal("True", end.Text("is_pause_logout"));
        // Both pauses are counted, but the duration is 4 and not 10: the pause that ends in the
        // forfeit adds no time to the run's total.
        Assert.Equal((2, 4, 1), (end["pauses_num_run"], end["pauses_duration_run"], end["mob_num_run"]));

        // The kill and the pauses of the forfeited run do not count toward the next run's.
        game.RushUntil(() => game.Events("gate_pass").Count == 2);
        // Index 1 is the next run's first gate, as the forfeited run passed just one.
        Assert.Equal(0, game.Events("gate_pass")[1]["mobs_killed"]);
        game.Advance(seconds: 1);
        game.Tap(game.Run.Screen.topPanelProvider.pauseButton);
        game.Advance(seconds: 2.2f);
        game.Tap(game.Run.Screen.pauseUiProvider.playButton);
        game.Hero.Hp.Value = 0;
        game.AdvanceUntil(() => game.Events("revive_offer_show").Count == 1);
        // Four pause events came from the forfeited run, so index 4 is the start of this run's
        // only pause.
        var (pause, offer) = (game.Events("run_pause")[4], game.Events("revive_offer_show")[0]);
        // The number by run begins again at 1, while the session's goes on to 3 after the
        // forfeited run's two. The pause of 2.2 seconds appears in the offer as 2.
        Assert.Equal((1, 3), (pause["pause_num_run"], pause["pause_num_session"]));
        Assert.Equal((1, 2, 3), (offer["pauses_num_run"], offer["pauses_duration_run"], offer["pauses_num_session"]));

        // A revive resumes play without a pause to end, and adds no pause time.
        game.Advance(seconds: 1);
        game.PlayUntil(() => !game.Hero.IsDead.Value);
        game.Advance(seconds: 2);
        game.Hero.Hp.Value = 0;
        game.AdvanceUntil(() => game.Events("revive_offer_show").Count == 2);
        var later = game.Events("revive_offer_show")[1];
        Assert.Equal((1, 2), (later["pauses_num_run"], later["pauses_duration_run"]));
    }

    /// <summary>
    /// The application's pause is included in the figures of the offer, as one pause of 30 seconds,
    /// although no run_pause event is sent for it.
    /// </summary>
    [Fact]
    public void A_pause_of_the_application_in_a_run_counts_with_its_time_among_the_runs_pauses()
    {
        using var game = InRoom(OrdinaryRoom);
        game.Disarm();
        game.Advance(seconds: 1);
        game.Send(HostEventKind.Pause);
        game.Host.PassWallTime(TimeSpan.FromSeconds(30));
        game.Send(HostEventKind.Resume);
        game.Advance(seconds: 1);
        game.Hero.Hp.Value = 0;
        game.AdvanceUntil(() => game.Events("revive_offer_show").Count == 1);

        var offer = game.Events("revive_offer_show")[0];
        Assert.Equal((1, 30, 0), (offer["pauses_num_run"], offer["pauses_duration_run"], game.Events("run_pause").Count));
    }

    /// <summary>
    /// Timers that are running when the clock goes back a day would, by plain subtraction, give
    /// about -86400 seconds. The test plays on through the tutorial and two gates so that spans
    /// begun before and after the change are both reported.
    /// </summary>
    [Fact]
    public void A_clock_set_back_in_play_reports_no_span_below_zero()
    {
        using var game = new TestGame(files: Content);
        game.RushUntil(() => game.Events("tutorial_step").Count == 2);
        game.Host.PassWallTime(TimeSpan.FromDays(-1));
        game.RushUntil(() => game.Events("tutorial_step").Count == 10);
        game.RushUntil(() => game.Events("gate_pass").Count == 2);
        game.Send(HostEventKind.Quit);

        // Collects the spans by member name from all logged events. GetInt32 throws on a fraction,
        // so the spans must also be whole seconds. Both parts called Name leave the tuple without
        // that name, hence Item2 below.
        var spans = EventsIn(game.Logged)
            .SelectMany(made => made.Members.EnumerateObject()
                .Where(member => member.Name.Contains("duration", StringComparison.Ordinal) || member.Name.StartsWith("tt_", StringComparison.Ordinal))
                .Select(member => (made.Name, member.Name, Seconds: member.Value.GetInt32())))
            .ToList();
        // These two make sure that spans were found at all; an empty list would pass the check for
        // negative ones.
        Assert.Contains(spans, span => span.Item2 == "tt_finish_step_session");
        Assert.Contains(spans, span => span.Item2 == "duration_session");
        var negative = spans.FindAll(span => span.Seconds < 0);
        Assert.True(negative.Count == 0, $"Below zero: {string.Join(", ", negative)}");
    }

    /// <summary>
    /// The save folder and the file in it are named by hash, so a test that reads the file directly
    /// must hash both names.
    /// </summary>
    private static string Hashed(string name) => new Sha1Hasher().ComputeHash(name);
}
