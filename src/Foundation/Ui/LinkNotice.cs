using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Kit;

namespace Stillbow.Foundation.Ui;

/// <summary>
/// Opens a screen's links. When the machine has no way to show one, it pops up with the address, to be typed elsewhere.
/// Its object starts inactive.
/// </summary>
public sealed class LinkNotice(Label address, UiButtonProvider okButton) : Widget
{
    public UiButtonProvider okButton { get; } = okButton;

    /// <summary>The address that the notice shows.</summary>
    public string Address => address.Text;

    /// <summary>
    /// A popup over the whole of <paramref name="canvas"/>, by default just large enough for its message. Over another
    /// popup, give it that popup's panel, so that only one ribbon shows. Add it after what it must cover.
    /// </summary>
    public static LinkNotice Build(UiRect canvas, float width = 460, float height = 360, float y = 0)
    {
        var popup = canvas.Child("link notice").Hidden();
        var panel = popup.AddPopup("LINK NOT OPENED", width, height, ribbonWidth: 464);
        panel.AnchoredPosition = new Vector2(0, y);

        // Below the ribbon, the message keeps to the middle of a panel of any height.
        var body = panel.Child("body", Anchor.Middle, 0, -20, 412, 280);
        body.Child("text", Anchor.Top, 0, -48, 396, 80)
            .AddParagraph("The link could not be opened on this computer. Type its address into a browser:", 21);
        var inset = body.Child("address", Anchor.Top, 0, -126, 412, 56);
        inset.AddImage("inset");
        var label = inset.Child("text", Anchor.Middle, 0, 0, 388, 36).AddLabel("", 20, Palette.Gold);
        var ok = body.Child("ok", Anchor.Bottom, 0, 46, 220, 72).AddButton("OK", ButtonStyle.Main);
        return popup.Add(new LinkNotice(label, ok));
    }

    /// <summary>Opens the page in the player's browser, or shows the notice if that cannot be done.</summary>
    public void Open(string url) => Runtime.Current.OpenUrl(url, () => Show(url));

    protected override void OnCreate() => okButton.OnButtonClicked += () => SceneObject.SetActive(false);

    private void Show(string url)
    {
        // The answer may come after the player has left the screen.
        if (IsDestroyed) return;

        address.Text = url;
        SceneObject.SetActive(true);
        Transform.DoScaleWithOverScale(Vector3.One);
    }
}
