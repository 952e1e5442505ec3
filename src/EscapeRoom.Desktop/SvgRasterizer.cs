/*
 * Turns SVG files into raw RGBA pixels of a requested size and keeps compressed copies on disk
 * when a cache folder is given. Rasterize reads the picture, derives a key from its bytes and the
 * size, tries the cached copy, and otherwise renders and stores it. Warm does the same work ahead
 * of time without returning pixels. A cache that cannot be read or written only costs a new
 * drawing, while a bad picture raises AssetException. The one field that changes is the warning
 * flag, so a warm-up thread can work beside the drawing thread.
 */
using System.IO.Compression;
using EscapeRoom.Game;
using SkiaSharp;
using Svg.Skia;

namespace EscapeRoom.Desktop;

/// <summary>A picture file that cannot be used; the message names the file.</summary>
public sealed class AssetException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Pixels of a rasterised picture: straight (not premultiplied) RGBA, rows top to bottom.</summary>
internal sealed record RasterPixels(int Width, int Height, byte[] Rgba);

/// <summary>
/// Turns SVG pictures under the assets folder into pixels at a given size, keeping each result in a
/// cache on disk named after the file's content and the size, so later starts skip the drawing.
/// </summary>
internal sealed class SvgRasterizer(string assetRoot, string? cacheDir, TextWriter log)
{
    /// <summary>
    /// Marks the start of each cache file. Width and height follow as 32-bit integers, then the
    /// zlib-compressed pixels; Store and TryLoadCached must agree on this layout.
    /// </summary>
    private static readonly byte[] Magic = "SNRC"u8.ToArray();
    /// <summary>
    /// Volatile because Store can run on the warm-up thread as well as the drawing thread. It keeps
    /// a broken cache folder from logging at every picture.
    /// </summary>
    private volatile bool _cacheWarned;

    public string AssetRoot => assetRoot;

    /// <summary>The usual cache folder: ~/.cache/snowlight-inn/raster on Linux, the local application data folder elsewhere.</summary>
    public static string? DefaultCacheDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        // A relative path is ignored, since it would make the cache folder depend on the directory
        // the program was started from.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "snowlight-inn", "raster");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(home))
        {
            return Path.Combine(home, ".cache", "snowlight-inn", "raster");
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // Null means that no folder could be found; passed on as cacheDir, it turns the disk cache
        // off.
        return string.IsNullOrEmpty(local) ? null : Path.Combine(local, "snowlight-inn", "cache", "raster");
    }

    /// <summary>The picture at a path relative to the assets folder, drawn to fill width x height pixels.</summary>
    public RasterPixels Rasterize(string asset, int width, int height)
    {
        var path = Path.Combine(assetRoot, asset);
        byte[] content;
        try
        {
            // The source is read even when its pixels are cached, because the key depends on its
            // content.
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new AssetException($"picture \"{asset}\" ({path}) cannot be read: {e.Message}", e);
        }

        var key = RasterKey.For(content, width, height);
        // Null stands for no cache folder, no entry or a damaged entry; each leads to a fresh
        // drawing.
        if (TryLoadCached(key, width, height) is { } cached)
        {
            return cached;
        }

        var pixels = Render(content, asset, path, width, height);
        Store(key, pixels);
        return pixels;
    }

    /// <summary>
    /// Makes sure the cache on disk holds the picture at that size, drawing it when it does not; the
    /// pixels are not kept. Safe to call from a background thread while the window draws.
    /// </summary>
    public void Warm(string asset, int width, int height)
    {
        if (cacheDir is null)
        {
            return;
        }

        var path = Path.Combine(assetRoot, asset);
        // Read errors leave here unwrapped, unlike in Rasterize; SpriteTextures.WarmUp catches
        // both these and AssetException.
        var content = File.ReadAllBytes(path);
        var key = RasterKey.For(content, width, height);
        // Only the file's presence is checked. Its content is verified when TryLoadCached reads
        // it.
        if (!File.Exists(Path.Combine(cacheDir, key + ".rgba.z")))
        {
            Store(key, Render(content, asset, path, width, height));
        }
    }

    public bool HasDiskCache => cacheDir is not null;

