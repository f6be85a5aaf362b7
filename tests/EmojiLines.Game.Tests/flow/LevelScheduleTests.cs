/*
 * Checks which level comes next and under which number, first on LevelSchedule alone and then in a
 * running game. The position is the sum of the main and bonus counters: one ending in 4 is a free
 * bonus level, one ending in 9 is offered for a video after a win, and the others are main levels.
 * The counter of the chosen kind, modulo the length of its list, picks the object. The game tests
 * write counters to a store, boot, win, and go on through NextLevel or the next button; the label
 * shows the position plus one.
 */
using EmojiLines.Automation.Hosting;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Bonus;
using EmojiLines.Game.Tests.Harness;
using Kv;

namespace EmojiLines.Game.Tests.Flow;

public class LevelScheduleTests
{
    // Counters (main, bonus) of the level about to start over 7 main and 3 bonus objects; what start-up, the
    // step after a win (with and without a ready video) and the win screen's prefetch pick there.
    [Theory]
    [InlineData(0, 0, "Main 0", "Main 0", "Main 0", "Main 0")]
    [InlineData(4, 0, "FreeBonus 0", "FreeBonus 0", "FreeBonus 0", "FreeBonus 0")]
    [InlineData(8, 1, "Main 1", "OfferedBonus 1", "FreeBonus 1", "OfferedBonus 1")]
    [InlineData(12, 2, "FreeBonus 2", "FreeBonus 2", "FreeBonus 2", "FreeBonus 2")]
    [InlineData(17, 2, "Main 3", "OfferedBonus 2", "FreeBonus 2", "OfferedBonus 2")]
    [InlineData(17, 3, "Main 3", "Main 3", "Main 3", "Main 3")]
    [InlineData(21, 3, "FreeBonus 0", "FreeBonus 0", "FreeBonus 0", "FreeBonus 0")]
    [InlineData(14, 0, "FreeBonus 0", "FreeBonus 0", "FreeBonus 0", "FreeBonus 0")]
    [InlineData(19, 0, "Main 5", "OfferedBonus 0", "FreeBonus 0", "OfferedBonus 0")]
    [InlineData(7, 0, "Main 0", "Main 0", "Main 0", "Main 0")]
    public void The_schedule_picks_the_kind_and_level_object_for_each_rule(int levelNumer, int bonusLevelNumer,
        string atStartUp, string afterWinWithVideo, string afterWinWithout, string prefetch)
    {
        // Worked through for (17, 2): position 19 ends in 9, so start-up plays main object 17 % 7
        // = 3, while after a win bonus object 2 % 3 = 2 is offered if a video is ready and given
        // free if not.
        var schedule = new LevelSchedule(7, 3);
        var videoAsked = 0;

        Assert.Equal(atStartUp, Show(schedule.AtStartUp(levelNumer, bonusLevelNumer)));
        // The delegates count the question as they answer it: ++videoAsked > 0 comes out true here
        // and ++videoAsked < 0 false below, so an offered position ends with a count of 2.
        Assert.Equal(afterWinWithVideo, Show(schedule.AfterWin(levelNumer, bonusLevelNumer, () => ++videoAsked > 0)));
        Assert.Equal(afterWinWithout, Show(schedule.AfterWin(levelNumer, bonusLevelNumer, () => ++videoAsked < 0)));
        Assert.Equal(prefetch, Show(schedule.Prefetch(levelNumer, bonusLevelNumer)));
        // The host is asked about the video only where one is offered.
        Assert.Equal(LevelSchedule.KindAt(levelNumer + bonusLevelNumer) == LevelKind.OfferedBonus ? 2 : 0, videoAsked);
    }

