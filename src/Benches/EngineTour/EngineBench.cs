/*
 * Builds a small scene from engine parts alone. Camera, room and walker come first, then a canvas
 * with a full-size drag area and a popup over the same world. Drags reach the walker through
 * DragSteering, which sets its velocity, heading and animation, while the popup's button spawns a
 * burst wherever the walker stands. All positions follow one grid, in which column i and row j lie
 * at x = -i and z = j.
 */
using Stillbow.Engine.Animation;
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Input;
using Stillbow.Engine.Inspection;
using Stillbow.Engine.Rendering;
using Stillbow.Engine.Tweening;
using Stillbow.Engine.Widgets;

namespace Stillbow.Benches.EngineTour;

/// <summary>Shows the engine with none of the game: a room, a walker that a drag steers, effects, and a popup that counts clicks.</summary>
public static class EngineBench
{
    /// <summary>
    /// Counts the cells inside the border: columns 0 to 10 and rows 0 to 15. The walls stand one
    /// cell further out, at -1 and at 11 or 16.
    /// </summary>
    private const int Columns = 11;
    private const int Rows = 16;

    private static readonly Color Ink = Color.Hex("#2b2350");

    public static void Build()
    {
        AddCamera();
        AddRoom();
        var walker = World.Instantiate(Assets.Get<Rigidbody>("bench-walker"), new Vector3(-5, 0, 12), Quaternion.Identity);
        World.Instantiate(Assets.Get<SceneObject>("bench-fountain"), new Vector3(-5, 0, 7), Quaternion.Identity);
        // Runs from the pillar in column 2 to the one in column 8, along row 7, and rises in the
        // middle, where the fountain stands.
        List<Vector3> beam = [new(-2, 1, 7), new(-5, 1.6f, 7), new(-8, 1, 7)];
        new SceneObject("beam").Add(new LineRenderer { Points = beam, Color = Color.Hex("#8ef0ff") });

        var canvas = Canvas.Create("bench").Rect;
        var dragArea = UiRect.Create("drag area", canvas).Stretch().SceneObject;
        // Invisible, but it blocks the pointer, which gives drags something to land on anywhere in
        // the room.
        dragArea.Add(new Image { Color = Color.Clear, BlocksPointer = true });
        dragArea.Add(new DragSteering(walker));
        AddPopup(canvas, walker.Transform);

        // Closed, so that it hides none of the room: the DEV tab opens it on the log.
        DeveloperPanel.Create(isOpen: false);
    }

    private static void AddCamera()
    {
        var camera = new SceneObject("camera").Add(new Camera { OrthographicWidth = 12.2f, Background = Color.Hex("#35704a") });
        (camera.Transform.Position, camera.Transform.Rotation) = (new Vector3(-5, 0, 3.5f), Quaternion.Euler(55, 180, 0));
    }

    private static void AddRoom()
    {
        var room = new SceneObject("room");
        room.Add<StaticGeometry>();
        var (wall, tile) = (Assets.Get<SceneObject>("bench-wall"), Assets.Get<ModelRenderer>("bench-tile"));
        for (var i = -1; i <= Columns; i++)
            for (var j = -1; j <= Rows; j++)
            {
                // Columns grow toward negative x because the camera is turned by 180 degrees,
                // which puts column 0 at the left of the screen.
                var position = new Vector3(-i, 0, j);
                // True for the border and for four inner cells, columns 2 and 8 in rows 7 and 8,
                // which form two pillars.
                if (i is -1 or Columns || j is -1 or Rows || (i is 2 or 8 && j is 7 or 8))
                    World.Instantiate(wall, room.Transform).Transform.Position = position;

                // Tiles are laid under the walls too. They alternate like a chessboard, and the
                // border keeps the pattern: at i = -1, j = 0 the remainder is -1, which is not 0,
                // so the tile is the darker one.
                var floor = World.Instantiate(tile, room.Transform);
                (floor.Transform.Position, floor.Tint) = (position, Color.White.Shaded((i + j) % 2 == 0 ? 1 : 0.94f));
            }
        // Has to follow the loops, so that every wall and tile is already a child of the room.
        StaticBatch.Combine(room);
    }

