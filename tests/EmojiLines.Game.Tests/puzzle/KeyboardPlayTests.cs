/*
 * Plays whole boards through key presses alone and checks where the focus ring goes. FocusOn does
 * the walking: it presses arrows until the board's focus is the wanted slot, then checks the
 * ring's place and size, and the tests press Enter, Space or Backspace on what it reached. Two
 * focus holders share one ring: the board's focus for emojis and the scene's focus for buttons, so
 * a test often checks that one is null while the other is set. Boards come from
 * LineDrawingTests.Board, and where slots are used the level must be waited for before they are
 * looked up.
 */
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Puzzle;

/// <summary>A board played with the keyboard alone, through the input snapshot's keys.</summary>
public class KeyboardPlayTests
{
    private static readonly Key[] Arrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    /// <summary>Walks the ring to <paramref name="target"/> with the arrows, as a player would: towards it, one key at a time.</summary>
    private static void FocusOn(GameHarness game, SceneObject target)
    {
        // The bound of 20 presses ends the walk if the ring never arrives; the assertion after the
        // loop then fails instead of the test hanging.
        for (var step = 0; step < 20 && game.Board.Focus != target; step++)
        {
            // Without a focus the distances come out as zero, which does no harm because Down is
            // then pressed whatever they are, just to bring the ring up.
            var from = game.Board.Focus?.Position ?? target.Position;
            var dx = target.Position.X - from.X;
            var dy = target.Position.Y - from.Y;
            // The column is settled before the row, and larger Y is higher up. For a target one
            // column left and one row lower, dx < 0 gives Left; once dx is within 0.01, dy < 0
            // gives Down.
            var key = game.Board.Focus == null ? Key.Down
                : MathF.Abs(dx) > 0.01f ? (dx < 0 ? Key.Left : Key.Right)
                : dy > 0 ? Key.Up : Key.Down;
            game.Player.PressKey(key);
        }
        Assert.Same(target, game.Board.Focus);
        // The scene's own ring, the one the buttons get, round the emoji's tile.
        var ring = game.Scene.Focus.RingRect!.Value;
        Assert.Equal(target.Position.X, ring.Center.X, 3);
        Assert.Equal(target.Position.Y, ring.Center.Y, 3);
        // The ring is as wide as the diameter of the slot's circle collider, so changing the
        // collider's radius alone moves this expectation too.
        Assert.Equal(2f * target.GetComponent<CircleCollider>()!.Radius, ring.Width, 3);
        // The ring's rectangle is set while the scene has no focused button: the board supplies
        // it.
        Assert.Null(game.Scene.Focus.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_whole_board_is_won_with_the_arrows_and_enter_alone(bool threeColumns)
    {
        using var game = LineDrawingTests.Board(threeColumns);
        game.WaitForLevel();
        var prefs = game.Scene.Preferences;
        // Read before play, because the win is shown only by the stored level rising above this
        // value.
        var saved = prefs.GetInt(SaveKeys.SaveLevel);

        for (var g = 0; g < game.Groups; g++)
        {
            FocusOn(game, game.SlotOf('f', g));
            game.Player.PressKey(Key.Enter);
            FocusOn(game, game.SlotOf('s', g));
            // Space must select and join just as Enter does, so the two keys are mixed within one
            // group.
            game.Player.PressKey(Key.Space);
            if (threeColumns)
            {
                // The s slot is not selected a second time: after the f join it is already the
                // start of the next line, so one press on t completes the group.
                FocusOn(game, game.SlotOf('t', g));
                game.Player.PressKey(Key.Enter);
            }
        }

        Assert.True(game.Board.IsEnded);
        Assert.All(game.Board.Lines, l => Assert.Equal(BoardLines.Green, l.GetComponent<LineRenderer>()!.StartColor));
        Assert.True(prefs.GetInt(SaveKeys.SaveLevel) > saved, "the win was not saved");
        game.Player.Step();
        // The ended board gives up its focus, checked after one further step.
        Assert.Null(game.Board.Focus);
    }

    [Fact]
    public void Backspace_removes_the_focused_emojis_line_and_a_pointer_move_hides_the_ring()
    {
        using var game = LineDrawingTests.Board(threeColumns: false);
        game.WaitForLevel();
        var f = game.SlotOf('f', 0);
        var s = game.SlotOf('s', 1);
        FocusOn(game, f);
        game.Player.PressKey(Key.Enter);
        FocusOn(game, s);
        game.Player.PressKey(Key.Enter);
        // A line counts as drawn whether or not its two emojis belong together; here group 0 is
        // joined to group 1.
        Assert.Single(game.Board.Lines);
        Assert.True(game.Board.InSquare(s));

        // The ring is on s, the end of the line, so the line is removed from its second slot and f
        // has to be freed along with it.
        game.Player.PressKey(Key.Backspace);
        Assert.Empty(game.Board.Lines);
        Assert.False(game.Board.InSquare(f));
        Assert.False(s.GetChild(0).ActiveSelf, "the removed line's marker stays");

        // The pointer moves only slightly off the centre of f, and no button is pressed: the
        // movement itself is what hides the ring.
        game.Player.MoveTo(game.ScreenOf(f) + new System.Numerics.Vector2(3f, 3f));
        Assert.Null(game.Board.Focus);
        Assert.Null(game.Scene.Focus.RingRect);
        // The first arrow has to bring the focus back from null; the other three check that no
        // direction loses it again.
        foreach (var arrow in Arrows)
        {
            game.Player.PressKey(arrow);
            Assert.NotNull(game.Board.Focus);
        }
    }

    [Fact]
    public void Tab_takes_the_one_ring_on_from_the_emojis_to_the_buttons_and_an_arrow_brings_it_back()
    {
        using var game = LineDrawingTests.Board(threeColumns: false);
        game.WaitForLevel();
        var f = game.SlotOf('f', 1);
        FocusOn(game, f);

        game.Player.PressKey(Key.Tab);
        Assert.Null(game.Board.Focus);
        var button = game.Scene.Focus.Focused!;
        // The ring now has the button's bounds, while the board's own focus is already null.
        Assert.Equal(Engine.UI.FocusTarget.WorldBounds(button), game.Scene.Focus.RingRect);
        game.Player.PressKey(Key.Right); // back where it was, not a step on
        Assert.Same(f, game.Board.Focus);
        Assert.Null(game.Scene.Focus.Focused);
    }

    [Fact]
    public void The_keys_do_not_reach_a_board_under_the_exit_panel()
    {
        using var game = LineDrawingTests.Board(threeColumns: false);
        game.WaitForLevel();
        var (f, s) = (game.SlotOf('f', 0), game.SlotOf('s', 0));
        FocusOn(game, f);
        game.Player.PressKey(Key.Enter);
        game.Player.PressKey(Key.Escape);
        Assert.True(game.Scene.Find("Canvas/ExitPanel")!.ActiveSelf);

        // f was selected before the panel opened, so an Enter or Space that got through to another
        // slot could draw a line. The empty line list afterwards rules that out.
        foreach (var key in Arrows.Concat([Key.Enter, Key.Space, Key.Backspace]))
        {
            game.Player.PressKey(key);
        }

        Assert.Empty(game.Board.Lines);
        Assert.Null(game.Board.Focus);
        game.Press(game.Scene.Find("Canvas/ExitPanel/Card/Cancel")!);
        // After Cancel the same keys must work again, which shows that the board was only held
        // back while the panel was open.
        FocusOn(game, f);
        game.Player.PressKey(Key.Enter);
        FocusOn(game, s);
        game.Player.PressKey(Key.Enter);
        Assert.Single(game.Board.Lines);
    }

    [Theory]
    [InlineData("Canvas/ExitPanel/Card/Cancel")]
    [InlineData("Canvas/SettingsPanel/Bg/Close")]
    public void A_panel_closed_with_the_keyboard_takes_its_focus_ring_with_it_off_the_board(string closing)
    {
        using var game = LineDrawingTests.Board(threeColumns: false);
        var button = game.Scene.Find(closing)!;
        // The path also decides how its panel is opened: Escape for the exit panel, a press on the
        // menu bar's entry for the settings.
        if (closing.Contains("Exit", StringComparison.Ordinal))
        {
            game.Player.PressKey(Key.Escape);
        }
        else
        {
            game.Press(game.Main.StoryMenubar.Find("SettingsEntry")!);
        }
        // At most ten Tabs are tried; if the button is not among the stops reached, the assertion
        // below fails.
        for (var tabs = 0; tabs < 10 && game.Scene.Focus.Focused != button; tabs++)
        {
            game.Player.PressKey(Key.Tab);
        }
        Assert.Same(button, game.Scene.Focus.Focused);

        game.Player.PressKey(Key.Enter);

        // The frame that closed the panel is drawn without the ring where its button was, and so is every one after.
        Assert.Null(game.Scene.Focus.RingRect);
        game.Player.Step();
        Assert.Null(game.Scene.Focus.RingRect);
        Assert.Null(game.Scene.Focus.Focused);
    }
}
