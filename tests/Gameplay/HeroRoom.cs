using Stillbow.Engine.Animation;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Following;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Motion;
using Stillbow.Gameplay.Shooting;
using Stillbow.Gameplay.Stats;
using Stillbow.MobConfig;
using Stillbow.Run.Joystick;
using Stillbow.Scenes.Hero;
using Stillbow.Scenes.Hud;

namespace Stillbow.Tests.Gameplay;

/// <summary>The test room with the game's own hero in its middle, under the game's camera and joystick.</summary>
public class HeroRoom : TestRoom
{
    public static readonly Vector2 Thumb = new(270, 300);

    public HeroRoom(int seed = 1, params (string Path, string Text)[] files) : base(seed, files)
    {
        var stats = Assets.Get<PlayerParametersStub>("hero-stats");

        Hero = World.Instantiate(Assets.Get<SceneObject>("hero"), Middle, Quaternion.Identity);
        Joystick = JoystickLayout.Build(Canvas.Create("canvas").Transform);
        World.Instantiate(Assets.Get<SceneObject>("camera-rig")).RequireComponent<Follow>().player = Hero.Transform;

        Root.Register(Hero, Proxy, stats, Joystick, Assets.Get<HitReactionSettings>("hero-hit-reaction"));
        Root.Resolve(
            Assets.Get<PlayerShootingParameters>("shooting"), stats, this, Joystick, Assets.Get<PlayerMotionParameters>("hero-motion"),
            new InstanceCreator(), Marks, Assets.Get<UiTemplates>("ui-templates"));
        Animation = Hero.Add(new PlayerAnimationController { stateObserver = Root.stateObserver });

        // Luck would blur the figures; a test that wants critical hits raises the chance again.
        Stats.CriticalDamageChance.Reset(Stats.CriticalDamageChance.InitialValue = 0);
    }

    public PlayerCR Root { get; } = new();
    public PlayerProxy Proxy => Assets.Get<PlayerProxy>("player-proxy");
    public SpecialDamageParameterStorage Marks { get; } = new();
    public SceneObject Hero { get; }
    public JoystickInput Joystick { get; }
    public PlayerAnimationController Animation { get; }
    public IPlayerParameters Stats => Root.PlayerParameters;
    public string AnimationState => Hero.RequireComponent<Animator>().StateName;

    /// <summary>Puts the finger down and drags it the given way on the screen, where it stays until released.</summary>
    public void Steer(Vector2 way)
    {
        Press(Thumb);
        DragTo(Thumb + way.Normalized * 60);
    }
}
