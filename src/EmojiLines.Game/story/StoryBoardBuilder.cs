using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Story;

/// <summary>A story night's board in the game scene: its own three-by-three field "StorySet", with its paper, that is the board object itself.</summary>
public static class StoryBoardBuilder
{
    public static void Build(UIKit kit, MainManager main)
    {
        var set = MainBoardBuilder.BuildFieldSet(kit, "StorySet", null, 3, 3);
        MainBoardBuilder.AddBackdrop(set, kit.Sprite("ui/board"), 3, 3);
        // Added while the set is hidden: the board first enables when a night opens.
        set.AddComponent<StoryLevelManager>();
        main.StorySet = set;
    }
}
