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

    /// <summary>A popup over the whole of <paramref name="canvas"/>. Add it after what it must cover.</summary>
    public static LinkNotice Build(UiRect canvas)
    {
        var popup = canvas.Child("link notice").Hidden();
        var panel = popup.AddPopup("LINK NOT OPENED", 460, 360, ribbonWidth: 464);
        panel.Child("text", Anchor.Top, 0, -116, 396, 80)
            .AddParagraph("No browser could be opened here. You can type the address in one elsewhere:", 21);
        var inset = panel.Child("address", Anchor.Top, 0, -194, 412, 56);
        inset.AddImage("inset");
        var label = inset.Child("text", Anchor.Middle, 0, 0, 388, 36).AddLabel("", 20, Palette.Gold);
        var ok = panel.Child("ok", Anchor.Bottom, 0, 66, 220, 72).AddButton("OK", ButtonStyle.Main);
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
