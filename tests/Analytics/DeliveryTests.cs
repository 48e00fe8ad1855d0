/*
 * Checks that analytics events reach a loopback collector once and in the agreed form, through
 * failures, crashes, pauses and lost connections. An event is posted or only stored by
 * SendGameEvent, and TrySendFailingEvents sends what is stored. The tests compare three records:
 * the game's log for the events made, the collector for what arrived, and the store folder for
 * what is still owed. Answers are taken in as the game ticks, so a test calls Await or
 * AwaitAnswers before it looks at the outcome. Many tests create a new sender for each call, which
 * shows that senders work from shared state.
 */
using System.Text.Json;
using Stillbow.Analytics.Delivery;
using Stillbow.Analytics.Records;
using Stillbow.Engine.Hosting;
using Stillbow.Foundation.Saving;
using Stillbow.Playtest.Launching;
using Stillbow.Tests.Game;

namespace Stillbow.Tests.Analytics;

public sealed class DeliveryTests
{
    /// <summary>
    /// Reads the password anew at each use from the current runtime, so a test must have created
    /// its runtime first.
    /// </summary>
    private static FileCipher Cipher => new(Runtime.Current.Settings.EventStorePassword);

    /// <summary>
    /// Plays a whole campaign and a relaunch, then checks the events from the log against the
    /// requests: their number, order, members, types, headers and some totals. The detour through
    /// pause, artifact and death is there because the wire format lists those events too, and each
    /// listed event has to occur.
    /// </summary>
    [Fact]
    public void A_campaign_delivers_every_event_in_the_form_that_the_collector_expects()
    {
        using var collector = new LoopbackCollector();
        using var game = new TestGame(files: AnalyticsGame.Content);
        game.Runtime.Settings.CollectorUrl = collector.Url;

        // Besides playing through, the player pauses, holds for the artifact and dies.
        game.PlayUntil(() => game.View.Run is not null && game.Room == AnalyticsGame.OrdinaryRoom);
        game.Advance(seconds: 0.6f);
        game.Tap(game.Run.Screen.topPanelProvider.pauseButton);
        game.PlayUntil(() => game.View.Popup is null);
        game.Tick();
        game.Press(new Vector2(270, 130));
        // Keeps the press down for as long as the event takes to appear, so the test does not
        // depend on the length of the hold.
        game.AdvanceUntil(() => game.Events("artifact_used").Count > 0);
        game.Release();
        game.Hero.Hp.Value = 0;
        game.PlayUntil(() => game.View.Menu is not null);
        // Lets the first launch hear all its answers before it ends. The relaunch then makes the
        // closing session_end and session_start, which need a tick and a wait of their own.
        game.AwaitAnswers();
        game.Relaunch();
        game.Tick();
        game.AwaitAnswers();

        var made = AnalyticsGame.EventsIn(game.Logged);
        AssertEachArrivedOnce(made, collector);
        Assert.Empty(Directory.GetFiles(game.StoreFolder));
        // The tutorial's steps are left out here and checked by number just below, which keeps the
        // expected order readable.
        Assert.Equal(
            "session_start tutorial_start tutorial_finish run_start gate_pass run_pause run_pause artifact_used revive_offer_show "
            + "ad_video_view revive_offer_closed gate_pass gate_pass gate_pass run_end enter_meta session_end session_start",
            string.Join(' ', made.Select(e => e.Name).Where(name => name != "tutorial_step")));
        Assert.Equal(Enumerable.Range(1, 10), game.Events("tutorial_step").Select(step => step["step_num"]));
        Assert.Single(game.Attributed("tutorial_finish"));

        var expectedForms = ReadWireFormat();
        // Equal in both directions: an event that the format file does not list fails the test,
        // and so does a listed event that the campaign never made.
        Assert.Equal(expectedForms.Keys.Order(), made.Select(e => e.Name).Distinct().Order());
        // Members are compared as sequences, so their order counts as well as their names and
        // types.
        Assert.All(collector.Delivered, e => Assert.Equal(expectedForms[e.Name], e.Members.EnumerateObject().Select(FormOf)));
        Assert.All(collector.Requests, request =>
        {
            Assert.Matches(@"^POST /v1\.0/send_event/\w+$", $"{request.Method} {request.Path}");
            Assert.Equal("application/json", request.Headers["Content-Type"]);
            Assert.Equal(["Content-Length", "Content-Type", "Host"], request.Headers.Keys.Order());
        });

        var (start, end) = (game.Events("run_start")[0], game.Events("run_end")[0]);
        Assert.Equal($"{game.Runtime.Data.DeviceId}_1_1", end.Text("run_id"));
        Assert.Matches(@"^2030-01-15T12:\d\d:\d\d\.\d{3}$", end.Text("client_time"));
        Assert.Matches("""^\{"today_session_num":1,"start_hp":[1-9]\d*\.0,""", start.Json);
        // The dungeon has three dens of two dummies, which gives 6 mobs, and one lair with the
        // boss. At 10 coins a kill, those 7 kills make the 70 coins. The single death was followed
        // by an accepted revive, hence the two ones near the end.
        Assert.Equal(
            (6, 1, 11, 1, 70, 1, 1, "True"),
            (end["mob_num_run"], end["boss_num_run"], end["step_id"], end["dungeon_pass_num_run"], end["coins_get_dungeon_run"],
                end["death_count_run"], end["resurrect_offers_accepted_run"], end.Text("is_savepoint")));
        Assert.Equal((3, 3), (end["player_level_reach"], end.Members.GetProperty("ability_list").GetArrayLength()));

        var settings = game.Runtime.Settings;
        // Stands at the end so that the log searched here covers both launches.
        Assert.DoesNotContain([settings.EventStorePassword, settings.AdAppKey, settings.AttributionDevKey], game.HasLogged);
    }

