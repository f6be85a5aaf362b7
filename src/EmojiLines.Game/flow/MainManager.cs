using System.Collections;
using System.Globalization;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Flow;

/// <summary>
/// The game-flow controller: owns the level counters, picks the next level by the schedule, preloads
/// it behind the loading panel and starts it, and is the hub through which boards, mini-games and
/// panels reach each other. Level ends are in MainManager.LevelEnd.cs, rewarded offers in
/// MainManager.Offers.cs.
/// </summary>
public sealed partial class MainManager : Component
{
    public const string LoadingText = "资源下载中...";
    public const string BonusLoadingText = "资源下载中..";
    public const string LoadFailedText = "资源下载失败，正在尝试重新下载";
    public const string HintButtonText = "视频\n提示";

#pragma warning disable IDE1006 // the name the rest of the game calls it by
    /// <summary>The running scene's controller: the first one made there.</summary>
    public static MainManager? _instance => Scene.Active?.Services.Get<MainManager>();
#pragma warning restore IDE1006

    // ---- scene references (set when the scene is built) ----
    public Material LineMaterial = null!;
    public Material TutorLineMaterial = null!;
    public SceneObject fields = null!;
    public SceneObject levels = null!;
    public SceneObject bonusLevels = null!;
    public SceneObject nextButton = null!;
    public SceneObject restartButton = null!;
    public SceneObject darkPanel = null!;
    public SceneObject levelLabel = null!;
    public SceneObject redFail = null!;
    public SceneObject greenWin = null!;
    public SceneObject objFinish = null!;
    public SceneObject startPanel = null!;
    public TextLabel txtFinish = null!;
    public SceneObject fier = null!;
    public SceneObject finger = null!;
    public SceneObject canvasFinger = null!;
    private SceneObject? curLevelObj;
    public int bonusLevelNumer;
    public int levelNumer;
    public Canvas canvas = null!;
    public SceneObject status = null!;
    public SceneObject bonusField1 = null!;
    public SceneObject bonusField2 = null!;
    public SceneObject ItemSlot2 = null!;
    public List<SceneObject> bonusPlaces = [];
    public SceneObject dragDrop1 = null!;
    public SceneObject dragDrop2 = null!;
    public SceneObject dragDrop3 = null!;
    public SceneObject shadow1 = null!;
    public SceneObject shadow2 = null!;
    public SceneObject shadow3 = null!;
    public SceneObject allBonusLevelPanels = null!;
    public SceneObject hintButton = null!;
    public SceneObject bonusLevelPanel = null!;
    public SceneObject adNextButton = null!;
    public SceneObject noThanksAd = null!;
    public SceneObject objTips = null!;
    public bool hasWatchIQ30Reward;
    public Button btnSkipLevel = null!;

    /// <summary>The settings panel's feedback window, hidden at start-up.</summary>
    public FeedBack? feedBack;

    /// <summary>The rating panel, shown once in place of going on after enough wins.</summary>
    public TapStar? tapStar;
    public SceneObject StoryMenubar = null!;
    public WinTV winTV = null!;
    public GetRewardPanel rewardPanel = null!;
    public SceneObject objLoading = null!;
    public bool ForceShowAdNextLevel;

    /// <summary>Start-level override for testing; 0 = none.</summary>
    public int startLevel;

    /// <summary>The debug keys (D deletes all progress) work only when the game was started to allow them.</summary>
    public bool debugKeys;

    private Action? preloadSucceeded;
    private Action? preloadFailed;

    /// <summary>The level object now loaded or being loaded.</summary>
    public SceneObject? CurrentLevelObject => curLevelObj;

    /// <summary>The shown level number L + 1 of the level in progress.</summary>
    public int ShownLevelNumber => bonusLevelNumer + levelNumer;

    /// <summary>The level sequence over this scene's level objects.</summary>
    public LevelSchedule Schedule => new(levels.ChildCount, bonusLevels.ChildCount);

    protected override void OnCreated()
    {
        Scene.TargetFrameRate = 60;
        Scene.Services.TryAdd(this);
        preloadSucceeded = () =>
        {
            StartGame();
            curLevelObj?.SetActive(true);
            HideLoadingPanel();
        };
        preloadFailed = () => ShowLoadingPanel(LoadFailedText);
        winTV.Init();
    }

    protected override void OnDestroyed() => Scene.Services.Remove(this);

