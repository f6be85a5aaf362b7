using System.Collections;
using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;
using EmojiLines.Game.Role;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Flow;

/// <summary>
/// Role mode in the main scene, for the game-flow controller: the roster opened over the main game once
/// every role picture is loaded, a role level's pictures loaded before it starts, and its end screen (after
/// the fireworks and the share offer on the short-video host). The main level in progress is only hidden meanwhile.
/// </summary>
public sealed class RoleFlow(MainManager main)
{
    /// <summary>The catalogue label of every portrait and role-level picture.</summary>
    public const string RoleLabel = "Role";

    public const string RoleWinTitle = "聊得真开心";
    public const string RoleFailTitle = "聊砸了";

    /// <summary>Fireworks play this many times, this far apart, before a role win's end screen.</summary>
    public const int RoleWinBursts = 2;
    public const float RoleWinBurstSeconds = 1.5f;

    /// <summary>After a loss the way back to the roster shows this late, so the restart offer is seen first.</summary>
    public const float RoleFailBackSeconds = 3f;

    /// <summary>How long a level that cannot start keeps the retry text up before the roster returns.</summary>
    public const float UnplayableSeconds = 2f;

    /// <summary>The pending routine that shows the way back to the roster after a loss.</summary>
    private TimedRoutine? delayShowRoleMode;

    /// <summary>True while the roster, a role level or its end screen is up.</summary>
    public bool IsRoleModeOpen => main.rolePanel.Owner.ActiveSelf || main.roleLevelManager.Owner.ActiveSelf;

    /// <summary>Opens the roster once every role picture is loaded; the main game is hidden meanwhile.</summary>
    public void OpenRoleMode()
    {
        DouyinManager.Instance.StopRecord(false);
        ModeMusic.Enter(MusicMode.Role);
        main.StartRoutine(LoadRolePictures(() =>
        {
            main.rolePanel.Show();
            main.bonusLevels.SetActive(false);
            main.levels.SetActive(false);
            main.allBonusLevelPanels.SetActive(false);
            main.fields.SetActive(false);
        }));
    }

    public void CloseRoleMode()
    {
        main.levels.SetActive(true);
        main.allBonusLevelPanels.SetActive(true);
        main.fields.SetActive(true);
        main.bonusLevels.SetActive(true);
        main.StoryMenubar?.SetActive(true);
        main.rolePanel.Hide();
        ModeMusic.Leave(MusicMode.Role);
    }

    /// <summary>A role's introductory level.</summary>
    public void StartRoleLevel(Sprite? head, Action finishCallback)
    {
        main.StoryMenubar?.SetActive(false);
        DouyinManager.Instance.StartRecord();
        main.roleLevelManager.Start(RoleLevelPlan.IntroductoryTips, head, finishCallback);
    }

    /// <summary>A normal role level: its pictures are loaded first, behind the loading panel.</summary>
    public void StartRoleLevel(IReadOnlyList<string> spritePath, string tips, Sprite? head)
    {
        main.canvasFinger.SetActive(false);
        main.finger.SetActive(false);
        main.StoryMenubar?.SetActive(false);
        main.StartRoutine(LoadRoleLevelPictures(spritePath, pictures =>
        {
            main.HideLoadingPanel();
            DouyinManager.Instance.StartRecord();
            main.roleLevelManager.Start(pictures, tips, head);
        }));
    }

    /// <summary>A chat whose level cannot start: the retry text and one log line naming the level, then the roster again.</summary>
    public void RoleLevelUnplayable(string problem)
    {
        Log.Error(problem);
        main.ShowLoadingPanel(MainManager.LoadFailedText);
        main.Invoke(nameof(MainManager.RoleLevelGivenUp), UnplayableSeconds);
    }

    public void RoleLevelGivenUp()
    {
        main.HideLoadingPanel();
        main.rolePanel.Show();
    }

    /// <summary>Two rounds of fireworks, then the win screen (after the share offer on the short-video host).</summary>
    public void RoleModeWin() => main.StartRoutine(RoleWinFireworks());

    public void DebugRoleModeWin() => RoleWinScreen();

    /// <summary>The fail screen, after the share offer on the short-video host.</summary>
    public void RoleModeFail()
    {
        if (!DouyinManager.Instance.IsDouyinHost())
        {
            RoleFailScreen(onHost: false);
            return;
        }
        DouyinManager.Instance.StopRecord(true);
        main.sharePanel.Show(() => RoleFailScreen(onHost: true));
    }

    private void RoleFailScreen(bool onHost)
    {
        // On the short-video host the restart is offered only while its video is ready.
        ShowRoleEnd(RoleFailTitle, main.redFail);
        main.btnRoleModeRestart.SetActive(!onHost || ADManager.Instance?.IsAdReady(RoleItem.VideoPlacement) == true);
        main.rolePanel.Fail();
        delayShowRoleMode = main.StartRoutine(ShowRoleFailBack());
    }

