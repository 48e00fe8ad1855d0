/*
 * Renders content through a real desktop host and gathers the captures into one PNG. The
 * constructor starts the host and sets up a camera and a canvas; then one of the public Shoot
 * methods loads assets by name, stages each, ticks the game and captures it. The pictures pile up
 * in a shared list, in the order they were taken, until Save lays them out. Dispose ends the host
 * and removes its temporary data.
 */
using Stillbow.Benches;
using Stillbow.Desktop;
using Stillbow.Desktop.Drawing;
using Stillbow.Engine.Animation;
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Rendering;
using Stillbow.Engine.Timing;
using Stillbow.Engine.Widgets;
using Stillbow.Run.Rooms;

namespace Stillbow.Preview;

internal sealed record SheetLayout(int CellPixels, int Columns, float Zoom, Color Floor);

/// <summary>Puts things before the game's camera one at a time, and collects the captioned pictures on a sheet.</summary>
internal sealed class Studio : IDisposable
{
    private const float CellsAcross = 3;
    private const int FloorReach = 20;
    private const int Gap = 2;

    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("stillbow-preview-").FullName;
    private readonly List<Picture> _pictures = [];
    private readonly SheetLayout _layout;
    private readonly ContentIndex _index;
    private readonly DesktopHost _host;
    private readonly Image _sprite;
    private readonly Label _caption;

    public Studio(string contentFolder, SheetLayout layout)
    {
        (_layout, _index) = (layout, new ContentIndex(contentFolder));
        var content = ContentSource.Read(contentFolder, BenchCatalog.Assemblies);
        _host = new DesktopHost(_dataDirectory, new RuntimeOptions(content, new GameSettings()));
        Log.Written += entry => Console.Error.WriteLine(entry);

        // A larger zoom narrows the view: 1 shows 3 cells, 0.2 shows 15. The camera's position
        // scales with it.
        var width = CellsAcross / layout.Zoom;
        var camera = new SceneObject("camera").Add(new Camera { OrthographicWidth = width, Background = layout.Floor }).Transform;
        (camera.Position, camera.Rotation) = (Vector3.Up * width * 0.18f, Quaternion.Euler(55, 180, 0));

        // One unit of this canvas is one pixel of a picture.
        var canvas = UiRect.Create("canvas", parent: null).SceneObject.Add(new Canvas { ReferenceWidth = layout.CellPixels }).Rect;
        _sprite = UiRect.Create("sprite", canvas).SceneObject.Add<Image>();
        // In a cell of 240 the caption is centred at -106 and spans -118 to -94, just inside the
        // edge at -120.
        _caption = UiRect.Create("caption", canvas).Place(UiRect.Middle, new(0, 14 - layout.CellPixels / 2), new(layout.CellPixels - 8, 24))
            .SceneObject.Add(new Label { FontSize = 14, Outline = 2 });
    }

    public void ShootModels(string[] names, float[] yaws)
    {
        LayFloor();
        foreach (var (name, asset) in _index.Load(names, "Template", nameof(Model), nameof(CoreLevelSettings)))
            foreach (var yaw in yaws)
            {
                var subject = Stage(asset, yaw);

                // Long enough for a trail or a flame to show.
                Tick(subject.GetComponentInChildren<ParticleSystem>() is null ? 1 : 10);
                // A folder may hold templates with nothing to draw; they get no picture instead of
                // an empty one.
                if (subject.GetComponentInChildren<Renderer>() is not null) Shoot(name);
                World.Destroy(subject);
            }
    }

    public void ShootFrames(string[] names, float[] yaws, string[] states)
    {
        LayFloor();
        foreach (var (name, asset) in _index.Load(names, "Template", nameof(ParticleStyle)))
            foreach (var yaw in yaws)
            {
                // A particle style is no SceneObject, so the cast gives null and it takes the
                // particle path, as does a template without an animator.
                if ((asset as SceneObject)?.GetComponentInChildren<Animator>() is not { } animator)
                {
                    ShootParticles(name, Stage(asset, yaw));
                    continue;
                }
                // Each state gets a freshly staged copy, so no pose or trigger carries over from
                // the state before. States not asked for are skipped silently.
                foreach (var state in animator.Controller.States.Keys.Where(state => states.Length == 0 || states.Contains(state)))
                    ShootState(name, state, Stage(asset, yaw));
            }
    }

    public void ShootSprites(string[] names)
    {
        // At 240 this leaves 224 by 200, which, shifted by 12, ends at -88 and so clears the
        // caption.
        var room = new Vector2(_layout.CellPixels - 16, _layout.CellPixels - 40);
        foreach (var (name, asset) in _index.Load(names, nameof(Sprite)))
        {
            var sprite = _sprite.Sprite = (Sprite)asset;
            // The smaller ratio keeps the proportions: 32 by 64 in 224 by 200 is scaled by 3.125
            // to 100 by 200.
            var fitted = sprite.Size * MathF.Min(room.X / sprite.Size.X, room.Y / sprite.Size.Y);
            _sprite.Rect.Place(UiRect.Middle, new Vector2(0, 12), sprite.Border > 0 ? room * new Vector2(1, 0.6f) : fitted);
            Shoot(name);
        }
    }

