using EmojiLines.Automation.Players;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Role;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.Role;

/// <summary>Role mode as a player meets it: the roster opened, a card's buttons, a role level answered, the end screen.</summary>
internal static class RolePlay
{
    /// <summary>A save in which role <paramref name="id"/> has had its first chat, with this affection and chats used.</summary>
    public static MemoryPreferenceStore Known(int id = 1, int favourability = 50, int chatsUsed = 0, MemoryPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.RoleFirst(id), 0);
        prefs.SetInt(SaveKeys.Favourability(id), favourability);
        prefs.SetInt(SaveKeys.RoleChats(id), chatsUsed);
        return prefs;
    }

    public static RolePanel Roster(this GameHarness game) => game.Main.rolePanel;

    public static RoleLevelManager RoleLevel(this GameHarness game) => game.Main.roleLevelManager;

    /// <summary>Opens the roster as the menu bar does and waits for its pictures.</summary>
    public static void OpenRoster(this GameHarness game)
    {
        game.Main.OpenRoleMode();
        Assert.True(game.Player.StepUntil(() => game.Roster().Owner.ActiveSelf && !game.Main.objLoading.ActiveSelf, 5f), "the roster did not open");
    }

    public static RoleItem Card(this GameHarness game, int id) => game.Roster().listRoleItems.Single(c => c.RoleData.ID == id);

    /// <summary>Scrolls to the card and presses its chat (or video) button.</summary>
    public static void PressCard(this GameHarness game, int id, Button button)
    {
        Assert.True(button.Owner.ActiveInHierarchy, $"card {id} does not show {button.Name}");
        RosterMoves.Press(game.Player, button);
    }

    public static void Chat(this GameHarness game, int id) => game.PressCard(id, game.Card(id).btnCommnunicate);

    public static void WaitForRoleLevel(this GameHarness game) =>
        Assert.True(game.Player.StepUntil(() => game.RoleLevel().Owner.ActiveSelf && !game.Main.objLoading.ActiveSelf, 5f), "the role level did not start");

    public static void Answer(this GameHarness game, bool right) => RoleLevelPlayer.Answer(game.Player, game.RoleLevel(), right);

    /// <summary>The copies of the slot now flying to the target.</summary>
    public static int Thrown(this GameHarness game) => game.RoleLevel().animTarget.ChildCount;

    /// <summary>The tip shown now, or null when none is.</summary>
    public static string? Tip(this GameHarness game) =>
        game.Scene.Services.Get<TipsMgr>() is { } tips && tips.canvasGroup.Alpha > 0f ? tips.tip.Text : null;
}
