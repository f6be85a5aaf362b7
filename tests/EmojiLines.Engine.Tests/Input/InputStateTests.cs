/*
 * Feeds hand-made input frames into a scene and checks what its input state reports after each
 * step. A frame is submitted first and the step after it makes it current; a step with no new
 * frame carries on from the last one. The tests cover which states outlive such a step and how
 * pointer movement is measured, also when the screen size changes in between.
 */
using System.Numerics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_frame_without_news_keeps_the_held_button_and_fingers_but_drops_the_edges()
    {
        var scene = new Scene();
        var frame = new InputFrame { MousePosition = new Vector2(10f, 20f), MouseDown = true, MouseHeld = true };
        frame.Touches.Add(new Touch(3, TouchPhase.Began, new Vector2(5f, 5f), Vector2.Zero));
        frame.Touches.Add(new Touch(4, TouchPhase.Ended, new Vector2(9f, 9f), Vector2.Zero));
        frame.KeysPressed.Add(Key.Escape);
        scene.Input.Submit(frame);
        scene.Step(1f / 60f);
        Assert.True(scene.Input.MouseButtonDown);
        Assert.True(scene.Input.WasKeyPressed(Key.Escape));
        Assert.True(scene.Input.PointerPressed);

        // Nothing was submitted for this step. Finger 3 began and is still down, so it turns
        // stationary; finger 4 had ended and must be gone.
        scene.Step(1f / 60f);
        Assert.False(scene.Input.MouseButtonDown);
        Assert.True(scene.Input.MouseButtonHeld);
        Assert.False(scene.Input.WasKeyPressed(Key.Escape));
        var finger = Assert.Single(scene.Input.Touches);
        Assert.Equal((3, TouchPhase.Stationary), (finger.FingerId, finger.Phase));
        Assert.True(scene.Input.PointerHeld);
    }

    [Fact]
    public void Mouse_movement_is_measured_between_frames()
    {
        var scene = new Scene();
        scene.Input.Submit(new InputFrame { MousePosition = new Vector2(10f, 10f) });
        scene.Step(1f / 60f);
        scene.Input.Submit(new InputFrame { MousePosition = new Vector2(16f, 2f) });
        scene.Step(1f / 60f);
        // From (10, 10) to (16, 2) is 6 right and -8 in y.
        Assert.Equal(new Vector2(6f, -8f), scene.Input.PointerDelta);
    }

    [Fact]
    public void A_view_that_changes_size_measures_moves_against_the_same_point_and_stirs_no_pointer()
    {
        var scene = new Scene();
        scene.Input.Submit(new InputFrame { MousePosition = new Vector2(100f, 200f) });
        scene.Step(1f / 60f);

        // The window doubled: the point the mouse was on is twice as far from the view's corner, and the mouse,
        // kept still in the window, is over another point of the game now.
        scene.ScreenSize *= 2f;
        scene.Input.Submit(new InputFrame { MousePosition = new Vector2(230f, 380f) });
        scene.Step(1f / 60f);

        Assert.Equal(new Vector2(2f, 2f), scene.Input.ViewRescale);
        // Doubling moves the old point from (100, 200) to (200, 400), and (230, 380) is measured
        // from there. Without the rescale the result would be (130, 180).
        Assert.Equal(new Vector2(30f, -20f), scene.Input.PointerDelta);
        Assert.False(scene.Input.PointerStirred);
        scene.Input.Submit(new InputFrame { MousePosition = new Vector2(236f, 380f) });
        scene.Step(1f / 60f);
        // The rescale counts for one step only: 236 - 230 gives 6, and real movement stirs the
        // pointer again.
        Assert.Equal(new Vector2(6f, 0f), scene.Input.PointerDelta);
        Assert.True(scene.Input.PointerStirred);
    }
}
