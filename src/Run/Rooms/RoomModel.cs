using Stillbow.Engine.Rendering;

namespace Stillbow.Run.Rooms;

/// <summary>
/// Puts everything unmoving in and around a room into one model, so that entering the room clones a single object for it.
/// </summary>
internal sealed class RoomModel
{
    /// <summary>How far the ground reaches beyond the room's cells, in columns and in rows.</summary>
    private const int SideMargin = 1, EndMargin = 6;

    /// <summary>The nearest rows that scenery stands in. Below the room it must keep further off, as it rises up the screen.</summary>
    private const int SceneryAbove = -3, SceneryBelow = RoomMap.Height + 3;

    /// <summary>How far a scattered thing may stray from the middle of its cell, and by what share from its size.</summary>
    private const float Stray = 0.25f, SizeSpread = 0.18f;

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

        composer.Place(room.Theme.GateFrame, new Cell(RoomMap.GateColumn, -1).Position);
        foreach (var landmark in room.Theme.Landmarks)
            foreach (var position in landmark.Positions)
                if (landmark.Model is { } model) composer.Place(model, position);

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
                if (dice.Value() < _theme.DetailDensity) Scatter(_theme.FloorDetails, cell, dice);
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
                PlaceGround(cell, dice);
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

        // The top and bottom walls run on through the corners, off the screen.
        var (special, inward) = cell.J switch
        {
            < 0 => ([], Vector3.Forward),
            RoomMap.Height => (_theme.NearWalls, -Vector3.Forward),
            _ => (_theme.SideWalls, Vector3.Right * Math.Sign(cell.I)),
        };
        PlaceOneOf(_theme.Ground, cell, dice);
        PlaceOneOf(Either(special, _theme.Walls), cell, dice, facing: inward);
    }

    private void PlaceGround(Cell cell, SeededRandom dice)
    {
        PlaceOneOf(_theme.Ground, cell, dice);
        if (IsInLineWithGate(cell) || IsInClearing(cell)) return;

        if (cell.J is > SceneryAbove and < SceneryBelow) Scatter(_theme.Undergrowth, cell, dice);
        else if (int.IsEvenInteger(cell.I + cell.J)) Scatter(_theme.Scenery, cell, dice);
    }

    private bool IsInClearing(Cell cell) => _theme.Landmarks.Exists(landmark =>
        landmark.Clearing > 0 && landmark.Positions.Any(position => Vector3.Distance(position, cell.Position) < landmark.Clearing));

    private void Scatter(List<Model> variations, Cell cell, SeededRandom dice)
    {
        if (variations.Count == 0) return;
        Place(variations[dice.Range(0, variations.Count)], cell.Position + dice.InsideUnitCircle().OnGround * Stray,
            facing: dice.InsideUnitCircle().OnGround, size: 1 + dice.Range(-SizeSpread, SizeSpread));
    }

    private void PlaceOneOf(List<Model> variations, Cell cell, SeededRandom dice, Vector3 facing = default)
    {
        if (variations.Count > 0) Place(variations[dice.Range(0, variations.Count)], cell.Position, facing);
    }

    private void Place(Model model, Vector3 position, Vector3 facing = default, float size = 1) => _parts.Add(new ModelPart
    {
        Name = model.AssetName,
        At = position,
        Turn = Quaternion.LookingAlong(facing),
        Scale = new Vector3(size),
        Shapes = model.Shapes,
        Parts = model.Parts,
    });
}
