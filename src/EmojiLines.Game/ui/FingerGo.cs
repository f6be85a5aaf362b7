using System.Numerics;

namespace EmojiLines.Game.UI;

/// <summary>
/// The world-space tutorial finger: glides between two board targets, or taps in place. Callers show
/// and hide its object themselves.
/// </summary>
public sealed class FingerGo : BaseFingerGo<FingerGo>
{
    /// <summary>Seconds of one leg of the tap pulse, and of a move to a new tap point.</summary>
    public const float TapSeconds = 0.5f;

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

    public void DoTap2() => Scene.Tweens.Scale(Owner, new Vector3(0.4f), TapSeconds).OnComplete(DoTap1);

    /// <summary>Moves the finger to <paramref name="p1"/> (world position) in 0.5 s; a running tap goes on there.</summary>
    public void SetPointTapTo(Vector3 p1) => Scene.Tweens.Move(Owner, p1, TapSeconds);
}
