/*
 * Checks which presses a panel over the board keeps for itself and which reach the emoji beneath.
 * Both tests build a board, open the settings panel through the menu bar and aim at screen points
 * where a panel and an emoji overlap. Board.Selection and Board.Lines then tell whether a press
 * got through: a leak would show up as a selected emoji or a changed line count.
 */
using EmojiLines.Engine.UI;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.Tests.Puzzle;

namespace EmojiLines.Game.Tests.UI;

/// <summary>Presses that belong to a panel over the board: none of them reaches an emoji under it.</summary>
public class OverlayPressTests
{
    private static void OpenSettings(GameHarness game) => game.Press(game.Main.StoryMenubar.Find("SettingsEntry")!);

    [Fact]
    public void A_tap_or_a_drag_that_begins_on_a_panel_never_reaches_the_emoji_under_it()
    {
        using var game = LineDrawingTests.Board(threeColumns: false);
        var (f, s) = (game.SlotOf('f', 1), game.SlotOf('s', 1));
        OpenSettings(game);
        game.Press(game.Scene.Find("Canvas/SettingsPanel/Bg/Bottom/Privacy")!);
        var page = game.Scene.Find("Canvas/LegalPanel")!;
        Assert.True(page.ActiveInHierarchy);
        // Makes sure the UI really covers the emoji's point; otherwise the empty selection below
        // would prove nothing.
        Assert.NotNull(game.Scene.Events.HitTest(game.ScreenOf(f)));

        game.Player.Tap(game.ScreenOf(f));
        Assert.Null(game.Board.Selection);
        game.Player.Drag(game.ScreenOf(f), game.ScreenOf(s));
        Assert.Null(game.Board.Selection);
        Assert.Empty(game.Board.Lines);
    }

    [Fact]
    public void A_fast_double_click_on_a_panels_close_button_stops_at_the_button_and_a_later_tap_there_is_the_boards()
    {
        using var game = LineDrawingTests.Board(threeColumns: true);
        OpenSettings(game);
        var close = game.Scene.Find("Canvas/SettingsPanel/Bg/Close")!;
        var at = game.ScreenOf(close);
        Assert.True(game.Scene.Physics.RaycastFromScreen(at, out var under), "the close button lies over an emoji");
        var t = under.Object;
        // Finds the group of the emoji under the button, so that its matching partner can be
        // joined to it; Single fails unless exactly one group matches.
        var group = Enumerable.Range(0, game.Groups).Single(g => game.SlotOf('t', g) == t);
        game.Press(close);
        game.TapJoin(game.SlotOf('s', group), t);
        // With one line drawn beforehand, the second click is also checked against altering an
        // existing line.
        Assert.Single(game.Board.Lines);
        OpenSettings(game);

        // Two clicks 35 ms apart: the first closes the panel, the second lands where the button was.
        game.Player.Tap(at);
        Assert.False(close.ActiveInHierarchy);
        game.Player.Step();
        game.Player.Tap(at);
        Assert.Null(game.Board.Selection);
        Assert.Single(game.Board.Lines);

        // Once the guard time has run out, the same point belongs to the board again and the tap
        // selects the emoji.
        game.Player.StepSeconds(EventSystem.ClosingGuardSeconds);
        game.Player.Tap(at);
        Assert.Same(t, game.Board.Selection);
    }
}
