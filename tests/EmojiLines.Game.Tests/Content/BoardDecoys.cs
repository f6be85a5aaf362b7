using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Tests.Content;

/// <summary>
/// The decoys of a main board: every line a player could draw (a link of the association library) between
/// pictures of two different groups in neighbouring columns. The board's one answer rules each of them out.
/// </summary>
internal static class BoardDecoys
{
    /// <summary>Each decoy as its line, left picture first.</summary>
    public static List<string> Find(MainLevelData level, AssociationLibrary library)
    {
        List<List<string>> columns = [level.F, level.S, .. level.T.Count > 0 ? new[] { level.T } : []];
        var found = new List<string>();
        for (var c = 0; c + 1 < columns.Count; c++)
        {
            var (left, right) = (columns[c], columns[c + 1]);
            for (var i = 0; i < left.Count; i++)
            {
                for (var j = 0; j < right.Count; j++)
                {
                    if (i != j && library.Linked(left[i], right[j]))
                    {
                        found.Add($"{AssociationLibrary.Name(left[i])}-{AssociationLibrary.Name(right[j])}");
                    }
                }
            }
        }
        return found;
    }
}
