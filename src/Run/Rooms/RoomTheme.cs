using Stillbow.Engine.Content;
using Stillbow.Engine.Rendering;

namespace Stillbow.Run.Rooms;

/// <summary>
/// The models that a dungeon's rooms are put together from. Each fills one cell, centred on its origin, with the floor at y = 0,
/// and faces +z, which is down the screen. A list holds variations, all equally likely: name one twice to see more of it.
/// </summary>
public sealed class RoomTheme : Asset, IValidated
{
    /// <summary>A place at the top of the file for the anchors of the colours that its models share.</summary>
    public List<Color> Palette { get; init; } = [];

    /// <summary>Laid in every cell that is not water, and in the doorway.</summary>
    public required List<Model> Floor { get; init; }

    /// <summary>Takes the place of <see cref="Floor"/> in every other cell, as on a chessboard.</summary>
    public List<Model> FloorAlternate { get; init; } = [];

    /// <summary>Small flat things strewn over the free floor, each turned its own way.</summary>
    public List<Model> FloorDetails { get; init; } = [];

    /// <summary>The share of the free floor's cells that hold a detail.</summary>
    public float DetailDensity { get; init; } = 0.3f;

    public required List<Model> Blocks { get; init; }

    public required List<Model> Water { get; init; }

    /// <summary>A bank along the +z side of a cell of water, turned to each side on which the water ends.</summary>
    public List<Model> WaterEdges { get; init; } = [];

    /// <summary>Templates that stir some of the cells of water.</summary>
    public List<SceneObject> WaterEffects { get; init; } = [];

    public required List<Model> Traps { get; init; }

    /// <summary>The hit points that a step onto a trap costs.</summary>
    public required float TrapDamage { get; init; }

    /// <summary>Turned so that +z faces into the room.</summary>
    public required List<Model> Walls { get; init; }

    /// <summary>Takes the place of <see cref="Walls"/> on the left and right, where only the inner half of the top shows.</summary>
    public List<Model> SideWalls { get; init; } = [];

    /// <summary>Takes the place of <see cref="Walls"/> along the bottom, where a high wall would hide the hero.</summary>
    public List<Model> NearWalls { get; init; } = [];

    /// <summary>Stands in for the three middle cells of the top wall. The way through it is two cells wide.</summary>
    public required Model GateFrame { get; init; }

    /// <summary>What fills the frame, from the same origin.</summary>
    public required Model GateShut { get; init; }

    public required Model GateOpen { get; init; }

    /// <summary>A template that shows with the open gate, for whatever should move there.</summary>
    public SceneObject? GateEffect { get; init; }

    /// <summary>Laid in every cell beyond the walls, as far as the camera sees.</summary>
    public required List<Model> Ground { get; init; }

    /// <summary>Tall things, scattered over every other cell of the ground, far enough out to hide nothing of the room.</summary>
    public List<Model> Scenery { get; init; } = [];

    /// <summary>Low things, scattered over the ground between the walls and the scenery.</summary>
    public List<Model> Undergrowth { get; init; } = [];

    /// <summary>What is the same in and around every room.</summary>
    public List<Landmark> Landmarks { get; init; } = [];

    public void Validate(ContentCheck check)
    {
        (string Name, List<Model> Models)[] essentials =
        [
            (nameof(Floor), Floor), (nameof(Blocks), Blocks), (nameof(Water), Water),
            (nameof(Traps), Traps), (nameof(Walls), Walls), (nameof(Ground), Ground),
        ];
        foreach (var (name, models) in essentials) check.That(models.Count > 0, name, "expected at least one model");
        check.That(DetailDensity is >= 0 and <= 1, nameof(DetailDensity), "expected a share from 0 to 1");
    }
}

/// <summary>A model, an effect or both, set by hand at the same places in every room of a theme.</summary>
[Shared]
public sealed class Landmark
{
    public Model? Model { get; init; }

    /// <summary>A template for whatever should move there.</summary>
    public SceneObject? Effect { get; init; }

    /// <summary>Its places, from the middle of the room: the walls' inner faces are at x = ±5.5 and z = ±8.</summary>
    public List<Vector3> At { get; init; } = [Vector3.Zero];

    /// <summary>Nothing is scattered within this distance of it.</summary>
    public float Clearing { get; init; }

    /// <summary>Its places in the room's own space.</summary>
    public IEnumerable<Vector3> Positions => At.Select(at => at + new Cell(RoomMap.Width - 1, RoomMap.Height - 1).Position / 2);
}
