/*
 * Checks how enemy shots spread, fly, collide and end, mostly by firing them without an enemy.
 * Shot writes a small piece of shot content with the fan and strategies under test, WithShot opens
 * an arena that knows it, and Fire launches it by the name "shot". The tests then read bullets and
 * damage from the arena. Thrown objects are tested on a bare transform, and faulty combinations
 * are caught while the content loads.
 */
using Stillbow.Engine.Behaviour;
using Stillbow.Engine.Content;
using Stillbow.Mobs.Bullets;

namespace Stillbow.Tests.Mobs;

public class EnemyShotTests
{
    /// <summary>
    /// An open fan includes both edges: three shots over 90 degrees are 90 / (3 - 1) = 45 apart. A
    /// sector of 359.5 counts as a ring, with steps of about 360 / 4 = 90 from the offset: 10, 100,
    /// 190 (read as -170) and 280 (read as -80). A single shot takes the sector's lower edge, -30
    /// for 60 degrees.
    /// </summary>
    [Theory]
    [InlineData(3, 90, 0, new[] { -45, 0, 45 })]
    [InlineData(4, 359.5f, 10, new[] { 10, 100, -170, -80 })]
    [InlineData(1, 0, 0, new[] { 0 })]
    [InlineData(1, 60, 0, new[] { -30 })]
    public void A_fan_covers_its_sector_and_a_ring_does_not_double_its_seam(int count, float sector, float offset, int[] yaws)
    {
        // The invariant format keeps the decimal point in 359.5. A decimal comma would split the
        // value in the YAML.
        using var arena = WithShot("", count, FormattableString.Invariant($"SectorAngle: {sector}, SectorCenterOffsetAngle: {offset}"));

        arena.Fire("shot", Arena.Cell(5, 5), at: Arena.Cell(5, 6));

        Assert.Equal(yaws, arena.Bullets.Select(bullet => (int)MathF.Round(bullet.Transform.LocalEulerAngles.Y)));
    }

    [Fact]
    public void Shots_at_a_position_scatter_evenly_over_their_disc()
    {
        using var arena = new Arena(files: ("scatter.yaml", """
            !ShootingSettings
            LaunchSettings: {BulletsCount: 200, OneBulletDamage: 10, BulletSpeed: 6, BulletTemplate: orb}
            LaunchStrategy: !LaunchStrategyToPosition {Parameters: {DispersionRadius: 2}}
            TrajectoryStrategies: [!TrajectoryStrategyLine {}]
            UpdateStrategies: [!UpdateStrategyStopAtTheDestination {}]
            """));

        arena.Fire("scatter", Arena.Cell(5, 1), at: Arena.Cell(5, 7));
        // The target is six cells away at speed 6, so even the farthest shot, at about eight
        // cells, has stopped by then.
        arena.Advance(2);

        // A quarter of the disc lies within half its radius.
        var misses = arena.Bullets.ConvertAll(bullet => Vector3.Distance(bullet.Transform.Position, Arena.Cell(5, 7)));
        // The largest miss shows that the scatter reaches the disc's rim and does not go beyond
        // it.
        Assert.InRange(misses.Max(), 1.9f, 2.1f);
        // About 50 of the 200 are expected. Drawing the radius evenly would crowd the middle with
        // about 100 and fail.
        Assert.InRange(misses.Count(miss => miss < 1), 30, 70);
    }

    [Fact]
    public void A_projectile_despawned_twice_bursts_once()
    {
        using var arena = new Arena();
        arena.Fire("lobtoad-bomb", Arena.Cell(5, 5), at: Arena.Cell(5, 9));
        var bomb = arena.Bullets[0];

        bomb.Despawn();
        bomb.Despawn();

        // The bomb bursts into four shots, so a second burst would make it eight.
        Assert.Equal(4, arena.Bullets.Count);
    }

    [Fact]
    public void A_block_shields_the_hero_from_a_straight_shot()
    {
        using var arena = new Arena();
        arena.AddBlocks((5, 11));

        arena.Fire("delver-spit", Arena.Cell(5, 9), at: Arena.Cell(5, 13));
        // This one comes from the side, where no block stands. It shows that the shot does hurt,
        // so the 90 below is one hit and not two.
        arena.Fire("delver-spit", Arena.Cell(1, 13), at: Arena.Cell(5, 13));
        arena.Advance(1);

        Assert.Equal(90, arena.DamageTaken);
        Assert.Empty(arena.Bullets);
    }

