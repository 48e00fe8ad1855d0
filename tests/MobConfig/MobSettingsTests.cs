/*
 * Checks how mob and shot settings are read from YAML and which of them are refused at load. Most
 * tests hand small files to a runtime or an arena, ask for the asset by its file name without the
 * extension, and compare the values or the error. One test fires real bullets to show that two
 * shots from the same settings do not share state, and one needs no content at all.
 */
using Stillbow.Engine.Content;
using Stillbow.MobConfig;
using Stillbow.MobConfig.Shooting;
using Stillbow.Tests.Mobs;

namespace Stillbow.Tests.MobConfig;

public sealed class MobSettingsTests
{
    [Fact]
    public void A_hit_reaction_reads_its_curves_and_leaves_the_other_axes_alone()
    {
        using var game = TestRuntime.WithContent(
            ("test-hit.yaml", "!HitReactionSettings { ScaleCurveY: { 0: 1, 1: 2 }, PositionCurveZ: 3 }"));
        var settings = Assets.Get<HitReactionSettings>("test-hit");
        // Halfway between the keys 0: 1 and 1: 2 the curve gives 1.5. Axes without a curve keep a
        // scale of 1 and a position of 0, and a bare number such as 3 is a constant curve.
        Assert.Equal(new Vector3(1, 1.5f, 1), settings.ScaleCurves.Evaluate(0.5f));
        Assert.Equal(new Vector3(0, 0, 3), settings.PositionCurves.Evaluate(0.5f));
        Assert.Equal(0, settings.RotationCurve.Evaluate(0.5f));
    }

    /// <summary>
    /// Each row breaks one thing only: the first has a tree but no hit points, the second has hit
    /// points but a slot that nothing fills.
    /// </summary>
    [Theory]
    [InlineData(0, "!Wait 1", "Hp: must be more than 0")]
    [InlineData(5, "!Slot act", "the slot \"act\"")]
    public void An_enemy_that_could_not_live_is_refused_at_load(int hp, string root, string message)
    {
        using var game = TestRuntime.WithContent(("test-mob.yaml", $$"""
            !MobSettings
            Template: !Template {}
            AiModel: { Hp: {{hp}} }
            Behaviour: { Root: {{root}} }
            """));
        Assert.Contains(message, Assert.Throws<ContentException>(() => Assets.Get<MobSettings>("test-mob")).Message);
    }

    [Fact]
    public void A_spawn_points_direction_and_rotation_agree_whichever_it_is_made_from()
    {
        var turned = new SpawnPoint(Vector3.Zero, Quaternion.Yaw(90));
        var aimed = new SpawnPoint(Vector3.Zero, Vector3.Right);

        Assert.True(turned.Direction.IsAt(Vector3.Right), $"{turned.Direction}");
        // Goes from a direction to a rotation and back, so a mismatch between the two conversions
        // shows up even if each looks right alone.
        Assert.True(new SpawnPoint(Vector3.Zero, aimed.Rotation).Direction.IsAt(Vector3.Right), $"{aimed.Rotation}");
    }

    /// <summary>A full circle of bullets at a degree apart is the most a volley may hold, and a bullet may stand where it is put.</summary>
    [Theory]
    [InlineData(360, 0, null)]
    [InlineData(361, 6, "BulletsCount: expected 1 to 360")]
    [InlineData(1, -0.5f, "BulletSpeed: cannot be negative")]
    public void A_shot_holds_at_most_a_full_circle_of_bullets_of_any_speed_but_a_negative_one(int count, float speed, string? message)
    {
        // The invariant culture keeps -0.5 written with a point. A decimal comma would split the
        // value in two inside the YAML braces.
        using var game = TestRuntime.WithContent(("test-shot.yaml", FormattableString.Invariant($$"""
            !ShootingSettings
            LaunchSettings: {BulletsCount: {{count}}, OneBulletDamage: 10, BulletSpeed: {{speed}}, BulletTemplate: orb}
            LaunchStrategy: !LaunchStrategyToDirection {Parameters: { } }
            """)));

        var error = Record.Exception(() => Assets.Get<ShootingSettings>("test-shot"));

        // The text up to the first ": " is the file and line, and cutting it off leaves
        // "BulletsCount: expected 1 to 360". A null message means that loading must succeed.
        Assert.Equal(message, error is null ? null : Assert.IsType<ContentException>(error).Errors.Single().Split(": ", 2)[1]);
    }

