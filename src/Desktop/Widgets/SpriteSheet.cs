namespace Stillbow.Desktop.Widgets;

/// <summary>Where a baked sprite is: a texture, and the sprite's share of it from the top left.</summary>
internal readonly record struct SpriteImage(Texture2D? Texture, Vector2 Corner, Vector2 Size)
{
    /// <summary>Turns coordinates within the sprite into those of the texture.</summary>
    public Vector2 Uv(Vector2 inSprite) => Corner + inSprite * Size;
}

/// <summary>Small sprites side by side on one texture, so that a room full of health bars is drawn in one call.</summary>
internal sealed class SpriteSheet : IDisposable
{
    private const int Side = 512;
    private const int LargestSprite = 64;

    /// <summary>Keeps filtering from reaching a neighbour.</summary>
    private const int Gap = 2;

    private readonly Texture2D _texture;
    private int _left;
    private int _top;
    private int _rowHeight;

    public SpriteSheet(GraphicsDevice device)
    {
        _texture = new Texture2D(device, Side, Side);
        _texture.SetData(new uint[Side * Side]);
    }

    /// <summary>Null for a large sprite, and once the sheet is full.</summary>
    public SpriteImage? TryAdd(byte[] pixels, int width, int height)
    {
        if (Math.Max(width, height) > LargestSprite) return null;
        if (_left + width > Side) (_left, _top, _rowHeight) = (0, _top + _rowHeight + Gap, 0);
        if (_top + height > Side) return null;

        var place = new Xna.Rectangle(_left, _top, width, height);
        _texture.SetData(level: 0, place, pixels, 0, pixels.Length);
        (_left, _rowHeight) = (_left + width + Gap, Math.Max(_rowHeight, height));
        return new SpriteImage(_texture, new Vector2(place.X, place.Y) / Side, new Vector2(width, height) / Side);
    }

    public void Dispose() => _texture.Dispose();
}
