/*
 * Positions child rectangles by rules that each subclass supplies. The public Arrange collects the
 * children that are active and not destroyed, then passes them to the subclass, which works out a
 * point for each and calls Place with an anchor, that point and a size. It runs on enabling and
 * again on every late update, so changed sizes or children are picked up without a notification.
 */
namespace Stillbow.Engine.Widgets;

/// <summary>Places the active children of its rectangle, late in every frame.</summary>
public abstract class Layout : Widget
{
    /// <summary>
    /// Reused to spare an allocation per frame, and emptied after each arrangement.
    /// </summary>
    private readonly List<UiRect> _shown = [];

    public void Arrange()
    {
        foreach (var child in Transform.ChildList)
            if (child is UiRect { IsDestroyed: false, SceneObject.IsActive: true } rect) _shown.Add(rect);
        Arrange(_shown);
        _shown.Clear();
    }

    protected override void OnEnable() => Arrange();

    protected internal override void OnLateUpdate() => Arrange();

    private protected abstract void Arrange(List<UiRect> children);
}

/// <summary>Children side by side at their own sizes, centred.</summary>
public sealed class RowLayout : Layout
{
    public float Spacing { get; set; }

    private protected override void Arrange(List<UiRect> children)
    {
        var width = Spacing * (children.Count - 1);
        foreach (var child in children) width += child.Size.X;

        // Widths 100 and 50 with spacing 10 total 160, so the left edges fall at -80 and 30, and
        // central pivots at -30 and 55.
        var left = -width / 2;
        foreach (var child in children)
        {
            var size = child.Size;
            child.Place(UiRect.Middle, new Vector2(left + size.X * child.Pivot.X, size.Y * (child.Pivot.Y - 0.5f)), size);
            left += size.X + Spacing;
        }
    }
}

/// <summary>Children in equal cells, in rows from the top, with as many centred columns as fit.</summary>
public sealed class GridLayout : Layout
{
    public Vector2 CellSize { get; set; } = new(64);
    public Vector2 Spacing { get; set; }

    private protected override void Arrange(List<UiRect> children)
    {
        var step = CellSize + Spacing;
        // The last column needs no spacing after it, hence the extra one: width 200 with cells of
        // 64 and spacing 4 gives 204 / 68 = 3 columns. At least 1 keeps DivRem from dividing by
        // zero.
        var columns = Math.Max(1, (int)((Rect.Size.X + Spacing.X) / step.X));
        // Centres the columns in use, so a short last row starts at the grid's left edge.
        var left = -(Math.Min(columns, children.Count) * step.X - Spacing.X) / 2;
        for (var i = 0; i < children.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var bottomLeft = new Vector2(left + column * step.X, -row * step.Y - CellSize.Y);
            children[i].Place(new Vector2(0.5f, 1), bottomLeft + CellSize * children[i].Pivot, CellSize);
        }
    }
}
