/*
 * Plays two modes end to end with key presses only, from the main screen to the result and out
 * again. Press moves the focus to a control and hits Enter, while the board players take
 * KeyboardMoves.Instance so that their moves go through the keys too. A pointer watch starts once
 * the first level is ready and is read at the very end, so it covers the whole route between.
 * Screens open over several frames, which is why steps wait on a condition with a time limit
 * before the next key.
 */
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Players;
using EmojiLines.Game.Role;
using EmojiLines.Game.Story;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.Tests.Role;

namespace EmojiLines.Game.Tests.UI;

/// <summary>Story mode and role mode from the main screen and back, with the keys alone: menu bar, catalogue, roster, levels, end buttons.</summary>
public class KeyboardModeTests
{
    /// <summary>
    /// Enter acts on whatever has the focus, so tabbing to the control must come first.
    /// </summary>
    private static void Press(GameHarness game, Engine.Objects.SceneObject control)
    {
        KeyboardMoves.TabTo(game.Player, control);
        game.Player.PressKey(Key.Enter);
    }

    [Fact]
    public void A_story_night_is_opened_won_and_left_with_the_keys_alone()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.Stars, 3);
        using var game = new GameHarness(prefs);
        game.WaitForLevel();
        var pointerUsed = KeyboardMoves.WatchPointer(game.Player);
        var main = game.Main;

        Press(game, main.StoryMenubar.Find("StoryEntry")!);
        Assert.True(game.Player.StepUntil(() => StorySession.Catalogue.Owner.ActiveInHierarchy, 2f), "the catalogue did not open");
        Press(game, StorySession.Entry(1).btnStart.Owner);
        var session = new StorySession(game.Player);
        Assert.True(session.WaitForBoard(), "the night's board did not open");

        // The fixed seed makes the player's random choices repeat from run to run.
        new StoryBoardPlayer(KeyboardMoves.Instance).Play(main.StorySet, game.Player, new GameRandom(1), 0f);
        Assert.True(session.WaitForVerdict());
        KeyboardMoves.PressMainButton(game.Player, main.WinStoryButton);
        // Waits for both conditions, since the catalogue showing does not by itself prove that the
        // night's board has gone.
        Assert.True(game.Player.StepUntil(() => StorySession.Catalogue.Owner.ActiveInHierarchy && !main.StorySet.ActiveInHierarchy, 2f));
        Assert.Equal(1, prefs.GetInt("Story_1", 0));

        Press(game, StorySession.Catalogue.btnExit.Owner);
        game.Player.Step();
        Assert.False(StorySession.Catalogue.Owner.ActiveInHierarchy);
        Assert.False(pointerUsed(), "the pointer was used");
    }

    [Fact]
    public void A_role_chat_is_started_won_and_ended_with_the_keys_alone()
    {
        // Starts at a known 50 so that the gain from winning can be measured at the end.
        var prefs = RolePlay.Known(favourability: 50);
        using var game = new GameHarness(prefs);
        game.WaitForLevel();
        var pointerUsed = KeyboardMoves.WatchPointer(game.Player);
        var main = game.Main;

        Press(game, main.StoryMenubar.Find("RoleEntry")!);
        // The roster can be active while the loading screen is still up, so both are checked
        // before a card is pressed.
        Assert.True(game.Player.StepUntil(() => game.Roster().Owner.ActiveSelf && !main.objLoading.ActiveSelf, 5f), "the roster did not open");
        Press(game, game.Card(1).btnCommnunicate.Owner);
        game.WaitForRoleLevel();

        var level = game.RoleLevel();
        new RoleLevelPlayer(KeyboardMoves.Instance).Play(level.Owner, game.Player, new GameRandom(1), 0f);
        Assert.True(level.IsWin);
        KeyboardMoves.PressMainButton(game.Player, main.btnRoleModeWin);
        Assert.True(game.Player.StepUntil(() => !level.Owner.ActiveInHierarchy, 2f), "the role level did not end");
        Assert.True(prefs.GetInt(SaveKeys.Favourability(1)) > 50);
        Assert.False(pointerUsed(), "the pointer was used");
    }
}
