/*
 * Plays story nights end to end: opening the catalogue, paying or following, joining pictures, the
 * verdict and the return to the main game. Tests build a harness with a chosen star balance, drive
 * it through StorySession, StoryBoardPlayer and MainBoardPlayer, then read the scene's objects and
 * the stored preferences. The harness has to exist before the static StorySession members are
 * used, as they reach into the running game. A night goes from catalogue to board to verdict and
 * back to the catalogue, which must then be closed before the main level shows again.
 */
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Services;
using EmojiLines.Game.Story;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.Story;

/// <summary>Story mode played from the main screen: the catalogue, its prices and buttons, a night's board and the way back.</summary>
public class StoryModeTests
{
    /// <summary>The game inside the short-video host (follow nights are free there, a win is offered for sharing), or not.</summary>
    private static GameHarness Game(int stars, bool insideHost = false, params string[] notReady) =>
        Game(stars, insideHost, out _, notReady);

    /// <summary>
    /// The host double is handed over through a local, since a lambda cannot assign an out
    /// parameter. It is copied to host only after the harness is built, and stays null outside the
    /// host, so callers use host! only when insideHost is true. Placements in notReady have no
    /// video to offer.
    /// </summary>
    private static GameHarness Game(int stars, bool insideHost, out ChannelHostDouble? host, params string[] notReady)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.Stars, stars);
        ChannelHostDouble? made = null;
        var game = new GameHarness(prefs, beforeBoot: insideHost ? ChannelHostDouble.Install(h => made = h) : null);
        game.Host.NotReady.UnionWith(notReady);
        host = made;
        return game;
    }

    /// <summary>
    /// A star cost of -1 in the table marks a follow night. The ID is looked up in the catalogue on
    /// each call, so tests create their game before using it.
    /// </summary>
    private static int FollowNight => StorySession.Catalogue.dicStoryDataContent.Values.First(d => d.StarCost == -1).ID;

    private static string Label(GameHarness game) => game.Main.levelLabel.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Returns the night's entry while the catalogue is open. Nothing is paid or started until the
    /// entry is passed to Start.
    /// </summary>
    private static StoryItem OpenCatalogueAt(GameHarness game, int night)
    {
        new StorySession(game.Player).OpenCatalogue();
        Assert.True(StorySession.Catalogue.Owner.ActiveSelf, "the catalogue did not open");
        return StorySession.Entry(night);
    }

    /// <summary>
    /// Single throws when none or several of the three buttons are active, so each use also checks
    /// that exactly one is offered.
    /// </summary>
    private static string VisibleButton(StoryItem entry) =>
        new[] { entry.btnStart, entry.btnFree, entry.btnRestart }.Single(b => b.Owner.ActiveSelf).Owner.Name;

    /// <summary>
    /// Columns are f, s and t. Group 0 holds the night's own three pictures, so f0–s0 and s0–t0
    /// win; joins in another group are wrong.
    /// </summary>
    private static SceneObject Slot(char column, int group) => MainBoardPlayer.Slot(StorySession.Board, column, group);

    /// <summary>Starts the night from the catalogue as a player does and waits for its board.</summary>
    private static StorySession StartNight(GameHarness game, int night)
    {
        var session = new StorySession(game.Player);
        var entry = OpenCatalogueAt(game, night);
        session.Start(entry);
        Assert.True(session.WaitForBoard(), "the night's board did not open");
        return session;
    }

    /// <summary>
    /// Night 1 costs 3. With 2 stars the cost turns red and the button depends on the video: Free
    /// when one is ready, Start otherwise. With 3 stars the price is met, so a ready video changes
    /// nothing and Start stays.
    /// </summary>
    [Theory]
    [InlineData(2, true, "<color=#000000>2/</color><color=#FF0005>3</color>", "Free")]
    [InlineData(2, false, "<color=#000000>2/</color><color=#FF0005>3</color>", "Start")]
    [InlineData(3, true, "<color=#000000>3/3</color>", "Start")]
    public void The_price_is_red_below_the_cost_and_a_video_pays_only_then(int stars, bool videoReady, string price, string button)
    {
        using var game = Game(stars, notReady: videoReady ? [] : [StoryItem.FreePlacement]);
        var entry = OpenCatalogueAt(game, 1);

        Assert.Equal(price, entry.txtStars.Text);
        Assert.Equal(button, VisibleButton(entry));
        // The padlock only on a night the balance cannot pay for.
        Assert.Equal(stars < 3, entry.objLock.ActiveSelf);
        Assert.False(entry.objUnlock.ActiveSelf);
    }

    [Fact]
    public void Too_few_stars_say_so_and_start_nothing()
    {
        // With no video ready the entry shows Start instead of Free, so pressing it runs into the
        // missing star rather than into a video.
        using var game = Game(2, notReady: StoryItem.FreePlacement);
        var entry = OpenCatalogueAt(game, 1);
        new StorySession(game.Player).Start(entry);

        Assert.Equal(StoryItem.TooFewStarsText, TipsMgr.Instance!.tip.Text);
        // The balance must be untouched: a refused start takes no part of the price.
        Assert.Equal(2, StarCount._instance!.stars);
        Assert.True(StorySession.Catalogue.Owner.ActiveSelf);
        Assert.False(game.Main.StorySet.ActiveSelf);
    }

    [Fact]
    public void Paying_takes_the_stars_at_once_and_stores_them_then_opens_the_night_with_its_label()
    {
        // Exactly the price of night 1, so the balance must drop to 0.
        using var game = Game(3);
        StartNight(game, 1);

        Assert.Equal(0, StarCount._instance!.stars);
        // The default of -1 tells a stored 0 from a balance that was never written.
        Assert.Equal(0, game.Scene.Preferences.GetInt(SaveKeys.Stars, -1));
        Assert.Equal("第一夜", Label(game));
        Assert.False(game.Main.StoryMenubar.ActiveSelf);
        Assert.False(game.Main.levels.ActiveSelf);
        var board = StorySession.Board;
        var night = StorySession.Catalogue.CurDataContent!;
        // The night's pictures come first in the three columns; the places after them hold the
        // random ones.
        Assert.Equal([night.PicPath1, night.PicPath2, night.PicPath3], [board.strEmojies1[0], board.strEmojies2[0], board.strEmojies3[0]]);
        var keys = board.strEmojies1.Concat(board.strEmojies2).Concat(board.strEmojies3).ToList();
        // Three columns of three: 3 pictures of the night and 6 random ones, with no picture used
        // twice.
        Assert.Equal(9, keys.Distinct().Count());
    }

    [Fact]
    public void A_nights_random_emojis_are_never_look_alikes_of_its_own_pictures()
    {
        // Every main board shows look-alikes of the first night's pictures, each board beside two pictures of its own.
        var night = ReadDataFromCsv<StoryDataContent>.ReadDateTableToList(ContentTable("story")).First();
        // The pictures are taken from the content table, so the test follows the table when the
        // first night changes.
        string[] own = [night.PicPath1, night.PicPath2, night.PicPath3];
        // The night's own pictures are taken out of the look-alikes, since they do belong on its
        // board. Ordinal sorting makes the four chosen the same on every machine. Four are enough:
        // each row below puts two in column F and two in column S.
        var alike = new LookAlikes(ReadDataFromCsv<LookAlikeDataContent>.ReadDateTableToList(ContentTable("lookalikes")))
            .WithLookAlikes(own).Except(own).Order(StringComparer.Ordinal).Take(4).ToList();
        Assert.True(alike.Count == 4, "the first night's pictures have too few look-alikes for this test");
        string[] plain = ["cat", "fish", "apple", "pear", "kite", "drum", "car", "ship", "tent", "bell", "socks", "tea"];
        // Row i takes plain words 2i and 2i+1: level 1 gets cat and fish, level 6 gets socks and
        // tea. That leaves 12 harmless pictures for the 6 random places of a night, so a board can
        // be filled without look-alikes, while a draw that ignored them would very likely pick
        // one.
        var rows = Enumerable.Range(0, 6).Select(i =>
            $"{i + 1}\t{alike[0]},{alike[1]},emoji/{plain[2 * i]}\t{alike[2]},{alike[3]},emoji/{plain[2 * i + 1]}\t");
        var table = "Level\tF\tS\tT\n" + string.Join("\n", rows) + "\n";
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.Stars, 30);
        // The made-up table replaces the main levels, while the story and look-alike tables stay
        // as they are in the content folder.
        using var game = new GameHarness(prefs, files: new Dictionary<string, byte[]> { ["tables/main_levels.tsv"] = System.Text.Encoding.UTF8.GetBytes(table) });

        var session = StartNight(game, night.ID);
        // Four boards are checked, the paid one and three free replays, because one random draw
        // could miss the look-alikes by luck. The counter also seeds the board player.
        for (var start = 0; start < 4; start++)
        {
            var board = StorySession.Board;
            var shown = board.strEmojies1.Concat(board.strEmojies2).Concat(board.strEmojies3).ToList();
            Assert.Equal(9, shown.Count);
            Assert.Empty(shown.Intersect(alike));
            // Won and replayed for free: every start draws new random emojis.
            new StoryBoardPlayer().Play(game.Main.StorySet, game.Player, new Engine.Timing.GameRandom(start), 0f);
            Assert.True(session.WaitForVerdict());
            // A replay starts from the catalogue, and its entry is fetched anew after the return.
            session.BackToCatalogue();
            session.Start(StorySession.Entry(night.ID));
            Assert.True(session.WaitForBoard(), "the replay did not open");
        }
    }

    private static byte[] ContentTable(string name) => File.ReadAllBytes(Path.Combine(GameHarness.ContentRoot, "tables", name + ".tsv"));

    [Fact]
    public void A_won_night_is_finished_for_good_and_shows_the_replay_button_whatever_the_balance()
    {
        using var game = Game(3);
        var session = StartNight(game, 1);
        // The last argument is the share of wrong joins: 0 wins the night, and 1 loses it in the
        // test of a lost night.
        new StoryBoardPlayer().Play(game.Main.StorySet, game.Player, new Engine.Timing.GameRandom(1), 0f);

        Assert.True(session.WaitForVerdict());
        // The win is stored as 1 under the night's own key, before the player leaves the end
        // screen.
        Assert.Equal(1, game.Scene.Preferences.GetInt("Story_1", 0));
        session.BackToCatalogue();
        var entry = StorySession.Entry(1);
        Assert.True(entry.objUnlock.ActiveSelf);
        Assert.False(entry.objLock.ActiveSelf);
        // The balance is 0 here and the night costs 3, so only its being finished can bring up
        // this button.
        Assert.Equal("Restart", VisibleButton(entry));

        // Replaying costs nothing.
        session.Start(entry);
        Assert.True(session.WaitForBoard());
        Assert.Equal(0, StarCount._instance!.stars);
    }

    [Fact]
    public void A_lost_paid_night_is_not_finished_and_the_main_level_label_comes_back_on_return()
    {
        using var game = Game(6);
        // Read before the night puts its own title in the same label, to compare with after the
        // return.
        var before = Label(game);
        var session = StartNight(game, 2);
        new StoryBoardPlayer().Play(game.Main.StorySet, game.Player, new Engine.Timing.GameRandom(1), wrongShare: 1f);

        Assert.False(session.WaitForVerdict());
        Assert.True(game.Main.redFail.ActiveSelf);
        // The main game's restart button stays away: a lost night is tried again through the
        // catalogue, where it is paid for.
        Assert.False(game.Main.restartButton.ActiveSelf);
        session.BackToCatalogue();
        var entry = StorySession.Entry(2);
        // Not finished, and the 3 stars left pay for another try: no padlock.
        Assert.False(entry.objUnlock.ActiveSelf);
        Assert.False(entry.objLock.ActiveSelf);
        Assert.Equal("Start", VisibleButton(entry));
        // Looks for the key itself, as a stored 0 would also read as not finished.
        Assert.False(game.Scene.Preferences.HasKey("Story_2"));
        Assert.False(game.Main.StorySet.ActiveSelf);

        session.CloseCatalogue();
        // The label returns when the catalogue closes. The next check ties it to the level number
        // shown, so a stale text would not pass.
        Assert.Equal(before, Label(game));
        Assert.Equal(MainManager.LevelText(game.Main.ShownLevelNumber), before);
        Assert.True(game.Main.StoryMenubar.ActiveSelf);
        Assert.True(game.Main.CurrentLevelObject!.ActiveInHierarchy);
    }

    /// <summary>
    /// A cost of -1 becomes 5 stars where there is no host to follow on: 7 - 5 leaves 2. Inside the
    /// host the same night takes nothing and leaves 7.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 0)]
    public void A_follow_night_costs_five_stars_outside_the_host_and_nothing_inside(bool insideHost, int taken)
    {
        using var game = Game(7, insideHost);
        var entry = OpenCatalogueAt(game, FollowNight);

        // The price and the follow area exclude each other: one is shown outside the host, the
        // other inside.
        Assert.Equal(!insideHost, entry.objStarsInfo.ActiveSelf);
        Assert.Equal(insideHost, entry.objFollowInfo.ActiveSelf);
        Assert.Equal(insideHost, entry.btnFollowDy.Owner.ActiveSelf);
        if (!insideHost)
        {
            Assert.Equal("<color=#000000>7/5</color>", entry.txtStars.Text);
        }
        var session = new StorySession(game.Player);
        session.Start(entry);
        Assert.True(session.WaitForBoard());
        Assert.Equal(7 - taken, StarCount._instance!.stars);
    }

    [Fact]
    public void Inside_the_host_the_follow_button_opens_the_follow_panel_whose_reward_shows_over_the_catalogue()
    {
        using var game = Game(0, true, out var host);
        var entry = OpenCatalogueAt(game, FollowNight);
        // The follow night may lie outside the visible part of the list, and a press needs its
        // button in view.
        new StorySession(game.Player).ScrollTo(entry.btnFollowDy.Owner);
        game.Press(entry.btnFollowDy.Owner);
        Assert.True(game.Main.followPanel.IsShown);
        Assert.False(game.Main.IsStart());

        game.Press(game.Main.followPanel.Owner.Find("Card/Confirm")!);
        // Confirm only asks the host; the panel closes and the reward comes up once the host
        // answers yes.
        host!.Answer(true);
        Assert.False(game.Main.followPanel.IsShown);
        Assert.False(entry.btnFollowDy.Owner.ActiveSelf, "the open catalogue still invites to follow");
        // The reward is drawn over the catalogue: its button is the one a tap reaches.
        game.Press(game.Main.rewardPanel.Owner.Find("Card/Take")!);
        Assert.False(game.Main.rewardPanel.Owner.ActiveSelf);
        Assert.True(StorySession.Catalogue.Owner.ActiveSelf);
        // The balance began at 0, so the 10 stars are the whole reward.
        Assert.Equal(10, StarCount._instance!.stars);
    }

    [Fact]
    public void Inside_the_host_a_followed_account_hides_the_follow_button()
    {
        using var game = Game(0, insideHost: true);
        // Set before the catalogue opens, because the entry decides on its follow button when it
        // is shown.
        game.Scene.Preferences.SetInt(SaveKeys.Follow, 1);
        var entry = OpenCatalogueAt(game, FollowNight);

        Assert.True(entry.objFollowInfo.ActiveSelf);
        Assert.False(entry.btnFollowDy.Owner.ActiveSelf);
        Assert.Equal("Start", VisibleButton(entry));
    }

    [Fact]
    public void Random_emojis_of_one_group_are_wrong_and_nothing_is_judged_before_every_column_is_joined()
    {
        using var game = Game(3);
        var session = StartNight(game, 1);
        var board = StorySession.Board;

        // This wrong join leaves column t empty, and so does the right one after it, so the night
        // goes on after both.
        MainBoardPlayer.Join(game.Player, Slot('f', 1), Slot('s', 1));
        MainBoardPlayer.Join(game.Player, Slot('f', 0), Slot('s', 0));
        // A second passes so that a verdict given with a delay would show up too.
        game.StepSeconds(1f);
        Assert.False(board.IsEnded);
        Assert.False(game.Main.darkPanel.ActiveSelf);

        // Column t gets its first line here, which completes the three columns and has the board
        // judged at once. The night is lost although group 0 is fully joined, because the wrong
        // line f1–s1 still counts.
        MainBoardPlayer.Join(game.Player, Slot('s', 0), Slot('t', 0));
        Assert.True(board.IsEnded);
        Assert.False(session.WaitForVerdict());
        Assert.False(game.Main.hintStory.ActiveSelf, "the tip is still offered on the end screen");
        // Lines are in the order they were drawn: f1–s1 is red, f0–s0 and s0–t0 are green.
        var colours = board.Lines.Select(l => l.GetComponent<LineRenderer>()!.StartColor).ToList();
        Assert.Equal([EmojiLines.Game.Puzzle.BoardLines.Red, EmojiLines.Game.Puzzle.BoardLines.Green, EmojiLines.Game.Puzzle.BoardLines.Green], colours);
    }

    [Fact]
    public void A_night_lost_on_a_join_that_chains_from_the_middle_leaves_no_line_behind_for_the_next_night()
    {
        using var game = Game(6);
        var session = StartNight(game, 1);
        // The same board object serves the next night too, so it is read again after the restart.
        var board = StorySession.Board;
        MainBoardPlayer.Join(game.Player, Slot('s', 0), Slot('t', 0));
        // The join onto the middle of group 1 would go on from it, but it fills the last column and loses the night.
        MainBoardPlayer.Join(game.Player, Slot('f', 1), Slot('s', 1));
        Assert.True(board.IsEnded);
        Assert.False(session.WaitForVerdict());
        session.BackToCatalogue();

        session.Start(StorySession.Entry(1));
        Assert.True(session.WaitForBoard(), "the night did not open again");
        MainBoardPlayer.Join(game.Player, Slot('f', 0), Slot('s', 0));

        // Both checks are needed: a drag left over from the lost night could add a second line, or
        // start the new line from the wrong slot.
        Assert.Single(board.Lines);
        Assert.True(board.AreJoined(Slot('f', 0), Slot('s', 0)), "the first drag of the new night did not join what it was drawn between");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_tip_button_shows_only_with_a_tip_video_ready(bool videoReady, bool shown)
    {
        using var game = Game(3, notReady: videoReady ? [] : [StoryLevelManager.TipPlacement]);
        StartNight(game, 1);
        // Gives the button time to appear, so that its absence without a video is not just a look
        // taken too early.
        game.StepSeconds(3f);

        Assert.Equal(shown, game.Main.hintStory.ActiveSelf);
        Assert.False(game.Main.hintButton.ActiveSelf);
    }

    [Fact]
    public void A_watched_tip_video_shows_the_nights_description_on_two_lines_and_hides_the_tip_button()
    {
        using var game = Game(3);
        StartNight(game, 1);
        game.Press(game.Main.hintStory);
        // True reports the video as watched to its end; the step after it gives the game a frame
        // to act on that.
        game.Host.FinishVideo(true);
        game.Player.Step();

        Assert.True(game.Main.objStoryTips.ActiveSelf);
        var shown = game.Main.txtStoryTips.Text;
        // The line break is only for layout, so it is taken out before comparing with the table's
        // text.
        Assert.Equal(StorySession.Catalogue.CurDataContent!.Des, shown.Replace("\n", ""));
        Assert.Equal(2, shown.Split('\n').Length);
        Assert.False(game.Main.hintStory.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_short_video_host_a_win_plays_the_fireworks_and_offers_the_clip_a_second_later_before_the_win_screen(bool insideHost)
    {
        using var game = Game(3, insideHost, out var host);
        StartNight(game, 1);
        // The burst is fetched before the winning join, so that it can be checked in the very
        // moment of the win.
        var fireworks = game.Main.fier.GetChild(0).GetComponent<ParticleBurst>()!;

        MainBoardPlayer.Join(game.Player, Slot('f', 0), Slot('s', 0));
        MainBoardPlayer.Join(game.Player, Slot('s', 0), Slot('t', 0));
        // The second join wins the night. Inside the host the fireworks run from that moment;
        // outside it the win screen follows without them.
        Assert.Equal(insideHost, fireworks.IsPlaying);
        if (insideHost)
        {
            // Checked on both sides of the delay: 0.1 s before its end the panel is still hidden,
            // and 0.15 s more goes 0.05 s past it.
            game.StepSeconds(StoryFlow.WinEffectSeconds - 0.1f);
            Assert.False(game.Main.sharePanel.IsShown);
            game.StepSeconds(0.15f);
            Assert.True(game.Main.sharePanel.IsShown);
            // The last call the host got: the recording is stopped for publishing by the time the
            // panel is up.
            Assert.Equal("stop for publishing", host!.Calls[^1]);
            Assert.False(game.Main.WinStoryButton.ActiveSelf);
            // While the clip is on offer the win is neither shown nor stored; both happen once the
            // panel is closed.
            Assert.Equal(0, game.Scene.Preferences.GetInt("Story_1", 0));
            // The close button comes up only after its own delay, so an earlier press would find
            // nothing.
            game.StepSeconds(ChannelPanel.CloseButtonDelay);
            game.Press(game.Main.sharePanel.Owner.Find("Card/Close")!);
        }
        Assert.False(game.Main.sharePanel.IsShown);
        Assert.True(game.Main.WinStoryButton.ActiveSelf);
        Assert.True(game.Main.greenWin.ActiveInHierarchy);
        Assert.Equal(1, game.Scene.Preferences.GetInt("Story_1", 0));
    }

    [Fact]
    public void A_share_the_host_confirms_after_the_panel_was_closed_brings_no_win_screen_back_over_the_main_game()
    {
        using var game = Game(3, insideHost: true, out var host);
        var session = StartNight(game, 1);
        MainBoardPlayer.Join(game.Player, Slot('f', 0), Slot('s', 0));
        MainBoardPlayer.Join(game.Player, Slot('s', 0), Slot('t', 0));
        // Covers the wait for the panel and then for its close button, with 0.1 s to spare.
        game.StepSeconds(StoryFlow.WinEffectSeconds + ChannelPanel.CloseButtonDelay + 0.1f);
        // Confirm leaves a request open at the host. Closing the panel then ends the win by
        // itself, and the answer arrives only after the player is back in the main game.
        game.Press(game.Main.sharePanel.Owner.Find("Card/Confirm")!);
        game.Press(game.Main.sharePanel.Owner.Find("Card/Close")!);
        session.BackToCatalogue();
        session.CloseCatalogue();

        host!.Answer(true);
        game.Player.Step();

        Assert.False(game.Main.darkPanel.ActiveSelf, "an end screen came over the main game");
        Assert.False(game.Main.WinStoryButton.ActiveSelf);
        // Beyond the absent end screen, the main level must still take moves after the late
        // answer.
        Assert.True(HeadlessGame.IsPlayable());
    }

    [Fact]
    public void The_catalogue_lists_every_night_in_cells_as_wide_as_the_screen_and_scrolls_by_wheel_and_by_drag()
    {
        using var game = Game(0);
        OpenCatalogueAt(game, 1);
        var catalogue = StorySession.Catalogue;
        var list = StorySession.List;

        Assert.Equal(catalogue.dicStoryDataContent.Count, catalogue.listStoryItems.Count);
        // Names count from 1 and the list from 0, so index 11 is night 12.
        Assert.Equal("StoryItem12", catalogue.listStoryItems[11].Owner.Name);
        Assert.Equal("第十二夜", catalogue.listStoryItems[11].txtTitle.Text);
        // The width follows the canvas, which depends on the screen's shape; the height is fixed
        // at 650.
        Assert.Equal(new System.Numerics.Vector2(game.Main.canvas.Owner.Rect!.Size.X, 650f), catalogue.layout.CellSize);

        game.Player.TurnWheel(game.ScreenOf(list.Owner), -2f);
        // Two notches from the top move the list by two wheel steps, compared to one decimal
        // place.
        Assert.Equal(2f * list.WheelStep, list.ScrollOffset, 1);
        var offset = list.ScrollOffset;
        var centre = game.ScreenOf(list.Owner);
        // Drags from the middle of the list, where an entry lies under the pointer: the movement
        // must scroll and not count as a tap.
        game.Player.Drag(centre, centre + new System.Numerics.Vector2(0f, 200f), 10);
        Assert.NotEqual(offset, list.ScrollOffset);
        Assert.False(game.Main.StorySet.ActiveSelf, "a drag over an entry's button started its night");
    }
}
