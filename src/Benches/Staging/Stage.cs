using Stillbow.Benches.Units;
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Inspection;
using Stillbow.Engine.Rendering;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Parameters;
using Stillbow.MobConfig;
using Stillbow.Mobs.Context;
using Stillbow.Run.Joystick;
using Stillbow.Run.Rooms;

namespace Stillbow.Benches.Staging;

/// <summary>What the benches share: a room seen from above, a line of instructions over it, and the developer panel under it.</summary>
public sealed class Stage
{
    private const float DummyHp = 5000;

    /// <summary>How much of the screen the panel usually covers.</summary>
    private const float PanelHeight = 270;

    private readonly DeveloperPanel _panel = DeveloperPanel.Create(isOpen: true);
    private SceneObject? _room;
    private int _dummies;

    public Stage(string instructions)
    {
        // It looks at a point below the middle of the room, which lifts the room clear of the panel.
        var camera = new SceneObject("camera").Add(new Camera { OrthographicWidth = 12.2f, Background = Palette.Ink });
        camera.Transform.Rotation = Quaternion.Euler(55, 180, 0);
        camera.Transform.Position = At(5, 9.9f) - camera.Transform.Forward * 18;
        ShowRoom(Assets.Get<CoreLevelSettings>("bench-floor").level);

        var heading = Screen.Child("heading", Anchor.Top, 0, -40, Runtime.ScreenSize.X, 80);
        heading.Add(new Image { Color = Palette.Dim });
        heading.Child("name", Anchor.Top, 0, -17, 500, 28).AddLabel(World.SceneName, 22, Palette.Gold);
        heading.Child("instructions", Anchor.Bottom, 0, 26, 520, 44).AddParagraph(instructions, 15);
    }

    public UiRect Screen { get; } = Canvas.Create("bench").Rect;

    /// <summary>The template of the enemy that stands in for all of them.</summary>
    public static SceneObject Enemy => Assets.Get<MobSettings>("mossling").Template;

    /// <summary>Column 0 is at the left of the screen and row 0 at its top.</summary>
    public static Vector3 At(float column, float row) => new(-column, 0, row);

    public static SceneObject Place(string name, Vector3 position)
    {
        var placed = new SceneObject(name);
        placed.Transform.Position = position;
        return placed;
    }

    public static SceneObject Spawn(string template, Vector3 position, float yaw = 0) =>
        World.Instantiate(Assets.Get<SceneObject>(template), position, Quaternion.Yaw(yaw));

    /// <summary>The hero's body with nothing to drive it, facing up the room.</summary>
    public static SceneObject AddHero(Vector3 position) => Spawn("hero", position, yaw: 180);

    /// <summary>An enemy's looks and nothing else.</summary>
    public static SceneObject AddFigure(string name, Vector3 position)
    {
        var figure = Place(name, position);
        World.Instantiate(Enemy.RequireComponent<MobComponentsView>().VisibleObject, figure.Transform);
        return figure;
    }

    public static BoxCollider AddCrate(Vector3 position, float width = 1, float depth = 1)
    {
        var crate = Spawn("bench-crate", position);
        crate.Transform.LocalScale = new Vector3(width, 1, depth);
        return crate.RequireComponent<BoxCollider>();
    }

    public void ShowRoom(SceneObject template)
    {
        if (_room is not null) World.Destroy(_room);
        StaticBatch.Combine(_room = World.Instantiate(template));
    }

    /// <summary>Turns the panel to a component's page.</summary>
    public void Inspect(Component component) => _panel.Shown = component;

    public JoystickInput AddJoystick()
    {
        var area = Screen.Child("touch area");
        area.AnchorMin = new Vector2(0, PanelHeight / Runtime.ScreenSize.Y);
        area.SiblingIndex = 0;
        var joystick = JoystickLayout.Build(area);

        // It rests in a corner, since the middle is where heroes start.
        joystick.background.AnchorMin = joystick.background.AnchorMax = new Vector2(0.2f, 0);
        return joystick;
    }

    /// <summary>Keeps a few words of text under an object.</summary>
    public void AddCaption(SceneItem subject, Func<string> text)
    {
        var rect = Screen.Child("caption", Vector2.Zero, 0, 0, 300, 80);
        rect.Add(new Caption(rect.AddLabel("", 16), subject.Transform, text));
    }

    /// <summary>Figures that shots can hit. They have no stats yet.</summary>
    public List<SceneObject> AddDummies(params Vector3[] positions) => [.. positions.Select(AddDummy)];

    /// <summary>Dummies with stats, listed for the scene's targeting.</summary>
    public TargetsList AddTargets(params Vector3[] positions)
    {
        var root = new SimpleEnemyComponentCR();
        var proxy = Assets.Get<EnemiesCollectionProxy>("enemies-proxy");
        root.Resolve(AddDummies(positions), new BoolParameterFactory(), new NumericFloatParameterFactory(), proxy);
        ShowHitPoints();
        return (TargetsList)root.enemiesCollection;
    }

    /// <summary>Fills the hit points of every dummy that has stats, and writes them under it.</summary>
    public void ShowHitPoints()
    {
        foreach (var enemy in World.FindAll<SimpleEnemyComponent>())
        {
            enemy.Hp.Value = enemy.HpMax.Value = DummyHp;
            AddCaption(enemy, () => enemy.IsDead.Value ? "dead" : $"{enemy.Hp.Value:0.##}");
        }
    }

    private SceneObject AddDummy(Vector3 position)
    {
        var dummy = AddFigure($"dummy {++_dummies}", position);
        dummy.Layer = Layers.Of("detection_enemysBody");
        dummy.Add(new Rigidbody { IsKinematic = true });
        dummy.Add(new CapsuleCollider { Radius = 0.42f, IsTrigger = true });
        return dummy;
    }

    private sealed class Caption(Label label, Transform subject, Func<string> text) : Widget
    {
        private const float Drop = 30;
        private const float HalfLine = 11;

        protected override void OnLateUpdate()
        {
            label.Text = subject.IsDestroyed ? "" : text();
            var drop = Drop + HalfLine * label.Text.AsSpan().Count('\n');
            Rect.AnchoredPosition = Camera.Main!.WorldToScreen(subject.Position).XY - new Vector2(0, drop);
        }
    }
}
