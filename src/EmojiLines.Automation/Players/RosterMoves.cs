using System.Numerics;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Role;

namespace EmojiLines.Automation.Players;

/// <summary>The roster as a player handles it: scroll a card into view by dragging the list, then press its button.</summary>
public static class RosterMoves
{
    /// <summary>Frames a scrolling drag takes, and frames it rests before letting go so the list does not glide on.</summary>
    private const int DragFrames = 10;
    private const int RestFrames = 20;
    private const int MaxDrags = 100;

    /// <summary>How far past the viewport's edge a control may reach and still count as inside, in world units: the last row of a list ends on the edge itself.</summary>
    private const float EdgeSlack = 1e-3f;

    /// <summary>Drags the list until <paramref name="control"/> lies wholly inside its viewport; false when it could not be brought there.</summary>
    public static bool ScrollIntoView(ScenePlayer player, SceneObject control)
    {
        var view = control.GetComponentInParent<ScrollView>();
        if (view == null)
        {
            return true;
        }
        for (var i = 0; i < MaxDrags; i++)
        {
            var viewport = view.ViewportWorldRect;
            var centre = Centre(player, control);
            var half = Extent(control) / 2f;
            if (centre.Y - half >= viewport.Y - EdgeSlack && centre.Y + half <= viewport.Max.Y + EdgeSlack)
            {
                return true;
            }
            // Move the control towards the middle of the viewport, at most 0.8 of it per drag.
            var move = Math.Clamp(viewport.Center.Y - centre.Y, -viewport.Height * 0.8f, viewport.Height * 0.8f);
            var before = view.ScrollOffset;
            var start = new Vector3(viewport.X + viewport.Width * 0.04f, viewport.Center.Y - move / 2f, 0f);
            player.PressAt(player.ScreenOf(start));
            player.MoveTo(player.ScreenOf(start + new Vector3(0f, move, 0f)), DragFrames);
            player.Step(RestFrames);
            player.Release();
            player.StepUntil(() => view.Velocity == 0f, 2f);
            if (view.ScrollOffset == before)
            {
                return false; // the list is at its end and the control still out of view
            }
        }
        return false;
    }

    /// <summary>Scrolls the card's button into view and presses it.</summary>
    public static void Press(ScenePlayer player, Button button)
    {
        ScrollIntoView(player, button.Owner);
        player.Tap(button.Owner);
    }

    /// <summary>The button a card offers now: chat, or the video for one more chat.</summary>
    public static Button ShownButton(RoleItem card) => card.btnVideo.Owner.ActiveSelf ? card.btnVideo : card.btnCommnunicate;

    private static Vector2 Centre(ScenePlayer player, SceneObject control)
    {
        player.Scene.Layout();
        return control.LocalToWorldPoint(control.Rect!.LocalRect.Center);
    }

    private static float Extent(SceneObject control)
    {
        var rect = control.Rect!.LocalRect;
        return MathF.Abs(control.LocalToWorldPoint(new Vector2(0f, rect.Max.Y)).Y - control.LocalToWorldPoint(new Vector2(0f, rect.Y)).Y);
    }
}
