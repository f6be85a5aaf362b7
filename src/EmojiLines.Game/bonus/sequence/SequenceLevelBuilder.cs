/*
 * Lays out the one panel that the sequence levels share and gives each level its own
 * BonusLevelManager2 with three rows of keys. BuildShared and Build both go through Panel, so
 * whichever runs first creates it. BuildPanel publishes the field, the item slot and the places on
 * scene.Main, where the manager picks them up when it is enabled. The manager finds the parts by
 * child index, so the order of creation matters.
 */
using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Bonus.Sequence;

/// <summary>
/// A sequence level on its panel. The panel's field "BonusField2": child 0 the item slot "ItemSlot2" (a
/// row of three pictures and the answer cell), children 1-3 the places, child 4 the answer cell's spot.
/// </summary>
public sealed class SequenceLevelBuilder : BonusLevelBuilder
{
    public const string Instruction = "找出规律，把正确的表情拖进空位";

    // The sequence row: three pictures and the empty cell the answer goes to; the tiles under the places.
    private const string PlaceBackName = "PlaceBack";
    private static readonly Vector2 RowSize = new(620f, 190f);
    private const float RowCell = 118f;
    private const float RowSpacing = 18f;
    // The answer is drawn at the cell's size: its frame stands out around it, so it does not touch the rim.
    private const float AnswerFrameMargin = 22f;

    public override void BuildShared(BonusScene scene) => Panel(scene);

    public override void Build(BonusScene scene, SceneObject level, BonusLevelData data, bool tutor)
    {
        var panel = Panel(scene);
        var game = level.AddComponent<BonusLevelManager2>();
        // Entry i must be the tile under place i, because the manager shows and hides both by the
        // same index.
        game.placeBacks = [.. Enumerable.Range(1, BonusScene.Columns.Length).Select(i => panel.Find(PlaceBackName + i)!)];
        game.strEmojies1 = data.Keys1;
        game.strEmojies2 = data.Keys2;
        game.strEmojies3 = data.Keys3;
        game.tutor = tutor;
        BonusScene.Bind(level, panel, Instruction, game.ManualDoTutor);
    }

    /// <summary>
    /// Keys 0-2 fill the row's pictures and key 3 is the answer, which InitPlaces reads at index
    /// RowImages; a shorter row would fail there.
    /// </summary>
    public override string? Misfit(BonusLevelData data) =>
        data.Keys1.Count != 4 || data.Keys2.Count != 4 || data.Keys3.Count != 4 ? "a sequence level needs 4 keys per row" : null;

    public override bool FitsShipped(BonusLevelData data, Func<string, string?> sourceOf) => data.Sizes == "4/4/4";

    /// <summary>The panel, built once for every sequence level.</summary>
    private static SceneObject Panel(BonusScene scene) => scene.Shared(() => new Built(BuildPanel(scene))).Panel;

    private static SceneObject BuildPanel(BonusScene scene)
    {
        var kit = scene.Kit;
        var main = scene.Main;
        var panel = kit.FullScreen("SequencePanel", scene.Panels);
        scene.Board(panel);
        UIKit.Decor(kit.Picture("RowBar", panel, "ui/panel", new Vector2(0f, BonusScene.TargetRowY), RowSize, preserveAspect: false)).Color = BonusScene.TrayTint;
        // Centre of the fourth of four centred cells: 1.5 * (118 + 18) = 204, after -204, -68 and
        // 68.
        var answerX = 1.5f * (RowCell + RowSpacing);
        var frame = UIKit.Decor(kit.Picture("AnswerFrame", panel, "ui/slot", new Vector2(answerX, BonusScene.TargetRowY),
            new Vector2(RowCell + AnswerFrameMargin, RowCell + AnswerFrameMargin)));
        kit.Label("Mark", frame.Owner, "?", 90f, Color.FromBytes(200, 170, 140), Vector2.Zero, new Vector2(RowCell, RowCell));
        // The number of columns has to match SequenceRules.Rows, as InitPlaces looks up one order
        // entry per place.
        for (var i = 0; i < BonusScene.Columns.Length; i++)
        {
            UIKit.Decor(kit.Picture(PlaceBackName + (i + 1), panel, "ui/slot", new Vector2(BonusScene.Columns[i], BonusScene.PieceRowY), BonusScene.SpotSize))
                .Color = BonusScene.SpotTint;
        }

        var field = kit.FullScreen("BonusField2", panel);
        var row = kit.Picture("ItemSlot2", field, null, new Vector2(0f, BonusScene.TargetRowY), RowSize);
        scene.AddItemSlot(row.Owner, ItemSlot.SequenceType);
        var grid = row.Owner.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(RowCell, RowCell);
        grid.Spacing = new Vector2(RowSpacing, 0f);
        grid.Columns = 4;
        // Centres the cells in the bar's height: (190 - 118) / 2 = 36.
        grid.Padding = new Vector2(0f, (RowSize.Y - RowCell) / 2f);
        // These come first in the slot, since the manager takes children 0-2 as the row and
        // destroys those after them as answers. They start transparent until stage 1 sets their
        // alpha to 1.
        for (var i = 1; i <= BonusLevelManager2.RowImages; i++)
        {
            var picture = kit.Picture("Row" + i, row.Owner, null, Vector2.Zero, new Vector2(RowCell, RowCell));
            picture.Color = Color.White;
            picture.Owner.AddComponent<GroupTransparency>().Alpha = 0f;
        }
        // Places are numbered from 1, as SequenceRules.Takes expects, while the list itself counts
        // from 0.
        main.bonusPlaces = [.. Enumerable.Range(0, BonusScene.Columns.Length).Select(i => BonusScene.AddDraggable(
            kit.Picture("Smile" + (i + 1), field, null, new Vector2(BonusScene.Columns[i], BonusScene.PieceRowY), BonusScene.DraggedSize), i + 1))];
        // Added after the slot and three places so that it is child 4, where DoTutor points the
        // finger.
        kit.Node("AnswerSpot", field, new Vector2(answerX, BonusScene.TargetRowY), new Vector2(RowCell, RowCell));
        main.bonusField2 = field;
        main.ItemSlot2 = row.Owner;
        panel.SetActive(false);
        return panel;
    }

    private sealed record Built(SceneObject Panel);
}
