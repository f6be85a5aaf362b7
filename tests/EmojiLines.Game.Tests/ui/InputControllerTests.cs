/*
 * Drives the game with simulated pointer presses and checks what InputController reports for each
 * touch phase. A press or release through the harness player sets the pointer state, and the
 * static queries that follow read it in that same frame, so stepping between them changes the
 * answers. The tests separate presses on the bare board, on UI and under an open reward panel. A
 * handler added to the static OnTouchHandler would outlive its test, so it has to be removed
 * again.
 */
using System.Numerics;
using EmojiLines.Engine.Input;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.UI;

public class InputControllerTests
{
    [Fact]
    public void The_mouse_stands_in_for_the_finger_phase_by_phase_and_ignores_touch_index_minus_two()
    {
        using var game = new GameHarness();
        var handlerCalls = 0;
        void Count() => handlerCalls++;
        InputController.OnTouchHandler.Add(Count);
        try
        {
            // Off the UI: the board under the level's title, which asks too in its own frame.
            var empty = game.ScreenOf(game.Main.levelLabel) - new Vector2(0f, 200f);
            game.Player.PressAt(empty);
            // Taken after the press because the title's own query has already run the handler;
            // only the difference counts, two queries giving two calls.
            var askedInTheFrame = handlerCalls;
            Assert.True(InputController.IsTouchOnScreen(TouchPhase.Began));
            Assert.True(InputController.IsTouchOnScreen(TouchPhase.Began, false, -2));
            Assert.Equal(2, handlerCalls - askedInTheFrame);
            // Index 5 matches no finger here, yet the mouse position comes back.
            Assert.Equal(empty, InputController.GetPosition(5));

            // One frame later Began is over, and a held, unmoved mouse answers to both Moved and
            // Stationary.
            game.Player.Step();
            Assert.False(InputController.IsTouchOnScreen(TouchPhase.Began));
            Assert.True(InputController.IsTouchOnScreen(TouchPhase.Moved));
            Assert.True(InputController.IsTouchOnScreen(TouchPhase.Stationary));

            game.Player.Release();
            Assert.True(InputController.IsTouchOnScreen(TouchPhase.Ended));
            Assert.True(InputController.IsTouchOnScreen(TouchPhase.Canceled));
        }
        finally
        {
            // Runs even when an assertion throws, so the counter can't leak into later tests.
            InputController.OnTouchHandler.Remove(Count);
        }
    }

    [Fact]
    public void A_finger_on_a_button_or_any_other_ui_is_the_ui_s_and_a_reward_panel_closes_the_gate()
    {
        using var game = new GameHarness();
        game.Player.PressAt(game.ScreenOf(game.Main.levelLabel) - new Vector2(0f, 200f)); // the board, off the UI
        Assert.True(InputController.IsTouchOnScreen(TouchPhase.Began));
        game.Player.Release();
        game.Player.PressAt(game.ScreenOf(game.Main.levelLabel) + new Vector2(125f, 0f)); // the star counter: no button, still the UI's
        Assert.False(InputController.IsTouchOnScreen(TouchPhase.Began));
        Assert.True(InputController.IsTouchOnScreen(TouchPhase.Began, includeUI: true));
        // The finger is on UI but not on this object: the check is about the one object passed,
        // not UI in general.
        Assert.False(InputController.IsTouchUIObject(game.Main.levelLabel));
        game.Player.Release();
        Assert.False(InputController.IsTouchOnScreen(TouchPhase.Ended));

        game.Main.hintButton.SetActive(true);
        game.Player.PressAt(game.ScreenOf(game.Main.hintButton));
        Assert.False(InputController.IsTouchOnScreen(TouchPhase.Began));
        Assert.True(InputController.IsTouchOnScreen(TouchPhase.Began, includeUI: true));
        Assert.True(InputController.IsTouchUIObject(game.Main.hintButton));
        game.Player.Release();

        game.Main.rewardPanel.ShowReward(3);
        game.Player.PressAt(game.ScreenOf(game.Main.rewardPanel.Owner.Find("Card/Take")!));
        // With the panel up, even includeUI no longer lets the press through, and the index
        // queries report no finger: an empty list and -1.
        Assert.False(InputController.IsTouchOnScreen(TouchPhase.Began, includeUI: true));
        Assert.True(InputController.IsTouchUI());
        Assert.Empty(InputController.GetTouchIndexes(TouchPhase.Began));
        Assert.Equal(-1, InputController.GetTouchIndex(TouchPhase.Began));
        game.Player.Release();
    }
}
