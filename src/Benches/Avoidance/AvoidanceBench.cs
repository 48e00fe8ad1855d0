using Stillbow.Benches.Staging;
using Stillbow.Engine.Collisions;

namespace Stillbow.Benches.Avoidance;

/// <summary>Agents that cross the room for ever, each between a place and its mirror image.</summary>
public static class AvoidanceBench
{
    private static readonly Vector3 Middle = Stage.At(5, 7.5f);

    public static void Build()
    {
        _ = new Stage("Each agent walks to the opposite side and back. The simulator alone keeps them apart and out of the crates.");
        Vector3[] starts = [Stage.At(1, 1), Stage.At(5, 1), Stage.At(9, 2), Stage.At(1, 9), Stage.At(2, 14), Stage.At(7, 14)];
        List<Transform> agents = [.. starts.Select(start => Stage.AddFigure("agent", start).Transform)];
        var targets = agents.ConvertAll(agent => Stage.Spawn("bench-goal", Mirrored(agent.Position)).Add(new Goal(agent)).Transform);
        List<BoxCollider> obstacles =
        [
            Stage.AddCrate(Stage.At(3.2f, 6)), Stage.AddCrate(Stage.At(7, 9.5f)),
            AddWall(Stage.At(-1, 7.5f), 1, 18), AddWall(Stage.At(11, 7.5f), 1, 18),
            AddWall(Stage.At(5, -1), 13, 1), AddWall(Stage.At(5, 16), 13, 1),
        ];
        new SceneObject("simulator").Add(new RvoBuilderMock(agents, targets, obstacles));
    }

    private static Vector3 Mirrored(Vector3 position) => 2 * Middle - position;

    /// <summary>The room's own wall, in the form that the simulator is given.</summary>
    private static BoxCollider AddWall(Vector3 position, float width, float depth) =>
        Stage.Place("wall", position).Add(new BoxCollider { Size = new Vector3(width, 1, depth) });

    /// <summary>Jumps to the other side as its agent arrives. Agents never slow down, and would shiver on a fixed goal.</summary>
    private sealed class Goal(Transform agent) : Component
    {
        protected override void OnUpdate()
        {
            if (Vector3.Distance(agent.Position, Transform.Position) < RvoBuilderMock.AgentRadius)
                Transform.Position = Mirrored(Transform.Position);
        }
    }
}
