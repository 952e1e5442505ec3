/*
 * Paints a frame of the scene and ads, and lists the pictures a scene may need so they can be
 * prepared early. DrawCanvas stores the scale and the target bounds in fields that the drawing
 * methods read, so it must run before them. DrawTree walks each root and passes a clip rectangle
 * down, DrawImage drops what cannot be seen, and DrawPicture fetches a texture of the needed pixel
 * size. Positions and sizes stay in canvas units until ToTarget scales them, while clip rectangles
 * are already in target pixels. The ads come last so that they cover the scene.
 */
using System.Numerics;
using EscapeRoom.Game;
using EscapeRoom.Platform;
using Raylib_cs;
using Image = EscapeRoom.Platform.Image;

namespace EscapeRoom.Desktop;

/// <summary>
/// Draws the canvas: the shown scene objects depth first in order (each picture centred on its
/// object, tinted by its colour, clipped by the clip rectangles of its ancestors), then the house ads.
/// </summary>
internal sealed class Renderer(SpriteTextures textures, TextDrawer text)
{
    public const string BannerAsset = "ads/house_banner.svg";
    public const string InterstitialAsset = "ads/house_interstitial.svg";
    public const float BannerHeight = 100f;

    private float _scale = 1f;
    private PixelRect _target;

    /// <summary>Draws the whole canvas into the current render target, whose pixels are canvas pixels times scale.</summary>
    public void DrawCanvas(GameRuntime runtime, HouseAdSdk? ads, float scale)
    {
        _scale = scale;
        _target = new PixelRect(0f, 0f, Canvas.Width * scale, Canvas.Height * scale);
        Raylib.ClearBackground(Color.Black);
        foreach (var root in runtime.Roots)
        {
            DrawTree(root, null);
        }

        if (ads is null)
        {
            return;
        }

        if (ads.BannerVisible)
        {
            // The centre lies at half the banner's height, so the picture covers canvas rows 0 to
            // 100 across the full width.
            DrawPicture(BannerAsset, new Vector2(Canvas.Width / 2f, BannerHeight / 2f), new Vector2(Canvas.Width, BannerHeight), Color.White);
        }

        if (ads.InterstitialShowing)
        {
            DrawInterstitial();
        }
    }

    /// <summary>Every picture of the scene, shown or hidden, at the pixel size it would be drawn at now; the shown ones first.</summary>
    public IEnumerable<(string Asset, int Width, int Height)> PicturesOf(GameRuntime runtime, float scale) =>
        runtime.AllObjects()
            .Where(o => o.Image is { Sprite: not null })
            .OrderBy(o => o.ActiveInHierarchy ? 0 : 1)
            .Select(o =>
            {
                var size = o.Image!.Size * o.WorldScale;
                // Uses the same RasterKey.PixelSize as DrawPicture. Sizes worked out in another
                // way would prepare cache entries that drawing does not look up.
                var (w, h) = RasterKey.PixelSize(size.X, size.Y, scale);
                return (o.Image.Sprite!.Asset, w, h);
            })
            .Where(p => p.w > 1 || p.h > 1)
            .ToList();

