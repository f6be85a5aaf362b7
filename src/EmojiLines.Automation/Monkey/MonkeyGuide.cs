using EmojiLines.Automation.Hosting;
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;

namespace EmojiLines.Automation.Monkey;

/// <summary>
/// The purposeful half of the monkey: one step at a time from the screen that shows toward a goal screen, as
/// a player who knows the game goes there. Playing a level out doubles as the stuck detector: a level with
/// nothing over it that its own player cannot bring to a verdict in <paramref name="patience"/> seconds of game
/// time is stuck.
/// </summary>
public sealed class MonkeyGuide(ScenePlayer player, ScriptedHost host, GameRandom random, float patience)
{
    /// <summary>Share of the levels played out with a wrong move first, so fail screens come too.</summary>
    private const float WrongShare = 0.25f;

    /// <summary>Game seconds the guide waits for something to come before it looks again.</summary>
    private const float Pause = 0.3f;

    private static MainManager Main => MainManager._instance ?? throw new InvalidOperationException("The game is not running.");

    /// <summary>The code of today's daily board, made once: the solver takes its time.</summary>
    private string? dailyCode;

    /// <summary>What the last stuck step saw.</summary>
    public string? Stuck { get; private set; }

    public int Won { get; private set; }
    public int Failed { get; private set; }

    /// <summary>One step toward <paramref name="goal"/> from <paramref name="now"/>.</summary>
    public MonkeyStep Toward(MonkeyScreen goal, MonkeyScreen now, bool insideHost)
    {
        switch (now)
        {
            case MonkeyScreen.ExitQuestion:
                return Tap(player.Scene.Find("Canvas/ExitPanel/Card/Cancel"));
            case MonkeyScreen.Rating or MonkeyScreen.Settings or MonkeyScreen.RewardPanel:
                return Back();
            case MonkeyScreen.FollowPanel or MonkeyScreen.SharePanel or MonkeyScreen.ShortcutPanel:
                return CloseOnBack.Topmost(player.Scene)?.button is { Owner.ActiveInHierarchy: true } ? Back() : Wait();
            case MonkeyScreen.BonusOffer:
                return Tap(Main.bonusLevelPanel.Find(random.Value < 0.5f ? "Card/Watch" : "NoThanks"));
            case MonkeyScreen.StoryNight:
                return Main.WinStoryButton.ActiveSelf || Main.FailStoryButton.ActiveSelf
                    ? Tap(Main.WinStoryButton.ActiveSelf ? Main.WinStoryButton : Main.FailStoryButton)
                    : PlayOut(Main.StorySet, goal == MonkeyScreen.SharePanel ? 0f : WrongShare);
            case MonkeyScreen.StoryCatalogue:
                return Catalogue(goal);
            case MonkeyScreen.RoleLevel:
                return RoleEnd();
            case MonkeyScreen.Roster:
                return Roster(goal);
            case MonkeyScreen.EndScreen:
                return GoOn();
            case var play when MonkeyScreens.IsExtraPlay(play):
                return ExtraPlay();
            case MonkeyScreen.DailyCalendar:
                return goal == MonkeyScreen.DailyBoard ? Tap(Main.dailyPanel.play.Owner) : Close(Main.dailyPanel.Owner);
            case MonkeyScreen.LevelMap:
                return goal == MonkeyScreen.Replay ? MapRow() : Close(Main.levelMapPanel.Owner);
            case MonkeyScreen.Editor:
                return Editor(goal);
            case MonkeyScreen.PicturePicker:
                return Picker();
            case MonkeyScreen.CodeEntry:
                return CodeEntry(goal);
            case var level when MonkeyScreens.IsLevel(level):
                return Home(goal, insideHost);
            default:
                return Wait();
        }
    }

