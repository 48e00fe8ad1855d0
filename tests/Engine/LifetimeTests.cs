/*
 * Drives the engine through TestRuntime, tick by tick, and checks when callbacks, routines and
 * tweens run, what clones, destruction and scene loads leave behind, and how a restart treats the
 * files in the data directory. Helper components and the Note routine add words to one shared
 * journal, so the order of events can be compared as a plain list. xUnit builds a new instance for
 * each test case, so runtime and journal start fresh, and Dispose closes the runtime. The tests
 * about stored files prepare the data directory first and then call Restart, so that the next
 * launch meets what they left.
 */
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Tweening;

namespace Stillbow.Tests.Engine;

public sealed class LifetimeTests : IDisposable
{
    private readonly TestRuntime _game = new();
    private readonly Journal _journal = [];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_tick_runs_its_callbacks_in_the_documented_order()
    {
        // Adding the component to an active object journals "create" and "enable" at once, before
        // any tick.
        var recorder = new SceneObject("a").Add(new Recorder(_journal));
        // The routines are started in another order than the one expected, so the journal shows
        // the phase in which each wait ends and not the order of starting.
        recorder.StartRoutine(Note(Wait.EndOfFrame, "end of frame"));
        recorder.StartRoutine(Note(Wait.NextFrame, "routine"));
        recorder.StartRoutine(Note(Wait.PhysicsStep, "after step"));
        // A tween of zero length still completes inside the tick, after the routines and before
        // the late update.
        recorder.Transform.TweenScale(Vector3.Zero, 0).OnComplete(() => _journal.Add("tween"));
        _game.Runtime.Post(() => _journal.Add("posted"));
        _game.Tick();
        // The object counts as destroyed at once. The tick that follows adds no second "step" or
        // "update" to the journal.
        World.Destroy(recorder.SceneObject);
        Assert.True(recorder.IsDestroyed);
        _game.Tick();

        Assert.Equal(
            [
                "create", "enable", "posted", "start", "step", "after step", "update", "routine", "tween", "late", "end of frame",
                "disable", "destroy",
            ],
            _journal);
        Assert.Empty(World.Roots);
    }

    [Fact]
    public void A_wait_of_nothing_begun_in_a_frame_lasts_until_the_next_one()
    {
        // The start callback runs in the same tick as the routines, and before them.
        new SceneObject("a").Add(new Starter(component =>
        {
            // Begun in the middle of a tick, a wait of zero seconds must not end in that same
            // tick, or a routine looping on it could spin within one frame. Begun before a tick,
            // as in the test above, a wait for the next frame ends in that tick.
            component.StartRoutine(Note(Wait.Seconds(0), "no time"));
            component.StartRoutine(Note(Wait.NextFrame, "next frame"));
        }));
        _game.Tick();
        Assert.Empty(_journal);

        _game.Tick();
        Assert.Equal(["no time", "next frame"], _journal);
    }

    [Fact]
    public void A_component_under_an_inactive_parent_is_created_when_it_first_becomes_active()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        new SceneObject("child", parent.Transform).Add(new Recorder(_journal));
        _game.Tick();
        Assert.Empty(_journal);

