using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Messaging;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Services;
using Kv;

namespace EmojiLines.Desktop.Sdk;

/// <summary>
/// The desktop's host SDK: answers the game's SDK calls by method name, shows placeholder ads in the
/// scene, sends a rewarded video's result (<see cref="HostContract.VideoResult"/>) to
/// the host contract's answer object, and writes level statistics to the log.
/// </summary>
public sealed class BuiltInGameSdk : IHostActivity
{
    /// <summary>Interstitials start at this shown level number, as an ad network keeps new players' first levels free.</summary>
    public const int InterstitialFirstLevel = 6;

    /// <summary>At most one interstitial in this many seconds of play (the scene's unscaled clock).</summary>
    public const float InterstitialSpacingSeconds = 180f;

    private readonly Func<Scene?> sceneSource;
    private readonly Dictionary<string, SceneObject> shown = [];
    private int levelNumber;
    private double? lastInterstitialAt;

    /// <param name="scene">The scene ads are shown in and answers are sent to, asked at each call.</param>
    /// <exception cref="ArgumentException"><paramref name="mode"/> is <see cref="AdsMode.Pc"/>, which needs no host.</exception>
    public BuiltInGameSdk(AdsMode mode, Func<Scene?> scene)
    {
        if (mode == AdsMode.Pc)
        {
            throw new ArgumentException("The Pc mode answers inside the game and has no host SDK.", nameof(mode));
        }
        Mode = mode;
        sceneSource = scene;
    }

    public AdsMode Mode { get; }

    /// <summary>How long a simulated rewarded video runs before it pays, in unscaled seconds.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>How long a simulated interstitial stays before closing itself, in unscaled seconds.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>The rewarded video or interstitial covering the screen now, if any (its close button is "CloseButton").</summary>
    public SceneObject? FullScreenAd => shown
        .Where(p => (HostContract.RewardedVideos.Contains(p.Key) || HostContract.Interstitials.Contains(p.Key)) && !p.Value.IsDestroyed)
        .Select(p => p.Value)
        .FirstOrDefault();

    public void Call(string funName, params object[] args) => Answer(funName, args);

    public T Call<T>(string funName, params object[] args)
    {
        var answer = Answer(funName, args);
        if (answer is T typed)
        {
            return typed;
        }
        if (answer != null)
        {
            Log.Warning($"SDK {funName} answers a {answer.GetType().Name}, not a {typeof(T).Name}.");
        }
        return default!;
    }

    private object? Answer(string funName, object[] args)
    {
        var anyAds = Mode != AdsMode.None;
        switch (funName, args)
        {
            case (HostContract.OpenAd, [string adName]):
                OpenAd(adName);
                return null;
            case (HostContract.OpenPositionedAd, [string adName, int width, int height, int x, int y]):
                OpenPositionedAd(adName, width, height, x, y);
                return null;
            case (HostContract.CloseAd, [string adName]):
                CloseAd(adName);
                return null;
            case (HostContract.IsAdReady, [string]):
            case (HostContract.IsAdBeOpenInLevel, [string, int]):
            case (HostContract.IsAdTypeExist, [string]):
                return anyAds;
            case (HostContract.GetAdPositionParam, [string, string]):
                return "";
            case (HostContract.GetVideoLimitOpenNum, []):
                return 0;
            case (HostContract.GetChannel, []):
                return "pc";
            case (HostContract.IsSupportExit, []):
                return false; // the game shows its own exit panel
            case (HostContract.StartLevel, [string level]):
                levelNumber = int.TryParse(level.AsSpan(level.IndexOf('_') + 1), out var number) ? number : levelNumber;
                LogCall(funName, args);
                return null;
            case (HostContract.FinishLevel, [string, string]):
            case (HostContract.FailLevel, [string, string]):
            case (HostContract.OpenPrivacyPolicy, []):
            case (HostContract.OpenUserAgreementByWeb, []):
            case (HostContract.OpenExitGame, []):
                LogCall(funName, args);
                return null;
            case (HostContract.ApplicationExit, []):
                LogCall(funName, args);
                AppExit.Ask(sceneSource());
                return null;
            default:
                Log.Warning($"SDK has no method {funName}({string.Join(", ", args.Select(a => a.GetType().Name))}).");
                return null;
        }
    }

    private static void LogCall(string funName, object[] args) =>
        Log.Info(string.Join(" ", new[] { "SDK", funName }.Concat(args.Select(a => a.ToString() ?? "")).Where(p => p.Length > 0)));

    private void OpenAd(string adName)
    {
        if (Mode == AdsMode.None || sceneSource() is not { } scene)
        {
            return;
        }
        if (HostContract.RewardedVideos.Contains(adName))
        {
            if (Mode == AdsMode.Instant)
            {
                // Answered at the next frame, never inside the call that opened it.
                scene.MainThread.Post(() => SendResult(scene, adName, true));
            }
            else if (!IsShown(adName))
            {
                // A second request while the video runs is paid by the same answer.
                shown[adName] = AdPanelBuilder.RewardedVideo(scene, RewardedSeconds, watched => FinishVideo(scene, adName, watched));
            }
            return;
        }
        // A desktop program lets its player go without an advert: the exit placement is asked for and shows nothing.
        if (Mode == AdsMode.Instant || adName == HostContract.ExitGame)
        {
            return;
        }
        if (HostContract.Interstitials.Contains(adName))
        {
            if (InterstitialAllowed(scene))
            {
                lastInterstitialAt = scene.Clock.UnscaledTime;
                Show(adName, AdPanelBuilder.Interstitial(scene, InterstitialSeconds, () => Remove(adName)));
            }
        }
        else if (adName == HostContract.Banner)
        {
            Show(adName, AdPanelBuilder.Banner(scene));
        }
        else
        {
            Log.Warning($"SDK openAd: no placement {adName}.");
        }
    }

    private bool InterstitialAllowed(Scene scene) =>
        levelNumber >= InterstitialFirstLevel
        && (lastInterstitialAt is not { } last || scene.Clock.UnscaledTime - last >= InterstitialSpacingSeconds);

    private void OpenPositionedAd(string adName, int width, int height, int x, int y)
    {
        if (Mode == AdsMode.Simulated && sceneSource() is { } scene)
        {
            // The card has a place of its own (it would hide the game's TV); the asked rectangle goes to the log.
            Log.Info($"SDK native ad {adName} asked for {width}x{height} at {x},{y}.");
            Show(adName, AdPanelBuilder.Native(scene));
        }
    }

    private void CloseAd(string adName)
    {
        if (HostContract.RewardedVideos.Contains(adName) && IsShown(adName) && sceneSource() is { } scene)
        {
            FinishVideo(scene, adName, watched: false);
            return;
        }
        Remove(adName);
    }

    private void FinishVideo(Scene scene, string adName, bool watched)
    {
        Remove(adName);
        SendResult(scene, adName, watched);
    }

    private static void SendResult(Scene scene, string adName, bool watched) =>
        MessageDispatch.Send(scene, HostContract.AnswerObject, HostContract.VideoCallBack, HostContract.VideoResult(adName, watched));

    private bool IsShown(string adName) => shown.TryGetValue(adName, out var panel) && !panel.IsDestroyed;

    /// <summary>Shows a placement's panel in place of the one it had.</summary>
    private void Show(string adName, SceneObject panel)
    {
        Remove(adName);
        shown[adName] = panel;
    }

    private void Remove(string adName)
    {
        if (shown.Remove(adName, out var panel) && !panel.IsDestroyed)
        {
            panel.Scene.Destroy(panel);
        }
    }
}
