using EmojiLines.Automation.Players;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Story;

/// <summary>What the story screens show a player: the catalogue's entries to the last one, a night's board and its way back.</summary>
public class StoryScreenTests
{
    private static GameHarness Game(int stars)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.Stars, stars);
        return new GameHarness(prefs);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wheel_and_the_keys_bring_the_last_nights_button_wholly_into_the_list_above_the_banner(bool byKeys)
    {
        using var game = Game(0);
        new StorySession(game.Player).OpenCatalogue();
        var list = StorySession.List;
        var last = StorySession.Catalogue.listStoryItems[^1];
        var button = new[] { last.btnStart, last.btnFree, last.btnRestart }.Single(b => b.Owner.ActiveSelf).Owner;
        if (byKeys)
        {
            EmojiLines.Game.Players.KeyboardMoves.TabTo(game.Player, button);
        }
        else
        {
            for (var i = 0; i < 200 && list.ScrollOffset < list.MaxScrollOffset; i++)
            {
                game.Player.TurnWheel(game.ScreenOf(list.Owner), -1f);
            }
        }

        game.Player.Step();
        Assert.True(Geometry.Inside(list.ViewportWorldRect, Geometry.Bounds(button)), $"the last button {Geometry.Bounds(button)} is not inside the list {list.ViewportWorldRect}");
        Assert.False(Geometry.Bounds(button).Overlaps(SceneLayout.BannerWorld), "the last button lies under the banner");
    }
}