        // No tick runs from here on, so the four entries come from SetActive itself. "create"
        // appears once although the object becomes active twice.
        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["create", "enable", "disable", "enable"], _journal);
    }

    [Fact]
    public void Stopped_time_holds_scaled_waits_steps_and_tweens_but_not_real_ones()
    {
        // All the waits and tweens are given 0.5 s, except the physics wait, which needs only one
        // step. Two seconds at scale 0 are thus plenty for the real ones and nothing for the
        // others.
        var owner = new SceneObject("a").Add<Holder>();
        owner.StartRoutine(Note(Wait.Seconds(0.5f), "scaled"));
        owner.StartRoutine(Note(Wait.RealSeconds(0.5f), "real"));
        owner.StartRoutine(Note(Wait.PhysicsStep, "step"));
        owner.Transform.TweenLocalX(1, 0.5f).OnComplete(() => _journal.Add("scaled tween"));
        owner.Transform.TweenScale(Vector3.Zero, 0.5f).Unscaled().OnComplete(() => _journal.Add("real tween"));
        Time.Scale = 0;
        _game.Advance(seconds: 2);
        Assert.Equal(["real", "real tween"], _journal);

        Time.Scale = 1;
        // The scaled waits are still open after 29 ticks and end with the 30th, which fits ticks
        // of a sixtieth of a second: 30 / 60 = 0.5 s. The physics wait ends earlier, as soon as
        // steps run again.
        _game.Tick(29);
        Assert.Equal(["real", "real tween", "step"], _journal);
        _game.Tick();
        Assert.Equal(["scaled", "scaled tween"], _journal[3..]);
    }

    [Fact]
    public void Routines_end_when_their_object_is_deactivated_and_tweens_when_it_is_destroyed()
    {
        var owner = new SceneObject("a").Add<Holder>();
        owner.StartRoutine(Note(Wait.Seconds(0.1f), "routine"));
        owner.Transform.TweenLocalX(1, 0.1f).OnComplete(() => _journal.Add("short tween"));
        owner.Transform.TweenLocalX(1, 1).OnComplete(() => _journal.Add("long tween"));
        // Switching off and on again shows that the routine is ended and not merely paused: its
        // 0.1 s pass later without a note. The tweens run on.
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        _game.Advance(seconds: 0.5f);
        // At 0.5 s the short tween is done and the long one is halfway. The further second would
        // carry it past its end if destruction did not stop it.
        World.Destroy(owner.SceneObject);
        _game.Advance(seconds: 1);

        Assert.Equal(["short tween"], _journal);
        // Checks that the ended routine and tween are also released, since a leftover would go
        // unseen in the journal.
        Assert.Equal(0, Tweens.RunningCount + _game.Runtime.Routines.RunningCount);
    }

    [Fact]
    public void A_failing_callback_is_logged_with_its_object_and_the_tick_goes_on()
    {
        // The expected text is made of the object's path from its root, the component's type and
        // the exception's message.
        _game.ExpectError("room/broken (Failing): no");
        new SceneObject("broken", new SceneObject("room").Transform).Add<Failing>();
        new SceneObject("sound").Add(new Recorder(_journal));
        _game.Tick();
        Assert.Contains("update", _journal);
    }

    [Fact]
    public void A_clone_points_into_itself_shares_assets_and_copies_no_subscriptions()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("template");
        var child = new SceneObject("child", template.Transform).Transform;
        // One target lies inside the template and one outside. Only the inner one, and the
        // dictionary key that refers to it, must be replaced by the clone's own child.
        var original = template.Add(new Holder { Targets = [child, outside.Transform], Scores = { [child] = 3 }, Asset = Layers });
        original.Poked += () => _journal.Add("poked");

        var clone = World.Instantiate(original);
        // Only the original has the journalling handler, so an entry here would mean that the
        // clone had taken over the subscription.
        clone.Poke();

        var cloneChild = clone.Transform.Find("child")!;
        Assert.Equal([cloneChild, outside.Transform], clone.Targets);
        Assert.Equal([child, outside.Transform], original.Targets);
        Assert.Equal(3, clone.Scores[cloneChild]);
        Assert.Same(Layers, clone.Asset);
        Assert.Empty(_journal);
        Assert.True(clone.IsRunning);
        Assert.False(original.IsRunning);
    }

    [Fact]
    public void Loading_a_scene_keeps_only_surviving_objects_and_ends_the_old_scenes_subscriptions()
    {
        var kept = new SceneObject("kept") { SurvivesSceneLoads = true };
        new SceneObject("old").Add(new Recorder(_journal));
        World.OnSceneUnload(() => _journal.Add($"unloading {World.IsUnloading}"));
        World.AddScene("Next", () => _journal.Add(new SceneObject("built").Name));
        _game.Tick();
        _journal.Clear();

        World.LoadScene("Scene/Next");
        _game.Tick();

        // Only the last four entries are compared, because the old object may journal other
        // callbacks in this tick before it is unloaded. The unload callback comes before the old
        // objects are disabled, and the new scene is built after they are destroyed.
        Assert.Equal(["unloading True", "disable", "destroy", "built"], _journal[^4..]);
        Assert.Equal(["kept", "built"], World.Roots.Select(root => root.SceneObject.Name));
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void A_quit_is_reported_after_a_pause_and_ends_the_ticks()
    {
        new SceneObject("a").Add(new Recorder(_journal));
        _journal.Clear();
        _game.Send(HostEventKind.Quit);
        _game.Tick();
        // Although this is the component's first tick, neither "start" nor "update" is journalled:
        // the quit ends the tick before them.
        Assert.Equal(["pause True", "quit"], _journal);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_and_a_positive_yaw_turns_forward_toward_right()
    {
        var parent = new SceneObject("parent").Transform;
        (parent.Position, parent.Rotation, parent.LocalScale) = (new Vector3(1, 0, 0), Quaternion.Yaw(90), new Vector3(2));
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = Vector3.Forward;
        child.SetParent(null);

        // The child's local offset of 1 forward is doubled by the scale, turned to the right by
        // the yaw of 90 degrees and moved by the parent's 1, so x = 1 + 2 = 3.
        Assert.True(child.Position.IsAt(new Vector3(3, 0, 0)));
        Assert.True(child.Forward.IsAt(Vector3.Right));
        Assert.Equal(new Vector3(2), child.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(20, -130, 45), Quaternion.Euler(20, -130, 45).EulerAngles) < 0.01f);
    }

    /// <summary>
    /// The first case is not JSON at all. The other two are valid JSON but hold no object with
    /// names and values.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void Damaged_preferences_are_set_aside_and_new_ones_are_kept(string damage)
    {
        var path = Path.Combine(_game.DataDirectory, "preferences.json");
        File.WriteAllText(path, damage);
        _game.Restart();
        // Set between two restarts, so the flag can be found at the end only if it was saved and
        // read back.
        Prefs.Set("flag", "");
        _game.Restart();

        Assert.True(Prefs.Has("flag"));
        Assert.Equal(damage, File.ReadAllText(path + ".unreadable"));
    }

    [Fact]
    public void A_damaged_device_id_is_set_aside_logged_and_replaced_by_one_that_lasts()
    {
        var path = _game.Runtime.Data.PathOf("device-id");
        File.WriteAllText(path, "not an id");
        _game.Restart();
        // Both are taken before the second restart, which begins a new log.txt and would move the
        // warning out of it.
        var (id, log) = (_game.Runtime.Data.DeviceId, File.ReadAllText(_game.Runtime.Data.PathOf("log.txt")));
        _game.Restart();

        Assert.Equal(id, _game.Runtime.Data.DeviceId);
        Assert.Equal("not an id", File.ReadAllText(path + ".unreadable"));
        Assert.Contains("device id is damaged", log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_launch_leaves_alone_what_others_keep_in_the_scratch_folder()
    {
        var notes = _game.Runtime.Data.PathOf("tmp", "notes.txt");
        File.WriteAllText(notes, "mine");

        _game.Restart();

        Assert.True(File.Exists(notes));
    }

    [Fact]
    public void A_scratch_folder_that_is_a_link_is_set_aside_and_nothing_is_deleted_or_written_through_it()
    {
        var elsewhere = Directory.CreateTempSubdirectory("elsewhere-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(elsewhere, "draft.stillbow-scratch"), "theirs");
            var scratch = _game.Runtime.Data.PathOf("tmp");
            // A link cannot be created where a folder still stands.
            Directory.Delete(scratch, recursive: true);
            Directory.CreateSymbolicLink(scratch, elsewhere);

            _game.Restart();
            // Saving a preference gives the engine a reason to write, and the listing below shows
            // that nothing landed in the linked folder.
            Prefs.Set("flag", "");

            Assert.Equal(["draft.stillbow-scratch"], Directory.GetFileSystemEntries(elsewhere).Select(Path.GetFileName));
            // The link itself is moved aside and still points to the other folder, while
            // LinkTarget is null for the folder now in its place.
            Assert.Equal((null, elsewhere), (new DirectoryInfo(scratch).LinkTarget, new DirectoryInfo(scratch + ".unreadable").LinkTarget));
            Assert.Contains("is a link", File.ReadAllText(_game.Runtime.Data.PathOf("log.txt")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void A_launch_keeps_the_log_of_the_launch_before_and_only_that()
    {
        Log.Info("the first launch");
        _game.Restart();
        Log.Info("the second launch");
        _game.Restart();

        var (current, previous) = (_game.Runtime.Data.PathOf("log.txt"), _game.Runtime.Data.PathOf("log.previous.txt"));
        // The second restart replaces the previous log, so the first message is gone. The current
        // log is searched for the bare word "launch", so an engine message containing that word
        // would fail this test.
        Assert.Equal(
            (false, true, false),
            (File.ReadAllText(current).Contains("launch"), File.ReadAllText(previous).Contains("the second launch"),
                File.ReadAllText(previous).Contains("the first launch")));
    }

    [Fact]
    public void Only_web_addresses_are_opened()
    {
        _game.ExpectError("Refused to open");
        string[] addresses = ["file:///etc/passwd", "/bin/sh", "javascript:alert(1)", "https://example.com/a", "http://example.com/b"];
        foreach (var address in addresses) _game.Runtime.OpenUrl(address);
        // The two web addresses reach the host in the order given, and the three others do not
        // reach it.
        Assert.Equal([new Uri("https://example.com/a"), new Uri("http://example.com/b")], _game.Host.OpenedUrls);
    }

    /// <summary>
    /// The note is added only when the routine is resumed after its wait, so its place in the
    /// journal marks when the wait ended, and a stopped routine leaves none.
    /// </summary>
    private IEnumerable<Wait> Note(Wait wait, string note)
    {
        yield return wait;
        _journal.Add(note);
    }

    private sealed class Journal : List<string>;

    private sealed class Recorder(Journal journal) : Component, IApplicationListener
    {
        public void OnApplicationPause(bool isPaused) => journal.Add($"pause {isPaused}");
        public void OnApplicationQuit() => journal.Add("quit");
        protected override void OnCreate() => journal.Add("create");
        protected override void OnEnable() => journal.Add("enable");
        protected override void OnStart() => journal.Add("start");
        protected override void OnPhysicsStep() => journal.Add("step");
        protected override void OnUpdate() => journal.Add("update");
        protected override void OnLateUpdate() => journal.Add("late");
        protected override void OnDisable() => journal.Add("disable");
        protected override void OnDestroy() => journal.Add("destroy");
    }

    /// <summary>
    /// Runs the given action from inside a tick, for tests where it matters that something begins
    /// there.
    /// </summary>
    private sealed class Starter(Action<Component> onStart) : Component
    {
        protected override void OnStart() => onStart(this);
    }

    private sealed class Failing : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("no");
    }

    /// <summary>
    /// Serves as a plain owner of routines and tweens, and carries the kinds of member that cloning
    /// must tell apart: references to transforms, an asset and an event.
    /// </summary>
    private sealed class Holder : Component
    {
        /// <summary>
        /// The empty first handler lets Poke raise the event without a null check.
        /// </summary>
        public event Action Poked = () => { };

        public List<Transform> Targets { get; init; } = [];
        public Dictionary<Transform, int> Scores { get; } = [];
        public Asset? Asset { get; init; }

        public void Poke() => Poked();
    }
}
