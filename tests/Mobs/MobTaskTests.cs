/*
 * Tests single behaviour tasks, conditions and animation helpers. Most tests put a short task list
 * into the "act" slot of an enemy named "subject", spawn it, advance the arena and look at
 * something the tasks change, such as its place, its shots or whether it is invulnerable. That
 * last flag often serves as a mark that the tree got as far as a certain point. The tests of clip
 * events and hit reactions call their classes directly, without waiting for a tree.
 */
using Stillbow.Engine.Animation;
using Stillbow.MobConfig;
using Stillbow.Mobs.Animations;

namespace Stillbow.Tests.Mobs;

public class MobTaskTests
{
    /// <summary>
    /// Put last in a task list so that the enemy stays there and the steps before it are not run
    /// again.
    /// </summary>
    private const string Rest = "!Animation {AnimationType: Endless, AnimationName: idle}";

    [Fact]
    public void A_walk_after_a_teleport_starts_from_the_new_place_and_faces_its_way()
    {
        // The anchors let the same two tasks run a second time, so state left over from the first
        // walk would show after the teleport.
        using var arena = Arena.WithSubject($$"""
            act:
              - &home !SetTargetWaypoint {WaypointToSelect: Player}
              - &walk !MoveToTargetWaypoint {MovementSettings: {Speed: 3}, PathfindingSettings: enemy-paths}
              - !SetTargetWaypoint {WaypointToSelect: Self, Radius: 3}
              - !TeleportToPoint {Duration: 0.1}
              - *home
              - *walk
              - {{Rest}}
            """);
        var mob = arena.Spawn("subject", 5, 11);
        var body = mob.Components.Transform;
        var last = body.Position;
        void FacesItsWay()
        {
            // Height is dropped, so only the way along the floor counts. The limit of 0.9 below
            // allows about 26 degrees between step and facing.
            var step = (body.Position - last).Flat;
            last = body.Position;
            // A teleport is no step.
            if (step.Length() is > 0.01f and < 0.5f) Assert.True(Vector3.Dot(step.Normalized, body.Forward) > 0.9f, $"It steps {step} facing {body.Forward}.");
        }

        // It faces the way it walks, also once it has been put elsewhere.
        arena.Watch(1, FacesItsWay);
        // The walk brings the enemy close to the hero and the teleport puts it three cells off, so
        // this distance can only mean that it has jumped.
        arena.AdvanceUntil(() => arena.DistanceToHero(mob) > 2.5f);
        // Starts measuring from the new place.
        last = body.Position;
        arena.Watch(0.5f, FacesItsWay);
        arena.AdvanceUntil(() => arena.DistanceToHero(mob) < 0.2f, seconds: 3);
    }

    /// <summary>
    /// The enemy on row 8 is exactly five cells from the hero on row 13, so the first three cases
    /// test the border itself: five is not more than five, but it is more than 4.99 and is less or
    /// equal.
    /// </summary>
    [Theory]
    [InlineData("!DistanceToPlayer {Sign: More, Distance: 5}", false)]
    [InlineData("!DistanceToPlayer {Sign: More, Distance: 4.99}", true)]
    [InlineData("!DistanceToPlayer {Sign: LessOrEqual, Distance: 5}", true)]
    [InlineData("!DistanceToSpawnPoint {Sign: More}", false)]
    [InlineData("!SetTargetWaypoint {WaypointToSelect: Self, Radius: 2}, !DistanceTo {Position: WaypointPosition, Distance: 1.9}", true)]
    [InlineData("!IsAtTheSpawnPoint {}", true)]
    [InlineData("!SetRandomDirection {}, !MoveWithTimer {Duration: 0.1, MovementSettings: {Speed: 3}}, !IsAtTheSpawnPoint {}", false)]
    [InlineData("!Selector [!IsMob {}, !IsPlayer {}]", false)]
    public void Conditions_answer_for_an_enemy_five_cells_from_the_hero(string question, bool answer)
    {
        // Turns the answer into a visible flag. If the question holds, the next task sets
        // invulnerability; if it fails, the selector falls through to the rest.
        using var arena = Arena.WithSubject($"act: !Selector [[{question}, !SetInvulnerability {{Value: true}}], {Rest}]");
        var mob = arena.Spawn("subject", 5, 8);

        // Long enough for the case that first has to walk for 0.1 s.
        arena.Advance(0.5f);

        Assert.Equal(answer, mob.Parameters.IsUnvulnerable.Value);
    }

