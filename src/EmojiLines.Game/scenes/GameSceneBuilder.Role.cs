/*
 * Builds role mode's two full-screen views, the scrolling roster and the role level, and the three
 * buttons that end a role level. The methods create objects, fill the fields of RolePanel,
 * RoleItem and RoleLevelManager, and give main what it opens and closes; the screens, buttons and
 * card template start hidden. BuildRoleMode is the way in and fixes the drawing order. It must run
 * after BuildEndScreen, whose darkPanel and objFinish it measures from, and after BuildBonusLevels
 * has created the bonus field that the role level's answer slot needs.
 */
using System.Globalization;
using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Core;
using EmojiLines.Game.Role;

namespace EmojiLines.Game.Scenes;

// Role mode: the roster of cards in a scrolling list, the role level, and the buttons of its end screen.
// Both screens lie under the end screen, which dims them, and cover the main game's UI.
public sealed partial class GameSceneBuilder
{
    /// <summary>
    /// Also the caption of the role entry in the main menu bar, so a longer text must fit there
    /// too.
    /// </summary>
    public const string RosterTitle = "角色";
    public const string RosterSubtitle = "陪他们聊聊天，好感度越高，每天能聊得越多";
    public const string ChatCaption = "聊天";
    public const string VideoChatCaption = "看视频再聊";
    /// <summary>
    /// Shared by the win button and the smaller button under the restart.
    /// </summary>
    public const string RoleBackCaption = "返回";
    public const string RoleRestartCaption = "看视频重来";
    public const string RoleAnswerHint = "把你的回答拖到影子上";

    private static readonly Color RoleScreenTint = Color.FromBytes(255, 236, 205);
    private static readonly Color SoftInk = Color.FromBytes(140, 110, 85);
    private static readonly Color RelationInk = Color.FromBytes(220, 90, 110);

    /// <summary>
    /// A card and the spacing below take 232 + 18 = 250, so four cards, 982 high with their gaps,
    /// fit in the 1000-high list.
    /// </summary>
    private static readonly Vector2 RoleCardSize = new(660f, 232f);
    private const float CardSpacing = 18f;
    // The list ends above the banner at the foot of the screen.
    private static readonly Vector2 ListCentre = new(0f, -20f);
    /// <summary>
    /// Around its centre at -20 the list spans from 480 down to -520, and it is 20 wider than a
    /// card.
    /// </summary>
    private static readonly Vector2 ListSize = new(680f, 1000f);

    /// <summary>
    /// The role's portrait and the face opposite mirror each other about the screen's middle.
    /// </summary>
    private static readonly Vector2 RoleHeadCentre = new(-170f, 380f);
    private static readonly Vector2 RoleFaceCentre = new(170f, 380f);
    private const float RoleSlotY = -20f;
    private const float RolePieceY = -350f;
    /// <summary>
    /// The tick and cross use two columns of their own, in the same row as the three answer pieces.
    /// </summary>
    private static readonly float[] RoleTickCrossColumns = [-120f, 120f];

    private void BuildRoleMode()
    {
        // Read before the new screens are built; they are added at the end of the canvas, so this
        // index stays valid.
        var before = main.darkPanel.SiblingIndex;
        var roster = BuildRoster();
        var level = BuildRoleLevel();
        // Each move pushes the dark panel back by one. If it was at 12, the roster takes 12, the
        // level 13, and the dark panel ends at 14, above both.
        roster.SetSiblingIndex(before);
        level.SetSiblingIndex(before + 1);
        // Comes after the moves, since it reads the finish frame's index, which they have shifted.
        BuildRoleEndButtons();
    }

