namespace EmojiLines.Engine.UI;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>From the left edge (or the right, with fill origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top, with fill origin 1).</summary>
    Vertical,

    /// <summary>A sweep clockwise from twelve o'clock.</summary>
    Radial360,
}
