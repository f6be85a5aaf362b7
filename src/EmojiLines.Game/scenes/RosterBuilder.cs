using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Role;

namespace EmojiLines.Game.Scenes;

/// <summary>Role mode's roster: a scrolling list of one card per role, each with its portrait, relation, affection, chats left and buttons.</summary>
public static class RosterBuilder
{
    public const string Title = "角色";
    public const string Subtitle = "陪他们聊聊天，好感度越高，每天能聊得越多";
    public const string ChatCaption = "聊天";
    public const string VideoChatCaption = "看视频再聊";

    /// <summary>The warm paper behind the roster and the role level.</summary>
    public static readonly Color ScreenTint = Color.FromBytes(255, 236, 205);
    public static readonly Color SoftInk = Color.FromBytes(140, 110, 85);
    private static readonly Color RelationInk = Color.FromBytes(220, 90, 110);

    /// <summary>A card, and the rows of its text from the top, inside the card's paper.</summary>
    private static readonly Vector2 RoleCardSize = new(660f, 260f);
    private const float TextLeft = -120f;
    /// <summary>Name and character line run to the paper's edge; the rows under them stop short of the button.</summary>
    private const float WideRow = 420f;
    private const float NarrowRow = 250f;
    private const float NameY = 76f;
    private const float PersonalityY = 40f;
    private const float RelationY = 4f;
    private const float FavourabilityY = -32f;
    private const float CommunicateY = -68f;
    private const float IconX = -220f;
    private static readonly Vector2 ButtonCentre = new(218f, -40f);
    private static readonly Vector2 ButtonSize = new(164f, 80f);
    private const float CardSpacing = 18f;
    // The list ends above the banner at the foot of the screen.
    private static readonly Vector2 ListCentre = new(0f, -20f);
    private static readonly Vector2 ListSize = new(680f, 1000f);

    /// <summary>The roster panel, hidden, with its card template; handed to the controller.</summary>
    public static SceneObject Build(UIKit kit, SceneObject canvas, MainManager main)
    {
        var panelObj = kit.FullScreen("RolePanel", canvas);
        panelObj.AddComponent<Image>().Color = ScreenTint;
        var panel = panelObj.AddComponent<RolePanel>();
        panel.RoleConfig = ResLoader.Get<TextAsset>("table/roles");
        panel.RelationConfig = ResLoader.Get<TextAsset>("table/relations");
        panel.RoleLevelConfig = ResLoader.Get<TextAsset>("table/role_levels");

        var title = kit.Label("Title", panelObj, Title, 60f, UIKit.Ink, new Vector2(0f, SceneLayout.Top - 80f), new Vector2(400f, 80f));
        title.OutlineWidth = 0f;
        kit.Label("Subtitle", panelObj, Subtitle, 26f, SoftInk, new Vector2(0f, SceneLayout.Top - 140f), new Vector2(640f, 40f));
        var close = kit.Button("Close", panelObj, "ui/button_close", "", new Vector2(290f, SceneLayout.Top - 80f), new Vector2(84f, 84f), () => main.CloseRoleMode());
        ExitPanelBuilder.ClosedByBack(panelObj, close.Owner);

        // A clear viewport so a drag between the cards still scrolls the list.
        var viewport = kit.Picture("List", panelObj, null, ListCentre, ListSize);
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        var content = kit.Node("Content", viewport.Owner, Vector2.Zero, new Vector2(0f, 0f));
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = RoleCardSize;
        grid.Spacing = new Vector2(0f, CardSpacing);
        grid.Columns = 1;
        grid.Padding = new Vector2(0f, 8f);
        scroll.Content = content;
        panel.roleItemContainer = content;
        panel.roleItemTemp = BuildRoleCard(kit, panelObj);
        main.rolePanel = panel;
        panelObj.SetActive(false);
        return panelObj;
    }

    /// <summary>The card template: portrait, name, character line, relation, affection, chats left, the two buttons and the lock mask.</summary>
    private static SceneObject BuildRoleCard(UIKit kit, SceneObject parent)
    {
        var card = kit.Node("RoleItemTemp", parent, Vector2.Zero, RoleCardSize);
        var item = card.AddComponent<RoleItem>();
        UIKit.Decor(kit.Picture("Back", card, "ui/panel", Vector2.Zero, RoleCardSize, preserveAspect: false)).Color = UIKit.CardTint;
        UIKit.Decor(kit.Picture("IconBack", card, "ui/slot", new Vector2(IconX, 0f), new Vector2(184f, 184f)));
        item.icon = UIKit.Decor(kit.Picture("Icon", card, null, new Vector2(IconX, 0f), new Vector2(136f, 136f)));
        item.icon.Color = Color.White;
        item.iconMask = kit.Sprite("ui/lock");

        item.txtName = CardText(kit, "Name", card, 36f, UIKit.Ink, NameY, WideRow, 48f);
        item.txtPersonality = CardText(kit, "Personality", card, 22f, SoftInk, PersonalityY, WideRow, 30f);
        item.txtRelation = CardText(kit, "Relation", card, 26f, RelationInk, RelationY, NarrowRow, 34f);
        item.txtFavourability = CardText(kit, "Favourability", card, 26f, UIKit.Ink, FavourabilityY, NarrowRow, 34f);
        item.txtCommunicate = CardText(kit, "Communicate", card, 24f, SoftInk, CommunicateY, NarrowRow, 32f);

        item.btnCommnunicate = kit.Button("BtnChat", card, "ui/button_green", ChatCaption, ButtonCentre, ButtonSize, fontSize: 32f);
        item.btnVideo = kit.Button("BtnVideo", card, "ui/button_blue", VideoChatCaption, ButtonCentre, ButtonSize, fontSize: 26f);
        item.btnVideo.Owner.SetActive(false);

        // The mask takes the touches of a locked card, so its buttons cannot be pressed.
        var mask = kit.Picture("Mask", card, "ui/panel_dark", Vector2.Zero, RoleCardSize, preserveAspect: false);
        mask.Color = new Color(1f, 1f, 1f, 0.78f);
        item.imgMask = mask.Owner;
        item.txtTips = kit.Label("Tips", mask.Owner, "", 44f, Color.White, new Vector2(90f, 0f), new Vector2(400f, 70f));
        item.txtTips.OutlineWidth = 2f;
        item.txtTips.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        UIKit.Decor(kit.Picture("Lock", mask.Owner, "ui/lock", new Vector2(IconX, 0f), new Vector2(96f, 96f)));
        mask.Owner.SetActive(false);
        card.SetActive(false);
        return card;
    }

    /// <summary>A row of the text column, from its left edge, <paramref name="width"/> wide.</summary>
    private static TextLabel CardText(UIKit kit, string name, SceneObject card, float size, Color color, float y, float width, float height)
    {
        var label = kit.Label(name, card, "", size, color, new Vector2(TextLeft + width / 2f, y), new Vector2(width, height), TextAlignment.MiddleLeft);
        label.RaycastTarget = false;
        return label;
    }
}
