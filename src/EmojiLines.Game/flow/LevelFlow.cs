using System.Globalization;
using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Services;
using Kv;

namespace EmojiLines.Game.Flow;

/// <summary>
/// The level sequence in play, for the game-flow controller: which level object comes next by the schedule,
/// its start behind the loading panel (every start passes the same pair of preload callbacks), the way on
/// after a win, the prefetch while the end screen shows, and the analytics of each start and end.
/// </summary>
public sealed class LevelFlow
{
    private readonly MainManager main;
    private readonly Action preloadSucceeded;
    private readonly Action preloadFailed;
    private bool reportedNoBonusLevels;
    private bool reportedNoMainLevels;

    public LevelFlow(MainManager main)
    {
        this.main = main;
        preloadSucceeded = () =>
        {
            main.StartGame();
            Current?.SetActive(true);
            main.HideLoadingPanel();
        };
        preloadFailed = () => main.ShowLoadingPanel(MainManager.LoadFailedText);
    }

    /// <summary>The level object now loaded or being loaded.</summary>
    public SceneObject? Current { get; private set; }

    /// <summary>The first level, by the start rule, from the counters read at start-up.</summary>
    public void StartFirst()
    {
        var l = main.bonusLevelNumer + main.levelNumer;
        main.SetLevelLabel(l + 1);
        var first = Checked(main.Schedule.AtStartUp(main.levelNumer, main.bonusLevelNumer), LevelSchedule.KindAtStartUp(l));
        if (first.IsBonus)
        {
            Current = main.bonusLevels.GetChild(first.Child!.Value);
            main.ShowLoadingPanel(MainManager.BonusLoadingText);
            main.bonusLevelNumer++;
            Current.GetComponent<BaseBonusLevel>()!.ManualInit(preloadSucceeded, preloadFailed);
        }
        else
        {
            Current = MainLevelObject(first.Child);
            main.ShowLoadingPanel(Current == null ? MainManager.LoadFailedText : MainManager.LoadingText);
            main.levelNumer++;
            Current?.GetComponent<LevelManager>()!.Init(preloadSucceeded, preloadFailed);
        }
        DesignEvent("LevelStart{0}", l);
        Analytics.ProgressionEvent(ProgressionStatus.Start, AppInfo.Version, FormatCounter(main.levelNumer));
    }

    /// <summary>Shows the in-level overlay, sets up the board's tutorials and reports the start.</summary>
    public void StartGame()
    {
        main.startPanel.SetActive(true);
        main.objTips.SetActive(true);
        Current?.GetComponent<LevelManager>()?.ManualEnable();
        TjManager.Instance?.StartLevel("L_" + (main.bonusLevelNumer + main.levelNumer));
    }

    public void GetSimpleLevel()
    {
        Current = MainLevelObject(main.Schedule.MainChild(main.levelNumer));
        main.ShowLoadingPanel(Current == null ? MainManager.LoadFailedText : MainManager.LoadingText);
        // Counted before the preload: a prefetched board starts inside Init, and its start must see itself counted.
        main.levelNumer++;
        Current?.GetComponent<LevelManager>()!.Init(preloadSucceeded, preloadFailed);
        main.SetLevelLabel(main.bonusLevelNumer + main.levelNumer);
        DesignEvent("LevelStart{0}", main.bonusLevelNumer + main.levelNumer - 1);
        Analytics.ProgressionEvent(ProgressionStatus.Start, AppInfo.Version, FormatCounter(main.levelNumer));
    }

