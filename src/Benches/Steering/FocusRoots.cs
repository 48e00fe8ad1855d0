using Stillbow.Engine.Inspection;
using Stillbow.Gameplay.Controls;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Motion;
using Stillbow.Scenes.Hero;

namespace Stillbow.Benches.Steering;

/// <summary>Gives a hero the game's own focus and motion, and nothing else.</summary>
public abstract class FocusRoot : Component
{
    public required SceneObject player { get; init; }
    public required IInput inputComponent { get; init; }
    public required PlayerMotionParameters playerMotionParameters { get; init; }
    public PlayerMotionCR playerMotionCreator { get; } = new();
    public FocusTestPlayerView playerMechanicsView { get; private set; } = null!;

    [Inspect] public SceneObject? Target => playerMotionCreator.targesSelector.capturedTarget?.transform.SceneObject;

    protected void Resolve(ITargetsCollector enemiesCollector)
    {
        playerMechanicsView = player.Add<FocusTestPlayerView>();
        playerMotionCreator.Resolve(playerMechanicsView, enemiesCollector, inputComponent, playerMotionParameters);
    }
}

/// <summary>Takes its targets from the list on its own object.</summary>
public sealed class FocusTestCompositionRoot : FocusRoot
{
    protected override void OnCreate() => Resolve(RequireComponent<ITargetsCollector>());
}

/// <summary>Takes its targets from any collector.</summary>
public sealed class FocusTestForMobsCompositionRoot : FocusRoot
{
    public required ITargetsCollector enemiesCollector { get; init; }

    protected override void OnCreate() => Resolve(enemiesCollector);
}
