using EmojiLines.Game.Scenes;

namespace EmojiLines.Bench;

/// <summary>The main level with the most emoji on its board (the first of them): what the frame figures are measured on.</summary>
public static class BusiestBoard
{
    public static MainLevelData Level(string contentFolder)
    {
        var table = File.ReadAllBytes(Path.Combine(contentFolder, "tables", MainLevelTable.TableName + ".tsv"));
        var levels = MainLevelTable.Read(table);
        var most = levels.Max(Emoji);
        return levels.First(level => Emoji(level) == most);
    }

    /// <summary>"5×3": rows (groups) by columns.</summary>
    public static string Shape(MainLevelData level) => $"{level.F.Count}×{(level.T.Count > 0 ? 3 : 2)}";

    private static int Emoji(MainLevelData level) => level.F.Count + level.S.Count + level.T.Count;
}
