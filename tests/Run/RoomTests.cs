/*
 * Checks that room and dungeon files with mistakes are refused with a message that names the
 * place, and that a good map becomes a matching room. The first tests write a faulty file, load
 * the dungeons through ErrorWith and compare the error text. The others build a room from a map
 * and look at its colliders, waypoints, trap, gate and appearance.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.Engine.Rendering;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Rooms;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Tests.Run;

public class RoomTests
{
    /// <summary>
    /// A row is eleven cells, and the space at the end parts it from the next, so rows can be
    /// strung together with +.
    /// </summary>
    private const string Bare = "........... ";
    private const string Obstacles = Bare + "e.........e " + ".###....~~. " + ".##.....~~. " + ".....^..... ";

    [Theory]
    [InlineData(Bare + "..........", "", "7: Map: expected 11 cells, found 10")]
    [InlineData(Bare + "....x......", "", "7: Map: 'x' is neither")]
    [InlineData("@..........", "", "20: Map: the hero has more than one start")]
    [InlineData(Bare + "~~~~~######", "", "6: Map: the hero cannot reach the gate")]
    [InlineData("e#......... #..........", "", "6: Map: 'e' in column 1 can be neither reached nor shot")]
    [InlineData(Bare + Bare + Bare + Bare + Bare + Bare + Bare + Bare + Bare + Bare + ".....e.....", "",
        "16: Map: 'e' in column 6 starts within 4")]
    [InlineData("e..........", "Boss: true", "4: Boss: a boss room")]
    [InlineData("e..........", "GateOpen: true", "4: GateOpen: only a room without enemies")]
    public void A_mistake_in_a_room_names_its_line(string rows, string option, string expected) =>
        Assert.StartsWith($"test-den.yaml:{expected}", ErrorWith(TestRun.Room("test-den", rows, option)), StringComparison.Ordinal);

    /// <summary>
    /// The same rooms are accepted elsewhere as [test-hall, test-lair], so it is their order that
    /// is refused here: the empty hall may only come first and the boss room only last.
    /// </summary>
    [Theory]
    [InlineData("[test-hall, test-hall]", "\"test-hall\" has neither enemies nor a boss")]
    [InlineData("[test-hall, test-lair, test-den]", "the boss room \"test-lair\" must end its stage")]
    [InlineData("[test-lair]", "cannot start in the boss room")]
    public void A_dungeon_that_would_strand_a_run_does_not_load(string firstStage, string expected) =>
        Assert.Contains(expected, ErrorWith(TestRun.Dungeon(firstStage: firstStage)), StringComparison.Ordinal);

    [Fact]
    public void A_boss_inside_a_block_and_a_tutorial_without_a_way_out_do_not_load()
    {
        // The map has no mark for the boss. The block in the middle of the fifth row covers the
        // spot where it would stand.
        var lair = TestRun.Room("test-lair", Bare + Bare + Bare + Bare + ".....#.....", "Boss: true");
        Assert.Contains("the boss does not stand on the floor", ErrorWith(lair), StringComparison.Ordinal);
        Assert.Contains("needs GateOpen", ErrorWith(TestRun.Room("test-porch")), StringComparison.Ordinal);
    }

    [Fact]
    public void An_enemy_across_water_is_fair_game()
    {
        // The enemy is shut in its corner just as in the refused map with "#", but by water, which
        // shots can cross.
        using var run = new TestRun(TestRun.Room("test-den", "e~......... ~~........."));
        Assert.Equal(1, Assets.Get<CoreLevelSettings>("test-den").EnemyCount);
    }

    [Fact]
    public void Colliders_waypoints_and_markers_all_agree_with_the_map()
    {
        using var run = new TestRun(TestRun.Room("test-hall", Obstacles));
        run.Start();
        var room = Assets.Get<CoreLevelSettings>("test-hall");
        var solids = World.FindAll<BoxCollider>().FindAll(collider => !collider.IsTrigger);

        foreach (var cell in RoomMap.Cells)
        {
            // Collects every solid box over the centre of the cell. A cell covered twice gives two
            // layers and fails the comparison below.
            var layers = solids.Where(solid => new Rect(solid.Bounds.Min.XZ, solid.Bounds.Max.XZ).Contains(cell.Position.XZ))
                .Select(solid => solid.Layer);
            int[] expected =
                room.Map[cell] switch { Terrain.Block => [Layers.Of("block")], Terrain.Water => [Layers.Of("water")], _ => [] };
            var waypoint = room.waypointProvider.Waypoints[cell.I, cell.J];
            Assert.Equal(expected, layers);
            Assert.Equal((expected.Length == 0, new Vector3(-cell.I, 0, cell.J)), (waypoint.IsPassable, waypoint.WorldPosition));
        }

        // The loop would be content with one box for each obstacle cell. Only the total shows that
        // neighbouring cells are joined into larger boxes.
        Assert.Equal(6 + 2 + 1, solids.Count);
        // Column i lies at x = -i, so the enemies in columns 0 and 10 of row 1 stand at x = 0 and
        // x = -10.
        Assert.Equal([new Vector3(0, 0, 1), new Vector3(-10, 0, 1)], room.enemies.Keys.Select(marker => marker.Position));
    }

    [Fact]
    public void A_trap_hurts_the_hero_who_walks_over_it()
    {
        using var run = new TestRun(TestRun.Room("test-hall", Obstacles));
        run.Start();
        // The hero starts in column 5 and walks straight towards row 0. That column is free except
        // for the trap in row 4, so exactly one dose of damage is taken before the gate is
        // entered.
        run.Walk(-Vector3.Forward, seconds: 4);
        Assert.Equal(TestRun.FullHp - Assets.Get<RoomTheme>("mossgate").TrapDamage, run.Hero.Hp.Value);
        Assert.Equal(States.CoreEnterDoor, run.State);
    }

    [Fact]
    public void A_shut_gates_trigger_cannot_be_touched_and_an_open_gate_lets_no_arrow_out()
    {
        using var run = TestRun.Started();
        run.PassGates();
        var touches = 0;
        run.Gate.gateEnterProvider.OnGateEnter += () => touches++;
        run.WalkIntoGate();
        Assert.Equal(0, touches);

        run.ClearRoom();
        // A ray for each degree from just inside the gate must hit something, even though the gate
        // now stands open.
        for (var degrees = 0; degrees < 360; degrees++)
            Assert.NotNull(Physics.Raycast(new Cell(5, 1).Position, Vector3.Forward.RotatedBy(Quaternion.Yaw(degrees))));
        run.WalkIntoGate();
        Assert.Equal(1, touches);
    }

    [Fact]
    public void A_rooms_looks_vary_by_cell_but_not_by_seed() => Assert.Equal(LooksWithSeed(1), LooksWithSeed(2));

    private static List<(Vector3, Quaternion, int)> LooksWithSeed(int seed)
    {
        // The runtime is given this one room file and nothing else, so the reference to test-dummy
        // is taken out of it.
        using var game =
            new TestRuntime(seed, ("room.yaml", TestRun.Room("room").Text.Replace("e: test-dummy", "", StringComparison.Ordinal)));
        var parts = Assets.Get<CoreLevelSettings>("room").level.GetComponentInChildren<ModelRenderer>()!.Model.Parts;
        Assert.True(parts.DistinctBy(part => part.Turn).Count() > 10);
        // The first number drawn after the room is built is still the first of a fresh generator,
        // so building the room has used none of the shared random numbers. An earlier draw in this
        // method would spoil the check.
        Assert.Equal(new SeededRandom(seed).Value(), Rng.Value());
        return parts.ConvertAll(part => (part.At, part.Turn, part.Shapes.Count));
    }

    private static string ErrorWith((string Path, string Text) file)
    {
        using var run = new TestRun(file);
        // The error must come from this call and not from the constructor above. Loading the
        // dungeon list also loads the rooms it names, so mistakes in a room surface here too.
        return Assert.Throws<ContentException>(() => Assets.Get<CoreDungeonSettingsContainer>("test-dungeons")).Message;
    }
}
