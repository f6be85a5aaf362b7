/*
 * Checks the guide finger that lives in world space: its static instance, its endless glide
 * between two points, and its tapping. The constructor makes a fresh scene and finger for each
 * test case, and the tests aim the finger, step the scene with Frames and read its position or
 * scale. A glide is a chain of tweens in which each finished leg starts the next, so hiding or
 * killing the finger matters at different moments.
 */
using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.UI;

public sealed class FingerGoTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly FingerGo finger;

    public FingerGoTests()
    {
        finger = scene.CreateObject("Finger").AddComponent<FingerGo>();
    }

    public void Dispose() => scene.Dispose();

    private Vector3 At => finger.Owner.Position;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// A second finger does not replace a living first one. Destroying the first frees the place at
    /// once, and neither the frame that follows nor the loss of a finger that is not the instance
    /// may clear the new holder.
    /// </summary>
    [Fact]
    public void The_first_finger_is_the_instance_until_it_is_destroyed_and_the_next_one_made_takes_over()
    {
        var later = scene.CreateObject("Finger2").AddComponent<FingerGo>();
        Assert.Same(finger, FingerGo._instance);

        scene.Destroy(finger.Owner);
        var fresh = scene.CreateObject("Finger3").AddComponent<FingerGo>();
        Assert.Same(fresh, FingerGo._instance);
        scene.Step(Frames.Dt);
        Assert.Same(fresh, FingerGo._instance);

        scene.Destroy(later.Owner);
        scene.Step(Frames.Dt);
        Assert.Same(fresh, FingerGo._instance);
        Assert.Null(CanvasFingerGo._instance);
    }

    /// <summary>
    /// The start is shifted by (1.1, -0.38) and the end by (-0.1, -0.38), so 0 to 2 becomes 1.1 to
    /// 1.9. Each leg slows towards its end: at half time, 0.425 s, it has covered three quarters,
    /// 1.1 + 0.75 * 0.8 = 1.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.1f)]
    [InlineData(0.425f, 1.7f)]
    [InlineData(0.85f, 1.9f)]
    [InlineData(1.7f, 1.1f)]
    [InlineData(2.55f, 1.9f)]
    [InlineData(3.4f, 1.1f)]
    public void Glides_from_the_offset_start_to_the_offset_end_and_back_in_legs_of_085_s(float time, float x)
    {
        finger.SetPoint(Vector3.Zero, new Vector3(2f, 0f, 0f));
        Assert.Equal(new Vector3(1.1f, -0.38f, 0f), finger.point1);
        Assert.Equal(new Vector3(1.9f, -0.38f, 0f), finger.point2);

        Frames.RunUntil(scene, time);

        Near(new Vector3(x, -0.38f, 0f), At, 0.02f);
    }

    /// <summary>
    /// SetPoint does not stop an earlier glide, so a caller who wants a single chain must call Kill
    /// first. Both cases settle on the new height, 1 - 0.38 = 0.62.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void Aiming_again_without_a_kill_runs_a_second_glide_chain(bool killFirst, int chains)
    {
        finger.SetPoint(Vector3.Zero, new Vector3(2f, 0f, 0f));
        Frames.RunUntil(scene, 0.3f);
        if (killFirst)
        {
            finger.Kill();
        }
        finger.SetPoint(new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 0f));

        Frames.Run(scene, 3f);

        Assert.Equal(chains, scene.Tweens.RunningCount);
        Assert.Equal(0.62f, At.Y, 4);
        Assert.InRange(At.X, 1.1f - 1e-3f, 1.9f + 1e-3f);
    }

    [Fact]
    public void Hiding_mid_glide_leaves_the_finger_in_place_and_showing_it_does_not_resume_the_glide()
    {
        finger.SetPoint(Vector3.Zero, new Vector3(2f, 0f, 0f));
        Frames.RunUntil(scene, 0.4f);
        var stoppedAt = At;

        finger.Owner.SetActive(false);
        Assert.True(finger.stop);
        Frames.Run(scene, 2f);
        Assert.Equal(stoppedAt, At);

        // Showing the finger clears the stop flag, but the tween has already gone, so nothing
        // moves until SetPoint is called again.
        finger.Owner.SetActive(true);
        Assert.False(finger.stop);
        Frames.Run(scene, 2f);
        Assert.Equal(stoppedAt, At);
        Assert.Equal(0, scene.Tweens.RunningCount);

        finger.SetPoint(new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f));
        Frames.Run(scene, 0.85f);
        Near(new Vector3(2.9f, -0.38f, 0f), At);
    }

    /// <summary>
    /// The tween runs on an inactive object too, but the stop flag is read at the turn, so no
    /// second leg begins.
    /// </summary>
    [Fact]
    public void Aimed_while_hidden_the_finger_makes_one_leg_and_stops_at_the_turn()
    {
        finger.Owner.SetActive(false);
        finger.SetPoint(Vector3.Zero, new Vector3(2f, 0f, 0f));

        Frames.Run(scene, 2f);

        Assert.Equal(finger.point2, At);
        Assert.Equal(0, scene.Tweens.RunningCount);
    }

    /// <summary>
    /// Tapping uses the given point without the glide's offset. The scale reaches 0.7 at 0.5 s and
    /// 0.4 at 1 s, then swings between the two.
    /// </summary>
    [Fact]
    public void Taps_in_place_and_keeps_tapping_while_sent_to_a_new_spot_until_killed()
    {
        finger.SetPointTap(new Vector3(1f, 1f, 0f));
        Assert.Equal(new Vector3(1f, 1f, 0f), At);
        Frames.RunUntil(scene, 0.5f);
        Assert.Equal(0.7f, finger.Owner.LocalScale.X, 3);
        Frames.RunUntil(scene, 1f);
        Assert.Equal(0.4f, finger.Owner.LocalScale.X, 3);

        Frames.RunUntil(scene, 1.25f);
        finger.SetPointTapTo(new Vector3(3f, -1f, 0f));
        // The move takes about half a second: after 0.25 s the finger is on its way, and a further
        // 0.27 s includes a spare frame to reach the exact spot.
        Frames.Run(scene, 0.25f);
        Assert.InRange(At.X, 1.5f, 2.9f);
        Frames.Run(scene, 0.27f);
        Assert.Equal(new Vector3(3f, -1f, 0f), At);

        var scales = new List<float>();
        // Ninety frames are 1.5 s, longer than one full swing, so both extremes are sampled while
        // showing that the move did not end the tapping.
        for (var i = 0; i < 90; i++)
        {
            scene.Step(Frames.Dt);
            scales.Add(finger.Owner.LocalScale.X);
        }
        Assert.InRange(scales.Max(), 0.69f, 0.7f);
        Assert.InRange(scales.Min(), 0.4f, 0.41f);

        // Kill freezes the scale where it is and does not restore it.
        finger.Kill();
        var killedAt = finger.Owner.LocalScale;
        Frames.Run(scene, 1f);
        Assert.Equal(killedAt, finger.Owner.LocalScale);
        Assert.Equal(0, scene.Tweens.RunningCount);
    }
}
