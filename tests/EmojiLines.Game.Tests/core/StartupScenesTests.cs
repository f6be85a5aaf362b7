/*
 * Boots the game without a window and follows it from the splash through the loading scene to a
 * playable board. Tests step game time themselves, so a delay is checked by looking just before
 * and just after it is due. Faults put into the asset source, or a content folder that does not
 * exist, stop the load and bring up the failure panel with its retry and exit buttons. The
 * scripted host records what the game asks of it, which is how the exit is observed.
 */
using EmojiLines.Automation;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Hosting;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Tests.Core;

/// <summary>From the splash through the loading scene to the board, and what the player sees when the content cannot be loaded.</summary>
public sealed class StartupScenesTests
{
    /// <summary>
    /// The text at progress 0, shared by the formatting cases and by the check that a load starts
    /// from nothing.
    /// </summary>
    private const string ZeroPercent = "正在加载中（0%）";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the calls recorded here
    /// belong to one boot only.
    /// </summary>
    private readonly ScriptedHost host = new();

    /// <summary>
    /// Gives the game this instance's host and links that host to the scene as soon as the scene
    /// exists. Without a contentRoot the repository's own content is used; faults reach the asset
    /// source as part of the boot.
    /// </summary>
    private HeadlessGame Boot(bool quickStart = true, Action<FaultyAssetSource>? faults = null, string? contentRoot = null) =>
        HeadlessGame.Boot(new GameBootSettings
        {
            QuickStart = quickStart,
            ContentRoot = contentRoot ?? Repository.Content,
            Host = scene =>
            {
                host.Scene = scene;
                return host;
            },
        }, faults);

    /// <summary>
    /// Null until the loading scene has been reached, which is how a test tells that the splash is
    /// still up.
    /// </summary>
    private static LoadingScene? Loading(HeadlessGame game) => game.Scene.FindComponent<LoadingScene>();

    /// <summary>
    /// Call this only once the loading scene exists; a null from Loading would throw here.
    /// </summary>
    private static string LoadingText(HeadlessGame game) => Loading(game)!._txtLoading.Text;

    /// <summary>
    /// A loading scene that does not exist yet counts as no panel, so this can be asked at any
    /// moment of the boot.
    /// </summary>
    private static bool FailurePanelShown(HeadlessGame game) => Loading(game)?.tipPanel.ActiveSelf == true;

    [Fact]
    public void The_splash_shows_the_logo_for_6_seconds_then_the_loading_scene_loads_the_game_and_stays()
    {
        using var game = Boot(quickStart: false);
        game.Player.Step();
        Assert.NotNull(game.Scene.Find("Canvas/Logo")!.GetComponent<Image>()!.Sprite);
        // One frame plus 5.9 s is still short of the splash's 6 s, so the loading scene must not
        // exist yet. The one-second wait below then covers the rest of the splash and the load.
        game.Player.StepSeconds(5.9f);
        Assert.Null(Loading(game));
        Assert.NotNull(game.Scene.Find("SplashScene"));

        Assert.True(game.WaitForLevel(1f), "the board did not show soon after the splash's 6 s");
        Assert.Null(game.Scene.Find("SplashScene"));
        // The loading scene's object has to outlive the switch to the game scene: its component
        // and finished handle are read after the splash is gone.
        var loading = Loading(game)!;
        Assert.False(loading.IsDestroyed);
        Assert.True(loading.Owner.KeptAcrossLoads);
        Assert.Equal(LoadStatus.Succeeded, loading.handle!.Status);
        // The loading scene's canvas went with it: only the game's own canvas draws.
        Assert.Single(game.Scene.Canvases, c => !c.IsDestroyed);
    }

    [Fact]
    public void No_frame_on_the_way_to_the_board_shows_the_exit_question_or_the_other_channels_button()
    {
        using var game = Boot();
        // The loop ends at the first playable frame and gives up after 120, so a boot that stalls
        // cannot hang the test.
        for (var frame = 0; frame < 120 && !HeadlessGame.IsPlayable(); frame++)
        {
            game.Player.Step();
            // What a frame would draw now: panels the game hides when it starts must never be seen.
            var exit = game.Scene.Find("Canvas/ExitPanel");
            // An exit panel that is active but fully transparent draws nothing and passes, as does
            // one that is absent or inactive.
            Assert.False(exit is { ActiveInHierarchy: true } && exit.GetComponent<GroupTransparency>()!.Alpha > 0f, $"frame {frame} shows the exit question");
            Assert.False(game.Scene.FindComponent<OppoCenter>()?.Owner.ActiveInHierarchy ?? false, $"frame {frame} shows the OPPO button");
        }
    }

    [Fact]
    public void A_quick_start_goes_through_the_same_scenes_and_reaches_the_board_within_a_second()
    {
        using var game = Boot();
        Assert.NotNull(game.Scene.Find("SplashScene"));
        Assert.True(game.WaitForLevel(1f), "the board did not show within a second of game time");
        Assert.NotNull(Loading(game));
        Assert.NotNull(MainManager._instance);
    }