    [Fact]
    public void A_bullet_that_hits_the_hero_despawns_itself_and_not_the_last_bullet_fired_with_the_same_shot()
    {
        using var arena = new Arena(files: ("bomb.yaml", """
            !ShootingSettings
            LaunchSettings: {BulletsCount: 1, OneBulletDamage: 10, BulletSpeed: 6, BulletTemplate: orb}
            LaunchStrategy: !LaunchStrategyToDirection {Parameters: {IsLocalForward: true}}
            TrajectoryStrategies: [!TrajectoryStrategyLine {}]
            CollisionStrategies: [!CollisionStrategyHitPlayer {CollisionStrategies: [!CollisionStrategyDespawnBullet {}]}]
            """));
        arena.PlaceHero(5, 9);
        arena.Fire("bomb", Arena.Cell(5, 7), at: Arena.Cell(5, 9));
        // Fired last and away from the hero, toward a lower row and so a lower z. If the shared
        // settings remembered only their latest bullet, the hit on the hero would remove this one.
        arena.Fire("bomb", Arena.Cell(5, 7), at: Arena.Cell(5, 2));

        arena.AdvanceUntil(() => arena.DamageTaken > 0);
        // Gives the despawn one more tick to take effect before the bullets are counted.
        arena.Tick();

        // Only the one fired away from the hero flies on.
        Assert.True(Assert.Single(arena.Bullets).Transform.Position.Z < Arena.Cell(5, 7).Z);
    }

    [Fact]
    public void A_death_slot_left_without_a_Die_in_the_frame_that_enemies_share_is_refused_once_there()
    {
        const string frame = "enemies/common/enemy-frame.yaml";
        // Starts from the real frame, so the test follows other edits to it. The line number 12
        // expected below must be changed if the Default moves.
        var text = File.ReadAllText(Path.Combine(TestRuntime.RepositoryRoot, "content", frame))
            .Replace("Default: !Die {Settings: enemy-death}", "Default: !Wait 1", StringComparison.Ordinal);
        using var game = TestRuntime.WithContent((frame, text));

        var error = Assert.Throws<ContentException>(Assets.LoadAll);

        // Many enemies can use the same frame, but the error belongs to the frame's line and must
        // be listed a single time.
        Assert.StartsWith($"{frame}:12: an enemy's tree ends here", Assert.Single(error.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void An_enemy_whose_aliases_make_a_huge_tree_is_refused_at_load()
    {
        // Each spawn would copy these lists path by path, 2^17 nodes: few enough for a file, far too many for a tree.
        var lists = string.Concat(Enumerable.Range(1, 16).Select(i => $"\n        - &a{i} [*a{i - 1}, *a{i - 1}]"));
        // Each added list names the one before it twice, so the tree doubles with every line. The
        // lines are indented by eight spaces to match "- &a0" once the raw string has lost its own
        // indentation, which makes them all items of the same slot.
        using var game = TestRuntime.WithContent(("test-mob.yaml", $$"""
            !MobSettings
            Template: !Template {}
            AiModel: { Hp: 1 }
            Behaviour:
              Root: !Subtree
                Tree: enemy-frame
                Slots:
                  act:
                    - &a0 [!Wait 1]{{lists}}
            """));

        var error = Assert.Throws<ContentException>(() => Assets.Get<MobSettings>("test-mob"));

        Assert.Contains("test-mob.yaml:5: Behaviour: each enemy's copy of this tree would be made of more than 10000 nodes", error.Message);
    }
}
