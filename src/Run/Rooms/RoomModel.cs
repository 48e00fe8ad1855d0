using Stillbow.Engine.Rendering;

namespace Stillbow.Run.Rooms;

/// <summary>
/// Puts everything unmoving in and around a room into one model, so that entering the room clones a single object for it.
/// </summary>
internal sealed class RoomModel
{
    /// <summary>How far the ground reaches beyond the room's cells, in columns and in rows.</summary>
    private const int SideMargin = 2, EndMargin = 9;

    private readonly List<ModelPart> _parts = [];
    private readonly RoomMap _map;
    private readonly RoomTheme _theme;
    private readonly int _roomHash;

    private RoomModel(CoreLevelSettings room)
    {
        _map = room.Map;
        _theme = room.Theme;
        _roomHash = room.AssetName.Aggregate(0, (hash, letter) => hash * 31 + letter);
    }

    public static Model Compose(CoreLevelSettings room)
    {
        var composer = new RoomModel(room);
        var farCorner = new Cell(RoomMap.Width - 1, RoomMap.Height - 1);
        foreach (var cell in Cell.Between(new Cell(-SideMargin, -EndMargin), new Cell(farCorner.I + SideMargin, farCorner.J + EndMargin)))
            composer.Fill(cell);

        if (room.Theme.Backdrop is { } backdrop) composer.Place(backdrop, farCorner.Position / 2, Quaternion.Identity);
        return new Model { Parts = composer._parts };
    }

    private static List<Model> Either(List<Model> preferred, List<Model> otherwise) => preferred.Count > 0 ? preferred : otherwise;

    private static bool IsInLineWithGate(Cell cell) => cell.J < 0 && Math.Abs(cell.I - RoomMap.GateColumn) <= 1;

    private void Fill(Cell cell)
    {
        // Dice of the cell's own: a room looks the same at every visit, and looks never use up the game's random numbers.
        var dice = new SeededRandom((_roomHash * 61 + cell.I) * 61 + cell.J);
        switch (_map[cell])
        {
            case Terrain.Floor:
                PlaceFloor(cell, dice);
                break;
            case Terrain.Block or Terrain.Trap:
                PlaceFloor(cell, dice);
                PlaceOneOf(_map[cell] == Terrain.Block ? _theme.Blocks : _theme.Traps, cell, dice);
                break;
            case Terrain.Water:
                PlaceOneOf(_theme.Water, cell, dice);
                foreach (var bank in cell.Neighbours.Where(neighbour => _map[neighbour] != Terrain.Water))
                    PlaceOneOf(_theme.WaterEdges, cell, dice, facing: bank.Position - cell.Position);
                break;
            case Terrain.Wall when cell is { I: >= -1 and <= RoomMap.Width, J: >= -1 and <= RoomMap.Height }:
                PlaceWall(cell, dice);
                break;
            default:
                PlaceOneOf(_theme.Ground, cell, dice);
                if (!IsInLineWithGate(cell) && dice.Value() < _theme.SceneryDensity)
                    PlaceOneOf(_theme.Scenery, cell, dice, facing: dice.InsideUnitCircle().OnGround);
                break;
        }
    }

    private void PlaceFloor(Cell cell, SeededRandom dice) =>
        PlaceOneOf(int.IsEvenInteger(cell.I + cell.J) ? _theme.Floor : Either(_theme.FloorAlternate, _theme.Floor), cell, dice);

    private void PlaceWall(Cell cell, SeededRandom dice)
    {
        if (IsInLineWithGate(cell))
        {
            PlaceFloor(cell, dice);
            return;
        }

        var inward = new Cell(Math.Clamp(cell.I, 0, RoomMap.Width - 1), Math.Clamp(cell.J, 0, RoomMap.Height - 1)).Position - cell.Position;
        var isCorner = inward.X != 0 && inward.Z != 0;
        var special = isCorner ? _theme.Corners : cell.J == RoomMap.Height ? _theme.NearWalls : [];
        PlaceOneOf(_theme.Ground, cell, dice);
        PlaceOneOf(Either(special, _theme.Walls), cell, dice, facing: isCorner ? inward with { X = 0 } : inward);
    }

    private void PlaceOneOf(List<Model> variations, Cell cell, SeededRandom dice, Vector3 facing = default)
    {
        if (variations.Count > 0) Place(variations[dice.Range(0, variations.Count)], cell.Position, Quaternion.LookingAlong(facing));
    }

    private void Place(Model model, Vector3 position, Quaternion turn) =>
        _parts.Add(new ModelPart { Name = model.AssetName, At = position, Turn = turn, Shapes = model.Shapes, Parts = model.Parts });
}
