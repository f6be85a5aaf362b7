using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Sdk;

/// <summary>
/// Where the desktop shows the native ad: a small card to the right of the end screens' badge, as
/// shares of the view (from its bottom-left corner), so it keeps its place whatever the view's size.
/// The game asks for the whole row its win TV stands in; a card over it would hide the TV.
/// </summary>
public static class NativeAdCard
{
    /// <summary>Left, bottom, width and height as shares of the view.</summary>
    public static readonly Rect Shares = new(0.672f, 0.699f, 0.272f, 0.125f);

    /// <summary>The card in view pixels, from the view's bottom-left corner (y up).</summary>
    public static Rect InView(Vector2 view) =>
        new(Shares.X * view.X, Shares.Y * view.Y, Shares.Width * view.X, Shares.Height * view.Y);
}
