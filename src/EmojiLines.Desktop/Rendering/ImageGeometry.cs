using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// The visible part of a filled image as a fan of corners in local units with their texture
/// coordinates: a clipped rectangle for horizontal and vertical fills, a sector swept clockwise from
/// twelve o'clock for radial fills (angles measured in the rectangle's own proportions, so an eighth
/// of a fill always reaches the top-right corner).
/// </summary>
public static class ImageGeometry
{
    /// <param name="uv">Texture coordinates: Min at the rectangle's bottom-left corner, Max at its top-right.</param>
    /// <param name="fan">Receives the fan; vertex 0 is the hub. Empty when nothing shows.</param>
    public static void Fill(Rect rect, Rect uv, ImageFillMethod method, int origin, float amount, List<(Vector2 Position, Vector2 Uv)> fan)
    {
        fan.Clear();
        amount = MathUtil.Clamp01(amount);
        if (method == ImageFillMethod.None)
        {
            amount = 1f;
        }
        if (amount <= 0f)
        {
            return;
        }
        switch (method)
        {
            case ImageFillMethod.Horizontal:
                AddBox(origin == 0 ? new Vector2(0f, 0f) : new Vector2(1f - amount, 0f), origin == 0 ? new Vector2(amount, 1f) : Vector2.One);
                break;
            case ImageFillMethod.Vertical:
                AddBox(origin == 0 ? Vector2.Zero : new Vector2(0f, 1f - amount), origin == 0 ? new Vector2(1f, amount) : Vector2.One);
                break;
            case ImageFillMethod.Radial360 when amount < 1f:
                AddSector(amount * 360f);
                break;
            default:
                AddBox(Vector2.Zero, Vector2.One);
                break;
        }

        void AddBox(Vector2 min, Vector2 max)
        {
            Add(min);
            Add(new Vector2(max.X, min.Y));
            Add(max);
            Add(new Vector2(min.X, max.Y));
        }

        void AddSector(float sweep)
        {
            Add(new Vector2(0.5f, 0.5f));
            AddAt(0f);
            for (var corner = 45f; corner < sweep; corner += 90f)
            {
                AddAt(corner);
            }
            AddAt(sweep);
        }

        // A point on the rectangle's edge, by its angle clockwise from straight up (in the unit square).
        void AddAt(float degrees)
        {
            var radians = degrees * MathUtil.DegreesToRadians;
            var direction = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
            var reach = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
            Add(new Vector2(0.5f, 0.5f) + direction / reach * 0.5f);
        }

        // t is a position in the unit square of the rectangle.
        void Add(Vector2 t) => fan.Add((rect.Min + t * rect.Size, uv.Min + t * uv.Size));
    }
}
