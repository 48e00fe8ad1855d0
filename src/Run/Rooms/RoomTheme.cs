using Stillbow.Engine.Content;
using Stillbow.Engine.Rendering;

namespace Stillbow.Run.Rooms;

/// <summary>
/// The models that a dungeon's rooms are put together from. Each fills one cell, centred on its origin, with the floor at y = 0,
/// and faces +z, which is down the screen. A list holds variations, all equally likely: name one twice to see more of it.
/// </summary>
public sealed class RoomTheme : Asset, IValidated
{
    /// <summary>Laid in every cell that is not water, and in the doorway.</summary>
    public required List<Model> Floor { get; init; }

    /// <summary>Takes the place of <see cref="Floor"/> in every other cell, as on a chessboard.</summary>
    public List<Model> FloorAlternate { get; init; } = [];

    public required List<Model> Blocks { get; init; }

    public required List<Model> Water { get; init; }

    /// <summary>A bank along the +z side of a cell of water, turned to each side on which the water ends.</summary>
    public List<Model> WaterEdges { get; init; } = [];

    public required List<Model> Traps { get; init; }

    /// <summary>The hit points that a step onto a trap costs.</summary>
    public required float TrapDamage { get; init; }

    /// <summary>Turned so that +z faces into the room.</summary>
    public required List<Model> Walls { get; init; }

    /// <summary>Takes the place of <see cref="Walls"/> along the bottom, where a high wall would hide the hero.</summary>
    public List<Model> NearWalls { get; init; } = [];

    /// <summary>Takes the place of <see cref="Walls"/> in the four corners.</summary>
    public List<Model> Corners { get; init; } = [];

    /// <summary>Stands in for the three middle cells of the top wall. The way through it is two cells wide.</summary>
    public required Model GateShut { get; init; }

    public required Model GateOpen { get; init; }

    /// <summary>A template that shows with the open gate, for whatever should move there.</summary>
    public SceneObject? GateEffect { get; init; }

    /// <summary>Laid in every cell beyond the walls, as far as the camera sees.</summary>
    public required List<Model> Ground { get; init; }

    /// <summary>Scattered over the ground, each turned its own way, but never on the path behind the gate.</summary>
    public List<Model> Scenery { get; init; } = [];

    /// <summary>The share of the ground's cells that hold scenery.</summary>
    public float SceneryDensity { get; init; } = 0.35f;

    /// <summary>Scenery that is the same around every room. Its origin is the middle of the room.</summary>
    public Model? Backdrop { get; init; }

    public void Validate(ContentCheck check)
    {
        (string Name, List<Model> Models)[] essentials =
        [
            (nameof(Floor), Floor), (nameof(Blocks), Blocks), (nameof(Water), Water),
            (nameof(Traps), Traps), (nameof(Walls), Walls), (nameof(Ground), Ground),
        ];
        foreach (var (name, models) in essentials) check.That(models.Count > 0, name, "expected at least one model");
        check.That(SceneryDensity is >= 0 and <= 1, nameof(SceneryDensity), "expected a share from 0 to 1");
    }
}
