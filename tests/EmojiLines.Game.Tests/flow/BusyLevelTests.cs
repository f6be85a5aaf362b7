/*
 * Checks what happens when the player taps a menu bar entry while a level is still busy with a
 * move, a comparison or its verdict. A typical test starts a level with StartAt, makes one right
 * move with FirstMove, opens an entry, returns with ComeBack and then plays the level to its end
 * screen to show that nothing was left half done. Kinds and Entries are crossed to feed the
 * theories, so a name added to either list reaches them all. IsOpen and EndScreenShows read the
 * state from the scene's objects.
 */
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Bonus.Memory;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Players;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Bonus;
using EmojiLines.Game.Tests.Daily;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Flow;

/// <summary>
/// The menu bar's modes and panels against a level between a move and its outcome: none opens until the
/// move has played out, and every kind of level is whole again when the player comes back.
/// </summary>
public class BusyLevelTests
{
    /// <summary>
    /// These are the names of the menu bar's child objects, which TapEntry looks up. They are
    /// constants because attribute arguments such as InlineData must be.
    /// </summary>
    public const string Story = "StoryEntry";
    public const string Role = "RoleEntry";
    public const string Shortcut = "ShortcutEntry";
    public const string Settings = "SettingsEntry";
    public const string Daily = "DailyEntry";
    public const string Map = "MapEntry";
    public const string Editor = "EditorEntry";

    /// <summary>
    /// A new entry also needs an arm in IsOpen, whose last arm answers for the settings panel.
    /// </summary>
    private static readonly string[] Entries = [Story, Role, Shortcut, Settings, Daily, Map, Editor];

    /// <summary>The main board and the six mini-games, by how the game is started at one.</summary>
    private static readonly string[] Kinds = ["main", "shadow", "half", "sorting", "sequence", "memory", "draw"];

