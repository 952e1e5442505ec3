using System.Security.Cryptography;

namespace EscapeRoom.Game;

/// <summary>
/// Names a rasterised picture in the cache on disk: the picture file's content and the pixel size it
/// was drawn at. Editing the file or drawing it at another size gives another name.
/// </summary>
public static class RasterKey
{
    /// <summary>Largest edge a picture is rasterised at; larger drawings are scaled up from this.</summary>
    public const int MaxEdge = 4096;

    /// <summary>Bumped when the cached file layout changes, so old files are never misread.</summary>
    public const int FormatVersion = 1;

    public static string For(ReadOnlySpan<byte> content, int width, int height)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(content, hash);
        return $"{Convert.ToHexStringLower(hash[..16])}-{width}x{height}-v{FormatVersion}";
    }

    /// <summary>
    /// The pixel size to rasterise a picture drawn at a canvas size under a window scale: rounded, at
    /// least one pixel, each edge capped (keeping the shape).
    /// </summary>
    public static (int Width, int Height) PixelSize(float canvasWidth, float canvasHeight, float windowScale)
    {
        var w = Math.Max(1.0, Math.Round(Math.Abs(canvasWidth * windowScale)));
        var h = Math.Max(1.0, Math.Round(Math.Abs(canvasHeight * windowScale)));
        var over = Math.Max(w, h) / MaxEdge;
        if (over > 1.0)
        {
            w = Math.Max(1.0, Math.Round(w / over));
            h = Math.Max(1.0, Math.Round(h / over));
        }

        return ((int)w, (int)h);
    }
}

/// <summary>Window scales rounded up to eighth steps, so resizing the window re-rasterises only now and then.</summary>
public static class RasterScale
{
    public const float Max = 3f;

    public const float Step = 0.125f;

    public static float Quantize(float windowScale)
    {
        if (!(windowScale > 0f))
        {
            return Step;
        }

        return Math.Clamp(MathF.Ceiling((windowScale / Step) - 1e-3f) * Step, Step, Max);
    }
}
