/*
 * Caches baked sprites by sprite, whole-pixel size and dullness. Get bakes on a miss and marks the
 * entry with the current frame; Bake puts small pictures on the shared sheet and gives others a
 * texture of their own. BeginFrame, called once before a frame's Gets, frees old textures when the
 * budget is exceeded.
 */
using Stillbow.Engine.Widgets;

namespace Stillbow.Desktop.Widgets;

/// <summary>Sprites baked at the sizes at which they are shown. When they take too much memory, those not on show are freed.</summary>
internal sealed class SpriteTextures(GraphicsDevice device) : IDisposable
{
    private const long PixelBudget = 16_000_000;
    private const int LargestSide = 4096;

    private readonly Dictionary<(Sprite Sprite, Vector2 Size, bool IsDull), Entry> _entries = [];
    private readonly SpriteSheet _sheet = new(device);
    /// <summary>
    /// Counts only textures of their own, not the sheet.
    /// </summary>
    private long _pixels;
    private long _frame;

    public static Vector2 WholePixels(Vector2 size) => Vector2.Max(Vector2.Round(size), Vector2.One);

    public void BeginFrame()
    {
        // Must precede the increment: _frame still names the frame just drawn, so whatever it
        // showed is kept.
        if (_pixels > PixelBudget) FreeUnused();
        _frame++;
    }

    public SpriteImage Get(Sprite sprite, Vector2 pixels, bool isDull)
    {
        // Rounding lets sizes such as 63.8 and 64.2 share one entry.
        var size = Vector2.Min(WholePixels(pixels), new Vector2(LargestSide));
        if (!_entries.TryGetValue((sprite, size, isDull), out var entry))
            _entries[(sprite, size, isDull)] = entry = Bake(sprite, (int)size.X, (int)size.Y, isDull);
        entry.LastFrame = _frame;
        return entry.Image;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.OwnTexture?.Dispose();
        _sheet.Dispose();
    }

    private Entry Bake(Sprite sprite, int width, int height, bool isDull)
    {
        var baked = SpriteBaker.Bake(sprite, width, height, isDull);
        if (_sheet.TryAdd(baked, width, height) is { } onSheet) return new Entry(onSheet, OwnTexture: null);

        var texture = new Texture2D(device, width, height);
        texture.SetData(baked);
        _pixels += width * height;
        return new Entry(new SpriteImage(texture, Vector2.Zero, Vector2.One), texture);
    }

    private void FreeUnused()
    {
        foreach (var (key, entry) in _entries)
        {
            // Entries on the sheet stay, as their room there is not reused.
            if (entry.LastFrame == _frame || entry.OwnTexture is not { } texture) continue;
            _pixels -= texture.Width * texture.Height;
            texture.Dispose();
            // Dictionary allows removal while it is being enumerated.
            _entries.Remove(key);
        }
    }

    private sealed record Entry(SpriteImage Image, Texture2D? OwnTexture)
    {
        public long LastFrame { get; set; }
    }
}
