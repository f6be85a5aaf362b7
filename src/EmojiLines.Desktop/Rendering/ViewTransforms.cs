using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Rendering;

/// <summary>Matrices from world units to view pixels (origin bottom-left, y up).</summary>
public static class ViewTransforms
{
    /// <summary>Through the camera: its position at the view's centre, <see cref="Camera.OrthographicSize"/> world units to half the view's height.</summary>
    public static Matrix3x2 ThroughCamera(Camera camera, Vector2 viewSize)
    {
        var center = camera.Owner.Position;
        var pixelsPerUnit = viewSize.Y / (camera.OrthographicSize * 2f);
        return Matrix3x2.CreateTranslation(-center.X, -center.Y)
            * Matrix3x2.CreateScale(pixelsPerUnit)
            * Matrix3x2.CreateTranslation(viewSize / 2f);
    }

    /// <summary>
    /// Through a root canvas: its rectangle covers the view, centred, one canvas unit to
    /// <see cref="Canvas.ScaleFactor"/> pixels. Matches the camera's mapping when the canvas was
    /// fitted this frame, and keeps the UI in place when there is no camera.
    /// </summary>
    public static Matrix3x2 ThroughCanvas(Canvas root, Vector2 viewSize)
    {
        Matrix3x2.Invert(root.Owner.LocalToWorld, out var worldToCanvas);
        return worldToCanvas
            * Matrix3x2.CreateScale(root.ScaleFactor)
            * Matrix3x2.CreateTranslation(viewSize / 2f);
    }

    /// <summary>
    /// True when the rectangle, drawn through <paramref name="toView"/>, is upright and covers every pixel of the view
    /// (to within a hundredth of a pixel: no pixel centre or multisample point lies that near a pixel's edge).
    /// </summary>
    public static bool Covers(Matrix3x2 toView, Rect local, Vector2 viewSize)
    {
        const float Slack = 0.01f;
        if (MathF.Abs(toView.M12) > 1e-6f || MathF.Abs(toView.M21) > 1e-6f)
        {
            return false;
        }
        var bounds = local.BoundsThrough(toView);
        return bounds.X <= Slack && bounds.Y <= Slack && bounds.Max.X >= viewSize.X - Slack && bounds.Max.Y >= viewSize.Y - Slack;
    }

    /// <summary>How many view pixels one unit becomes (the matrices here scale evenly).</summary>
    public static float Scale(Matrix3x2 toView) => Vector2.TransformNormal(Vector2.UnitX, toView).Length();
}
