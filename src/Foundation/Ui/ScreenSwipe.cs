using Stillbow.Engine.Input;
using Stillbow.Engine.Tweening;
using Stillbow.Engine.Widgets;

namespace Stillbow.Foundation.Ui;

public enum SwipeType { Horizonal, Vertical }

/// <summary>
/// Shows one of several equally sized screens at a time, and moves between them by swipes, buttons or page toggles. Drags reach
/// it from any graphic on or below it that blocks the pointer.
/// </summary>
/// <param name="content">A child of the pager whose own children are the screens.</param>
public sealed class ScreenSwipe(UiRect content) : Widget, IDragListener
{
    private const float RubberStiffness = 0.55f;

    private readonly List<UiRect> _screens = [];
    private List<Toggle> _toggles = [];
    private Toggle? _toggleMockTemplate;
    private Tween? _snap;
    private bool _isSettingToggles;

    private float _startTime;
    private Vector2 _pointerStartLocalCursor;
    private Vector2 _velocity;
    private bool _isSwipe;

    public event Action<int>? onScreenChanged;
    public event Action? onScreenDragBegin;
    public event Action<int>? onScreenTweenEnd;

    public UiRect Content { get; set; } = content;
    public float Spacing { get; set; } = 20;
    public SwipeType swipeType { get; init; }
    public int startingScreen { get; set; }
    public float tweenTime { get; init; } = 0.5f;
    public Ease easeType { get; init; } = Ease.InOutExpo;

    /// <summary>A drag that takes longer than this many seconds is not a swipe.</summary>
    public float swipeTime { get; init; } = 0.5f;

    /// <summary>Nor is one that covers no more than this many pixels.</summary>
    public int swipeVelocityThreshold { get; init; } = 50;

    /// <summary>A swipe moves two screens where it can.</summary>
    public bool skipScreen { get; init; }

    /// <summary>Below 1, it turns <see cref="skipScreen"/> off.</summary>
    public int skipScreenVelocityThreshold { get; init; } = 250;

    /// <summary>The screens follow the finger during a drag.</summary>
    public bool freelyScroll { get; init; }

    public bool isInteractable { get; set; } = true;

    /// <summary>Hides whatever lies outside the pager's rectangle.</summary>
    public bool maskContent { get; init; } = true;

    public Button? NextButton { get; init; }
    public Button? PreviousButton { get; init; }
    public bool disableButtonsAtEnds { get; init; }

    /// <summary>Holds one toggle for each screen. Its first is cloned for screens that are added later.</summary>
    public ToggleGroup? pagination { get; init; }

    public int CurrentScreen { get; private set; }
    public int ScreenCount => _screens.Count;

    private Vector2 Axis => swipeType == SwipeType.Horizonal ? Vector2.UnitX : Vector2.UnitY;
    private Vector2 CrossAxis => Vector2.One - Axis;

    public void GoToScreen(int screenNumber)
    {
        if (!IsScreen(screenNumber))
        {
            Log.Error($"Invalid screen number '{screenNumber}'. Must be between 0 and {ScreenCount - 1}");
            return;
        }

        CurrentScreen = screenNumber;
        onScreenChanged?.Invoke(screenNumber);
        ShowCurrentToggle();
        SnapToCurrentScreen();

        if (!disableButtonsAtEnds || NextButton is null || PreviousButton is null) return;
        PreviousButton.SceneObject.SetActive(IsScreen(CurrentScreen - 1));
        NextButton.SceneObject.SetActive(IsScreen(CurrentScreen + 1));
    }

    public void GoToNextScreen()
    {
        if (IsScreen(CurrentScreen + 1)) GoToScreen(CurrentScreen + 1);
    }

    public void GoToPreviousScreen()
    {
        if (IsScreen(CurrentScreen - 1)) GoToScreen(CurrentScreen - 1);
    }

    /// <summary>Lays the screens out again and collects the toggles, at the end of the frame.</summary>
    public void RefreshContents()
    {
        // An inactive object runs no routines.
        if (SceneObject.IsActiveInHierarchy) StartRoutine(RefreshContentsRoutine());
        else Refresh();
    }

    /// <param name="newScreen">Becomes a child of <see cref="Content"/>.</param>
    /// <param name="screenNumber">Its place; last, unless a screen has that number.</param>
    public void AddScreen(UiRect newScreen, int screenNumber = -1)
    {
        newScreen.SetParent(Content, keepWorldPlacement: false);
        var index = IsScreen(screenNumber) ? screenNumber : ScreenCount;
        if (index < ScreenCount) newScreen.SiblingIndex = _screens[index].SiblingIndex;
        _screens.Insert(index, newScreen);
        AddPaginationToggle();
        RefreshContents();
    }

    public void RemoveScreen(int screenNumber)
    {
        if (!IsScreen(screenNumber))
        {
            Log.Warning($"ScreenNumber: '{screenNumber}' doesnt exist");
            return;
        }

        World.Destroy(_screens[screenNumber].SceneObject);
        _screens.RemoveAt(screenNumber);
        RemovePaginationToggle(screenNumber);
        RefreshContents();
    }

    public void RemoveAllScreens()
    {
        Log.Debug($"Removing Screens : {Content.Children.Count}");
        _screens.Clear();
        DestroyChildren(Content);
        RemoveAllPaginationToggles();
        RefreshContents();
    }