    /// <summary>
    /// The 0.999 case separates truncation from rounding: 99.9 must read 99%, so 100% appears only
    /// when the load is complete.
    /// </summary>
    [Theory]
    [InlineData(0f, ZeroPercent)]
    [InlineData(0.5f, "正在加载中（50%）")]
    [InlineData(0.999f, "正在加载中（99%）")]
    [InlineData(1f, "正在加载中（100%）")]
    public void The_progress_text_shows_the_percentage_truncated_in_full_width_parentheses(float progress, string expected) =>
        Assert.Equal(expected, LoadingScene.ProgressTextAt(progress));

    /// <summary>
    /// How the load fails, how the content comes back, and whether nothing was loaded before the load (the progress
    /// then starts at 0; pictures the splash loaded already count as done).
    /// </summary>
    public static TheoryData<string, Action<FaultyAssetSource>, Action<FaultyAssetSource>, bool> Failures => new()
    {
        { "the catalogue cannot be read", s => s.Unreachable = true, s => s.Unreachable = false, true },
        { "a table of the game scene fails once", s => s.FailKey("table/main_levels", 1), _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_shows_the_failure_panel_after_1_second_and_a_retry_starts_again_from_0(string what,
        Action<FaultyAssetSource> fail, Action<FaultyAssetSource> restore, bool fromZero)
    {
        using var log = new LogCapture();
        using var game = Boot(faults: fail);
        // The failure is timed from the frame in which the handle is done, so the delay measured
        // below does not include the load itself.
        Assert.True(game.Player.StepUntil(() => Loading(game)?.handle?.IsDone == true, 1f), what);
        Assert.Equal(fromZero, LoadingText(game) == ZeroPercent);
        Assert.Contains(log.Errors, l => l.StartsWith("load scene failed", StringComparison.Ordinal));

        // 0.9 s is before the one-second delay and 0.9 + 0.15 = 1.05 s is just past it, which pins
        // the delay without relying on an exact frame.
        game.Player.StepSeconds(0.9f);
        Assert.False(FailurePanelShown(game), "the panel showed before 1 s");
        game.Player.StepSeconds(0.15f);
        Assert.True(FailurePanelShown(game), "the panel did not show after 1 s");
        Assert.Equal(LoadingScene.FailedText, LoadingText(game));
        Assert.Null(MainManager._instance);
        // The reason is read once, on the panel's card over its shade.
        var saying = game.Scene.FindComponents<TextLabel>(includeInactive: false).Where(l => l.Text == LoadingScene.FailedText).ToList();
        var reason = Assert.Single(saying).Owner;
        var card = Engine.UI.FocusTarget.WorldBounds(game.Scene.Find("Canvas/TipPanel/Card")!);
        var text = Engine.UI.FocusTarget.WorldBounds(reason);
        Assert.True(text.X >= card.X && text.Max.X <= card.Max.X && text.Y >= card.Y && text.Max.Y <= card.Max.Y, "the reason lies off the card");
        // Climbs from the label to its ancestor directly under the canvas. Only there can its
        // sibling index be compared with the panel's, and the later sibling draws on top.
        var shown = reason;
        while (shown.Parent!.Name != "Canvas")
        {
            shown = shown.Parent;
        }
        Assert.True(shown.SiblingIndex > game.Scene.Find("Canvas/TipPanel")!.SiblingIndex, "the reason is dimmed by the shade");

        // The content has to be back before the tap, because the tap starts the new load. The
        // table case restores nothing: its single failure was used up by the first load.
        restore(game.Source);
        game.Player.Tap(game.Scene.Find("Canvas/TipPanel/Card/Retry")!);
        Assert.False(FailurePanelShown(game));
        Assert.NotEqual(LoadingScene.FailedText, LoadingText(game));
        Assert.Equal(fromZero, LoadingText(game) == ZeroPercent);
        Assert.True(game.WaitForLevel(1f), "the retry did not reach the board");
    }

    [Fact]
    public void A_missing_content_folder_shows_the_failure_panel_with_the_reason_in_the_log_and_exit_quits()
    {
        using var log = new LogCapture();
        // The fresh GUID makes the path one that does not exist, whatever earlier runs left in the
        // temp folder.
        using var game = Boot(contentRoot: Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N")));
        game.Player.StepSeconds(1.2f);
        Assert.True(FailurePanelShown(game));
        Assert.Contains(log.Errors, l => l.Contains("catalogue could not be read", StringComparison.Ordinal));
        // Checking that no exit was asked for before the tap proves that the call found afterwards
        // comes from the button.
        Assert.DoesNotContain("applicationExit()", host.Calls);

        game.Player.Tap(game.Scene.Find("Canvas/TipPanel/Card/Exit")!);
        Assert.Contains("applicationExit()", host.Calls);
    }
}