    public void CloseRoleModeSettlePanel()
    {
        main.StopRoutine(delayShowRoleMode);
        delayShowRoleMode = null;
        main.roleLevelManager.Owner.SetActive(false);
        main.darkPanel.SetActive(false);
        main.btnRoleModeFail.SetActive(false);
        main.btnRoleModeRestart.SetActive(false);
        main.btnRoleModeWin.SetActive(false);
        main.redFail.SetActive(false);
        main.greenWin.SetActive(false);
        main.objFinish.SetActive(false);
    }

    public void ClickWinBackToRoleMode() => BackToRoster(RolePanel.WinTip);

    public void ClickFailBackToRoleMode() => BackToRoster(RolePanel.FailTip);

    public void ClickRoleModeRestart() => main.rolePanel.Restart();

    /// <summary>
    /// The level's back button, before a piece is judged: back to the roster with the affection as it was. The chat
    /// was counted when it started and stays counted; an introductory level left so is offered again next time.
    /// </summary>
    public void LeaveRoleLevel()
    {
        if (main.roleLevelManager.IsJudged)
        {
            return;
        }
        Log.Info("A role level left before its answer");
        DouyinManager.Instance.StopRecord(false);
        main.roleLevelManager.Owner.SetActive(false);
        main.rolePanel.Show();
    }

    private void BackToRoster(string tip)
    {
        CloseRoleModeSettlePanel();
        TipsMgr.Instance?.Show(tip, 2f);
        main.rolePanel.Show();
    }

    private IEnumerator RoleWinFireworks()
    {
        for (var i = 0; i < RoleWinBursts; i++)
        {
            main.PlayWinFireworks();
            yield return Wait.Seconds(RoleWinBurstSeconds);
        }
        if (DouyinManager.Instance.IsDouyinHost())
        {
            // The recording is handed over before the share offer, whose closing brings the win screen.
            DouyinManager.Instance.StopRecord(true);
            main.sharePanel.Show(RoleWinScreen);
            yield break;
        }
        RoleWinScreen();
    }

    private void RoleWinScreen()
    {
        ShowRoleEnd(RoleWinTitle, main.greenWin);
        main.greenWin.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        main.btnRoleModeWin.SetActive(true);
        main.rolePanel.Win();
    }

    private void ShowRoleEnd(string title, SceneObject badge)
    {
        main.darkPanel.SetActive(true);
        main.txtFinish.Text = title;
        main.objFinish.SetActive(true);
        badge.SetActive(true);
    }

    private IEnumerator ShowRoleFailBack()
    {
        yield return Wait.Seconds(RoleFailBackSeconds);
        main.btnRoleModeFail.SetActive(true);
    }

    /// <summary>Loads every role picture by the label, showing the retry text and trying again each second until it succeeds.</summary>
    private IEnumerator LoadRolePictures(Action then)
    {
        while (true)
        {
            main.ShowLoadingPanel(MainManager.LoadingText);
            var handle = main.Scene.Assets!.LoadByLabel<Sprite>(RoleLabel);
            yield return handle;
            if (handle.Status == LoadStatus.Succeeded)
            {
                main.HideLoadingPanel();
                then();
                yield break;
            }
            if (handle.Status == LoadStatus.Failed)
            {
                main.ShowLoadingPanel(MainManager.LoadFailedText);
                yield return Wait.Seconds(1f);
            }
            yield return Wait.Frames(1);
        }
    }

    /// <summary>Loads a role level's pictures in order, starting over after a failed one; fewer than three different pictures never start.</summary>
    private IEnumerator LoadRoleLevelPictures(IReadOnlyList<string> keys, Action<List<Sprite>> then)
    {
        var pictures = new List<Sprite>();
        main.ShowLoadingPanel(MainManager.LoadingText);
        for (var i = 0; i < keys.Count; i++)
        {
            var handle = ResLoader.LoadAssetAsync<Sprite>(keys[i], null);
            yield return handle;
            if (handle.Status != LoadStatus.Succeeded || handle.Result is not { } picture)
            {
                main.ShowLoadingPanel(MainManager.LoadFailedText);
                yield return Wait.Seconds(1f);
                yield return Wait.Frames(1);
                main.ShowLoadingPanel(MainManager.LoadingText);
                i = -1;
                continue;
            }
            if (!pictures.Contains(picture))
            {
                pictures.Add(picture);
            }
        }
        if (pictures.Count >= RoleLevelPick.PictureCount)
        {
            then(pictures);
            yield break;
        }
        main.rolePanel.Hide();
        RoleLevelUnplayable($"Role level pictures {string.Join(", ", keys)} give {pictures.Count} different pictures; a role level needs {RoleLevelPick.PictureCount}");
    }
}
