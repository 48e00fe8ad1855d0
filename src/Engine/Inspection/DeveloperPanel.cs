/*
 * Overlays the game with a panel for reading, editing and pressing the inspected members of one
 * component at a time. Clicks and the Shown setter only change state and ask for a rebuild;
 * OnLateUpdate then finds the pages, destroys and recreates the body if asked, and runs the
 * refreshers. These are closures that copy current values into the widgets of the present body, so
 * they are cleared whenever it goes. Log lines arrive through an event between OnCreate and
 * OnDestroy, even while the panel is folded.
 */
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Widgets;

namespace Stillbow.Engine.Inspection;

/// <summary>
/// Shows the marked members of the scene's components, one component at a time, with the last lines of the log. Its "DEV" tab
/// folds it away.
/// </summary>
public sealed class DeveloperPanel : Component
{
    /// <summary>
    /// Has to divide by both 2 and 3, since ColumnsOf gives members 6, 3 or 2 columns.
    /// </summary>
    private const int Columns = 6;
    private const int LogLines = 6;
    private const int LogLineLength = 74;
    private const float RowHeight = 30;
    private const float LogLineHeight = 17;
    /// <summary>
    /// 6 lines of 17 and a gap of 4 above and below make 110.
    /// </summary>
    private const float LogHeight = LogLines * LogLineHeight + 2 * Gap;
    private const float Gap = 4;
    private const float TabWidth = 54;
    private const float CaptionWidth = 160;

    private static readonly Color Backdrop = Color.Hex("#1a2030f0");
    private static readonly Color LogBackdrop = Color.Hex("#0b0e16");
    private static readonly Color ButtonColor = Color.Hex("#3d6fb8");
    private static readonly Color InputColor = Color.Hex("#2b3347");
    private static readonly Color CaptionColor = Color.Hex("#aebbd6");

    /// <summary>
    /// Kept per type and not per component, so whether a component has marked members must depend
    /// on its class alone.
    /// </summary>
    private readonly Dictionary<Type, bool> _hasMarks = [];
    private readonly List<Component> _pages = [];
    private readonly List<Action> _refreshers = [];
    private readonly Queue<LogEntry> _recentLog = new();
    private UiRect? _body;
    private Component? _shown;
    private bool _isOpen;
    private bool _needsRebuild = true;

    /// <summary>The component whose members are shown.</summary>
    public Component? Shown
    {
        get => _shown;
        // Setting the same component again also rebuilds.
        set => (_shown, _needsRebuild) = (value, true);
    }

    public static DeveloperPanel Create(bool isOpen)
    {
        var panel = Canvas.Create("developer panel", order: 1000).SceneObject.Add(new DeveloperPanel { _isOpen = isOpen });
        // The tab hangs on the panel and not on the body, so it outlives each rebuild and can
        // unfold the panel again.
        var tab = UiRect.Create("tab", panel.Transform).Place(Vector2.Zero, new Vector2(Gap), new Vector2(TabWidth, RowHeight));
        tab.Pivot = Vector2.Zero;
        AddButton(tab, "DEV", () => (panel._isOpen, panel._needsRebuild) = (!panel._isOpen, true));
        return panel;
    }

    protected override void OnCreate() => Log.Written += Remember;

    protected override void OnDestroy() => Log.Written -= Remember;

    protected internal override void OnLateUpdate()
    {
        if (_isOpen)
        {
            FindPages();
            // The shown component stays while it is still among the pages; otherwise the first
            // page takes over, or none. With nothing shown, Shown is set only if there is a page,
            // since setting it to null again would rebuild in every tick.
            if (_shown is null ? _pages.Count > 0 : !_pages.Contains(_shown)) Shown = _pages.FirstOrDefault();
        }
        // Rebuilding comes first because it replaces the refreshers; those of the new body then
        // fill its labels in the same tick.
        if (_needsRebuild) Rebuild();
        foreach (var refresh in _refreshers) refresh();
    }

    private static Label AddLabel(UiRect parent, string text, Color color, TextAlign align = TextAlign.Center) =>
        UiRect.Create("text", parent).Stretch().SceneObject.Add(new Label { Text = text, FontSize = 14, Color = color, Align = align });

