using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Scenes;

/// <summary>Builds the exit question over the whole game screen, and marks the popups the back key closes first.</summary>
public static class ExitPanelBuilder
{
    public const string Question = "确定要退出游戏吗？";
    public const string CancelCaption = "取消";

    private static readonly Vector2 CardSize = new(600f, 400f);
    private static readonly Vector2 ButtonSize = new(220f, 96f);

    /// <summary>The panel goes last on the canvas, over everything the game shows.</summary>
    public static UIExit Build(UIKit kit, SceneObject canvas)
    {
        var panel = kit.FullScreen("ExitPanel", canvas);
        panel.AddComponent<GroupTransparency>();
        var exit = panel.AddComponent<UIExit>();
        kit.Backdrop("Shade", panel, 0.6f);
        var card = kit.Picture("Card", panel, "ui/panel", Vector2.Zero, CardSize, preserveAspect: false);
        kit.Label("Question", card.Owner, Question, 42f, UIKit.Ink, new Vector2(0f, 70f), new Vector2(540f, 100f));
        kit.Button("Cancel", card.Owner, "ui/button_green", CancelCaption, new Vector2(-130f, -90f), ButtonSize, exit.Cancle);
        kit.Button("Sure", card.Owner, "ui/button_grey", LoadingSceneBuilder.ExitCaption, new Vector2(130f, -90f), ButtonSize, exit.Sure);
        return exit;
    }

    /// <summary>The back key presses <paramref name="closing"/> while <paramref name="popup"/> shows.</summary>
    public static void ClosedByBack(SceneObject popup, SceneObject closing) =>
        popup.AddComponent<CloseOnBack>().button = closing.GetComponent<Button>();
}