    /// <summary>
    /// Plays the same dungeon twice and compares the digests, so that any influence of the network
    /// on the game's course shows as a difference.
    /// </summary>
    [Fact]
    public void Play_takes_the_same_course_with_a_collector_and_without()
    {
        using var collector = new LoopbackCollector();
        Assert.Equal(Play(collectorUrl: ""), Play(collector.Url));

        string Play(string collectorUrl)
        {
            // Serves only to supply the options and a data directory; the game that is played is
            // the LaunchedGame built from them.
            using var files = new TestRuntime(files: AnalyticsGame.Content);
            files.Runtime.Settings.CollectorUrl = collectorUrl;
            using var game = new LaunchedGame(Path.Combine(files.DataDirectory, "game"), files.Runtime.Options);
            return TestGame.PlayOneDungeon(game, LetTheNetworkCatchUp).Digest;

            // Holds the tutorial until a first request has arrived, so that the second play has
            // real traffic while it runs. Without a collector no request could come, and the wait
            // is skipped.
            void LetTheNetworkCatchUp()
            {
                if (collectorUrl.Length > 0 && World.SceneName == "Tutorial")
                    Assert.True(SpinWait.SpinUntil(() => !collector.Requests.IsEmpty, TimeSpan.FromSeconds(60)), "No request came in a minute.");
            }
        }
    }

    /// <summary>
    /// Each case fails the first launch in another way, and the launch then ends by a crash. After
    /// the relaunch the collector accepts, and each event made in either launch must be delivered
    /// exactly once.
    /// </summary>
    [Theory]
    [InlineData(Answer.Refuse)]
    [InlineData(Answer.Error)]
    [InlineData(Answer.NoContent)]
    [InlineData(Answer.Redirect)]
    [InlineData(Answer.Hang)]
    public void Every_event_arrives_once_although_the_collector_fails_and_the_game_crashes(Answer failure)
    {
        using var collector = new LoopbackCollector(failure);
        using var game = new TestGame(files: AnalyticsGame.Content);
        game.Runtime.Settings.CollectorUrl = collector.Url;
        game.RushUntil(() => game.Events("tutorial_step").Count > 2);
        // A hanging request is never answered, so waiting for the sender to be idle would not end.
        // Here it is enough that the collector has received as many requests as the game made
        // events.
        if (failure == Answer.Hang) game.Await(() => collector.Requests.Count == AnalyticsGame.EventsIn(game.Logged).Count);
        else game.AwaitAnswers();

        game.Relaunch(crashed: true);
        collector.Answer = Answer.Ok;
        game.Tick();
        game.AwaitAnswers();

        AssertEachArrivedOnce(AnalyticsGame.EventsIn(game.Logged), collector);
        // The redirect must count as a failure and not be followed, so nothing may arrive at its
        // target.
        Assert.DoesNotContain(collector.Requests, request => request.Path == "/elsewhere");
        Assert.Empty(Directory.GetFiles(game.StoreFolder));
    }

