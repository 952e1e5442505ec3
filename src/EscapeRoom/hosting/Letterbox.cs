using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// How the 720 x 1280 canvas sits in a window of any size: scaled uniformly to fit, centred, with bars
/// on the sides or above and below.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = Math.Min((float)w / Canvas.Width, (float)h / Canvas.Height);
        return new Letterbox(scale, (w - (Canvas.Width * scale)) / 2f, (h - (Canvas.Height * scale)) / 2f);
    }

    public Vector2 ToWindow(Vector2 canvasPoint) => new(OffsetX + (canvasPoint.X * Scale), OffsetY + (canvasPoint.Y * Scale));

    public Vector2 ToCanvas(Vector2 windowPoint) => new((windowPoint.X - OffsetX) / Scale, (windowPoint.Y - OffsetY) / Scale);

    /// <summary>The canvas point under a window point, or null when the point is on a bar outside the canvas.</summary>
    public Vector2? TapAt(Vector2 windowPoint)
    {
        var c = ToCanvas(windowPoint);
        return c.X >= 0f && c.Y >= 0f && c.X < Canvas.Width && c.Y < Canvas.Height ? c : null;
    }

    /// <summary>
    /// The window size a first start opens with: 90% of the monitor's height at the canvas's 9:16 shape,
    /// narrowed when the monitor is too narrow; 540 x 960 when the monitor size is unknown.
    /// </summary>
    public static (int Width, int Height) DefaultWindowSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (540, 960);
        }

        var height = monitorHeight * 0.9;
        var width = height * Canvas.Width / Canvas.Height;
        if (width > monitorWidth * 0.9)
        {
            width = monitorWidth * 0.9;
            height = width * Canvas.Height / Canvas.Width;
        }

        return ((int)Math.Round(width), (int)Math.Round(height));
    }
}

/// <summary>An axis-aligned rectangle in pixels (origin top left, y down).</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>The part both rectangles cover; empty (zero size) when they do not meet.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var b = Math.Min(Bottom, other.Bottom);
        return r <= x || b <= y ? new PixelRect(x, y, 0f, 0f) : new PixelRect(x, y, r - x, b - y);
    }

    /// <summary>The rectangle of a given size centred on a point.</summary>
    public static PixelRect Centred(Vector2 centre, Vector2 size) => new(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
}
