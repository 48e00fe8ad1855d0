using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Ui;

namespace Stillbow.Foundation.Kit;

public enum ButtonStyle
{
    /// <summary>The one action that a screen leads to.</summary>
    Main,
    Plain,
    Quiet,
}

/// <summary>
/// The pieces that every screen is laid out from. <c>Child</c> makes a rectangle, and the other methods dress one:
/// <c>panel.Child("play", Anchor.Bottom, 0, 60, 240, 72).AddButton("PLAY", ButtonStyle.Main)</c>.
/// </summary>
public static class ScreenKit
{
    extension(UiRect rect)
    {
        /// <summary>A child of a fixed size whose centre is at (x, y) from the anchor.</summary>
        public UiRect Child(string name, Vector2 anchor, float x, float y, float width, float height) =>
            UiRect.Create(name, rect).Place(anchor, new Vector2(x, y), new Vector2(width, height));

        /// <summary>A child that fills this rectangle, less a margin.</summary>
        public UiRect Child(string name, float margin = 0) => UiRect.Create(name, rect).Stretch(margin);

        public UiRect Hidden()
        {
            rect.SceneObject.SetActive(false);
            return rect;
        }

        public T Add<T>(T component) where T : Component => rect.SceneObject.Add(component);

        public Image AddImage(string sprite, Color? tint = null) =>
            rect.Add(new Image { Sprite = Assets.Get<Sprite>(sprite), Color = tint ?? Color.White });

        /// <summary>A flat colour, or nothing to see at all, that keeps the pointer from what is behind.</summary>
        public Image AddBlocker(Color color) => rect.Add(new Image { Color = color, BlocksPointer = true });

        /// <summary>Bold outlined type, for titles, figures and captions.</summary>
        public Label AddLabel(string text, float size, Color? color = null, TextAlign align = TextAlign.Center) => rect.Add(new Label
        {
            Text = text,
            FontSize = size,
            Color = color ?? Palette.Paper,
            Align = align,
            Outline = Math.Clamp(MathF.Round(size / 11), 2, 6),
            OutlineColor = Palette.Ink,
        });

        /// <summary>Lighter type that wraps, for sentences on a panel.</summary>
        public Label AddParagraph(string text, float size = 20, TextAlign align = TextAlign.Center) =>
            rect.Add(new Label { Text = text, FontSize = size, Color = Palette.Paper, Align = align, IsBold = false, Wraps = true });

        /// <summary>A button's face alone, for a caller that puts its own contents on it.</summary>
        public Button AddButtonFace(ButtonStyle style)
        {
            rect.AddImage($"button-{style.ToString().ToLowerInvariant()}").BlocksPointer = true;
            return rect.Add(new Button());
        }

        public UiButtonProvider AddButton(string caption, ButtonStyle style)
        {
            var face = rect.AddButtonFace(style);
            var text = rect.Child("caption", margin: 8);
            text.AnchoredPosition = FaceOffset;
            text.AddLabel(caption, MathF.Round(rect.Size.Y * 0.4f));
            return rect.Add(new UiButtonProvider(face));
        }

        public UiButtonProvider AddIconButton(string icon, ButtonStyle style)
        {
            var face = rect.AddButtonFace(style);
            var side = MathF.Round(MathF.Min(rect.Size.X, rect.Size.Y) * 0.56f);
            rect.Child("icon", Anchor.Middle, FaceOffset.X, FaceOffset.Y, side, side).AddImage(icon);
            return rect.Add(new UiButtonProvider(face));
        }

        /// <summary>One coloured layer of a bar, full to begin with. Call it on a rectangle that shows "bar-back".</summary>
        public Image AddBarFill(string name, Color color)
        {
            var fill = rect.Child(name, margin: 2).AddImage("bar-fill", color);
            fill.Fill = FillMethod.Horizontal;
            return fill;
        }

        /// <summary>An icon and its number on a dark pill. Returns the number's label.</summary>
        public Label AddCounter(string icon)
        {
            var (width, height) = (rect.Size.X, rect.Size.Y);
            rect.AddImage("pill");
            rect.Child("icon", Anchor.Left, height * 0.45f, 0, height + 4, height + 4).AddImage(icon);
            var value = rect.Child("value", Anchor.Middle, height * 0.38f, 0, width - height - 14, height);
            return value.AddLabel("0", MathF.Round(height * 0.6f));
        }

        /// <summary>Darkens the screen behind a popup. It is far larger than the screen, so it covers it while the popup scales.</summary>
        public Image AddDimmer() => rect.Child("dimmer", Anchor.Middle, 0, 0, 20000, 20000).AddBlocker(Palette.Dim);

        /// <summary>A banner with a title, centred at a height from the anchor.</summary>
        public Label AddRibbon(string title, Vector2 anchor, float y, float width = 400)
        {
            var ribbon = rect.Child("ribbon", anchor, 0, y, width, 84);
            ribbon.AddImage("ribbon");
            return ribbon.Child("title", Anchor.Middle, 0, 6, width * 0.74f, 48).AddLabel(title, 32);
        }

        /// <summary>Dresses a screen-sized rectangle as a popup, with a dimmer and a titled panel. Returns the panel.</summary>
        public UiRect AddPopup(string title, float width, float height, float ribbonWidth = 400)
        {
            rect.AddDimmer();
            var panel = rect.Child("panel", Anchor.Middle, 0, 0, width, height);
            panel.AddImage("panel");
            panel.AddRibbon(title, Anchor.Top, -6, ribbonWidth);
            return panel;
        }

        /// <summary>The full-screen fade. Add it last, so that it covers everything.</summary>
        /// <param name="startsOpaque">Whether the scene begins hidden behind it.</param>
        /// <param name="blocksPointer">Off over the joystick, where a finger that lands during the fade must already steer.</param>
        public OverlayProvider AddOverlay(bool startsOpaque, bool blocksPointer = true)
        {
            var overlay = rect.Child("overlay");
            overlay.SceneObject.SetActive(startsOpaque);
            var image = overlay.Add(new Image { Color = Palette.Ink with { A = startsOpaque ? 1 : 0 }, BlocksPointer = blocksPointer });
            return overlay.Add(new OverlayProvider(image));
        }
    }

    /// <summary>A button's face sits on a darker lip, so its contents are a little above the middle.</summary>
    public static Vector2 FaceOffset => new(0, 3);
}