    /// <summary>
    /// Builds the roster screen with an empty list; RolePanel gets the three tables, the list's
    /// container and a card template to work from.
    /// </summary>
    private SceneObject BuildRoster()
    {
        var panelObj = kit.FullScreen("RolePanel", canvas);
        // A full-screen tint behind the roster, so the game's own UI does not show through.
        panelObj.AddComponent<Image>().Color = RoleScreenTint;
        var panel = panelObj.AddComponent<RolePanel>();
        panel.RoleConfig = ResLoader.Get<TextAsset>("table/roles");
        panel.RelationConfig = ResLoader.Get<TextAsset>("table/relations");
        panel.RoleLevelConfig = ResLoader.Get<TextAsset>("table/role_levels");

        // Title, subtitle and close button are measured down from Top, so they move with the upper
        // edge, unlike the list with its fixed centre.
        var title = kit.Label("Title", panelObj, RosterTitle, 60f, UIKit.Ink, new Vector2(0f, Top - 80f), new Vector2(400f, 80f));
        title.OutlineWidth = 0f;
        kit.Label("Subtitle", panelObj, RosterSubtitle, 26f, SoftInk, new Vector2(0f, Top - 140f), new Vector2(640f, 40f));
        var close = kit.Button("Close", panelObj, "ui/button_close", "", new Vector2(290f, Top - 80f), new Vector2(84f, 84f), () => main.CloseRoleMode());
        // Ties the back key to the close button, so both ways out run CloseRoleMode.
        ExitPanelBuilder.ClosedByBack(panelObj, close.Owner);

        // A clear viewport so a drag between the cards still scrolls the list.
        var viewport = kit.Picture("List", panelObj, null, ListCentre, ListSize);
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        // Starts with no size and no cards. The scroll view moves this object, and RolePanel
        // receives the same one as its container, so the two must stay the same.
        var content = kit.Node("Content", viewport.Owner, Vector2.Zero, new Vector2(0f, 0f));
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = RoleCardSize;
        grid.Spacing = new Vector2(0f, CardSpacing);
        // One column makes a vertical list, with rows 250 apart.
        grid.Columns = 1;
        grid.Padding = new Vector2(0f, 8f);
        scroll.Content = content;
        panel.roleItemContainer = content;
        // The template hangs from the panel and not from the content, which keeps it out of the
        // grid's layout.
        panel.roleItemTemp = BuildRoleCard(panelObj);
        main.rolePanel = panel;
        panelObj.SetActive(false);
        return panelObj;
    }

