using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Scenes;

// The main menu bar along the bottom of the main screen: story and role mode, the desktop shortcut, settings; other modes add an entry each.
public sealed partial class GameSceneBuilder
{
    private const string ShortcutCaption = "桌面";

    private static readonly Vector2 MenuEntrySize = new(124f, 96f);
    private const float MenuIconSize = 54f;

    private SceneObject menubar = null!;

    private void BuildMenubar()
    {
        menubar = kit.Node("StoryMenubar", canvas, SceneLayout.MenuBarCentre, SceneLayout.MenuBarSize);
        var back = kit.Picture("Backdrop", menubar, "ui/panel", Vector2.Zero, SceneLayout.MenuBarSize, preserveAspect: false);
        back.Color = Color.FromBytes(255, 255, 255, 215);
        menubar.AddComponent<MenuBar>().backdrop = back.Owner;
        main.StoryMenubar = menubar;
        AddMenuEntry("StoryEntry", "故事", "ui/icon_story", () => main.OpenStoryPanel());
        AddMenuEntry("RoleEntry", RosterTitle, "ui/icon_role", () => main.OpenRoleMode());
        AddMenuEntry("ShortcutEntry", ShortcutCaption, "ui/icon_shortcut", () => main.ShowShortcutPanel());
        AddMenuEntry("SettingsEntry", SettingsPanelBuilder.Title, "ui/icon_settings", () => SettingScript.Instance?.OpenSettings());
    }

    /// <summary>
    /// An entry of the main menu bar: an icon with its caption above the bar's backdrop. The bar places the
    /// entries side by side when the game starts, in the order they were added. No entry opens anything while
    /// the level in progress is busy.
    /// </summary>
    private Button AddMenuEntry(string name, string caption, string iconKey, Action onClick)
    {
        var face = kit.Picture(name, menubar, null, Vector2.Zero, MenuEntrySize);
        var button = face.Owner.AddComponent<Button>();
        button.AddListener(() => main.OpenUnlessBusy(onClick));
        kit.Picture("Icon", face.Owner, iconKey, new Vector2(0f, 12f), new Vector2(MenuIconSize, MenuIconSize)).RaycastTarget = false;
        var label = kit.Label("Text", face.Owner, caption, 24f, UIKit.Ink, new Vector2(0f, -31f), new Vector2(MenuEntrySize.X, 30f));
        label.RaycastTarget = false;
        return button;
    }
}
