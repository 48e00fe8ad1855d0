namespace Stillbow.Engine.Widgets;

/// <summary>
/// A widget's transform: a rectangle hung from anchors in its parent's rectangle. Anchors and pivot run from (0, 0) at the bottom
/// left to (1, 1) at the top right. Under a canvas, world space is the logical screen.
/// </summary>
public sealed class UiRect : Transform
{
    public static readonly Vector2 Middle = new(0.5f);

    private float _depth;

    public Vector2 AnchorMin { get; set { field = value; Invalidate(); } } = Middle;
    public Vector2 AnchorMax { get; set { field = value; Invalidate(); } } = Middle;

    /// <summary>The point of the rectangle that its position places, and that it turns and scales about.</summary>
    public Vector2 Pivot { get; set { field = value; Invalidate(); } } = Middle;

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set { field = value; Invalidate(); } }

    /// <summary>How much larger it is than the span of its anchors: its size, when they are together.</summary>
    public Vector2 SizeDelta { get; set { field = value; Invalidate(); } }

    public Vector2 Size => ParentRect.Size * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>In its own space, whose origin is the pivot.</summary>
    public Rect LocalRect => new(-Pivot * Size, (Vector2.One - Pivot) * Size);

    /// <summary>Where it is on the screen, if it is not turned.</summary>
    public Rect ScreenRect => new(TransformPoint(new Vector3(LocalRect.Min, 0)).XY, TransformPoint(new Vector3(LocalRect.Max, 0)).XY);

    public override Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, _depth);
        set => (_depth, AnchoredPosition) = (value.Z, value.XY - AnchorPoint);
    }

    private Rect ParentRect => (Parent as UiRect)?.LocalRect ?? default;

    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);

    /// <summary>Makes a widget object, centred in its parent and of no size.</summary>
    public static UiRect Create(string name, Transform? parent) => (UiRect)new SceneObject(name, new UiRect(), parent).Transform;

    public static UiRect CreateTemplate(string name) => (UiRect)SceneObject.CreateTemplate(name, new UiRect()).Transform;

    /// <summary>Gives it a fixed size, with its pivot at an offset from one point of the parent.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        (AnchorMin, AnchorMax, AnchoredPosition, SizeDelta) = (anchor, anchor, position, size);
        return this;
    }

    /// <summary>Makes it fill its parent, less a margin on every side.</summary>
    public UiRect Stretch(float margin = 0)
    {
        (AnchorMin, AnchorMax, Pivot) = (Vector2.Zero, Vector2.One, Middle);
        (AnchoredPosition, SizeDelta) = (Vector2.Zero, new Vector2(-2 * margin));
        return this;
    }

    /// <summary>A screen point in its own space; null while it is scaled to nothing.</summary>
    public Vector2? ScreenToLocal(Vector2 screenPoint)
    {
        ref readonly var world = ref LocalToWorld;
        var flat = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        return Matrix3x2.Invert(flat, out var inverse) ? Vector2.Transform(screenPoint, inverse) : null;
    }

    public bool Contains(Vector2 screenPoint) => ScreenToLocal(screenPoint) is { } local && LocalRect.Contains(local);

    internal override Transform CopyPlacement() => new UiRect
    {
        AnchorMin = AnchorMin,
        AnchorMax = AnchorMax,
        Pivot = Pivot,
        AnchoredPosition = AnchoredPosition,
        SizeDelta = SizeDelta,
        LocalRotation = LocalRotation,
        LocalScale = LocalScale,
    };
}

/// <summary>A component that lives on a <see cref="UiRect"/>.</summary>
public abstract class Widget : Component
{
    public UiRect Rect => (UiRect)Transform;
}

/// <summary>The root of a tree of widgets, scaled so that its width fills the screen.</summary>
public sealed class Canvas : Widget
{
    /// <summary>Its width in the units of its widgets.</summary>
    public float ReferenceWidth { get; init; } = Runtime.ScreenSize.X;

    /// <summary>Canvases of a higher order are in front.</summary>
    public int Order { get; init; }

    public float ScaleFactor => Runtime.ScreenSize.X / ReferenceWidth;

    public static Canvas Create(string name, int order = 0) =>
        UiRect.Create(name, parent: null).SceneObject.Add(new Canvas { Order = order });

    /// <summary>Fills the list with the running canvases, from back to front.</summary>
    public static void Collect(SceneWorld world, List<Canvas> canvases)
    {
        canvases.Clear();
        foreach (var root in world.RootList)
        {
            if (root is not UiRect || root.GetComponent<Canvas>() is not { IsRunning: true } canvas) continue;
            var index = canvases.Count;
            while (index > 0 && canvases[index - 1].Order > canvas.Order) index--;
            canvases.Insert(index, canvas);
        }
    }

    protected override void OnCreate()
    {
        Rect.Place(Vector2.Zero, Runtime.ScreenSize / 2, Runtime.ScreenSize / ScaleFactor);
        Rect.LocalScale = new Vector3(ScaleFactor);
    }
}
