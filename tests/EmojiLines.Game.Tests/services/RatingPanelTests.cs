/*
 * Plays the game up to a chosen win and checks when the rating panel steps in between the end
 * screen and the next level. BeforeWin sets the saved progress, WinAndGoOn wins the board and
 * presses on, and the tests then look at the panel, the thanks panel and the level label. The
 * label tells whether the game has moved on: it stays at 20 while a panel holds the player and
 * becomes 21 once the panel is done with. NextLevelStarts waits for that change.
 */
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Flow;
using EmojiLines.Game.Tests.Harness;
using Kv;

namespace EmojiLines.Game.Tests.Services;

/// <summary>The rating panel: once, when the player goes on after the 20th win, and then on to the next level.</summary>
public sealed class RatingPanelTests
{
    /// <summary>
    /// The lookup also finds the panel while it is hidden, which the checks for an inactive panel
    /// depend on. The path must follow the scene's object names.
    /// </summary>
    private static SceneObject Rating(GameHarness game) => game.Scene.Find("Canvas/RatingPanel")!;

    private static SceneObject Thanks(GameHarness game) => game.Scene.Find("Canvas/ThankYouPanel")!;

    /// <summary>
    /// Stars are numbered from 1 to 5, so the index is also the rating it stands for.
    /// </summary>
    private static SceneObject Star(GameHarness game, int idx) => Rating(game).Find("Card/Star" + idx)!;

    /// <summary>A game whose next win is the player's <paramref name="win"/>th.</summary>
    private static GameHarness BeforeWin(int win, IPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        // The saved level counts the wins already made: for the 20th win 19 is stored, and the
        // board that opens is labelled 20. The keys are written before the game is built, because
        // it starts from them.
        prefs.SetInt(SaveKeys.SaveLevel, win - 1);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 0);
        return new GameHarness(prefs);
    }

    /// <summary>Wins the level in progress and goes on from its end screen without a video.</summary>
    private static void WinAndGoOn(GameHarness game)
    {
        game.PlayLevel();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 6f), "the level could not be won");
        // The video is made unavailable before the press, so the button goes on at once. The half
        // second after it lets the panel or the next level begin to appear.
        game.Host.NotReady.Add(HostContract.BuffVideo);
        game.Press(game.Main.nextButton);
        game.StepSeconds(0.5f);
    }

    /// <summary>
    /// The label alone is not enough: the new level must also be active and the end screen gone, or
    /// a following step could act on a board that is not yet in play.
    /// </summary>
    private static bool NextLevelStarts(GameHarness game, string label) =>
        game.Player.StepUntil(() => LevelScheduleTests.Label(game) == label && HeadlessGameIsPlayable(game), 6f);

    private static bool HeadlessGameIsPlayable(GameHarness game) =>
        game.Main.CurrentLevelObject?.ActiveInHierarchy == true && !game.Main.objFinish.ActiveSelf;

    [Fact]
    public void The_19th_win_goes_straight_on()
    {
        using var game = BeforeWin(19);
        WinAndGoOn(game);
        Assert.False(Rating(game).ActiveSelf);
        Assert.False(game.Main.objFinish.ActiveSelf);
    }

    [Fact]
    public void The_20th_win_shows_the_panel_in_place_of_the_next_level_with_confirm_off_until_a_star_is_chosen()
    {
        using var game = BeforeWin(20);
        WinAndGoOn(game);

        Assert.True(Rating(game).ActiveSelf);
        Assert.False(Rating(game).Find("Card/Rate")!.GetComponent<Engine.UI.Button>()!.Clickable);
        // Three seconds of game time give a wrongly started next level the chance to show itself.
        // The label still at 20 and the end screen still up prove that the panel holds the game
        // back.
        game.StepSeconds(3f);
        Assert.Equal("第 20关", LevelScheduleTests.Label(game));
        Assert.True(game.Main.objFinish.ActiveSelf);
    }

    [Fact]
    public void Star_3_then_star_1_fills_only_the_first_and_confirming_thanks_then_goes_on_and_the_panel_never_comes_again()
    {
        using var game = BeforeWin(20);
        WinAndGoOn(game);

        game.Press(Star(game, 3));
        game.Press(Star(game, 1));
        // Choosing again lowers the rating as well as raising it: star 3 and then star 1 must
        // leave one fill, not three.
        Assert.Equal([true, false, false, false, false], Enumerable.Range(1, 5).Select(i => Star(game, i).Find("Fill")!.ActiveSelf));
        Assert.True(Rating(game).Find("Card/Rate")!.GetComponent<Engine.UI.Button>()!.Clickable);
        game.Press(Rating(game).Find("Card/Rate")!);

        Assert.False(Rating(game).ActiveSelf);
        Assert.True(Thanks(game).ActiveSelf);
        // Confirming a low rating does not start the next level yet; that waits until the thanks
        // panel is closed.
        Assert.Equal("第 20关", LevelScheduleTests.Label(game));
        game.Press(Thanks(game).Find("Card/Close")!);
        Assert.False(Thanks(game).ActiveSelf);
        Assert.True(NextLevelStarts(game, "第 21关"), "the next level did not start after the thanks");

        // This is the 21st win in the same session, so the panel must stay away and the game must
        // reach level 22 by itself.
        WinAndGoOn(game);
        Assert.False(Rating(game).ActiveSelf);
        Assert.True(game.Player.StepUntil(() => LevelScheduleTests.Label(game) == "第 22关", 6f));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Four_or_five_stars_go_to_the_next_level_without_thanks(int stars)
    {
        using var game = BeforeWin(20);
        WinAndGoOn(game);

        game.Press(Star(game, stars));
        // The number of filled stars equals the star pressed, so pressing the fourth fills four.
        Assert.Equal(stars, Enumerable.Range(1, 5).Count(i => Star(game, i).Find("Fill")!.ActiveSelf));
        game.Press(Rating(game).Find("Card/Rate")!);

        Assert.False(Rating(game).ActiveSelf);
        Assert.False(Thanks(game).ActiveSelf);
        Assert.True(NextLevelStarts(game, "第 21关"), "the next level did not start");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_by_its_button_or_by_back_goes_to_the_next_level_and_is_kept_across_a_restart(bool byBack)
    {
        // The store outlives the first game and is handed to the second, which stands for a
        // restart of the app.
        var prefs = new MemoryPreferenceStore();
        using (var game = BeforeWin(20, prefs))
        {
            WinAndGoOn(game);
            if (byBack)
            {
                game.Player.PressKey(Key.Escape);
            }
            else
            {
                game.Press(Rating(game).Find("Card/Close")!);
            }
            Assert.False(Rating(game).ActiveSelf);
            // The back key must be used up by the rating panel; the same press may not also bring
            // up the question about quitting.
            Assert.False(game.Scene.FindComponent<UIExit>()!.IsShown);
            Assert.True(NextLevelStarts(game, "第 21关"), "the next level did not start");
        }
        Assert.Equal(1, prefs.GetInt(SaveKeys.RatingShown));
        // BeforeWin overwrites only the two level keys, so the mark that the panel was shown comes
        // through to this second game.
        using var again = BeforeWin(30, prefs);
        WinAndGoOn(again);
        Assert.False(Rating(again).ActiveSelf);
    }
}
