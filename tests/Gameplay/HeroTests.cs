/*
 * Plays the game's own hero in a HeroRoom: walking, choosing targets, shooting, stats, animation,
 * death and damage. A test places dummies and blocks, steers or releases, advances the room and
 * then compares positions, hit points and animation states. Unless it says otherwise a dummy has
 * 10,000 hit points and an arrow takes 100, so lost hit points count the hits. The hero starts in
 * the middle at cell (5, 7.5) and fires only while it stands still.
 */
using Stillbow.Engine.Animation;
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Rendering;
using Stillbow.Engine.Timing;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Following;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Modes;
using Stillbow.Gameplay.Shooting.Pointers;
using Stillbow.MobConfig;
using Stillbow.Run.Rooms;
using Stillbow.Run.StateMachines;
using static Stillbow.Tests.Gameplay.TestRoom;

namespace Stillbow.Tests.Gameplay;

public sealed class HeroTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own room, and
    /// Dispose ends it.
    /// </summary>
    private readonly HeroRoom _room = new();

    private Transform Hero => _room.Hero.Transform;

    public void Dispose() => _room.Dispose();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-1, -1)]
    public void A_drag_moves_the_hero_the_way_the_finger_points_on_screen(float x, float y)
    {
        var dummy = _room.AddDummy(Cell(1, 1));
        _room.Steer(new Vector2(x, y));
        var start = Hero.Position;
        _room.Advance(0.5f);

        var onScreen = (Camera.Main!.WorldToScreen(Hero.Position) - Camera.Main.WorldToScreen(start)).XY.Normalized;
        Assert.True(Vector2.Dot(onScreen, new Vector2(x, y).Normalized) > 0.99f);
        // Half a second at the hero's speed of 4.5 is 2.25 units.
        Assert.Equal(2.25f, Vector3.Distance(start, Hero.Position), 0.01f);
        Assert.Equal(0, Hero.Forward.AngleTo(Hero.Position - start), 1f);
        // The untouched dummy shows that no arrow was fired on the way.
        Assert.Equal(("run", 10_000), (_room.AnimationState, dummy.Hp.Value));

        var stop = Hero.Position;
        _room.Release();
        _room.Advance(0.5f);
        // Compared exactly: the hero may not slide after the release, and the proxy must report
        // the same place.
        Assert.Equal((stop, stop), (Hero.Position, _room.Proxy.Position.Value));
    }

    [Fact]
    public void On_release_the_hero_turns_to_the_nearest_visible_target_and_fires_at_the_pace_of_the_throw_clip()
    {
        // Nearest only at the start, 3.5 cells away. A second's walk up the screen takes the hero
        // to about (5, 3), where the hidden dummy is 2 cells away and the visible one about 4.5.
        var nearestAtFirst = _room.AddDummy(Cell(5, 11));
        var hidden = _room.AddDummy(Cell(3, 3));
        var visible = _room.AddDummy(Cell(9, 1));
        _room.AddBlock(Cell(4, 3));
        var hits = new List<float>();
        visible.Hp.OnChanged += (_, _) => hits.Add(Time.Now);

        _room.Steer(Vector2.UnitY);
        _room.Advance(1);
        _room.Release();
        _room.AdvanceUntil(() => hits.Count == 3);

        Assert.Equal(0, Hero.Forward.AngleTo(visible.Position.Value - Hero.Position), 1f);
        Assert.Equal((10_000, 10_000, 9_700), (nearestAtFirst.Hp.Value, hidden.Hp.Value, visible.Hp.Value));
        // Hero and target both stand still, so each arrow's flight takes equally long and the time
        // between hits is the time between shots.
        Assert.Equal(0.7f, hits[2] - hits[1], 0.04f);
        // Two pointers follow the chosen target.
        Assert.Equal(2, World.FindAll<IFollower>().Count(pointer => pointer.target == visible.Transform));
    }

    /// <summary>
    /// The hero stands just off the inner end of the mossgate hedges' left hedge and fires at a lone target behind it. Each row
    /// says how far the line to the target passes the hedge's far corner, outside it or cutting into it.
    /// </summary>
    /// <remarks>
    /// The arrow leaves from the hero's own position along its facing, which after this half-turn still lags the line by 0.14
    /// degrees, 0.004 at the corner: a line that passes closer than that outside may still send its arrow into the hedge.
    /// </remarks>
    [Theory]
    [InlineData(-5, 2)]         // 0.56 outside
    [InlineData(-3.45f, 2)]     // 0.05 outside, closer than an arrow's radius
    [InlineData(-3.45f, 4)]     // 0.02 outside
    [InlineData(-3.33f, 2)]     // 0.008 outside
    [InlineData(-3.3f, 2)]      // 0.002 into the hedge
    [InlineData(-3.35f, 3)]     // 0.005 into it
    [InlineData(-3.2f, 2)]      // 0.04 into it
    [InlineData(-2, 2)]         // 0.42 into it
    public void An_arrow_reaches_a_target_beside_a_blocks_corner_exactly_when_the_hero_sees_it(float x, float z)
    {
        World.Instantiate(Assets.Get<CoreLevelSettings>("mossgate-hedges").level);
        // The hedge's far corner is at x -3.5, z 5.5. For the row (-5, 2) the line crosses z 5.5
        // at x -3.6 - 1.4 * 1.8 / 5.3 = -4.08, which is 0.58 beside the corner, or 0.56 measured
        // square to the line.
        Hero.Position = new Vector3(-3.6f, 0, 7.3f);
        var target = _room.AddDummy(new Vector3(x, 0, z));
        var sight = World.Find<TargetPointerManager>()!.targetsSelector;

        _room.AdvanceUntil(() => World.Find<Ammo>() is not null);
        // Sight is read when the arrow first appears, so that it is compared with the shot it
        // allowed.
        var (arrow, seen) = (World.Find<Ammo>()!, !sight.capturedTargetIsObscured);
        var (end, hit) = (Vector3.Zero, false);
        // Position and hit are taken in the arrow's own event, at the moment it ends.
        arrow.OnDestroyed += () => (end, hit) = (arrow.position, target.Hp.Value < 10_000);
        _room.AdvanceUntil(() => arrow.IsDestroyed, seconds: 1);

        Assert.Same(target, sight.capturedTarget);
        Assert.True(seen == hit, $"The hero {(seen ? "sees" : "does not see")} the target, and its arrow {(hit ? "hits" : "misses")} it.");
        // A blocked arrow has to end within the hedge, which spans z 5.5 to 6.5 from x -3.5 on,
        // with 0.01 to spare. Otherwise a plain miss would pass for a block.
        if (!seen) Assert.True(end.Z is > 5.49f and < 6.51f && end.X > -3.51f, $"The arrow stopped at {end}, not at the hedge.");
    }

    [Fact]
    public void Arrows_leave_at_the_throw_clips_event_and_never_without_the_clip()
    {
        var dummy = _room.AddDummy(Cell(5, 2));
        var animator = _room.Hero.RequireComponent<Animator>();
        var clip = animator.Controller.States["throw"].Clip;
        // The clip's events are keyed by their time, so the key is the moment in the clip when the
        // arrow should leave.
        var release = clip.Events.Single(entry => entry.Value == "eventAnim_throw").Key;
        var (seen, launches) = (new HashSet<Ammo>(), new List<(string State, float ClipTime, float At)>());

        _room.AdvanceUntil(() =>
        {
            foreach (var arrow in World.FindAll<Ammo>())
                if (seen.Add(arrow)) launches.Add((animator.StateName, animator.ClipTime, Time.Now));
            return launches.Count == 3;
        });

        Assert.All(launches, launch => Assert.Equal("throw", launch.State));
        Assert.All(launches, launch => Assert.InRange(launch.ClipTime, release - 1e-3f, release + GameClock.TickSeconds + 1e-3f));
        Assert.Equal(clip.Length, launches[2].At - launches[1].At, 0.02f);

        // The hero still stands and faces the dummy, but nothing calls the event any more.
        animator.Enabled = false;
        // Arrows already in flight have to be gone before the hit points are noted, or a late hit
        // would count as a new shot.
        _room.AdvanceUntil(() => World.FindAll<Ammo>().Count == 0);
        var hp = dummy.Hp.Value;
        _room.Advance(3 * clip.Length);
        Assert.Equal((hp, 0), (dummy.Hp.Value, World.FindAll<Ammo>().Count));
    }

    [Fact]
    public void The_hero_shoots_its_way_through_the_room_and_then_rests()
    {
        // Two arrows for this one and one for the other; the second target has to be picked
        // without any steering.
        _room.AddDummy(Cell(5, 2), hp: 200);
        _room.AddDummy(Cell(8, 13), hp: 100);

        _room.AdvanceUntil(() => _room.Targets.Count == 0, seconds: 5);
        _room.Advance(0.1f);

        Assert.Equal("idle", _room.AnimationState);
        Assert.Empty(World.FindAll<IFollower>());
    }

    [Fact]
    public void Arrows_stay_level_when_aimed_or_chained_at_an_enemy_in_mid_jump()
    {
        // The room is the list of enemies from which the chained arrow chooses its next target.
        _room.Proxy.Shooter.Add(new ChainShotFactory { count = 1, enemiesList = _room });
        var landed = _room.AddDummy(Cell(5, 4));
        _room.AddDummy(Cell(8, 2) with { Y = 3 });
        _room.AdvanceUntil(() => landed.Hp.Value < 10_000);
        // The first target has just been hit, so the arrow found here is the one flying on towards
        // the enemy 3 units up.
        Assert.Equal(0, World.Find<Ammo>()!.forward.Y, 1e-4f);

        landed.Hp.Value = 0;
        _room.Advance(1);
        // Both points lie on the ground, so the angle is zero only if the hero faces the jumper
        // without tilting up.
        Assert.Equal(0, Hero.Forward.AngleTo(Cell(8, 2) - Middle), 1f);
    }

    [Fact]
    public void Stats_reach_the_arrows_and_the_legs_and_reset_to_the_settings()
    {
        var (stats, dummy) = (_room.Stats, _room.AddDummy(Cell(5, 4)));
        (stats.Damage.Value, stats.CriticalDamageChance.Value, stats.Speed.Value, stats.Hp.Value) = (150, 100, 9, 250);
        _room.AdvanceUntil(() => dummy.Hp.Value < 10_000);
        // The raised damage of 150 plus the critical 100 makes 250.
        Assert.Equal(10_000 - 250, dummy.Hp.Value);
        // The settings asset keeps its 100: changed stats must not be written back to it.
        Assert.Equal(100, Assets.Get<PlayerParametersStub>("hero-stats").Damage.Value);

        _room.Steer(Vector2.UnitX);
        Assert.Equal(9, _room.Hero.RequireComponent<Rigidbody>().Velocity.Length(), 1e-3f);

        _room.Root.EffectsTarget.ResetAllEffects();
        _room.Tick();
        // Damage returns to its setting, but the hit points stay at 250, as a reset does not heal.
        // The speed reaches the body with the tick above.
        Assert.Equal((100, 100, 250), (stats.Damage.Value, stats.CriticalDamage.Value, _room.Proxy.Hp.Value));
        Assert.Equal(4.5f, _room.Hero.RequireComponent<Rigidbody>().Velocity.Length(), 1e-3f);
    }

    /// <summary>
    /// A boss takes the ordinary 100 and is left with 9,900, and it gets no one-shot mark.
    /// </summary>
    [Theory]
    [InlineData(MobType.Ordinary, 0)]
    [InlineData(MobType.Boss, 9_900)]
    public void A_one_shot_kills_anything_but_a_boss(MobType type, float hpLeft)
    {
        var dummy = _room.AddDummy(Cell(5, 4), type: type);
        _room.Stats.OneShotProbability.Value = 100;

        _room.AdvanceUntil(() => dummy.Hp.Value < 10_000);

        Assert.Equal((hpLeft, hpLeft == 0), (dummy.Hp.Value, _room.Marks.HasOneShot(dummy.Hp)));
    }

    [Fact]
    public void The_run_goes_on_while_the_finger_crosses_the_dead_zone()
    {
        _room.Steer(Vector2.UnitX);
        // Back at the point of the press the stick has no deflection. One tick there must not
        // break the run, but 0.1 s must.
        _room.DragTo(HeroRoom.Thumb);
        _room.Tick();
        Assert.Equal("run", _room.AnimationState);

        _room.Advance(0.1f);
        Assert.Equal("idle", _room.AnimationState);
    }

    [Fact]
    public void Shooting_resumes_after_a_precast_too_short_for_a_physics_step_to_see()
    {
        _room.AddDummy(Cell(5, 4));
        _room.Advance(0.1f);
        // At scale 0 a tick moves no game time, so the precast is switched on and off again with
        // no physics step between.
        Time.Scale = 0;
        _room.Animation.SetPrecast(true);
        _room.Tick();
        _room.Animation.SetPrecast(false);
        Time.Scale = 1;
        _room.Advance(0.1f);

        Assert.Equal("throw", _room.AnimationState);
    }

    [Fact]
    public void A_latched_precast_holds_and_a_cast_begins_once_and_ends_with_its_clip()
    {
        var (animation, heard) = (_room.Animation, new List<string>());
        animation.OnArtifactActionAnimationBegin += () => heard.Add("begin");
        animation.OnArtifactActionAnimationOver += () => heard.Add("over");

        animation.LatchPrecast = true;
        animation.SetPrecast(true);
        // While latched, switching the precast off has no effect. The call is repeated after the
        // latch is lifted, because lifting it alone is not relied on to end the pose.
        animation.SetPrecast(false);
        _room.Advance(0.2f);
        Assert.Equal("precast", _room.AnimationState);

        animation.LatchPrecast = false;
        animation.SetPrecast(false);
        animation.SetArtefactActivation();
        _room.Advance(0.2f);
        Assert.Equal("cast", _room.AnimationState);

        _room.AdvanceUntil(() => _room.AnimationState == "idle");
        Assert.Equal(["begin", "over"], heard);
    }

    [Fact]
    public void A_dead_hero_is_offered_a_revive_and_holds_its_fire_until_it_comes()
    {
        // The run has to be in progress before the hero's death is subscribed to it, and
        // CoreProcess is called again below to go on after the offer.
        var run = new CoreStateMachine();
        run.StartCoreStateMachine();
        run.CoreStart();
        run.CoreProcess();
        _room.Root.SubscribeToPlayerDieEvent(run);
        var offers = 0;
        run.OnCoreAdOffer += () => offers++;
        var dummy = _room.AddDummy(Cell(5, 4));
        _room.Stats.Hp.Value = 0;
        _room.Advance(2);
        Assert.Equal(("death", 10_000, 1), (_room.AnimationState, dummy.Hp.Value, offers));

        run.CoreProcess();
        // Both values are needed for a revive: the dead flag is cleared first and the hit points
        // follow. The offer count must still be 1 afterwards.
        _room.Stats.IsDead.Value = false;
        _room.Stats.Hp.Value = 600;
        _room.AdvanceUntil(() => dummy.Hp.Value < 10_000);
        Assert.Equal(1, offers);
    }

    [Theory]
    [InlineData(false, 560)]
    [InlineData(true, 600)]
    public void A_trap_hurts_once_and_the_hero_flashes_only_if_hurt(bool isInvulnerable, float hpLeft)
    {
        _room.Stats.IsUnvulnerable.Value = isInvulnerable;
        var trap = new SceneObject("trap") { Layer = Layers.Of("trap") };
        trap.Transform.Position = Hero.Position;
        trap.Add(new BoxCollider { IsTrigger = true });
        trap.Add(new Trap { TrapDamage = 40 });

        // A few ticks are enough for the trap to touch the hero, and the flash is still visible
        // then.
        _room.Tick(4);
        Assert.Equal(!isInvulnerable, Hero.GetComponentInChildren<ModelRenderer>()!.Flash > 0);
        _room.Advance(1);
        // The hero has stood on the trap for another second, yet has lost 40 only once: 600 - 40 =
        // 560.
        Assert.Equal(hpLeft, _room.Stats.Hp.Value);
        Assert.Equal(0, Hero.GetComponentInChildren<ModelRenderer>()!.Flash, 0.01f);
    }

    [Fact]
    public void Walking_through_an_empty_room_makes_no_garbage()
    {
        _room.Steer(Vector2.One);
        // Lets whatever is allocated once, at the start, happen before the count is taken.
        _room.Advance(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _room.Tick(100);

        // The average over 100 ticks, in whole bytes, on this thread alone. Up to 16 bytes a tick
        // is tolerated.
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / 100, 0, 16);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, -1)]
    public void Walls_hold_the_hero_and_the_whole_room_stays_in_view(float x, float y)
    {
        _room.Steer(new Vector2(x, y));
        // On a diagonal each axis gets about 3.2 units a second, so 5 s is ample for the 5.15 and
        // 7.65 units to the walls.
        _room.Advance(5);

        // Right and up on the screen are the negative x and z directions of the room, hence the
        // subtraction.
        Assert.Equal(0, Vector3.Distance(Middle - new Vector3(x * 5.15f, 0, y * 7.65f), Hero.Position), 0.05f);
        var screen = new Rect(Vector2.Zero, Runtime.ScreenSize);
        // The outer corners of the first and last cells, half a cell beyond their centres. Both
        // have to stay on screen while the hero stands in either corner.
        Assert.All([Cell(-0.5f, -0.5f), Cell(10.5f, 15.5f)], corner => Assert.True(screen.Contains(Camera.Main!.WorldToScreen(corner).XY)));
        Assert.InRange(Camera.Main!.WorldToScreen(Middle).Y, 475, 495);
    }
}
