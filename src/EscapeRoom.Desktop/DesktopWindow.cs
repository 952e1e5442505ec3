using System.Numerics;
using EscapeRoom.Game;
using EscapeRoom.Platform;
using Raylib_cs;

namespace EscapeRoom.Desktop;

/// <summary>
/// The game window: the canvas (the scene, then the house ads of a <see cref="HouseAdSdk"/>) is drawn
/// into an off-screen picture at the window's scale, then shown letterboxed in the window; mouse clicks
/// become taps at canvas points.
/// </summary>
internal sealed class DesktopWindow : IScriptHost, IDisposable
{
    public const string Title = "The Snowlight Inn";

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly RaylibAudio _audio;
    private readonly TextDrawer _text;
    private readonly SpriteTextures _textures;
    private readonly Renderer _renderer;
    private readonly List<Vector2> _taps = [];
    private RenderTexture2D _target;
    private float _targetScale;
    private GameRuntime? _lastPresented;
    private bool _disposed;
    private bool _pressSeen;
    private string? _warmedScene;
    private float _warmedScale;

    public DesktopWindow(string assetRoot, TextWriter log)
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException("there is no display to open the game window on (DISPLAY is not set); use --headless --script FILE, or xvfb-run");
        }

        if (!X11DisplayOpens())
        {
            throw new InvalidOperationException($"the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" cannot be opened; use --headless --script FILE, or xvfb-run");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the game window could not be opened (is there a display?)");
        }

        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = Letterbox.DefaultWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w != 540 || h != 960)
        {
            Raylib.SetWindowSize(w, h);
            var pos = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)pos.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - w) / 2), (int)pos.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - h) / 2));
        }

        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        _audio = new RaylibAudio(log);
        _text = new TextDrawer(log);
        _textures = new SpriteTextures(new SvgRasterizer(assetRoot, SvgRasterizer.DefaultCacheDir(), log));
        _renderer = new Renderer(_textures, _text);
    }

    public IAudioBackend Audio => _audio;

    /// <summary>True once the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>This frame's real length in seconds, clamped so a stall does not jump the game ahead.</summary>
    public static double FrameSeconds(float measured) => measured is > 0f and < 0.1f ? measured : measured >= 0.1f ? 0.1 : 1.0 / 60.0;

    /// <summary>The clicks of the last frame, as canvas points; clicks on the bars are dropped.</summary>
    public ReadOnlySpan<Vector2> TakeTaps()
    {
        _taps.Clear();

        // A quick click (a touchpad tap) can press and release between two frames; the press is then
        // not seen, only the release, which then counts as the tap.
        var tapped = false;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            tapped = true;
            _pressSeen = true;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            tapped |= !_pressSeen;
            _pressSeen = false;
        }

        if (tapped)
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (box.TapAt(Raylib.GetMousePosition()) is { } tap)
            {
                _taps.Add(tap);
            }
        }

        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_taps);
    }

    /// <summary>One frame of play: input, the game's frame with the real frame time, sound, drawing.</summary>
    public bool Step(GameRuntime runtime)
    {
        var dt = FrameSeconds(Raylib.GetFrameTime());
        runtime.Frame(dt, TakeTaps());
        return Present(runtime);
    }

    public bool Present(GameRuntime runtime)
    {
        _lastPresented = runtime;
        _audio.Update();
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scale = RasterScale.Quantize(box.Scale);
        EnsureTarget(scale);
        DrawInto(_target, runtime, scale);
        if (runtime.SceneName != _warmedScene || scale != _warmedScale)
        {
            // What this frame drew is loaded; the rest of the scene's pictures are drawn ahead.
            _warmedScene = runtime.SceneName;
            _warmedScale = scale;
            _textures.WarmUp(_renderer.PicturesOf(runtime, scale));
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(12, 13, 18, 255));
        Raylib.DrawTexturePro(
            _target.Texture,
            new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
            new Rectangle(box.OffsetX, box.OffsetY, Canvas.Width * box.Scale, Canvas.Height * box.Scale),
            Vector2.Zero,
            0f,
            Color.White);
        Raylib.EndDrawing();
        _textures.NextFrame();
        return !Raylib.WindowShouldClose();
    }

    /// <summary>Draws the last presented frame at the canvas's own 720 x 1280 and saves it as PNG.</summary>
    public void SaveScreenshot(string file) => SavePicture(file, null);

    /// <summary>Draws the last presented frame at canvas size and saves it, or the given canvas rectangle of it, as PNG.</summary>
    public void SavePicture(string file, PixelRect? crop)
    {
        if (_lastPresented is null)
        {
            throw new InvalidOperationException("there is no frame to save yet");
        }

        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new IOException($"screenshot \"{file}\": the file name must end in .png");
        }

        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var target = Raylib.LoadRenderTexture(Canvas.Width, Canvas.Height);
        try
        {
            DrawInto(target, _lastPresented, 1f);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                Raylib.ImageFlipVertical(ref image);
                if (crop is { } r)
                {
                    Raylib.ImageCrop(ref image, new Rectangle(r.X, r.Y, r.Width, r.Height));
                }

                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
                if (!Raylib.ExportImage(image, full))
                {
                    throw new IOException($"screenshot \"{file}\" could not be written");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _audio.Dispose();
        _textures.Dispose();
        _text.Dispose();
        if (_targetScale > 0f)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        Raylib.CloseWindow();
    }

    /// <summary>
    /// False when an X display is named but does not answer; the window library crashes rather than
    /// failing in that case. True when there is nothing to check (no X library, or Wayland only).
    /// </summary>
    private static unsafe bool X11DisplayOpens()
    {
        if (!OperatingSystem.IsLinux()
            || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !System.Runtime.InteropServices.NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return true;
        }

        try
        {
            if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !System.Runtime.InteropServices.NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return true;
            }

            var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            if (display == 0)
            {
                return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            }

            _ = ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return true;
        }
        finally
        {
            System.Runtime.InteropServices.NativeLibrary.Free(x11);
        }
    }

    private void DrawInto(RenderTexture2D target, GameRuntime runtime, float scale)
    {
        Raylib.BeginTextureMode(target);

        // Straight alpha blending for colour, "over" for alpha, so the canvas stays opaque where
        // half-transparent pictures are drawn on it.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _renderer.DrawCanvas(runtime, runtime.Services.Ads as HouseAdSdk, scale);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private void EnsureTarget(float scale)
    {
        if (scale == _targetScale)
        {
            return;
        }

        if (_targetScale > 0f)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture((int)MathF.Round(Canvas.Width * scale), (int)MathF.Round(Canvas.Height * scale));
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _targetScale = scale;
    }
}
