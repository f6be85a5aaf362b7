/*
 * Checks that the story screens can be reached and read: the last entry's button clear of the
 * banner, the way out of a night half played, and the end screen of a won one. The tests open the
 * catalogue through StorySession, act by wheel, keys, taps or joins, and then compare world
 * rectangles, texts and stars. Texts that a night replaces are read before it starts and compared
 * after the catalogue is closed.
 */
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Services;
using EmojiLines.Game.Story;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.Story;

/// <summary>What the story screens show a player: the catalogue's entries to the last one, a night's board and its way back.</summary>
public class StoryScreenTests
{
    /// <summary>
    /// The balance goes into the store before the game boots, so the game starts with it.
    /// </summary>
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
        // With 0 stars the active button depends on the entry's state, so it is looked up; Single
        // fails unless exactly one is active.
        var button = new[] { last.btnStart, last.btnFree, last.btnRestart }.Single(b => b.Owner.ActiveSelf).Owner;
        if (byKeys)
        {
            // Moving the focus by Tab has to scroll the list along until the focused button is in
            // view.
            EmojiLines.Game.Players.KeyboardMoves.TabTo(game.Player, button);
        }
        else
        {
            // Goes on to the end of the list; the limit of 200 notches keeps a list that does not
            // scroll from looping forever.
            for (var i = 0; i < 200 && list.ScrollOffset < list.MaxScrollOffset; i++)
            {
                game.Player.TurnWheel(game.ScreenOf(list.Owner), -1f);
            }
        }

        game.Player.Step();
        Assert.True(Geometry.Inside(list.ViewportWorldRect, Geometry.Bounds(button)), $"the last button {Geometry.Bounds(button)} is not inside the list {list.ViewportWorldRect}");
        // Checked apart from the list, since a button inside the list's rectangle could still lie
        // under the banner.
        Assert.False(Geometry.Bounds(button).Overlaps(SceneLayout.BannerWorld), "the last button lies under the banner");
    }

    /// <summary>
    /// Pays for the night when it is not finished yet, so the caller's balance must cover its cost.
    /// </summary>
    private static StorySession StartNight(GameHarness game, int night)
    {
        var session = new StorySession(game.Player);
        session.OpenCatalogue();
        session.Start(StorySession.Entry(night));
        Assert.True(session.WaitForBoard(), "the night's board did not open");
        return session;
    }

    private static string TipLine(GameHarness game) => game.Main.objTips.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void A_nights_back_button_leaves_it_unwon_with_its_stars_spent_while_escape_still_asks_to_quit()
    {
        // Night 1 costs 3: the 5 stars become 2 on starting, too few for a second try.
        using var game = Game(5);
        // The night shows its own instruction in this same label, so the main game's text is kept
        // to compare with at the end.
        var mainInstruction = TipLine(game);
        var session = StartNight(game, 1);
        Assert.Equal(2, StarCount._instance!.stars);
        Assert.Equal(StoryLevelManager.Instruction, TipLine(game));
        Assert.True(game.Main.btnStoryBack.ActiveInHierarchy);

        // The back key asks to quit the game, as everywhere outside a popup.
        game.Player.PressKey(Key.Escape);
        var exit = game.Scene.FindComponent<UIExit>()!;
        Assert.True(exit.IsShown);
        // Cancel closes the question and leaves the night as it was, still open to play.
        game.Press(game.Scene.Find("Canvas/ExitPanel/Card/Cancel")!);
        Assert.True(game.Main.StorySet.ActiveInHierarchy);

        // Left halfway: one line drawn, nothing judged.
        MainBoardPlayer.Join(game.Player, MainBoardPlayer.Slot(StorySession.Board, 'f', 0), MainBoardPlayer.Slot(StorySession.Board, 's', 0));
        game.Press(game.Main.btnStoryBack);
        Assert.True(StorySession.Catalogue.Owner.ActiveSelf);
        Assert.False(game.Main.StorySet.ActiveSelf);
        Assert.False(game.Main.darkPanel.ActiveSelf);
        // Leaving gives nothing back: the balance is the same 2 as after paying.
        Assert.Equal(2, StarCount._instance!.stars);
        Assert.False(game.Scene.Preferences.HasKey(SaveKeys.Story(1)));
        var entry = StorySession.Entry(1);
        Assert.True(entry.objLock.ActiveSelf, "the night left is not won, and 2 stars do not pay for it again");
        Assert.False(entry.objUnlock.ActiveSelf);

        session.CloseCatalogue();
        // Closing the catalogue has to restore both the instruction and the level label.
        Assert.Equal(mainInstruction, TipLine(game));
        Assert.Equal(MainManager.LevelText(game.Main.ShownLevelNumber), game.Main.levelLabel.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void A_judged_night_has_no_back_button_and_its_win_shows_its_sentence_until_the_catalogue_is_back()
    {
        using var game = Game(3);
        var session = StartNight(game, 1);
        var night = StorySession.Catalogue.CurDataContent!;
        new StoryBoardPlayer().Play(game.Main.StorySet, game.Player, new GameRandom(1), 0f);

        Assert.True(session.WaitForVerdict());
        // Once the night is judged, the win button is the way back and the back button is gone.
        Assert.False(game.Main.btnStoryBack.ActiveInHierarchy);
        Assert.True(game.Main.objStoryPayoff.ActiveInHierarchy);
        // The sentence is wrapped for display, so line breaks are removed before the comparison.
        Assert.Equal(night.Des, game.Main.txtStoryPayoff.Text.Replace("\n", ""));
        // The payoff sits between the board and the way back, under neither.
        var payoff = Geometry.Bounds(game.Main.objStoryPayoff);
        Assert.False(payoff.Overlaps(Geometry.Bounds(game.Main.WinStoryButton)));
        // Goes through the board's 3 by 3 tiles, so the message names the one that is covered.
        Assert.All(Geometry.Tiles(StorySession.Board, 3, 3), t => Assert.False(payoff.Overlaps(t.Tile), $"the payoff covers {t.Name}"));
        // A press where the back button was does not leave the end screen for the catalogue.
        game.Player.Tap(game.ScreenOf(game.Main.btnStoryBack));
        Assert.True(game.Main.WinStoryButton.ActiveSelf);

        session.BackToCatalogue();
        Assert.False(game.Main.objStoryPayoff.ActiveInHierarchy);
        // The win is still stored after the return to the catalogue.
        Assert.Equal(1, game.Scene.Preferences.GetInt(SaveKeys.Story(1), 0));
    }
}
