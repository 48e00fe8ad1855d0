/*
 * Checks how the window's events become the game's. ScreenPlacement.In finds where the 540 by 960
 * logical screen lies within a window, and InputTranslator uses that placement to turn SDL events
 * into HostEvents. Most tests go through Translate, which gives a new translator a run of events
 * and returns what it sent, so a held finger lasts only within one call. The resize test keeps one
 * translator and changes the placement under it.
 */
using Stillbow.Desktop.Windowing;
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Input;

namespace Stillbow.Tests.Desktop;

public sealed class WindowInputTests
{
    /// <summary>
    /// SDL's button numbers; 2 is the middle button.
    /// </summary>
    private const byte LeftButton = 1, RightButton = 3;

    /// <summary>
    /// The shape is 9 to 16, in whole pixels. A window of 1001 by 1000 has room for a width of 1000
    /// × 540 / 960 = 562.5, taken as 562, and the odd pixel of the 439 left over goes to the right
    /// bar: left is 219. Neither side goes down to 0, even in a window of one pixel.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1001, 1000, 219, 0, 562, 1000)]
    [InlineData(5000, 200, 2444, 0, 112, 200)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_screen_is_shown_as_large_as_fits_its_window_centred_between_bars(
        int windowWidth, int windowHeight, int left, int top, int width, int height) =>
        Assert.Equal(new ScreenPlacement(left, top, width, height), ScreenPlacement.In(windowWidth, windowHeight));

    /// <summary>
    /// A pixel stands for its centre, and y is turned over. At 1080 by 1920, two pixels to a unit,
    /// pixel (540, 960) becomes 540.5 / 2 = 270.25 across and (1920 - 960.5) / 2 = 479.75 up.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 0.5f, 959.5f)]
    [InlineData(540, 960, 539, 959, 539.5f, 0.5f)]
    [InlineData(540, 960, 539, 0, 539.5f, 959.5f)]
    [InlineData(1080, 1920, 0, 1919, 0.25f, 0.25f)]
    [InlineData(1080, 1920, 540, 960, 270.25f, 479.75f)]
    [InlineData(1280, 960, 370, 0, 0.5f, 959.5f)]
    [InlineData(1280, 960, 909, 959, 539.5f, 0.5f)]
    [InlineData(540, 1200, 0, 120, 0.5f, 959.5f)]
    [InlineData(540, 1200, 539, 1079, 539.5f, 0.5f)]
    public void A_press_at_a_corner_pixel_of_the_shown_screen_lands_at_that_corner_of_the_logical_screen(
        int windowWidth, int windowHeight, int x, int y, float screenX, float screenY)
    {
        var sent = Translate(ScreenPlacement.In(windowWidth, windowHeight), Mouse(SdlEventType.MouseDown, x, y));
        Assert.Equal([new HostEvent(HostEventKind.PointerDown, new Vector2(screenX, screenY))], sent);
    }

    /// <summary>
    /// In a window of 1280 by 960 the screen covers x from 370 to 909, so 369 and 910 are the
    /// nearest pixels of the two bars. The last two rows lie above and below the window itself.
    /// </summary>
    [Theory]
    [InlineData(369, 480)]
    [InlineData(910, 480)]
    [InlineData(0, 0)]
    [InlineData(1279, 959)]
    [InlineData(640, -1)]
    [InlineData(640, 960)]
    public void A_press_in_a_bar_reaches_nothing_but_a_finger_that_slides_into_one_still_moves_and_lets_go(int x, int y)
    {
        var screen = ScreenPlacement.In(1280, 960);
        Assert.Empty(Translate(screen, Mouse(SdlEventType.MouseDown, x, y)));

        // This placement has one pixel to a unit. The point is not clamped to the screen: x = 369
        // gives -0.5.
        var outside = new Vector2(x + 0.5f - 370, 960 - y - 0.5f);
        var sent = Translate(screen, Mouse(SdlEventType.MouseDown, 640, 480), Mouse(SdlEventType.MouseMove, x, y), Mouse(SdlEventType.MouseUp, x, y));
        Assert.Equal(
            [
                new HostEvent(HostEventKind.PointerDown, new Vector2(270.5f, 479.5f)),
                new HostEvent(HostEventKind.PointerMove, outside),
                new HostEvent(HostEventKind.PointerUp, outside),
            ],
            sent);
    }

    [Fact]
    public void A_finger_that_holds_through_a_resize_is_followed_on_the_screen_as_the_window_shows_it_now()
    {
        var screen = ScreenPlacement.In(540, 960);
        var sent = new List<HostEvent>();
        // The translator gets a function, not a placement, so it sees each new value given to
        // screen below.
        var translator = new InputTranslator(() => screen, sent.Add);

        translator.Take(Mouse(SdlEventType.MouseDown, 270, 480));
        screen = ScreenPlacement.In(1080, 960);
        // The wider window puts bars of 270 pixels at the sides, so pixel 540 is now the same
        // logical point as 270 was before.
        translator.Take(Mouse(SdlEventType.MouseMove, 540, 480));
        screen = ScreenPlacement.In(1080, 1920);
        translator.Take(Mouse(SdlEventType.MouseMove, 540, 960));
        // Two pixels to a unit now: 1079.5 / 2 = 539.75 and 1919.5 / 2 = 959.75.
        translator.Take(Mouse(SdlEventType.MouseUp, 1079, 0));

        Assert.Equal(
            [
                new HostEvent(HostEventKind.PointerDown, new Vector2(270.5f, 479.5f)),
                new HostEvent(HostEventKind.PointerMove, new Vector2(270.5f, 479.5f)),
                new HostEvent(HostEventKind.PointerMove, new Vector2(270.25f, 479.75f)),
                new HostEvent(HostEventKind.PointerUp, new Vector2(539.75f, 959.75f)),
            ],
            sent);
    }

    [Fact]
    public void Only_the_left_button_is_the_finger()
    {
        var screen = ScreenPlacement.In(540, 960);
        Assert.Empty(Translate(screen, Mouse(SdlEventType.MouseDown, 10, 10, RightButton), Mouse(SdlEventType.MouseUp, 10, 10, RightButton)));
        Assert.Equal(
            [HostEventKind.PointerDown, HostEventKind.PointerUp],
            Translate(screen, Mouse(SdlEventType.MouseDown, 10, 10), Mouse(SdlEventType.MouseUp, 10, 10)).Select(sent => sent.Kind));
    }

    /// <summary>
    /// The rows give the raw numbers that arrive from SDL, so a wrong value in SdlWindowEvent fails
    /// here. Two different events resume the game, and a row with null must send nothing.
    /// </summary>
    [Theory]
    [InlineData(7, HostEventKind.Pause)]
    [InlineData(8, HostEventKind.Resume)]
    [InlineData(9, HostEventKind.Resume)]
    [InlineData(12, HostEventKind.FocusGained)]
    [InlineData(13, HostEventKind.FocusLost)]
    [InlineData(5, null)]
    [InlineData(6, null)]
    [InlineData(14, null)]
    public void Minimising_the_window_pauses_the_game_and_bringing_it_back_resumes_it(byte windowEvent, HostEventKind? expected)
    {
        var sent = Translate(ScreenPlacement.In(540, 960), new SdlEvent { Type = SdlEventType.Window, WindowEvent = (SdlWindowEvent)windowEvent });
        Assert.Equal(expected is { } kind ? [new HostEvent(kind)] : [], sent);
    }

    /// <summary>
    /// A letter sends no text with its key, while both codes for enter become a line feed and send
    /// it as text as well. A code without a key of its own sends nothing at all.
    /// </summary>
    [Theory]
    [InlineData('a', 'a', None)]
    [InlineData('\r', '\n', '\n')]
    [InlineData(0x40000058, '\n', '\n')]
    [InlineData('\b', '\b', '\b')]
    [InlineData(0x4000004F, Keyboard.RightArrow, None)]
    [InlineData(0x40000050, Keyboard.LeftArrow, None)]
    [InlineData(0x40000051, Keyboard.DownArrow, None)]
    [InlineData(0x40000052, Keyboard.UpArrow, None)]
    [InlineData(0x4000003A, None, None)]
    [InlineData(0, None, None)]
    public void A_key_is_its_character_and_enter_and_backspace_are_text_too(int keyCode, char key, char text)
    {
        var screen = ScreenPlacement.In(540, 960);
        var down = Translate(screen, new SdlEvent { Type = SdlEventType.KeyDown, KeyCode = keyCode });
        // This is a new translator, so a key's release is passed on without its press having been
        // seen.
        var up = Translate(screen, new SdlEvent { Type = SdlEventType.KeyUp, KeyCode = keyCode });

        // The key comes before its text, and the order is compared too.
        HostEvent[] expectedDown = [.. Events(HostEventKind.KeyDown, key), .. Events(HostEventKind.Text, text)];
        Assert.Equal(expectedDown, down);
        Assert.Equal(Events(HostEventKind.KeyUp, key), up);
    }

    /// <summary>No key, or no text.</summary>
    private const char None = '\0';

    private static HostEvent[] Events(HostEventKind kind, char key) => key == None ? [] : [new HostEvent(kind, Key: key)];

    private static SdlEvent Mouse(SdlEventType type, int x, int y, byte button = LeftButton) =>
        new() { Type = type, MouseX = x, MouseY = y, MouseButton = button };

    /// <summary>
    /// Events given in one call share a translator, so a press is remembered for the moves and the
    /// release after it.
    /// </summary>
    private static List<HostEvent> Translate(ScreenPlacement screen, params SdlEvent[] events)
    {
        var sent = new List<HostEvent>();
        var translator = new InputTranslator(() => screen, sent.Add);
        foreach (var sdlEvent in events) translator.Take(sdlEvent);
        return sent;
    }
}
