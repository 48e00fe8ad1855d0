/*
 * Checks what goes along with plain arrows: hovering swords, meteors, rays, traces, blasts and
 * target pointers. Each test builds its own ShootingRange, places dummies by x and z from the
 * middle of the room, lets time run and compares the losses each dummy recorded. AddSwords wires
 * up a sword shooter, while StandingHero and RayRecorder take the place of the hero's state and
 * the ray drawing. Objects that react to shots are mostly added before the shot, since the results
 * depend on that order.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Foundation.Instancing;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Following;
using Stillbow.Gameplay.Shooting.Ammunition;
using Stillbow.Gameplay.Shooting.Areas;
using Stillbow.Gameplay.Shooting.Auxiliary;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.HitEffects;
using Stillbow.Gameplay.Shooting.Modes;
using Stillbow.Gameplay.Shooting.Pointers;
using Stillbow.Gameplay.Shooting.Rays;
using Stillbow.Gameplay.Shooting.Shards;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Tests.Gameplay.Shooting;

/// <summary>Swords, meteors, rays, damage areas and target pointers.</summary>
public class ExtrasTests
{
    private static LayerMask EnemyBodies => Layers.Mask("detection_enemysBody");
    /// <summary>
    /// Builds a new detector on each read, so the tests do not share one.
    /// </summary>
    private static EngineObstacleDetector Walls => new() { layerMask = ReboundParameters.WallLayers };

    /// <summary>Enemies by their places, x and z from the hero: one alone, four around, three on one side.</summary>
    [Theory]
    [InlineData(new[] { 0f, 3 }, new[] { 3 })]
    [InlineData(new[] { 0f, 3, 3, 2, -3, -3, -4, 6 }, new[] { 1, 1, 1, 0 })]
    [InlineData(new[] { 3f, 1, 3, 3, 3, 5 }, new[] { 1, 1, 1 })]
    public void Swords_hover_and_then_share_out_the_nearest_enemies(float[] places, int[] expectedHits)
    {
        using var range = new ShootingRange();
        // Each pair of numbers is one enemy. In the second row the distances are 3, about 3.6, 4.2
        // and 7.2, so three swords leave the last enemy unhurt.
        var dummies = places.Chunk(2).Select(place => range.AddDummy(place[0], place[1])).ToList();
        AddSwords(range, count: 3);

        // A tenth of a second before the delay ends the swords must still hang on their circle
        // around the hero.
        range.Advance(range.Settings.swordDelay - 0.1f);
        Assert.Equal(3, range.Projectiles.Count);
        Assert.All(range.Projectiles, sword =>
            Assert.Equal(range.Settings.swordStartPointsRadius, Vector3.Distance(sword.position, TestRoom.Middle), 0.01f));

        // This covers the rest of the delay and 1.4 seconds of flight, enough for the swords to
        // strike.
        range.Advance(1.5f);
        Assert.Equal(expectedHits, dummies.Select(dummy => dummy.Losses.Count));
        Assert.Equal(range.Settings.swordDamage, dummies[0].Losses[0]);
    }

    [Fact]
    public void A_sword_lost_while_it_hovers_no_longer_takes_a_target_from_the_others()
    {
        using var range = new ShootingRange();
        var hero = AddSwords(range, count: 2);
        range.Tick(2);
        // One of two swords goes before any enemy exists. If it still counted when targets are
        // shared out, it could claim the nearest enemy and send the surviving sword to the other.
        range.Projectiles[0].Destroy();

        var (nearest, other) = (range.AddDummy(0, 3), range.AddDummy(2, -4));
        // The dummies came after the swords were set up, so the change in enemies has to be
        // announced by hand.
        hero.ReportNewEnemies();
        range.Advance(2);

        Assert.Single(nearest.Losses);
        Assert.Empty(other.Losses);
    }

    [Fact]
    public void A_sword_with_no_target_sets_off_straight_ahead_from_wherever_it_was_carried_and_leaves_the_hero_behind()
    {
        using var range = new ShootingRange();
        AddSwords(range, count: 1);
        range.Tick(2);

        // The archer's transform moves while StandingHero.position stays at the middle, so a sword
        // found 3 to the right was carried by the transform.
        range.Archer.Transform.Position += Vector3.Right * 3;
        range.Advance(range.Settings.swordDelay + 0.3f);

        var sword = Assert.Single(range.Projectiles);
        Assert.Equal(TestRoom.Middle.X + 3, sword.position.X, 0.01f);
        Assert.True(sword.position.Z > TestRoom.Middle.Z + 2);

        // Once it has set off, the hero no longer carries it.
        range.Archer.Transform.Position -= Vector3.Right * 3;
        range.Tick();
        Assert.Equal(TestRoom.Middle.X + 3, sword.position.X, 0.01f);
    }

    [Fact]
    public void Meteors_fire_at_once_and_then_after_every_pause()
    {
        // The small area keeps the meteors on the dummy, as the counts below need every one to
        // hit, and its 10,000 hit points let it outlive them.
        using var range = new ShootingRange(settings => (settings.pauseBetweenMeteors, settings.meteorAreaSide) = (2, 0.5f));
        var dummy = range.AddDummy(0, 2, hp: 10_000);
        var meteors = new MeteorShooterCR();
        meteors.Resolve(range.Archer, range.Settings, new InstanceCreator());
        meteors.Shooter.AddAmmoLauncher(0, 0, shotsInSequence: 3, parallelShots: 1);

        // Just before the pause of 2 seconds ends, the first sequence of three has landed and no
        // more. One second later the second sequence has landed too.
        range.Advance(1.9f);
        Assert.Equal(Enumerable.Repeat(range.Settings.meteorDamage, 3), dummy.Losses);
        range.Advance(1);
        Assert.Equal(6, dummy.Losses.Count);
    }

    [Fact]
    public void A_hit_sends_rays_at_the_nearest_other_enemies()
    {
        using var range = new ShootingRange();
        var drawer = new RayRecorder();
        var directions = new EnemiesDirectionsProvider(new PointsCollectionFactory(range, Walls), directionsCountLimit: 2);
        range.Shooter.Add(new RayConfigurationFactory(range.Damage, 0.25f, EnemyBodies, drawer, directions));
        // The arrow strikes the first dummy. Of the others, the ones at (2, 2) and (-3, 2) are
        // nearer than the one at (4, -5), which the limit of two rays leaves out.
        TargetDummy[] dummies = [range.AddDummy(0, 3), range.AddDummy(2, 2), range.AddDummy(-3, 2), range.AddDummy(4, -5)];

        range.FireAndWait();

        // A ray deals a quarter of the arrow's 100. The struck dummy shows a single loss, so no
        // ray turns back on it.
        Assert.Equal([[100], [25], [25], []], dummies.Select(dummy => dummy.Losses));
        Assert.Equal(2, drawer.Ends.Count);
    }

    [Fact]
    public void A_ray_with_a_chain_jumps_from_enemy_to_enemy_and_one_that_misses_does_nothing()
    {
        using var range = new ShootingRange();
        // The damage value is added to the hit points, so -10 shows up as a loss of 10.
        var (drawer, damage) = (new RayRecorder(), new SimpleHitStrategyFactory { damageValue = -10 });
        damage.Resolve();
        // A count of 1 allows one jump, so the third dummy stays unhurt although it stands in
        // reach of the second.
        var chain = new ChainShotStrategy(new Counter { count = 1 }, range);
        var rays = new RayLauncherFactory(EnemyBodies, drawer, [damage.onHitStrategy, chain]);
        TargetDummy[] dummies = [range.AddDummy(0, 3), range.AddDummy(2, 3), range.AddDummy(2, 6)];

        // Nobody stands behind the middle, so this ray must leave neither a loss nor a drawn line.
        rays.Create(TestRoom.Middle, -Vector3.Forward).Launch();
        rays.Create(TestRoom.Middle, Vector3.Forward * 5).Launch();

        Assert.Equal([[10], [10], []], dummies.Select(dummy => dummy.Losses));
        // Rays end on the surface of a body, 0.4 from its centre: 3 - 0.4 = 2.6 along Z, then 2 -
        // 0.4 = 1.6 along X from the first enemy.
        Assert.Equal([new(0, 0, 2.6f), new(1.6f, 0, 3)], drawer.Ends.Select(end => end - TestRoom.Middle), (a, b) => a.IsAt(b));
    }

    [Fact]
    public void A_trace_trails_its_arrow_hurts_what_steps_on_it_and_goes_after_it()
    {
        using var range = new ShootingRange();
        // Starting from Z = 0 gives the arrow a long run, so the trace can reach its full length.
        range.Archer.Transform.Position = TestRoom.Middle with { Z = 0 };
        range.Shooter.Add(new LaunchStrategyPrototypeFactory<InstantiateTraceStrategy>(new(new InstanceCreator())
        {
            template = range.Settings.traceTemplate,
            areaHitStrategyFactories = [new SimpleHitStrategyFactory { damageValue = -7 }],
        }));
        range.Fire();
        var (arrow, trace) = (range.Projectiles[0], range.Spawned("trace")[0]);

        range.AdvanceUntil(() => arrow.position.Z > 10);
        Assert.Equal(4, trace.LocalScale.Z);
        // The position of the trace is its centre, so a length of 4 puts it 2 behind the arrow and
        // its front end at the arrow.
        Assert.Equal(arrow.position.Z - 2, trace.Position.Z, 0.001f);

        // The dummy appears behind the arrow, which would have taken 100. The single loss of 7 is
        // therefore the trace's, and it is dealt once however long the contact lasts.
        var dummy = range.AddDummy(0, 0);
        range.Advance(1.5f);
        Assert.Equal([7], dummy.Losses);
        Assert.True(trace.IsDestroyed);
    }

    [Fact]
    public void A_blast_spawned_by_a_killing_arrow_hurts_those_in_it_for_one_step()
    {
        using var range = new ShootingRange();
        var blast = SceneObject.CreateTemplate("blast");
        blast.Layer = Layers.Of("heroShot");
        // The blast needs a layer and a trigger collider of its own, as it finds those it hurts by
        // overlap.
        blast.Add(new SphereCollider { Radius = 2, IsTrigger = true });
        blast.Add<DamageArea>();
        var arm = new DamageAreaInitializer
        {
            areaHitStrategyFactories = [new SimpleHitStrategyFactory { damageValue = -30 }],
            stopDamageAreaImmediately = true,
        };
        var onDeath = new SubscriptionStrategyDecorator
        {
            nextStrategy = new InstantiateTemplateToColliderStrategy(new InstanceCreator()) { template = blast, initializers = [arm] },
        };
        // The victim's 100 hit points are what one arrow takes. The bystander is 1.5 away, inside
        // the blast radius of 2.
        var (victim, bystander) = (range.AddDummy(0, 3, hp: 100), range.AddDummy(1.5f, 3));
        // Calling OnHit by hand only sets the blast up. It appears when the arrow kills the
        // victim.
        onDeath.OnHit(victim.Body, new InstantAmmo());

        range.FireAndWait();
        // This dummy stands 1 from the centre of the blast, so a blast that still worked would
        // hurt it.
        var latecomer = range.AddDummy(-1, 3);
        range.Tick(3);

        Assert.Equal([30], bystander.Losses);
        Assert.Empty(latecomer.Losses);
    }

    [Fact]
    public void Pointers_follow_the_target_show_only_while_shooting_and_let_go_of_a_destroyed_one()
    {
        using var range = new ShootingRange();
        var (hero, dummy) = (new StandingHero(), range.AddDummy(2, 3));
        var selector = new TargetsSelector(range, Walls, hero);
        var pointer = new SceneObject("pointer").Add<Follower>();
        range.Archer.Add(new TargetPointerManager { targetsSelector = selector, stateObserver = hero, pointers = [pointer] });
        // The selector is updated by hand to choose the target before the pointer is looked at.
        selector.Update();

        range.Tick(2);
        // The pointer follows its target even while hidden, so it is already in place when
        // shooting begins.
        Assert.Equal((false, dummy.Stats.Position.Value), (pointer.SceneObject.IsActive, pointer.Transform.Position));

        hero.delayedState = PlayerState.IsShooting;
        range.Tick();
        Assert.True(pointer.SceneObject.IsActive);

        // A destroyed target must be released by the next step, or the pointer would go on reading
        // its position.
        World.Destroy(dummy.Stats.SceneObject);
        range.Tick();
        Assert.Null(pointer.target);
    }

    /// <summary>
    /// Resolve has to run before launchers are added to swords.Shooter. The launcher circle has the
    /// radius at which the swords hover. The returned hero lets a test announce new enemies later.
    /// </summary>
    private static StandingHero AddSwords(ShootingRange range, int count)
    {
        var (hero, swords) = (new StandingHero(), new SwordsShooterCR());
        var selector = new TargetsSelector(range, Walls, hero);
        swords.Resolve(range.Archer, range.Settings, new InstanceCreator(), range.Archer.Add<TimedDelay>(), hero, hero, selector);
        new CircleLaunchersInstantiator { DefaultBias = range.Settings.swordStartPointsRadius }.AddLaunchersTo(swords.Shooter, count);
        return hero;
    }

    /// <summary>
    /// Plays three roles for the shooter and the selector. Its position is fixed and does not
    /// follow the archer, and its event is raised by ReportNewEnemies alone.
    /// </summary>
    private sealed class StandingHero : IKinematicPoint, IEnemiesStateTracker, IPlayerStateObserver
    {
        public event Action? OnEnemiesBaseUpdated;

        public Vector3 position => TestRoom.Middle;
        public PlayerState delayedState { get; set; } = PlayerState.IsMoving;

        public void ReportNewEnemies() => OnEnemiesBaseUpdated?.Invoke();
    }

    private sealed class RayRecorder : IRayDrawer
    {
        public List<Vector3> Ends { get; } = [];

        /// <summary>
        /// The direction carries the length of the ray, so adding it to the start gives the end
        /// point.
        /// </summary>
        public void DrawRay(Vector3 start, Vector3 direction) => Ends.Add(start + direction);
    }
}
