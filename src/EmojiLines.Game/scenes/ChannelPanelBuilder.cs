using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Scenes;

/// <summary>
/// Builds the channel prompts (follow the account, add a desktop shortcut, share the recording), each a card
/// with its picture, text, confirm button and close button, hidden until asked for.
/// </summary>
public static class ChannelPanelBuilder
{
    public const string FollowTitle = "关注抖音号";
    public const string FollowText = "关注我们的抖音号，新关卡早知道\n首次关注送10颗星星";
    public const string FollowCaption = "去关注";
    public const string ShortcutTitle = "添加到桌面";
    public const string ShareTitle = "分享录屏";
    public const string ShareText = "刚才的精彩过程已经录好了\n分享给好友，一起来玩吧";
    public const string ShareCaption = "分享";

    private static readonly Vector2 CardSize = new(600f, 560f);
    private static readonly Vector2 CloseCorner = new(250f, 230f);
    private static readonly Vector2 CloseSize = new(84f, 84f);
    private static readonly Vector2 ConfirmSize = new(300f, 104f);

    /// <summary>Builds the three prompts over what the canvas holds so far and hands them to the controller.</summary>
    public static void Build(UIKit kit, SceneObject canvas, MainManager main)
    {
        var follow = Card(kit, canvas, "FollowPanel", FollowTitle, "ui/icon_follow", FollowText).AddComponent<FollowPanel>();
        follow.closeBtn = Buttons(kit, follow.Owner, FollowCaption, follow.OnClick, follow.ClickClose);
        main.followPanel = follow;

        // Its sentence and caption name the place the host offers, each time it shows.
        var shortcut = Card(kit, canvas, "ShortcutPanel", ShortcutTitle, "ui/icon_shortcut", "").AddComponent<CreateShortcutPanel>();
        shortcut.closeBtn = Buttons(kit, shortcut.Owner, CreateShortcutPanel.OfferCaption, shortcut.OnClick, shortcut.ClickClose);
        shortcut.text = shortcut.Owner.Find("Card/Text")!.GetComponent<TextLabel>()!;
        shortcut.confirmCaption = shortcut.Owner.Find("Card/Confirm/Text")!.GetComponent<TextLabel>()!;
        main.shortcutPanel = shortcut;

        var share = Card(kit, canvas, "SharePanel", ShareTitle, "ui/icon_share", ShareText).AddComponent<SharePanel>();
        share.btnClose = Buttons(kit, share.Owner, ShareCaption, share.Share, share.Close);
        main.sharePanel = share;
    }

    /// <summary>A shaded, hidden panel with its card: title, picture and text.</summary>
    private static SceneObject Card(UIKit kit, SceneObject canvas, string name, string title, string pictureKey, string text)
    {
        var panel = kit.FullScreen(name, canvas);
        kit.Backdrop("Shade", panel, 0.6f);
        var card = kit.Picture("Card", panel, "ui/panel", Vector2.Zero, CardSize, preserveAspect: false).Owner;
        kit.Label("Title", card, title, 50f, UIKit.Ink, new Vector2(0f, 200f), new Vector2(420f, 80f));
        kit.Picture("Picture", card, pictureKey, new Vector2(0f, 75f), new Vector2(150f, 150f)).RaycastTarget = false;
        kit.Label("Text", card, text, 30f, UIKit.Ink, new Vector2(0f, -55f), new Vector2(540f, 100f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The confirm button under the text and the close button in the card's corner, which the back key presses too.</summary>
    private static Button Buttons(UIKit kit, SceneObject panel, string caption, Action confirm, Action close)
    {
        var card = panel.Find("Card")!;
        kit.Button("Confirm", card, "ui/button_green", caption, new Vector2(0f, -185f), ConfirmSize, confirm, 42f);
        var closing = kit.Button("Close", card, "ui/button_close", "", CloseCorner, CloseSize, close);
        ExitPanelBuilder.ClosedByBack(panel, closing.Owner);
        return closing;
    }
}
