using Stillbow.Engine.Collisions;
using Stillbow.Engine.Rendering;
using Stillbow.Gameplay.Damaging;
using Stillbow.Run.Levels;

namespace Stillbow.Run.Rooms;

/// <summary>Builds the object template of a room: its model, its colliders, its traps and its gate.</summary>
internal static class RoomTemplate
{
    // The inner faces of the walls. Columns run toward -x.
    private const float Left = 0.5f, Right = 0.5f - RoomMap.Width, Top = -0.5f, Bottom = RoomMap.Height - 0.5f;
    private const float WallThickness = 3;

    /// <summary>Higher than any lob flies.</summary>
    private const float WallHeight = 30;

    private const float DoorLeft = -RoomMap.GateColumn + 1, DoorRight = -RoomMap.GateColumn - 1;

    // Going up the doorway: the door, then the trigger, out of reach of a hero who leans on the door, then the backstop.
    private const float TriggerFront = Top - 0.6f, BackstopFront = Top - 1.4f;

    /// <summary>Less than a cell, so that brushing past a trap is safe.</summary>
    private const float TrapWidth = 0.5f;

    private const float ObstacleHeight = 2;

    /// <summary>One cell of water in this many has an effect.</summary>
    private const int WaterEffectSpacing = 3;

    public static SceneObject Build(CoreLevelSettings room)
    {
        var root = SceneObject.CreateTemplate(room.AssetName);
        var geometry = new SceneObject("geometry", root.Transform);
        geometry.Add<StaticGeometry>();
        geometry.Add(new ModelRenderer { Model = RoomModel.Compose(room) });

        AddWalls(root);
        AddObstacles(root, room.Map, Terrain.Block, "block");
        AddObstacles(root, room.Map, Terrain.Water, "water");
        AddTraps(root, room);
        AddGate(root, room);
        AddEffects(root, room);
        return root;
    }

    private static void AddWalls(SceneObject root)
    {
        const float OuterLeft = Left + WallThickness, OuterRight = Right - WallThickness, OuterTop = Top - WallThickness;
        var walls = Child(root, "walls", "perimeter");
        AddBox(walls, (OuterLeft, Top), (Left, Bottom), WallHeight);
        AddBox(walls, (Right, Top), (OuterRight, Bottom), WallHeight);
        AddBox(walls, (OuterLeft, Bottom), (OuterRight, Bottom + WallThickness), WallHeight);
        AddBox(walls, (OuterLeft, OuterTop), (DoorLeft, Top), WallHeight);
        AddBox(walls, (DoorRight, OuterTop), (OuterRight, Top), WallHeight);

        // An arrow flies from wall to wall, so it must find one behind the open gate too.
        AddBox(walls, (DoorLeft, OuterTop), (DoorRight, BackstopFront), WallHeight);
    }

    private static void AddObstacles(SceneObject root, RoomMap map, Terrain terrain, string layer)
    {
        var obstacles = Child(root, layer, layer);
        foreach (var (first, last) in map.Rectangles(terrain))
            AddBox(obstacles, (0.5f - first.I, first.J - 0.5f), (-0.5f - last.I, last.J + 0.5f), ObstacleHeight);
    }

    private static void AddTraps(SceneObject root, CoreLevelSettings room)
    {
        foreach (var cell in RoomMap.Cells.Where(cell => room.Map[cell] == Terrain.Trap))
        {
            var trap = Child(root, "trap", "trap");
            trap.Transform.Position = cell.Position;
            trap.Add(new BoxCollider { Size = new Vector3(TrapWidth, ObstacleHeight, TrapWidth), IsTrigger = true });
            trap.Add(new Trap { TrapDamage = room.Theme.TrapDamage });
        }
    }

    private static void AddGate(SceneObject root, CoreLevelSettings room)
    {
        var gate = new SceneObject("gate", root.Transform);
        gate.Transform.Position = new Cell(RoomMap.GateColumn, -1).Position;

        var shut = Child(gate, "shut", "detection_gates");
        shut.Add(new ModelRenderer { Model = room.Theme.GateShut });
        AddBox(shut, (DoorLeft, BackstopFront), (DoorRight, Top), WallHeight);

        var open = new SceneObject("open", gate.Transform);
        open.Add(new ModelRenderer { Model = room.Theme.GateOpen });
        if (room.Theme.GateEffect is { } effect) World.Instantiate(effect, open.Transform);
        open.SetActive(false);

        var trigger = Child(gate, "trigger", "gateway");
        AddBox(trigger, (DoorLeft, BackstopFront), (DoorRight, TriggerFront), ObstacleHeight).IsTrigger = true;

        var perimeter = gate.Add(new PerimeterObjectProvider
        {
            gateCloseObject = shut,
            gateOpenObject = open,
            gateEnterProvider = trigger.Add<GateEnterProvider>(),
        });
        if (room.IsGateOpen) perimeter.OpenGateway();
    }

    private static void AddEffects(SceneObject root, CoreLevelSettings room)
    {
        var effects = new SceneObject("effects", root.Transform).Transform;
        foreach (var landmark in room.Theme.Landmarks)
            foreach (var position in landmark.Positions)
                if (landmark.Effect is { } effect) World.Instantiate(effect, effects).Transform.Position = position;

        if (room.Theme.WaterEffects is not [_, ..] stirs) return;
        foreach (var (n, cells) in RoomMap.Cells.Where(cell => room.Map[cell] == Terrain.Water).Chunk(WaterEffectSpacing).Index())
            World.Instantiate(stirs[n % stirs.Count], effects).Transform.Position = cells[n % cells.Length].Position;
    }

    private static SceneObject Child(SceneObject parent, string name, string layer) =>
        new(name, parent.Transform) { Layer = Layers.Of(layer) };

    /// <summary>Adds a box between two corners in the room's space. It straddles the floor, where units and shots live.</summary>
    private static BoxCollider AddBox(SceneObject owner, (float X, float Z) from, (float X, float Z) to, float height) =>
        owner.Add(new BoxCollider
        {
            Center = new Vector3(from.X + to.X, 0, from.Z + to.Z) / 2 - owner.Transform.Position,
            Size = new Vector3(MathF.Abs(to.X - from.X), height, MathF.Abs(to.Z - from.Z)),
        });
}