    public void GetBonusLevel()
    {
        Current = main.bonusLevels.GetChild(main.Schedule.BonusChild(main.bonusLevelNumer)!.Value);
        main.ShowLoadingPanel(MainManager.LoadingText);
        // Counted first, as for the main levels: a prefetched level starts inside ManualInit.
        main.bonusLevelNumer++;
        Current.GetComponent<BaseBonusLevel>()!.ManualInit(preloadSucceeded, preloadFailed);
        main.SetLevelLabel(main.bonusLevelNumer + main.levelNumer);
        main.nextButton.SetActive(false);
        main.darkPanel.SetActive(false);
        DesignEvent("LevelStart{0}", main.bonusLevelNumer + main.levelNumer - 1);
        Analytics.ProgressionEvent(ProgressionStatus.Start, AppInfo.Version, FormatCounter(main.levelNumer));
    }

    /// <summary>Leaves the won level and starts the next one by the schedule.</summary>
    public void NextLevel(bool isNoThanks)
    {
        if (main.tapStar?.ShowInPlaceOfNext(main.bonusLevelNumer + main.levelNumer, () => main.NextLevel(isNoThanks)) == true)
        {
            return;
        }
        main.verdictGiven = false;
        main.hintButton.SetActive(false);
        DesignEvent("LevelWin{0}", main.levelNumer + main.bonusLevelNumer - 1);
        Analytics.ProgressionEvent(ProgressionStatus.Complete, AppInfo.Version, FormatCounter(main.levelNumer));
        Haptics.LightTick();
        main.status.SetActive(false);
        main.greenWin.SetActive(false);
        main.greenWin.LocalScale = Vector3.One;
        Current?.SetActive(false);
        main.nextButton.SetActive(false);
        main.adNextButton.SetActive(false);
        main.noThanksAd.SetActive(false);
        main.darkPanel.SetActive(false);
        main.objFinish.SetActive(false);
        main.winTV.Hide();
        main.startPanel.SetActive(true);
        main.StoryMenubar.SetActive(true);
        ADManager.Instance?.CloseAd(HostContract.NativeAd);

        var next = Checked(main.Schedule.AfterWin(main.levelNumer, main.bonusLevelNumer, () => ADManager.Instance?.IsAdReady(HostContract.GiftVideo) == true),
            LevelSchedule.KindAt(main.bonusLevelNumer + main.levelNumer));
        switch (next.Kind)
        {
            case LevelKind.OfferedBonus:
                main.bonusLevelPanel.SetActive(true);
                main.bonusLevelPanel.Find("NoThanks")!.SetActive(false);
                main.Invoke(nameof(MainManager.NoThanksActivate), 2f);
                break;
            case LevelKind.FreeBonus:
                main.GetBonusLevel();
                break;
            default:
                main.GetSimpleLevel();
                break;
        }
    }

    /// <summary>Starts fetching the pictures of the level after the one just won, while the end screen shows.</summary>
    public void PrefetchNextLevel()
    {
        var next = Checked(main.Schedule.Prefetch(main.levelNumer, main.bonusLevelNumer), LevelSchedule.KindAt(main.bonusLevelNumer + main.levelNumer));
        if (next.IsBonus)
        {
            main.bonusLevels.GetChild(next.Child!.Value).GetComponent<BaseBonusLevel>()!.ManualInit(null, null);
        }
        else
        {
            MainLevelObject(next.Child)?.GetComponent<LevelManager>()!.Init(null, null);
        }
    }

    /// <summary>A design event named by its number ("LevelStart{0}" with the level index), carrying that number.</summary>
    public static void DesignEvent(string nameFormat, int number) =>
        Analytics.DesignEvent(string.Format(CultureInfo.InvariantCulture, nameFormat, number), number);

    public static string FormatCounter(int counter) => counter.ToString("0000", CultureInfo.InvariantCulture);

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

    /// <summary>The main level object the schedule picked; null (said once) when the list has none, rather than divide by zero.</summary>
    private SceneObject? MainLevelObject(int? child)
    {
        if (child is { } index)
        {
            return main.levels.GetChild(index);
        }
        if (!reportedNoMainLevels)
        {
            reportedNoMainLevels = true;
            Log.Error("The scene has no main level objects: there is no level to play.");
        }
        return null;
    }
}