    [Theory]
    [InlineData("!MoveToObstacle {MovementSettings: {Speed: 3}}")]
    [InlineData("!MoveWithTimer {Duration: 5, MovementSettings: {Speed: 3}}")]
    public void Bumping_into_another_enemy_is_not_meeting_the_hero_and_leaning_on_it_is_a_long_collision(string push)
    {
        // Invulnerability is set only after the push has ended and both conditions have recognised
        // an enemy and not the hero. The same push is then repeated, which keeps the enemy
        // leaning.
        using var arena = Arena.WithSubject($$"""
            sensors: !CollisionSensor {LongCollisionTime: 0.5}
            act:
              - face-hero
              - &push {{push}}
              - !IsMob {}
              - !Invert [!IsPlayer {}]
              - !Parallel [!SetInvulnerability {Value: true}, !Repeat [*push]]
            """);
        var mob = arena.Spawn("subject", 5, 2);
        // Kinematic, so the broodcap stays put and cannot be shoved along.
        arena.Spawn("broodcap", 5, 3).Components.Rigidbody.IsKinematic = true;

        // The limit is far below the timer's five seconds, so the timed move too must end through
        // the collision.
        arena.AdvanceUntil(() => mob.Parameters.IsUnvulnerable.Value, seconds: 0.5f);
        Assert.False(mob.Blackboard.HasLongCollision);
        arena.AdvanceUntil(() => mob.Blackboard.HasLongCollision, seconds: 0.6f);
    }

    [Fact]
    public void A_touch_hurts_as_it_begins_and_at_most_once_in_the_timeout()
    {
        using var arena = Arena.WithSubject($"act: {Rest}");
        arena.Spawn("subject", 5, 5);

        (int, float, float)[] visits = [(9, 0.1f, 0), (5, 0.1f, 50), (9, 0.1f, 50), (5, 2, 50), (9, 0.1f, 50), (5, 0.1f, 100)];
        // The damage is the total so far. The third move takes the hero away and the fourth brings
        // him back within the timeout of 1 s, which costs nothing; he then stays 2 s, still at no
        // cost, because a touch hurts only as it begins. Leaving and returning after that makes it
        // 100.
        foreach (var (row, seconds, damage) in visits)
        {
            arena.PlaceHero(5, row);
            arena.Advance(seconds);
            Assert.Equal(damage, arena.DamageTaken);
        }
    }

    [Fact]
    public void Enemies_that_run_into_each_other_hurt_neither()
    {
        // Builds an enemy that deals damage and has a solid body, so a hit between the two would
        // take 50 of their 300.
        static (string, string) Pusher(string name, string act) => ($"{name}.yaml", $$"""
            !MobSettings
            AiModel: {Hp: 300, MeleeDamage: 50, MeleeTimeout: 1}
            Template:
              Base: enemy-body
              Components: [!MobComponentsView {}]
              Children:
                - {Name: model, Components: [!ModelRenderer {Model: pinbeetle}, !Animator {Controller: pinbeetle}]}
                - {Name: collider_block, Layer: dynamic}
            Behaviour:
              Root: !Subtree
                Tree: enemy-frame
                Slots: {wake: !Awake {Duration: 0}, sensors: !CollisionSensor {}, act: [{{act}}, {{Rest}}]}
            """);
        using var arena = new Arena(
            files: [Pusher("rammer", "face-hero, !MoveToObstacle {MovementSettings: {Speed: 4}}"), Pusher("post", "!Wait 0")]);
        // The hero stands on (5, 13), so the rammer, facing him from row 2, runs straight into the
        // post on row 5.
        var rammer = arena.Spawn("rammer", 5, 2);
        var post = arena.Spawn("post", 5, 5);

        arena.AdvanceUntil(() => rammer.Blackboard.LastCollision is not null, seconds: 2);
        // Goes on for a while after the first contact, so that harm done by leaning would show as
        // well.
        arena.Advance(0.5f);

        Assert.Same(post.Components.SceneObject, rammer.Blackboard.LastCollision?.SceneObject);
        Assert.Equal((300, 300, 0), (rammer.Parameters.Hp.Value, post.Parameters.Hp.Value, arena.DamageTaken));
    }

    /// <summary>
    /// An empty list and "none" both mean that there is nothing to wait for, while "throw" holds
    /// the shot back until the clip cues it.
    /// </summary>
    [Theory]
    [InlineData("[]", 1)]
    [InlineData("[none]", 1)]
    [InlineData("[throw]", 0)]
    public void A_shot_without_clip_events_leaves_at_once(string events, int bulletsAtOnce)
    {
        using var arena = Arena.WithSubject(
            $"act: [!Shoot {{ShotSettings: delver-spit, AnimationSettings: {{AnimationEvents: {events}}}}}, {Rest}]", body: "fanwing");
        arena.Spawn("subject", 1, 1);

        arena.Advance(0.2f);
        Assert.Equal(bulletsAtOnce, arena.Bullets.Count);
        arena.Advance(1);
        // One shot in total in each case, so the one that left at once is not fired again by the
        // clip.
        Assert.Single(arena.Bullets);
    }

