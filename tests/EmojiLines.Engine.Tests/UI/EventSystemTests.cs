/*
 * Checks how pointer input on a UITestScene becomes hits, clicks, selection and drags, and how
 * canvas units map to the screen and the world. The tests place boxes in canvas units, then either
 * act through ui.Player, as a user would, or ask Events.HitTest directly at a screen point. Boxes
 * added later are drawn over earlier ones, so the order of the AddBox calls is part of each set-up
 * that overlaps.
 */
using System.Numerics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void A_drag_delivers_the_drop_to_the_target_before_the_end_reaches_the_piece()
    {
        var ui = new UITestScene();
        var log = new List<string>();
        var piece = ui.AddBox("piece", new Vector2(-300f, 0f), new Vector2(150f, 150f));
        piece.AddComponent<RecordingPiece>().Events = log;
        var slotObj = ui.AddBox("slot", new Vector2(300f, 0f), new Vector2(150f, 150f));
        var slot = slotObj.AddComponent<RecordingSlot>();
        // Piece and slot write to one list; with two, the order of drop and end could not be
        // compared.
        slot.Events = log;
        // The piece is covered by a copy that lets hits through, as a dragged copy would.
        var pass = ui.AddBox("glass", new Vector2(300f, 0f), new Vector2(300f, 300f));
        pass.AddComponent<GroupTransparency>().BlocksPointerHits = false;

        ui.Player.Drag(piece, slotObj);

        // Distinct keeps the first of each event, so the number of moves along the way doesn't
        // matter.
        Assert.Equal(["press", "begin", "move", "release", "drop", "end"], log.Distinct()); // released elsewhere: no click
        Assert.True(log.IndexOf("drop") < log.IndexOf("end"));
        Assert.Same(piece, slot.Dropped);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button_and_a_clickable_button()
    {
        var ui = new UITestScene();
        var clicks = 0;
        var buttonObj = ui.AddBox("button", Vector2.Zero, new Vector2(200f, 100f));
        var button = buttonObj.AddComponent<Button>();
        button.AddListener(() => clicks++);
        var elsewhere = ui.AddBox("elsewhere", new Vector2(0f, 400f), new Vector2(100f, 100f));

        ui.Player.Tap(buttonObj);
        Assert.Equal(1, clicks);
        Assert.Same(buttonObj, ui.Scene.Events.SelectedObject);

        // Pressed on the button but released over another box, which must not count as a click.
        ui.Player.PressAt(ui.Player.ScreenOf(buttonObj));
        ui.Player.MoveTo(ui.Player.ScreenOf(elsewhere), 4);
        ui.Player.Release();
        Assert.Equal(1, clicks);

        button.Clickable = false;
        ui.Player.Tap(buttonObj);
        Assert.Equal(1, clicks);

        ui.Player.Tap(elsewhere);
        Assert.Null(ui.Scene.Events.SelectedObject);
    }

    [Fact]
    public void Hits_go_to_the_topmost_graphic_in_drawing_order_and_groups_can_let_them_through()
    {
        var ui = new UITestScene();
        var under = ui.AddBox("under", Vector2.Zero, new Vector2(200f, 200f));
        var over = ui.AddBox("over", Vector2.Zero, new Vector2(200f, 200f));
        var centre = ui.Player.ScreenOf(under);

        Assert.Same(over, ui.Scene.Events.HitTest(centre));

        // A nested canvas with its own sorting draws (and is hit) above later siblings.
        var floating = ui.AddBox("floating", Vector2.Zero, new Vector2(50f, 50f), under);
        var layer = floating.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = 2;
        Assert.Same(floating, ui.Scene.Events.HitTest(centre));

        floating.AddComponent<GroupTransparency>().BlocksPointerHits = false;
        over.SetActive(false);
        Assert.Same(under, ui.Scene.Events.HitTest(centre));
        // The canvas scale is 0.5, so a 200-unit box reaches 50 pixels from its centre; 200 pixels
        // away there is nothing to hit.
        Assert.Null(ui.Scene.Events.HitTest(centre + new Vector2(200f, 0f)));
    }

    [Fact]
    public void A_root_canvas_covers_the_view_and_maps_canvas_units_to_world_units()
    {
        var ui = new UITestScene();
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080f, 1920f), ui.Canvas.Owner.Rect!.Size);
        var corner = ui.AddBox("corner", Vector2.Zero, new Vector2(10f, 10f));
        corner.Rect!.AnchorMin = corner.Rect.AnchorMax = Vector2.One; // top-right corner of the screen
        var world = corner.Position;
        // The view is 9 by 16 world units, so 1080 / 9 = 120 canvas units make one world unit, and
        // the corner is at half of each side.
        Assert.Equal(4.5f, world.X, 3);
        Assert.Equal(8f, world.Y, 3);
        // Screen pixels count from the bottom left: the top-right corner is the full 540 by 960,
        // half the canvas size.
        Assert.Equal(new Vector2(540f, 960f), ui.Player.ScreenOf(world));
    }
}
