/*
 * Follows a hold on the artifact from the finger's press through a refusal, an interruption or a
 * hail of arrows, back to a hero that can move and shoot. Every test but the last builds an
 * ArtifactRoom, which wires joystick, interruptions, indicator and states together by hand, so
 * that a test can set the charge directly and read the state, the ring and the hero's two locks.
 * The last test takes the artifact system as a whole game builds it. Hold and hail times are read
 * from the shooting settings, so the waits follow those values.
 */
using Stillbow.Engine.Animation;
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Rendering;
using Stillbow.Engine.Timing;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Artifact;
using Stillbow.Gameplay.Artifact.Hail;
using Stillbow.Gameplay.Artifact.Holding;
using Stillbow.Gameplay.Artifact.Indicators;
using Stillbow.Gameplay.Artifact.States;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Tests.Game;

namespace Stillbow.Tests.Gameplay;

public class ArtifactTests
{
    /// <summary>
    /// Looked up at each use. The room's constructor writes the hail's count and order through one
    /// lookup, while the hail and the tests read them through others, so Assets.Get has to return
    /// the same object each time.
    /// </summary>
    private static PlayerShootingParameters Settings => Assets.Get<PlayerShootingParameters>("shooting");

    [Theory]
    [InlineData(ArrowsHailStrategy.Circle)]
    [InlineData(ArrowsHailStrategy.Random)]
    public void A_hold_releases_three_circles_of_arrows_each_time_the_artifact_is_charged(ArrowsHailStrategy order)
    {
        using var room = new ArtifactRoom(order);
        // Twelve arrows over four sides give each dummy three, in either order of the hail. The
        // totals below add up over both releases: 12 arrows and 3 hits a dummy after the first, 24
        // and 6 after the second.
        Vector3[] sides = [Vector3.Forward, Vector3.Right, -Vector3.Forward, -Vector3.Right];
        var dummies = sides.Select(side => room.AddDummy(TestRoom.Middle + side * 4)).ToList();

        // Nothing to aim at, so that only the hail hurts them.
        room.Targets.Clear();

        // Each arrow is in flight for a step at least before it breaks on a wall.
        var arrows = new HashSet<Ammo>();
        void WatchArrows(float seconds)
        {
            // A part of a tick gets a whole one: a count of 2.5 runs three times, at 2.5, 1.5 and
            // 0.5.
            for (var ticks = seconds / GameClock.TickSeconds; ticks > 0; ticks--)
            {
                room.Tick();
                arrows.UnionWith(room.Runtime.World.FindAll<Ammo>());
            }
        }

        for (var release = 1; release <= 2; release++)
        {
            // More than a full charge, to show that a release spends all of it: 1.6 must become 0,
            // not 0.6.
            room.Artifact.Charge = 1.6f;
            room.Press(HeroRoom.Thumb);
            // The two waits end 0.1 s before and 0.1 s after the hold time, so the state has to
            // change between them.
            room.Advance(Settings.artifactHoldTime - 0.1f);
            Assert.IsType<Precast>(room.State);
            room.Advance(0.2f);
            Assert.IsType<ActionApplication>(room.State);
            Assert.Equal(0, room.Artifact.Charge);

            // Steering must have no effect while the hail goes on: the hero is still exactly in
            // the middle after the release.
            room.DragTo(HeroRoom.Thumb + new Vector2(60, 0));
            WatchArrows(Settings.arrowsHailDuration / 2);
            room.Release();
            Assert.Equal(TestRoom.Middle, room.Hero.Transform.Position);

            // Together with the half above this spans one and a half durations, so the last arrows
            // are seen and have landed before the totals are compared.
            WatchArrows(Settings.arrowsHailDuration);
            Assert.Equal(release * Settings.arrowsHailCount, arrows.Count);
            Assert.IsType<Charging>(room.State);
            Assert.True(room.IsHeroFree);
            Assert.Equal(0, room.RingFill);
            Assert.All(dummies, dummy => Assert.Equal(release * 3 * Settings.artifactDamage, dummy.HpMax.Value - dummy.Hp.Value));
        }
    }

