using Stillbow.Engine.Widgets;

namespace Stillbow.Run.Screens.Tutorial;

public interface IUiVisibilityController
{
    void SetVisible(bool mode);
}

/// <summary>Hides a widget from the eye only: it still takes presses.</summary>
public sealed class UiVisibilityController(SceneObject root) : IUiVisibilityController
{
    private readonly AlphaGroup _rootCanvasGroup = root.Add<AlphaGroup>();

    public void SetVisible(bool mode) => _rootCanvasGroup.Alpha = mode ? 1 : 0;
}
