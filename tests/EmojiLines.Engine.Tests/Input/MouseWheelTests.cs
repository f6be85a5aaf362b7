/*
 * Checks that a wheel turn counts for one frame, whether it comes from a submitted InputFrame or
 * from a ScenePlayer.
 */
using System.Numerics;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Tests.Input;

public class MouseWheelTests
{
    [Fact]
    public void A_wheel_turn_lasts_one_frame()
    {
        var scene = new Scene();
        scene.Input.Submit(new InputFrame { WheelDelta = -2f, MouseHeld = true });
        scene.Step(1f / 60f);
        Assert.Equal(-2f, scene.Input.MouseWheel);

        scene.Step(1f / 60f); // nothing new from the host
        Assert.Equal(0f, scene.Input.MouseWheel);
        // The held button outlives the frame that the wheel turn does not.
        Assert.True(scene.Input.MouseButtonHeld);

        var player = new ScenePlayer(scene);
        player.TurnWheel(new Vector2(10f, 20f), 1.5f);
        // The turn and the mouse position can be read right after TurnWheel, with no Step by the
        // caller; the next Step clears the turn.
        Assert.Equal(1.5f, scene.Input.MouseWheel);
        Assert.Equal(new Vector2(10f, 20f), scene.Input.MousePosition);
        player.Step();
        Assert.Equal(0f, scene.Input.MouseWheel);
    }
}
