using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Story;

/// <summary>
/// One night in the story catalogue: title, description, the three pictures, the price (or the invitation to
/// follow the channel account), the lock or finished marker and the one start button its state calls for.
/// What it shows is decided by <see cref="StoryNight"/>.
/// </summary>
public sealed class StoryItem : Component
{
    /// <summary>The home screen's video that pays for a night.</summary>
    public const string FreePlacement = HostContract.HomeVideo;

    public const string TooFewStarsText = "星数不足";

    /// <summary>Characters of the description on one line of the entry.</summary>
    public const int DescriptionLineLength = 19;

    public string ColorRed = StoryNight.ColorRed;
    public string ColorBlack = StoryNight.ColorBlack;
    public StoryMode storyMode = null!;
    public StoryDataContent storyDataContent = null!;
    public TextLabel txtTitle = null!;
    public TextLabel txtDes = null!;
    public TextLabel txtStars = null!;
    public Image img1 = null!;
    public Image img2 = null!;
    public Image img3 = null!;
    public Button btnStart = null!;
    public Button btnRestart = null!;
    public Button btnFree = null!;
    public Button btnFollowDy = null!;
    public SceneObject objLock = null!;
    public SceneObject objUnlock = null!;
    public SceneObject objStarsInfo = null!;
    public SceneObject objFollowInfo = null!;

    private StoryNight night = null!;

    public StoryNight Night => night;

    private static bool InsideHost => DouyinManager.Instance.IsDouyinHost();

    private static int Balance => StarCount._instance?.stars ?? 0;

    public void Init(StoryMode storyMode, StoryDataContent dataContent)
    {
        this.storyMode = storyMode;
        storyDataContent = dataContent;
        night = new StoryNight(dataContent);
        txtTitle.Text = night.Title;
        txtDes.Text = StoryText.Wrap(dataContent.Des, DescriptionLineLength);
        txtStars.Text = night.FirstPriceLabel(SavedNumbers.Read(Scene.Preferences, SaveKeys.Stars));
        btnStart.AddListener(ClickOnStart);
        btnRestart.AddListener(ClickOnRestart);
        btnFree.AddListener(ClickOnFree);
        btnFollowDy.AddListener(ClickOnFollow);
    }

    public void Show(bool hasVideo)
    {
        foreach (var obj in new[] { objLock, objUnlock, btnStart.Owner, btnRestart.Owner, btnFree.Owner, btnFollowDy.Owner, objStarsInfo, objFollowInfo })
        {
            obj.SetActive(false);
        }
        storyMode.GetSprite(storyDataContent.PicPath1, img1);
        storyMode.GetSprite(storyDataContent.PicPath2, img2);
        storyMode.GetSprite(storyDataContent.PicPath3, img3);

        var state = night.Entry(storyMode.GetStoryState(storyDataContent.ID), Balance, hasVideo, InsideHost,
            Scene.Preferences.GetInt(SaveKeys.Follow, 0) == 1);
        if (state.ShowsFollowArea)
        {
            objFollowInfo.SetActive(true);
            btnFollowDy.Owner.SetActive(state.ShowsFollowButton);
        }
        else
        {
            objStarsInfo.SetActive(true);
            txtStars.Text = state.PriceLabel!;
        }
        objUnlock.SetActive(state.Finished);
        objLock.SetActive(state.Locked);
        (state.Button switch
        {
            StoryEntryButton.Restart => btnRestart,
            StoryEntryButton.Free => btnFree,
            _ => btnStart,
        }).Owner.SetActive(true);
    }

    /// <summary>Pays the price at once (a follow night inside the host is free) and starts the night.</summary>
    public void ClickOnStart()
    {
        if (!night.StartsFree(InsideHost))
        {
            var cost = night.EffectiveCost(InsideHost);
            if (Balance < cost)
            {
                TipsMgr.Instance?.Show(TooFewStarsText, 2f);
                return;
            }
            StarCount._instance?.AddStars(-cost);
        }
        storyMode.StartStoryMode(storyDataContent);
    }

    public void ClickOnRestart() => storyMode.StartStoryMode(storyDataContent);

    /// <summary>A watched video starts the night without stars; anything else leaves it as it was.</summary>
    public void ClickOnFree() => ADManager.Instance?.OpenAd(FreePlacement, watched =>
    {
        if (watched)
        {
            storyMode.StartStoryMode(storyDataContent);
        }
    });

    public void ClickOnFollow() => MainManager._instance?.ShowFollowPanel();
}
