/*
 * Checks moving a focus ring by keyboard over buttons, draggable pieces and world objects, and
 * acting on what it surrounds. The tests lay out boxes, press keys through ui.Player, and read
 * Scene.Focus: Focused for the ring's target, Held for a piece being carried, LentTo for an object
 * that has borrowed the ring. Enter turns into the same clicks and drag events the pointer gives,
 * which the shared logs record in order. A pointer move ends each of these states.
 */
using System.Numerics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Engine.Tests.UI;

/// <summary>Tab, Shift+Tab and Enter over what the pointer could use, through the input snapshot's keys alone.</summary>
public class FocusNavigatorTests
{
    /// <summary>
    /// Offers world objects to the navigator, which has no button to find on them. Targets come
    /// from Offered at the moment of collecting, and a tap only notes the object's name.
    /// </summary>
    private sealed class Cards : Component, IFocusSource
    {
        public List<SceneObject> Offered { get; } = [];
        public List<string> Taps { get; } = [];

        /// <summary>
        /// Each target is one world unit square, which is 120 by 120 canvas units, and carries its
        /// own action for Enter or Space.
        /// </summary>
        public void CollectFocusTargets(List<FocusTarget> targets) =>
            targets.AddRange(Offered.Select(c => new FocusTarget(c, Vector2.One, () => Taps.Add(c.Name))));
    }

    /// <summary>
    /// The listener writes the button's name to the given list, so a test can tell which button was
    /// clicked, or pass a drag log to see clicks among drag events. The position is relative to the
    /// parent when there is one.
    /// </summary>
    private static (SceneObject Obj, Button Button) AddButton(UITestScene ui, string name, Vector2 at, Vector2 size, List<string> clicks, SceneObject? parent = null)
    {
        var obj = ui.AddBox(name, at, size, parent);
        var button = obj.AddComponent<Button>();
        button.AddListener(() => clicks.Add(name));
        return (obj, button);
    }

    private static void Tab(UITestScene ui, bool back = false) => ui.Player.PressKey(Key.Tab, back);

