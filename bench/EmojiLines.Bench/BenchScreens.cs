using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Players;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Bench;

/// <summary>
/// The screens the frame figures are measured on, each reached by playing the game from the busiest board (the first
/// main level with the most emoji): that board, the story catalogue opened from it, and the role roster.
/// </summary>
public static class BenchScreens
{
    public const string Board = "board";
    public const string Catalogue = "catalogue";
    public const string Roster = "roster";

    public static readonly string[] Names = [Board, Catalogue, Roster];

    public static string Describe(string screen) => screen switch
    {
        Board => $"busiest board (level {Busiest.Level}, {BusiestBoard.Shape(Busiest)})",
        Catalogue => "story catalogue",
        _ => "role roster",
    };

    private static MainLevelData Busiest => BusiestBoard.Level(GameLauncher.ContentRoot);

    /// <summary>A seeded game with the screen open, its loads done and its opening moves over.</summary>
    public static HeadlessGame Open(string screen)
    {
        if (!Names.Contains(screen))
        {
            throw new ArgumentException($"Unknown screen '{screen}'. Known: {string.Join(", ", Names)}");
        }
        var game = HeadlessGame.Start(new GameBootSettings
        {
            Seed = 1,
            ContentRoot = GameLauncher.ContentRoot,
            Options = new GameSceneOptions { StartLevel = Busiest.Level },
        }).AtFirstLevel();
        switch (screen)
        {
            case Catalogue:
                new StorySession(game.Player).OpenCatalogue();
                game.Player.StepSeconds(1f);
                break;
            case Roster:
                MainManager._instance!.OpenRoleMode();
                game.Player.StepSeconds(2f);
                break;
        }
        return game;
    }
}
