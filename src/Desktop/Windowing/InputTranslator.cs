using System.Runtime.InteropServices;
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Input;

namespace Stillbow.Desktop.Windowing;

/// <summary>Turns SDL's events into host events: the left button into the finger, keys into characters, the window's state into pauses.</summary>
/// <param name="screen">Where the window shows the logical screen now.</param>
/// <param name="send">Gets the host events.</param>
internal sealed unsafe class InputTranslator(Func<ScreenPlacement> screen, Action<HostEvent> send)
{
    private const byte LeftButton = 1;
    private const int KeypadEnter = 0x40000058;
    private const int RightKey = 0x4000004F, LeftKey = 0x40000050, DownKey = 0x40000051, UpKey = 0x40000052;

    public void Take(SdlEvent sdlEvent)
    {
        switch (sdlEvent.Type)
        {
            case SdlEventType.MouseDown when sdlEvent.MouseButton == LeftButton: SendPointer(HostEventKind.PointerDown, sdlEvent); break;
            case SdlEventType.MouseUp when sdlEvent.MouseButton == LeftButton: SendPointer(HostEventKind.PointerUp, sdlEvent); break;
            case SdlEventType.MouseMove: SendPointer(HostEventKind.PointerMove, sdlEvent); break;
            case SdlEventType.Window when KindOf(sdlEvent.WindowEvent) is { } kind: send(new HostEvent(kind)); break;
            case SdlEventType.KeyUp when CharacterOf(sdlEvent.KeyCode) is { } key: SendKey(HostEventKind.KeyUp, key); break;
            case SdlEventType.KeyDown when CharacterOf(sdlEvent.KeyCode) is { } key:
                SendKey(HostEventKind.KeyDown, key);

                // SDL does not count these as text.
                if (key is '\b' or '\n') SendKey(HostEventKind.Text, key);
                break;
            case SdlEventType.Text:
                foreach (var character in Marshal.PtrToStringUTF8((nint)sdlEvent.Utf8Text)!) SendKey(HostEventKind.Text, character);
                break;
        }
    }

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

    private void SendKey(HostEventKind kind, char key) => send(new HostEvent(kind, Key: key));

    private void SendPointer(HostEventKind kind, in SdlEvent mouse)
    {
        // The bars are not the screen: a press there must not reach a widget that waits outside it.
        var area = screen();
        if (kind == HostEventKind.PointerDown && !area.Contains(mouse.MouseX, mouse.MouseY)) return;
        send(new HostEvent(kind, area.ToScreen(mouse.MouseX, mouse.MouseY)));
    }
}
