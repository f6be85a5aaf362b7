/*
 * Drives a ScrollView with simulated pointer, wheel and keyboard input and checks its offset,
 * glide, clipping, clicks and focus. Each test builds its own ListFixture, acts through the
 * scene's player, then compares the view's offset in canvas units or the entries' positions in
 * screen pixels. Offset 0 shows the top and 1500 the end; moving the pointer up raises the offset
 * by two units per pixel. Clicked entry indices collect in the fixture's list, which shows whether
 * a gesture counted as a tap or a drag.
 */
using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>
    /// A viewport 1000 canvas units high (500 pixels) in the middle of the screen over ten entries
    /// of 250, each a button: the list scrolls 1500 units, and one pixel is two units.
    /// </summary>
    private sealed class ListFixture
    {
        public const float ViewportHeight = 1000f;
        public const float EntryHeight = 250f;

        public ListFixture()
        {
            Ui = new UITestScene();
            Viewport = Ui.AddBox("viewport", Vector2.Zero, new Vector2(800f, ViewportHeight));
            View = Viewport.AddComponent<ScrollView>();
            var content = Ui.Scene.CreateUIObject("content", Viewport);
            var grid = content.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(800f, EntryHeight);
            grid.Columns = 1;
            View.Content = content;
            for (var i = 0; i < 10; i++)
            {
                // A lambda captures the loop variable itself, so without this copy every button
                // would report 10, the value after the loop.
                var index = i;
                var entry = Ui.AddBox($"entry{i}", Vector2.Zero, Vector2.One, content);
                entry.AddComponent<Button>().AddListener(() => Clicks.Add(index));
                Entries.Add(entry);
            }
            // The boxes start one unit large at the centre; this frame lets the grid size and
            // place them before a test reads a position.
            Ui.Player.Step();
        }

        public UITestScene Ui { get; }
        public SceneObject Viewport { get; }
        public ScrollView View { get; }
        public List<SceneObject> Entries { get; } = [];
        public List<int> Clicks { get; } = [];

        public Vector2 Centre => Ui.Player.ScreenOf(Viewport);

        /// <summary>A screen point at a height inside the viewport, in canvas units from its centre.</summary>
        public Vector2 At(float unitsFromCentre) => Centre + new Vector2(0f, unitsFromCentre / 2f);

        public float ScreenY(int entry) => Ui.Player.ScreenOf(Entries[entry]).Y;

        /// <summary>Steps until the list stops gliding; the offsets of each frame on the way.</summary>
        public List<float> Glide()
        {
            // Holds the offset after each step, not the one before the first. The cap of 600
            // frames ends the loop even if the velocity never reaches exactly zero, so callers
            // that need a full stop check Velocity themselves.
            var offsets = new List<float>();
            for (var i = 0; i < 600 && View.Velocity != 0f; i++)
            {
                Ui.Player.Step();
                offsets.Add(View.ScrollOffset);
            }
            return offsets;
        }
    }

    [Theory]
    [InlineData(0f, 100f, 200f)]
    [InlineData(600f, -100f, 400f)]
    [InlineData(0f, -100f, 0f)] // pulled down at the top
    [InlineData(1400f, 200f, 1500f)] // pushed up at the end
    public void A_drag_moves_the_list_with_the_pointer_and_never_past_either_end(float start, float pixelsUp, float expected)
    {
        var list = new ListFixture();
        // With inertia on, the release could carry the list further, and the offset checked after
        // it would no longer be the drag's alone.
        list.View.Inertia = false;
        list.View.ScrollOffset = start;
        // Read after the offset is set and without a frame between, so this relies on the setter
        // moving the entries at once.
        var entryBefore = list.ScreenY(5);

        list.Ui.Player.PressAt(list.Centre);
        list.Ui.Player.MoveTo(list.Centre + new Vector2(0f, pixelsUp), 8);

        Assert.True(list.View.IsDragging);
        // A drag of 100 pixels is 200 units, so 600 becomes 400 when pulling down. From 1400, 200
        // pixels up asks for 1800 and is held at 1500.
        Assert.Equal(expected, list.View.ScrollOffset, 2);
        // The entries move as far as the list did: with the finger until an end holds them.
        Assert.Equal((expected - start) / 2f, list.ScreenY(5) - entryBefore, 2);
        list.Ui.Player.Release();
        Assert.Equal(expected, list.View.ScrollOffset, 2);
        Assert.Empty(list.Clicks);
    }

    [Fact]
    public void A_list_that_gets_shorter_keeps_its_end_in_view()
    {
        var list = new ListFixture();
        list.View.ScrollOffset = 1500f;
        for (var i = 4; i < 10; i++)
        {
            list.Ui.Scene.Destroy(list.Entries[i]);
        }
        list.Ui.Player.Step(2);

        // Four entries of 250 fill the 1000-unit viewport exactly, so nothing is left to scroll
        // and the old offset of 1500 must fall to 0.
        Assert.Equal(0f, list.View.MaxScrollOffset);
        Assert.Equal(0f, list.View.ScrollOffset);
        Assert.Equal(ListFixture.EntryHeight * 4, list.View.Content!.Rect!.Size.Y);
    }

    [Fact]
    public void A_flick_glides_on_slowing_down_until_it_stops_and_a_pointer_held_still_does_not()
    {
        var list = new ListFixture();
        list.Ui.Player.PressAt(list.At(-300f));
        list.Ui.Player.MoveTo(list.At(-200f), 4);
        list.Ui.Player.Release();
        var released = list.View.ScrollOffset;

        var glide = list.Glide();

        Assert.Equal(0f, list.View.Velocity);
        // Pairs each offset with the one before it to get the movement per frame: released at 100
        // with a glide of 130, 150 gives 30, 20. Zip stops at the shorter sequence, so the last
        // offset starts no pair.
        var steps = glide.Prepend(released).Zip(glide, (a, b) => b - a).ToList();
        Assert.True(steps.Count > 10, $"glided {steps.Count} frames");
        Assert.All(steps, step => Assert.True(step >= 0f));
        Assert.True(steps[0] > steps[^1] * 5f, "the glide slows down");
        // Staying below 1500 shows that the list slowed down by itself and was not stopped by its
        // end.
        Assert.InRange(list.View.ScrollOffset, released + 100f, 1499f);

        // Dragged, then held still before the release: the list stays where the finger left it.
        var before = list.View.ScrollOffset;
        list.Ui.Player.PressAt(list.At(100f));
        list.Ui.Player.MoveTo(list.At(-100f), 3);
        list.Ui.Player.Step(30);
        list.Ui.Player.Release();
        // Gives any velocity left after the release time to show up as movement before the offset
        // is compared.
        list.Ui.Player.Step(30);
        Assert.Equal(before - 200f, list.View.ScrollOffset, 1);
    }

    [Fact]
    public void A_glide_stops_at_the_end_and_a_touch_catches_it_on_the_way()
    {
        var list = new ListFixture();
        list.View.ScrollOffset = 1200f;
        list.Ui.Player.PressAt(list.At(-400f));
        list.Ui.Player.MoveTo(list.At(0f), 2);
        list.Ui.Player.Release();
        list.Glide();
        // The drag covers 400 units and alone asks for 1600, so the end already holds the list;
        // whatever glide follows must leave it at exactly 1500.
        Assert.Equal(1500f, list.View.ScrollOffset);

        list.Ui.Player.PressAt(list.At(400f));
        list.Ui.Player.MoveTo(list.At(0f), 2);
        list.Ui.Player.Release();
        list.Ui.Player.Step(3);
        // The drag down lowers the offset, hence the negative velocity. It must still be gliding
        // here, or the next press would have nothing to catch.
        Assert.True(list.View.Velocity < 0f);
        list.Ui.Player.PressAt(list.At(0f));
        var caught = list.View.ScrollOffset;
        list.Ui.Player.Step(20);
        Assert.Equal(0f, list.View.Velocity);
        Assert.Equal(caught, list.View.ScrollOffset);
        // The drag takes the list from 1500 to about 1100, and the lower bound shows that it was
        // caught before reaching the top.
        Assert.InRange(caught, 1f, 1299f);
    }

    /// <summary>
    /// One notch is 150 units and a positive turn lowers the offset: 600 - 150 = 450. Ten notches
    /// would give -900 and are held at 0; -20 would give 3600 and are held at 1500.
    /// </summary>
    [Theory]
    [InlineData(1f, 450f)] // away from the user: towards the top
    [InlineData(-2f, 900f)]
    [InlineData(10f, 0f)]
    [InlineData(-20f, 1500f)]
    public void The_wheel_over_the_list_scrolls_it_by_steps_within_its_ends(float notches, float expected)
    {
        var list = new ListFixture();
        list.View.ScrollOffset = 600f;

        list.Ui.Player.TurnWheel(list.At(200f), notches);

        Assert.Equal(expected, list.View.ScrollOffset, 2);
    }

    [Fact]
    public void The_wheel_leaves_the_list_alone_when_the_pointer_is_off_it_or_something_covers_it()
    {
        var list = new ListFixture();
        list.View.ScrollOffset = 600f;

        // The viewport ends 500 units above its centre and the canvas 960, so this point is off
        // the list but still on the screen.
        list.Ui.Player.TurnWheel(list.At(700f), -1f); // above the viewport
        Assert.Equal(600f, list.View.ScrollOffset);

        var popup = list.Ui.AddBox("popup", Vector2.Zero, new Vector2(400f, 400f));
        list.Ui.Player.TurnWheel(list.At(0f), -1f);
        Assert.Equal(600f, list.View.ScrollOffset);

        // The same turn at the same point now scrolls by 150, which shows that the popup was what
        // blocked it.
        popup.SetActive(false);
        list.Ui.Player.TurnWheel(list.At(0f), -1f);
        Assert.Equal(750f, list.View.ScrollOffset);
    }

    [Fact]
    public void Entries_are_hit_only_inside_the_viewport()
    {
        var list = new ListFixture();
        var player = list.Ui.Player;
        // Entry 4 lies just below the viewport, still on the screen.
        player.Tap(list.Entries[4]);
        Assert.Empty(list.Clicks);
        Assert.Null(list.Ui.Scene.Events.HitTest(player.ScreenOf(list.Entries[4])));

        // Scrolled by 100 it is half in: 100 units inside the viewport, 150 below it.
        list.View.ScrollOffset = 100f;
        player.Tap(list.At(-450f));
        player.Tap(list.At(-600f));
        // Entry 4 now spans -400 to -650 from the centre, so both taps lie on it, but only the one
        // above the viewport's lower edge at -500 may click. A second hit would add another 4.
        Assert.Equal([4], list.Clicks);

        // A collider on an entry is clipped the same way.
        var collider = list.Entries[4].AddComponent<BoxCollider>();
        collider.Size = new Vector2(800f, ListFixture.EntryHeight);
        var camera = list.Ui.Scene.MainCamera!;
        Vector2 World(Vector2 screen) => new(camera.ScreenToWorld(screen).X, camera.ScreenToWorld(screen).Y);
        Assert.True(list.Ui.Scene.Physics.Raycast(World(list.At(-450f)), out var hit));
        Assert.Same(collider, hit.Collider);
        // The collider itself reaches down to -650, so the miss comes from the clip and not from
        // its size.
        Assert.False(list.Ui.Scene.Physics.Raycast(World(list.At(-600f)), out _));
    }

    [Fact]
    public void The_clip_is_the_viewport_for_what_lies_under_it_and_nothing_for_the_rest()
    {
        var list = new ListFixture();
        var viewport = list.View.ViewportWorldRect;
        // The canvas maps 1080×1920 units onto 9×16 world units: the viewport is 800×1000 units.
        Assert.Equal(new Vector2(800f, 1000f) * (9f / 1080f), viewport.Size);
        Assert.Equal(Vector2.Zero, viewport.Center);
        // Entry 7 is scrolled out of sight at offset 0 and still gets the clip: being under the
        // viewport decides, not being visible. The viewport's own object is not clipped by its
        // view.
        Assert.Equal(viewport, ScrollView.ClipOf(list.Entries[7]));
        Assert.Null(ScrollView.ClipOf(list.Viewport));
        Assert.Null(ScrollView.ClipOf(list.Ui.AddBox("elsewhere", Vector2.Zero, Vector2.One)));

        // A list inside a list is clipped by both viewports.
        var inner = list.Ui.Scene.CreateUIObject("inner", list.Entries[0]);
        inner.AddComponent<ScrollView>();
        // Wider than the outer viewport but lower than its entry, so the intersection takes its
        // width from the outer view and its height from the inner one.
        inner.Rect!.SizeDelta = new Vector2(2000f, 100f);
        var child = list.Ui.Scene.CreateUIObject("child", inner);
        var both = ScrollView.ClipOf(child)!.Value;
        Assert.Equal(viewport.X, both.X, 4);
        Assert.Equal(viewport.Width, both.Width, 4);
        Assert.Equal(100f * (9f / 1080f), both.Height, 4);

        list.View.Enabled = false;
        Assert.Null(ScrollView.ClipOf(list.Entries[7]));
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_without_pressing_it_and_a_tap_presses_it()
    {
        var list = new ListFixture();
        var player = list.Ui.Player;
        var button = list.Entries[1].GetComponent<Button>()!;

        // The entry moves with the finger, so the release lands on the button it started on.
        player.PressAt(player.ScreenOf(list.Entries[1]));
        Assert.True(button.IsPressed);
        player.MoveTo(player.ScreenOf(list.Entries[1]) + new Vector2(0f, 100f), 6);
        Assert.False(button.IsPressed);
        player.Release();
        Assert.Empty(list.Clicks);
        // A lower bound only, because 100 pixels give 200 units and inertia may add more.
        Assert.True(list.View.ScrollOffset >= 200f);

        // The list has to rest first, so that the offset used to work out the entry is the one the
        // tap met.
        list.Glide();
        player.Tap(list.At(0f));
        // The centre lies 500 units below the viewport's top; at offset 200 that is 700 / 250 =
        // 2.8, so entry 2 is under it.
        var shown = (int)((ListFixture.ViewportHeight / 2f + list.View.ScrollOffset) / ListFixture.EntryHeight);
        Assert.Equal([shown], list.Clicks);
    }

    [Fact]
    public void Tab_reaches_every_entry_scrolling_the_list_to_show_it_and_enter_clicks_it()
    {
        var list = new ListFixture();
        var focus = list.Ui.Scene.Focus;
        Assert.Equal(list.Entries, focus.Targets());

        for (var i = 0; i < list.Entries.Count; i++)
        {
            list.Ui.Player.PressKey(Engine.Input.Key.Tab);
            var window = list.View.ViewportWorldRect;
            var shown = focus.RingRect!.Value;
            // Both rectangles are in world units, and the small tolerance absorbs rounding when an
            // entry sits flush with an edge.
            Assert.True(shown.Y >= window.Y - 1e-3f && shown.Max.Y <= window.Max.Y + 1e-3f, $"entry {i} is not in the window");
        }
        Assert.Same(list.Entries[^1], focus.Focused);
        Assert.Equal(list.View.MaxScrollOffset, list.View.ScrollOffset, 2);
        list.Ui.Player.PressKey(Engine.Input.Key.Enter);
        // Only the last entry is recorded, so moving the focus across the others clicked none of
        // them.
        Assert.Equal([9], list.Clicks);

        list.Ui.Player.PressKey(Engine.Input.Key.Tab);
        // Tab wraps from the last entry to the first, and the list must scroll all the way back to
        // show it.
        Assert.Same(list.Entries[0], focus.Focused);
        Assert.Equal(0f, list.View.ScrollOffset, 2);
    }
}
