using System.Collections;
using System.Globalization;
using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using Kv;

namespace EmojiLines.Game.Core;

/// <summary>
/// The loading scene: loads the game scene from the content with its progress on a bar and in a text, and
/// when that fails says so after a second and offers a retry and an exit. Its object stays for the run.
/// </summary>
public sealed class LoadingScene : Component
{
    public const string ProgressText = "正在加载中（{0}%）";
    public const string FailedText = "资源下载失败，请检查网络";
    public const float FailureDelay = 1f;

    /// <summary>The failure card's centre from the progress block's, canvas units: the buttons stand above the bar.</summary>
    public static readonly Vector2 FailureCardOffset = new(0f, 80f);

#pragma warning disable IDE1006 // the scene's own field names
    public Image _sliderLoading = null!;
    public TextLabel _txtLoading = null!;
    public float _curProgressValue;
    public SceneObject rectTransform = null!;
    public SceneObject tipPanel = null!;
#pragma warning restore IDE1006

    /// <summary>The failure panel's card, placed around the progress block so the progress text gives the reason.</summary>
    public SceneObject? failureCard;
    public SceneLoadHandle? handle;

    /// <summary>The text shown at a progress from 0 to 1: the percentage truncated, so 0.999 shows 99.</summary>
    public static string ProgressTextAt(float progress) =>
        string.Format(CultureInfo.InvariantCulture, ProgressText, (int)(progress * 100f));

    protected override void OnCreated() => Scene.KeepAcrossLoads(Owner);

    protected override void OnStarted()
    {
        rectTransform.Rect!.AnchoredPosition = new Vector2(0f, (int)Scene.ScreenSize.Y / 3);
        if (failureCard?.Rect is { } card)
        {
            card.AnchoredPosition = rectTransform.Rect.AnchoredPosition + FailureCardOffset;
        }
        StartRoutine(LoadSceneFromCatalogue());
    }

    public IEnumerator LoadSceneFromCatalogue()
    {
        Log.Info("load scene start1");
        ShowProgress(0f);
        handle = GameStartup.Of(Scene).LoadGameScene();
        // The load may have begun with the splash: its progress shows even when it is done already.
        ShowProgress(handle.PercentComplete);
        while (!handle.IsDone)
        {
            yield return Wait.Frames(1);
            ShowProgress(handle.PercentComplete);
        }
        Log.Info("load scene start3");
        if (handle.Status == LoadStatus.Succeeded)
        {
            Log.Info("load scene Succeeded");
            handle.Activate();
            yield break;
        }
        Log.Error($"load scene failed: {handle.Error}");
        yield return Wait.Seconds(FailureDelay);
        _txtLoading.Text = FailedText;
        tipPanel.SetActive(true);
    }

    /// <summary>The retry button: a fresh load from 0, the failure panel hidden.</summary>
    public void ReDownload()
    {
        StartRoutine(LoadSceneFromCatalogue());
        tipPanel.SetActive(false);
    }

    /// <summary>The exit button.</summary>
    public void Quit() => ToolManager.Instance?.ApplicationExit();

    private void ShowProgress(float progress)
    {
        _curProgressValue = progress;
        _txtLoading.Text = ProgressTextAt(progress);
        _sliderLoading.FillAmount = progress;
    }
}