    /// <summary>On a level of the main game, with nothing over it: the way into the goal.</summary>
    private MonkeyStep Home(MonkeyScreen goal, bool insideHost)
    {
        var prefs = player.Scene.Preferences;
        switch (goal)
        {
            case var level when MonkeyScreens.IsLevel(level):
                // Levels come by the schedule: play on toward it, or start where one of its kind stands.
                return random.Value < 0.7f ? PlayOut(Main.CurrentLevelObject!, WrongShare) : MonkeyStep.NewPlayer;
            case MonkeyScreen.EndScreen:
                return PlayOut(Main.CurrentLevelObject!, WrongShare);
            case MonkeyScreen.Rating:
                return Main.ShownLevelNumber >= Game.Services.TapStar.ShowAfterWins && prefs.GetInt(SaveKeys.RatingShown) != 1
                    ? PlayOut(Main.CurrentLevelObject!, 0f)
                    : MonkeyStep.NewPlayer;
            case MonkeyScreen.StoryCatalogue or MonkeyScreen.StoryNight:
                return Entry("StoryEntry");
            case MonkeyScreen.FollowPanel:
                return prefs.GetInt(SaveKeys.Follow) == 1 ? MonkeyStep.NewPlayer : Entry("StoryEntry");
            case MonkeyScreen.SharePanel:
                return !insideHost ? MonkeyStep.NewPlayer : Entry(random.Value < 0.5f ? "StoryEntry" : "RoleEntry");
            case MonkeyScreen.Roster or MonkeyScreen.RoleLevel:
                return Entry("RoleEntry");
            case MonkeyScreen.Settings:
                return Entry("SettingsEntry");
            case MonkeyScreen.ShortcutPanel:
                return Entry("ShortcutEntry");
            case MonkeyScreen.DailyCalendar or MonkeyScreen.DailyBoard:
                return Entry("DailyEntry");
            case MonkeyScreen.LevelMap or MonkeyScreen.Replay:
                return Main.levelMapPanel.WonEntries().Count == 0 ? MonkeyStep.NewPlayer : Entry("MapEntry");
            case MonkeyScreen.Editor or MonkeyScreen.PicturePicker or MonkeyScreen.CodeEntry or MonkeyScreen.CodeBoard:
                return Entry("EditorEntry");
            case MonkeyScreen.ExitQuestion:
                return Back();
            default:
                return Wait();
        }
    }

    /// <summary>The catalogue: a night to play (one the stars pay for, or one won before), the follow button, or the way out.</summary>
    private MonkeyStep Catalogue(MonkeyScreen goal)
    {
        var entries = Main.storyMode.listStoryItems;
        var button = goal switch
        {
            MonkeyScreen.StoryNight or MonkeyScreen.SharePanel =>
                StorySession.AffordableNight()?.btnStart ?? entries.FirstOrDefault(i => i.btnRestart.Owner.ActiveSelf)?.btnRestart,
            MonkeyScreen.FollowPanel => entries.FirstOrDefault(i => i.btnFollowDy.Owner.ActiveSelf)?.btnFollowDy,
            _ => null,
        };
        return goal switch
        {
            not (MonkeyScreen.StoryNight or MonkeyScreen.SharePanel or MonkeyScreen.FollowPanel) => Back(),
            _ when button == null => MonkeyStep.NewPlayer,
            _ => ScrollAndTap(button.Owner),
        };
    }

    /// <summary>Taps a button of the catalogue's list once it lies in the list's window, else turns the mouse wheel towards it.</summary>
    private MonkeyStep ScrollAndTap(SceneObject button)
    {
        var list = StorySession.List;
        var window = list.ViewportWorldRect;
        var y = button.Position.Y;
        var margin = window.Height * 0.1f;
        if (y > window.Y + margin && y < window.Max.Y - margin)
        {
            return Tap(button);
        }
        player.TurnWheel(player.ScreenOf(list.Owner), y > window.Center.Y ? 1f : -1f);
        return MonkeyStep.Moved;
    }

    private MonkeyStep Roster(MonkeyScreen goal)
    {
        if (goal is not (MonkeyScreen.RoleLevel or MonkeyScreen.SharePanel))
        {
            return Back();
        }
        var reached = Main.levelNumer + Main.bonusLevelNumer;
        var cards = Main.rolePanel.listRoleItems.Where(c => !c.progress.IsLocked(reached)).ToList();
        var button = cards.FirstOrDefault(c => c.btnCommnunicate.Owner.ActiveInHierarchy)?.btnCommnunicate
            ?? cards.FirstOrDefault(c => c.btnVideo.Owner.ActiveInHierarchy)?.btnVideo;
        if (button == null)
        {
            return MonkeyStep.NewPlayer;
        }
        RosterMoves.Press(player, button);
        return MonkeyStep.Moved;
    }

    /// <summary>A role level: played out, then back to the roster from its end screen once the way back shows.</summary>
    private MonkeyStep RoleEnd()
    {
        if (Main.btnRoleModeWin.ActiveSelf || Main.btnRoleModeFail.ActiveSelf)
        {
            return Tap(Main.btnRoleModeWin.ActiveSelf ? Main.btnRoleModeWin : Main.btnRoleModeFail);
        }
        // A piece already dropped (by a random drag) has been judged: its verdict is on its way.
        return Main.darkPanel.ActiveSelf || Main.roleLevelManager.IsJudged ? Wait() : PlayOut(Main.roleLevelManager.Owner, WrongShare);
    }

