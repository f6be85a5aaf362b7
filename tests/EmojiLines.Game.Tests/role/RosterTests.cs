/*
 * Plays the role roster through a whole game built by GameHarness, from opening it to leaving it.
 * Saved values decide which cards are locked and how many chats remain, so several tests fill a
 * preference store before the harness reads it. Nothing moves unless the test steps frames, which
 * is why checks follow a step or a timed wait. Two harnesses in turn over one store stand for
 * closing the game and coming back later.
 */
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Role;

public class RosterTests
{
    /// <summary>
    /// A single frame is enough for the pictures to arrive here, so the loading screen has to be
    /// checked before the step and the panel after it.
    /// </summary>
    [Fact]
    public void The_roster_opens_after_its_pictures_load_over_the_hidden_main_game_and_shows_each_role_as_the_level_reached_allows()
    {
        using var game = new GameHarness();
        var main = game.Main;
        game.Main.OpenRoleMode();
        Assert.True(main.objLoading.ActiveSelf);
        game.Player.Step();
        Assert.True(main.rolePanel.Owner.ActiveSelf);
        Assert.False(main.objLoading.ActiveSelf);
        Assert.False(main.levels.ActiveSelf);
        Assert.False(main.fields.ActiveSelf);
        Assert.False(main.bonusLevels.ActiveSelf);
        Assert.False(main.allBonusLevelPanels.ActiveSelf);
        Assert.Equal(16, main.rolePanel.listRoleItems.Count);

        // A new player at level 1: the first two roles are open, the third waits for level 8.
        var open = game.Card(1);
        Assert.False(open.imgMask.ActiveSelf);
        Assert.Equal("姓名：林小树", open.txtName.Text);
        Assert.Equal("十岁的足球迷，书包里总藏着辣条。", open.txtPersonality.Text);
        Assert.Equal("关系：朋友", open.txtRelation.Text);
        Assert.Equal("好感度：50", open.txtFavourability.Text);
        Assert.Equal("今日交流3/3", open.txtCommunicate.Text);
        Assert.True(open.btnCommnunicate.Owner.ActiveSelf);
        Assert.False(open.btnVideo.Owner.ActiveSelf);
        // The card's texts are there as soon as the roster opens, but its icon is checked only
        // after two more frames.
        game.Player.Step(2);
        Assert.Equal("emoji/boy", open.icon.Sprite?.Key);

        var locked = game.Card(3);
        Assert.True(locked.imgMask.ActiveSelf);
        Assert.Equal("第8关解锁", locked.txtTips.Text);
        Assert.Equal("姓名：???", locked.txtName.Text);
        Assert.Equal("关系：???", locked.txtRelation.Text);
        Assert.Equal("好感度：???", locked.txtFavourability.Text);
        Assert.Equal("", locked.txtPersonality.Text);
        Assert.Equal(locked.iconMask, locked.icon.Sprite);

        // The mask shows no button through it and takes the touch where one would be: nothing starts, nothing counts.
        Assert.False(locked.btnCommnunicate.Owner.ActiveSelf);
        Assert.False(locked.btnVideo.Owner.ActiveSelf);
        // The tap goes to a screen position, not to the button object, so it lands on whatever
        // lies on top there. The card is scrolled into view first, or the point could be off the
        // visible list and the test would prove nothing about the mask.
        RosterMoves.ScrollIntoView(game.Player, locked.Owner);
        game.Player.Tap(game.ScreenOf(locked.btnCommnunicate.Owner));
        game.StepSeconds(0.5f);
        Assert.False(main.roleLevelManager.Owner.ActiveSelf);
        // The default of 0 covers both a count never written and one written as zero.
        Assert.Equal(0, game.Scene.Preferences.GetInt(SaveKeys.RoleChats(3), 0));
        Assert.True(main.rolePanel.Owner.ActiveSelf);
    }

    /// <summary>
    /// The two values are the ends of the range: 0 leaves locked cards in the list, while 500 saves
    /// 500 main and 50 bonus levels and opens all sixteen.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void Every_card_keeps_its_texts_and_its_button_on_its_paper_locked_or_not(int levelsBefore)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, levelsBefore);
        prefs.SetInt(SaveKeys.SaveBonusLevel, levelsBefore / 10);
        using var game = new GameHarness(prefs);
        game.OpenRoster();
        game.Scene.Layout();