    /// <summary>The card template: portrait, name, character line, relation, affection, chats left, the two buttons and the lock mask.</summary>
    private SceneObject BuildRoleCard(SceneObject parent)
    {
        // Child order is drawing order here: backing first, then icon, texts and buttons, with the
        // lock mask over them.
        var card = kit.Node("RoleItemTemp", parent, Vector2.Zero, RoleCardSize);
        var item = card.AddComponent<RoleItem>();
        UIKit.Decor(kit.Picture("Back", card, "ui/panel", Vector2.Zero, RoleCardSize, preserveAspect: false)).Color = CardTint;
        UIKit.Decor(kit.Picture("IconBack", card, "ui/slot", new Vector2(-225f, 0f), new Vector2(184f, 184f)));
        // Has no picture yet; white lets the sprite set later keep its own colours.
        item.icon = UIKit.Decor(kit.Picture("Icon", card, null, new Vector2(-225f, 0f), new Vector2(136f, 136f)));
        item.icon.Color = Color.White;
        item.iconMask = kit.Sprite("ui/lock");

        // The five texts share a left edge at -120: 100 - 220 for the wide boxes, 15 - 135 for the
        // narrow ones. The narrow ones end at 150, where the buttons begin.
        item.txtName = CardText("Name", card, 36f, UIKit.Ink, new Vector2(100f, 74f), new Vector2(440f, 50f));
        item.txtPersonality = CardText("Personality", card, 22f, SoftInk, new Vector2(100f, 32f), new Vector2(440f, 34f));
        item.txtRelation = CardText("Relation", card, 26f, RelationInk, new Vector2(15f, -14f), new Vector2(270f, 36f));
        item.txtFavourability = CardText("Favourability", card, 26f, UIKit.Ink, new Vector2(15f, -52f), new Vector2(270f, 36f));
        item.txtCommunicate = CardText("Communicate", card, 24f, SoftInk, new Vector2(15f, -88f), new Vector2(270f, 34f));

        var buttonCentre = new Vector2(232f, -58f);
        var buttonSize = new Vector2(164f, 84f);
        item.btnCommnunicate = kit.Button("BtnChat", card, "ui/button_green", ChatCaption, buttonCentre, buttonSize, fontSize: 32f);
        // Takes the same spot as the chat button and starts hidden, so the two must be swapped,
        // not shown together. The longer caption gets a smaller font.
        item.btnVideo = kit.Button("BtnVideo", card, "ui/button_blue", VideoChatCaption, buttonCentre, buttonSize, fontSize: 26f);
        item.btnVideo.Owner.SetActive(false);

        // The mask takes the touches of a locked card, so its buttons cannot be pressed.
        var mask = kit.Picture("Mask", card, "ui/panel_dark", Vector2.Zero, RoleCardSize, preserveAspect: false);
        // Partly transparent, so the locked card remains visible underneath.
        mask.Color = new Color(1f, 1f, 1f, 0.78f);
        item.imgMask = mask.Owner;
        // The tip and the lock belong to the mask, so they appear and vanish with it.
        item.txtTips = kit.Label("Tips", mask.Owner, "", 44f, Color.White, new Vector2(90f, 0f), new Vector2(420f, 70f));
        item.txtTips.OutlineWidth = 2f;
        item.txtTips.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        UIKit.Decor(kit.Picture("Lock", mask.Owner, "ui/lock", new Vector2(-225f, 0f), new Vector2(96f, 96f)));
        mask.Owner.SetActive(false);
        // Hidden so the template itself is not seen on the roster.
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// Makes an empty, left-aligned text that takes no touches, so a press or drag on it reaches
    /// what lies behind.
    /// </summary>
    private TextLabel CardText(string name, SceneObject card, float size, Color color, Vector2 position, Vector2 box)
    {
        var label = kit.Label(name, card, "", size, color, position, box, TextAlignment.MiddleLeft);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Builds the role level from top to bottom: two faces, the question, the shadow to answer on
    /// and the row of pieces, and passes them to RoleLevelManager.
    /// </summary>
    private SceneObject BuildRoleLevel()
    {
        var levelObj = kit.FullScreen("RoleLevel", canvas);
        levelObj.AddComponent<Image>().Color = RoleScreenTint;
        var level = levelObj.AddComponent<RoleLevelManager>();
        UIKit.Decor(kit.Picture("Board", levelObj, "ui/panel", new Vector2(0f, -20f), new Vector2(660f, 1060f), preserveAspect: false));

        UIKit.Decor(kit.Picture("HeadBack", levelObj, "ui/slot", RoleHeadCentre, new Vector2(210f, 210f)));
        level.roleHead1 = UIKit.Decor(kit.Picture("RoleHead", levelObj, null, RoleHeadCentre, new Vector2(160f, 160f)));
        level.roleHead1.Color = Color.White;
        UIKit.Decor(kit.Picture("FaceBack", levelObj, "ui/slot", RoleFaceCentre, new Vector2(210f, 210f))).Color = Color.FromBytes(255, 240, 200);
        level.roleHead2 = UIKit.Decor(kit.Picture("Face", levelObj, null, RoleFaceCentre, new Vector2(150f, 150f)));
        level.roleHead2.Color = Color.White;

        var bubble = UIKit.Decor(kit.Picture("Bubble", levelObj, "ui/panel", new Vector2(0f, 190f), new Vector2(620f, 140f), preserveAspect: false));
        bubble.Color = Color.FromBytes(255, 226, 190);
        // A child of the bubble, so it is centred in it and follows if the bubble is moved.
        level.txtTips = kit.Label("Question", bubble.Owner, "", 36f, UIKit.Ink, Vector2.Zero, new Vector2(560f, 110f));
        level.txtTips.RaycastTarget = false;

        UIKit.Decor(kit.Picture("SlotBack", levelObj, "ui/slot", new Vector2(0f, RoleSlotY), new Vector2(250f, 250f)));
        var slot = kit.Picture("Shadow1", levelObj, null, new Vector2(0f, RoleSlotY), new Vector2(190f, 190f));
        // Makes the shadow picture a drop target of the role type; this call is why the bonus
        // field must be set beforehand.
        bonus.AddItemSlot(slot.Owner, ItemSlot.RoleType);
        level.shadow1 = slot.Owner;
        kit.Label("AnswerHint", levelObj, RoleAnswerHint, 28f, SoftInk, new Vector2(0f, RoleSlotY - 175f), new Vector2(600f, 40f)).RaycastTarget = false;

        UIKit.Decor(kit.Picture("Tray", levelObj, "ui/panel", new Vector2(0f, RolePieceY), BonusScene.TraySize, preserveAspect: false)).Color = BonusScene.TrayTint;
        SceneObject[] containers = new SceneObject[3];
        SceneObject[] items = new SceneObject[3];
        // Makes the three answer pieces without pictures. Index k takes column k of the bonus
        // scene and number k + 1, so the pieces carry 1, 2 and 3.
        for (var k = 0; k < 3; k++)
        {
            (containers[k], items[k]) = RolePiece("DragDrop" + (k + 1).ToString(CultureInfo.InvariantCulture), levelObj, BonusScene.Columns[k], null, k + 1);
        }
        (level.dragDrop1, level.dragDrop2, level.dragDrop3) = (containers[0], containers[1], containers[2]);
        (level.item1, level.item2, level.item3) = (items[0], items[1], items[2]);
        (level.dragDropTick, level.itemTick) = RolePiece("DragDropTick", levelObj, RoleTickCrossColumns[0], "ui/tick", 0);
        (level.dragDropCross, level.itemCross) = RolePiece("DragDropCross", levelObj, RoleTickCrossColumns[1], "ui/cross", 0);

        // Last, so what flies to it is drawn above the rest of the level.
        level.animTarget = kit.Node("AnimTarget", levelObj, RoleFaceCentre, new Vector2(10f, 10f));
        main.roleLevelManager = level;
        levelObj.SetActive(false);
        return levelObj;
    }

    /// <summary>
    /// Builds a hidden container with a backing and a draggable item, and returns both because the
    /// level keeps them separately. Answers pass 1 to 3 as the number, the tick and cross 0, which
    /// keeps them apart.
    /// </summary>
    private (SceneObject Container, SceneObject Item) RolePiece(string name, SceneObject parent, float x, string? picture, int number)
    {
        var container = kit.Node(name, parent, new Vector2(x, RolePieceY), BonusScene.SpotSize);
        UIKit.Decor(kit.Picture("Back", container, "ui/slot", Vector2.Zero, BonusScene.SpotSize)).Color = BonusScene.SpotTint;
        var item = BonusScene.AddDraggable(kit.Picture("Item", container, picture, Vector2.Zero, BonusScene.DraggedSize), number);
        container.SetActive(false);
        return (container, item);
    }

    /// <summary>
    /// Adds the role level's own end buttons to the canvas and places them directly above the
    /// finish frame in drawing order.
    /// </summary>
    private void BuildRoleEndButtons()
    {
        // The buttons take consecutive places from here: with the finish frame at 15, win gets 16,
        // restart 17 and fail 18.
        var after = main.objFinish.SiblingIndex + 1;
        var y = -160f;
        main.btnRoleModeWin = kit.Button("BtnRoleModeWin", canvas, "ui/button_green", RoleBackCaption, new Vector2(0f, y), new Vector2(360f, 115f),
            () => main.ClickWinBackToRoleMode()).Owner;
        // Lies exactly where the win button does, so just one of the two can be shown at a time.
        main.btnRoleModeRestart = kit.Button("BtnRoleModeRestart", canvas, "ui/button_yellow", RoleRestartCaption, new Vector2(0f, y),
            new Vector2(360f, 115f), () => main.ClickRoleModeRestart()).Owner;
        // Sits 140 lower, at -300, which leaves a gap of 42.5 under the restart button, so these
        // two can appear together.
        main.btnRoleModeFail = kit.SecondaryButton("BtnRoleModeFail", canvas, RoleBackCaption, new Vector2(0f, y - 140f), new Vector2(240f, 80f),
            () => main.ClickFailBackToRoleMode()).Owner;
        foreach (var button in new[] { main.btnRoleModeWin, main.btnRoleModeRestart, main.btnRoleModeFail })
        {
            button.SetSiblingIndex(after++);
            button.SetActive(false);
        }
    }
}
