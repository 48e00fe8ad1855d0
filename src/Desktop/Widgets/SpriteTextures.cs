using Stillbow.Engine.Widgets;

namespace Stillbow.Desktop.Widgets;

/// <summary>Sprites baked at the sizes at which they are shown. When they take too much memory, those not on show are freed.</summary>
internal sealed class SpriteTextures(GraphicsDevice device) : IDisposable
{
    private const long PixelBudget = 16_000_000;
    private const int LargestSide = 4096;

    private readonly Dictionary<(Sprite Sprite, Vector2 Size, bool IsDull), Entry> _entries = [];
    private long _pixels;
    private long _frame;

    public static Vector2 WholePixels(Vector2 size) => Vector2.Max(Vector2.Round(size), Vector2.One);

    public void BeginFrame()
    {
        if (_pixels > PixelBudget) FreeUnused();
        _frame++;
    }

    public Texture2D Get(Sprite sprite, Vector2 pixels, bool isDull)
    {
        var size = Vector2.Min(WholePixels(pixels), new Vector2(LargestSide));
        if (!_entries.TryGetValue((sprite, size, isDull), out var entry))
        {
            var texture = new Texture2D(device, (int)size.X, (int)size.Y);
            texture.SetData(SpriteBaker.Bake(sprite, texture.Width, texture.Height, isDull));
            _entries[(sprite, size, isDull)] = entry = new Entry(texture);
            _pixels += texture.Width * texture.Height;
        }
        entry.LastFrame = _frame;
        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Texture.Dispose();
    }

    private void FreeUnused()
    {
        foreach (var (key, entry) in _entries)
        {
            if (entry.LastFrame == _frame) continue;
            _pixels -= entry.Texture.Width * entry.Texture.Height;
            entry.Texture.Dispose();
            _entries.Remove(key);
        }
    }

    private sealed record Entry(Texture2D Texture)
    {
        public long LastFrame { get; set; }
    }
}
