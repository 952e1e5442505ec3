using System.Numerics;

namespace EscapeRoom.Platform;

/// <summary>A picture asset. Two sprites are the same only when they are the same object.</summary>
public sealed class Sprite(string asset)
{
    /// <summary>Path of the picture file, relative to the assets folder.</summary>
    public string Asset { get; } = asset;

    public override string ToString() => Asset;
}

/// <summary>A colour with alpha, each channel a float; drawing clamps to 0..1.</summary>
public readonly record struct ColorF(float R, float G, float B, float A)
{
    public static ColorF White { get; } = new(1f, 1f, 1f, 1f);

    public static ColorF Black { get; } = new(0f, 0f, 0f, 1f);

    public ColorF WithAlpha(float alpha) => this with { A = alpha };
}

/// <summary>The picture element of a scene object.</summary>
public sealed class Image
{
    public Sprite? Sprite { get; set; }

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Drawn size in the object's local units, centred on the object.</summary>
    public Vector2 Size { get; set; }
}