    [Fact]
    public void An_event_that_the_collector_answers_as_the_game_quits_is_not_sent_again()
    {
        using var collector = new LoopbackCollector();
        using var game = new TestRuntime();
        game.Runtime.Settings.CollectorUrl = collector.Url;
        new AnalyticEventSender().SendGameEvent(new enter_meta());
        // Spins without ticking the game, because a tick could let it take in the answer before it
        // quits, and that late answer is the case under test.
        Assert.True(SpinWait.SpinUntil(() => !collector.Requests.IsEmpty, TimeSpan.FromSeconds(60)), "The event was never posted.");

        // The collector has it and answers at once, but the game has not yet heard.
        game.Send(HostEventKind.Quit);
        game.Restart();
        new AnalyticEventSender().TrySendFailingEvents();
        game.AwaitAnswers();

        // One request and an empty folder together show that the quitting game still took the
        // answer in: otherwise the file would remain, or the second launch would post it again.
        Assert.Single(collector.Requests);
        Assert.Empty(Directory.GetFiles(game.StoreFolder));
    }

    [Fact]
    public void An_event_that_the_collector_failed_goes_again_at_the_next_try_in_the_same_launch()
    {
        using var collector = new LoopbackCollector(Answer.Error);
        using var game = new TestRuntime();
        game.Runtime.Settings.CollectorUrl = collector.Url;
        new AnalyticEventSender().SendGameEvent(new tutorial_start());
        // The failure has to be heard before the collector changes its answer; until then the
        // event counts as in flight and would not be sent again.
        game.AwaitAnswers();

        collector.Answer = Answer.Ok;
        new AnalyticEventSender().TrySendFailingEvents();
        game.AwaitAnswers();

        Assert.Equal(["tutorial_start"], collector.Delivered.Select(e => e.Name));
        Assert.Empty(Directory.GetFiles(game.StoreFolder));
    }

    /// <summary>
    /// One event hangs in flight while 60 more pile up in the store. Each round then creates a new
    /// sender, which must pass over the hanging event and whatever the rounds before it still have
    /// under way.
    /// </summary>
    [Fact]
    public void No_sender_repeats_an_event_in_flight_and_a_backlog_goes_a_few_at_a_time()
    {
        using var collector = new LoopbackCollector(Answer.Hang);
        using var game = new TestRuntime();
        game.Runtime.Settings.CollectorUrl = collector.Url;
        new AnalyticEventSender().SendGameEvent(new tutorial_start());
        game.Await(() => !collector.Requests.IsEmpty);

        collector.Answer = Answer.Ok;
        // With the network away, the 60 events are stored and none is posted, which builds the
        // backlog.
        game.Host.IsNetworkReachable = false;
        for (var step = 0; step < 60; step++) new AnalyticEventSender().SendGameEvent(new tutorial_step { step_num = step });
        game.Host.IsNetworkReachable = true;
        // Starts at 61 files, the 60 steps and the hanging event, whose file stays until it is
        // answered. The loop therefore ends at 1 and not at 0.
        for (var left = 61; left > 1;)
        {
            new AnalyticEventSender().TrySendFailingEvents();
            game.Await(() => Directory.GetFiles(game.StoreFolder).Length < left);
            // The left operand is read before the assignment inside the brackets changes it. If 61
            // files have become 53, gone is 61 - 53 = 8 and left is 53 for the next round.
            var gone = left - (left = Directory.GetFiles(game.StoreFolder).Length);
            Assert.InRange(gone, 1, RequestSender.BatchSize);
        }

        Assert.Equal(Enumerable.Range(0, 60), collector.Delivered.Select(e => e["step_num"]).Order());
        // The 60 steps and the one hanging event make 61, so nothing was posted twice.
        Assert.Equal(61, collector.Requests.Count);
    }

