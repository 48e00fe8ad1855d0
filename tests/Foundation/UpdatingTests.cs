/*
 * Checks the order in which objects are updated each frame and physics step, and the delays that
 * run on game time. Tests register a `Ticker`, which passes each call to a delegate, and move the
 * runtime on by ticks. Many of them have it add a letter to `_calls`, so that one string shows
 * both order and number of calls.
 */
using Stillbow.Foundation.Updating;

namespace Stillbow.Tests.Foundation;

public sealed class UpdatingTests : IDisposable
{
    private readonly TestRuntime _game = new();
    private string _calls = "";

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Changes_asked_for_during_a_pass_apply_after_it_removals_first()
    {
        var host = new SceneObject("host").Add<UpdatablesHost>();
        var (twice, added) = (Noting("t"), Noting("n"));
        // Declared before it is assigned because the delegate refers to the variable itself, and
        // reads it only when called.
        Ticker changer = null!;
        changer = new Ticker(_ =>
        {
            host.Remove(changer);
            host.Remove(twice);
            host.Add(added);
            host.Remove(added);
        });
        foreach (var ticker in new[] { changer, twice, twice }) host.Add(ticker);

        _game.Tick();
        Assert.Equal("tt", _calls);
        // With removals first, removing `added` finds nothing and it then joins. `twice` loses one
        // of its two entries, so each later pass gives "tn".
        _game.Tick(2);
        Assert.Equal("tt" + "tn" + "tn", _calls);
    }

    [Fact]
    public void Objects_are_called_in_the_order_they_were_added_and_a_failing_one_does_not_hold_up_those_behind_it()
    {
        _game.ExpectError("broken");
        var host = new SceneObject("host").Add<UpdatablesHost>();
        var publisher = new FrameEventsPublisher();
        foreach (var ticker in new[] { Noting("a"), new Ticker(_ => throw new InvalidOperationException("broken")), Noting("b") })
        {
            host.Add(ticker);
            publisher.AddUpdatable(ticker);
            publisher.AddFixedUpdatable(ticker);
        }

        _game.Tick();

        // The publisher's physics step, then the frame: the host's and the publisher's.
        Assert.Equal("ab" + "ab" + "ab", _calls);
    }

    [Fact]
    public void The_publisher_passes_scaled_frames_and_whole_physics_steps()
    {
        List<float> frames = [], steps = [];
        var publisher = new FrameEventsPublisher();
        publisher.AddUpdatable(new Ticker(frames.Add));
        publisher.AddFixedUpdatable(new Ticker(steps.Add));
        Time.Scale = 0.75f;

        // Scaled time makes a step due in three ticks of four: what is left over after a step counts toward the next.
        _game.Tick(4);

        // Each frame passes 1/60 scaled by 0.75. Counted in steps, the time saved up is 0.75, 1.5,
        // 1.25 and 1, so a step falls due in ticks 2, 3 and 4, each passing a full 1/60.
        Assert.Equal([.. Enumerable.Repeat(1f / 60 * 0.75f, 4)], frames);
        Assert.Equal([1f / 60, 1f / 60, 1f / 60], steps);
    }

    [Fact]
    public void A_delay_counts_scaled_time_never_calls_at_once_and_can_be_stopped()
    {
        var delay = new SceneObject("delay").Add<TimedDelay>();
        delay.WaitFor(0, () => _calls += "0");
        delay.WaitFor(1, () => _calls += "1");
        // Would have been due by the 0.9 seconds below, so its absence there shows that the stop
        // worked.
        delay.Stop(delay.WaitFor(0.5f, () => _calls += "stopped"));
        // Even a delay of 0 must wait for a later frame, and not run inside `WaitFor`.
        Assert.Equal("", _calls);

        Time.Scale = 0;
        _game.Advance(2);
        Time.Scale = 1;
        _game.Advance(0.9f);
        Assert.Equal("0", _calls);
        _game.Advance(0.1f);
        Assert.Equal("01", _calls);
    }

    private Ticker Noting(string name) => new(_ => _calls += name);

    private sealed class Ticker(Action<float> onTick) : IUpdatable, IUpdatableWithDelta, IFixedUpdatable
    {
        /// <summary>
        /// Passes 0, as this form has no time to report. The test of scaled frames would show zeros
        /// if the publisher called it.
        /// </summary>
        public void Update() => onTick(0);
        public void Update(float deltaTime) => onTick(deltaTime);
        public void FixedUpdate(float deltaTime) => onTick(deltaTime);
    }
}
