using Stillbow.Engine.Input;

namespace Stillbow.Engine.Widgets;

/// <summary>
/// A widget that can be pressed. It and all below it are drawn sunk while it is held, and dull while it is not interactable.
/// </summary>
public abstract class Control : Widget, IPressListener
{
    private bool _isHeld;

    public bool Interactable { get; set; } = true;

    /// <summary>Off for areas that should not look like buttons, such as "tap anywhere".</summary>
    public bool ShowsState { get; set; } = true;

    public bool IsPressed => _isHeld && Interactable;

    public virtual void OnPointerDown(PointerEvent pointer) => _isHeld = true;

    public virtual void OnPointerUp(PointerEvent pointer) => _isHeld = false;

    protected override void OnDisable() => _isHeld = false;
}

public sealed class Button : Control, IClickListener
{
    public event Action? Clicked;

    public void OnClick(PointerEvent pointer)
    {
        if (Interactable) Clicked?.Invoke();
    }

    public void RemoveAllListeners() => Clicked = null;
}

/// <summary>Of the toggles that share a group, switching one on switches the others off, and a click cannot switch it off.</summary>
public sealed class ToggleGroup : Widget;

public sealed class Toggle : Control, IClickListener
{
    private bool _isOn;

    public event Action<bool>? Changed;

    /// <summary>Shown only while the toggle is on.</summary>
    public Graphic? Mark { get; set; }

    /// <summary>A group on one of its ancestors.</summary>
    public ToggleGroup? Group { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Mark?.Enabled = value;
            if (value && Group is not null)
                foreach (var other in Group.GetComponentsInChildren<Toggle>())
                    if (other != this && other.Group == Group) other.IsOn = false;
            Changed?.Invoke(value);
        }
    }

    public void OnClick(PointerEvent pointer)
    {
        if (Interactable) IsOn = Group is not null || !IsOn;
    }

    protected override void OnCreate() => Mark?.Enabled = _isOn;
}

/// <summary>A value from 0 to 1, shown by a fill, a handle or both, and set by dragging while it is interactable.</summary>
public sealed class Slider : Control, IDragListener
{
    public event Action<float>? Changed;

    public Image? FillImage { get; set; }

    /// <summary>Slides across the width of its parent.</summary>
    public UiRect? Handle { get; set; }

    public float Value
    {
        get;
        set
        {
            value = Math.Clamp(value, 0, 1);
            if (field == value) return;
            field = value;
            Show();
            Changed?.Invoke(value);
        }
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Interactable && Rect.ScreenToLocal(pointer.Position) is { } local) Value = (local.X - Rect.LocalRect.Min.X) / Rect.Size.X;
    }

    protected override void OnCreate() => Show();

    private void Show()
    {
        FillImage?.FillAmount = Value;
        Handle?.AnchorMin = Handle.AnchorMin with { X = Value };
        Handle?.AnchorMax = Handle.AnchorMax with { X = Value };
    }
}

/// <summary>One line of text, edited from a press on it until enter or a press elsewhere.</summary>
public sealed class TextField : Control
{
    public event Action<string>? Submitted;

    public required Label Label { get; init; }
    public string Text { get; set; } = "";
    public bool IsEditing { get; private set; }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        IsEditing = Interactable;
    }

    protected internal override void OnUpdate()
    {
        if (IsEditing && Runtime.Current.Pointer.LastPressed != SceneObject) Submit();
        foreach (var character in Runtime.Current.Keyboard.TypedText)
        {
            if (!IsEditing) break;
            if (character == '\n') Submit();
            else if (character == '\b') Text = Text[..Math.Max(0, Text.Length - 1)];
            else if (!char.IsControl(character)) Text += character;
        }
        Label.Text = IsEditing ? Text + "|" : Text;
    }

    private void Submit()
    {
        IsEditing = false;
        Submitted?.Invoke(Text);
    }
}
