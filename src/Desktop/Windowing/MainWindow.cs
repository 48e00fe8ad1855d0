using System.Diagnostics;
using Stillbow.Desktop.Drawing;
using Stillbow.Engine.Hosting;

namespace Stillbow.Desktop.Windowing;

/// <summary>The native window with its OpenGL device. It shows the logical screen as large as fits, between bars.</summary>
internal sealed class MainWindow : Xna.Game
{
    /// <summary>Leaves room for the title bar.</summary>
    private const float ShareOfDisplay = 0.92f;

    private readonly Xna.GraphicsDeviceManager _graphics;
    private readonly SmoothingBudget _smoothing;
#pragma warning disable RS0030 // Smoothing is dropped when drawing grows slow; drawing only reads the game, so a run is unchanged.
    private readonly Stopwatch _drawTime = new();
#pragma warning restore RS0030

    private MainWindow(WindowOptions options)
    {
        var display = Sdl.UsableDisplaySize;
        var size = options.SizeWithin(display) ?? ScreenPlacement.Fit(display * ShareOfDisplay);
        _graphics = new Xna.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = (int)size.X,
            PreferredBackBufferHeight = (int)size.Y,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = options.TicksPerFrame is null,
        };
        (IsFixedTimeStep, InactiveSleepTime, IsMouseVisible) = (false, TimeSpan.Zero, true);
        (Window.Title, Window.AllowUserResizing) = ("Stillbow", true);
        Window.ClientSizeChanged += KeepWithinDisplay;

        ((Xna.IGraphicsDeviceManager)_graphics).CreateDevice();
        Sdl.SetWindowMinimumSize(Window.Handle, WindowSize.Least.Width, WindowSize.Least.Height);
        Painter = new FramePainter(GraphicsDevice);
        _smoothing = new SmoothingBudget(GraphicsDevice.Adapter.Description);
    }

    /// <summary>Runs the ticks of a frame, and says whether there is anything to draw after them.</summary>
    public Func<bool>? Advance { get; set; }

    /// <summary>Called once the frame is on the screen.</summary>
    public Action? Presented { get; set; }

    public FramePainter Painter { get; }

    /// <summary>Where in the window the logical screen is shown.</summary>
    public ScreenPlacement ScreenArea
    {
        get
        {
            var whole = GraphicsDevice.PresentationParameters.Bounds;
            return ScreenPlacement.In(whole.Width, whole.Height);
        }
    }

    /// <exception cref="StartupException">There is no display, or it has no OpenGL.</exception>
    public static MainWindow Open(WindowOptions options)
    {
        Sdl.ConnectToDisplay();
        try
        {
            return new MainWindow(options);
        }
        catch (Exception e) when (e is not StartupException)
        {
            // MonoGame fails in many ways here, and few of them name the cause.
            Log.Warning($"The window cannot be opened: {e}");
            throw new StartupException("The window cannot be opened: the display has no working OpenGL. The log has the details.", e);
        }
    }

    protected override void Update(Xna.GameTime gameTime)
    {
        if (Advance?.Invoke() != true) SuppressDraw();
    }

    protected override void Draw(Xna.GameTime gameTime)
    {
        _drawTime.Restart();
        Painter.Paint(target: null, ScreenArea.ToRectangle(), _smoothing.IsAffordable);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _smoothing.Record(_drawTime.Elapsed);
        Presented?.Invoke();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) Painter.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>
    /// A window resized past its display shows no more, and drawing it can take so long that the game stops answering. It is
    /// shrunk back within the display, moved as little as brings it onto it, and the picture letterboxes in it.
    /// </summary>
    private void KeepWithinDisplay(object? sender, EventArgs e)
    {
        var window = Window.ClientBounds;
        if (Sdl.DisplayOf(Window.Handle) is not { } display) return;
        if (WindowSize.Within((window.Width, window.Height), (display.Width, display.Height)) is not (var width, var height)) return;

        (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) = (width, height);
        _graphics.ApplyChanges();

        // MonoGame keeps the window's centre, which was far beyond the display.
        var (x, y) = (Math.Clamp(window.X, display.Left, display.Right - width), Math.Clamp(window.Y, display.Top, display.Bottom - height));
        Sdl.MoveWindow(Window.Handle, x, y);
        Log.Info($"The window was made {window.Width} by {window.Height}, larger than its display, and is made {width} by {height}");
    }
}
