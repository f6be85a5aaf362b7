using EmojiLines.Engine.Objects;
using EmojiLines.Game.Puzzle;

namespace EmojiLines.Game.Core;

/// <summary>Knows where the main levels keep their emoji keys, to draw random emojis from them.</summary>
public sealed class AllSpritesPath : Component
{
    public const string LevelsName = "LEVELS";

    /// <summary>The container of the main level objects.</summary>
    public SceneObject? levels;

    public void FindLevels() => levels ??= Scene.Find(LevelsName);

    /// <summary>
    /// Six distinct emoji keys drawn at random from five random main levels. When those levels hold
    /// fewer than six distinct keys, the keys found are returned (fewer than six).
    /// </summary>
    public List<string> GetSpriteFromLevels()
    {
        FindLevels();
        var candidates = new List<string>();
        if (levels == null || levels.ChildCount == 0)
        {
            return candidates;
        }
        for (var i = 0; i < 5; i++)
        {
            var board = levels.GetChild(Scene.Random.Range(0, levels.ChildCount)).GetComponent<LevelManager>();
            if (board == null)
            {
                continue;
            }
            foreach (var key in board.strEmojies1.Concat(board.strEmojies2).Concat(board.strEmojies3))
            {
                if (!candidates.Contains(key))
                {
                    candidates.Add(key);
                }
            }
        }
        var result = new List<string>();
        while (result.Count < 6 && candidates.Count > 0)
        {
            var index = Scene.Random.Range(0, candidates.Count);
            result.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        return result;
    }
}