        var cards = game.Main.rolePanel.listRoleItems;
        Assert.Equal(16, cards.Count);
        // At 0 this asks only for at least one locked card; at 500 it asks that none is locked.
        Assert.Equal(levelsBefore > 0, cards.All(c => !c.imgMask.ActiveSelf));
        foreach (var card in cards)
        {
            var paper = Geometry.Paper(card.Owner.Find("Back")!);
            // Collects visible labels and buttons. An object without a label passes the last
            // condition, and one with a label passes only if it has text, so the empty personality
            // line of a locked card is not measured.
            var shown = card.Owner.GetComponentsInChildren<TextLabel>().Select(l => l.Owner)
                .Concat(card.Owner.GetComponentsInChildren<Button>().Select(b => b.Owner))
                .Where(o => o.ActiveInHierarchy && (o.GetComponent<TextLabel>() is not { } label || label.Text.Length > 0));
            Assert.All(shown, o => Assert.True(Geometry.Inside(paper, Geometry.Bounds(o)), $"{card.Owner.Name}/{o.Name} leaves the card's paper"));
            // A locked card shows neither button, and an open one shows at least one of the two.
            Assert.Equal(card.imgMask.ActiveSelf, !card.btnCommnunicate.Owner.ActiveSelf && !card.btnVideo.Owner.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void A_role_opens_at_its_unlock_level(int levelsBefore, bool locked)
    {
        // Role 3 opens at level 8: the level in progress counts as reached.
        var prefs = new MemoryPreferenceStore();
        // The level in progress is main plus bonus levels done, plus one. With 7 the store holds 6
        // and 1, so level 8 is in progress and the role opens; with 6 it holds 5 and 1, which
        // gives level 7 and keeps it locked.
        prefs.SetInt(SaveKeys.SaveLevel, levelsBefore - 1);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 1);
        using var game = new GameHarness(prefs);
        game.OpenRoster();
        Assert.Equal(locked, game.Card(3).imgMask.ActiveSelf);
        Assert.Equal(locked ? "姓名：???" : "姓名：周大海", game.Card(3).txtName.Text);
    }

    [Fact]
    public void A_failed_picture_load_shows_the_retry_text_and_the_roster_opens_once_it_loads()
    {
        using var game = new GameHarness(faults: f => f.FailKey("emoji/woman_superhero", 1));
        var main = game.Main;
        main.OpenRoleMode();
        // The retry is timed from the moment its text shows: the roster is still closed 0.9
        // seconds later and must be open within the next 0.5, so the second attempt falls between
        // about 0.9 and 1.4 seconds.
        Assert.True(game.Player.StepUntil(() => LoadingText(game) == MainManager.LoadFailedText, 1f));
        Assert.False(main.rolePanel.Owner.ActiveSelf);
        game.StepSeconds(0.9f);
        Assert.False(main.rolePanel.Owner.ActiveSelf);
        Assert.True(game.Player.StepUntil(() => main.rolePanel.Owner.ActiveSelf, 0.5f));
        Assert.False(main.objLoading.ActiveSelf);
    }

    [Fact]
    public void A_day_later_the_chats_reset_once_and_the_day_starts_again_from_then()
    {
        var prefs = RolePlay.Known(chatsUsed: 3);
        // The braces end this harness before the next one starts, so the two games use the shared
        // store one after the other.
        using (var first = new GameHarness(prefs))
        {
            first.OpenRoster();
            Assert.Equal("今日交流0/3", first.Card(1).txtCommunicate.Text);
        }
        var nextDay = GameHarness.StartDate.AddHours(25);
        using (var later = new GameHarness(prefs, startDate: nextDay))
        {
            later.OpenRoster();
            Assert.Equal("今日交流3/3", later.Card(1).txtCommunicate.Text);
            later.Chat(1);
            later.WaitForRoleLevel();
        }
        // Twenty hours after the reset is still the same day: the chat used then still counts.
        using var sameDay = new GameHarness(prefs, startDate: nextDay.AddHours(20));
        // This start is 45 hours after the first but only 20 after the reset. Were the day still
        // counted from the first start, the chats would reset again and show 3/3; instead the one
        // chat used leaves 3 - 1 = 2.
        sameDay.OpenRoster();
        Assert.Equal("今日交流2/3", sameDay.Card(1).txtCommunicate.Text);
    }

    [Fact]
    public void Leaving_the_roster_brings_back_the_main_level_as_it_was()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, 2);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 0);
        using var game = new GameHarness(prefs);
        var main = game.Main;
        // Level object, label and counters are kept from before the roster opens, so that the end
        // of the test can compare against them.
        var level = main.CurrentLevelObject;
        var label = main.levelLabel.GetComponent<Engine.UI.TextLabel>()!.Text;
        var counters = (main.levelNumer, main.bonusLevelNumer);

        game.OpenRoster();
        game.Chat(1);
        game.WaitForRoleLevel();
        game.Answer(right: true);
        // The win button is pressed only after this wait, because the end of a role level follows
        // the answer with a delay.
        game.StepSeconds(3.1f);
        game.Press(main.btnRoleModeWin);
        game.Press(main.rolePanel.Owner.Find("Close")!);

        Assert.False(main.rolePanel.Owner.ActiveSelf);
        // Same, not Equal: the level must be the very object that was hidden, since a rebuilt one
        // would lose the state of its board.
        Assert.Same(level, main.CurrentLevelObject);
        Assert.True(level!.ActiveInHierarchy);
        Assert.Equal(label, main.levelLabel.GetComponent<Engine.UI.TextLabel>()!.Text);
        Assert.Equal(counters, (main.levelNumer, main.bonusLevelNumer));
        // Winning a role level must leave the saved main progress at 2; the fallback of -1 would
        // reveal a lost key.
        Assert.Equal(2, prefs.GetInt(SaveKeys.SaveLevel, -1));
        // The board is played on as before.
        game.SolveBoard();
        game.StepSeconds(1.6f);
        Assert.True(main.darkPanel.ActiveSelf);
        Assert.True(main.greenWin.ActiveSelf);
    }

    /// <summary>
    /// Gives null while the loading screen is hidden, so a wait on the text cannot be met by words
    /// left on a screen nobody sees.
    /// </summary>
    private static string? LoadingText(GameHarness game) =>
        game.Main.objLoading.ActiveSelf ? game.Main.objLoading.Find("text")!.GetComponent<Engine.UI.TextLabel>()!.Text : null;
}
