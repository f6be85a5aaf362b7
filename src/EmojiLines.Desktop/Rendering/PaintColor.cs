using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Rendering;

/// <summary>A colour as the GPU gets it: premultiplied by its alpha, one byte a channel.</summary>
public readonly record struct PaintColor(byte R, byte G, byte B, byte A)
{
    /// <summary>Adds nothing to what is under it, whatever the texture: "one, one minus source alpha" of zero.</summary>
    public bool IsInvisible => (R | G | B | A) == 0;

    public bool IsOpaque => A == 255;

    public static PaintColor Of(Color color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new PaintColor(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
