using Stillbow.Engine.Input;
using Stillbow.Engine.Widgets;

namespace Stillbow.Run.Screens.Panels;

/// <summary>Reports a press on its graphic at once, without waiting for the release.</summary>
public sealed class AreaClickProvider : Widget, IPressListener
{
    public event Action<PointerEvent>? OnTapOnArea;

    public void OnPointerDown(PointerEvent pointer) => OnTapOnArea?.Invoke(pointer);
}

/// <summary>The artifact's charge as one of three pictures, for a screen that does without the ring at the hero's feet.</summary>
public sealed class ArtifactProvider(Image empty, Image charging, Image full) : Widget
{
    public void ShowCharge(float charge) =>
        (empty.Enabled, charging.Enabled, full.Enabled) = (charge <= 0, charge is > 0 and < 1, charge >= 1);
}
