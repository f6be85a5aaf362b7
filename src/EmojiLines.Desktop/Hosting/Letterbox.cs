using System.Numerics;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// The view's place inside the window: the largest rectangle of the view's aspect, centred, in window
/// pixels from the window's top-left corner. View pixels are as many as the window pixels they cover,
/// with the origin at the view's bottom-left corner (y up), as the engine expects.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>The game is laid out for a 9:16 portrait phone.</summary>
    public const float PortraitAspect = 9f / 16f;

    public Vector2 ViewSize => new(Width, Height);

    /// <param name="aspect">View width over height.</param>
    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        if (windowWidth >= windowHeight * aspect)
        {
            var width = Math.Max((int)MathF.Round(windowHeight * aspect), 1);
            return new Letterbox((windowWidth - width) / 2, 0, width, windowHeight);
        }
        var height = Math.Max((int)MathF.Round(windowWidth / aspect), 1);
        return new Letterbox(0, (windowHeight - height) / 2, windowWidth, height);
    }

    /// <summary>A window pixel (y down) as a view pixel (y up); points in the bars fall outside the view.</summary>
    public Vector2 WindowToView(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public Vector2 ViewToWindow(Vector2 view) => new(view.X + X, Y + Height - view.Y);
}
