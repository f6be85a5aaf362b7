/*
 * Saves two PNG pictures of the board's lines, drawn in one window whose flags either include or
 * exclude 4x multisampling. Run opens the window, then hands Shoot a level, a file path and a
 * callback of moves. Shoot starts a game at that level, applies the moves and draws the scene to
 * the file. The window must be open before Shoot creates its renderer.
 */
using System.Globalization;
using EmojiLines.Automation.Booting;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;
using Raylib_cs;

namespace EmojiLines.Bench;

/// <summary>
/// Pictures to judge the lines by, with or without multisampling, at a window size: a line being drawn on the first
/// board and the first 5×3 board judged wrong, saved into a folder (usage: linepictures DIR WIDTH HEIGHT msaa|plain).
/// </summary>
public static class LinePictures
{
    public static void Run(string folder, int width, int height, bool multisampled)
    {
        Directory.CreateDirectory(folder);
        // Both branches set the hint explicitly, so the result holds whether or not
        // DesktopHost.WindowFlags already contains it.
        var flags = multisampled ? DesktopHost.WindowFlags | ConfigFlags.Msaa4xHint : DesktopHost.WindowFlags & ~ConfigFlags.Msaa4xHint;
        using var window = new BenchWindow("lines", width, height, flags);
        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        Shoot(1, Path.Combine(folder, $"line_drawn_{size}.png"), (game, board) =>
        {
            var from = game.Player.ScreenOf(MainBoardPlayer.Slot(board, 'f', 0));
            game.Player.PressAt(from);
            // Stops halfway between the two slots and never releases, so the line is still being
            // drawn in the picture.
            game.Player.MoveTo((from + game.Player.ScreenOf(MainBoardPlayer.Slot(board, 's', 0))) / 2f, 8);
        });
        // Takes the first match in table order and throws when no row matches.
        var judged = MainLevelTable.Read(File.ReadAllBytes(Path.Combine(GameLauncher.ContentRoot, "tables", MainLevelTable.TableName + ".tsv")))
            .First(l => l.F.Count == 5 && l.T.Count > 0 && LevelSchedule.KindAtStartUp(l.Level - 1) == LevelKind.Main).Level;
        Shoot(judged, Path.Combine(folder, $"board_5x3_judged_{size}.png"), (game, board) =>
        {
            new MainBoardPlayer().Play(board.Owner, game.Player, new GameRandom(1), 1f);
            game.Player.StepSeconds(0.3f);
        });
    }

    private static void Shoot(int level, string path, Action<HeadlessGame, LevelManager> moves)
    {
        using var game = HeadlessGame.Start(new GameBootSettings
        {
            Seed = 3,
            ContentRoot = GameLauncher.ContentRoot,
            Options = new GameSceneOptions { StartLevel = level },
        }).AtFirstLevel();
        game.Player.StepSeconds(1f);
        using var renderer = new BenchRenderer();
        moves(game, MainManager._instance!.CurrentLevelObject!.GetComponent<LevelManager>()!);
        // Nothing steps the game here, so all these frames show the moment the moves ended on.
        for (var frame = 0; frame < 30; frame++)
        {
            renderer.Draw(game.Scene); // uploads and the atlas's first pages settle
        }
        renderer.Draw(game.Scene, path);
        Console.WriteLine(path);
    }
}