    public void Save(string path)
    {
        if (_pictures.Count == 0) throw new StartupException("Nothing of that name has anything to show.");
        var (columns, step) = (Math.Min(_layout.Columns, _pictures.Count), _layout.CellPixels + Gap);
        // The gap lies between pictures only. Eight pictures of 240 in six columns take two rows:
        // 6 * 242 - 2 = 1450 wide and 482 high.
        var sheet = new Picture(columns * step - Gap, (_pictures.Count + columns - 1) / columns * step - Gap);
        foreach (var (i, picture) in _pictures.Index()) sheet.Paste(picture, i % columns * step, i / columns * step);
        sheet.SavePng(path);
        Console.WriteLine($"{path}: {_pictures.Count} pictures");
    }

    public void Dispose()
    {
        // The host goes first, as it may still use files in the directory.
        _host.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    private static SceneObject Stage(object asset, float yaw)
    {
        // Built switched off, so that the components which need a running game are gone before they could wake.
        var stand = new SceneObject("stand");
        stand.SetActive(false);
        stand.Transform.Rotation = Quaternion.Yaw(yaw);
        switch (asset)
        {
            // The copy is switched on itself, but stays dormant while the stand above it is off.
            case SceneObject template: World.Instantiate(template, stand.Transform).SetActive(true); break;
            // Centred, and lifted so that the studio's floor does not cover its water.
            case CoreLevelSettings room: World.Instantiate(room.level, stand.Transform).Transform.LocalPosition = new(5, 1, -7.5f); break;
            case Model model: stand.Add(new ModelRenderer { Model = model }); break;
            case ParticleStyle style: stand.Add(new ParticleSystem { Styles = [style], Duration = style.Rate > 0 ? 1 : 0 }); break;
        }
        foreach (var component in stand.GetComponentsInChildren<Component>())
            if (component is not (Transform or Renderer or Animator)) World.Destroy(component);
        // Only now can the remaining components wake, already turned and stripped.
        stand.SetActive(true);
        return stand;
    }

    private void LayFloor()
    {
        var cells = Enumerable.Range(-FloorReach, 2 * FloorReach + 1).ToList();
        // An odd negative sum leaves -1, not 1, so comparing with 0 keeps the chequered pattern
        // unbroken across the origin.
        var tiles = cells.SelectMany(_ => cells, (x, z) =>
            new Tile { At = new Vector3(x, -0.005f, z), Color = _layout.Floor.Shaded((x + z) % 2 == 0 ? 1 : 0.95f), Glow = 1 });
        new SceneObject("floor").Add(new ModelRenderer { Model = new Model { Shapes = [.. tiles] } });
    }

    private void ShootState(string name, string stateName, SceneObject subject)
    {
        var animator = subject.GetComponentInChildren<Animator>()!;
        var state = animator.Controller.States[stateName];
        animator.SetTrigger(stateName);
        // Stays set for the whole row; the subject is destroyed afterwards.
        if (state.While is { } held) animator.SetBool(held, true);

        // The last frame of a loop would be its first again; any other clip is shown up to its last tick.
        var seconds = state.Clip.Length / (state.Speed * animator.Speed);
        // For a loop of 1 s in six columns the row spans 5/6 s. Otherwise two ticks come off
        // because ShootRow starts at tick 1: a clip of 60 ticks ends at about 59.
        ShootRow($"{name} {stateName}", state.Clip.Loop ? seconds * (1 - 1f / _layout.Columns) : seconds - 2 * GameClock.TickSeconds);
        World.Destroy(subject);
    }

    private void ShootParticles(string name, SceneObject subject)
    {
        // Stopping at 85% of the longest system's duration plus particle life keeps the last
        // picture from being empty.
        if (subject.GetComponentsInChildren<ParticleSystem>() is [_, ..] systems)
            ShootRow(name, 0.85f * systems.Max(system => system.Duration + system.Styles.Max(style => style.Life.Y)));
        World.Destroy(subject);
    }

    private void ShootRow(string caption, float seconds)
    {
        var ticked = 0;
        for (var frame = 0; frame < _layout.Columns; frame++)
        {
            // Spreads the frames evenly from tick 1: 50 ticks in six columns fall due at 1, 11,
            // 21, 31, 41 and 51. A negative time counts as 0, which repeats tick 1, and a single
            // column divides by 1.
            var due = 1 + (int)(MathF.Max(0, seconds) / GameClock.TickSeconds * frame / Math.Max(1, _layout.Columns - 1));
            // Ticks only the difference, since the game runs on between frames.
            Tick(due - ticked);
            ticked = due;
            Shoot(frame == 0 ? caption : $"{ticked * GameClock.TickSeconds:0.00} s");
        }
    }

    private void Tick(int count)
    {
        for (var i = 0; i < count; i++) _host.Runtime.Tick();
    }

    private void Shoot(string caption)
    {
        // Set before the capture, because one label serves every picture. No tick happens here;
        // callers advance the game first.
        _caption.Text = caption;
        _pictures.Add(_host.Capture(_layout.CellPixels, _layout.CellPixels));
    }
}