    /// <summary>From the end screen: the next level (by the video or the plain way), or the restart after a failure.</summary>
    private MonkeyStep GoOn()
    {
        if (Main.nextButton.ActiveSelf)
        {
            var plain = Main.winTV.btnCloseNextLevel.Owner;
            return Tap(plain.ActiveInHierarchy && random.Value < 0.3f ? plain : Main.nextButton);
        }
        return Main.restartButton.ActiveSelf ? Tap(Main.restartButton) : Wait();
    }

    /// <summary>A play beside the main levels: played out on its own level, then back by its end screen (or played again after a loss).</summary>
    private MonkeyStep ExtraPlay()
    {
        if (Main.extraRestartButton.ActiveSelf && random.Value < 0.5f)
        {
            return Tap(Main.extraRestartButton);
        }
        if (Main.extraBackButton.ActiveSelf)
        {
            return Tap(Main.extraBackButton);
        }
        var level = Main.CurrentExtraPlay!.Level;
        bool Judged() => level.GetComponent<Game.Puzzle.LevelManager>()?.IsEnded == true || level.GetComponent<Game.Bonus.BaseBonusLevel>()?.IsBusy == true;
        if (!Main.darkPanel.ActiveSelf && !Judged())
        {
            return PlayOut(level, WrongShare);
        }
        // A move already made (by a random one) plays out, or its verdict and then the way back are on the way: each comes in time.
        if (player.StepUntil(() => Main.extraBackButton.ActiveSelf || (!Main.darkPanel.ActiveSelf && !Judged()) || Main.CurrentExtraPlay == null, patience))
        {
            return MonkeyStep.Moved;
        }
        Stuck = $"{Autoplay.AutoPlayer.LevelKind(level)} {level.Name} beside the main levels came to no end in {patience} s of game time after a move ({State(level)})";
        return MonkeyStep.Stuck;
    }

    /// <summary>A row of the level map, scrolled into view and tapped: that level replayed.</summary>
    private MonkeyStep MapRow()
    {
        var rows = Main.levelMapPanel.Rows;
        if (rows.Count == 0)
        {
            return MonkeyStep.NewPlayer;
        }
        var row = rows[random.Range(0, rows.Count)].Row.Owner;
        return RosterMoves.ScrollIntoView(player, row) ? Tap(row) : MonkeyStep.Moved;
    }

    /// <summary>The editor: a place to fill for the picker, the code entry (or the board made, tried out) for a board to play, or the way out.</summary>
    private MonkeyStep Editor(MonkeyScreen goal)
    {
        var editor = Main.editorPanel;
        switch (goal)
        {
            case MonkeyScreen.PicturePicker:
                var places = Enumerable.Range(0, editor.Draft.Columns * editor.Draft.Rows).ToList();
                var place = places[random.Range(0, places.Count)];
                return Tap(editor.places[place % editor.Draft.Columns, place / editor.Draft.Columns].Place.Owner);
            case MonkeyScreen.CodeBoard when editor.Judgement.Verdict == Game.Editor.DraftVerdict.OneAnswer && random.Value < 0.3f:
                return Tap(editor.Owner.Find("TryOut"));
            case MonkeyScreen.CodeEntry or MonkeyScreen.CodeBoard:
                return Tap(editor.Owner.Find("EnterCode"));
            default:
                return Close(editor.Owner);
        }
    }

    /// <summary>The picker: a picture of those shown picked for the place, or the picker closed.</summary>
    private MonkeyStep Picker()
    {
        var shown = Main.editorPanel.picker.Shown;
        if (shown.Count == 0 || random.Value < 0.3f)
        {
            return Close(Main.editorPanel.picker.Owner);
        }
        var cell = shown[random.Range(0, shown.Count)].Cell.Owner;
        return RosterMoves.ScrollIntoView(player, cell) ? Tap(cell) : MonkeyStep.Moved;
    }

    /// <summary>输入题目码: a code typed and played, now and then a damaged one; after its message the entry is left and opened again.</summary>
    private MonkeyStep CodeEntry(MonkeyScreen goal)
    {
        var entry = Main.editorPanel.codeEntry;
        if (goal != MonkeyScreen.CodeBoard || entry.message.Text.Length > 0)
        {
            return random.Value < 0.5f ? Tap(entry.Owner.Find("Cancel")) : Back();
        }
        if (entry.entry.Text.Length == 0)
        {
            player.Type(CodeToType());
            return MonkeyStep.Moved;
        }
        return Tap(entry.Owner.Find("Play"));
    }

    /// <summary>A code a player would have: one of the boards made on this save, or today's daily board's; one in seven is damaged.</summary>
    private string CodeToType()
    {
        var made = Main.editorPanel.MadeBoards;
        var good = made.Count > 0 && random.Value < 0.5f ? made[random.Range(0, made.Count)] : dailyCode ??= DailyCode();
        if (random.Value >= 1f / 7f)
        {
            return good;
        }
        var at = random.Range(0, good.Length);
        return good[..at] + (good[at] == 'A' ? 'B' : 'A') + good[(at + 1)..];
    }

