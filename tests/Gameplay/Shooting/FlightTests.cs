/*
 * Checks how projectiles move, stop, bounce and disappear. The short tests fire one arrow and
 * watch a single rule: stopping at a wall, the lifetime, the loss of the walls, or a gate that
 * opens. The long one runs FireVolleys in four rooms, where random shots with many modes at once
 * are checked after every step against the floor and the blocks. Its counts of arrows and bounces
 * then prove that the checks had something to look at.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Modes;

namespace Stillbow.Tests.Gameplay.Shooting;

public class FlightTests
{
    /// <summary>
    /// Keeps the random archer positions this far from walls and blocks.
    /// </summary>
    private const float HeroRadius = 0.35f;

    [Fact]
    public void An_arrow_stops_on_the_wall_and_breaks_in_the_next_step()
    {
        // At 60 steps a second a speed of 12 is 0.2 a step, so 25 steps cover 5. That is the near
        // face of the block, whose centre is at 5.5 and whose half side is 0.5.
        using var range = new ShootingRange(settings => settings.ammoTemplate.Velocity = 12);
        range.AddBlock(TestRoom.Middle + Vector3.Forward * 5.5f);
        range.Fire();
        var (arrow, reports) = (range.Projectiles[0], 0);
        arrow.OnDestroyed += () => reports++;

        range.Tick(25);
        Assert.Equal(TestRoom.Middle.Z + 5, arrow.position.Z, 0.001f);
        // The arrow rests on the wall for one step before it breaks, so it can be seen at the
        // point of impact.
        Assert.False(arrow.IsDestroyed);

        range.Tick();
        Assert.True(arrow.IsDestroyed);
        // The destruction must be reported once, not once for each way an arrow can end.
        Assert.Equal(1, reports);
    }

    [Fact]
    public void An_arrow_that_nothing_stops_lasts_four_seconds()
    {
        using var range = new ShootingRange();
        // With 100 bounces to spare the walls cannot end the flight, which leaves the lifetime to
        // do it.
        range.Shooter.Add(ShotModeTests.Ricochet(count: 100));
        range.Fire();

        range.Advance(3.9f);
        Assert.Single(range.Projectiles);
        range.Advance(0.2f);
        Assert.Empty(range.Projectiles);
    }

    [Fact]
    public void An_arrow_goes_quietly_with_its_level_but_one_that_finds_no_wall_is_an_error()
    {
        using var range = new ShootingRange();
        range.Shooter.Add(ShotModeTests.Ricochet(count: 1));
        range.Fire();
        range.Tick(5);

        // Taking the walls away stands for a level being unloaded while an arrow flies.
        foreach (var wall in World.FindAll<BoxCollider>()) World.Destroy(wall.SceneObject);
        range.Tick();
        Assert.Empty(range.Projectiles);

        // The error is expected from here on, for the second arrow, which is fired with no wall
        // left to find.
        range.ExpectError("No wall has been found");
        range.Fire();
        Assert.Empty(range.Projectiles);
    }

    [Fact]
    public void A_ricochet_does_not_shut_a_gate_that_opened_while_the_arrow_flew()
    {
        using var range = new ShootingRange();
        var door = range.AddBlock(TestRoom.Middle + Vector3.Forward * 5).RequireComponent<Collider>();
        door.SceneObject.Layer = Layers.Of("detection_gates");
        range.Shooter.Add(ShotModeTests.Ricochet(count: 1));
        range.Fire();

        // The gate is shut when the arrow is fired and opens before it arrives. A bounce that
        // switched colliders back on would leave it enabled.
        door.Enabled = false;
        range.Advance(2);

        Assert.False(door.Enabled);
    }

    [Fact]
    public void No_projectile_ever_leaves_the_room_or_enters_a_block()
    {
        // A thousand volleys, fired in four rooms side by side. Projectiles of one room never meet those of another.
        const int Volleys = 250;
        var rooms = TestRuntime.SideBySide([1, 2, 3, 4], seed => FireVolleys(seed, Volleys));

        // Every volley flew, and most arrows bounced off several walls.
        Assert.All(rooms, room => Assert.True(room.Flown >= 5 * Volleys, $"only {room.Flown} projectiles flew"));
        // Five arrows a volley make 1250 a room, and more than three bounces each are asked for,
        // so a run in which arrows vanish early fails.
        Assert.All(rooms, room => Assert.True(room.Bounces > 3 * 5 * Volleys, $"only {room.Bounces} bounces"));
    }

    /// <summary>Fires from anywhere, at corners of the room and of its blocks among others, and checks every projectile at every step.</summary>
    private static (int Flown, int Bounces) FireVolleys(int seed, int volleys)
    {
        using var range = new ShootingRange(seed: seed);
        // Blocks are one unit wide. The first three form an L with an inner corner, the next two
        // touch at a single corner, and the last two stand alone.
        Vector3[] cells = [new(-3, 0, 4), new(-4, 0, 4), new(-4, 0, 5), new(-7, 0, 10), new(-8, 0, 11), new(0, 0, 7), new(-10, 0, 12)];
        foreach (var cell in cells) range.AddBlock(cell);
        // The huge hit points keep the dummies standing through all volleys.
        foreach (var (x, z) in new[] { (5.1f, 7.6f), (-5.1f, -7.6f), (5.1f, 0f), (0f, 3f) }) range.AddDummy(x, z, hp: 1e9f);
        range.Shooter.Add(ShotModeTests.Ricochet(count: 6));
        range.Shooter.Add(new ChainShotFactory { count = 1, enemiesList = range });
        range.Shooter.Add(new PiercingShotFactory { count = 1 });
        ShooterTests.AddShards(range, -90, 0, 135);

        // So wide that, beside a wall, the outer arrows would start inside it.
        range.Shooter.forwardAmmoLauncher.parallelShots = 5;

        // Floor is a flat rectangle, so its Y holds what is Z in the room.
        var (min, max) = (ShootingRange.Floor.Min, ShootingRange.Floor.Max);
        Vector3[] roomCorners = [min.OnGround, max.OnGround, new(min.X, 0, max.Y), new(max.X, 0, min.Y)];
        // Each block gets four corners, by giving the half side the signs of a room corner seen
        // from the middle. The block at (-3, 0, 4) and the lowest room corner give (-3.5, 0, 3.5).
        Vector3[] corners = [.. roomCorners, .. cells.SelectMany(cell => roomCorners.Select(corner =>
            cell + Vector3.CopySign(new Vector3(0.5f, 0, 0.5f), corner - TestRoom.Middle)))];

        var (flown, headings, bounces) = (new HashSet<Ammo>(), new Dictionary<Ammo, Vector3>(), 0);
        for (var shot = 0; shot < volleys; shot++)
        {
            var archer = range.Archer.Transform;
            // Places are drawn again until the hero's body clears every block.
            do archer.Position = new Vector3(Anywhere(min.X, max.X), 0, Anywhere(min.Y, max.Y));
            while (IsInBlock(archer.Position, HeroRadius));

            // The cases take turns: a corner of the room, a corner of the room or a block, one of
            // eight directions 45 degrees apart, and any direction at all. Corners are where two
            // walls are met at once.
            archer.Forward = (shot % 4) switch
            {
                0 => roomCorners[Rng.Range(0, roomCorners.Length)] - archer.Position,
                1 => corners[Rng.Range(0, corners.Length)] - archer.Position,
                2 => Vector3.Forward.RotatedBy(Quaternion.Yaw(45 * Rng.Range(0, 8))),
                _ => Rng.InsideUnitCircle().OnGround,
            };
            range.Fire();
            TickAndCheck();
        }
        // After the last volley the steps go on until nothing flies. The limit of 3600 steps turns
        // an arrow that never ends into a failure instead of an endless loop.
        for (var ticks = 0; TickAndCheck() > 0; ticks++)
            Assert.True(ticks < 3600, $"{range.Projectiles.Count} projectiles still fly a minute after the last shot.");
        return (flown.Count, bounces);

        // One in three stands right against a wall.
        static float Anywhere(float from, float to) => Math.Clamp(Rng.Range(from - 1, to + 1), from + HeroRadius, to - HeroRadius);

        // A positive margin grows the blocks, so the hero's centre stays 0.85 from theirs on some
        // axis. A negative one shrinks them, so an arrow resting on a face does not count as
        // inside.
        bool IsInBlock(Vector3 point, float margin) =>
            cells.Any(cell => MathF.Abs(point.X - cell.X) < 0.5f + margin && MathF.Abs(point.Z - cell.Z) < 0.5f + margin);

        // Returns how many still fly.
        int TickAndCheck()
        {
            const float Rounding = 0.001f;
            var room = new Rect(min - new Vector2(Rounding), max + new Vector2(Rounding));
            range.Tick();
            var flying = range.Projectiles;
            Assert.DoesNotContain(flying, ammo => !room.Contains(ammo.position.XZ) || IsInBlock(ammo.position, -Rounding));
            foreach (var ammo in flying)
            {
                flown.Add(ammo);
                // A projectile seen for the first time has no earlier heading and counts no
                // bounce. Any later turn counts as one, also when a chain shot causes it.
                if (headings.TryGetValue(ammo, out var heading) && !heading.IsAt(ammo.forward)) bounces++;
                headings[ammo] = ammo.forward;
            }
            return flying.Count;
        }
    }
}
