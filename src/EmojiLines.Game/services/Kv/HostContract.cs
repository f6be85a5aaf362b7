namespace Kv;

/// <summary>
/// Every name the game and a host SDK must agree on: the SDK methods the game calls, the object and
/// operations the host answers to, the ad placements and the form of a rewarded video's answer. The game,
/// the desktop's built-in SDK, the scripted host and the tests all spell them from here.
/// </summary>
public static class HostContract
{
    // ---- SDK methods, called by name on the host's activity ----

    public const string OpenAd = "openAd";

    /// <summary>Opens an ad in a rectangle: the placement, then width, height, x and y as integers.</summary>
    public const string OpenPositionedAd = "openYsAd";

    public const string CloseAd = "closeAd";
    public const string IsAdReady = "isAdReady";
    public const string IsAdBeOpenInLevel = "isAdBeOpenInLevel";
    public const string GetAdPositionParam = "getAdPositionParam";
    public const string IsAdTypeExist = "isAdTypeExist";
    public const string GetVideoLimitOpenNum = "getVideoLimitOpenNum";
    public const string GetChannel = "getChannel";
    public const string OpenPrivacyPolicy = "openPrivacyPolicy";
    public const string OpenUserAgreementByWeb = "openUserAgreementByWeb";
    public const string StartLevel = "startLevel";
    public const string FinishLevel = "finishLevel";
    public const string FailLevel = "failLevel";
    public const string ApplicationExit = "applicationExit";
    public const string IsSupportExit = "isSupportExit";
    public const string OpenExitGame = "openExitGame";

    // ---- the host's answers: text messages to an object of the scene ----

    /// <summary>The scene object the host sends its answers to: the ad manager's own.</summary>
    public const string AnswerObject = nameof(ADManager);

    /// <summary>The operation that takes a rewarded video's result (<see cref="VideoResult"/>).</summary>
    public const string VideoCallBack = nameof(ADManager.VideoCallBack);

    /// <summary>The operation that takes the placement of an ad the player clicked.</summary>
    public const string AdClicked = nameof(ADManager.AdClicked);

    /// <summary>A rewarded video's answer: the placement, "#" and "true" when it was watched to the end, else "false".</summary>
    public static string VideoResult(string placement, bool watched) => placement + "#" + (watched ? "true" : "false");

    // ---- ad placements ----

    /// <summary>The rewarded video of a hint: the main board's and the story night's tip.</summary>
    public const string HintVideo = "dj_rvkp";

    /// <summary>The rewarded video of the win screen: triple stars, and the IQ step.</summary>
    public const string BuffVideo = "buff_rvkp";

    /// <summary>The rewarded video that opens the bonus level at every tenth position.</summary>
    public const string GiftVideo = "gift_rvkp";

    /// <summary>The rewarded video of a role's extra chat and of a failed chat's restart.</summary>
    public const string ExtraVideo = "extra_rvkp";

    /// <summary>The rewarded video that opens a story night for free.</summary>
    public const string HomeVideo = "home_rvkp";

    public const string Banner = "banner";

    /// <summary>The interstitial when going on after a win without a video.</summary>
    public const string LevelWin = "level_win";

    /// <summary>The interstitial when a failed level is restarted.</summary>
    public const string LevelFail = "level_fail";

    /// <summary>The native ad shown in a rectangle on the end screens.</summary>
    public const string NativeAd = "load_msg";

    /// <summary>The interstitial of the exit panel.</summary>
    public const string ExitGame = "exit_game";

    /// <summary>The placements that answer with <see cref="VideoResult"/>.</summary>
    public static IReadOnlyList<string> RewardedVideos { get; } = [HintVideo, BuffVideo, GiftVideo, ExtraVideo, HomeVideo];

    /// <summary>The full-screen ads between levels and on leaving.</summary>
    public static IReadOnlyList<string> Interstitials { get; } = [LevelWin, LevelFail, ExitGame];
}