    [Theory]
    [InlineData("drag")]
    [InlineData("release")]
    [InlineData("focus")]
    [InlineData("outside")]
    public void An_interrupted_hold_keeps_the_charge_and_lets_the_hero_shoot_again(string interruption)
    {
        using var room = new ArtifactRoom();
        room.Artifact.Charge = 1;
        room.Press(HeroRoom.Thumb);
        room.AdvanceUntil(() => room.State is Precast);
        Assert.False(room.Root.stoppingCooldown.allowed);

        if (interruption == "drag") room.DragTo(HeroRoom.Thumb + new Vector2(60, 0));
        if (interruption == "release") room.Release();
        // Enters as a host event and reaches the handler through the hero's SystemEventsSource,
        // while the next case calls the controller behind that source directly.
        if (interruption == "focus") room.Send(HostEventKind.FocusLost);
        if (interruption == "outside") room.Interruptions.OnAction();
        room.DragTo(HeroRoom.Thumb);
        // Twice the hold time would be enough for another hold to complete if the same press still
        // counted.
        room.Advance(2 * Settings.artifactHoldTime);

        Assert.IsType<Ready>(room.State);
        Assert.True(room.IsHeroFree);
        Assert.Equal(1, room.Artifact.Charge);
        Assert.Equal(1, room.RingFill);
    }

    [Fact]
    public void An_interruption_during_the_hold_delay_ends_that_press()
    {
        using var room = new ArtifactRoom();
        room.Artifact.Charge = 1;
        room.Press(HeroRoom.Thumb);
        // Sent straight after the press, before Precast is reached, so the press itself has to be
        // dropped and not a state left.
        room.Interruptions.OnAction();
        room.Advance(2 * Settings.artifactHoldTime);

        Assert.IsType<Ready>(room.State);
    }

    /// <summary>
    /// The ring shows whole quarters, rounded down: 0.6 is 2.4 quarters, shown as 0.5, and 0.99 is
    /// still only 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.99f, 0.75f)]
    public void Each_early_hold_is_refused_once_and_leaves_the_ring_at_its_quarter(float charge, float fill)
    {
        using var room = new ArtifactRoom();
        room.Artifact.Charge = charge;
        // Gives the ring time to reach its fill before it is read.
        room.Advance(1);
        Assert.Equal(fill, room.RingFill);

        for (var hold = 0; hold < 2; hold++)
        {
            room.Press(HeroRoom.Thumb);
            room.Advance(3 * Settings.artifactHoldTime);

            // A walk ends that press's hold: stopping with the finger still down is not another.
            room.DragTo(HeroRoom.Thumb + new Vector2(60, 0));
            room.Tick();
            room.DragTo(HeroRoom.Thumb);
            room.Advance(3 * Settings.artifactHoldTime);
            room.Release();

            // The ring nudges as the hold is refused, not again as the finger lifts.
            room.Advance(0.12f);
            Assert.Equal(1, room.RingScale, 0.001f);
        }

        // Each of the two presses holds still twice for three hold times, so a refusal for each
        // still spell would log four entries instead of two.
        Assert.Equal(2, room.Logged.Count(entry => entry.Message == "The artifact is not ready"));
        Assert.Equal(fill, room.RingFill);
    }

    [Theory]
    [InlineData(typeof(Ready))]
    [InlineData(typeof(Precast))]
    [InlineData(typeof(ActionApplication))]
    public void Taking_the_artifact_away_frees_the_hero_and_ends_its_reaction_to_holds(Type state)
    {
        using var room = new ArtifactRoom();
        room.Artifact.Charge = 1;
        room.Press(HeroRoom.Thumb);
        room.AdvanceUntil(() => room.State.GetType() == state);

        room.Context.Artifact = null;
        // Long enough for a pending hold to complete and for a running hail to end, so neither may
        // bring the artifact's states back.
        room.Advance(Settings.artifactHoldTime + Settings.arrowsHailDuration);

        Assert.IsType<NoArtifact>(room.State);
        Assert.True(room.IsHeroFree);
    }