    private static string DailyCode() =>
        Game.Daily.DailyBoardMaker.Make(Main.dailyPanel.Today, Main.library, key => Main.pictures.Of(key) != null) is { } board
            ? Game.Editor.ShareCode.Encode(board, Main.pictures)
            : "0";

    /// <summary>A full-screen panel left by its close button or the back key.</summary>
    private MonkeyStep Close(SceneObject panel) => random.Value < 0.5f ? Tap(panel.Find("Header/Exit")) : Back();

    /// <summary>
    /// Plays the level shown to its end with its own player and waits for the verdict; stuck when it never comes
    /// and nothing (a panel come meanwhile) stood in the player's way.
    /// </summary>
    private MonkeyStep PlayOut(SceneObject level, float wrongShare)
    {
        if (LevelPlayers.For(level) is not { } levelPlayer)
        {
            Stuck = $"no player knows the level {level.Name}";
            return MonkeyStep.Stuck;
        }
        var screen = MonkeyScreens.Current(host);
        bool Verdict() => Main.darkPanel.ActiveSelf || Main.sharePanel.IsShown;
        if (!levelPlayer.PlayToItsEnd(level, player, random, wrongShare, patience,
            seconds => player.StepUntil(() => Verdict() || MonkeyScreens.Current(host) != screen, seconds)) || !Verdict())
        {
            if (MonkeyScreens.Current(host) != screen || !Main.IsStart())
            {
                return MonkeyStep.Moved;
            }
            Stuck = $"{Autoplay.AutoPlayer.LevelKind(level)} {level.Name} at level {Main.ShownLevelNumber} came to no verdict in {patience} s of game time ({State(level)})";
            return MonkeyStep.Stuck;
        }
        Won += Main.greenWin.ActiveSelf ? 1 : 0;
        Failed += Main.redFail.ActiveSelf ? 1 : 0;
        return MonkeyStep.Moved;
    }

    private MonkeyStep Entry(string name) => Tap(Main.StoryMenubar.Find(name));

    private MonkeyStep Tap(SceneObject? control)
    {
        if (control is not { ActiveInHierarchy: true })
        {
            return Wait();
        }
        player.Tap(control);
        return MonkeyStep.Moved;
    }

    private MonkeyStep Back()
    {
        player.PressKey(Key.Escape);
        return MonkeyStep.Moved;
    }

    private MonkeyStep Wait()
    {
        player.StepSeconds(Pause);
        return MonkeyStep.Moved;
    }

    /// <summary>What the end screen offers, for a report of one that would not go.</summary>
    public static string EndScreenState()
    {
        var shown = new[]
            {
                Main.nextButton, Main.restartButton, Main.adNextButton, Main.noThanksAd, Main.greenWin, Main.redFail, Main.status, Main.winTV.Owner,
                Main.objLoading, Main.WinStoryButton, Main.FailStoryButton, Main.btnRoleModeWin, Main.btnRoleModeFail,
            }
            .Where(o => o.ActiveInHierarchy).Select(o => o.Name);
        return $"shown: {string.Join(", ", shown)}; level {Main.CurrentLevelObject?.Name} {(Main.CurrentLevelObject?.ActiveInHierarchy == true ? "shown" : "hidden")}, verdict {Main.IsLevelBusy}";
    }

    /// <summary>What a stuck level shows, for the report.</summary>
    private static string State(SceneObject level) => level.Components.FirstOrDefault(c => c is Game.Puzzle.LevelManager or Game.Bonus.BaseBonusLevel) switch
    {
        Game.Puzzle.LevelManager board => $"{board.Lines.Count} lines for {board.strEmojies1.Count} groups of {(board.strEmojies3.Count > 0 ? 3 : 2)} columns, "
            + $"ended {board.IsEnded}, selection {board.Selection?.Name ?? "none"}, field {board.CurrentField?.Name} {(board.CurrentField?.ActiveInHierarchy == true ? "shown" : "hidden")}, "
            + $"slots shown {board.CurrentField?.Children.Count(c => c.ActiveSelf)}, busy {Main.IsLevelBusy}, start panel {Main.startPanel.ActiveSelf}, is start {Main.IsStart()}",
        Game.Bonus.BaseBonusLevel bonus => $"busy {bonus.IsBusy}, verdict {Main.IsLevelBusy}",
        _ => $"role level judged {Main.roleLevelManager.IsJudged}",
    };
}
