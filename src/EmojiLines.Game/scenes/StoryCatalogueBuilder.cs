using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Story;

namespace EmojiLines.Game.Scenes;

/// <summary>
/// Story mode's panels: the catalogue of nights (a scrolling list of one card per night), the night board's
/// tip box and the button that sells it, and the night's end buttons.
/// </summary>
public static class StoryCatalogueBuilder
{
    public const string StoryTable = "table/story";

    /// <summary>Top edge of the catalogue's list, under its header.</summary>
    private const float CatalogueListTop = 520f;

    /// <summary>The tip box between the level label and the board, over the board's instruction.</summary>
    private const float TipBoxY = 458f;
    private static readonly Vector2 TipBoxSize = new(660f, 124f);

    /// <summary>The board's back button, bottom left, across from the tip button.</summary>
    private static readonly Vector2 BackButtonCentre = new(-250f, SceneLayout.HintButtonCentre.Y);
    private static readonly Vector2 BackButtonSize = new(180f, 84f);

    /// <summary>The payoff card between the board and the end screen's button.</summary>
    private const float PayoffY = -352f;
    private static readonly Vector2 PayoffSize = new(660f, 100f);

    private static readonly Color CatalogueBack = Color.FromBytes(255, 236, 205);
    private static readonly Color DescriptionInk = Color.FromBytes(120, 92, 70);

    /// <summary>An entry's card (inside its 650-high cell) and its rows from the top.</summary>
    private static readonly Vector2 StoryCardSize = new(672f, 624f);
    private const float TitleRowY = 250f;
    private const float DescriptionRowY = 152f;
    private const float PictureRowY = -2f;
    private const float PriceRowY = -156f;
    private const float ButtonRowY = -248f;
    private const float PicturePitch = 215f;
    private const float PictureDisk = 178f;

    /// <summary>The end of a night: its sentence as the payoff of a win, under the board, and the buttons back to the catalogue.</summary>
    public static void BuildEndButtons(UIKit kit, SceneObject canvas, MainManager main)
    {
        var payoff = kit.Picture("StoryPayoff", canvas, "ui/panel", new Vector2(0f, PayoffY), PayoffSize, preserveAspect: false);
        payoff.Color = UIKit.CardTint;
        main.objStoryPayoff = payoff.Owner;
        main.txtStoryPayoff = kit.Label("Text", payoff.Owner, "", 28f, UIKit.Ink, Vector2.Zero, PayoffSize - new Vector2(60f, 40f));
        main.objStoryPayoff.SetActive(false);

        main.WinStoryButton = kit.Button("WinStoryButton", canvas, "ui/button_green", "继续故事", new Vector2(0f, EndScreenBuilder.NextButtonY), new Vector2(360f, 115f),
            () => main.BackToStoryPanel()).Owner;
        main.WinStoryButton.SetActive(false);
        main.FailStoryButton = kit.Button("FailStoryButton", canvas, "ui/button_yellow", "返回故事", new Vector2(0f, EndScreenBuilder.NextButtonY), new Vector2(360f, 115f),
            () => main.BackToStoryPanel()).Owner;
        main.FailStoryButton.SetActive(false);
    }

