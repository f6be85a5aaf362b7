using System.Numerics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Engine.Tests.UI;

/// <summary>Tab, Shift+Tab and Enter over what the pointer could use, through the input snapshot's keys alone.</summary>
public class FocusNavigatorTests
{
    private sealed class Piece : Component, IPointerPressHandler, IPointerReleaseHandler, IClickHandler,
        IDragBeginHandler, IDragMoveHandler, IDragEndHandler
    {
        public List<string> Events { get; set; } = [];
        public void OnPointerPressed(PointerEventData p) => Events.Add("press");
        public void OnPointerReleased(PointerEventData p) => Events.Add("release");
        public void OnClicked(PointerEventData p) => Events.Add("click");
        public void OnDragBegin(PointerEventData p) => Events.Add("begin");
        public void OnDragMove(PointerEventData p) => Events.Add("move");
        public void OnDragEnd(PointerEventData p) => Events.Add("end");
    }

    private sealed class Slot : Component, IDropHandler
    {
        public List<string> Events { get; set; } = [];
        public SceneObject? Dropped { get; private set; }

        public void OnDrop(PointerEventData p)
        {
            Events.Add("drop");
            Dropped = p.DraggedObject;
        }
    }

    private sealed class Cards : Component, IFocusSource
    {
        public List<SceneObject> Offered { get; } = [];
        public List<string> Taps { get; } = [];

        public void CollectFocusTargets(List<FocusTarget> targets) =>
            targets.AddRange(Offered.Select(c => new FocusTarget(c, Vector2.One, () => Taps.Add(c.Name))));
    }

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
        AddButton(ui, "TopLeft", new Vector2(-200f, 610f), new Vector2(150f, 80f), clicks);
        AddButton(ui, "Main", new Vector2(0f, 0f), new Vector2(500f, 160f), clicks);
        AddButton(ui, "Under", new Vector2(0f, -400f), new Vector2(150f, 80f), clicks);

        Assert.Null(ui.Scene.Focus.Focused);
        Assert.Equal(["TopLeft", "TopRight", "Main", "Under"], ui.Scene.Focus.Targets().Select(t => t.Name));
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            Tab(ui);
            seen.Add(ui.Scene.Focus.Focused!.Name);
        }
        Assert.Equal(["Main", "Under", "TopLeft", "TopRight", "Main"], seen);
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
        ui.Player.Step();

        Assert.Equal(["Close", "Next"], ui.Scene.Focus.Targets().Select(t => t.Name));
        Tab(ui);
        Assert.Equal("Next", ui.Scene.Focus.Focused!.Name);
        ui.Player.PressKey(Key.Enter);
        Assert.Equal(["Next"], clicks);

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

        ui.Player.MoveTo(ui.Player.ScreenOf(ok) + new Vector2(200f, 0f));
        Assert.Null(ui.Scene.Focus.Focused);
        Assert.Null(ui.Scene.Focus.RingRect);
        ui.Player.PressKey(key);
        Assert.Equal(["Ok"], clicks);
    }

    [Fact]
    public void A_piece_picked_up_and_dropped_on_a_slot_gets_the_events_of_a_drag_in_their_order()
    {
        var ui = new UITestScene();
        var log = new List<string>();
        var pieceObj = ui.AddBox("piece", new Vector2(-300f, -300f), new Vector2(150f, 150f));
        pieceObj.AddComponent<Piece>().Events = log;
        var slotObj = ui.AddBox("slot", new Vector2(0f, 300f), new Vector2(400f, 400f));
        var slot = slotObj.AddComponent<Slot>();
        slot.Events = log;
        var clicks = new List<string>();
        AddButton(ui, "Big", new Vector2(0f, -700f), new Vector2(800f, 200f), clicks);

        Tab(ui);
        Assert.Same(pieceObj, ui.Scene.Focus.Focused); // a piece before a larger button
        ui.Player.PressKey(Key.Enter);
        Assert.Same(pieceObj, ui.Scene.Focus.Held);
        Assert.Empty(log);
        while (ui.Scene.Focus.Focused != slotObj)
        {
            Tab(ui, back: true);
        }
        ui.Player.PressKey(Key.Enter);

        Assert.Equal(["press", "begin", "move", "release", "drop", "end"], log);
        Assert.Same(pieceObj, slot.Dropped);
        Assert.Null(ui.Scene.Focus.Held);
        Assert.Empty(clicks);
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
        Assert.Equal(-2f, ui.Scene.Focus.RingRect!.Value.Center.X, 3);

        source.Owner.SetActive(false);
        Assert.Empty(ui.Scene.Focus.Targets());
    }
}
