using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Story;

/// <summary>A story night's board in the game scene: its own three-by-three field "StorySet", with its paper, that is the board object itself.</summary>
public static class StoryBoardBuilder
{
    public const string LookAlikeTable = "table/lookalikes";

    public static void Build(UIKit kit, MainManager main)
    {
        var set = MainBoardBuilder.BuildFieldSet(kit, "StorySet", null, 3, 3);
        MainBoardBuilder.AddBackdrop(set, kit.Sprite("ui/board"), 3, 3);
        // Added while the set is hidden: the board first enables when a night opens.
        set.AddComponent<StoryLevelManager>().lookAlikes = ReadLookAlikes();
        main.StorySet = set;
    }

    private static LookAlikes ReadLookAlikes()
    {
        if (ResLoader.Get<TextAsset>(LookAlikeTable) is not { } table)
        {
            Log.Warning($"There is no {LookAlikeTable}: a night's random emojis may look like its own pictures.");
            return LookAlikes.None;
        }
        return new LookAlikes(ReadDataFromCsv<LookAlikeDataContent>.ReadDateTableToList(table.Bytes, "lookalikes"));
    }
}
