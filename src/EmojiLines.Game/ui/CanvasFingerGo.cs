using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.UI;

/// <summary>
/// The tutorial finger of the drag-and-drop levels, an image under the main canvas. It takes the world
/// positions of UI objects, as the levels pass them; its start offset is in canvas units and is turned
/// into world units by the scale of the canvas it lives under.
/// </summary>
public sealed class CanvasFingerGo : BaseFingerGo<CanvasFingerGo>
{
    /// <summary>Start offset in canvas units, so the fingertip rather than the picture's centre points.</summary>
    public static readonly Vector2 StartOffset = new(40f, -40f);

    /// <summary>Glides from <paramref name="p1"/> to <paramref name="p2"/> (world positions of UI objects) and back, over and over.</summary>
    public void SetPoint(Vector3 p1, Vector3 p2)
    {
        var offset = StartOffset * WorldPerCanvasUnit();
        point1 = new Vector3(p1.X + offset.X, p1.Y + offset.Y, p1.Z);
        point2 = p2;
        StartGlide();
    }

    private float WorldPerCanvasUnit()
    {
        var canvas = Owner.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            Log.Warning($"CanvasFingerGo on '{Name}' is not under a canvas; its offset is taken in world units.");
            return 1f;
        }
        return canvas.Owner.WorldScale.X;
    }
}
