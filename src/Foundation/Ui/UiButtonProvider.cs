/*
 * Relays each click of the wrapped button to OnButtonClicked, after logging the name of the
 * button's object.
 */
using Stillbow.Engine.Widgets;

namespace Stillbow.Foundation.Ui;

/// <summary>Forwards a button's clicks as a plain event.</summary>
public sealed class UiButtonProvider(Button button) : Component
{
    public event Action? OnButtonClicked;

    public Button button { get; } = button;

    protected override void OnCreate() => button.Clicked += OnClicked;

    /// <summary>
    /// Clears every listener on the button, not just this one.
    /// </summary>
    protected override void OnDestroy() => button.RemoveAllListeners();

    private void OnClicked()
    {
        Log.Debug($"{button.SceneObject.Name} clicked!");
        OnButtonClicked?.Invoke();
    }
}