    [Fact]
    public void An_enemy_hit_in_the_very_frame_in_which_it_winds_up_still_shoots()
    {
        using var arena = new Arena();
        var spitter = arena.Spawn("spitter", 5, 2);

        // Routines run after the trees and before the animators.
        spitter.Parameters.StartRoutine(HitInEveryFrame());

        // Seeing the flinch first proves that the hits really interrupt the spitter.
        arena.AdvanceUntil(() => spitter.Components.MobAnimator.IsInState(EAnimation.hit), seconds: 5);
        arena.AdvanceUntil(() => arena.Bullets.Count > 0, seconds: 5);

        IEnumerable<Wait> HitInEveryFrame()
        {
            while (true)
            {
                // Small enough not to kill it during the test: 600 frames cost 60 hit points.
                spitter.Parameters.Hp.Value -= 0.1f;
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void A_turn_takes_its_time_before_the_next_task_begins()
    {
        using var arena = Arena.WithSubject(
            $"act: [!SetDirection {{DirectionToSet: MoveDirection, PositionToGet: PlayerPosition}}, !RotateToDirection {{RotationTime: 1}}, "
            + $"!SetInvulnerability {{Value: true}}, {Rest}]");
        // In the hero's row and four columns from him, so the direction is along negative X, a yaw
        // of -90.
        var mob = arena.Spawn("subject", 1, 13);

        arena.Advance(0.5f);
        // Halfway through the turn. The range is wide because only being under way matters, not
        // the exact curve.
        Assert.InRange(mob.Components.Transform.LocalEulerAngles.Y, -80, -10);
        // The next task has not begun while the turn lasts.
        Assert.False(mob.Parameters.IsUnvulnerable.Value);

        arena.Advance(0.6f);
        Assert.Equal(-90, mob.Components.Transform.LocalEulerAngles.Y, tolerance: 1);
        Assert.True(mob.Parameters.IsUnvulnerable.Value);
    }

    [Fact]
    public void A_timed_run_ends_where_the_enemy_stops()
    {
        using var arena = Arena.WithSubject($$$"""
            act:
              - !SetRandomDirection {}
              - !MoveWithTimer {Duration: 0.3, MovementSettings: {Speed: 3}}
              - {{{Rest}}}
            """);
        var mob = arena.Spawn("subject", 5, 8);
        arena.Advance(0.5f);

        var stop = mob.Components.Position;
        // 0.3 s at speed 3 is 0.9 cells, with a margin for whole ticks.
        Assert.InRange(Vector3.Distance(Arena.Cell(5, 8), stop), 0.8f, 1);
        arena.Advance(0.5f);
        // No drift once the timer has run out.
        Assert.Equal(0, Vector3.Distance(stop, mob.Components.Position), 0.001f);
    }

    [Fact]
    public void A_spin_turns_at_its_speed()
    {
        using var arena = Arena.WithSubject("act: !RotateAroundAxis {Speed: 90, RotateDirection: CounterClockwise}");
        var mob = arena.Spawn("subject", 1, 1);

        arena.Advance(1);

        // One second at 90 degrees a second, negative because the spin is counter-clockwise.
        Assert.Equal(-90, mob.Components.Transform.LocalEulerAngles.Y, tolerance: 2);
    }

    [Fact]
    public void Every_clip_event_reaches_its_own_subscribers_once_for_each_subscription()
    {
        using var game = new TestRuntime();
        var listener = new SceneObject("model").Add<AnimationEventsListener>();
        // Leaves out the first value of the enum.
        var events = Enum.GetValues<EAnimationEvent>()[1..];
        var heard = new List<EAnimationEvent>();
        foreach (var animationEvent in events)
        {
            void Hear() => heard.Add(animationEvent);
            // Subscribed twice and removed once, so a single call has to remain. Removal works
            // because delegates made from the same method and captured variables are equal.
            listener.Subscribe([animationEvent, animationEvent], Hear);
            listener.Unsubscribe(animationEvent, Hear);
        }

        // Calls the methods by the names that the clips use, so a missing or misnamed one fails
        // here.
        foreach (var animationEvent in events)
            typeof(AnimationEventsListener).GetMethod($"eventAnim_{animationEvent}")!.Invoke(listener, null);

        // Also compares the order, so an event that reached another one's subscriber would show.
        Assert.Equal(events, heard);
        // Removing a handler that was not added logs an error, which has to be announced
        // beforehand.
        game.ExpectError("no added callbacks for animation event: throw");
        listener.Unsubscribe(EAnimationEvent.@throw, () => { });
    }

    [Fact]
    public void An_enemy_without_a_hit_reaction_still_plays_its_death_and_despawns()
    {
        using var arena = new Arena(files: ("plain.yaml", """
            !MobSettings
            AiModel: {Hp: 100}
            Template:
              Base: enemy-body
              Components: [!MobComponentsView {}]
              Children: [{Name: model, Components: [!ModelRenderer {Model: mossling}, !Animator {Controller: mossling}]}]
            Behaviour: {Root: !Subtree {Tree: enemy-frame, Slots: {act: !Wait 1}}}
            """));
        var mob = arena.Spawn("plain", 5, 2);
        arena.Advance(1);

        // The settings above leave the hit reaction out on purpose, and dying reports that.
        arena.ExpectError("Error. HitReactionSettings field in Die action is null.");
        arena.Kill(mob);
        arena.Tick();
        Assert.True(mob.Components.MobAnimator.IsInState(EAnimation.death));
        // The death clip has begun, but the enemy stays until it is over.
        Assert.Empty(arena.Despawned);

        arena.Advance(0.5f);
        Assert.Equal([mob.Id], arena.Despawned);
        Assert.True(arena.HasLogged("HitReactionSettings field in Die action is null"));
    }

    [Fact]
    public void An_idle_enemy_flashes_and_flinches_at_each_hit_and_a_hit_in_mid_flinch_flinches_it_again()
    {
        using var arena = Arena.WithSubject($"act: {Rest}");
        var mob = arena.Spawn("subject", 5, 2);
        var animator = mob.Components.VisibleObject.GetComponentInChildren<Animator>()!;
        // Waits for the rest state, so that the flinch is the only change the hits can cause.
        arena.AdvanceUntil(() => animator.StateName == "idle");
        arena.Advance(0.5f);

        for (var hit = 0; hit < 2; hit++)
        {
            mob.Parameters.Hp.Value -= 10;
            arena.Tick(2);
            Assert.Equal("hit", animator.StateName);
            // On the second round the first flinch is already more than 0.1 s in, so a low clip
            // time means that it started over.
            Assert.True(animator.ClipTime < 0.05f, $"Hit {hit + 1} left the flinch {animator.ClipTime} s in.");
            Assert.True(mob.Components.MeshRenderer.Flash > 0.5f);
            // Short enough to leave the next hit in the middle of this flinch.
            arena.Advance(0.1f);
        }
    }

    [Fact]
    public void A_hit_reaction_restarted_and_then_stopped_leaves_the_model_at_rest()
    {
        using var arena = new Arena();
        var parts = arena.Spawn("mossling", 1, 1).Components;
        // Driven by hand here, so the test decides on each step of time.
        var reaction = new HitReactionStrategy(parts.VisibleObject, parts.MeshRenderer, Assets.Get<HitReactionSettings>("enemy-flinch"));

        reaction.StartOnlyMaterial();
        Assert.False(reaction.Update(0.05f));
        Assert.True(parts.MeshRenderer.Flash > 0.5f);
        // This start touches the colour alone and leaves the shape as it was.
        Assert.Equal(Vector3.One, parts.VisibleObject.LocalScale);

        // Started again while the first is still running, now with the scale as well.
        reaction.Start();
        reaction.Update(0.05f);
        Assert.True(parts.VisibleObject.LocalScale.Y < 0.9f);

        reaction.Stop();
        Assert.Equal((0, Vector3.One), (parts.MeshRenderer.Flash, parts.VisibleObject.LocalScale));
        // Update returns true when nothing is left to play, also after a stop.
        Assert.True(reaction.Update(0.05f));
    }

    /// <summary>Each reaction that the game ships, played to its end frame by frame, as a hit plays it.</summary>
    [Theory]
    [InlineData("enemy-flinch")]
    [InlineData("boss-flinch")]
    [InlineData("hero-hit-reaction")]
    public void A_hit_reaction_that_runs_out_leaves_the_model_where_it_stood(string settings)
    {
        using var arena = new Arena();
        var parts = arena.Spawn("mossling", 1, 1).Components;
        var (model, reaction) = (parts.VisibleObject, new HitReactionStrategy(parts.VisibleObject, parts.MeshRenderer, Assets.Get<HitReactionSettings>(settings)));

        reaction.Start();
        // Counts the updates before the one that reports the end. At 60 a second the limit of 600
        // is ten seconds.
        var frames = 0;
        while (!reaction.Update(1f / 60)) Assert.True(++frames < 600, "The reaction did not end within ten seconds.");

        // A reaction that ended at once would leave the model untouched and pass the checks below
        // for nothing.
        Assert.True(frames > 5, $"The reaction ended after {frames} frames.");
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.True(model.LocalScale.IsAt(Vector3.One), $"The model was left scaled by {model.LocalScale}.");
        Assert.Equal(0, model.LocalEulerAngles.Y, 0.001f);
        Assert.Equal(0, parts.MeshRenderer.Flash, 0.001f);
    }
}
