using Raylib_cs;

namespace EscapeRoom.Desktop;

/// <summary>
/// The pictures in video memory, made on first draw at the pixel size they are drawn at and kept by
/// (picture, size). Pictures not drawn for a while are let go once the total passes a budget.
/// </summary>
internal sealed unsafe class SpriteTextures(SvgRasterizer rasterizer) : IDisposable
{
    private const long BudgetBytes = 384L * 1024 * 1024;
    private const long IdleFramesBeforeEviction = 120;

    private readonly Dictionary<(string Asset, int W, int H), Entry> _textures = [];
    private long _bytes;
    private long _frame;

    private CancellationTokenSource? _warming;
    private Thread? _warmer;

    public int Count => _textures.Count;

    /// <summary>
    /// Draws, on a background thread, the pictures a scene is about to show into the cache on disk,
    /// so that showing them later costs a read instead of a drawing. Replaces any earlier warm-up.
    /// Failures are left for the frame that draws the picture to report.
    /// </summary>
    public void WarmUp(IEnumerable<(string Asset, int Width, int Height)> pictures)
    {
        if (!rasterizer.HasDiskCache)
        {
            return;
        }

        _warming?.Cancel();
        var cancel = _warming = new CancellationTokenSource();
        var todo = pictures.Distinct().Where(p => !_textures.ContainsKey(p)).ToList();
        var thread = new Thread(() =>
        {
            foreach (var (asset, w, h) in todo)
            {
                if (cancel.IsCancellationRequested)
                {
                    return;
                }

                try
                {
                    rasterizer.Warm(asset, w, h);
                }
                catch (Exception e) when (e is AssetException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                }
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "picture warm-up",
        };
        thread.Start();
        _warmer = thread;
    }

    public void NextFrame()
    {
        _frame++;
        if (_bytes > BudgetBytes)
        {
            Evict();
        }
    }

    /// <summary>The texture of a picture rasterised at the given pixel size; loaded now if needed.</summary>
    public Texture2D Get(string asset, int width, int height)
    {
        var key = (asset, width, height);
        if (_textures.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }

        var pixels = rasterizer.Rasterize(asset, width, height);
        Texture2D texture;
        fixed (byte* p = pixels.Rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        if (!Raylib.IsTextureValid(texture))
        {
            throw new AssetException($"picture \"{asset}\": the {width} x {height} texture could not be made");
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[key] = new Entry(texture) { LastUsed = _frame };
        _bytes += (long)width * height * 4;
        return texture;
    }

    public void Dispose()
    {
        // Let a picture being written finish, so no half-written file is left in the cache folder.
        _warming?.Cancel();
        _warmer?.Join(TimeSpan.FromSeconds(1));
        foreach (var e in _textures.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }

        _textures.Clear();
        _bytes = 0;
    }

    private void Evict()
    {
        foreach (var (key, e) in _textures.Where(kv => _frame - kv.Value.LastUsed > IdleFramesBeforeEviction).OrderBy(kv => kv.Value.LastUsed).ToList())
        {
            Raylib.UnloadTexture(e.Texture);
            _textures.Remove(key);
            _bytes -= (long)key.W * key.H * 4;
            if (_bytes <= BudgetBytes * 3 / 4)
            {
                break;
            }
        }
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public long LastUsed { get; set; }
    }
}
