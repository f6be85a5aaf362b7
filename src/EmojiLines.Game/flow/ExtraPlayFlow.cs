using System.Collections;
using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Extra;
using EmojiLines.Game.Library;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Flow;

/// <summary>
/// The plays beside the main levels, for the game-flow controller: the daily board, a won level replayed from
/// the map (a main board or a bonus game) and a board of the editor or of a share code. The main game is
/// hidden meanwhile; the level is judged as in the main game, but its verdict comes here: no counter is
/// saved, no star, IQ step or ad comes between, a win shows the end frame with the way back, a loss the
/// restart too. Going back shows the main level in progress as it was, its counters untouched.
/// </summary>
public sealed class ExtraPlayFlow(MainManager main)
{
    /// <summary>Seconds from a failed verdict to its end screen, as for a main level.</summary>
    public const float FailScreenSeconds = 1f;

    private ExtraPlay? play;

    /// <summary>The play under way, from its start to the way back.</summary>
    public ExtraPlay? Current => play;

    public bool IsOpen => play != null;

    /// <summary>A board of its own, on the extra board, loaded behind the loading panel.</summary>
    public void PlayBoard(LineBoard board, string label, Action? won, Action back)
    {
        var level = main.extraBoard;
        Open(new ExtraPlay(level.Owner, label, won, back));
        level.Load(board, Loaded, Failed);
    }

    /// <summary>A won bonus level again, on its own level object with the mini-games' panels.</summary>
    public void PlayBonus(SceneObject level, string label, Action back)
    {
        Open(new ExtraPlay(level, label, null, back));
        main.CurrentLevelObject?.SetActive(false);
        main.bonusLevels.SetActive(true);
        main.allBonusLevelPanels.SetActive(true);
        // The memory game lays its cards on a field of the main boards' set; the main board hid its own with it.
        main.fields.SetActive(true);
        level.GetComponent<BaseBonusLevel>()!.ManualInit(Loaded, Failed);
    }

    public void Win(float tdelay)
    {
        main.PlayWinFireworks();
        Audio.Play(Sounds.Win);
        main.StartRoutine(After(tdelay, ShowWinScreen));
    }

    public void Fail() => main.StartRoutine(After(FailScreenSeconds, ShowFailScreen));

    /// <summary>The same level again, with a new placement of its pictures.</summary>
    public void Restart()
    {
        HideEndScreen();
        LevelEndFlow.RestartLevel(play?.Level);
    }

    /// <summary>Leaves the play: the main level in progress shows again as it was, then the screen the play came from.</summary>
    public void Back()
    {
        if (play is not { } done)
        {
            return;
        }
        HideEndScreen();
        done.Level.SetActive(false);
        play = null;
        main.levels.SetActive(true);
        main.bonusLevels.SetActive(true);
        main.fields.SetActive(true);
        main.allBonusLevelPanels.SetActive(true);
        main.CurrentLevelObject?.SetActive(true);
        main.StoryMenubar.SetActive(true);
        main.SetLevelLabel(main.ShownLevelNumber);
        done.Back();
    }

    private void Open(ExtraPlay next)
    {
        play = next;
        DouyinManager.Instance.StopRecord(false);
        main.levels.SetActive(false);
        main.bonusLevels.SetActive(false);
        main.fields.SetActive(false);
        main.allBonusLevelPanels.SetActive(false);
        main.hintButton.SetActive(false);
        // The level in progress shows its tutorial finger again when it is back.
        main.finger.SetActive(false);
        main.canvasFinger.SetActive(false);
        main.StoryMenubar.SetActive(false);
        main.startPanel.SetActive(true);
        main.objTips.SetActive(true);
        main.levelLabel.GetComponent<Engine.UI.TextLabel>()!.Text = next.Label;
        main.ShowLoadingPanel(MainManager.LoadingText);
    }

    private void Loaded()
    {
        play?.Level.SetActive(true);
        main.HideLoadingPanel();
    }

    private void Failed() => main.ShowLoadingPanel(MainManager.LoadFailedText);

    private void ShowWinScreen()
    {
        main.darkPanel.SetActive(true);
        main.greenWin.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        main.ShowFinishFrame(MainManager.WinTitle, main.greenWin);
        ShowBackButton(0f);
        play?.Won?.Invoke();
    }

    private void ShowFailScreen()
    {
        main.darkPanel.SetActive(true);
        Audio.Play(Sounds.Fail);
        main.ShowFinishFrame(MainManager.FailTitle, main.redFail);
        main.extraRestartButton.SetActive(true);
        ShowBackButton(ExtraBoardBuilder.BackBesideRestartX);
    }

    private void ShowBackButton(float x)
    {
        var rect = main.extraBackButton.Rect!;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        main.extraBackButton.SetActive(true);
    }

    private void HideEndScreen()
    {
        main.darkPanel.SetActive(false);
        main.greenWin.SetActive(false);
        main.greenWin.LocalScale = Vector3.One;
        main.redFail.SetActive(false);
        main.objFinish.SetActive(false);
        main.objStoryPayoff.SetActive(false);
        main.objTips.SetActive(true);
        main.extraBackButton.SetActive(false);
        main.extraRestartButton.SetActive(false);
    }

    private static IEnumerator After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