    [Fact]
    public void A_stopped_projectile_lies_where_it_is_and_still_hurts()
    {
        using var arena = WithShot(
            "CollisionStrategies: [hit-or-break], UpdateStrategies: [!UpdateStrategyStopAfterDistance {Distance: 5}]");
        arena.Fire("shot", Arena.Cell(1, 1), at: Arena.Cell(1, 2));

        arena.Advance(3);
        // The shot starts on row 1 and stops after five cells. It moves a tick at a time, so it
        // may overshoot by less than one tick's travel.
        Assert.InRange(arena.Bullets[0].Transform.Position.Z, 6, 6.11f);

        arena.PlaceHero(1, 6);
        arena.Tick();
        Assert.Equal(10, arena.DamageTaken);
    }

    [Fact]
    public void Bouncing_shots_never_get_through_a_row_of_blocks_or_a_corner()
    {
        using var arena = WithShot("CollisionStrategies: [!CollisionStrategyReflectDirection {}]", count: 199, "SectorAngle: 360");
        // The blocks fill the whole width, and their near faces are at row 7.5, the limit checked
        // below.
        arena.AddBlocks([.. Enumerable.Range(0, 11).Select(column => (column, 8))]);
        // Starts between two columns, so that shots also meet the seams between blocks.
        arena.Fire("shot", Arena.Cell(5.5f, 4), at: Arena.Cell(5.5f, 5));

        arena.Advance(10);

        Assert.All(arena.Bullets, bullet => Assert.True(bullet.Transform.Position is { X: < 0.5f and > -10.5f, Z: > -0.5f and < 7.5f }));
    }

    [Fact]
    public void A_thrown_object_peaks_at_its_height_and_lands_on_time()
    {
        using var game = new TestRuntime();
        var stone = new SceneObject("stone").Transform;
        var end = new Vector3(10, 0, 0);
        // Both movers push the same stone, so each is made only when its turn comes.
        Func<IParabolicTrajectoryMover>[] throws =
        [
            () => new ParabolicTrajectorySpeedMover(stone, Vector3.Zero, end, height: 2, speed: 10),
            () => new ParabolicTrajectoryDurationMover(stone, Vector3.Zero, end, height: 2, duration: 1.28f),
        ];

        foreach (var mover in throws.Select(make => make()))
        {
            var (seconds, peak) = (0f, 0f);
            // CustomUpdate returns true on landing. Steps of a millisecond keep the errors in time
            // and height well within the tolerances.
            for (; !mover.CustomUpdate(0.001f); seconds += 0.001f)
            {
                Assert.True(seconds < 10, $"{mover.GetType().Name} has not landed within 10 s.");
                peak = MathF.Max(peak, stone.Position.Y);
            }

            // The speed is that of the launch: the arc begins with a slope of 4 * 2 / 10 = 0.8, so
            // a speed of 10 leaves 10 / sqrt(1.64) = 7.8 along the ground, and ten cells take 1.28
            // s.
            Assert.Equal(1.28f, seconds, tolerance: 0.01f);
            Assert.Equal(2, peak, tolerance: 0.01f);
            Assert.True(Vector3.Distance(stone.Position, end) < 0.02f);
        }
    }

    [Theory]
    [InlineData("!Shoot {ShotSettings: lobtoad-bomb, AnimationSettings: {}}", "")]
    [InlineData("!Jump {JumpSettings: {ShootingSettings: lobtoad-bomb}}", "")]
    [InlineData("!Shoot {ShotSettings: shot, ShootPosition: PlayerPosition, AnimationSettings: {}}",
        "UpdateStrategies: [!UpdateStrategyStopAtTheDestination {}]")]
    [InlineData("!Shoot {ShotSettings: shot, ShootPosition: PlayerPosition, AnimationSettings: {}}",
        "DespawnStrategies: [!DespawnStrategyNewShot {ShootingSettings: lobtoad-bomb}]")]
    public void A_shot_that_would_lack_its_target_point_is_a_content_error(string task, string strategies)
    {
        // The task stands on the second line of attack.yaml, which is the line that the message
        // has to name.
        using var game = TestRuntime.WithContent(Shot(strategies), ("attack.yaml", $"!BehaviourTree\nRoot: {task}"));

        var error = Assert.Throws<ContentException>(() => Assets.Get<BehaviourTree>("attack"));

        Assert.Matches("attack.yaml:2: .* needs a target point", error.Message);
    }

    private static Arena WithShot(string strategies, int count = 1, string fan = "") => new(files: Shot(strategies, count, fan));

    /// <summary>
    /// The strategies go in as raw YAML keys of the shot itself, the fan as keys of the launch
    /// parameters.
    /// </summary>
    private static (string, string) Shot(string strategies, int count = 1, string fan = "") => ("shot.yaml", $$"""
        !ShootingSettings {
          LaunchSettings: {BulletsCount: {{count}}, OneBulletDamage: 10, BulletSpeed: 6, BulletTemplate: orb},
          LaunchStrategy: !LaunchStrategyToDirection {Parameters: { {{fan}} } },
          TrajectoryStrategies: [!TrajectoryStrategyLine {}],
          {{strategies}} }
        """);
}
