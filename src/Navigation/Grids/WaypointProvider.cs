/*
 * Keeps a matrix of waypoints, either handed in ready-made or laid out from a predicate. The two
 * inspection methods only read it and write to the log: one draws passability, the other compares
 * each cell's place with its indices.
 */
using System.Text;
using Stillbow.Engine.Inspection;

namespace Stillbow.Navigation.Grids;

/// <summary>Carries a level's matrix of waypoints, from which the run builds its grid.</summary>
public sealed class WaypointProvider(IWaypoint[,] waypoints) : Component
{
    /// <summary>Lays out a matrix, asking of each cell [i, j] whether it can be walked on.</summary>
    public WaypointProvider(int width, int height, Func<int, int, bool> isPassable) : this(new IWaypoint[width, height])
    {
        // Fills the array already handed to the primary constructor, which Waypoints holds. Cell
        // [2, 3] lands at (-2, 0, 3).
        for (var i = 0; i < width; i++)
            for (var j = 0; j < height; j++)
                Waypoints[i, j] = new SerializedWaypoint { IsPassable = isPassable(i, j), WorldPosition = new Vector3(-i, 0, j) };
    }

    public IWaypoint[,] Waypoints { get; } = waypoints;

    [Inspect]
    public void LogPassable()
    {
        var text = new StringBuilder();
        // Each line of text is one j, so i grows rightwards while world x falls.
        for (var j = 0; j < Waypoints.GetLength(1); j++)
        {
            for (var i = 0; i < Waypoints.GetLength(0); i++) text.Append(Waypoints[i, j].IsPassable ? '1' : '0');
            text.Append('\n');
        }
        Log.Info(text.ToString());
    }

    [Inspect]
    public void VerifyPositions()
    {
        var areAllCorrect = true;
        for (var i = 0; i < Waypoints.GetLength(0); i++)
        {
            for (var j = 0; j < Waypoints.GetLength(1); j++)
            {
                // Height is not compared, and a mismatch does not end the loop.
                var isCorrect = Waypoints[i, j].WorldPosition.XZ == new Vector2(-i, j);
                Log.Info($"For [{i}, {j}] position is correct: {isCorrect}");
                areAllCorrect &= isCorrect;
            }
        }

        if (areAllCorrect) Log.Info("All positions are correct");
        else Log.Error("Some positions are incorrect");
    }
}
