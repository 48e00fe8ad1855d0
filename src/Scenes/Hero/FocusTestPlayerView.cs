using Stillbow.Gameplay;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Motion;

namespace Stillbow.Scenes.Hero;

/// <summary>Drives the hero's focus and then its motion in each physics step. The artifact can switch the motion off.</summary>
public sealed class FocusTestPlayerView : Component, IPlayerMechanicsView, IPlayerMechanic
{
    public FocusController focusController { get; set; } = null!;
    public IDirectionalMotion directionalMotion { get; set; } = null!;
    public bool allowed { get; private set; } = true;

    public Vector3 position => Transform.Position;
    public SceneObject sceneObject => SceneObject;

    public void AllowAction(bool mode) => allowed = mode;

    public void Step()
    {
        focusController.Update();
        if (allowed) directionalMotion.Update();
    }

    protected override void OnPhysicsStep() => Step();
}
