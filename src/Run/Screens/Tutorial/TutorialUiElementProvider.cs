using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Ui;

namespace Stillbow.Run.Screens.Tutorial;

/// <summary>The widgets of the tutorial's screen.</summary>
public sealed class TutorialUiElementProvider : ScreenElementProvider
{
    /// <summary>What to do on each level before the artifact lesson. The first one points to the gate.</summary>
    public required IReadOnlyList<SceneObject> levelHints { get; init; }

    public required TutorialStep1Provider artifactStep1Provider { get; init; }
    public required TutorialStep2Provider artifactStep2Provider { get; init; }
    public required TutorialStep3Provider artifactStep3Provider { get; init; }
}

/// <summary>Introduces the artifact, and waits for a tap.</summary>
public sealed class TutorialStep1Provider : Widget
{
    public event Action? OnEnabled;

    public required UiButtonProvider tapToContinue { get; init; }
    public required Image artifactArrow { get; init; }

    protected override void OnEnable() => OnEnabled?.Invoke();
}

/// <summary>Asks for a press without a drag.</summary>
public sealed class TutorialStep2Provider : Widget;

/// <summary>Asks to keep holding.</summary>
public sealed class TutorialStep3Provider : Widget;
