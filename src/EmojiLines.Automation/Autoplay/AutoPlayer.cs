using System.Diagnostics;
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Players;

namespace EmojiLines.Automation.Autoplay;

/// <summary>
/// Plays the game from wherever it stands through the real input path: each level with the player that
/// knows it, then the end screen (restart after a failure; after a win the video button or, now and then,
/// the plain way on), the reward panel and the bonus-level offer, taking or declining at random.
/// </summary>
/// <param name="fullScreenAd">The host's video or interstitial covering the screen, if any: the autoplay waits for it
/// to end or, now and then, closes it early.</param>
/// <param name="patience">Game seconds to wait for something that should happen before giving up.</param>
public sealed class AutoPlayer(ScenePlayer player, GameRandom random, float wrongShare, IReadOnlyList<ILevelPlayer> levelPlayers,
    Func<SceneObject?>? fullScreenAd = null, float patience = AutoPlayer.DefaultPatience)
{
    public const float DefaultPatience = 30f;

    /// <summary>Share of the host's ads the autoplay closes early instead of waiting for their end.</summary>
    private const float CloseAdShare = 0.3f;

    /// <summary>
    /// A won level is replayed from the map at this many wins into every ten; the daily board waits for as
    /// many wins, as a new player meets the first levels and their tutorials before the plays beside them.
    /// </summary>
    private const int ReplayAt = 3;

    private SceneObject? adSeen;
    private int replayedAt = -1;

    private static MainManager Main => MainManager._instance ?? throw new InvalidOperationException("The game is not running.");

    /// <summary>Plays until <paramref name="levels"/> levels are won; says why when it has to stop early.</summary>
    public AutoplayReport Run(int levels)
    {
        var report = new AutoplayReport();
        var clock = Stopwatch.StartNew();
        while (report.Won < levels && report.StoppedBecause == null)
        {
            if (WaitFor(IsPlaying) && RoleChatsLeft().Any() && !PlayRoleChats(report))
            {
                break;
            }
            if (!WaitFor(IsPlaying))
            {
                report.StoppedBecause = $"level {Main.ShownLevelNumber} did not start ({Describe()})";
                break;
            }
            if (PlayExtras(report))
            {
                continue;
            }
            if (StorySession.AffordableNight() is { } night)
            {
                PlayStoryNight(report, night);
                continue;
            }
            var level = Main.CurrentLevelObject!;
            var kind = LevelKind(level);
            var levelPlayer = levelPlayers.FirstOrDefault(p => p.CanPlay(level));
            if (levelPlayer == null)
            {
                report.StoppedBecause = $"no player knows {kind} (level {Main.ShownLevelNumber})";
                break;
            }
            if (!levelPlayer.PlayToItsEnd(level, player, random, wrongShare, patience,
                seconds => WaitFor(() => Main.nextButton.ActiveSelf || Main.restartButton.ActiveSelf, seconds)))
            {
                report.StoppedBecause = $"{kind} at level {Main.ShownLevelNumber} did not end ({Describe()})";
                break;
            }
            if (Main.restartButton.ActiveSelf)
            {
                report.Failed++;
                player.Tap(Main.restartButton);
                continue;
            }
            report.Count(kind);
            GoOn();
        }
        report.Seconds = clock.Elapsed.TotalSeconds;
        return report;
    }

    /// <summary>Today's daily board once, and a replay from the map now and then; true when one was played (or stopped the run).</summary>
    private bool PlayExtras(AutoplayReport report)
    {
        var session = new ExtraPlaySession(player, levelPlayers, patience, AdFree);
        if (report.Won >= ReplayAt && ExtraPlaySession.DailyOpen())
        {
            report.StoppedBecause = session.PlayDaily(random, wrongShare) == null ? $"the daily board did not end ({Describe()})" : null;
            report.DailyBoards++;
            return true;
        }
        if (report.Won % 10 == ReplayAt && replayedAt != report.Won)
        {
            replayedAt = report.Won;
            report.StoppedBecause = session.Replay(random, wrongShare) == null ? $"the replay from the map did not end ({Describe()})" : null;
            report.Replays++;
            return true;
        }
        return false;
    }

    /// <summary>From the main screen through the menu bar and the catalogue to the night's board, and back.</summary>
    private void PlayStoryNight(AutoplayReport report, Game.Story.StoryItem night)
    {
        var won = new StorySession(player, patience, AdFree).PlayNight(night, random, wrongShare);
        if (won == null)
        {
            report.StoppedBecause = $"story night {night.storyDataContent.ID} did not end (catalogue {(Main.storyMode.Owner.ActiveSelf ? "shown" : "hidden")}, board {(Main.StorySet.ActiveSelf ? "shown" : "hidden")}, stars {Game.UI.StarCount._instance?.stars}; {Describe()})";
            return;
        }
        report.StoryNights++;
    }

    /// <summary>
    /// Opens the roster and chats with each open role until the day's chats are used up, playing each role
    /// level and going back to the roster from its end screen; false (with the reason) when something did not come.
    /// </summary>
    private bool PlayRoleChats(AutoplayReport report)
    {
        TapWhenFree(Main.StoryMenubar.Find("RoleEntry")!);
        var roster = Main.rolePanel;
        if (!WaitFor(() => roster.Owner.ActiveSelf && !Main.objLoading.ActiveSelf))
        {
            report.StoppedBecause = "the roster did not open (" + Describe() + ")";
            return false;
        }
        var level = Main.roleLevelManager;
        while (RoleChatsLeft().FirstOrDefault() is { } card)
        {
            RosterMoves.Press(player, card.btnCommnunicate);
            report.RoleChats++;
            if (!WaitFor(() => level.Owner.ActiveSelf && !Main.objLoading.ActiveSelf))
            {
                report.StoppedBecause = $"the chat with role {card.RoleData.ID} did not start ({Describe()})";
                return false;
            }
            levelPlayers.First(p => p.CanPlay(level.Owner)).Play(level.Owner, player, random, wrongShare);
            if (!WaitFor(() => Main.btnRoleModeWin.ActiveSelf || Main.btnRoleModeFail.ActiveSelf))
            {
                report.StoppedBecause = $"the role level of role {card.RoleData.ID} did not end ({Describe()})";
                return false;
            }
            var won = Main.btnRoleModeWin.ActiveSelf;
            report.RoleWon += won ? 1 : 0;
            report.RoleLost += won ? 0 : 1;
            TapWhenFree(won ? Main.btnRoleModeWin : Main.btnRoleModeFail);
        }
        TapWhenFree(roster.Owner.Find("Close")!);
        return true;
    }

    /// <summary>The open roles that still have a chat today.</summary>
    private static IEnumerable<Game.Role.RoleItem> RoleChatsLeft() =>
        Main.rolePanel.listRoleItems.Where(c => !c.progress.IsLocked(Main.levelNumer + Main.bonusLevelNumer) && c.progress.HasCommnucateTime());

    private bool IsPlaying() =>
        AdFree() && !Main.objLoading.ActiveSelf && Main.startPanel.ActiveSelf && Main.CurrentLevelObject?.ActiveInHierarchy == true
        && !Main.rewardPanel.Owner.ActiveSelf && !Main.bonusLevelPanel.ActiveSelf && !Main.darkPanel.ActiveSelf;

    /// <summary>From the win screen to the next level: the video button, or the plain way on once it shows.</summary>
    private void GoOn()
    {
        var plain = Main.winTV.btnCloseNextLevel.Owner;
        if (!(random.Value < 0.3f && TapWhenFree(plain)))
        {
            TapWhenFree(Main.nextButton);
        }
        // A rewarded video plays (or not), then maybe the reward panel or the bonus offer. Once in a game the
        // rating panel comes in place of the next level, over the reward panel when a video paid.
        WaitFor(() => AdFree() && (RatingShows() || Main.rewardPanel.Owner.ActiveSelf || Main.bonusLevelPanel.ActiveSelf || IsPlaying() || Main.objLoading.ActiveSelf));
        if (RatingShows())
        {
            Rate();
        }
        if (Main.rewardPanel.Owner.ActiveSelf)
        {
            TapWhenFree(Main.rewardPanel.Owner.Find("Card/Take")!);
        }
        if (WaitFor(() => AdFree() && (RatingShows() || Main.bonusLevelPanel.ActiveSelf || IsPlaying() || Main.objLoading.ActiveSelf)) && RatingShows())
        {
            Rate();
        }
        if (Main.bonusLevelPanel.ActiveSelf && random.Value < 0.5f)
        {
            TapWhenFree(Main.bonusLevelPanel.Find("Card/Watch")!);
            WaitFor(() => AdFree());
        }
        if (Main.bonusLevelPanel.ActiveSelf)
        {
            TapWhenFree(Main.bonusLevelPanel.Find("NoThanks")!);
        }
    }

    private static bool RatingShows() => Main.tapStar?.Owner.ActiveSelf == true;

    /// <summary>Rates high or low at random; a low rating is thanked for, and the game goes on from the thanks.</summary>
    private void Rate()
    {
        var rating = Main.tapStar!;
        TapWhenFree(rating.stars[random.Value < 0.5f ? 4 : 1]);
        TapWhenFree(rating.RateButton.Owner);
        if (rating.thanksYou.Owner.ActiveSelf)
        {
            TapWhenFree(rating.thanksYou.Owner.Find("Card/Close")!);
        }
    }

    /// <summary>Waits until the control shows with no ad or loading panel over it, then taps it; false when it never did.</summary>
    private bool TapWhenFree(SceneObject control)
    {
        if (!WaitFor(() => AdFree() && !Main.objLoading.ActiveSelf && control.ActiveInHierarchy))
        {
            return false;
        }
        player.Tap(control);
        return true;
    }

    private bool AdFree() => fullScreenAd?.Invoke() == null;

    /// <summary>Steps until the condition holds (at most <paramref name="seconds"/>, the patience when not given), dealing with the host's ads as they come.</summary>
    private bool WaitFor(Func<bool> condition, float? seconds = null) => player.StepUntil(() =>
    {
        MeetAd();
        return condition();
    }, seconds ?? patience);

    private void MeetAd()
    {
        if (fullScreenAd?.Invoke() is not { } ad || ad == adSeen)
        {
            return;
        }
        adSeen = ad;
        if (random.Value < CloseAdShare && ad.SelfAndDescendants().FirstOrDefault(o => o.Name == "CloseButton") is { } close)
        {
            player.Tap(close);
        }
    }

    /// <summary>What shows now, for a stop message.</summary>
    private static string Describe()
    {
        var level = Main.CurrentLevelObject;
        var loading = Main.objLoading.ActiveSelf ? "loading: " + Main.objLoading.Find("text")?.GetComponent<Engine.UI.TextLabel>()?.Text : "not loading";
        return $"{loading}; level object {level?.Name ?? "none"} {(level?.ActiveInHierarchy == true ? "shown" : "hidden")}; "
            + $"offer panel {(Main.bonusLevelPanel.ActiveSelf ? "shown" : "hidden")}; reward panel {(Main.rewardPanel.Owner.ActiveSelf ? "shown" : "hidden")}; "
            + $"end screen {(Main.darkPanel.ActiveSelf ? "shown" : "hidden")}"
            + (level?.GetComponent<Game.Puzzle.LevelManager>() is { } board
                ? $"; board {board.Lines.Count} lines of {board.strEmojies1.Count} groups, {(board.strEmojies3.Count > 0 ? 3 : 2)} columns, ended {board.IsEnded}; lines "
                  + string.Join(" ", board.Lines.Select((l, i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                : "");
    }

    /// <summary>The kind of a level object: the class name of its board or mini-game.</summary>
    public static string LevelKind(SceneObject level) =>
        level.Components.FirstOrDefault(c => c is Game.Puzzle.LevelManager or Game.Bonus.BaseBonusLevel)?.GetType().Name ?? level.Name;
}
