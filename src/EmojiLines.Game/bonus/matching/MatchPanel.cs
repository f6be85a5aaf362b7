/*
 * Lays out the widgets that the shadow and half levels play on, and stores the slots and
 * containers in the main controller's fields. MatchingLevel.InitItems reads those fields on each
 * deal, fills in pictures, slot owner and type, then activates them. TrayRow, set up last from the
 * same column measures, closes the row as pieces leave.
 */
using System.Globalization;
using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Bonus.Matching;

/// <summary>
/// The pieces the shadow and the half level share, on one panel built once for both: slots "Shadow1-3"
/// above, piece containers "DragDrop1-3" below, each container's piece its second child. They are handed
/// to the game-flow controller, where the two levels take them when they are shown.
/// </summary>
public sealed class MatchPanel
{
    private static readonly Vector2 ShadowSlotSize = new(150f, 150f);

    private MatchPanel(SceneObject panel) => Panel = panel;

    public SceneObject Panel { get; }

    public static MatchPanel Of(BonusScene scene) => scene.Shared(() => new MatchPanel(Build(scene)));

    private static SceneObject Build(BonusScene scene)
    {
        var kit = scene.Kit;
        var main = scene.Main;
        var panel = kit.FullScreen("MatchPanel", scene.Panels);
        scene.Board(panel);
        var tray = UIKit.Decor(kit.Picture("Tray", panel, "ui/panel", new Vector2(0f, BonusScene.PieceRowY), BonusScene.TraySize, preserveAspect: false));
        tray.Color = BonusScene.TrayTint;
        var slots = new SceneObject[MatchingRules.Pieces];
        var containers = new SceneObject[MatchingRules.Pieces];
        for (var k = 0; k < MatchingRules.Pieces; k++)
        {
            var digit = (k + 1).ToString(CultureInfo.InvariantCulture);
            var x = BonusScene.Columns[k];
            UIKit.Decor(kit.Picture("ShadowBack" + digit, panel, "ui/slot", new Vector2(x, BonusScene.TargetRowY), BonusScene.SpotSize));
            var shadow = kit.Picture("Shadow" + digit, panel, null, new Vector2(x, BonusScene.TargetRowY), ShadowSlotSize);
            shadow.Color = ShadowLevelManager.ShadowColor;
            // Numbers run from 1, as MatchingRules.Takes expects; the type stays '\0' until
            // InitItems sets it for the level being dealt.
            scene.AddItemSlot(shadow.Owner, '\0').number = k + 1;
            shadow.Owner.SetActive(false);
            slots[k] = shadow.Owner;

            var container = kit.Node("DragDrop" + digit, panel, new Vector2(x, BonusScene.PieceRowY), BonusScene.SpotSize);
            UIKit.Decor(kit.Picture("Back", container, "ui/slot", Vector2.Zero, BonusScene.SpotSize)).Color = BonusScene.SpotTint;
            // Must be added after "Back": InitItems takes the piece as GetChild(1).
            BonusScene.AddDraggable(kit.Picture("Item", container, null, Vector2.Zero, BonusScene.DraggedSize), k + 1);
            container.SetActive(false);
            containers[k] = container;
        }
        // Sits on the containers' parent, because MatchingLevel looks it up through
        // dragDrop1.Parent.
        var row = panel.AddComponent<TrayRow>();
        row.tray = tray.Owner;
        row.containers = [.. containers];
        row.pitch = BonusScene.Columns[1] - BonusScene.Columns[0];
        // What is left on each side once the column span and one spot are taken off, so Close gets
        // the full tray width back with three pieces shown. A 700 tray with a 400 span and 160
        // spots would give 70.
        row.sideMargin = (BonusScene.TraySize.X - (BonusScene.Columns[^1] - BonusScene.Columns[0]) - BonusScene.SpotSize.X) / 2f;
        (main.shadow1, main.shadow2, main.shadow3) = (slots[0], slots[1], slots[2]);
        (main.dragDrop1, main.dragDrop2, main.dragDrop3) = (containers[0], containers[1], containers[2]);
        panel.SetActive(false);
        return panel;
    }
}
