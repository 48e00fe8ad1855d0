/*
 * Checks path search, waypoint choice and path following on small grids. Lay turns rows of text
 * into the grid held by _grids, At picks a cell from it, and Follow starts a follower between two
 * cells; a grid must be in place before At or Follow is called. Random maps compare the pathfinder
 * with CheapestCosts, a slow search that shares no code with it, and CostInHundredths decides for
 * both which steps are legal and what they cost. The follower tests play the mover themselves,
 * feeding positions in and reading directions out.
 */
using CsCheck;
using Stillbow.Navigation.Following;
using Stillbow.Navigation.Grids;
using Stillbow.Navigation.Paths;

namespace Stillbow.Tests.Navigation;

public sealed class PathfindingTests : IDisposable
{
    private const float Frame = 1f / 60;

    private readonly TestRuntime _game = new();
    private readonly GridProvider _grids = new();
    private readonly Pathfinder _pathfinder = new(new AStarPathGenerateStrategy());

    /// <summary>
    /// Read from the provider each time, so it is the grid that was laid last.
    /// </summary>
    private IGrid Grid => _grids.Grid;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Mostly a room's size, where long paths show a search that settles too early, and now and then smaller, which a failure
    /// shrinks toward. Up to two fifths of it is blocked, but never the start.
    /// </summary>
    private static readonly Gen<(bool[,] Open, Vector2Int Start, Vector2Int Finish)> Maps =
        from width in Gen.Frequency((3, Gen.Const(11)), (1, Gen.Int[1, 11]))
        from height in Gen.Frequency((3, Gen.Const(16)), (1, Gen.Int[1, 16]))
        from density in Gen.Int[0, 4]
        from cells in Gen.Int[0, 9].Array[width * height]
        from start in Gen.Int[0, width * height - 1]
        from finish in Gen.Int[0, width * height - 1]
        select (Open(width, height, cells, density, start), CellAt(start, width), CellAt(finish, width));

    [Fact]
    public void On_random_grids_paths_are_as_cheap_as_a_plain_search_finds_and_cut_no_corner()
    {
        var found = 0;
        // Runs on one thread because every sample replaces the shared grid and may raise `found`.
        Maps.Sample(map =>
        {
            var matrix = new WaypointProvider(map.Open.GetLength(0), map.Open.GetLength(1), (i, j) => map.Open[i, j]).Waypoints;
            _grids.Grid = new SimpleGrid(matrix);
            var (start, finish) = (matrix[map.Start.X, map.Start.Y], matrix[map.Finish.X, map.Finish.Y]);

            var points = _pathfinder.CreatePath(Grid, start, finish).Points;
            Assert.Same(start, points[0]);
            // A finish without an entry cannot be reached, and the path must then be the start
            // alone.
            if (!CheapestCosts(matrix, map.Start).TryGetValue(map.Finish, out var cheapest))
            {
                Assert.Single(points);
                return;
            }

            found++;
            var cells = points.Select(Grid.GetGridPosition).ToList();
            Assert.Same(finish, points[^1]);
            // An illegal step costs 1,000,000, far above any real route on these maps, so one cut
            // corner breaks the equality. If start and finish coincide the cheapest cost is 0, and
            // the path must be a single point, since even a repeated cell counts as illegal.
            Assert.Equal(cheapest, cells.Zip(cells.Skip(1), (from, to) => CostInHundredths(matrix, from, to) ?? 1_000_000).Sum());
        }, iter: 400, threads: 1, print: Drawn);
        // Guards the test itself: of 400 maps, enough must have a route and at least 30 must have
        // none, or one of the two branches would go nearly untested.
        Assert.InRange(found, 200, 370);
    }

    [Fact]
    public void Of_equally_cheap_routes_the_one_queued_first_wins()
    {
        // Both ways round the block take four straight steps, 400 in all, since a diagonal would
        // cut its corner. The expected path pins the tie to the side of x = 2.
        Lay("...", ".#.", "...");
        Assert.Equal([At(1, 0), At(2, 0), At(2, 1), At(2, 2), At(1, 2)], _pathfinder.CreatePath(Grid, At(1, 0), At(1, 2)).Points);
    }

    [Fact]
    public void The_grid_rounds_positions_to_cells_and_refuses_what_is_not_in_it()
    {
        Lay("...", "...", "...");
        // Halves round to the even number and height is ignored: 2.5 becomes column 2 and 1.5
        // becomes row 2.
        Assert.Equal(new Vector2Int(2, 2), Grid.GetGridPosition(Grid.GetWaypoint(new Vector3(-2.5f, 7, 1.5f))));
        // Column 0.4 rounds to 0, but row -0.6 rounds to -1, which is outside.
        Assert.Throws<ArgumentException>(() => Grid.GetWaypoint(new Vector3(-0.4f, 0, -0.6f)));
        Assert.Throws<ArgumentException>(() => _pathfinder.CreatePath(Grid, At(0, 0), new SerializedWaypoint { IsPassable = true }));
        Assert.StartsWith(SimpleGrid.NoPassableCellMessage, Assert.Throws<ArgumentException>(() => Lay("##", "##")).Message);
    }

