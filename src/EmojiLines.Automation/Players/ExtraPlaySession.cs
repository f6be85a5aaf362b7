using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Players;

namespace EmojiLines.Automation.Players;

/// <summary>
/// The plays beside the main levels, as a player reaches them from the menu bar: the daily board from its
/// calendar, and a won level replayed from the map; each played to its end (restarted after a loss) and
/// left by its way back and the screen's close button.
/// </summary>
public sealed class ExtraPlaySession(ScenePlayer player, IReadOnlyList<ILevelPlayer> levelPlayers, float patience, Func<bool> adFree)
{
    /// <summary>Losses after which a play is given up.</summary>
    private const int Tries = 3;

    private static MainManager Main => MainManager._instance ?? throw new InvalidOperationException("The game is not running.");

    /// <summary>Today's daily board is not won yet.</summary>
    public static bool DailyOpen() => !Main.dailyPanel.Record.HasWon(Main.dailyPanel.Today);

    /// <summary>Plays today's board from the calendar; null when something did not come.</summary>
    public bool? PlayDaily(GameRandom random, float wrongShare)
    {
        var panel = Main.dailyPanel;
        if (!Tap(Main.StoryMenubar.Find("DailyEntry")!) || !Tap(panel.play.Owner))
        {
            return null;
        }
        var won = PlayToEnd(Main.extraBoard.Owner, random, wrongShare);
        return won != null && Tap(panel.Owner.Find("Header/Exit")!) ? won : null;
    }

    /// <summary>Replays a won level from the map, picked at random; null when something did not come.</summary>
    public bool? Replay(GameRandom random, float wrongShare)
    {
        var map = Main.levelMapPanel;
        if (!Tap(Main.StoryMenubar.Find("MapEntry")!) || map.Rows.Count == 0)
        {
            return null;
        }
        var (entry, row) = map.Rows[random.Range(0, map.Rows.Count)];
        var level = entry.IsBonus ? Main.bonusLevels.GetChild(entry.Child) : Main.extraBoard.Owner;
        if (!RosterMoves.ScrollIntoView(player, row.Owner) || !Tap(row.Owner))
        {
            return null;
        }
        var won = PlayToEnd(level, random, wrongShare);
        return won != null && Tap(map.Owner.Find("Header/Exit")!) ? won : null;
    }

    private bool? PlayToEnd(SceneObject level, GameRandom random, float wrongShare)
    {
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            if (!player.StepUntil(() => adFree() && level.ActiveInHierarchy && !Main.objLoading.ActiveSelf, patience)
                || levelPlayers.FirstOrDefault(p => p.CanPlay(level)) is not { } levelPlayer)
            {
                return null;
            }
            // The first touches can come while a control that just closed under the finger (the map's row, the
            // restart) still takes them: the level is played again where its end did not come.
            if (!levelPlayer.PlayToItsEnd(level, player, random, attempt + 1 < Tries ? wrongShare : 0f, patience,
                seconds => player.StepUntil(() => Main.extraBackButton.ActiveSelf, seconds)))
            {
                return null;
            }
            if (!Main.extraRestartButton.ActiveSelf)
            {
                return Tap(Main.extraBackButton) ? true : null;
            }
            Tap(Main.extraRestartButton);
        }
        return Tap(Main.extraBackButton) ? false : null;
    }

    private bool Tap(SceneObject control)
    {
        if (!player.StepUntil(() => adFree() && !Main.objLoading.ActiveSelf && control.ActiveInHierarchy, patience))
        {
            return false;
        }
        player.Tap(control);
        return true;
    }
}
