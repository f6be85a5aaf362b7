using System.Globalization;
using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Role;

/// <summary>
/// The role level in the game scene: the role's portrait and a face that reacts, the question, one answer
/// slot and the pieces (three pictures, or a tick and a cross), on the bonus games' pieces; and the buttons
/// of its end screen.
/// </summary>
public static class RoleLevelBuilder
{
    public const string RestartCaption = UIKit.VideoRetryCaption;
    public const string AnswerHint = "把你的回答拖到影子上";

    /// <summary>From the top: the header (the way back, the role's name), the portrait and the face, the question, the slot, the pieces.
    /// The header shares the top bar's row, where the end screen's title covers it.</summary>
    private static readonly float HeaderY = SceneLayout.LevelLabelCentre.Y;
    private static readonly Vector2 BackCentre = new(-262f, HeaderY);
    private static readonly Vector2 BackSize = new(150f, 76f);
    private static readonly Vector2 RoleHeadCentre = new(-170f, 405f);
    private static readonly Vector2 RoleFaceCentre = new(170f, 405f);
    private static readonly Vector2 FaceBackSize = new(190f, 190f);
    private const float QuestionY = 232f;
    private const float RoleSlotY = 45f;
    private const float AnswerHintY = -92f;
    private const float RolePieceY = -350f;
    private static readonly float[] RoleTickCrossColumns = [-120f, 120f];

    /// <summary>The board behind the level, from under the header to above the banner.</summary>
    private static readonly Vector2 BoardCentre = new(0f, 25f);
    private static readonly Vector2 BoardSize = new(660f, 990f);

    /// <summary>The end screen's buttons share one row between the answer and the tray.</summary>
    private const float EndButtonsY = -172f;
    private static readonly Vector2 EndButtonSize = new(300f, 96f);

    /// <summary>The role level's screen, hidden, handed to the controller.</summary>
    public static SceneObject Build(BonusScene bonus, SceneObject canvas, MainManager main)
    {
        var kit = bonus.Kit;
        var levelObj = kit.FullScreen("RoleLevel", canvas);
        levelObj.AddComponent<Image>().Color = RosterBuilder.ScreenTint;
        var level = levelObj.AddComponent<RoleLevelManager>();
        UIKit.Decor(kit.Picture("Board", levelObj, "ui/panel", BoardCentre, BoardSize, preserveAspect: false));

        level.backButton = kit.SecondaryButton("Back", levelObj, UIKit.BackCaption, BackCentre, BackSize, () => main.LeaveRoleLevel()).Owner;
        level.backButton.GetComponentInChildren<TextLabel>()!.FontSize = 34f;
        level.txtName = kit.Label("Name", levelObj, "", 46f, UIKit.Ink, new Vector2(0f, HeaderY), new Vector2(340f, 70f));

        UIKit.Decor(kit.Picture("HeadBack", levelObj, "ui/slot", RoleHeadCentre, FaceBackSize));
        level.roleHead1 = UIKit.Decor(kit.Picture("RoleHead", levelObj, null, RoleHeadCentre, new Vector2(146f, 146f)));
        level.roleHead1.Color = Color.White;
        UIKit.Decor(kit.Picture("FaceBack", levelObj, "ui/slot", RoleFaceCentre, FaceBackSize)).Color = Color.FromBytes(255, 240, 200);
        level.roleHead2 = UIKit.Decor(kit.Picture("Face", levelObj, null, RoleFaceCentre, new Vector2(136f, 136f)));
        level.roleHead2.Color = Color.White;

        var bubble = UIKit.Decor(kit.Picture("Bubble", levelObj, "ui/panel", new Vector2(0f, QuestionY), new Vector2(620f, 120f), preserveAspect: false));
        bubble.Color = Color.FromBytes(255, 226, 190);
        level.txtTips = kit.Label("Question", bubble.Owner, "", 36f, UIKit.Ink, Vector2.Zero, new Vector2(560f, 72f));
        level.txtTips.RaycastTarget = false;

        UIKit.Decor(kit.Picture("SlotBack", levelObj, "ui/slot", new Vector2(0f, RoleSlotY), new Vector2(230f, 230f)));
        var slot = kit.Picture("Shadow1", levelObj, null, new Vector2(0f, RoleSlotY), new Vector2(176f, 176f));
        bonus.AddItemSlot(slot.Owner, ItemSlot.RoleType);
        level.shadow1 = slot.Owner;
        kit.Label("AnswerHint", levelObj, AnswerHint, 28f, RosterBuilder.SoftInk, new Vector2(0f, AnswerHintY), new Vector2(600f, 36f)).RaycastTarget = false;

        UIKit.Decor(kit.Picture("Tray", levelObj, "ui/panel", new Vector2(0f, RolePieceY), BonusScene.TraySize, preserveAspect: false)).Color = BonusScene.TrayTint;
        SceneObject[] containers = new SceneObject[3];
        SceneObject[] items = new SceneObject[3];
        for (var k = 0; k < 3; k++)
        {
            (containers[k], items[k]) = RolePiece(kit, "DragDrop" + (k + 1).ToString(CultureInfo.InvariantCulture), levelObj, BonusScene.Columns[k], null, k + 1);
        }
        (level.dragDrop1, level.dragDrop2, level.dragDrop3) = (containers[0], containers[1], containers[2]);
        (level.item1, level.item2, level.item3) = (items[0], items[1], items[2]);
        (level.dragDropTick, level.itemTick) = RolePiece(kit, "DragDropTick", levelObj, RoleTickCrossColumns[0], "ui/tick", 0);
        (level.dragDropCross, level.itemCross) = RolePiece(kit, "DragDropCross", levelObj, RoleTickCrossColumns[1], "ui/cross", 0);

        // Last, so what flies to it is drawn above the rest of the level.
        level.animTarget = kit.Node("AnimTarget", levelObj, RoleFaceCentre, new Vector2(10f, 10f));
        main.roleLevelManager = level;
        levelObj.SetActive(false);
        return levelObj;
    }

