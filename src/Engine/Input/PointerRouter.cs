using Stillbow.Engine.Hosting;
using Stillbow.Engine.Widgets;

namespace Stillbow.Engine.Input;

/// <summary>Both points are on the logical screen, y up.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition);

public interface IPressListener
{
    void OnPointerDown(PointerEvent pointer);
    void OnPointerUp(PointerEvent pointer) { }
}

public interface IClickListener
{
    void OnClick(PointerEvent pointer);
}

public interface IDragListener
{
    void OnDragBegin(PointerEvent pointer) { }
    void OnDrag(PointerEvent pointer);
    void OnDragEnd(PointerEvent pointer) { }
}

/// <summary>
/// Takes the one pointer to widgets. A press lands on the frontmost graphic that blocks the pointer, and each kind of event goes
/// to the nearest object at or above it that listens for that kind. That object keeps the pointer until it is released.
/// </summary>
[Shared]
public sealed class PointerRouter
{
    /// <summary>A finger wobbles; it has to travel this far before a press becomes a drag.</summary>
    private const float DragThreshold = 6;

    private readonly SceneWorld _world;
    private readonly GameLog _log;
    private readonly List<Canvas> _canvases = [];
    private SceneObject? _pressed;
    private SceneObject? _clicked;
    private SceneObject? _dragged;
    private Vector2 _pressPosition;
    private bool _isDragging;

    internal PointerRouter(SceneWorld world, GameLog log)
    {
        _world = world;
        _log = log;
    }

    public bool IsDown { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>The object that took the most recent press.</summary>
    public SceneObject? LastPressed { get; private set; }

    /// <summary>The graphic that a press at this point would land on.</summary>
    public Graphic? HitTest(Vector2 position)
    {
        Canvas.Collect(_world, _canvases);
        Graphic? hit = null;
        for (var i = _canvases.Count - 1; i >= 0 && hit is null; i--) hit = HitTest(_canvases[i].Transform, position);
        _canvases.Clear();
        return hit;
    }

    internal void Press(Vector2 position)
    {
        Cancel();
        (IsDown, Position, _pressPosition) = (true, position, position);
        var hit = HitTest(position);
        (_pressed, _clicked, _dragged) = (Nearest<IPressListener>(hit), Nearest<IClickListener>(hit), Nearest<IDragListener>(hit));
        LastPressed = _pressed;
        Send<IPressListener>(_pressed, static (listener, pointer) => listener.OnPointerDown(pointer));
    }

    internal void Move(Vector2 position)
    {
        Position = position;
        if (_dragged is null) return;
        if (!_isDragging)
        {
            if (Vector2.Distance(position, _pressPosition) < DragThreshold) return;
            _isDragging = true;

            // Swiping a pager by one of its buttons is not a press of that button.
            if (_clicked != _dragged) _clicked = null;
            if (_pressed != _dragged) EndPress();
            Send<IDragListener>(_dragged, static (listener, pointer) => listener.OnDragBegin(pointer));
        }
        Send<IDragListener>(_dragged, static (listener, pointer) => listener.OnDrag(pointer));
    }

    internal void Release(Vector2 position)
    {
        if (position != Position) Move(position);
        var clicked = _clicked is not null && Nearest<IClickListener>(HitTest(position)) == _clicked ? _clicked : null;
        Cancel();
        Send<IClickListener>(clicked, static (listener, pointer) => listener.OnClick(pointer));
    }

    /// <summary>Lets go without a click.</summary>
    internal void Cancel()
    {
        EndPress();
        if (_isDragging) Send<IDragListener>(_dragged, static (listener, pointer) => listener.OnDragEnd(pointer), evenIfInactive: true);
        (IsDown, _isDragging, _clicked, _dragged) = (false, false, null, null);
    }

    private static Graphic? HitTest(Transform node, Vector2 position)
    {
        if (node is not UiRect { IsDestroyed: false, SceneObject.IsActive: true } rect) return null;
        if (node.GetComponent<AlphaGroup>() is { BlocksPointer: false }) return null;
        if (node.GetComponent<Mask>() is { Enabled: true } && !rect.Contains(position)) return null;

        for (var i = node.ChildList.Count - 1; i >= 0; i--)
            if (HitTest(node.ChildList[i], position) is { } hit) return hit;
        return node.GetComponent<Graphic>() is { BlocksPointer: true, IsRunning: true } own && rect.Contains(position) ? own : null;
    }

    private static SceneObject? Nearest<T>(Graphic? hit) where T : class =>
        hit?.GetComponentsInParent<T>().Cast<Component>().FirstOrDefault(listener => listener.IsRunning)?.SceneObject;

    /// <summary>Whoever heard the press hears the release, even if hidden since: a joystick must never stay stuck.</summary>
    private void EndPress()
    {
        (var pressed, _pressed) = (_pressed, null);
        Send<IPressListener>(pressed, static (listener, pointer) => listener.OnPointerUp(pointer), evenIfInactive: true);
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEvent> call, bool evenIfInactive = false) where T : class
    {
        for (var i = 0; i < target?.ComponentList.Count; i++)
        {
            var component = target.ComponentList[i];
            if (component is not T listener || component.IsDestroyed || !(component.IsRunning || evenIfInactive)) continue;
            var pointer = new PointerEvent(Position, _pressPosition);
            _log.Guard((call, listener, pointer), static s => s.call(s.listener, s.pointer), component);
        }
    }
}