    [Fact]
    public void A_waypoint_at_a_radius_is_any_passable_cell_of_that_ring()
    {
        // The ring is square: at radius 2 from (0, 0) it holds (2, 0), (2, 1), (2, 2), (1, 2) and
        // (0, 2). The first and last are blocked, which leaves three.
        Lay("..#.", "....", "#...", "....");
        var waypoints = new WaypointsProvider(_grids);
        var drawn = Enumerable.Range(0, 100).Select(_ => waypoints.Get(Vector3.Zero, 2)).ToHashSet();
        Assert.Equal([At(2, 1), At(2, 2), At(1, 2)], drawn);
    }

    [Fact]
    public void Random_waypoints_reach_every_cell_and_strictly_passable_ones_every_passable_cell()
    {
        Lay(".#.", "...");
        var waypoints = new WaypointsProvider(_grids);

        // With 200 draws from six cells, missing one by chance is next to impossible if the draw
        // is even.
        HashSet<Vector2Int> Drawn(bool isStrictlyPassable) =>
            [.. Enumerable.Range(0, 200).Select(_ => Grid.GetGridPosition(waypoints.GetRandom(isStrictlyPassable)))];

        Assert.Equal([new(0, 0), new(0, 1), new(1, 1), new(2, 0), new(2, 1)], Drawn(isStrictlyPassable: true));
        // Six includes the blocked cell (1, 0), which the loose draw may return.
        Assert.Equal(6, Drawn(isStrictlyPassable: false).Count);
    }

    [Theory]
    [InlineData(-1, -1.2f, 0, 1, 0)] // In the gateway.
    [InlineData(-1, 1.2f, 0, 1, 2)] // Over a block.
    [InlineData(-2, 2, 7, 2, 2)] // The whole ring is outside.
    public void Where_there_is_no_such_waypoint_the_nearest_passable_one_answers(float x, float z, int radius, int i, int j)
    {
        Lay("...", "###", "...");
        // Distance counts from the exact position, not from its cell. At z = 1.2 the position
        // rounds to the blocked middle row; row 2 is 0.8 away and row 0 is 1.2 away, so (1, 2)
        // wins.
        Assert.Same(At(i, j), new WaypointsProvider(_grids).Get(new Vector3(x, 0, z), radius));
    }

    [Theory]
    [InlineData(0f, 0f, 0.1f)]
    [InlineData(0f, 0f, 100f)] // The way planned at the start, followed to the end.
    [InlineData(0f, -1.5f, 0.1f)] // Off the grid at the first repaths.
    [InlineData(-2f, 0f, 0.1f)] // Pushed past the block before it set out: the planned way now leads through it.
    public void A_follower_leads_round_blocks_to_its_target(float startX, float startZ, float repathTime)
    {
        // The only way winds down, up and down again through ten straight steps, about 3.3 s at 3
        // units per second.
        Lay(".#...", ".#.#.", "...#.");
        var follower = Follow(At(0, 0), At(4, 2));
        // Whole walks last under 10 s, so a repath time of 100 means the first plan is never
        // renewed.
        follower.RepathTime = repathTime;
        follower.DistanceToStop = 0.2f;
        var position = new Vector3(startX, 0, startZ);
        // Set after Follow has planned from (0, 0), so the follower may stand somewhere its path
        // does not expect.
        follower.Position = position;

        for (var frames = 0; !follower.Update(Frame); frames++)
        {
            Assert.True(frames < 600, $"The follower did not arrive within 10 s; it stands at {position}.");
            follower.Position = position += follower.CalculatedDirection * 3 * Frame;
            // Outside the grid there is no cell to ask about; inside it, the walker must never
            // enter a block.
            Assert.True(!Grid.HasPosition(position) || Grid.GetWaypoint(position).IsPassable);
        }

        // A repath from inside the target's cell has nowhere to go, which also ends the walk.
        Assert.InRange(Vector3.Distance(position, At(4, 2).WorldPosition), 0, repathTime < 1 ? 0.71f : 0.2f);
    }

    [Fact]
    public void A_follower_that_is_held_in_place_gives_up_and_can_start_again()
    {
        Lay(".....");
        var follower = Follow(At(1, 0), At(4, 0));
        var frames = 0;
        while (!follower.Update(Frame) && frames < 600) frames++;

        // One check period to note the position, another, and then the time threshold.
        Assert.Equal(0.9f, frames * Frame, tolerance: 0.05f);

        // If the time spent stuck survived the restart, the very next Update would give up again.
        follower.Stop();
        follower.Start(At(1, 0), At(4, 0));
        Assert.False(follower.Update(Frame));

        // Starting on the target ends the walk at the first Update, with no direction left over to
        // push the mover.
        follower.Start(At(1, 0), At(1, 0));
        Assert.True(follower.Update(Frame));
        Assert.Equal(Vector3.Zero, follower.CalculatedDirection);
    }