    private static (SceneObject Container, SceneObject Item) RolePiece(UIKit kit, string name, SceneObject parent, float x, string? picture, int number)
    {
        var container = kit.Node(name, parent, new Vector2(x, RolePieceY), BonusScene.SpotSize);
        UIKit.Decor(kit.Picture("Back", container, "ui/slot", Vector2.Zero, BonusScene.SpotSize)).Color = BonusScene.SpotTint;
        var item = BonusScene.AddDraggable(kit.Picture("Item", container, picture, Vector2.Zero, BonusScene.DraggedSize), number);
        container.SetActive(false);
        return (container, item);
    }

    /// <summary>
    /// The buttons of a role level's end screen, right after the finish frame so it frames them: in one row under
    /// the answer, above the tray; after a loss the way back comes beside the restart.
    /// </summary>
    public static void BuildEndButtons(UIKit kit, SceneObject canvas, MainManager main)
    {
        var after = main.objFinish.SiblingIndex + 1;
        main.btnRoleModeWin = kit.Button("BtnRoleModeWin", canvas, "ui/button_green", UIKit.BackCaption, new Vector2(0f, EndButtonsY), EndButtonSize,
            () => main.ClickWinBackToRoleMode()).Owner;
        main.btnRoleModeRestart = kit.Button("BtnRoleModeRestart", canvas, "ui/button_yellow", RestartCaption, new Vector2(-110f, EndButtonsY),
            EndButtonSize, () => main.ClickRoleModeRestart(), 40f).Owner;
        main.btnRoleModeFail = kit.SecondaryButton("BtnRoleModeFail", canvas, UIKit.BackCaption, new Vector2(180f, EndButtonsY), new Vector2(200f, 86f),
            () => main.ClickFailBackToRoleMode()).Owner;
        main.btnRoleModeFail.GetComponentInChildren<TextLabel>()!.FontSize = 34f;
        foreach (var button in new[] { main.btnRoleModeWin, main.btnRoleModeRestart, main.btnRoleModeFail })
        {
            button.SetSiblingIndex(after++);
            button.SetActive(false);
        }
    }
}
