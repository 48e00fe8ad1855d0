/*
 * Checks behaviour trees: how nodes start, stop and tear down tasks, how frames and their slots
 * are filled, and which mistakes are refused at load. WithTree writes a tree in a short form into
 * test content, and Spawn puts an owner with that tree into the world. Noted tasks add their
 * starts and stops to a list on the owner's blackboard, and the tests compare that list, so the
 * order of notes is the order of control. Conditions read flags that the tests set on the same
 * blackboard.
 */
using Stillbow.Engine.Behaviour;
using Stillbow.Engine.Content;

namespace Stillbow.Tests.Engine;

public sealed class BehaviourTreeTests
{
    /// <summary>
    /// While "dead" is not set, wake runs first, then sensors and act side by side; once it is set,
    /// While ends and the selector falls to death. Only wake has a default, so a tree built on this
    /// one has to fill the others.
    /// </summary>
    private const string Frame = """
        !BehaviourTree
        Root: !Selector
          - !While
            Condition: !Invert [ !FlagIsSet { Name: dead } ]
            Do:
              - !Slot { Name: wake, Default: !Noted { Name: wake, Frames: 0 } }
              - !Parallel [ !Slot sensors, !Slot act ]
          - !Slot death
        """;

    /// <summary>
    /// The lines after the first are indented because WithTree puts this text right behind "Root:
    /// ".
    /// </summary>
    private const string Enemy = """
        !Subtree
          Tree: test-frame
          Slots:
            sensors: !Noted { Name: sense }
            act: !Repeat [ !Noted { Name: walk } ]
            death: !Noted { Name: die, Frames: 2, DestroysOnStop: true }
        """;

    // In the expected notes, + is a start, - a stop, ! a stop by teardown, and | the end of a frame.
    [Theory]
    [InlineData("[ (a 1), (b 0), (c 1) ]", "+a | -a +b -b +c | -c |", NodeStatus.Success)]
    [InlineData("!Sequence [ (a 0), !FlagIsSet {}, (b 0) ]", "+a -a | | |", NodeStatus.Failure)]
    [InlineData("!Selector [ !Invert [ (a 1) ], (b 0), (c 0) ]", "+a | -a +b -b | |", NodeStatus.Success)]
    [InlineData("!Parallel [ (a 2), (b 1) ]", "+a +b | -b | -a |", NodeStatus.Success)]
    [InlineData("!Parallel [ (a 9), !Invert [ (b 1) ] ]", "+a +b | -b -a | |", NodeStatus.Failure)]
    [InlineData("!Race [ (a 9), !Wait 0.03 ]", "+a | | -a |", NodeStatus.Success)]
    [InlineData("!Timeout { Seconds: 0.03, Do: (a 9) }", "+a | | -a |", NodeStatus.Failure)]
    [InlineData("!Repeat [ (a 0), !FlagIsSet ]", "+a -a | +a -a | +a -a |", null)]
    [InlineData("!Repeat { Times: 2, Do: (a 1) }", "+a | -a +a | -a |", NodeStatus.Success)]
    [InlineData("!Parallel [ &twice (a 1), *twice ]", "+a +a | -a -a | |", NodeStatus.Success)]
    public void Nodes_start_and_stop_their_children_in_order(string root, string expected, NodeStatus? result)
    {
        using var game = WithTree(root);
        var (owner, notes) = Spawn();
        for (var frame = 0; frame < 3; frame++)
        {
            game.Tick();
            notes.Add("|");
        }
        Assert.Equal(expected, string.Join(' ', notes));
        Assert.Equal(result, owner.Result);
    }

    [Fact]
    public void A_reactive_selector_interrupts_for_a_higher_branch_and_lets_that_one_finish()
    {
        using var game = WithTree("!ReactiveSelector [ [ !FlagIsSet { Name: near }, !FlagIsSet { Name: angry }, (bite 3) ], (walk 99) ]");
        var (owner, notes) = Spawn();
        owner.Blackboard.Set("near", true);
        game.Tick(3);
        // Near alone is not enough: the branch fails at its second condition, and walk goes on
        // undisturbed.
        Assert.Equal(["+walk"], notes);

        owner.Blackboard.Set("angry", true);
        game.Tick();
        // Bite needs four frames and has had one. Its conditions are not asked again while it
        // runs, so losing near does not stop it.
        owner.Blackboard.Set("near", false);
        game.Tick(2);
        Assert.Equal(["+walk", "-walk", "+bite"], notes);
    }

