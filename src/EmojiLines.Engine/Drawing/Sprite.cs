using System.Numerics;

namespace EmojiLines.Engine.Drawing;

/// <summary>A rectangle of a picture drawn as one image; several sprites may share a picture.</summary>
public sealed class Sprite
{
    /// <param name="x">Left edge of the rectangle in picture pixels.</param>
    /// <param name="y">Top edge of the rectangle in picture pixels.</param>
    /// <param name="border">Edges kept at their size when the sprite is stretched: left, bottom, right, top, in pixels.</param>
    public Sprite(Picture picture, int x, int y, int width, int height, string key = "", float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > picture.Width || y + height > picture.Height)
        {
            throw new ArgumentException($"Rectangle {x},{y} {width}x{height} lies outside the {picture.Width}x{picture.Height} picture.");
        }
        Picture = picture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Key = key;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public Sprite(Picture picture, string key = "", float pixelsPerUnit = 100f, Vector4 border = default)
        : this(picture, 0, 0, picture.Width, picture.Height, key, pixelsPerUnit, border)
    {
    }

    public Picture Picture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The catalogue key the sprite was loaded under; empty for made-up sprites.</summary>
    public string Key { get; }

    public float PixelsPerUnit { get; }

    /// <summary>
    /// Edges (left, bottom, right, top, in pixels) that keep their size when the sprite is stretched:
    /// the corners stay as drawn and the middle stretches (nine-slice). Zero for a plain sprite.
    /// </summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Natural size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public float Aspect => (float)Width / Height;

    public override string ToString() => Key.Length > 0 ? Key : $"sprite {Width}x{Height}";
}
