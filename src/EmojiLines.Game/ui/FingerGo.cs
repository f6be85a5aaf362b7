using System.Numerics;
using EmojiLines.Engine.Drawing;

namespace EmojiLines.Game.UI;

/// <summary>
/// The world-space tutorial finger: glides between two board targets, or taps in place. Callers show
/// and hide its object themselves.
/// </summary>
public sealed class FingerGo : BaseFingerGo<FingerGo>
{
    /// <summary>Seconds of one leg of the tap pulse, and of a move to a new tap point.</summary>
    public const float TapSeconds = 0.5f;

    /// <summary>The scale of the tap pulse at which the fingertip touches.</summary>
    public const float TapTouchScale = 0.4f;

    /// <summary>Where the picture's fingertip lies from its centre, as a share of its drawn size (tools/draw_ui.py draws it there).</summary>
    public static readonly Vector2 TipShare = new(-0.45f, 0.3f);

    /// <summary>The fingertip's world position at the finger's scale now.</summary>
    public Vector3 Tip => Owner.Position + TipFromCentre(Owner.WorldScale.X);

    /// <summary>Where the finger's centre goes so that its tip touches <paramref name="tip"/> (world position) at the touch scale.</summary>
    public Vector3 CentreForTip(Vector3 tip) => tip - TipFromCentre(TapTouchScale);

    private Vector3 TipFromCentre(float scale)
    {
        var offset = TipShare * (Owner.GetComponent<SpriteRenderer>()?.DrawSize ?? Vector2.Zero) * scale;
        return new Vector3(offset, 0f);
    }

    /// <summary>Glides from target <paramref name="p1"/> to <paramref name="p2"/> (world positions) and back, over and over.</summary>
    public void SetPoint(Vector3 p1, Vector3 p2)
    {
        // Puts the fingertip of the picture, not its centre, on the targets.
        point1 = new Vector3(p1.X + 0.5f + 0.6f, p1.Y - 0.38f, p1.Z);
        point2 = new Vector3(p2.X + 0.5f - 0.6f, p2.Y - 0.38f, p2.Z);
        StartGlide();
    }

    /// <summary>Puts the finger at <paramref name="p1"/> (world position, no offset) and starts tapping.</summary>
    public void SetPointTap(Vector3 p1)
    {
        Owner.Position = p1;
        DoTap1();
    }

    public void DoTap1() => Scene.Tweens.Scale(Owner, new Vector3(0.7f), TapSeconds).OnComplete(DoTap2);

    public void DoTap2() => Scene.Tweens.Scale(Owner, new Vector3(TapTouchScale), TapSeconds).OnComplete(DoTap1);

    /// <summary>Moves the finger to <paramref name="p1"/> (world position) in 0.5 s; a running tap goes on there.</summary>
    public void SetPointTapTo(Vector3 p1) => Scene.Tweens.Move(Owner, p1, TapSeconds);
}