    [Fact]
    public void In_a_run_a_holds_progress_is_taken_of_the_time_that_follows_its_delay()
    {
        using var game = TestGame.InRoom(1);
        var artifact = game.Dungeon.artifactSystemCR;
        artifact.ArtifactManager.Artifact!.Charge = 1;
        game.Press(HeroRoom.Thumb);
        game.AdvanceUntil(() => artifact.ArtifactManager.currentState is Precast);

        var precastAt = Time.Now;
        game.AdvanceUntil(() => artifact.ArtifactManager.currentState is ActionApplication);

        // Counted from Precast, which is entered only once the delay is over. The tolerance is
        // 0.025 s, since both moments are noticed between ticks.
        Assert.Equal(artifact.States.HoldTime, Time.Now - precastAt, tolerance: 1.5f / 60);
    }

    /// <summary>A hero with a hand-charged artifact whose hail has an arrow for each of the four sides.</summary>
    private sealed class ArtifactRoom : HeroRoom
    {
        private readonly Animator _indicator;

        public ArtifactRoom(ArrowsHailStrategy order = ArrowsHailStrategy.Circle)
        {
            (Settings.arrowsHailCount, Settings.arrowsHailStrategy) = (12, order);
            var hail = new ArrowsHailCompositionRoot();
            // Has to come before hail.Effect is handed to the states below.
            hail.Resolve(Hero, Settings, Spawn("artifact-activation").SceneObject);

            // Shared by the joystick handler and the shine effect, which are both given the same
            // hold delay.
            var delay = Hero.Add<TimedDelay>();
            var handler = new JoystickHandler(Joystick, delay, Settings.artifactHoldDelay, Settings.artifactHoldTime);
            Root.PlayerEventsHost.Add(handler);
            Interruptions.Listener = handler;
            Hero.Add(new SystemEventsSource { Listener = Interruptions });

            _indicator = Spawn("artifact-indicator");
            // Both halves of the indicator drive the one animator, so activation and charge show
            // on the same model.
            var ring = new DoubleIndicatorController(new SelectiveAnimator(_indicator), new SelectiveAnimator(_indicator));
            // The two locks passed here are the ones IsHeroFree reads. The states get the hold
            // time less the delay, because the delay has already run when they start to measure.
            var states = new StateFactory(
                new ActivationBarAdapter(ring), new ChargeBarAdapter(ring), [Root.playerMechanicsView, Root.stoppingCooldown], hail.Effect,
                Animation, new LoggingArtifactUI(), new ArtifactVfxController(Spawn("artifact-shine"), delay, Settings.artifactHoldDelay),
                Settings.artifactHoldTime - Settings.artifactHoldDelay, handler);
            // The context starts without an artifact, and the initialiser then assigns one.
            // Assigning null later leads back to NoArtifact.
            Context = new ArtifactContext(states.NoArtifact()) { Artifact = Artifact };
        }

        public ManualArtifact Artifact { get; } = new();
        public ActionListenerController Interruptions { get; } = new();
        public ArtifactContext Context { get; }
        public IArtifactState State => Context.currentState;
        public bool IsHeroFree => Root.stoppingCooldown.allowed && Root.playerMechanicsView.allowed;

        public float RingFill
        {
            // Read from the placed model parts, so it is what the ring shows and not what the
            // artifact holds. Single throws unless exactly one part is named "charge".
            get
            {
                var parts = new List<PlacedPart>();
                _indicator.RequireComponent<ModelRenderer>().PlaceParts(parts);
                return parts.Single(placed => placed.Part.Name == "charge").Fill;
            }
        }

        public float RingScale
        {
            get
            {
                var parts = new List<PlacedPart>();
                _indicator.RequireComponent<ModelRenderer>().PlaceParts(parts);
                var ring = parts.Single(placed => placed.Part.Name == "ring").LocalToWorld;
                // The length of the matrix's first row is the scale along the part's own x axis,
                // whatever its rotation: a scale of 2 turned by 45 degrees gives the square root
                // of 2 + 2, again 2.
                return MathF.Sqrt((ring.M11 * ring.M11) + (ring.M12 * ring.M12) + (ring.M13 * ring.M13));
            }
        }

        private static Animator Spawn(string template) => World.Instantiate(Assets.Get<Animator>(template));
    }
}
