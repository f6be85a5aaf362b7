using System.Globalization;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Flow;

/// <summary>
/// The game-flow controller: owns the level counters and the scene references, and is the hub through which
/// boards, mini-games and panels reach each other. It keeps every operation the rest of the game calls it by,
/// and hands the work to a flow per part of the game: <see cref="LevelFlow"/> (the level sequence),
/// <see cref="LevelEndFlow"/> (wins, failures and the end screens), <see cref="OfferFlow"/> (the rewarded
/// offers), <see cref="StoryFlow"/> and <see cref="RoleFlow"/> (the hand-overs to story and role mode).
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

    /// <summary>Beside the level label while a bonus level shows.</summary>
    public SceneObject? bonusBadge;
    public SceneObject redFail = null!;
    public SceneObject greenWin = null!;
    public SceneObject objFinish = null!;
    public SceneObject startPanel = null!;
    public TextLabel txtFinish = null!;
    public SceneObject fier = null!;
    public SceneObject finger = null!;
    public SceneObject canvasFinger = null!;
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

    private readonly LevelFlow levelFlow;
    private readonly LevelEndFlow levelEnd;
    private readonly OfferFlow offerFlow;
    private readonly StoryFlow storyFlow;
    private readonly RoleFlow roleFlow;
    private readonly ExtraPlayFlow extraPlay;

    public MainManager()
    {
        levelFlow = new LevelFlow(this);
        levelEnd = new LevelEndFlow(this);
        offerFlow = new OfferFlow(this);
        storyFlow = new StoryFlow(this);
        roleFlow = new RoleFlow(this);
        extraPlay = new ExtraPlayFlow(this);
    }

    /// <summary>The level object now loaded or being loaded.</summary>
    public SceneObject? CurrentLevelObject => levelFlow.Current;

    /// <summary>The shown level number L + 1 of the level in progress.</summary>
    public int ShownLevelNumber => bonusLevelNumer + levelNumer;

    /// <summary>The level sequence over this scene's level objects.</summary>
    public LevelSchedule Schedule => new(levels.ChildCount, bonusLevels.ChildCount);

    protected override void OnCreated()
    {
        Scene.TargetFrameRate = 60;
        Scene.Services.TryAdd(this);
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

        levelFlow.StartFirst();

        var hintText = hintButton.Find("Text")!;
        hintText.Rect!.AnchoredPosition = new System.Numerics.Vector2(16.6f, -3.5f);
        hintText.Rect.Size = new System.Numerics.Vector2(83.948f, 74.609f);
        hintText.GetComponent<TextLabel>()!.Text = HintButtonText;

        storyMode.Init();
        ADManager.Instance?.OpenAd(HostContract.Banner, null);
        StartRoutine(DesktopLaunchReward.Routine(this));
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
            storyFlow.OpenByDebugKey();
        }
    }

    /// <summary>Shows the in-level overlay, sets up the board's tutorials and reports the start.</summary>
    public void StartGame() => levelFlow.StartGame();

    /// <summary>False while the reward, follow or shortcut panel covers the screen: touches are not for the game then.</summary>
    public bool IsStart() => !rewardPanel.Owner.ActiveInHierarchy && !followPanel.IsShown && !shortcutPanel.IsShown;

    public void ShowLoadingPanel(string text)
    {
        objLoading.Find("text")!.GetComponent<TextLabel>()!.Text = text;
        objLoading.SetActive(true);
    }

    public void HideLoadingPanel() => objLoading.SetActive(false);

    public void GetSimpleLevel() => levelFlow.GetSimpleLevel();

    public void GetBonusLevel() => levelFlow.GetBonusLevel();

    public void NextLevel() => NextLevel(false);

    /// <summary>Leaves the won level and starts the next one by the schedule.</summary>
    public void NextLevel(bool isNoThanks) => levelFlow.NextLevel(isNoThanks);

    /// <summary>Wired to the skip button; skipping levels is not offered.</summary>
    public void SkipLevel()
    {
    }

    public void PlayFierStatus() => fier.GetChild(2).GetComponent<ParticleBurst>()?.Play();

    /// <summary>Starts fetching the pictures of the level after the one just won, while the end screen shows.</summary>
    internal void PrefetchNextLevel() => levelFlow.PrefetchNextLevel();

    internal void SetLevelLabel(int shownNumber) => levelLabel.GetComponent<TextLabel>()!.Text = LevelText(shownNumber);

    /// <summary>The level label's text for the number shown: "第 12关".</summary>
    public static string LevelText(int shownNumber) => "第 " + shownNumber.ToString(CultureInfo.InvariantCulture) + "关";
}