    protected override void OnStarted()
    {
        var prefs = Scene.Preferences;
        Analytics.Initialize();
        rolePanel.Init();
        btnSkipLevel.AddListener(SkipLevel);
        feedBack?.Init();
        Haptics.Enabled = !prefs.HasKey(SaveKeys.Vibro) || prefs.GetInt(SaveKeys.Vibro) == 1;
        ModeMusic.Enter(MusicMode.Main);

        levelNumer = SavedNumbers.Read(prefs, SaveKeys.SaveLevel);
        if (prefs.HasKey(SaveKeys.SaveBonusLevel))
        {
            bonusLevelNumer = SavedNumbers.Read(prefs, SaveKeys.SaveBonusLevel);
        }
        else
        {
            levelNumer = 0;
        }
        if (startLevel >= 1)
        {
            levelNumer = startLevel - 1;
        }

        var l = bonusLevelNumer + levelNumer;
        SetLevelLabel(l + 1);
        var first = Checked(Schedule.AtStartUp(levelNumer, bonusLevelNumer), LevelSchedule.KindAtStartUp(l));
        if (first.IsBonus)
        {
            curLevelObj = bonusLevels.GetChild(first.Child!.Value);
            ShowLoadingPanel(BonusLoadingText);
            bonusLevelNumer++;
            curLevelObj.GetComponent<BaseBonusLevel>()!.ManualInit(preloadSucceeded, preloadFailed);
        }
        else
        {
            curLevelObj = MainLevelObject(first.Child);
            ShowLoadingPanel(curLevelObj == null ? LoadFailedText : LoadingText);
            levelNumer++;
            curLevelObj?.GetComponent<LevelManager>()!.Init(preloadSucceeded, preloadFailed);
        }
        DesignEvent("LevelStart{0}", l);
        Analytics.ProgressionEvent(ProgressionStatus.Start, AppInfo.Version, FormatCounter(levelNumer));

        var hintText = hintButton.Find("Text")!;
        hintText.Rect!.AnchoredPosition = new System.Numerics.Vector2(16.6f, -3.5f);
        hintText.Rect.Size = new System.Numerics.Vector2(83.948f, 74.609f);
        hintText.GetComponent<TextLabel>()!.Text = HintButtonText;

        storyMode.Init();
        ADManager.Instance?.OpenAd("banner", null);
        StartRoutine(DesktopReward());
        startPanel.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (debugKeys && Scene.Input.WasKeyPressed(Key.D))
        {
            Scene.Preferences.DeleteAll();
            Log.Info("Debug key D: every saved key deleted.");
        }
        if (debugKeys && Scene.Input.WasKeyPressed(Key.T))
        {
            OpenStoryLevelByDebugKey();
        }
    }

    /// <summary>Shows the in-level overlay, sets up the board's tutorials and reports the start.</summary>
    public void StartGame()
    {
        startPanel.SetActive(true);
        objTips.SetActive(true);
        curLevelObj?.GetComponent<LevelManager>()?.ManualEnable();
        TjManager.Instance?.StartLevel("L_" + (bonusLevelNumer + levelNumer));
    }

    /// <summary>False while the reward, follow or shortcut panel covers the screen: touches are not for the game then.</summary>
    public bool IsStart() => !rewardPanel.Owner.ActiveInHierarchy && !followPanel.IsShown && !shortcutPanel.IsShown;

    public void ShowLoadingPanel(string text)
    {
        objLoading.Find("text")!.GetComponent<TextLabel>()!.Text = text;
        objLoading.SetActive(true);
    }

    public void HideLoadingPanel() => objLoading.SetActive(false);

    public void GetSimpleLevel()
    {
        curLevelObj = MainLevelObject(Schedule.MainChild(levelNumer));
        ShowLoadingPanel(curLevelObj == null ? LoadFailedText : LoadingText);
        // Counted before the preload: a prefetched board starts inside Init, and its start must see itself counted.
        levelNumer++;
        curLevelObj?.GetComponent<LevelManager>()!.Init(preloadSucceeded, preloadFailed);
        SetLevelLabel(bonusLevelNumer + levelNumer);
        DesignEvent("LevelStart{0}", bonusLevelNumer + levelNumer - 1);
        Analytics.ProgressionEvent(ProgressionStatus.Start, AppInfo.Version, FormatCounter(levelNumer));
    }

    public void GetBonusLevel()
    {
        curLevelObj = bonusLevels.GetChild(Schedule.BonusChild(bonusLevelNumer)!.Value);
        ShowLoadingPanel(LoadingText);
        // Counted first, as for the main levels: a prefetched level starts inside ManualInit.
        bonusLevelNumer++;
        curLevelObj.GetComponent<BaseBonusLevel>()!.ManualInit(preloadSucceeded, preloadFailed);
        SetLevelLabel(bonusLevelNumer + levelNumer);
        nextButton.SetActive(false);
        darkPanel.SetActive(false);
        DesignEvent("LevelStart{0}", bonusLevelNumer + levelNumer - 1);
        Analytics.ProgressionEvent(ProgressionStatus.Start, AppInfo.Version, FormatCounter(levelNumer));
    }

    public void NextLevel() => NextLevel(false);

