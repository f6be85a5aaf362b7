using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Editor;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Scenes;

/// <summary>The main menu bar along the bottom of the main screen: story and role mode, the desktop shortcut, settings; other modes add an entry each.</summary>
public static class MenuBarBuilder
{
    private const string ShortcutCaption = DouyinManager.DesktopPlace;

    private static readonly Vector2 MenuEntrySize = new(124f, 96f);
    private const float MenuIconSize = 54f;

    public static void Build(UIKit kit, SceneObject canvas, MainManager main)
    {
        var menubar = kit.Node("StoryMenubar", canvas, SceneLayout.MenuBarCentre, SceneLayout.MenuBarSize);
        var back = kit.Picture("Backdrop", menubar, "ui/panel", Vector2.Zero, SceneLayout.MenuBarSize, preserveAspect: false);
        back.Color = Color.FromBytes(255, 255, 255, 215);
        menubar.AddComponent<MenuBar>().backdrop = back.Owner;
        main.StoryMenubar = menubar;
        AddMenuEntry(kit, main, "StoryEntry", "故事", "ui/icon_story", () => main.OpenStoryPanel());
        AddMenuEntry(kit, main, "RoleEntry", RosterBuilder.Title, "ui/icon_role", () => main.OpenRoleMode());
        AddMenuEntry(kit, main, "DailyEntry", "每日", "ui/icon_daily", () => main.dailyPanel.Show());
        AddMenuEntry(kit, main, "MapEntry", "地图", "ui/icon_map", () => main.levelMapPanel.Show());
        AddMenuEntry(kit, main, "EditorEntry", EditorPanel.Title, "ui/icon_editor", () => main.editorPanel.Show());
        AddMenuEntry(kit, main, "ShortcutEntry", ShortcutCaption, "ui/icon_shortcut", () => main.ShowShortcutPanel());
        AddMenuEntry(kit, main, "SettingsEntry", SettingsPanelBuilder.Title, "ui/icon_settings", () => SettingScript.Instance?.OpenSettings());
        // The OPPO channel's own entry, hidden on every other channel.
        AddMenuEntry(kit, main, "OppoCenter", OppoCenter.Caption, "ui/icon_gamecenter", () => SDKManager.Instance.OpenVivoGameCenter())
            .Owner.AddComponent<OppoCenter>();
    }

    /// <summary>
    /// An entry of the main menu bar: an icon with its caption above the bar's backdrop. The bar places the
    /// shown entries side by side, in the order they were added. No entry opens anything while the level in
    /// progress is busy.
    /// </summary>
    public static Button AddMenuEntry(UIKit kit, MainManager main, string name, string caption, string iconKey, Action onClick)
    {
        var face = kit.Picture(name, main.StoryMenubar, null, Vector2.Zero, MenuEntrySize);
        var button = face.Owner.AddComponent<Button>();
        button.AddListener(() => main.OpenUnlessBusy(onClick));
        kit.Picture("Icon", face.Owner, iconKey, new Vector2(0f, 12f), new Vector2(MenuIconSize, MenuIconSize)).RaycastTarget = false;
        var label = kit.Label("Text", face.Owner, caption, 24f, UIKit.Ink, new Vector2(0f, -31f), new Vector2(MenuEntrySize.X, 30f));
        label.RaycastTarget = false;
        return button;
    }
}