    /// <summary>
    /// The story board's tip box (the night's sentence, two lines over the board's instruction) and the button that
    /// sells it, and the board's way back; built with the play overlay's pieces, so the end screen covers them.
    /// </summary>
    public static void BuildTips(UIKit kit, SceneObject canvas, MainManager main)
    {
        var box = kit.Picture("StoryTips", canvas, "ui/panel", new Vector2(0f, TipBoxY), TipBoxSize, preserveAspect: false);
        box.Color = Color.FromBytes(255, 250, 235);
        main.objStoryTips = box.Owner;
        main.txtStoryTips = kit.Label("Text", box.Owner, "", 32f, UIKit.Ink, Vector2.Zero, TipBoxSize - new Vector2(60f, 44f));
        main.objStoryTips.SetActive(false);

        main.btnStoryBack = kit.SecondaryButton("StoryBack", canvas, UIKit.BackCaption, BackButtonCentre, BackButtonSize, () => main.LeaveStoryNight()).Owner;
        main.btnStoryBack.GetComponentInChildren<TextLabel>()!.FontSize = 34f;
        main.btnStoryBack.SetActive(false);

        var hint = kit.Button("HintStory", canvas, "ui/button_hint", "", SceneLayout.HintButtonCentre, SceneLayout.HintButtonSize,
            () => main.ShowStoryTips());
        var text = kit.Label("Text", hint.Owner, MainManager.HintButtonText, 30f, Color.White, new Vector2(16.6f, -3.5f), new Vector2(84f, 75f));
        text.OutlineWidth = 2f;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.3f);
        main.hintStory = hint.Owner;
        main.hintStory.SetActive(false);
    }

    public static void BuildCatalogue(UIKit kit, SceneObject canvas, MainManager main)
    {
        var panel = kit.FullScreen("StoryMode", canvas);
        panel.AddComponent<Image>().Color = CatalogueBack;
        var story = panel.AddComponent<StoryMode>();
        story.storyLevelManager = main.StorySet.GetComponent<StoryLevelManager>()!;
        story.storyConfig = ResLoader.Get<TextAsset>(StoryTable);

        var header = kit.Node("Header", panel, new Vector2(0f, SceneLayout.Top - 60f), new Vector2(720f, 120f));
        var title = kit.Label("Title", header, "故事模式", 56f, Color.White, Vector2.Zero, new Vector2(400f, 90f));
        title.OutlineWidth = 3f;
        title.OutlineColor = Color.FromBytes(190, 80, 30);
        story.btnExit = kit.Button("Exit", header, "ui/button_close", "", new Vector2(290f, 0f), new Vector2(84f, 84f));
        ExitPanelBuilder.ClosedByBack(panel, story.btnExit.Owner);

        var grid = kit.ScrollList(panel, CatalogueListTop, columns: 1);
        grid.Padding = new Vector2(0f, 10f);
        story.layout = grid;
        story.storyItemNode = grid.Owner;

        story.storyItem = BuildStoryItemTemplate(kit, panel);
        main.storyMode = story;
        panel.SetActive(false);
    }

    /// <summary>One entry, copied for every night: a card with title, description, pictures, price and buttons.</summary>
    private static SceneObject BuildStoryItemTemplate(UIKit kit, SceneObject parent)
    {
        var cell = kit.Node("StoryItem", parent, Vector2.Zero, new Vector2(720f, StoryMode.EntryHeight));
        var item = cell.AddComponent<StoryItem>();
        var card = kit.Picture("Card", cell, "ui/panel", Vector2.Zero, StoryCardSize, preserveAspect: false);
        card.Color = UIKit.CardTint;
        card.RaycastTarget = false;

        item.txtTitle = kit.Label("Title", cell, "", 50f, UIKit.Ink, new Vector2(0f, TitleRowY), new Vector2(420f, 70f));
        item.objLock = kit.Picture("Lock", cell, "ui/lock", new Vector2(272f, TitleRowY), new Vector2(60f, 60f)).Owner;
        item.objUnlock = kit.Picture("Finished", cell, "ui/tick", new Vector2(272f, TitleRowY), new Vector2(64f, 64f)).Owner;
        item.txtDes = kit.Label("Des", cell, "", 29f, DescriptionInk, new Vector2(0f, DescriptionRowY), new Vector2(620f, 112f));

        var pictures = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * PicturePitch;
            kit.Picture("Disk" + (i + 1), cell, "ui/slot", new Vector2(x, PictureRowY), new Vector2(PictureDisk, PictureDisk)).RaycastTarget = false;
            pictures[i] = kit.Picture("Picture" + (i + 1), cell, null, new Vector2(x, PictureRowY), new Vector2(140f, 140f));
            pictures[i].Color = Color.White;
            pictures[i].RaycastTarget = false;
            if (i > 0)
            {
                kit.Label("Arrow" + i, cell, "›", 60f, UIKit.Gold, new Vector2(x - PicturePitch / 2f, PictureRowY + 4f), new Vector2(40f, 80f));
            }
        }
        (item.img1, item.img2, item.img3) = (pictures[0], pictures[1], pictures[2]);

        item.objStarsInfo = kit.Node("StarsInfo", cell, new Vector2(0f, PriceRowY), new Vector2(300f, 70f));
        // Balance "/" cost, ending where the star begins: the star sits with the price, as the price tag it is.
        item.txtStars = kit.Label("Stars", item.objStarsInfo, "", 42f, UIKit.Ink, new Vector2(-25f, 0f), new Vector2(190f, 64f), TextAlignment.MiddleRight);
        kit.Picture("Star", item.objStarsInfo, "ui/star", new Vector2(104f, 0f), new Vector2(58f, 58f));
        item.objFollowInfo = kit.Node("FollowInfo", cell, new Vector2(0f, PriceRowY), new Vector2(620f, 70f));
        kit.Label("Text", item.objFollowInfo, "关注抖音号，免费观看", 32f, UIKit.Ink, new Vector2(-80f, 0f), new Vector2(420f, 60f));
        item.btnFollowDy = kit.Button("FollowDy", cell, "ui/button_blue", "关注", new Vector2(220f, PriceRowY), new Vector2(150f, 70f), fontSize: 32f);

        var buttonSize = new Vector2(340f, 96f);
        item.btnStart = kit.Button("Start", cell, "ui/button_green", UIKit.StartCaption, new Vector2(0f, ButtonRowY), buttonSize, fontSize: 42f);
        item.btnFree = kit.Button("Free", cell, "ui/button_blue", "看视频免费玩", new Vector2(0f, ButtonRowY), buttonSize, fontSize: 38f);
        item.btnRestart = kit.Button("Restart", cell, "ui/button_yellow", UIKit.RetryCaption, new Vector2(0f, ButtonRowY), buttonSize, fontSize: 42f);
        cell.SetActive(false);
        return cell;
    }
}