    /// <summary>Leaves the won level and starts the next one by the schedule.</summary>
    public void NextLevel(bool isNoThanks)
    {
        if (tapStar?.ShowInPlaceOfNext(bonusLevelNumer + levelNumer, () => NextLevel(isNoThanks)) == true)
        {
            return;
        }
        verdictGiven = false;
        hintButton.SetActive(false);
        DesignEvent("LevelWin{0}", levelNumer + bonusLevelNumer - 1);
        Analytics.ProgressionEvent(ProgressionStatus.Complete, AppInfo.Version, FormatCounter(levelNumer));
        Haptics.LightTick();
        status.SetActive(false);
        greenWin.SetActive(false);
        greenWin.LocalScale = System.Numerics.Vector3.One;
        curLevelObj?.SetActive(false);
        nextButton.SetActive(false);
        adNextButton.SetActive(false);
        noThanksAd.SetActive(false);
        darkPanel.SetActive(false);
        objFinish.SetActive(false);
        winTV.Hide();
        startPanel.SetActive(true);
        ADManager.Instance?.CloseAd("load_msg");

        var next = Checked(Schedule.AfterWin(levelNumer, bonusLevelNumer, () => ADManager.Instance?.IsAdReady("gift_rvkp") == true),
            LevelSchedule.KindAt(bonusLevelNumer + levelNumer));
        switch (next.Kind)
        {
            case LevelKind.OfferedBonus:
                bonusLevelPanel.SetActive(true);
                bonusLevelPanel.Find("NoThanks")!.SetActive(false);
                Invoke(nameof(NoThanksActivate), 2f);
                break;
            case LevelKind.FreeBonus:
                GetBonusLevel();
                break;
            default:
                GetSimpleLevel();
                break;
        }
    }

    /// <summary>Wired to the skip button; skipping levels is not offered.</summary>
    public void SkipLevel()
    {
    }

    public void PlayFierStatus() => fier.GetChild(2).GetComponent<ParticleBurst>()?.Play();

    /// <summary>Starts fetching the pictures of the level after the one just won, while the end screen shows.</summary>
    private void PrefetchNextLevel()
    {
        var next = Checked(Schedule.Prefetch(levelNumer, bonusLevelNumer), LevelSchedule.KindAt(bonusLevelNumer + levelNumer));
        if (next.IsBonus)
        {
            bonusLevels.GetChild(next.Child!.Value).GetComponent<BaseBonusLevel>()!.ManualInit(null, null);
        }
        else
        {
            MainLevelObject(next.Child)?.GetComponent<LevelManager>()!.Init(null, null);
        }
    }

    /// <summary>A scene without bonus level objects plays main levels at the bonus positions, and says so once.</summary>
    private ScheduledLevel Checked(ScheduledLevel picked, LevelKind asked)
    {
        if (asked != LevelKind.Main && !picked.IsBonus && !reportedNoBonusLevels)
        {
            reportedNoBonusLevels = true;
            Log.Error("The scene has no bonus level objects: main levels are played at the bonus positions.");
        }
        return picked;
    }

    private bool reportedNoBonusLevels;

    /// <summary>The main level object the schedule picked; null (said once) when the list has none, rather than divide by zero.</summary>
    private SceneObject? MainLevelObject(int? child)
    {
        if (child is { } index)
        {
            return levels.GetChild(index);
        }
        if (!reportedNoMainLevels)
        {
            reportedNoMainLevels = true;
            Log.Error("The scene has no main level objects: there is no level to play.");
        }
        return null;
    }

    private bool reportedNoMainLevels;

    /// <summary>At most once in any 24 hours, a launch from the desktop shortcut pays 3 stars.</summary>
    private IEnumerator DesktopReward()
    {
        var prefs = Scene.Preferences;
        var stored = prefs.GetString(SaveKeys.RewardFromDesktop, SaveKeys.RewardFromDesktopDefault);
        if (!DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var last))
        {
            Log.Warning($"RewardFromDesktop holds '{stored}', which is no date; no desktop reward this time.");
            yield break;
        }
        var now = Scene.Clock.Now;
        if ((now - last).Days == 0)
        {
            yield break;
        }
        var fromDesktop = DouyinManager.Instance.IsLaunchFromDesktop();
        yield return Wait.Seconds(0.5f);
        if (fromDesktop)
        {
            StarCount._instance?.AddStarsNoShow(3);
            rewardPanel.ShowReward(3);
            prefs.SetString(SaveKeys.RewardFromDesktop, Scene.Clock.Now.ToString(CultureInfo.CurrentCulture));
        }
    }

    private void SetLevelLabel(int shownNumber) => levelLabel.GetComponent<TextLabel>()!.Text = LevelText(shownNumber);

    /// <summary>The level label's text for the number shown: "第 12关".</summary>
    public static string LevelText(int shownNumber) => "第 " + shownNumber.ToString(CultureInfo.InvariantCulture) + "关";

    /// <summary>A design event named by its number ("LevelStart{0}" with the level index), carrying that number.</summary>
    private static void DesignEvent(string nameFormat, int number) =>
        Analytics.DesignEvent(string.Format(CultureInfo.InvariantCulture, nameFormat, number), number);

    private static string FormatCounter(int counter) => counter.ToString("0000", CultureInfo.InvariantCulture);
}
