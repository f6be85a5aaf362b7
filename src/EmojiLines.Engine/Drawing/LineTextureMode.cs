namespace EmojiLines.Engine.Drawing;

public enum LineTextureMode
{
    /// <summary>The texture is stretched once along the whole line.</summary>
    Stretch,

    /// <summary>The texture repeats along the line (dashes), by the material's texture scale.</summary>
    Tile,
}
