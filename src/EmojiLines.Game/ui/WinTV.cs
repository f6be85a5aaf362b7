using System.Collections;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using Kv;

namespace EmojiLines.Game.UI;

/// <summary>
/// The win panel: a TV showing one to several random story pictures, and the wording of the
/// next-level button by whether a video is ready. A secondary way on appears after a while.
/// </summary>
public sealed class WinTV : Component
{
    public const string StoryLabel = "Story";
    public const string TripleText = "三倍领取";
    public const string NormalText = "普通领取";
    public const string NextLevelText = "下一关";

    /// <summary>Seconds after opening before the secondary way on shows.</summary>
    public const float CloseButtonDelay = 4.5f;

    public List<Sprite> listSprites = [];
    public SceneObject OpenContents = null!;
    public SceneObject CloseContents = null!;
    public SceneObject[] Contents = [];
    public SceneObject btnOpenTV = null!;
    public SceneObject btnCloseTV = null!;
    public CustomDropDown dropDown = null!;
    public SceneObject objPlanA = null!;
    public SceneObject objPlanB = null!;
    public Button btnCloseNextLevel = null!;
    public TextLabel txtVideoTips = null!;
    public bool isPlanA;

    // The pending show of the secondary button; it runs on the controller, so the panel must stop it itself.
    private TimedRoutine? closeButtonLater;

    private static MainManager Main => MainManager._instance!;

    /// <summary>Starts filling the picture pool in the background and sets up the drop-down.</summary>
    public void Init()
    {
        Scene.Assets?.LoadByLabel<Sprite>(StoryLabel, listSprites.Add);
        dropDown.Init();
    }

    public void Show()
    {
        Owner.SetActive(true);
        RandomImage();
        OpenOrCloseTV(true);
        ShowLogic();
    }

    public void Hide()
    {
        StopCloseButtonLater();
        Owner.SetActive(false);
    }

    /// <summary>One random layout, its first k + 1 images showing random pool pictures (repeats possible).</summary>
    public void RandomImage()
    {
        foreach (var layout in Contents)
        {
            layout.SetActive(false);
        }
        if (Contents.Length == 0)
        {
            return;
        }
        var k = Scene.Random.Range(0, Contents.Length);
        var chosen = Contents[k];
        chosen.SetActive(true);
        var images = chosen.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Owner != chosen).ToList();
        for (var i = 0; i <= k && i < images.Count; i++)
        {
            if (listSprites.Count > 0)
            {
                images[i].Sprite = listSprites[Scene.Random.Range(0, listSprites.Count)];
            }
        }
    }

    public void OpenOrCloseTV(bool state)
    {
        OpenContents.SetActive(state);
        btnOpenTV.SetActive(state);
        CloseContents.SetActive(!state);
        btnCloseTV.SetActive(!state);
    }

    public void ShowLogic()
    {
        objPlanA.SetActive(false);
        objPlanB.SetActive(false);
        btnCloseNextLevel.Owner.SetActive(false);
        isPlanA = false;
        Main.ForceShowAdNextLevel = false;
        objPlanB.SetActive(true);
        StopCloseButtonLater();
        closeButtonLater = Main.StartRoutine(ShowCloseButtonLater());
        var videoReady = ADManager.Instance?.IsAdReady(HostContract.BuffVideo) == true;
        txtVideoTips.Owner.SetActive(videoReady);
        Main.NextButtonTips(videoReady ? TripleText : NextLevelText);
    }

    /// <summary>The panel's main button.</summary>
    public void TVNextLevel()
    {
        if (isPlanA)
        {
            dropDown.CurItem?.Click();
            return;
        }
        Main.WatchAdNextLevel(false);
    }

    private void StopCloseButtonLater()
    {
        Main.StopRoutine(closeButtonLater);
        closeButtonLater = null;
    }

    private IEnumerator ShowCloseButtonLater()
    {
        yield return Wait.Seconds(CloseButtonDelay);
        btnCloseNextLevel.Owner.SetActive(true);
    }
}
