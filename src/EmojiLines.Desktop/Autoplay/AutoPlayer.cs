using System.Diagnostics;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;

namespace EmojiLines.Desktop.Autoplay;

/// <summary>
/// Plays the game from wherever it stands through the real input path: each level with the player that
/// knows it, then the end screen (restart after a failure; after a win the video button or, now and then,
/// the plain way on), the reward panel and the bonus-level offer, taking or declining at random.
/// </summary>
public sealed class AutoPlayer(ScenePlayer player, GameRandom random, float wrongShare, IReadOnlyList<ILevelPlayer> levelPlayers)
{
    /// <summary>Game seconds to wait for something that should happen before giving up.</summary>
    private const float Patience = 30f;

    private static MainManager Main => MainManager._instance ?? throw new InvalidOperationException("The game is not running.");

    /// <summary>Plays until <paramref name="levels"/> levels are won; says why when it has to stop early.</summary>
    public AutoplayReport Run(int levels)
    {
        var report = new AutoplayReport();
        var clock = Stopwatch.StartNew();
        while (report.Won < levels)
        {
            if (!WaitFor(IsPlaying))
            {
                report.StoppedBecause = $"level {Main.ShownLevelNumber} did not start";
                break;
            }
            var level = Main.CurrentLevelObject!;
            var kind = LevelKind(level);
            var levelPlayer = levelPlayers.FirstOrDefault(p => p.CanPlay(level));
            if (levelPlayer == null)
            {
                report.StoppedBecause = $"no player knows {kind} (level {Main.ShownLevelNumber})";
                break;
            }
            levelPlayer.Play(level, player, random, wrongShare);
            if (!WaitFor(() => Main.nextButton.ActiveSelf || Main.restartButton.ActiveSelf))
            {
                report.StoppedBecause = $"{kind} at level {Main.ShownLevelNumber} did not end";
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

    private static bool IsPlaying() =>
        !Main.objLoading.ActiveSelf && Main.startPanel.ActiveSelf && Main.CurrentLevelObject?.ActiveInHierarchy == true
        && !Main.rewardPanel.Owner.ActiveSelf && !Main.bonusLevelPanel.ActiveSelf && !Main.darkPanel.ActiveSelf;

    /// <summary>From the win screen to the next level: the video button, or the plain way on once it shows.</summary>
    private void GoOn()
    {
        var plain = Main.winTV.btnCloseNextLevel;
        if (random.Value < 0.3f && WaitFor(() => plain.Owner.ActiveInHierarchy))
        {
            player.Tap(plain.Owner);
        }
        else
        {
            player.Tap(Main.nextButton);
        }
        // A rewarded video plays (or not), then maybe the reward panel or the bonus offer.
        WaitFor(() => Main.rewardPanel.Owner.ActiveSelf || Main.bonusLevelPanel.ActiveSelf || IsPlaying() || Main.objLoading.ActiveSelf);
        if (Main.rewardPanel.Owner.ActiveSelf)
        {
            player.Tap(Main.rewardPanel.Owner.Find("Card/Take")!);
        }
        if (Main.bonusLevelPanel.ActiveSelf)
        {
            var noThanks = Main.bonusLevelPanel.Find("NoThanks")!;
            if (random.Value < 0.5f)
            {
                player.Tap(Main.bonusLevelPanel.Find("Card/Watch")!);
                WaitFor(() => !Main.bonusLevelPanel.ActiveSelf || noThanks.ActiveSelf);
            }
            if (Main.bonusLevelPanel.ActiveSelf && WaitFor(() => noThanks.ActiveSelf))
            {
                player.Tap(noThanks);
            }
        }
    }

    private bool WaitFor(Func<bool> condition) => player.StepUntil(condition, Patience);

    /// <summary>The kind of a level object: the class name of its board or mini-game.</summary>
    public static string LevelKind(SceneObject level) =>
        level.Components.FirstOrDefault(c => c is Game.Puzzle.LevelManager or Game.Bonus.BaseBonusLevel)?.GetType().Name ?? level.Name;
}