    /// <summary>
    /// Crosses seven kinds with seven entries, which makes 49 cases for each theory that uses it.
    /// </summary>
    public static TheoryData<string, string> KindsAndEntries()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in Kinds)
        {
            foreach (var entry in Entries)
            {
                data.Add(kind, entry);
            }
        }
        return data;
    }

    /// <summary>
    /// Any name without an arm of its own starts the drawing game, so a new kind must be added here
    /// as well as to Kinds.
    /// </summary>
    private static GameHarness StartAt(string kind) => kind switch
    {
        "main" => new GameHarness(MainLevelAfterWins()),
        "shadow" => BonusPlay.StartAt(BonusPlay.Shadow),
        "half" => BonusPlay.StartAt(BonusPlay.Half),
        "sorting" => BonusPlay.StartAt(BonusPlay.Sorting),
        "sequence" => BonusPlay.StartAt(BonusPlay.Sequence),
        "memory" => BonusPlay.StartAt(BonusPlay.Memory),
        _ => BonusPlay.StartAt(BonusPlay.Draw),
    };

    /// <summary>The fourth main level, three won before it: the level map has rows to replay.</summary>
    private static MemoryPreferenceStore MainLevelAfterWins()
    {
        var prefs = new MemoryPreferenceStore();
        // The number counts levels won, so 3 puts the player at the fourth.
        prefs.SetInt(SaveKeys.SaveLevel, 3);
        // The bonus count is stored even though it is 0, because a save without it starts at the
        // first level whatever the main count says.
        prefs.SetInt(SaveKeys.SaveBonusLevel, 0);
        return prefs;
    }

    /// <summary>One right move of the level in progress, the first of several it needs.</summary>
    private static void FirstMove(GameHarness game)
    {
        var level = game.Main.CurrentLevelObject!;
        var player = game.Player;
        // Picks the one component that runs the level, and fails if there is none. The matching
        // case serves both the shadow and the half game; a type without a case would get no move
        // at all.
        switch (level.Components.First(c => c is LevelManager or BaseBonusLevel))
        {
            case LevelManager:
                game.DragJoin(game.SlotOf('f', 0), game.SlotOf('s', 0));
                break;
            case MatchingLevel matching:
                BonusMoves.Drag(player, matching.item1!, MatchingLevelPlayer.RightSlot(matching, 0));
                break;
            case BonusLevelManager1 sorting:
                game.SortOffered(sorting);
                break;
            case BonusLevelManager2 sequence:
                BonusMoves.Drag(player, BonusPlay.RightPlace(sequence), sequence.itemSlot!);
                break;
            case MemoLevelManager memory:
                // Both cards belong to pair 0, so they match and start to leave the table.
                var pair = BonusPlay.CardsOf(memory, 0);
                game.TapPair(pair[0], pair[1]);
                break;
            case DrawScript draw:
                player.Tap(BonusPlay.Parts(draw)[0]);
                break;
        }
    }

    private static void TapEntry(GameHarness game, string entry)
    {
        game.Press(game.Main.StoryMenubar.Find(entry)!);
        // The roster opens once its pictures are in, a few frames on.
        game.Player.Step(3);
    }

    /// <summary>Taps the entry right after a move; if the move was still playing out, the entry takes the tap once it has.</summary>
    private static void OpenAfterTheMove(GameHarness game, string entry)
    {
        // The first tap may be refused or accepted depending on how long the move takes, and both
        // are right. A second tap is sent only if the panel is still closed, after a wait of 1.5
        // seconds that must outlast the longest move.
        TapEntry(game, entry);
        if (!IsOpen(game, entry))
        {
            game.StepSeconds(1.5f);
            TapEntry(game, entry);
        }
        Assert.True(IsOpen(game, entry), $"{entry} did not open");
    }

    /// <summary>
    /// The shortcut panel tells through IsShown whether it is open; the others are judged by
    /// whether their object is active.
    /// </summary>
    private static bool IsOpen(GameHarness game, string entry) => entry switch
    {
        Story => game.Main.storyMode.Owner.ActiveSelf,
        Role => game.Main.rolePanel.Owner.ActiveSelf,
        Shortcut => game.Main.shortcutPanel.IsShown,
        Daily => game.Main.dailyPanel.Owner.ActiveSelf,
        Map => game.Main.levelMapPanel.Owner.ActiveSelf,
        Editor => game.Main.editorPanel.Owner.ActiveSelf,
        _ => SettingScript.Instance!.Owner.ActiveSelf,
    };

    private static bool AnyOpen(GameHarness game) => Entries.Any(e => IsOpen(game, e));

    /// <summary>Back to the main game with the back key, once the panel's own close button is offered.</summary>
    private static void ComeBack(GameHarness game)
    {
        // The extra tenth of a second puts the key press safely past the moment the close button
        // appears.
        game.StepSeconds(ChannelPanel.CloseButtonDelay + 0.1f);
        game.Player.PressKey(Key.Escape);
        game.Player.Step(2);
    }

    /// <summary>
    /// Both objects are needed: the end screen counts as shown only with the dark panel behind it.
    /// </summary>
    private static bool EndScreenShows(GameHarness game) => game.Main.objFinish.ActiveSelf && game.Main.darkPanel.ActiveSelf;

    [Theory]
    [InlineData(Story)]
    [InlineData(Role)]
    public void Two_memory_cards_turned_up_keep_story_and_role_closed_until_they_are_compared(string entry)
    {
        using var game = BonusPlay.StartAt(BonusPlay.Memory);
        var level = game.Game<MemoLevelManager>();
        // The cards come from two different pairs, so the comparison fails and both have to turn
        // back.
        var first = BonusPlay.CardsOf(level, 0)[0];
        var other = BonusPlay.CardsOf(level, 1)[0];
        game.TapPair(first, other);

        TapEntry(game, entry);
        // TapEntry has already run three frames since the cards were turned, so this wait ends
        // just after the comparison.
        game.StepSeconds(MemoLevelManager.CheckDelay);

        // The tap made during the comparison is dropped, not kept for later: the panel is still
        // closed once the level is free, and it takes a new tap to open it.
        Assert.False(IsOpen(game, entry));
        Assert.False(level.checking);
        // A card's first child is its back, so a card lies face down when that child is active.
        Assert.All(new[] { first, other }, c => Assert.True(c.ActiveSelf && c.GetChild(0).ActiveSelf, $"{c.Name} did not turn back"));
        TapEntry(game, entry);
        Assert.True(IsOpen(game, entry));
    }

    [Fact]
    public void A_pair_jumping_away_keeps_the_catalogue_closed_and_the_level_comes_back_whole_from_it()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Memory);
        var level = game.Game<MemoLevelManager>();
        var cards = level.currentField!.Children;
        var pair = BonusPlay.CardsOf(level, 0);
        game.TapPair(pair[0], pair[1]);
        game.StepSeconds(MemoLevelManager.CheckDelay);
        // The field lost holds the number of pairs still to be found: it equals Pairs after a
        // fresh deal and is 2 once this pair is matched.
        Assert.Equal(2, level.lost);

        // Opened and closed at once, while the pair is still in the air.
        TapEntry(game, Story);
        // At this moment the panel may or may not have opened, and the test accepts both; it only
        // sees to it that the panel is closed again.
        if (IsOpen(game, Story))
        {
            game.Player.PressKey(Key.Escape);
        }
        game.StepSeconds(0.5f);
        Assert.False(AnyOpen(game));
        // With two pairs left, 2 × 2 = 4 cards must be active: the matched pair is gone and no
        // other card went with it.
        Assert.Equal(2 * level.lost, cards.Count(c => c.ActiveInHierarchy));

        TapEntry(game, Story);
        Assert.True(IsOpen(game, Story));
        ComeBack(game);
        game.StepSeconds(1f);
        // Returning deals the whole level again, so the matched pair is back too and the count of
        // pairs starts over. The list was read before the panel opened, so the same card objects
        // must be in use.
        Assert.All(cards, c => Assert.True(c.ActiveInHierarchy && c.GetChild(0).ActiveSelf, $"{c.Name} is not dealt face down"));
        Assert.Equal(MemoLevelManager.Pairs, level.lost);
        game.PlayLevel();
        Assert.True(game.Player.StepUntil(() => EndScreenShows(game), 3f), "the level was not won");
    }

    [Theory]
    [MemberData(nameof(KindsAndEntries))]
    public void A_mode_opened_right_after_a_move_finds_the_level_whole_when_the_player_comes_back(string kind, string entry)
    {
        using var game = StartAt(kind);
        var level = game.Main.CurrentLevelObject;
        FirstMove(game);
        OpenAfterTheMove(game, entry);

        ComeBack(game);
        Assert.False(AnyOpen(game));
        // The same object must be current, which shows that the level was neither skipped nor
        // replaced by another.
        Assert.Same(level, game.Main.CurrentLevelObject);
        game.WaitForLevel();
        game.PlayLevel();

        Assert.True(game.Player.StepUntil(() => EndScreenShows(game), 3f), "the level was not won");
        Assert.True(game.Main.greenWin.ActiveSelf);
        Assert.False(AnyOpen(game));
    }

    /// <summary>
    /// Here the story panel is opened and hidden by direct calls, so the level is interrupted even
    /// where the menu bar would have refused. Memory is tried at two moments, at once and 0.75
    /// seconds after the move, since its move goes through a comparison first.
    /// </summary>
    [Theory]
    [InlineData("main", 0f)]
    [InlineData("shadow", 0f)]
    [InlineData("half", 0f)]
    [InlineData("sorting", 0f)]
    [InlineData("sequence", 0f)]
    [InlineData("memory", 0f)]
    [InlineData("memory", 0.75f)]
    [InlineData("draw", 0f)]
    public void Every_level_kind_hidden_in_the_middle_of_a_move_is_whole_when_shown_again(string kind, float secondsAfterMove)
    {
        using var game = StartAt(kind);
        FirstMove(game);
        game.StepSeconds(secondsAfterMove);
        // Past the menu bar's rule: whatever hides a level mid-move must leave it able to start afresh.
        game.Main.OpenStoryPanel();
        game.Player.Step(3);
        game.Main.storyMode.ClickOnHide();
        game.WaitForLevel();
        game.StepSeconds(1f);
        game.PlayLevel();

        Assert.True(game.Player.StepUntil(() => EndScreenShows(game), 3f), "the level was not won");
        Assert.True(game.Main.greenWin.ActiveSelf);
    }

    /// <summary>
    /// The 49 crossed cases end in a win; the two added rows end in a loss on the main board.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsAndEntries))]
    [InlineData("main, a wrong board", Story)]
    [InlineData("main, a wrong board", Role)]
    public void No_mode_opens_between_a_level_s_verdict_and_its_end_screen(string kind, string entry)
    {
        var wrong = kind.EndsWith("wrong board", StringComparison.Ordinal);
        // The longer name must be turned back into "main", because StartAt would take an unknown
        // name for the drawing game.
        using var game = StartAt(wrong ? "main" : kind);
        if (wrong)
        {
            game.SolveBoard(oneWrong: true);
        }
        else
        {
            game.PlayLevel();
        }

        // The tap comes straight after the last move, before the end screen. Checking again once
        // that screen is up also shows that the tap was not kept and carried out late.
        TapEntry(game, entry);
        Assert.True(game.Player.StepUntil(() => EndScreenShows(game), 2f), "the end screen did not come");
        Assert.False(AnyOpen(game));
        Assert.True(game.Main.CurrentLevelObject!.ActiveInHierarchy);
        // The red mark has to match the way the level was played: shown after the wrong board and
        // hidden after a win.
        Assert.Equal(wrong, game.Main.redFail.ActiveSelf);
    }

    /// <summary>
    /// Crosses the seven kinds with the three entries that lead to a play of their own, which makes
    /// 21 cases.
    /// </summary>
    public static TheoryData<string, string> KindsAndPlaysBeside()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in Kinds)
        {
            foreach (var entry in new[] { Daily, Map, Editor })
            {
                data.Add(kind, entry);
            }
        }
        return data;
    }

    /// <summary>
    /// A move, then at once a play beside the main levels from the menu bar (today's board, the first won level
    /// replayed, a board typed in by its code), played out and left: the level in progress is won after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsAndPlaysBeside))]
    public void A_play_beside_the_main_levels_opened_right_after_a_move_finds_the_level_whole_when_the_player_comes_back(string kind, string entry)
    {
        using var game = StartAt(kind);
        var level = game.Main.CurrentLevelObject;
        FirstMove(game);
        OpenAfterTheMove(game, entry);
        switch (entry)
        {
            case Daily:
                game.Press(game.Main.dailyPanel.play.Owner);
                break;
            case Map:
                // The map has a first row only if some level was won, which is why the main level
                // starts from a save with three wins.
                game.Press(game.Main.levelMapPanel.Rows[0].Row.Owner);
                break;
            default:
                // The editor case needs a valid code, so it borrows today's board, made only from
                // keys that have a picture, and encodes it.
                var board = Game.Daily.DailyBoardMaker.Make(game.Main.dailyPanel.Today, game.Main.library, k => game.Main.pictures.Of(k) != null)!;
                game.Press(game.Main.editorPanel.Owner.Find("EnterCode")!);
                game.Player.Type(Game.Editor.ShareCode.Encode(board, game.Main.pictures));
                game.Press(game.Main.editorPanel.codeEntry.Owner.Find("Play")!);
                break;
        }
        var played = game.Main.CurrentExtraPlay!.Level;
        // The play exists before it can be seen, so the moves wait until its level is active and
        // the loading screen is gone.
        Assert.True(game.Player.StepUntil(() => played.ActiveInHierarchy && !game.Main.objLoading.ActiveSelf, 5f), "the play did not show");
        // The player is chosen by the level at hand, since a replayed level and a typed board need
        // not be the same kind. The last argument, 0, asks for no wrong moves.
        Automation.Players.LevelPlayers.For(played)!.Play(played, game.Player, new Engine.Timing.GameRandom(1), 0f);
        Assert.True(game.Player.StepUntil(() => game.Main.extraBackButton.ActiveSelf, 10f), "the play did not end");
        ExtraPlays.Back(game);
        // The back button leaves the play but not the panel it was started from, so the panel is
        // closed in a second step.
        ComeBack(game);

        Assert.False(AnyOpen(game));
        Assert.Same(level, game.Main.CurrentLevelObject);
        game.WaitForLevel();
        game.StepSeconds(1f);
        game.PlayLevel();
        Assert.True(game.Player.StepUntil(() => EndScreenShows(game), 3f), "the level was not won");
        Assert.True(game.Main.greenWin.ActiveSelf);
    }
}