    public void OnDragBegin(PointerEvent pointer)
    {
        if (!isInteractable) return;
        onScreenDragBegin?.Invoke();
        _snap?.Complete();
        _startTime = Time.Now;
        _pointerStartLocalCursor = Content.ScreenToLocal(pointer.PressPosition) ?? Vector2.Zero;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!isInteractable) return;
        if (freelyScroll && Content.ScreenToLocal(pointer.Position) is { } local) DragContent(local - _pointerStartLocalCursor);
        JudgeSwipe(pointer);
    }

    public void OnDragEnd(PointerEvent pointer)
    {
        if (!isInteractable) return;

        // A finger that stops moving sends no more drag steps, so a drag held still until it is too slow is judged here.
        JudgeSwipe(pointer);
        var increase = Vector2.Dot(_velocity, Axis) < 0;
        var step = CanSkipScreen(increase) ? 2 : 1;
        var target = CurrentScreen + (increase ? step : -step);
        GoToScreen(_isSwipe && IsScreen(target) ? target : CurrentScreen);
    }

    protected override void OnStart()
    {
        if (maskContent && GetComponent<Mask>() is null) SceneObject.Add<Mask>();
        LayOut();
        CollectToggles();
        GoToScreen(startingScreen);
        PreviousButton?.Clicked += GoToPreviousScreen;
        NextButton?.Clicked += GoToNextScreen;
    }

    private static void DestroyChildren(Transform parent)
    {
        foreach (var child in parent.Children) World.Destroy(child.SceneObject);
    }

    /// <summary>How far the content gives when it is pulled past its end: ever less, and never a whole view.</summary>
    private static float RubberDelta(float offset, float viewWidth) =>
        (1 - 1 / (MathF.Abs(offset) * RubberStiffness / viewWidth + 1)) * viewWidth * MathF.Sign(offset);

    private void JudgeSwipe(PointerEvent pointer)
    {
        _velocity = pointer.Position - pointer.PressPosition;
        var along = MathF.Abs(Vector2.Dot(_velocity, Axis));
        var across = MathF.Abs(Vector2.Dot(_velocity, CrossAxis));
        _isSwipe = Time.Now - _startTime < swipeTime && along > across && along > swipeVelocityThreshold;
    }

    private bool IsScreen(int index) => index >= 0 && index < ScreenCount;

    private bool CanSkipScreen(bool increase) =>
        skipScreen && skipScreenVelocityThreshold >= 1 && IsScreen(CurrentScreen + (increase ? 2 : -2));

    private void DragContent(Vector2 delta)
    {
        var position = Content.AnchoredPosition + delta * Axis;
        if (swipeType == SwipeType.Horizonal)
        {
            var offset = Math.Clamp(position.X, MathF.Min(Rect.Size.X - Content.Size.X, 0), 0) - position.X;
            position.X += offset - RubberDelta(offset, Rect.Size.X);
        }
        Content.AnchoredPosition = position;
    }

    private void SnapToCurrentScreen()
    {
        _snap?.Kill();
        _snap = Content.TweenAnchoredPosition(-_screens[CurrentScreen].AnchoredPosition, tweenTime)
            .Eased(easeType)
            .OnComplete(() => onScreenTweenEnd?.Invoke(CurrentScreen));
    }

    private IEnumerable<Wait> RefreshContentsRoutine()
    {
        yield return Wait.EndOfFrame;
        Refresh();
    }

    private void Refresh()
    {
        LayOut();
        CollectToggles();
        if (IsScreen(CurrentScreen)) ShowCurrentToggle();
        else if (ScreenCount > 0) GoToScreen(ScreenCount - 1);
    }

    private void LayOut()
    {
        // A removed screen stays a child until the end of the tick.
        _screens.Clear();
        _screens.AddRange(Content.Children.OfType<UiRect>().Where(screen => !screen.IsDestroyed));

        var size = Rect.Size;
        var corner = CrossAxis / 2;
        var stride = (size + new Vector2(Spacing)) * Axis;
        for (var i = 0; i < ScreenCount; i++)
        {
            _screens[i].Place(corner, stride * i, size).Pivot = corner;
            _screens[i].LocalScale = Vector3.One;
        }
        Content.Place(corner, Content.AnchoredPosition, size + stride * (ScreenCount - 1)).Pivot = corner;
    }

    private void CollectToggles()
    {
        if (pagination is null) return;
        _toggles = pagination.GetComponentsInChildren<Toggle>().FindAll(toggle => !toggle.IsDestroyed);
        _toggleMockTemplate ??= _toggles.FirstOrDefault();
        foreach (var toggle in _toggles)
        {
            toggle.IsOn = false;
            toggle.Group = pagination;

            // Most toggles have been here before, and must stay wired only once.
            toggle.Changed -= PaginationToggleCallback;
            toggle.Changed += PaginationToggleCallback;
        }
    }

    private void ShowCurrentToggle()
    {
        if (pagination is null) return;
        if (CurrentScreen >= _toggles.Count)
        {
            Log.Error($"There is no page toggle for screen {CurrentScreen}.");
            return;
        }

        _isSettingToggles = true;
        _toggles[CurrentScreen].IsOn = true;
        _isSettingToggles = false;
    }

    private void PaginationToggleCallback(bool isOn)
    {
        if (isOn && !_isSettingToggles) GoToScreen(_toggles.FindIndex(toggle => toggle.IsOn));
    }

    private void AddPaginationToggle()
    {
        if (pagination is null || (_toggleMockTemplate ??= pagination.GetComponentInChildren<Toggle>()) is not { } template) return;
        var toggle = World.Instantiate(template, pagination.Transform);
        (toggle.Group, toggle.IsOn, toggle.Enabled) = (pagination, false, true);
        toggle.SceneObject.SetActive(true);
        _toggles.Add(toggle);
    }

    private void RemovePaginationToggle(int index)
    {
        if (index >= _toggles.Count) return;
        World.Destroy(_toggles[index].SceneObject);
        _toggles.RemoveAt(index);
    }

    private void RemoveAllPaginationToggles()
    {
        if (pagination is null) return;
        _toggles.Clear();
        DestroyChildren(pagination.Transform);
    }
}
