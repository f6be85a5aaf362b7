using System.Collections;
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

// Role mode: the roster opened over the main game, a role level's pictures loaded before it starts, and
// its end screen. The main level in progress is only hidden meanwhile.
public sealed partial class MainManager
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

    public RolePanel rolePanel = null!;
    public RoleLevelManager roleLevelManager = null!;
    public SceneObject btnRoleModeWin = null!;
    public SceneObject btnRoleModeFail = null!;
    public SceneObject btnRoleModeRestart = null!;
    private TimedRoutine? delayShowRoleMode;

    /// <summary>True while the roster, a role level or its end screen is up.</summary>
    public bool IsRoleModeOpen => rolePanel.Owner.ActiveSelf || roleLevelManager.Owner.ActiveSelf;

    /// <summary>Opens the roster once every role picture is loaded; the main game is hidden meanwhile.</summary>
    public void OpenRoleMode()
    {
        DouyinManager.Instance.StopRecord(false);
        ModeMusic.Enter(MusicMode.Role);
        StartRoutine(LoadRolePictures(() =>
        {
            rolePanel.Show();
            bonusLevels.SetActive(false);
            levels.SetActive(false);
            allBonusLevelPanels.SetActive(false);
            fields.SetActive(false);
        }));
    }

    public void CloseRoleMode()
    {
        levels.SetActive(true);
        allBonusLevelPanels.SetActive(true);
        fields.SetActive(true);
        bonusLevels.SetActive(true);
        StoryMenubar?.SetActive(true);
        rolePanel.Hide();
        ModeMusic.Leave(MusicMode.Role);
    }

    /// <summary>A role's introductory level.</summary>
    public void StartRoleLevel(Sprite? head, Action finishCallback)
    {
        StoryMenubar?.SetActive(false);
        DouyinManager.Instance.StartRecord();
        roleLevelManager.Start(RoleLevelPlan.IntroductoryTips, head, finishCallback);
    }

    /// <summary>A normal role level: its pictures are loaded first, behind the loading panel.</summary>
    public void StartRoleLevel(IReadOnlyList<string> spritePath, string tips, Sprite? head)
    {
        canvasFinger.SetActive(false);
        finger.SetActive(false);
        StoryMenubar?.SetActive(false);
        StartRoutine(LoadRoleLevelPictures(spritePath, pictures =>
        {
            HideLoadingPanel();
            DouyinManager.Instance.StartRecord();
            roleLevelManager.Start(pictures, tips, head);
        }));
    }

    /// <summary>A chat whose level cannot start: the retry text and one log line naming the level, then the roster again.</summary>
    public void RoleLevelUnplayable(string problem)
    {
        Log.Error(problem);
        ShowLoadingPanel(LoadFailedText);
        Invoke(nameof(RoleLevelGivenUp), UnplayableSeconds);
    }

    public void RoleLevelGivenUp()
    {
        HideLoadingPanel();
        rolePanel.Show();
    }

    /// <summary>Two rounds of fireworks, then the win screen (after the share offer on the short-video host).</summary>
    public void RoleModeWin() => StartRoutine(RoleWinFireworks());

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
        sharePanel.Show(() => RoleFailScreen(onHost: true));
    }

    private void RoleFailScreen(bool onHost)
    {
        // On the short-video host the restart is offered only while its video is ready.
        ShowRoleEnd(RoleFailTitle, redFail);
        btnRoleModeRestart.SetActive(!onHost || ADManager.Instance?.IsAdReady(RoleItem.VideoPlacement) == true);
        rolePanel.Fail();
        delayShowRoleMode = StartRoutine(ShowRoleFailBack());
    }

    public void CloseRoleModeSettlePanel()
    {
        StopRoutine(delayShowRoleMode);
        delayShowRoleMode = null;
        roleLevelManager.Owner.SetActive(false);
        darkPanel.SetActive(false);
        btnRoleModeFail.SetActive(false);
        btnRoleModeRestart.SetActive(false);
        btnRoleModeWin.SetActive(false);
        redFail.SetActive(false);
        greenWin.SetActive(false);
        objFinish.SetActive(false);
    }

    public void ClickWinBackToRoleMode() => BackToRoster(RolePanel.WinTip);

    public void ClickFailBackToRoleMode() => BackToRoster(RolePanel.FailTip);

    public void ClickRoleModeRestart() => rolePanel.Restart();

    private void BackToRoster(string tip)
    {
        CloseRoleModeSettlePanel();
        TipsMgr.Instance?.Show(tip, 2f);
        rolePanel.Show();
    }

    private IEnumerator RoleWinFireworks()
    {
        for (var i = 0; i < RoleWinBursts; i++)
        {
            PlayWinFireworks();
            yield return Wait.Seconds(RoleWinBurstSeconds);
        }
        if (DouyinManager.Instance.IsDouyinHost())
        {
            // The recording is handed over before the share offer, whose closing brings the win screen.
            DouyinManager.Instance.StopRecord(true);
            sharePanel.Show(RoleWinScreen);
            yield break;
        }
        RoleWinScreen();
    }

    private void RoleWinScreen()
    {
        ShowRoleEnd(RoleWinTitle, greenWin);
        greenWin.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        btnRoleModeWin.SetActive(true);
        rolePanel.Win();
    }

    private void ShowRoleEnd(string title, SceneObject badge)
    {
        darkPanel.SetActive(true);
        txtFinish.Text = title;
        objFinish.SetActive(true);
        badge.SetActive(true);
    }

    private IEnumerator ShowRoleFailBack()
    {
        yield return Wait.Seconds(RoleFailBackSeconds);
        btnRoleModeFail.SetActive(true);
    }

    /// <summary>Loads every role picture by the label, showing the retry text and trying again each second until it succeeds.</summary>
    private IEnumerator LoadRolePictures(Action then)
    {
        while (true)
        {
            ShowLoadingPanel(LoadingText);
            var handle = Scene.Assets!.LoadByLabel<Sprite>(RoleLabel);
            yield return handle;
            if (handle.Status == LoadStatus.Succeeded)
            {
                HideLoadingPanel();
                then();
                yield break;
            }
            if (handle.Status == LoadStatus.Failed)
            {
                ShowLoadingPanel(LoadFailedText);
                yield return Wait.Seconds(1f);
            }
            yield return Wait.Frames(1);
        }
    }

    /// <summary>Loads a role level's pictures in order, starting over after a failed one; fewer than three different pictures never start.</summary>
    private IEnumerator LoadRoleLevelPictures(IReadOnlyList<string> keys, Action<List<Sprite>> then)
    {
        var pictures = new List<Sprite>();
        ShowLoadingPanel(LoadingText);
        for (var i = 0; i < keys.Count; i++)
        {
            var handle = ResLoader.LoadAssetAsync<Sprite>(keys[i], null);
            yield return handle;
            if (handle.Status != LoadStatus.Succeeded || handle.Result is not { } picture)
            {
                ShowLoadingPanel(LoadFailedText);
                yield return Wait.Seconds(1f);
                yield return Wait.Frames(1);
                ShowLoadingPanel(LoadingText);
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
        rolePanel.Hide();
        RoleLevelUnplayable($"Role level pictures {string.Join(", ", keys)} give {pictures.Count} different pictures; a role level needs {RoleLevelPick.PictureCount}");
    }
}
