using System.Reflection;
using System.Runtime.InteropServices;
using Stillbow.Engine.Hosting;

namespace Stillbow.Desktop.Windowing;

/// <summary>The few calls that the game makes itself to the SDL that MonoGame ships.</summary>
internal static unsafe partial class Sdl
{
    private const string Library = "SDL2";
    private const uint VideoSubsystem = 0x20;

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventWatch(nint userData, SdlEvent* sdlEvent);

    /// <summary>The size of the main display, less its task bars.</summary>
    public static Vector2 UsableDisplaySize =>
        GetDisplayUsableBounds(0, out var bounds) == 0 ? new Vector2(bounds.Width, bounds.Height) : Runtime.ScreenSize;

    /// <summary>The whole of the display that shows the window, or most of it.</summary>
    public static Xna.Rectangle? DisplayOf(nint window) =>
        GetWindowDisplayIndex(window) is >= 0 and var display && GetDisplayBounds(display, out var bounds) == 0
            ? new Xna.Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height)
            : null;

    /// <exception cref="StartupException">There is no display.</exception>
    public static void ConnectToDisplay()
    {
        // The click that brings the window forward is a press too, and signals are the host's to handle.
        SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        SetHint("SDL_NO_SIGNAL_HANDLERS", "1");

        // Looking for a Wayland that is not there prints complaints of its own.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null) SetHint("SDL_VIDEODRIVER", "x11");

        // Finding no display, SDL falls back on a driver that shows nothing.
        if (InitSubSystem(VideoSubsystem) != 0 || Marshal.PtrToStringUTF8(GetCurrentVideoDriver()) is "offscreen" or "dummy" or "evdev")
            throw new StartupException("There is no display to open the window on. Start it from a desktop, or under xvfb-run.");
    }

    /// <summary>OpenGL's <c>glFlush</c> for the current context, which MonoGame does not offer.</summary>
    public static Action LoadFlush() => Marshal.GetDelegateForFunctionPointer<Action>(GetGlFunction("glFlush"));

    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static partial void AddEventWatch(EventWatch watch, nint userData);

    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static partial void RemoveEventWatch(EventWatch watch, nint userData);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowMinimumSize")]
    public static partial void SetWindowMinimumSize(nint window, int width, int height);

    /// <summary>Places the top left of the window's inside, without its frame.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_SetWindowPosition")]
    public static partial void MoveWindow(nint window, int x, int y);

    [LibraryImport(Library, EntryPoint = "SDL_SetHint", StringMarshalling = StringMarshalling.Utf8)]
    private static partial void SetHint(string name, string value);

    [LibraryImport(Library, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetGlFunction(string name);

    [LibraryImport(Library, EntryPoint = "SDL_InitSubSystem")]
    private static partial int InitSubSystem(uint flags);

    [LibraryImport(Library, EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static partial nint GetCurrentVideoDriver();

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowDisplayIndex")]
    private static partial int GetWindowDisplayIndex(nint window);

    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayBounds")]
    private static partial int GetDisplayBounds(int display, out Area bounds);

    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayUsableBounds")]
    private static partial int GetDisplayUsableBounds(int display, out Area bounds);

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.Load(file, typeof(Xna.Game).Assembly, searchPath);
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Area(int X, int Y, int Width, int Height);
}

internal enum SdlEventType : uint { Window = 0x200, KeyDown = 0x300, KeyUp, Text = 0x303, MouseMove = 0x400, MouseDown, MouseUp }

internal enum SdlWindowEvent : byte { Minimized = 7, Maximized, Restored, FocusGained = 12, FocusLost }

/// <summary>The fields that the game reads of SDL's union of events. <see cref="Type"/> says which of them hold.</summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
internal unsafe struct SdlEvent
{
    [FieldOffset(0)] public SdlEventType Type;
    [FieldOffset(12)] public SdlWindowEvent WindowEvent;
    [FieldOffset(12)] public fixed byte Utf8Text[32];
    [FieldOffset(16)] public byte MouseButton;
    [FieldOffset(20)] public int MouseX;
    [FieldOffset(24)] public int MouseY;
    [FieldOffset(20)] public int KeyCode;
}
