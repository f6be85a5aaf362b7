using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Extra;

/// <summary>The extra plays' board in the game scene: a hidden board object with a field set of every board shape, each on its paper.</summary>
public static class ExtraBoardBuilder
{
    public static ExtraLevelManager Build(UIKit kit, MainManager main)
    {
        var board = kit.Scene.CreateObject("ExtraBoard");
        board.SetActive(false);
        var sets = kit.Scene.CreateObject("ExtraFields", board);
        var paper = kit.Sprite("ui/board");
        foreach (var (rows, columns) in MainLevelTable.BoardShapes)
        {
            var set = MainBoardBuilder.BuildFieldSet(kit, MainBoardBuilder.FieldSetName(rows, columns), sets, rows, columns);
            MainBoardBuilder.AddBackdrop(set, paper, rows, columns);
        }
        var manager = board.AddComponent<ExtraLevelManager>();
        manager.fieldSets = sets;
        main.extraBoard = manager;
        return manager;
    }

    /// <summary>How far from the middle the way back stands beside the restart, after a loss; alone after a win, it stands in the middle.</summary>
    public const float BackBesideRestartX = 170f;

    /// <summary>The end buttons of an extra play: back where it came from, and after a loss the restart.</summary>
    public static void BuildEndButtons(UIKit kit, SceneObject canvas, MainManager main)
    {
        main.extraBackButton = kit.Button("ExtraBack", canvas, "ui/button_green", UIKit.BackCaption, new Vector2(0f, EndScreenBuilder.NextButtonY), new Vector2(300f, 115f),
            () => main.LeaveExtraPlay()).Owner;
        main.extraBackButton.SetActive(false);
        main.extraRestartButton = kit.Button("ExtraRestart", canvas, "ui/button_yellow", UIKit.RetryCaption, new Vector2(-BackBesideRestartX, EndScreenBuilder.NextButtonY), new Vector2(300f, 115f),
            () => main.RestartExtraPlay()).Owner;
        main.extraRestartButton.SetActive(false);
    }
}
