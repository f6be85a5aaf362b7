using System.Numerics;
using EmojiLines.Automation.Booting;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Desktop.Tests.Input;

/// <summary>The game played through the window's input, as a mouse gives it, frame by frame.</summary>
public sealed class WindowPlayTests
{
    /// <summary>A click of a touchpad or a fast finger: down and up again 5 ms later, while one frame waits.</summary>
    private static void ShortClick(WindowFrames window, Vector2 screen)
    {
        var at = window.InWindow(screen);
        window.Device.Button(window.Now + 0.004, at, down: true);
        window.Device.Button(window.Now + 0.009, at, down: false);
        window.Frames(3);
    }

    [Fact]
    public void Clicks_shorter_than_a_frame_select_an_emoji_and_join_it_to_its_partner()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.Tutor3, 2);
        using var game = HeadlessGame.Start(new GameBootSettings { Preferences = prefs, Options = new GameSceneOptions { StartLevel = 2 } }).AtFirstLevel();
        var board = game.Main.CurrentLevelObject!.GetComponent<LevelManager>()!;
        var window = new WindowFrames(game.Scene);
        var (f, s) = (MainBoardPlayer.Slot(board, 'f', 0), MainBoardPlayer.Slot(board, 's', 0));

        ShortClick(window, game.Player.ScreenOf(f));
        Assert.Same(f, board.Selection);
        ShortClick(window, game.Player.ScreenOf(s));

        Assert.Single(board.Lines);
        Assert.Null(board.Selection);
    }

    /// <summary>
    /// A quick drag in 8 steps from an emoji of the bottom row to its partner on the top row, while each frame takes
    /// 50 ms to draw: the press and the first steps all land during one frame, and the pointer is far off the emoji
    /// by the time the window is polled. The press counts where the button went down.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void A_quick_drag_over_slow_frames_joins_the_emoji_the_button_went_down_on(int level)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.Tutor3, 2);
        using var game = HeadlessGame.Start(new GameBootSettings { Preferences = prefs, Options = new GameSceneOptions { StartLevel = level } }).AtFirstLevel();
        var board = game.Main.CurrentLevelObject!.GetComponent<LevelManager>()!;
        var window = new WindowFrames(game.Scene) { DrawSeconds = 0.05 };
        window.Device.HearsEachButtonEvent = true;
        // The longest upward drag the board has.
        var (from, to) = Enumerable.Range(0, board.strEmojies1.Count)
            .Select(g => (From: MainBoardPlayer.Slot(board, 'f', g), To: MainBoardPlayer.Slot(board, 's', g)))
            .MaxBy(p => game.Player.ScreenOf(p.From).Y - game.Player.ScreenOf(p.To).Y);
        var (start, end) = (window.InWindow(game.Player.ScreenOf(from)), window.InWindow(game.Player.ScreenOf(to)));

        var at = window.Now + 0.001;
        window.Device.Button(at, start, down: true);
        for (var step = 1; step <= 8; step++)
        {
            window.Device.MoveMouse(at + 0.01 * step, Vector2.Lerp(start, end, step / 8f));
        }
        window.Device.Button(at + 0.09, end, down: false);
        window.Frames(4);

        Assert.True(board.AreJoined(from, to));
    }

    [Fact]
    public void A_held_bonus_piece_stays_under_the_pointer_while_the_window_changes_size_and_goes_full_screen()
    {
        var prefs = new MemoryPreferenceStore();
        SavedProgress.AtBonusLevel(prefs, bonusObject: 0);
        using var game = HeadlessGame.Start(new GameBootSettings { Preferences = prefs }).AtFirstLevel();
        var piece = game.Main.CurrentLevelObject!.GetComponent<MatchingLevel>()!.item1!;
        var window = new WindowFrames(game.Scene);
        var pointer = window.InWindow(game.Player.ScreenOf(piece));
        window.Device.Button(window.Now, pointer, down: true);
        pointer += new Vector2(40f, -60f);
        window.Device.MoveMouse(window.Now + 0.01, pointer);
        window.Frames(3);
        var copy = piece.GetComponent<DragDrop>()!.clone!;

        // Bigger, the test screen's full screen (the view between bars), and back; the mouse stays where it was.
        foreach (var size in new[] { (1080, 1920), (1280, 1024), (540, 960) })
        {
            window.Window = size;
            window.Frames(2);
            Assert.InRange(Vector2.Distance(game.Player.ScreenOf(copy), window.View.WindowToView(pointer)), 0f, 2f);
            pointer += new Vector2(10f, 10f);
            window.Device.MoveMouse(window.Now, pointer);
            window.Frames(2);
            Assert.InRange(Vector2.Distance(game.Player.ScreenOf(copy), window.View.WindowToView(pointer)), 0f, 2f);
        }
        window.Device.Button(window.Now, pointer, down: false);
        window.Frames(2);
        Assert.True(copy.IsDestroyed);
    }
}
