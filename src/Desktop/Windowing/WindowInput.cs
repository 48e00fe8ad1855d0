using System.Runtime.InteropServices;
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Input;

namespace Stillbow.Desktop.Windowing;

/// <summary>
/// Turns what the player does into host events. It watches SDL's events because polling would lose a click that starts and ends
/// within one frame, which is what a touchpad tap is.
/// </summary>
internal sealed unsafe class WindowInput : IDisposable
{
    private const byte LeftButton = 1;
    private const int KeypadEnter = 0x40000058;
    private const int RightKey = 0x4000004F, LeftKey = 0x40000050, DownKey = 0x40000051, UpKey = 0x40000052;

    private readonly Runtime _runtime;
    private readonly Func<Xna.Rectangle> _screenArea;

    // Held so that the collector leaves it alone while SDL has its address.
    private readonly Sdl.EventWatch _watch;

    /// <param name="runtime">Gets the events.</param>
    /// <param name="screenArea">Where in the window the logical screen is shown.</param>
    public WindowInput(Runtime runtime, Func<Xna.Rectangle> screenArea)
    {
        (_runtime, _screenArea, _watch) = (runtime, screenArea, Watch);
        Sdl.AddEventWatch(_watch, 0);
    }

    public void Dispose() => Sdl.RemoveEventWatch(_watch, 0);

    private static HostEventKind? KindOf(SdlWindowEvent windowEvent) => windowEvent switch
    {
        SdlWindowEvent.Minimized => HostEventKind.Pause,
        SdlWindowEvent.Restored or SdlWindowEvent.Maximized => HostEventKind.Resume,
        SdlWindowEvent.FocusGained => HostEventKind.FocusGained,
        SdlWindowEvent.FocusLost => HostEventKind.FocusLost,
        _ => null,
    };

    /// <summary>SDL's code for a key with a character is that character.</summary>
    private static char? CharacterOf(int keyCode) => keyCode switch
    {
        '\r' or KeypadEnter => '\n',
        RightKey => Keyboard.RightArrow,
        LeftKey => Keyboard.LeftArrow,
        DownKey => Keyboard.DownArrow,
        UpKey => Keyboard.UpArrow,
        > 0 and <= char.MaxValue => (char)keyCode,
        _ => null,
    };

    private int Watch(nint userData, SdlEvent* sdlEvent)
    {
        switch (sdlEvent->Type)
        {
            case SdlEventType.MouseDown when sdlEvent->MouseButton == LeftButton: SendPointer(HostEventKind.PointerDown, sdlEvent); break;
            case SdlEventType.MouseUp when sdlEvent->MouseButton == LeftButton: SendPointer(HostEventKind.PointerUp, sdlEvent); break;
            case SdlEventType.MouseMove: SendPointer(HostEventKind.PointerMove, sdlEvent); break;
            case SdlEventType.Window when KindOf(sdlEvent->WindowEvent) is { } kind: _runtime.Send(new HostEvent(kind)); break;
            case SdlEventType.KeyUp when CharacterOf(sdlEvent->KeyCode) is { } key: SendKey(HostEventKind.KeyUp, key); break;
            case SdlEventType.KeyDown when CharacterOf(sdlEvent->KeyCode) is { } key:
                SendKey(HostEventKind.KeyDown, key);

                // SDL does not count these as text.
                if (key is '\b' or '\n') SendKey(HostEventKind.Text, key);
                break;
            case SdlEventType.Text:
                foreach (var character in Marshal.PtrToStringUTF8((nint)sdlEvent->Utf8Text)!) SendKey(HostEventKind.Text, character);
                break;
        }
        return 0;
    }

    private void SendKey(HostEventKind kind, char key) => _runtime.Send(new HostEvent(kind, Key: key));

    private void SendPointer(HostEventKind kind, SdlEvent* mouse)
    {
        // The bars are not the screen: a press there must not reach a widget that waits outside it.
        var area = _screenArea();
        if (kind == HostEventKind.PointerDown && !area.Contains(mouse->MouseX, mouse->MouseY)) return;
        var pixel = new Vector2(mouse->MouseX + 0.5f - area.Left, area.Bottom - mouse->MouseY - 0.5f);
        _runtime.Send(new HostEvent(kind, pixel / new Vector2(area.Width, area.Height) * Runtime.ScreenSize));
    }
}
