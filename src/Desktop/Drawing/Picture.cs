using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Stillbow.Desktop.Drawing;

/// <summary>Pixels in memory, black at first: a captured frame, or a sheet of them.</summary>
public sealed class Picture(int width, int height)
{
    public int Width => width;
    public int Height => height;

    /// <summary>Red, green, blue and an unused byte, in rows from the top.</summary>
    internal byte[] Pixels { get; } = new byte[width * height * 4];

    /// <summary>Copies another picture in, with its top left corner at (x, y). It must fit.</summary>
    public void Paste(Picture other, int x, int y)
    {
        var rowLength = other.Width * 4;
        for (var row = 0; row < other.Height; row++)
            Array.Copy(other.Pixels, row * rowLength, Pixels, ((y + row) * Width + x) * 4, rowLength);
    }

    /// <summary>Makes the file's folder if it is missing.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "Tools save their pictures where they are told, outside the data directory.")]
    public void SavePng(string path)
    {
        using var image = SKImage.FromPixelCopy(new SKImageInfo(Width, Height, SKColorType.Rgb888x, SKAlphaType.Opaque), Pixels);
        using var png = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.AsSpan());
    }
}
