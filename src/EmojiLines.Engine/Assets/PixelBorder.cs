namespace EmojiLines.Engine.Assets;

/// <summary>Edges of a picture in pixels: left, bottom, right, top.</summary>
public readonly record struct PixelBorder(int Left, int Bottom, int Right, int Top);
