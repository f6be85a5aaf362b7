using EmojiLines.Desktop.Hosting;
using Xunit.Abstractions;

namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>
/// Runs the real executable's screen tour: the game played through its main screens in a window, each
/// screen saved. Every picture must exist and show something; they are kept for CI under artifacts.
/// </summary>
public sealed class GameScreenTourTests(ITestOutputHelper output)
{
    /// <summary>The story and role screens: the catalogue to its end, a night's board with its tip and way back, every roster card, a chat.</summary>
    private static readonly string[] StoryAndRoleScreens =
    [
        "41_story_catalogue", "43_story_board", "44_story_win", "46_story_fail", "47_story_catalogue_end",
        "48_story_board_back_button", "48_story_hint", "49_story_night_left_by_back", "50_roster",
        "51_roster_cards_01-03", "51_roster_cards_04-06", "51_roster_cards_07-09", "51_roster_cards_10-12", "51_roster_cards_13-15",
        "51_roster_cards_16-16", "52_role_level", "54_role_win_screen", "57_role_fail_screen", "58_role_fail_back", "59_role_first_chat",
    ];

    private static readonly string[] Screens =
    [
        "01_board_tutorial", "02_drawing_a_line", "03_first_join", "04_fireworks", "05_win_screen", "06_rewarded_video",
        "07_reward_panel", "08_stars_flying", "09_wrong_lines", "10_fail_screen", "11_three_columns_tutorial",
        "12_shadow", "13_shadow_dragging", "14_shadow_refused", "15_shadow_found", "16_half", "17_half_joined",
        "18_sorting", "19_sorting_dragging", "20_sorting_boxed", "21_sequence", "22_sequence_answered", "23_sequence_next_row",
        "24_memory", "25_memory_two_up", "26_draw", "27_draw_part_found", "28_win_screen_300x1000", "29_win_screen_resized_back",
        "30_board_3x2", "31_board_4x2", "32_board_5x2", "33_board_3x3", "34_board_4x3", "35_board_5x3",
        .. StoryAndRoleScreens,
    ];

    /// <summary>The tall, narrow window the tour pictures whole, bars included.</summary>
    private const string NarrowWindow = "28_win_screen_300x1000";

    [DisplayFact]
    public void The_tour_saves_every_main_screen_and_none_is_blank_flat_or_drawn_outside_the_view()
    {
        using var data = new TemporaryFolder();
        var folder = Path.Combine(data.Path, "tour");

        var run = DesktopProcess.Run(["--tour", folder, "--data-dir", data.Path], needsDisplay: true);

        output.WriteLine(run.Output + run.Errors);
        Assert.Equal(0, run.ExitCode);
        foreach (var screen in Screens)
        {
            var png = Path.Combine(folder, screen + ".png");
            Assert.True(File.Exists(png), $"the tour did not save {screen}");
            var shot = PngPixels.Load(png);
            Artifacts.Keep(png);
            Assert.True(shot.DistinctColours() > 300, $"{screen} shows only {shot.DistinctColours()} colours: it looks blank");
            // The narrow window is half bars; its view is checked below.
            Assert.True(screen == NarrowWindow || shot.DominantShare() < 0.5f, $"{screen} is {shot.DominantShare():P0} one colour: a screen that covers the game, or nothing drawn");
        }
        AssertNothingOutsideTheView(PngPixels.Load(Path.Combine(folder, NarrowWindow + ".png")));
    }

    /// <summary>The bars above and below a letterboxed view stay bare: nothing of the game spills into them.</summary>
    private static void AssertNothingOutsideTheView(PngPixels window)
    {
        Assert.Equal((300, 1000), (window.Width, window.Height));
        var view = Letterbox.Fit(window.Width, window.Height, Letterbox.PortraitAspect);
        Assert.Equal(0, window.PixelsUnlikeFirst(0, view.Y));
        Assert.Equal(0, window.PixelsUnlikeFirst(view.Y + view.Height, window.Height));
    }
}
