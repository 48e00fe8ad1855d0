namespace Stillbow.Desktop.Windowing;

/// <summary>
/// Turns what the player does into host events. It watches SDL's events because polling would lose a click that starts and ends
/// within one frame, which is what a touchpad tap is.
/// </summary>
internal sealed unsafe class WindowInput : IDisposable
{
    private readonly InputTranslator _translator;

    // Held so that the collector leaves it alone while SDL has its address.
    private readonly Sdl.EventWatch _watch;

    /// <param name="runtime">Gets the events.</param>
    /// <param name="screenArea">Where in the window the logical screen is shown.</param>
    public WindowInput(Runtime runtime, Func<ScreenPlacement> screenArea)
    {
        (_translator, _watch) = (new InputTranslator(screenArea, runtime.Send), Watch);
        Sdl.AddEventWatch(_watch, 0);
    }

    public void Dispose() => Sdl.RemoveEventWatch(_watch, 0);

    private int Watch(nint userData, SdlEvent* sdlEvent)
    {
        _translator.Take(*sdlEvent);
        return 0;
    }
}