    [Fact]
    public void A_random_choice_runs_one_option_at_a_time_and_in_the_end_each()
    {
        using var game = WithTree("!Repeat [ !RandomChoice [ (a 0), (b 0), (c 0) ] ]");
        var (_, notes) = Spawn();
        game.Tick(40);
        // Each frame is one round with a start and a stop, 40 × 2 notes. Six different ones mean
        // that all three options had their turn.
        Assert.Equal(80, notes.Count);
        Assert.Equal(6, notes.Distinct().Count());
    }

    [Fact]
    public void Objects_that_share_a_frame_live_and_die_apart()
    {
        using var game = WithTree(Enemy);
        var (dying, dyingNotes) = Spawn();
        var (living, livingNotes) = Spawn();
        game.Tick();
        dying.Blackboard.Set("dead", true);
        // Die ends in its third frame and then destroys its object, so five frames are enough.
        game.Tick(5);

        Assert.Equal("+wake -wake +sense +walk -sense -walk +die -die", string.Join(' ', dyingNotes));
        Assert.Equal("+wake -wake +sense +walk", string.Join(' ', livingNotes));
        Assert.True(dying.IsDestroyed);
        Assert.False(living.IsDestroyed);
    }

    [Fact]
    public void A_frame_built_on_another_fills_its_slots_with_slots_of_its_own()
    {
        // The slots named here belong to the boss frame, though two share their names with those
        // of the frame it is built on: each is passed on into the inner slot of that name. Sensors
        // also puts a roar before whatever fills it.
        const string bossFrame = """
            !BehaviourTree
            Root: !Subtree
              Tree: test-frame
              Slots:
                sensors: [ !Noted { Name: roar, Frames: 0 }, !Slot sensors ]
                act: !Slot act
                death: [ !Slot { Name: legacy, Default: !Noted { Name: legacy, Frames: 0 } }, !Noted { Name: die, Frames: 0 } ]
            """;
        using var game = TestRuntime.WithContent(
            ("test-frame.yaml", Frame),
            ("test-boss-frame.yaml", bossFrame),
            ("test-tree.yaml", """
                !BehaviourTree
                Root: !Subtree { Tree: test-boss-frame, Slots: { sensors: !Noted { Name: sense }, act: !Noted { Name: walk } } }
                """));
        var (boss, notes) = Spawn();
        game.Tick();
        boss.Blackboard.Set("dead", true);
        game.Tick(2);

        Assert.Equal("+wake -wake +roar -roar +sense +walk -sense -walk +legacy -legacy +die -die", string.Join(' ', notes));
        // A slot with a default, such as legacy or wake, does not count as open, and death has
        // been filled.
        Assert.Equal(["act", "sensors"], Assets.Get<BehaviourTree>("test-boss-frame").OpenSlots.Order());
    }

    [Fact]
    public void Unloading_the_scene_tears_down_running_tasks()
    {
        using var game = WithTree(Enemy);
        var (dying, dyingNotes) = Spawn();
        var (_, livingNotes) = Spawn();
        // Set before the first frame, so this tree goes straight to death and has nothing else to
        // note.
        dying.Blackboard.Set("dead", true);
        World.AddScene("Next", () => { });
        World.LoadScene("Next");
        game.Tick();

        // The tree still runs its frame before the scene goes. Die destroys its object and stops
        // its owner even while it is torn down, and yet is noted only once.
        Assert.Equal(["+die", "!die"], dyingNotes);
        Assert.Equal(["!sense", "!walk"], livingNotes[^2..]);
    }

    [Fact]
    public void After_a_task_destroys_its_object_the_others_stop_once_and_none_starts()
    {
        // The task b ends in the second frame and stops the whole tree from within its own stop.
        // The sequence must not go on to c after that, and a and d must each be torn down just
        // once.
        using var game = WithTree("!Parallel [ (a 9), [ !Noted { Name: b, Frames: 1, DestroysOnStop: true }, (c 0) ], (d 9) ]");
        var (_, notes) = Spawn();
        game.Tick(3);
        Assert.Equal("+a +b +d -b !a !d", string.Join(' ', notes));
    }

    [Fact]
    public void A_tree_rests_while_time_is_stopped()
    {
        using var game = WithTree("[ (a 0), !Wait 0.5, (b 0) ]");
        var (owner, notes) = Spawn();
        Time.Scale = 0;
        game.Advance(1);
        Assert.Empty(notes);

        Time.Scale = 1;
        // The wait starts in the first frame with no time passed, so after 30 frames it stands at
        // 29 / 60 seconds and needs one more.
        game.Tick(30);
        Assert.Null(owner.Result);
        game.Tick();
        Assert.Equal(NodeStatus.Success, owner.Result);
    }