    private void DrawTree(SceneObject obj, PixelRect? clip)
    {
        // Returning here hides the whole subtree, not just this object.
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        // Drawn before the children, so they appear on top of their parent. An empty clip skips
        // only this picture; the walk goes on.
        if (obj.Image is { Sprite: not null } image && clip is not { IsEmpty: true })
        {
            DrawImage(obj, image, clip);
        }

        var children = obj.Children;
        if (children.Count == 0)
        {
            return;
        }

        var childClip = clip;
        if (obj.ClipSize is { } size)
        {
            // An object's clip size limits its descendants, not its own picture, which was drawn
            // above with the inherited clip. Intersecting with the outer clip means nested clips
            // can only narrow the visible area.
            var own = ToTarget(PixelRect.Centred(obj.CanvasPosition, size * obj.WorldScale));
            childClip = clip is { } outer ? outer.Intersect(own) : own;
        }

        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i], childClip);
        }
    }

    private void DrawImage(SceneObject obj, Image image, PixelRect? clip)
    {
        var c = image.Color;
        var tint = new Color(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        // Leaving before DrawPicture saves making a texture for something invisible. An alpha of
        // 0.001 gives 0.255, which rounds to 0 and is skipped too.
        if (tint.A == 0)
        {
            return;
        }

        var size = image.Size * obj.WorldScale;
        // A negative scale would give a negative size, so the picture is drawn at its positive
        // size and not mirrored.
        size = new Vector2(Math.Abs(size.X), Math.Abs(size.Y));
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var centre = obj.CanvasPosition;
        if (clip is { } rect)
        {
            // Tested before DrawPicture, so a picture scrolled wholly out of its clip is neither
            // rasterised nor loaded.
            if (rect.Intersect(ToTarget(PixelRect.Centred(centre, size))).IsEmpty)
            {
                return;
            }

            // Raylib holds one scissor rectangle at a time, which is why the clip arrives already
            // combined with those of the ancestors and is set and ended around a single picture.
            BeginScissor(rect);
            DrawPicture(image.Sprite!.Asset, centre, size, tint);
            Raylib.EndScissorMode();
        }
        else if (!_target.Intersect(ToTarget(PixelRect.Centred(centre, size))).IsEmpty)
        {
            DrawPicture(image.Sprite!.Asset, centre, size, tint);
        }
    }

    /// <summary>A picture of a canvas size centred on a canvas point, rasterised at the size it covers on the target.</summary>
    private void DrawPicture(string asset, Vector2 canvasCentre, Vector2 canvasSize, Color tint)
    {
        var (w, h) = RasterKey.PixelSize(canvasSize.X, canvasSize.Y, _scale);
        var texture = textures.Get(asset, w, h);
        var dest = ToTarget(PixelRect.Centred(canvasCentre, canvasSize));
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(dest.X, dest.Y, dest.Width, dest.Height),
            Vector2.Zero,
            0f,
            tint);
    }

    private void DrawInterstitial()
    {
        DrawPicture(InterstitialAsset, new Vector2(Canvas.Width / 2f, Canvas.Height / 2f), new Vector2(Canvas.Width, Canvas.Height), Color.White);

        var (x, y, w, h) = HouseAdSdk.CloseRect;
        var centre = new Vector2(x + (w / 2f), y + (h / 2f)) * _scale;
        // The radius is 0.36 of the shorter side: a 100 x 80 rectangle at scale 2 gives 80 * 0.36
        // * 2 = 57.6 pixels. The lighter disc beneath is 3 canvas units larger and shows as a
        // ring.
        var radius = Math.Min(w, h) * 0.36f * _scale;
        Raylib.DrawCircleV(centre, radius + (3f * _scale), new Color(255, 255, 255, 235));
        Raylib.DrawCircleV(centre, radius, new Color(32, 38, 56, 235));
        var arm = radius * 0.45f;
        var thick = 5f * _scale;
        var ink = new Color(250, 250, 250, 255);
        Raylib.DrawLineEx(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thick, ink);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, ink);

        var label = "Ad \u00b7 tap \u00d7 to close";
        var size = 22f * _scale;
        var at = new Vector2(24f * _scale, (y + (h / 2f)) * _scale) - new Vector2(0f, size / 2f);
        var box = text.Measure(label, size);
        // The box starts 10 units left of and 6 above the text, so its size grows by twice that to
        // leave equal margins. It must be drawn before the label.
        Raylib.DrawRectangleRounded(new Rectangle(at.X - (10f * _scale), at.Y - (6f * _scale), box.X + (20f * _scale), box.Y + (12f * _scale)), 0.5f, 8, new Color(20, 24, 36, 170));
        text.Draw(label, at, size, new Color(245, 245, 245, 255));
    }

    private PixelRect ToTarget(PixelRect canvasRect) =>
        new(canvasRect.X * _scale, canvasRect.Y * _scale, canvasRect.Width * _scale, canvasRect.Height * _scale);

    private static void BeginScissor(PixelRect r)
    {
        // Edges are rounded outwards so partly covered pixels are kept: a clip from 10.4 to 20.2
        // starts at 10 and is 21 - 10 = 11 wide.
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var right = (int)MathF.Ceiling(r.Right);
        var bottom = (int)MathF.Ceiling(r.Bottom);
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>
    /// NaN is replaced first because Math.Clamp would let it through to the byte cast.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Round(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f);
}