    private static void AddPopup(UiRect canvas, Transform walker)
    {
        var panel = new Image { Sprite = Assets.Get<Sprite>("bench-panel"), BlocksPointer = true };
        var popup = Add(canvas, panel, new(0, 335), new(460, 240)).Rect;
        Add(popup, new Label { Text = "Engine bench", FontSize = 34, Outline = 3, OutlineColor = Ink }, new(0, 80), new(400, 44));
        const string hint = "Drag anywhere in the room to walk. The button below counts every click, however short.";
        Add(popup, new Label { Text = hint, FontSize = 18, IsBold = false, Wraps = true }, new(0, 25), new(400, 56));

        var dial = Add(popup, new Image { Sprite = Assets.Get<Sprite>("bench-dial"), Fill = FillMethod.Radial }, new(-165, -58), new(64));
        // Emptied first, so that each loop sweeps from 0 to 1. The linear easing keeps the sweep
        // at an even pace.
        dial.FillAmount = 0;
        dial.TweenFill(1, duration: 3).Eased(Ease.Linear).Looped();

        var (counter, caption) = AddButton(popup, "Clicks: 0", new(0, -58), width: 220);
        // Lives on in the click handler that captures it, so it counts for as long as the button
        // exists.
        var clicks = 0;
        counter.Clicked += () =>
        {
            // Incremented before it is shown, so the first click reads 1, and the log line below
            // repeats the same number.
            caption.Text = $"Clicks: {++clicks}";
            Log.Info($"Click {clicks}");
            // The handler holds the walker's transform rather than a position, so the burst
            // appears where the walker is at the click.
            World.Instantiate(Assets.Get<SceneObject>("bench-burst"), walker.Position, Quaternion.Identity);
        };
        AddButton(popup, "Off", new(165, -58), width: 80).Button.Interactable = false;

        // Set to nothing before the tween starts, or the popup would have no growth to show.
        popup.LocalScale = Vector3.Zero;
        popup.TweenScale(Vector3.One, duration: 0.4f);
    }

    private static (Button Button, Label Caption) AddButton(UiRect parent, string text, Vector2 position, float width)
    {
        var face = Add(parent, new Image { Sprite = Assets.Get<Sprite>("bench-button"), BlocksPointer = true }, position, new(width, 68));
        var caption = new Label { Text = text, FontSize = 26, Outline = 2, OutlineColor = Ink };
        Add(face.Rect, caption, new(0, 3), new(width - 24, 40));
        // The button goes on the object that carries the face, whose image blocks the pointer. The
        // caption is returned so that the caller can change its text.
        return (face.SceneObject.Add<Button>(), caption);
    }

    /// <summary>
    /// Names the new object after the widget's type, sizes it about the parent's middle, and
    /// returns the widget itself for further setup.
    /// </summary>
    private static T Add<T>(UiRect parent, T widget, Vector2 position, Vector2 size) where T : Widget =>
        UiRect.Create(typeof(T).Name, parent).Place(UiRect.Middle, position, size).SceneObject.Add(widget);

    /// <summary>Walks a body the way that the pointer has been dragged.</summary>
    private sealed class DragSteering(Rigidbody body) : Component, IDragListener
    {
        private const float Speed = 4.5f;

        // The camera looks toward -z, so both of the screen's axes run against the world's.
        public void OnDrag(PointerEvent pointer) => Walk((pointer.PressPosition - pointer.Position).Normalized.OnGround);

        /// <summary>
        /// A zero direction both stops the body and turns the walking animation off.
        /// </summary>
        public void OnDragEnd(PointerEvent pointer) => Walk(Vector3.Zero);

        private void Walk(Vector3 direction)
        {
            // The drag's direction arrives with length 1, so its distance does not affect the
            // pace. A drag by (30, 40) becomes (-0.6, -0.8), and the velocity has the parts -2.7
            // and -3.6.
            body.Velocity = direction * Speed;
            body.Transform.Forward = direction;
            body.RequireComponent<Animator>().SetBool("walking", !direction.IsNearZero);
        }
    }
}
