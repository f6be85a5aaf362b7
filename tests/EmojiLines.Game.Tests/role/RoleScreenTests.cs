/*
 * Checks the role level as a screen: leaving it, what it shows at the top, and how the end screens
 * lie over it. Each test starts a chat with role 1 through the harness, then acts by taps or keys
 * and reads the scene, the saved values or the bounds of objects. Leaving by the back button
 * before an answer changes no affection, while an answer removes that button and lets the end
 * screen come. The layout tests compare bounds in scene units, with y growing upwards.
 */
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Players;
using EmojiLines.Game.Role;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Role;

/// <summary>What a chat's level shows a player: who it is with, the way back, and end screens that hide neither the faces nor the answer.</summary>
public class RoleScreenTests
{
    /// <summary>
    /// With `introduced` false the store is empty, so `favourability` and `chatsUsed` have no
    /// effect and the role starts from its defaults.
    /// </summary>
    private static GameHarness ChatWith(int favourability, int chatsUsed = 0, bool introduced = true)
    {
        var prefs = introduced ? RolePlay.Known(favourability: favourability, chatsUsed: chatsUsed) : new Engine.Storage.MemoryPreferenceStore();
        var game = new GameHarness(prefs);
        game.OpenRoster();
        game.Chat(1);
        game.WaitForRoleLevel();
        return game;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_button_returns_to_the_roster_with_the_chat_counted_and_the_affection_as_it_was(bool introduced)
    {
        using var game = ChatWith(60, chatsUsed: 1, introduced);
        var level = game.RoleLevel();
        var prefs = game.Scene.Preferences;
        // Read after the level has started, so it already includes this chat; leaving must neither
        // refund it nor count it again.
        var used = prefs.GetInt(SaveKeys.RoleChats(1), 0);
        Assert.True(level.backButton.ActiveInHierarchy);

        // The back key still asks to quit the game.
        game.Player.PressKey(Key.Escape);
        // Escape opens the quit panel and does not act as the level's back button. Cancelling it
        // must leave the level running.
        Assert.True(game.Scene.FindComponent<UIExit>()!.IsShown);
        game.Press(game.Scene.Find("Canvas/ExitPanel/Card/Cancel")!);
        Assert.True(level.Owner.ActiveSelf);

        game.Press(level.backButton);
        Assert.False(level.Owner.ActiveSelf);
        Assert.True(game.Roster().Owner.ActiveSelf);
        Assert.False(game.Main.darkPanel.ActiveSelf);
        // For a role not yet introduced nothing is stored, so the fallback of 50 shows that
        // leaving wrote no other affection.
        Assert.Equal(introduced ? 60 : 50, prefs.GetInt(SaveKeys.Favourability(1), 50));
        Assert.Equal(used, prefs.GetInt(SaveKeys.RoleChats(1), 0));
        // An introduction left before its answer is offered again.
        Assert.Equal(introduced ? 0 : 1, prefs.GetInt(SaveKeys.RoleFirst(1), 1));
        // Four seconds outlast both the 2.5 seconds to a loss and the three to a win, so an end
        // screen still pending would have appeared.
        game.StepSeconds(4f);
        Assert.False(game.Main.redFail.ActiveInHierarchy);
        Assert.False(game.Main.greenWin.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_a_piece_is_judged_the_back_button_is_gone_and_the_end_screen_comes_as_it_would(bool right)
    {
        using var game = ChatWith(60);
        var level = game.RoleLevel();
        // Taken while the button is still shown, so that the tap after the answer can hit the
        // place where it was.
        var backAt = game.ScreenOf(level.backButton);
        game.Answer(right);
        Assert.False(level.backButton.ActiveInHierarchy);
        game.Player.Tap(backAt);

        // The tap on the empty place must not cancel the end screen, which still has to arrive
        // within four seconds.
        Assert.True(game.Player.StepUntil(() => (right ? game.Main.btnRoleModeWin : game.Main.btnRoleModeRestart).ActiveSelf, 4f));
        // A win turns 60 into 65 and a loss turns it into 50.
        Assert.Equal(right ? 65 : 50, game.Scene.Preferences.GetInt(SaveKeys.Favourability(1), 0));
    }

    [Fact]
    public void The_level_shows_the_roles_name_and_portrait_at_the_top()
    {
        using var game = ChatWith(60);
        var level = game.RoleLevel();
        Assert.Equal("林小树", level.txtName.Text);
        Assert.Equal("emoji/boy", level.roleHead1.Sprite?.Key);
        // Name and way back in the top band, the portrait right under it: no empty band at the top.
        var top = SceneTop(game);
        // Each limit is a distance down from the canvas top: 0.8 for the name, 1 for the back
        // button and 2.5 for the portrait.
        Assert.True(top - Geometry.Bounds(level.txtName.Owner).Max.Y < 0.8f, "the name is not at the top");
        Assert.True(Geometry.Bounds(level.backButton).Max.Y > top - 1f, "the way back is not at the top");
        Assert.True(Geometry.Bounds(level.roleHead1.Owner).Max.Y > top - 2.5f, "the portrait leaves an empty band above it");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_end_screens_the_badge_covers_neither_face_and_the_buttons_lie_above_the_tray(bool right)
    {
        using var game = ChatWith(60);
        var main = game.Main;
        var level = game.RoleLevel();
        game.Answer(right);
        // The loss case waits for the back button, which comes about 5.5 seconds after the drop
        // (2.5 to the loss and three more). By then the restart button is shown too, so both can
        // be measured.
        Assert.True(game.Player.StepUntil(() => (right ? main.btnRoleModeWin : main.btnRoleModeFail).ActiveSelf, 8f));
        game.StepSeconds(1f);

        var badge = Geometry.Bounds(right ? main.greenWin : main.redFail);
        Assert.False(badge.Overlaps(Geometry.Bounds(level.Owner.Find("HeadBack")!)), "the badge covers the portrait");
        Assert.False(badge.Overlaps(Geometry.Bounds(level.Owner.Find("FaceBack")!)), "the badge covers the face");
        var tray = Geometry.Bounds(level.Owner.Find("Tray")!);
        var slot = Geometry.Bounds(level.Owner.Find("SlotBack")!);
        // A win has one button, a loss has two. They must stay clear of the slot as well, so that
        // the answer remains readable.
        SceneObject[] buttons = right ? [main.btnRoleModeWin] : [main.btnRoleModeRestart, main.btnRoleModeFail];
        Assert.All(buttons, b =>
        {
            Assert.False(Geometry.Bounds(b).Overlaps(tray), $"{b.Name} lies on the tray");
            Assert.False(Geometry.Bounds(b).Overlaps(slot), $"{b.Name} covers the answer");
        });
        if (!right)
        {
            // Both loss buttons are on screen together, so an overlap would make a press
            // ambiguous.
            Assert.False(Geometry.Bounds(main.btnRoleModeRestart).Overlaps(Geometry.Bounds(main.btnRoleModeFail)));
        }
    }

    [Fact]
    public void An_answer_given_by_the_keys_leaves_no_ring_over_the_end_screen()
    {
        using var game = ChatWith(60);
        var level = game.RoleLevel();
        KeyboardMoves.Instance.Drag(game.Player, RoleLevelPlayer.RightPiece(level), level.shadow1);
        // Dropping by keys leaves the focus on the slot, which is the state that could leave a
        // ring behind.
        Assert.Equal(level.shadow1, game.Scene.Focus.Focused);

        Assert.True(game.Player.StepUntil(() => game.Main.btnRoleModeWin.ActiveSelf, 4f));
        // The ring must be gone once the end screen is up, since it would otherwise frame a slot
        // that no longer takes part.
        Assert.Null(game.Scene.Focus.RingRect);
        // The first Tab goes to the end screen's own button.
        game.Player.PressKey(Key.Tab);
        Assert.Equal(game.Main.btnRoleModeWin, game.Scene.Focus.Focused);
    }

    /// <summary>
    /// The top edge of the canvas, used as the reference from which the header's distances are
    /// measured.
    /// </summary>
    private static float SceneTop(GameHarness game) => Geometry.Bounds(game.Main.canvas.Owner).Max.Y;
}