    private static Label AddButton(UiRect rect, string caption, Action onClick, Color? color = null)
    {
        rect.SceneObject.Add(new Image { Color = color ?? ButtonColor, BlocksPointer = true });
        rect.SceneObject.Add<Button>().Clicked += onClick;
        return AddLabel(rect, caption, Color.White);
    }

    /// <summary>
    /// Wide members take 6 columns, other values 3 and plain buttons 2, so a row holds one, two or
    /// three of them.
    /// </summary>
    private static int ColumnsOf(InspectedMember member) => member.IsWide ? Columns : member.HasValue ? Columns / 2 : Columns / 3;

    /// <summary>A row holds members of one width, so that they line up with the rows above and below.</summary>
    private static List<List<InspectedMember>> FillRows(List<InspectedMember> members)
    {
        var rows = new List<List<InspectedMember>>();
        foreach (var member in members)
        {
            var width = ColumnsOf(member);
            // A change of width starts a new row even if the last has room. Four buttons in
            // succession fill one row with three and begin another with the fourth.
            if (rows is [.., var last] && ColumnsOf(last[0]) == width && last.Count < Columns / width) last.Add(member);
            else rows.Add([member]);
        }
        return rows;
    }

    /// <summary>
    /// A message of several lines takes several of the six places. A line over 74 characters keeps
    /// its first 73 and an ellipsis; the level stays with each line for its colour.
    /// </summary>
    private void Remember(LogEntry entry)
    {
        foreach (var line in entry.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            _recentLog.Enqueue(entry with { Message = line.Length > LogLineLength ? line[..(LogLineLength - 1)] + "…" : line });
        while (_recentLog.Count > LogLines) _recentLog.Dequeue();
    }

    /// <summary>
    /// Runs in each tick while the panel is open, because components come and go.
    /// </summary>
    private void FindPages()
    {
        _pages.Clear();
        foreach (var component in World.Components)
        {
            if (!_hasMarks.TryGetValue(component.GetType(), out var hasMarks))
                _hasMarks[component.GetType()] = hasMarks = InspectedMember.Of(component).Count > 0;
            if (hasMarks && !component.IsDestroyed) _pages.Add(component);
        }
    }

    private void Turn(int pages)
    {
        // Adding the count keeps the index from going negative: one page back from the first of
        // four is (0 - 1 + 4) % 4 = 3, the last.
        if (_shown is not null) Shown = _pages[(_pages.IndexOf(_shown) + pages + _pages.Count) % _pages.Count];
    }

    /// <summary>From the bottom up: the page bar, the members, the log.</summary>
    private void Rebuild()
    {
        _needsRebuild = false;
        _refreshers.Clear();
        if (_body is not null) World.Destroy(_body.SceneObject);
        _body = null;
        if (!_isOpen) return;

        _body = UiRect.Create("body", Transform);
        // The pointer tries the last sibling first, so the body must come before the tab, or its
        // backdrop could take the tab's clicks.
        _body.SiblingIndex = 0;
        _body.Pivot = Vector2.Zero;
        _body.SceneObject.Add(new Image { Color = Backdrop, BlocksPointer = true });
        AddPageBar();

        var rows = FillRows(_shown is null ? [] : InspectedMember.Of(_shown));
        // Each cell gives up one gap at its right. On a screen 964 wide a step is 160, so three
        // buttons of 316 start at 4, 324 and 644 and end at 960, one gap from the edge.
        var step = (Runtime.ScreenSize.X - Gap) / Columns;
        foreach (var (row, members) in rows.Index())
        {
            var left = Gap;
            foreach (var member in members)
            {
                // Rows are counted from the bottom, where the page bar is row 0, so the first of
                // three rows of members lies highest, at RowBottom(3) = 106, and the last at 38.
                AddMember(member, Cell(member.Caption, left, RowBottom(rows.Count - row), ColumnsOf(member) * step - Gap));
                left += ColumnsOf(member) * step;
            }
        }
        var logBottom = RowBottom(rows.Count + 1);
        AddLog(logBottom);
        // The height follows from the rows: with three, the log starts at 140 and the body is 140
        // + 110 + 4 = 254 high.
        _body.Place(Vector2.Zero, Vector2.Zero, new Vector2(Runtime.ScreenSize.X, logBottom + LogHeight + Gap));
    }

    private void AddPageBar()
    {
        const float Arrow = 40;
        // Clears the tab, which starts one gap in and is 54 wide, and leaves a gap after it.
        const float Left = TabWidth + 2 * Gap;

        var right = Runtime.ScreenSize.X - Gap - Arrow;
        AddButton(Cell("previous", Left, Gap, Arrow), "<", () => Turn(-1));
        AddButton(Cell("next", right, Gap, Arrow), ">", () => Turn(1));
        var title = AddLabel(Cell("title", Left + Arrow, Gap, right - Left - Arrow), "Nothing to inspect", Color.White);
        // Without a component there is no refresher, and the title keeps its first text. The
        // captured component cannot go stale, since a change of page rebuilds the bar.
        if (_shown is { } shown)
            _refreshers.Add(
                () => title.Text = $"{shown.SceneObject.Name}: {shown.GetType().Name}  {_pages.IndexOf(shown) + 1}/{_pages.Count}");
    }

    private void AddMember(InspectedMember member, UiRect cell)
    {
        if (!member.HasValue)
        {
            AddButton(cell, member.Caption, member.Press);
            return;
        }

        var caption = UiRect.Create("caption", cell).Stretch();
        var value = UiRect.Create("value", cell).Stretch();
        // Anchors are fractions of the cell, so the fixed caption width is divided by the cell's.
        // In a cell 476 wide the caption ends at 160 / 476, about 0.34, and the value begins 4
        // units further on.
        var split = CaptionWidth / cell.Size.X;
        (caption.AnchorMax, value.AnchorMin) = (new Vector2(split, 1), new Vector2(split + Gap / cell.Size.X, 0));
        if (member.IsButton) AddButton(caption, member.Caption, member.Press);
        else AddLabel(caption, member.Caption, CaptionColor, TextAlign.Right);

        if (member.IsEditable && !member.IsChoice)
        {
            value.SceneObject.Add(new Image { Color = InputColor, BlocksPointer = true });
            var field = value.SceneObject.Add(new TextField { Label = AddLabel(value, member.Text, Color.White), Text = member.Text });
            field.Submitted += member.Write;
            // While someone is typing, the field gets its own text back, so that the member's
            // value does not overwrite the input.
            _refreshers.Add(() => field.Text = field.IsEditing ? field.Text : member.Text);
            return;
        }

        // The label starts empty because its refresher fills it later in the same OnLateUpdate.
        var label = member.IsChoice ? AddButton(value, "", member.SelectNext, InputColor) : AddLabel(value, "", Color.White);
        _refreshers.Add(() => label.Text = member.Text);
    }

    private void AddLog(float bottom)
    {
        var width = Runtime.ScreenSize.X - 2 * Gap;
        Cell("log", Gap, bottom, width, LogHeight).SceneObject.Add(new Image { Color = LogBackdrop });
        for (var i = 0; i < LogLines; i++)
        {
            // The closure needs its own copy: all closures share the loop's variable, which is 6
            // by the time they run.
            var line = i;
            var cell = Cell("line", 3 * Gap, bottom + Gap + (LogLines - 1 - i) * LogLineHeight, width - 4 * Gap, LogLineHeight);
            var label = AddLabel(cell, "", CaptionColor, TextAlign.Left);
            label.IsBold = false;
            _refreshers.Add(() =>
            {
                // With fewer than six entries this yields a default LogEntry, whose message is
                // null and whose level is Debug, so the line stays blank.
                var entry = _recentLog.ElementAtOrDefault(line);
                (label.Text, label.Color) = (entry.Message ?? "", entry.Level >= LogLevel.Warning ? Color.Hex("#ffc766") : CaptionColor);
            });
        }
    }

    /// <summary>
    /// Row 0 is the page bar at 4; each further row lies 34 higher, at 38, 72 and so on.
    /// </summary>
    private float RowBottom(int row) => Gap + row * (RowHeight + Gap);

    /// <summary>
    /// Puts the cell in the current body, so Rebuild must have created that first.
    /// </summary>
    private UiRect Cell(string name, float left, float bottom, float width, float height = RowHeight)
    {
        var cell = UiRect.Create(name, _body).Place(Vector2.Zero, new Vector2(left, bottom), new Vector2(width, height));
        cell.Pivot = Vector2.Zero;
        return cell;
    }
}