    [Fact]
    public void The_first_tab_goes_to_the_largest_control_then_tab_reads_rows_from_the_top_and_wraps_and_shift_tab_goes_back()
    {
        var ui = new UITestScene();
        var clicks = new List<string>();
        // Rows of a panel: two small buttons at the top (right one a little lower), the large main one, a small one under it.
        AddButton(ui, "TopRight", new Vector2(200f, 600f), new Vector2(150f, 80f), clicks);
        // Added after TopRight yet expected before it: the order comes from the places on screen,
        // not from the order of creation.
        AddButton(ui, "TopLeft", new Vector2(-200f, 610f), new Vector2(150f, 80f), clicks);
        AddButton(ui, "Main", new Vector2(0f, 0f), new Vector2(500f, 160f), clicks);
        AddButton(ui, "Under", new Vector2(0f, -400f), new Vector2(150f, 80f), clicks);

        Assert.Null(ui.Scene.Focus.Focused);
        Assert.Equal(["TopLeft", "TopRight", "Main", "Under"], ui.Scene.Focus.Targets().Select(t => t.Name));
        var seen = new List<string>();
        // Five presses over four targets show the whole round. It begins at Main, the largest at
        // 500 by 160, not at the head of the list, and wraps from Under to TopLeft.
        for (var i = 0; i < 5; i++)
        {
            Tab(ui);
            seen.Add(ui.Scene.Focus.Focused!.Name);
        }
        Assert.Equal(["Main", "Under", "TopLeft", "TopRight", "Main"], seen);
        // Back from Main to TopRight and then TopLeft; the third press wraps from the first target
        // to the last.
        Tab(ui, back: true);
        Tab(ui, back: true);
        Assert.Equal("TopLeft", ui.Scene.Focus.Focused!.Name);
        Tab(ui, back: true);
        Assert.Equal("Under", ui.Scene.Focus.Focused!.Name);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Hidden_disabled_and_covered_buttons_are_skipped_and_an_opened_panel_takes_the_first_tab()
    {
        var ui = new UITestScene();
        var clicks = new List<string>();
        AddButton(ui, "Hint", new Vector2(-300f, 700f), new Vector2(200f, 100f), clicks);
        AddButton(ui, "Hidden", new Vector2(0f, 700f), new Vector2(200f, 100f), clicks).Obj.SetActive(false);
        AddButton(ui, "Greyed", new Vector2(300f, 700f), new Vector2(200f, 100f), clicks).Button.Clickable = false;
        // Only the parent group is not interactable; the button inside is clickable itself and
        // must still be skipped.
        var locked = ui.AddBox("Locked", new Vector2(0f, -700f), new Vector2(400f, 200f));
        locked.AddComponent<GroupTransparency>().Interactable = false;
        AddButton(ui, "InLocked", Vector2.Zero, new Vector2(300f, 100f), clicks, locked);
        Assert.Equal(["Hint"], ui.Scene.Focus.Targets().Select(t => t.Name));
        Tab(ui);
        Assert.Equal("Hint", ui.Scene.Focus.Focused!.Name);

        // A modal panel: a backdrop over the whole screen that catches stray touches, and its own buttons.
        var panel = ui.AddBox("Panel", Vector2.Zero, new Vector2(4000f, 4000f));
        AddButton(ui, "Close", new Vector2(300f, 300f), new Vector2(80f, 80f), clicks, panel);
        AddButton(ui, "Next", new Vector2(0f, -200f), new Vector2(400f, 140f), clicks, panel);
        // Gives the navigator a frame in which the panel covers Hint, the target that has the
        // ring.
        ui.Player.Step();

        Assert.Equal(["Close", "Next"], ui.Scene.Focus.Targets().Select(t => t.Name));
        Tab(ui);
        // Close is first in reading order, but the panel starts afresh with its largest button:
        // 400 by 140 against 80 by 80.
        Assert.Equal("Next", ui.Scene.Focus.Focused!.Name);
        ui.Player.PressKey(Key.Enter);
        Assert.Equal(["Next"], clicks);

        // The ring's own target disappears with the panel, so the Enter that follows must neither
        // click it nor move on to Hint.
        panel.SetActive(false);
        ui.Player.PressKey(Key.Enter);
        Assert.Null(ui.Scene.Focus.Focused);
        Assert.Equal(["Next"], clicks);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_clicks_the_focused_button_once_and_a_pointer_move_hides_the_ring(Key key)
    {
        var ui = new UITestScene();
        var clicks = new List<string>();
        var (ok, _) = AddButton(ui, "Ok", Vector2.Zero, new Vector2(300f, 100f), clicks);
        ui.Player.PressKey(key);
        Assert.Empty(clicks); // no ring, no press

        Tab(ui);
        ui.Player.PressKey(key);
        Assert.Equal(["Ok"], clicks);
        Assert.Same(ok, ui.Scene.Focus.Focused);
        Assert.NotNull(ui.Scene.Focus.RingRect);

        // The move itself hides the ring. The key pressed afterwards has no target, so the button
        // is not clicked again.
        ui.Player.MoveTo(ui.Player.ScreenOf(ok) + new Vector2(200f, 0f));
        Assert.Null(ui.Scene.Focus.Focused);
        Assert.Null(ui.Scene.Focus.RingRect);
        ui.Player.PressKey(key);
        Assert.Equal(["Ok"], clicks);
    }

    /// <summary>A piece at the bottom left, a slot above it, a large button under both; the drag events go to one log.</summary>
    private static (UITestScene Ui, SceneObject Piece, RecordingSlot Slot, List<string> Log) PieceAndSlot()
    {
        var ui = new UITestScene();
        var log = new List<string>();
        // The piece is the smallest box here, so a first Tab that went by size alone would not
        // land on it.
        var pieceObj = ui.AddBox("piece", new Vector2(-300f, -300f), new Vector2(150f, 150f));
        pieceObj.AddComponent<RecordingPiece>().Events = log;
        var slot = ui.AddBox("slot", new Vector2(0f, 300f), new Vector2(400f, 400f)).AddComponent<RecordingSlot>();
        slot.Events = log;
        // Its clicks go to the drag log too, so an Enter that reached the button by mistake would
        // show up there as "Big".
        AddButton(ui, "Big", new Vector2(0f, -700f), new Vector2(800f, 200f), log);
        return (ui, pieceObj, slot, log);
    }

    /// <summary>
    /// Brings a test to the point where the piece is held over the slot, and checks the way there.
    /// It expects a fresh scene with no ring and an empty log, because the first Tab and the exact
    /// list of events depend on them.
    /// </summary>
    private static void PickUpAndCarryToSlot(UITestScene ui, SceneObject piece, RecordingSlot slot, List<string> log)
    {
        Tab(ui);
        Assert.Same(piece, ui.Scene.Focus.Focused); // a piece before a larger button
        ui.Player.PressKey(Key.Enter);
        Assert.Same(piece, ui.Scene.Focus.Held);
        // Picking up begins the drag at once, with no move yet; moves come as the ring goes to
        // other targets.
        Assert.Equal(["press", "begin"], log);
        // The slot lies above the piece, so it comes earlier in reading order and is reached
        // backwards. The loop ends only if the slot is among the targets.
        while (ui.Scene.Focus.Focused != slot.Owner)
        {
            Tab(ui, back: true);
        }
        // Carried over the slot as the pointer would carry it: the last move ends at the slot's centre.
        Assert.Equal("move", log[^1]);
        Assert.Equal(ui.Scene.Focus.RingRect!.Value.Center.X, ui.Scene.Focus.HeldRect!.Value.Center.X, 3);
        Assert.Equal(ui.Scene.Focus.RingRect!.Value.Center.Y, ui.Scene.Focus.HeldRect!.Value.Center.Y, 3);
        // The carried rectangle takes the slot's centre but keeps the piece's own size: 150 canvas
        // units, not the slot's 400.
        Assert.Equal(FocusTarget.WorldBounds(piece).Width, ui.Scene.Focus.HeldRect!.Value.Width, 3);
    }

    [Fact]
    public void A_piece_picked_up_is_carried_over_each_target_the_ring_goes_to_and_dropped_with_the_events_of_a_drag()
    {
        var (ui, piece, slot, log) = PieceAndSlot();
        PickUpAndCarryToSlot(ui, piece, slot, log);
        ui.Player.PressKey(Key.Enter);

        // The same order as a pointer drag: the slot gets its drop before the piece hears of the
        // end.
        Assert.Equal(["release", "drop", "end"], log[^3..]);
        Assert.DoesNotContain("click", log);
        Assert.DoesNotContain("Big", log);
        Assert.Same(piece, slot.Dropped);
        Assert.Null(ui.Scene.Focus.Held);
        Assert.Null(ui.Scene.Focus.HeldRect);
    }

    /// <summary>Something read after the navigator, as the game's back key is.</summary>
    private sealed class BackKey : Component
    {
        public int Presses { get; private set; }

        /// <summary>
        /// Counts in its own frame update, so an Escape that the navigator has used up must no
        /// longer read as pressed by then.
        /// </summary>
        protected override void OnFrame() => Presses += Scene.Input.WasKeyPressed(Key.Escape) ? 1 : 0;
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("enter on the piece")]
    [InlineData("pointer move")]
    public void A_carried_piece_is_put_back_where_it_was_without_a_drop(string how)
    {
        var (ui, piece, slot, log) = PieceAndSlot();
        var back = ui.Scene.CreateObject("Back").AddComponent<BackKey>();
        PickUpAndCarryToSlot(ui, piece, slot, log);
        // Read while the piece is being carried. RecordingPiece doesn't move itself, so the
        // comparison at the end holds only if carrying leaves the object where it is and moves
        // just HeldRect and the pointer events.
        var home = FocusTarget.WorldBounds(piece).Center;
        switch (how)
        {
            case "escape":
                ui.Player.PressKey(Key.Escape);
                break;
            case "enter on the piece":
                Tab(ui); // the ring goes on to the piece, and the piece with it
                Assert.Same(piece, ui.Scene.Focus.Focused);
                ui.Player.PressKey(Key.Enter);
                break;
            default:
                // The pointer takes over from the keyboard: the piece goes back and the ring
                // disappears as well.
                ui.Player.MoveTo(new Vector2(500f, 900f));
                break;
        }

        // A last move comes before the release and no drop follows it, unlike the release, drop,
        // end of a real drop.
        Assert.Equal(["move", "release", "end"], log[^3..]);
        Assert.DoesNotContain("drop", log);
        Assert.Null(slot.Dropped);
        Assert.Null(ui.Scene.Focus.Held);
        Assert.Equal(0, back.Presses); // the Escape that put it back is no back key
        // After the two keyboard ways the ring stays on the piece, so it can be picked up again; a
        // pointer move leaves no ring.
        Assert.Equal(how == "pointer move" ? null : piece, ui.Scene.Focus.Focused);
        Assert.Equal(home, FocusTarget.WorldBounds(piece).Center);
        // With nothing held, Escape does reach the back key, which also shows that the zero above
        // was not due to a counter that never runs.
        ui.Player.PressKey(Key.Escape);
        Assert.Equal(1, back.Presses);
    }

    [Fact]
    public void A_piece_that_goes_away_while_held_is_let_go()
    {
        var (ui, piece, slot, log) = PieceAndSlot();
        PickUpAndCarryToSlot(ui, piece, slot, log);
        piece.SetActive(false);
        // The navigator notices in its next frame that the piece is gone; the Enter after that
        // must not drop it on the slot.
        ui.Player.Step();

        Assert.Null(ui.Scene.Focus.Held);
        ui.Player.PressKey(Key.Enter);
        Assert.Null(slot.Dropped);
    }

    /// <summary>
    /// A panel: two small buttons at the top, a wide main one, three small ones in a row under it. The canvas
    /// is centred, so a button's anchored position is its place in canvas units.
    /// </summary>
    [Theory]
    [InlineData("Main", Key.Up, "TopLeft")]
    [InlineData("Main", Key.Down, "Under")]
    [InlineData("Main", Key.Left, "Left")]
    [InlineData("Main", Key.Right, "Right")]
    [InlineData("TopLeft", Key.Right, "TopRight")]
    [InlineData("TopLeft", Key.Down, "Main")] // the wide button's edge is nearer than the small one straight below
    [InlineData("TopRight", Key.Down, "Main")]
    [InlineData("TopRight", Key.Up, "TopRight")] // nothing that way: the ring stays
    [InlineData("Left", Key.Up, "Main")]
    [InlineData("Left", Key.Right, "Under")]
    [InlineData("Under", Key.Left, "Left")]
    [InlineData("Under", Key.Up, "Main")]
    [InlineData("Under", Key.Down, "Under")]
    [InlineData("Right", Key.Right, "Right")]
    public void An_arrow_moves_the_ring_to_the_nearest_button_that_way(string from, Key arrow, string expected)
    {
        var ui = new UITestScene();
        var clicks = new List<string>();
        // Spans x from -375 to -225 and so overlaps Main, which begins at -250. That makes it the
        // nearest one above Main.
        AddButton(ui, "TopLeft", new Vector2(-300f, 600f), new Vector2(150f, 80f), clicks);
        // At 350 rather than 300, its left edge is 275, past Main's right edge at 250. Up from
        // Main therefore has one clear answer instead of a tie with TopLeft.
        AddButton(ui, "TopRight", new Vector2(350f, 600f), new Vector2(150f, 80f), clicks);
        // Its top and bottom are at 80 and -80, so the gap to the top row is 480 and to the bottom
        // row 280. Left and Right from Main therefore lead to the bottom row.
        AddButton(ui, "Main", Vector2.Zero, new Vector2(500f, 160f), clicks);
        AddButton(ui, "Left", new Vector2(-300f, -400f), new Vector2(150f, 80f), clicks);
        // Shares its row's distance from Main with Left and Right, but lies straight below, so
        // Down from Main comes here.
        AddButton(ui, "Under", new Vector2(0f, -400f), new Vector2(150f, 80f), clicks);
        AddButton(ui, "Right", new Vector2(300f, -400f), new Vector2(150f, 80f), clicks);
        // Tabs round until the ring is on the starting button. Focused is null before the first
        // Tab, and a name that no target has would keep this going for ever.
        while (ui.Scene.Focus.Focused?.Name != from)
        {
            Tab(ui);
        }

        ui.Player.PressKey(arrow);
        Assert.Equal(expected, ui.Scene.Focus.Focused!.Name);
        // Arrows only move the ring; none of the buttons may be clicked on the way.
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_first_arrow_shows_the_ring_on_the_main_control_and_a_world_target_keeps_the_arrows_to_itself()
    {
        var ui = new UITestScene();
        var clicks = new List<string>();
        AddButton(ui, "Small", new Vector2(0f, 600f), new Vector2(150f, 80f), clicks);
        AddButton(ui, "Main", Vector2.Zero, new Vector2(500f, 160f), clicks);
        // Small is the one higher up, but with no ring yet the arrow's direction is not used: it
        // only shows the ring on Main.
        ui.Player.PressKey(Key.Up);
        Assert.Equal("Main", ui.Scene.Focus.Focused!.Name);

        var source = ui.Scene.CreateObject("Field").AddComponent<Cards>();
        var card = ui.Scene.CreateObject("Card", source.Owner);
        // That is (-360, -600) in canvas units, clear of both buttons, so no UI covers the card.
        card.Position = new Vector3(-3f, -5f, 0f);
        source.Offered.Add(card);
        ui.Player.Step();
        // Takes the ring off Main, so the next key is handled as a first one again.
        ui.Scene.Focus.Hide();
        ui.Player.PressKey(Key.Down);
        Assert.Null(ui.Scene.Focus.Focused); // the main target is the card: the arrow is the card's own move
        Tab(ui);
        // The card comes before Main on the first Tab, though Main is larger: 500 by 160 canvas
        // units against 120 by 120.
        Assert.Same(card, ui.Scene.Focus.Focused);
        ui.Player.PressKey(Key.Up);
        Assert.Same(card, ui.Scene.Focus.Focused);
        Assert.Empty(clicks);
        Assert.Empty(source.Taps);
    }

    [Fact]
    public void World_targets_are_offered_where_no_UI_covers_them_and_enter_taps_them()
    {
        var ui = new UITestScene();
        var source = ui.Scene.CreateObject("Field").AddComponent<Cards>();
        var left = ui.Scene.CreateObject("Left", source.Owner);
        left.Position = new Vector3(-2f, 0f, 0f);
        var right = ui.Scene.CreateObject("Right", source.Owner);
        right.Position = new Vector3(2f, 0f, 0f);
        source.Offered.AddRange([left, right]);
        // A picture over the right card.
        ui.AddBox("Cover", new Vector2(240f, 0f), new Vector2(300f, 300f));
        ui.Player.Step();

        Assert.Equal(["Left"], ui.Scene.Focus.Targets().Select(t => t.Name));
        Tab(ui);
        ui.Player.PressKey(Key.Space);
        Assert.Equal(["Left"], source.Taps);
        // The ring is measured in world units, around the object's own position.
        Assert.Equal(-2f, ui.Scene.Focus.RingRect!.Value.Center.X, 3);

        // An inactive source is not asked for targets, even though its list still holds both
        // cards.
        source.Owner.SetActive(false);
        Assert.Empty(ui.Scene.Focus.Targets());
    }

    [Fact]
    public void A_lent_ring_follows_the_borrowers_object_leaves_it_the_keys_and_tab_or_a_pointer_move_takes_it_back()
    {
        var ui = new UITestScene();
        var clicks = new List<string>();
        var (ok, _) = AddButton(ui, "Ok", new Vector2(0f, -600f), new Vector2(400f, 100f), clicks);
        AddButton(ui, "Above", new Vector2(0f, 600f), new Vector2(150f, 80f), clicks);
        var emoji = ui.Scene.CreateObject("Emoji");
        emoji.Position = new Vector3(1f, 2f, 0f);
        Tab(ui);
        Assert.Same(ok, ui.Scene.Focus.Focused);

        // Lending takes the ring from Ok: there is no focused target while another object has it.
        ui.Scene.Focus.LendRing(emoji, new Vector2(2f, 2f));
        Assert.Null(ui.Scene.Focus.Focused);
        Assert.Same(emoji, ui.Scene.Focus.LentTo);
        // The rectangle is given by its lower-left corner and size: centre (1, 2) less half of 2
        // by 2 is (0, 1).
        Assert.Equal(new Engine.Mathematics.Rect(0f, 1f, 2f, 2f), ui.Scene.Focus.RingRect);
        emoji.Position = new Vector3(-1f, 2f, 0f);
        // No frame has passed since the move, so the rectangle is worked out from the object's
        // position when it is read.
        Assert.Equal(-1f, ui.Scene.Focus.RingRect!.Value.Center.X, 3);
        // Above lies in the arrow's direction and Ok had the ring before, yet neither key may act
        // on them: both are left to the borrower.
        ui.Player.PressKey(Key.Up);
        ui.Player.PressKey(Key.Enter);
        Assert.Same(emoji, ui.Scene.Focus.LentTo);
        Assert.Null(ui.Scene.Focus.Focused);
        Assert.Empty(clicks);

        // Tab ends the loan and puts the ring on a target again in the same press.
        Tab(ui);
        Assert.Null(ui.Scene.Focus.LentTo);
        Assert.Same(ok, ui.Scene.Focus.Focused);
        ui.Scene.Focus.LendRing(emoji, new Vector2(2f, 2f));
        ui.Player.MoveTo(new Vector2(500f, 900f));
        // A pointer move ends the loan too, but shows no ring in its place.
        Assert.Null(ui.Scene.Focus.RingRect);
    }
}