    [Fact]
    public void A_follower_steers_along_the_ground_toward_a_point_above_it()
    {
        Lay(".", ".", ".");
        var follower = Follow(At(0, 0), At(0, 2));
        // One unit below and one behind the first cell. Unless height is dropped before the
        // direction is normalised, it would point half upward and be too short along the ground.
        follower.Position = new Vector3(0, -1, -1);

        Assert.False(follower.Update(Frame));

        Assert.Equal(Vector3.Forward, follower.CalculatedDirection);
    }

    private static bool[,] Open(int width, int height, int[] cells, int density, int start)
    {
        var open = new bool[width, height];
        // Cells are numbered row by row: with a width of 11, k = 25 is column 3, row 2. CellAt
        // must use the same numbering, or the cell kept open would not be the start.
        for (var k = 0; k < cells.Length; k++) open[k % width, k / width] = k == start || cells[k] >= density;
        return open;
    }

    private static Vector2Int CellAt(int index, int width) => new(index % width, index / width);

    /// <summary>A failing map as the rooms' text maps show it: S the start, F the finish, # a block.</summary>
    private static string Drawn((bool[,] Open, Vector2Int Start, Vector2Int Finish) map) => "\n" + string.Join("\n",
        Enumerable.Range(0, map.Open.GetLength(1)).Select(j => string.Concat(Enumerable.Range(0, map.Open.GetLength(0)).Select(i =>
            new Vector2Int(i, j) == map.Start ? 'S' : new Vector2Int(i, j) == map.Finish ? 'F' : map.Open[i, j] ? '.' : '#'))));

    /// <summary>Relaxes every step until nothing gets cheaper, without asking the grid for neighbours.</summary>
    private static Dictionary<Vector2Int, int> CheapestCosts(IWaypoint[,] matrix, Vector2Int start)
    {
        var costs = new Dictionary<Vector2Int, int> { [start] = 0 };
        var changed = new Queue<Vector2Int>([start]);
        while (changed.TryDequeue(out var from))
        {
            // Turns k into the offsets -1 to 1 on both axes: k = 5 gives (0, 1). The middle one, k
            // = 4, is no step at all and is priced as null.
            for (var k = 0; k < 9; k++)
            {
                var to = from + new Vector2Int(k / 3 - 1, k % 3 - 1);
                // Adding null gives null, so an illegal step is skipped here.
                if (costs[from] + CostInHundredths(matrix, from, to) is not { } cost) continue;
                // Only a strictly lower cost goes on. Otherwise equal costs would put cells back
                // in the queue forever.
                if (cost >= costs.GetValueOrDefault(to, int.MaxValue)) continue;
                costs[to] = cost;
                changed.Enqueue(to);
            }
        }
        return costs;
    }

    /// <summary>Null for a step that is too long, ends in a block or cuts a corner.</summary>
    private static int? CostInHundredths(IWaypoint[,] matrix, Vector2Int from, Vector2Int to)
    {
        // Must come first, as the lines below index the matrix with `to`.
        if (to.X < 0 || to.Y < 0 || to.X >= matrix.GetLength(0) || to.Y >= matrix.GetLength(1)) return null;
        // On a diagonal the last two cells are the corners it passes between. On a straight step
        // they are just `from` and `to`.
        if (!matrix[to.X, to.Y].IsPassable || !matrix[from.X, to.Y].IsPassable || !matrix[to.X, from.Y].IsPassable) return null;
        // Whole hundredths keep the sums exact. A diagonal costs 141, less than the 200 of the two
        // straight steps it replaces.
        return (Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y)) switch { (1, 1) => 141, (1, 0) or (0, 1) => 100, _ => null };
    }

    /// <summary>
    /// Each string is a row j and each character a column i; only '.' is open. The first row sets
    /// the width, so a shorter one below it would throw.
    /// </summary>
    private void Lay(params string[] rows) =>
        _grids.Grid = new SimpleGrid(new WaypointProvider(rows[0].Length, rows.Length, (i, j) => rows[j][i] == '.').Waypoints);

    /// <summary>
    /// Columns run toward negative X: At(2, 1) is the cell at (-2, 0, 1).
    /// </summary>
    private IWaypoint At(int i, int j) => Grid.GetWaypoint(new Vector3(-i, 0, j));

    private IPathFollower Follow(IWaypoint start, IWaypoint finish)
    {
        var follower = new PathFollowerFactory(_grids, _pathfinder).Create(new PathfindingSettings());
        // The position is set before Start, so the follower stands on its first cell when the walk
        // begins.
        follower.Position = start.WorldPosition;
        follower.Start(start, finish);
        return follower;
    }
}