    [Theory]
    [InlineData(0, 7, "Main 0")]
    [InlineData(4, 7, "Main 4")]
    [InlineData(9, 7, "Main 2")]
    [InlineData(4, 0, "Main ")]
    public void Without_bonus_objects_every_position_is_a_main_level_and_without_main_objects_there_is_no_child(
        int levelNumer, int mainLevels, string picked)
    {
        var schedule = new LevelSchedule(mainLevels, 0);
        Assert.Equal(picked, Show(schedule.AtStartUp(levelNumer, 0)));
        // The delegate throws, so even asking about a video fails the test. Positions 4 and 9 are
        // the telling cases, as they would be bonus places if there were bonus objects.
        Assert.Equal(picked, Show(schedule.AfterWin(levelNumer, 0, () => throw new InvalidOperationException("no offer without bonus levels"))));
        Assert.Equal(picked, Show(schedule.Prefetch(levelNumer, 0)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(20)]
    public void The_main_counter_beside_a_bonus_counter_puts_the_start_up_on_that_bonus_object(int bonusLevelNumer)
    {
        // The result is the single digit that brings the sum to a position ending in 4: bonus 3
        // gives 1 (sum 4), bonus 5 gives 9 (sum 14) and bonus 20 gives 4 (sum 24).
        var levelNumer = LevelSchedule.MainCounterStartingBonus(bonusLevelNumer);
        Assert.InRange(levelNumer, 0, 9);
        Assert.Equal(new ScheduledLevel(LevelKind.FreeBonus, bonusLevelNumer % 21), new LevelSchedule(30, 21).AtStartUp(levelNumer, bonusLevelNumer));
    }

    /// <summary>
    /// A null Child is interpolated as empty text, which is where the expected "Main " with nothing
    /// after it comes from.
    /// </summary>
    private static string Show(ScheduledLevel level) => $"{level.Kind} {level.Child}";

    [Fact]
    public void A_fresh_install_starts_main_level_one_and_reports_its_start()
    {
        var events = new List<AnalyticsEvent>();
        // The sink has to be added before boot, because the start of level one is reported while
        // the harness is being built.
        using var game = new GameHarness(beforeBoot: _ => Analytics.AddSink(events.Add));

        Assert.Equal("第 1关", Label(game));
        Assert.Same(game.Main.levels.GetChild(0), game.Main.CurrentLevelObject);
        // A counter moves on when its level starts, not when it is won: main object 0 is in play
        // and levelNumer is already 1. The saved counter waits for the win.
        Assert.Equal((0, 1), (game.Main.bonusLevelNumer, game.Main.levelNumer));
        Assert.Contains(events, e => e.Name == "LevelStart0");
        Assert.Contains(events, e => e.Name == "Progression" && e.Fields.Values.Contains("0001"));
        Assert.Contains("startLevel(\"L_1\")", game.Host.Calls);
        Assert.Contains(ScriptedHost.Describe(HostContract.OpenAd, HostContract.Banner), game.Host.Calls);
    }

    [Theory]
    [InlineData(9, 0, 0, 9, "第 10关")]      // L mod 10 = 9 at start-up: a main level, no offer
    [InlineData(7, -1, 0, 0, "第 1关")]      // bonus counter missing: back to main level 0
    [InlineData(5, 2, 1, 0, "第 3关")]       // start-level override
    [InlineData(11, 2, 0, 11, "第 14关")]
    public void Saved_counters_choose_the_first_level(int saveLevel, int saveBonus, int startLevel, int expectedChild, string label)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, saveLevel);
        // A negative value leaves the key unwritten, which differs from saving 0: with no bonus
        // counter the saved main counter of 7 is dropped too and the game starts at number 1.
        if (saveBonus >= 0)
        {
            prefs.SetInt(SaveKeys.SaveBonusLevel, saveBonus);
        }
        // StartLevel counts from 1, and 0 means no override. It replaces the main counter but not
        // the bonus one: start level 1 beside bonus counter 2 plays main object 0 as number 0 + 2
        // + 1 = 3.
        using var game = new GameHarness(prefs, options: new GameSceneOptions { StartLevel = startLevel });

        Assert.Equal(label, Label(game));
        Assert.Same(game.Main.levels.GetChild(expectedChild), game.Main.CurrentLevelObject);
    }

    [Fact]
    public void Main_levels_cycle_through_the_level_objects()
    {
        var prefs = new MemoryPreferenceStore();
        // A game booted just to count the main level objects, so the test follows the length of
        // the list instead of fixing it.
        using (var probe = new GameHarness(startPlaying: false))
        {
            prefs.SetInt(SaveKeys.SaveLevel, probe.Main.levels.ChildCount);
        }
        // The bonus counter has to be present: without it start-up falls back to main object 0,
        // and the check below would pass without any cycling.
        prefs.SetInt(SaveKeys.SaveBonusLevel, 1);
        using var game = new GameHarness(prefs);

        Assert.Same(game.Main.levels.GetChild(0), game.Main.CurrentLevelObject);
    }

