/*
 * Keeps one replaceable grid, which path followers read anew at each start and repath; reading it
 * before one is set throws instead of returning null.
 */
using System.Diagnostics.CodeAnalysis;

namespace Stillbow.Navigation.Grids;

public interface IGridProvider
{
    IGrid Grid { get; set; }
}

/// <summary>Holds the grid of the level being played.</summary>
public sealed class GridProvider : IGridProvider
{
    private IGrid? _grid;

    [SuppressMessage("Usage", "CA2201", Justification = "It names the reference that is missing.")]
    public IGrid Grid
    {
        get => _grid ?? throw new NullReferenceException("Error. Grid is null.");
        set => _grid = value;
    }
}
