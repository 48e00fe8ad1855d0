/*
 * Checks the animator, tweens, eases, damping and curves by moving game time on and comparing
 * positions. Each test starts with a new "waver" object, built from the YAML below, with a
 * Listener on it that notes the clip events it is called for. The animator tests steer it with
 * triggers, floats and bools and read the state's name, the calls or the place of its hand. The
 * tween tests only borrow its transform, which starts at x = 0.
 */
using Stillbow.Engine.Animation;
using Stillbow.Engine.Rendering;
using Stillbow.Engine.Tweening;

namespace Stillbow.Tests.Engine;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// The tests count on these numbers. The hand is one unit in front of the arm, so it shows the
    /// arm's turn; wave turns the arm by 180 degrees in a second; and idle breathes once in each
    /// loop of half a second.
    /// </summary>
    private readonly TestRuntime _game = TestRuntime.WithContent(("content/test/waver.yaml", """
        !Template
        Components:
          - !ModelRenderer
            Model: {Parts: [{Name: arm, At: [0, 1, 0], Parts: [{Name: hand, At: [0, 0, 1]}]}]}
          - !Animator
            Controller:
              States:
                idle: {Clip: {Length: 0.5, Loop: true, Events: {0.25: Breathe}}}
                wave:
                  Next: idle
                  SpeedParameter: haste
                  Clip: {Length: 1, Events: {0.5: Wave}, Tracks: {arm: {Rotation: {0: 0, 1: [0, 180, 0]}}}}
                crouch: {While: isLow, Next: idle, Clip: {Length: 0.1}}
                rest: {Fade: 0.4, Clip: {Length: 1}}
        """));

    private readonly Animator _animator;
    private readonly Listener _listener;

    /// <summary>
    /// The field above has already started the runtime with its content when this runs, so the
    /// asset can be found.
    /// </summary>
    public AnimationTests()
    {
        _animator = World.Instantiate(Assets.Get<Animator>("waver"));
        _listener = _animator.SceneObject.Add<Listener>();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_trigger_plays_a_clip_that_moves_parts_calls_its_event_and_returns()
    {
        _animator.SetTrigger("wave");
        _game.Advance(seconds: 0.5f);

        var parts = new List<PlacedPart>();
        _animator.RequireComponent<ModelRenderer>().PlaceParts(parts);
        // Half of wave is a turn of 90 degrees, which takes the hand from (0, 0, 1) to (1, 0, 0)
        // from the arm, itself at height 1. Part 1 is the hand, listed after the arm that holds
        // it.
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), parts[1].LocalToWorld.Translation) < 0.001f);
        Assert.Equal(["wave"], _listener.Calls);

        // Triggered again before its end, a clip that does not loop starts over.
        _animator.SetTrigger("wave");
        // Without a new start, wave would have ended after another half second, and its event
        // would have come only once.
        _game.Advance(seconds: 0.75f);
        Assert.Equal("wave", _animator.StateName);
        Assert.Equal(["wave", "wave"], _listener.Calls);

        // The last 0.25 seconds of wave leave one second for idle: two loops, each with its
        // breath.
        _game.Advance(seconds: 1.25f);
        Assert.Equal("idle", _animator.StateName);
        Assert.Equal(["wave", "wave", "breathe", "breathe"], _listener.Calls);
    }

    [Fact]
    public void A_state_fades_in_from_the_pose_that_the_one_before_had_reached()
    {
        _animator.SetTrigger("wave");
        _game.Advance(seconds: 0.5f);
        _animator.SetTrigger("rest");

        // A quarter of the fade: a quarter of the way from the arm's half turn back to no turn.
        _game.Advance(seconds: 0.1f);
        // Rest has no track for the arm, so it fades towards no turn: 90 degrees less a quarter is
        // 67.5.
        var turn = 67.5f * MathF.PI / 180;
        Assert.True(Vector3.Distance(new Vector3(MathF.Sin(turn), 1, MathF.Cos(turn)), Hand()) < 0.001f, $"{Hand()}");

        _game.Advance(seconds: 0.3f);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 1), Hand()) < 0.001f, $"{Hand()}");

        Vector3 Hand()
        {
            var parts = new List<PlacedPart>();
            _animator.RequireComponent<ModelRenderer>().PlaceParts(parts);
            return parts[1].LocalToWorld.Translation;
        }
    }

    [Fact]
    public void A_float_speeds_a_state_up_and_a_bool_holds_one()
    {
        // At four times the speed, the clip of one second is over in 0.25. In the other tests
        // haste is not set, and wave runs at its normal speed.
        _animator.SetFloat("haste", 4);
        _animator.SetTrigger("wave");
        _game.Advance(seconds: 0.25f);
        Assert.Equal("idle", _animator.StateName);

        _animator.SetBool("isLow", true);
        // Ten times the length of crouch's clip: while its bool is set, the state does not go on
        // to the next.
        _game.Advance(seconds: 1);
        Assert.Equal("crouch", _animator.StateName);
        _animator.ResetBools();
        _game.Tick();
        Assert.Equal("idle", _animator.StateName);
    }

    [Fact]
    public void A_yoyo_tween_swings_until_it_is_killed_by_its_id_and_a_shake_ends_where_it_began()
    {
        var transform = _animator.Transform;
        transform.TweenLocalX(4, 1).Eased(Ease.Linear).Looped(kind: LoopKind.Yoyo).WithId("swing");
        // One second out to 4 and a quarter of the way back gives x = 3. Killing the tween leaves
        // the object there, and that is where the shake must end.
        _game.Advance(seconds: 1.25f);
        Tweens.Kill("swing");
        transform.Shake(0.5f, new Vector3(8, 0, 0), vibrato: 100, randomness: 90);
        _game.Tick(3);
        Assert.NotEqual(3, transform.LocalPosition.X, 0.5f);
        _game.Advance(seconds: 1);
        Assert.Equal(3, transform.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void A_counted_yoyo_waits_out_its_delay_swings_each_round_and_ends_after_the_last()
    {
        var transform = _animator.Transform;
        var isOver = false;
        // The count of 2 takes in both ways, one out and one back, so the whole tween lasts 0.5 +
        // 2 × 1 seconds.
        transform.TweenLocalX(2, 1).Eased(Ease.Linear).Delayed(0.5f).Looped(2, LoopKind.Yoyo).OnComplete(() => isOver = true);

        // Still in its delay, three quarters out, a quarter back, three quarters back.
        var seen = new[] { 0.25f, 1, 0.5f, 0.5f }.Select(seconds =>
        {
            _game.Advance(seconds);
            return MathF.Round(transform.LocalPosition.X, 3);
        }).ToList();
        // The times add up to 2.25 seconds, 1.75 of them after the delay. ToList has run each step
        // once and in order; left lazy, the steps would move the game on only when the list is
        // compared.
        Assert.Equal([0, 1.5f, 1.5f, 0.5f], seen);
        Assert.False(isOver);

        _game.Advance(0.5f);
        Assert.Equal((0, true), (transform.LocalPosition.X, isOver));
    }

    /// <summary>Each ease a quarter of the way through its time, and a tween told none, which goes as out-quad does.</summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.OutSine, 0.3827f)]
    [InlineData(Ease.InOutExpo, 0.0156f)]
    [InlineData(null, 0.4375f)]
    public void An_ease_shapes_the_way_of_a_tween(Ease? ease, float shareOfTheWay)
    {
        var transform = _animator.Transform;

        // Another ease first, so that each row shows that the one it names takes its place.
        var tween = transform.TweenLocalX(1, 1);
        // Linear follows InQuad, since setting Linear twice would show nothing.
        if (ease is { } named) tween.Eased(named == Ease.Linear ? Ease.InQuad : Ease.Linear).Eased(named);

        _game.Advance(0.25f);

        Assert.Equal(shareOfTheWay, transform.LocalPosition.X, 0.0001f);
    }

    [Fact]
    public void A_damped_follow_closes_most_of_the_gap_in_its_smooth_time_and_never_overshoots()
    {
        var (position, velocity) = (0f, 0f);
        // The velocity is carried from frame to frame through the ref, so the steps must run in
        // order and only once.
        var seen = Enumerable.Range(0, 60).Select(_ => position = Smoothing.Damp(position, 1, ref velocity, 0.5f, 1f / 60)).ToList();

        // A critically damped spring has three times e^-2 of the gap left after its smooth time.
        Assert.Equal(1 - 3 * MathF.Exp(-2), seen[29], 0.01f);
        Assert.All(seen, value => Assert.InRange(value, 0, 1));
    }

    /// <summary>The pager's page turn: as near its end at three quarters of its time as it was to its start at one quarter.</summary>
    [Fact]
    public void The_second_half_of_an_in_out_ease_mirrors_its_first()
    {
        var transform = _animator.Transform;
        transform.TweenLocalX(1, 1).Eased(Ease.InOutExpo);

        _game.Advance(0.75f);

        // At a quarter of its time this ease has gone 2^-6 = 0.015625 of the way, so at three
        // quarters the same share is left.
        Assert.Equal(1 - 0.015625f, transform.LocalPosition.X, 0.0001f);
    }

    [Fact]
    public void A_curve_passes_through_its_keys_without_overshooting()
    {
        // A steep rise, a nearly level stretch and a steep fall, where a smooth curve could easily
        // swing past its keys. Before the first key and after the last, the end values hold.
        var curve = new Curve((0, 0), (0.1f, 1), (0.9f, 1.1f), (1, 0));
        Assert.Equal([0, 1, 1.1f, 0], new[] { -1, 0.1f, 0.9f, 2 }.Select(curve.Evaluate));
        Assert.All(Enumerable.Range(0, 100), i => Assert.InRange(curve.Evaluate(i / 100f), 0, 1.1001f));
    }

    /// <summary>
    /// Clip events reach these methods by name, so the names must match those under Events in the
    /// YAML.
    /// </summary>
    public sealed class Listener : Component
    {
        public List<string> Calls { get; } = [];

        public void Wave() => Calls.Add("wave");
        public void Breathe() => Calls.Add("breathe");
    }
}