    private static unsafe RasterPixels Render(byte[] content, string asset, string path, int width, int height)
    {
        SKPicture? picture;
        // Must stay alive until the picture has been drawn, because the loaded picture belongs to
        // it.
        using var svg = new SKSvg();
        try
        {
            using var stream = new MemoryStream(content, writable: false);
            picture = svg.Load(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new AssetException($"picture \"{asset}\" ({path}) is not a valid SVG file: {e.Message}", e);
        }

        if (picture is null)
        {
            throw new AssetException($"picture \"{asset}\" ({path}) is not a valid SVG file");
        }

        var bounds = picture.CullRect;
        // Written as a negated test so that NaN bounds are refused too, as comparisons with NaN
        // are false.
        if (!(bounds.Width > 0 && bounds.Height > 0))
        {
            throw new AssetException($"picture \"{asset}\" ({path}) has no size (give the svg element a width and height or a viewBox)");
        }

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new AssetException($"picture \"{asset}\" ({path}): cannot make a {width} x {height} drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // The later call acts on points first: they are moved to the origin, then scaled. With
        // bounds from 10 to 60 and a width of 200, x = 35 becomes 25, then 100. The axes scale
        // separately, so a size of another shape stretches the picture.
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();

        var rgba = new byte[width * height * 4];
        fixed (byte* p = rgba)
        {
            var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            // The surface blends in premultiplied form; asking for Unpremul makes Skia convert to
            // the straight alpha that RasterPixels promises. Rows are width * 4 bytes, with no
            // padding.
            if (!surface.ReadPixels(straight, (nint)p, width * 4, 0, 0))
            {
                throw new AssetException($"picture \"{asset}\" ({path}): reading back the drawn pixels failed");
            }
        }

        return new RasterPixels(width, height, rgba);
    }

    private RasterPixels? TryLoadCached(string key, int width, int height)
    {
        if (cacheDir is null)
        {
            return null;
        }

        var file = Path.Combine(cacheDir, key + ".rgba.z");
        try
        {
            if (!File.Exists(file))
            {
                return null;
            }

            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[Magic.Length + 8];
            fs.ReadExactly(header);
            // The buffer below is sized from the requested width and height, so a header that
            // disagrees must be refused before decompressing.
            if (!header[..Magic.Length].SequenceEqual(Magic)
                || BitConverter.ToInt32(header[Magic.Length..]) != width
                || BitConverter.ToInt32(header[(Magic.Length + 4)..]) != height)
            {
                return Discard(file, fs);
            }

            var rgba = new byte[width * height * 4];
            using (var z = new ZLibStream(fs, CompressionMode.Decompress, leaveOpen: true))
            {
                // A stream that ends early throws EndOfStreamException, an IOException, and
                // reaches the catch below. The extra ReadByte finds data that runs on past the
                // expected length.
                z.ReadExactly(rgba);
                if (z.ReadByte() != -1)
                {
                    return Discard(file, fs);
                }
            }

            return new RasterPixels(width, height, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // The stream is already closed when this runs, as its using lies inside the try.
            // Removing the bad file lets Warm, which only looks for its presence, write it again.
            TryDelete(file);
            return null;
        }
    }

    private void Store(string key, RasterPixels pixels)
    {
        if (cacheDir is null)
        {
            return;
        }

        var file = Path.Combine(cacheDir, key + ".rgba.z");
        // The process id and GUID keep threads and processes from sharing a temporary file. It
        // sits in the same folder as the final file, so the move is a rename and readers do not
        // see a half-written entry.
        var temp = $"{file}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(cacheDir);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(Magic);
                fs.Write(BitConverter.GetBytes(pixels.Width));
                fs.Write(BitConverter.GetBytes(pixels.Height));
                // Declared after fs and so disposed before it, which writes the last compressed
                // bytes while the file is still open. Both must be closed before the move.
                using var z = new ZLibStream(fs, CompressionLevel.Fastest, leaveOpen: true);
                z.Write(pixels.Rgba);
            }

            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            // Nothing is rethrown: the caller already has its pixels, and only the saving for
            // later is lost.
            if (!_cacheWarned)
            {
                _cacheWarned = true;
                log.WriteLine($"escape-room: the picture cache in {cacheDir} cannot be written ({e.Message}); pictures are drawn afresh each start");
            }
        }
    }

    private static RasterPixels? Discard(string file, FileStream open)
    {
        // Closed first because Windows will not delete a file held open without delete sharing.
        // The caller's using disposes it again, which does no harm.
        open.Dispose();
        TryDelete(file);
        return null;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
