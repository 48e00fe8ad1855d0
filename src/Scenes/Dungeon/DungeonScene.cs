/*
 * Creates the objects of a run or tutorial scene and loads the settings assets that go with them.
 * It does no wiring beyond pointing the camera at the hero; the composition roots read its
 * properties and connect the rest. The settings are property initializers, so they are loaded
 * before the constructor body places anything.
 */
using Stillbow.Engine.Animation;
using Stillbow.Engine.Widgets;
using Stillbow.Gameplay.Following;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Motion;
using Stillbow.Gameplay.Shooting;
using Stillbow.MobConfig;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Joystick;
using Stillbow.Scenes.Hud;

namespace Stillbow.Scenes.Dungeon;

/// <summary>
/// What stands in a run or tutorial scene before its root wires it: the camera, the hero, the joystick, and their settings.
/// </summary>
public sealed class DungeonScene
{
    public DungeonScene()
    {
        var cameraRig = World.Instantiate(Assets.Get<Follow>("camera-rig"));
        playerObject = Place("hero");
        // The rig is made before the hero, so its target can be set no earlier than here.
        cameraRig.player = playerObject.Transform;
        indicator = Place("artifact-indicator");
        activationIndicator = Place("artifact-activation");
        shiningVfx = Place("artifact-shine").RequireComponent<Animator>();
        // The canvas has to exist before the joystick, which is laid out on it; the run's or
        // tutorial's screen is later built on it too.
        canvasTransform = Canvas.Create("screen").Rect;
        inputComponent = JoystickLayout.Build(canvasTransform);
    }

    public CoreDungeonSettingsContainer dungeonSettingsContainer { get; } = Assets.Get<CoreDungeonSettingsContainer>("dungeons");
    public PlayerProxy playerProxy { get; } = Assets.Get<PlayerProxy>("player-proxy");
    public EnemiesCollectionProxy enemiesCollectionProxy { get; } = Assets.Get<EnemiesCollectionProxy>("enemies-proxy");
    public PlayerShootingParameters shootingParameters { get; } = Assets.Get<PlayerShootingParameters>("shooting");
    public PlayerParametersStub playerParametersStub { get; } = Assets.Get<PlayerParametersStub>("hero-stats");
    public PlayerMotionParameters playerMotionParameters { get; } = Assets.Get<PlayerMotionParameters>("hero-motion");
    public HitReactionSettings playerReactionSettings { get; } = Assets.Get<HitReactionSettings>("hero-hit-reaction");
    public UiTemplates uiTemplates { get; } = Assets.Get<UiTemplates>("ui-templates");

    public SceneObject playerObject { get; }
    /// <summary>
    /// An empty object, which ResolveArtifact turns into a bar by adding a ShaderCircleBar.
    /// </summary>
    public SceneObject activationProgressBarObject { get; } = new("activation bar");
    public SceneObject indicator { get; }
    public SceneObject activationIndicator { get; }
    public Animator shiningVfx { get; }
    public UiRect canvasTransform { get; }
    public JoystickInput inputComponent { get; }

    private static SceneObject Place(string template) => World.Instantiate(Assets.Get<SceneObject>(template));
}
