/*
 * Checks that the story menu bar fits among its neighbours and that its entries stay centred for
 * any tested number of them. The first test compares fixed rectangles for the board shapes of
 * BoardLayoutTests. The second changes the entries of a live bar, steps a frame and measures the
 * result in world units.
 */
using EmojiLines.Engine.UI;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.SceneLayouts;

public class MenuBarLayoutTests
{
    [Theory]
    [MemberData(nameof(BoardLayoutTests.Shapes), MemberType = typeof(BoardLayoutTests))]
    public void The_menu_bar_keeps_clear_of_the_board_the_hint_button_the_level_label_and_the_banner(int rows, int columns)
    {
        var bar = SceneLayout.MenuBarWorld;

        Assert.False(bar.Overlaps(BoardLayout.For(rows, columns).Frame), $"{rows}×{columns}: the bar covers the board");
        Assert.False(bar.Overlaps(SceneLayout.MainHintButtonWorld), "the bar covers the hint button");
        Assert.False(bar.Overlaps(SceneLayout.LevelLabelWorld), "the bar covers the level label");
        Assert.False(bar.Overlaps(SceneLayout.BannerWorld), "the banner covers the bar");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    public void The_menu_bars_entries_stand_side_by_side_centred_on_the_screen_whatever_their_number(int count)
    {
        using var game = new GameHarness();
        var bar = game.Main.StoryMenubar;
        // Asking for a Button leaves out children such as the backdrop, which must not count as
        // entries.
        var entries = bar.Children.Where(c => c.ActiveSelf && c.GetComponent<Button>() != null).ToList();
        // Tops the bar up to the wanted number, and the loop after it hides any surplus. Together
        // they reach the count whatever number of entries the bar starts with.
        for (var i = entries.Count; i < count; i++)
        {
            entries.Add(MenuBarBuilder.AddMenuEntry(new UIKit(game.Scene), game.Main, "Extra" + i, "更多", "ui/icon_story", () => { }).Owner);
        }
        foreach (var hidden in entries.Skip(count))
        {
            hidden.SetActive(false);
        }
        // Positions are read only after a frame has passed with the new set of entries.
        game.Player.Step();

        // Sorted by left edge, because the checks below compare neighbours on the screen, not in
        // the order of creation.
        var shown = entries.Take(count).Select(Engine.UI.FocusTarget.WorldBounds).OrderBy(r => r.X).ToList();
        var screen = SceneLayout.CenteredRect(System.Numerics.Vector2.Zero, SceneLayout.ReferenceResolution / SceneLayout.CanvasPerWorld);
        // The middle of the row is halfway between its outer edges: from -2 to 2 it is 0, the
        // centre of the screen.
        Assert.Equal(0f, (shown[0].X + shown[^1].Max.X) / 2f, 3);
        for (var i = 1; i < shown.Count; i++)
        {
            // Entries may touch; the small tolerance absorbs rounding.
            Assert.True(shown[i].X >= shown[i - 1].Max.X - 1e-3f, $"entries {i} and {i + 1} of {count} overlap");
        }
        Assert.True(shown[0].X >= screen.X && shown[^1].Max.X <= screen.Max.X, "the entries leave the screen");
        var backdrop = Engine.UI.FocusTarget.WorldBounds(bar.Find("Backdrop")!);
        Assert.Equal(0f, backdrop.Center.X, 3);
        Assert.True(backdrop.X <= shown[0].X && backdrop.Max.X >= shown[^1].Max.X, "the backdrop does not hold the entries");
    }
}