    /// <summary>
    /// Stores three batches while offline, then lets one try run against a collector that stays
    /// silent. Only one batch may be waiting, since no answer comes to make room for more.
    /// </summary>
    [Fact]
    public void A_collector_that_never_answers_has_no_more_stored_events_waiting_on_it_than_a_batch()
    {
        using var collector = new LoopbackCollector(Answer.Hang);
        using var game = new TestRuntime();
        game.Runtime.Settings.CollectorUrl = collector.Url;
        game.Host.IsNetworkReachable = false;
        for (var step = 0; step < 3 * RequestSender.BatchSize; step++) new AnalyticEventSender().SendGameEvent(new tutorial_step { step_num = step });
        game.Host.IsNetworkReachable = true;

        new AnalyticEventSender().TrySendFailingEvents();
        game.Await(() => collector.Requests.Count >= RequestSender.BatchSize);

        // A request past the batch would be made within these frames. An event of the moment goes out at once, after all of them,
        // so by the time the collector has it, it has had every stored event that the game sent before.
        var frames = 0;
        // The condition turns true at its 31st check. Await ticks once before the first check and
        // once between checks, so 31 ticks pass.
        game.Await(() => ++frames > 30);
        new AnalyticEventSender().SendGameEvent(new tutorial_start());
        game.Await(() => collector.Requests.Any(request => request.Path.EndsWith("/tutorial_start", StringComparison.Ordinal)));
        Assert.Equal(RequestSender.BatchSize, collector.Requests.Count(request => request.Path.EndsWith("/tutorial_step", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The cases are no collector, no network, and a paused game with both. In each, the event has
    /// to end up as one encrypted file, and no request may be made, even when a resend is tried.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void An_event_that_cannot_go_now_is_only_stored(bool hasCollector, bool isReachable, bool isPaused)
    {
        using var collector = new LoopbackCollector();
        using var game = new TestRuntime();
        (game.Runtime.Settings.CollectorUrl, game.Host.IsNetworkReachable) = (hasCollector ? collector.Url : "", isReachable);
        var sender = new AnalyticEventSender();
        if (isPaused) game.Send(HostEventKind.Pause);

        sender.SendGameEvent(new run_start { start_hp = 600, start_attack = 0.1f });
        sender.TrySendFailingEvents();
        // A paused game is given ten ticks in which a request could wrongly go out; in the other
        // cases the sender must be idle at once.
        if (isPaused) game.Tick(10);
        else Assert.False(World.Find<RequestSender>()!.IsBusy);

        var file = Assert.Single(Directory.GetFiles(game.StoreFolder));
        Assert.Matches("^[0-9a-f-]{36}$", Path.GetFileName(file));
        var text = Cipher.Decrypt(File.ReadAllBytes(file));
        // Whole floats keep their fraction, 600 being written as 600.0, so the stored text still
        // tells a float from an integer.
        Assert.StartsWith("{\n  \"today_session_num\": 0,\n  \"start_hp\": 600.0,\n  \"start_attack\": 0.1,", text);
        Assert.EndsWith("\"af_parameters\": \"\",\n  \"Name\": \"run_start\"\n}", text);
        Assert.True(game.HasLogged("save run_start"));
        Assert.Empty(collector.Requests);
    }

    /// <summary>
    /// Fills the store with 14 bad files and one good one. The good one must be sent, and the bad
    /// ones moved to another folder with one warning each, so that they are neither lost nor tried
    /// again.
    /// </summary>
    [Fact]
    public void Damaged_files_and_unsafe_names_are_set_aside_and_the_rest_are_sent()
    {
        using var collector = new LoopbackCollector();
        using var game = new TestRuntime();
        game.Runtime.Settings.CollectorUrl = collector.Url;
        var sender = new AnalyticEventSender();
        string[] texts =
        [
            """{"Name": "../../admin"}""", """{"Name": "a?b=c"}""", """{"Name": "run_end\n"}""", """{"Name": "é"}""", """{"Name": ""}""",
            """{"Name": 7}""", """{"Name": "a", "Name": "b"}""", """{"Name": "a", "b": "\ud800"}""", "{}", "[]", "null", "{",
        ];
        // The first two entries are raw bytes that were never encrypted. The 12 texts are
        // encrypted properly, so they can be decrypted and must be turned down for their content:
        // a name unfit for a path, a wrong type, a repeated member or broken JSON.
        byte[][] damaged = [[], new byte[48], .. texts.Select(text => Cipher.Encrypt(text))];
        foreach (var bytes in damaged.Append(Cipher.Encrypt("""{"price": 2.0, "Name": "Sound_1"}""")))
            File.WriteAllBytes(Path.Combine(game.StoreFolder, Guid.NewGuid().ToString()), bytes);

        sender.TrySendFailingEvents();
        game.AwaitAnswers();

        var request = Assert.Single(collector.Requests);
        // The stored Name becomes the last part of the path and is taken out of the body, while
        // 2.0 keeps its fraction.
        Assert.Equal(("/v1.0/send_event/Sound_1", "{\n  \"price\": 2.0\n}"), (request.Path, request.Body));
        Assert.Empty(Directory.GetFiles(game.StoreFolder));
        Assert.Equal(damaged.Length, Directory.GetFiles(game.Runtime.Data.PathOf("unreadable-events")).Length);
        Assert.Equal(damaged.Length, game.Logged.Count(entry => entry.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Storing fails at first, yet the event must still be posted once. It is kept in the store
    /// afterwards only if the collector fails it.
    /// </summary>
    [Theory]
    [InlineData(Answer.Ok, false)]
    [InlineData(Answer.Error, true)]
    public void An_event_that_cannot_be_stored_is_logged_and_still_sent_and_stored_if_that_fails(Answer answer, bool isKept)
    {
        using var collector = new LoopbackCollector(answer);
        using var game = new TestRuntime();
        game.Runtime.Settings.CollectorUrl = collector.Url;
        var sender = new AnalyticEventSender();
        Directory.Delete(game.StoreFolder);
        // A file in the folder's place makes each write beneath it fail. It is deleted again
        // before the answer is awaited, so that a failed event can be stored by then.
        File.WriteAllText(game.StoreFolder, "in the way");
        game.ExpectError("event could not be stored");

        sender.SendGameEvent(new enter_meta());
        sender.TrySendFailingEvents();
        File.Delete(game.StoreFolder);
        var store = new SaveEventSystem();
        game.AwaitAnswers();

        Assert.Equal((1, isKept), (collector.Requests.Count, store.HasSavedFiles()));
        store.DeleteSavedFiles();
        Assert.Empty(Directory.GetFiles(game.StoreFolder));
    }

    /// <summary>
    /// Among the refused are a host that only begins with localhost, an address without a scheme,
    /// and a bare question mark with an empty query. YAML starts a comment at # only after white
    /// space, so the fragment does reach the check.
    /// </summary>
    [Theory]
    [InlineData("https://collector.example.com", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("http://collector.example.com", false)]
    [InlineData("http://localhost.example.com", false)]
    [InlineData("collector.example.com", false)]
    [InlineData("https://collector.example.com/base/", true)]
    [InlineData("https://collector.example.com/base?token=1", false)]
    [InlineData("https://collector.example.com/base?", false)]
    [InlineData("https://collector.example.com/#frag", false)]
    public void Only_https_or_loopback_http_is_accepted_with_no_query_or_fragment(string address, bool isAccepted)
    {
        using var game = new TestRuntime();
        var file = game.Runtime.Data.PathOf("settings.yaml");
        File.WriteAllText(file, $"collectorUrl: {address}");
        Assert.Equal(isAccepted, Record.Exception(() => GameSettings.Load(file)) is null);
    }

    /// <summary>
    /// Sorts both sides, since requests may arrive in another order than the events were made. A
    /// lost or repeated event still makes the lists differ.
    /// </summary>
    private static void AssertEachArrivedOnce(List<Event> made, LoopbackCollector collector) =>
        Assert.Equal(made.Select(e => e.ToString()).Order(), collector.Delivered.Select(e => e.ToString()).Order());

    /// <summary>
    /// Paragraphs are split at blank lines and the first is skipped. In the others the first word
    /// is the event's name and the rest are its members in order. A name listed twice throws, and
    /// line endings are made uniform first so that the split works on any checkout.
    /// </summary>
    private static Dictionary<string, string[]> ReadWireFormat() =>
        File.ReadAllText(Path.Combine(TestRuntime.RepositoryRoot, "tests", "Analytics", "wire-format.txt"))
            .ReplaceLineEndings("\n").Split("\n\n").Skip(1)
            .Select(paragraph => paragraph.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
            .ToDictionary(words => words[0], words => words[1..]);

    /// <summary>
    /// The switch binds tighter than the plus, so its result is appended to the name. A start_hp of
    /// 600.0 gives start_hp:float, while a step_num of 3 gives plain step_num.
    /// </summary>
    private static string FormOf(JsonProperty member) => member.Name + member.Value.ValueKind switch
    {
        JsonValueKind.Number => member.Value.GetRawText().Contains('.') ? ":float" : "",
        JsonValueKind.String => ":text",
        JsonValueKind.True or JsonValueKind.False => ":bool",
        JsonValueKind.Array => ":list",
        var other => $":{other}",
    };
}