    [Fact]
    public void At_every_tenth_position_a_ready_video_offers_the_bonus_level_and_declining_plays_a_main_level()
    {
        var prefs = new MemoryPreferenceStore();
        // 17 + 1 = 18 starts number 19. Winning it makes the counters 18 and 1, a position ending
        // in 9, where the offer is due.
        prefs.SetInt(SaveKeys.SaveLevel, 17);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 1);
        using var game = new GameHarness(prefs);
        Assert.Equal("第 19关", Label(game));
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f));

        // Called directly, since a press on the next button would first open that button's own
        // video.
        game.Main.NextLevel(false);
        var panel = game.Main.bonusLevelPanel;
        var noThanks = panel.Find("NoThanks")!;
        Assert.True(panel.ActiveSelf);
        Assert.False(noThanks.ActiveSelf);
        // The decline is held back: hidden 1.9 s after the offer opens, there by 2.1 s.
        game.StepSeconds(1.9f);
        Assert.False(noThanks.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.True(noThanks.ActiveSelf);

        // A video closed early gives no bonus level; the button rests for a second after each press.
        var watch = panel.Find("Card/Watch")!;
        game.Press(watch);
        Assert.False(watch.GetComponent<Button>()!.Clickable);
        game.Host.FinishVideo(watched: false);
        game.StepSeconds(1.05f);
        Assert.True(watch.GetComponent<Button>()!.Clickable);
        Assert.True(panel.ActiveSelf);

        // The decline belongs to the offer's card, not to the menu bar under it.
        var card = FocusTarget.WorldBounds(panel.Find("Card")!);
        var decline = FocusTarget.WorldBounds(noThanks);
        Assert.True(decline.X >= card.X && decline.Max.X <= card.Max.X && decline.Y >= card.Y && decline.Max.Y <= card.Max.Y,
            $"the decline at {decline} lies off its card at {card}");
        Assert.False(decline.Overlaps(SceneLayout.MenuBarWorld), "the decline lies over the menu bar");

        game.Press(noThanks);
        game.WaitForLevel();
        Assert.False(panel.ActiveSelf);
        Assert.Equal("第 20关", Label(game));
        // Declining fills the place with a main level, so levelNumer goes from 18 to 19 and the
        // bonus level stays unplayed for a later place.
        Assert.Equal(19, game.Main.levelNumer);
    }

    [Fact]
    public void A_bonus_level_wears_a_badge_beside_its_number_while_it_is_played_and_a_main_level_none()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, 4);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 0);
        using var game = new GameHarness(prefs);
        var badge = game.Scene.Find("Canvas/TopBar/BonusBadge")!;
        Assert.True(badge.ActiveInHierarchy);
        // A tag on the pill's rim, above the number's glyphs.
        var number = game.Main.levelLabel.GetComponent<TextLabel>()!;
        // FontSize is in canvas units, so half of it is divided by CanvasPerWorld to get how far
        // the glyphs reach above the label's centre in world units.
        var numberTop = FocusTarget.WorldBounds(game.Main.levelLabel).Center.Y + number.FontSize / 2f / SceneLayout.CanvasPerWorld;
        Assert.True(FocusTarget.WorldBounds(badge).Y >= numberTop, "the badge covers the number");

        // Story mode over the bonus level: its night is no bonus level.
        game.Press(game.Main.StoryMenubar.Find("StoryEntry")!);
        Assert.False(badge.ActiveInHierarchy);
        game.Player.PressKey(Engine.Input.Key.Escape);
        Assert.True(badge.ActiveInHierarchy);

        // Won, the end screen's title stands where the number was: no tag pokes out above it.
        game.PlayLevel();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 5f));
        Assert.False(badge.ActiveInHierarchy, "the badge shows over the end screen");
        // The bonus win leaves the counters at 4 and 1, position 5, so a main level follows and
        // the badge has to stay away.
        game.Main.NextLevel(false);
        game.WaitForLevel();
        Assert.NotNull(game.Main.CurrentLevelObject!.GetComponent<Game.Puzzle.LevelManager>());
        Assert.False(badge.ActiveInHierarchy);
    }

    [Fact]
    public void Saved_counters_summing_to_4_start_the_first_bonus_level_behind_the_bonus_loading_text()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, 4);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 0);
        // Without startPlaying the harness stops at the loading screen, where its text can still
        // be read; WaitForLevel below takes the game through to the level.
        using var game = new GameHarness(prefs, startPlaying: false);
        var text = game.Main.objLoading.Find("text")!.GetComponent<TextLabel>()!;
        Assert.Equal(MainManager.BonusLoadingText, text.Text);
        Assert.True(game.Main.objLoading.ActiveSelf);
        // The bonus counter has already moved on although its level is still loading.
        Assert.Equal(1, game.Main.bonusLevelNumer);

        game.WaitForLevel();
        Assert.Same(game.Main.bonusLevels.GetChild(0), game.Main.CurrentLevelObject);
        Assert.Equal("第 5关", Label(game));
        Assert.Contains("startLevel(\"L_5\")", game.Host.Calls);
    }

    [Fact]
    public void At_every_tenth_position_without_a_ready_video_the_bonus_level_is_given_free()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, 8);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 0);
        using var game = new GameHarness(prefs);
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f));
        // Taken away once the win screen is up, so the answer that counts is the one at the moment
        // of going on. The counters are then 9 and 0, an offered position.
        game.Host.NotReady.Add(HostContract.GiftVideo);

        game.Main.NextLevel(false);
        game.WaitForLevel();
        Assert.False(game.Main.bonusLevelPanel.ActiveSelf);
        Assert.Same(game.Main.bonusLevels.GetChild(0), game.Main.CurrentLevelObject);
        Assert.Equal("第 10关", Label(game));
    }

    [Fact]
    public void Watching_the_offered_video_starts_the_next_bonus_level_under_the_number_the_main_level_would_have_had()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, 17);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 1);
        using var game = new GameHarness(prefs);
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f));
        game.Main.NextLevel(false);
        Assert.True(game.Main.bonusLevelPanel.ActiveSelf);

        game.Press(game.Main.bonusLevelPanel.Find("Card/Watch")!);
        game.Host.FinishVideo(true);
        game.WaitForLevel();
        Assert.False(game.Main.bonusLevelPanel.ActiveSelf);
        Assert.Same(game.Main.bonusLevels.GetChild(1), game.Main.CurrentLevelObject);
        Assert.Equal("第 20关", Label(game));
        // The bonus level fills the place: its counter goes from 1 to 2 while the main one stays
        // at 18. The number is 18 + 1 + 1 = 20, the same as after a decline.
        Assert.Equal((2, 18), (game.Main.bonusLevelNumer, game.Main.levelNumer));
    }

    [Fact]
    public void A_bonus_level_prefetched_on_the_win_screen_starts_and_wins_under_its_own_number()
    {
        var prefs = new MemoryPreferenceStore();
        // Winning number 4 makes the position 4 + 0, a free bonus level, which the win screen can
        // load ahead.
        prefs.SetInt(SaveKeys.SaveLevel, 3);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 0);
        using var game = new GameHarness(prefs);
        // With no video ready the next button leads straight on when pressed.
        game.Host.NotReady.Add(HostContract.BuffVideo);
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f));
        // The bonus level is loaded while the win screen of number 4 still shows, so it must pick
        // up its own number when it starts, not when it loads.
        Assert.True(game.Main.bonusLevels.GetChild(0).GetComponent<BaseBonusLevel>()!.IsPreloadFinish);
        // Drops the startLevel call of number 4, so the list below holds just what follows the
        // press.
        game.Host.Calls.Clear();

        game.Press(game.Main.nextButton);
        game.WaitForLevel();
        game.StepSeconds(0.5f);
        var starts = game.Host.Calls.Where(c => c.StartsWith(HostContract.StartLevel, StringComparison.Ordinal)).Distinct();
        // Distinct allows the same call to come more than once, but a start under any other number
        // would add a second entry and fail.
        Assert.Equal(["startLevel(\"L_5\")"], starts);

        game.PlayLevel();
        Assert.True(game.Player.StepUntil(() => game.Main.darkPanel.ActiveSelf, 3f));
        Assert.Contains("finishLevel(\"L_5\", \"\")", game.Host.Calls);
    }

    [Fact]
    public void A_failed_sorting_level_is_restarted_anew_by_the_restart_button()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sorting);
        var level = game.Game<BonusLevelManager1>();
        // A fault no drop can make: the first box holds an emoji of the second group.
        level.place1!.GetChild(0).GetComponent<BonusPiece>()!.group = SortingRules.SecondGroup;
        game.PlayLevel();
        Assert.False(game.Main.startPanel.ActiveSelf);
        game.StepSeconds(1.5f);
        Assert.Equal(MainManager.FailTitle, game.Main.txtFinish.Text);
        Assert.True(game.Main.restartButton.ActiveSelf);

        game.Press(game.Main.restartButton);
        Assert.Contains(ScriptedHost.Describe(HostContract.OpenAd, HostContract.LevelFail), game.Host.Calls);
        Assert.True(game.Main.startPanel.ActiveSelf);
        // One child in each place is the fresh state. The spoiled piece has to be replaced by one
        // of the first group, or the second try would fail like the first.
        Assert.Equal((1, 1, 1), (level.place1.ChildCount, level.place2!.ChildCount, level.itemSlot!.ChildCount));
        Assert.Equal(SortingRules.FirstGroup, BonusPiece.GroupOf(level.place1.GetChild(0)));
        Assert.False(level.end);
        // A failure uses up no number, so the restarted level is still the fifth.
        Assert.Equal("第 5关", Label(game));

        game.PlayLevel();
        Assert.True(game.Player.StepUntil(() => game.Main.darkPanel.ActiveSelf, 2f));
        Assert.Equal(MainManager.WinTitle, game.Main.txtFinish.Text);
    }

    /// <summary>
    /// Shared with the other flow tests: the number as the player reads it, which unlike the
    /// counters does not move on before the level shows.
    /// </summary>
    internal static string Label(GameHarness game) => game.Main.levelLabel.GetComponent<TextLabel>()!.Text;
}