    [Fact]
    public void A_task_that_refuses_is_logged_once_and_fails_without_starting()
    {
        using var game = WithTree("!Repeat [ !Selector [ !Noted { Name: a, Refuses: true }, (b 0) ] ]");
        game.ExpectError("refused");
        var (_, notes) = Spawn();
        game.Tick(2);
        Assert.Equal("+b -b +b -b", string.Join(' ', notes));
        // The task is tried in both rounds, and the selector falls to b each time, but the log has
        // only one entry.
        Assert.Single(game.Logged, entry => entry.Message.Contains("refused"));
    }

    [Fact]
    public void Each_listing_of_a_trees_nodes_is_whole()
    {
        using var game = new TestRuntime();
        // This frame is the game's own content; the runtime is given none here.
        var nodes = Assets.Get<BehaviourTree>("enemy-frame").Nodes;

        var first = nodes.ToList();

        Assert.Contains(first, node => node is SlotNode { Name: "death" });
        // Listing the nodes must use nothing up: a second pass has to find the same ones in the
        // same order.
        Assert.Equal(first, nodes.ToList());
    }

    [Theory]
    [InlineData("test-frame", "the slot \"act\" of \"test-frame\" is not filled")]
    [InlineData("!Subtree { Tree: test-frame, Slots: { acts: (a 0) } }", "has no slot \"acts\"")]
    [InlineData("[ (a 0), test-tree ]", "\"test-tree\" contains itself")]
    [InlineData("!Selector []", "at least one node")]
    [InlineData("!Wait -1", "negative")]
    [InlineData("!Repeat [ (a -2) ]", "test-tree.yaml:2: Frames: is negative")]
    public void Mistakes_are_found_at_load(string root, string message)
    {
        using var game = WithTree(root);
        Assert.Contains(message, Assert.Throws<ContentException>(() => Assets.Get<BehaviourTree>("test-tree")).Message);
    }

    /// <summary>"(a 2)" is short for a task named a that succeeds two frames after its start.</summary>
    private static TestRuntime WithTree(string root)
    {
        // The pattern lets a minus sign through, so that a negative count reaches Validate instead
        // of failing as bad YAML.
        var yaml = System.Text.RegularExpressions.Regex.Replace(root, @"\((\w+) (-?\d+)\)", "!Noted { Name: $1, Frames: $2 }");
        return TestRuntime.WithContent(("test-frame.yaml", Frame), ("test-tree.yaml", $"!BehaviourTree\nRoot: {yaml}"));
    }

    private static (BehaviourTreeOwner Owner, List<string> Notes) Spawn()
    {
        var owner = new SceneObject("thinker").Add(new BehaviourTreeOwner(Assets.Get<BehaviourTree>("test-tree")));
        var notes = new List<string>();
        // This must be set before the first tick, since every Noted task looks up the list as it
        // starts.
        owner.Blackboard.Set("notes", notes);
        return (owner, notes);
    }

    public sealed class FlagIsSet : ConditionTask
    {
        public string Name = "";

        /// <summary>
        /// A flag that was never set reads as false.
        /// </summary>
        protected override bool Check() => Blackboard.Get<bool>(Name);
    }

    public sealed class Noted : ActionTask, IValidated
    {
        public string Name = "";
        /// <summary>
        /// Unless told otherwise, the task runs until something stops it.
        /// </summary>
        public int Frames = int.MaxValue;
        public bool DestroysOnStop;
        public bool Refuses;

        // Kept in a collection, so that copies which shared their fields' objects would miscount.
        private readonly List<float> _updates = [];

        public void Validate(ContentCheck check) => check.That(Frames >= 0, nameof(Frames), "is negative");

        protected override void OnInitialize()
        {
            if (Refuses) throw new InvalidOperationException("refused");
        }

        protected override void OnStart()
        {
            // A repeat starts the same task again; updates left from the last run would end the
            // new one too early.
            _updates.Clear();
            Note("+");
        }

        protected override void OnUpdate()
        {
            _updates.Add(Elapsed);
            // With Frames at 0 the first update succeeds, and with 2 the third does.
            if (_updates.Count > Frames) Succeed();
        }

        protected override void OnStop()
        {
            // The sign tells a task that ended or was interrupted from one whose whole tree was
            // taken down.
            Note(IsTornDown ? "!" : "-");
            if (!DestroysOnStop) return;
            World.Destroy(Owner.SceneObject);
            Owner.Stop();
        }

        private void Note(string sign) => Blackboard.Get<List<string>>("notes")!.Add(sign + Name);
    }
}
