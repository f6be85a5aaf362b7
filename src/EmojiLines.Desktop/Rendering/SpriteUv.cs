using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Rendering;

/// <summary>Texture coordinates of a sprite's rectangle, Min at its bottom-left corner (pictures are stored top row first).</summary>
public static class SpriteUv
{
    /// <summary>The whole texture.</summary>
    public static readonly Rect Full = new(0f, 1f, 1f, -1f);

    public static Rect Of(Sprite sprite)
    {
        var picture = sprite.Picture;
        var left = (float)sprite.X / picture.Width;
        var right = (float)(sprite.X + sprite.Width) / picture.Width;
        var top = (float)sprite.Y / picture.Height;
        var bottom = (float)(sprite.Y + sprite.Height) / picture.Height;
        return new Rect(left, bottom, right - left, top - bottom);
    }
}
