/*
 * Checks tweens run by a scene, and the easing curves on their own. The tween tests start one
 * through scene.Tweens, pass frames with Step from TimedCallTests, and compare the object's value
 * and the number or order of completions. Frame counts are chosen to land halfway or well past the
 * end, with ranges where rounding may shift the result by a frame. The easing tests call
 * Easing.Evaluate directly and need no scene.
 */
using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Tweening;
using EmojiLines.Engine.UI;
using static EmojiLines.Engine.Tests.Timing.TimedCallTests;

namespace EmojiLines.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void Moves_from_the_value_at_start_after_the_delay_and_completes_exactly_once()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        var completions = 0;
        scene.Tweens.Move(obj, new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Step(scene, 15);
        obj.LocalPosition = new Vector3(2f, 0f, 0f); // moved during the delay: the tween starts from here
        Step(scene, 15 + 30);
        // 60 frames are 1 s: 0.5 s of delay and half of the move. Halfway from 2 to 10 is 6; a
        // tween that had kept the old start at 0 would be at 5, outside the range.
        Assert.InRange(obj.Position.X, 5.5f, 6.5f);
        // 100 frames in all are 1.67 s, past the end at 1.5 s, so a second completion would have
        // had time to show.
        Step(scene, 40);
        Assert.Equal(new Vector3(10f, 0f, 0f), obj.Position);
        Assert.Equal(1, completions);
        Assert.Equal(0, scene.Tweens.RunningCount);
    }

    [Theory]
    [InlineData(false, 1f, 0)]
    [InlineData(true, 2f, 1)]
    public void Kill_by_target_stops_with_or_without_completing(bool complete, float expectedScale, int expectedCompletions)
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        var completions = 0;
        scene.Tweens.Scale(obj, 2f, 1f).OnComplete(() => completions++);
        scene.Tweens.Scale(scene.CreateObject("other"), 2f, 1f);
        // Counts the tweens stopped on this target only; the one on the other object is left
        // alone.
        Assert.Equal(1, scene.Tweens.Kill(obj, complete));
        // No frame ran before the kill, so the scale is still 1, or has jumped to 2 when
        // completing. These 1.5 s would reveal a tween that was still running.
        Step(scene, 90);
        Assert.Equal(expectedScale, obj.LocalScale.X);
        Assert.Equal(expectedCompletions, completions);
    }

    [Fact]
    public void Relative_rotation_keeps_full_turns()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        obj.LocalRotation = 30f;
        scene.Tweens.LocalRotateBy(obj, -720f, 0.8f).SetEase(Ease.Linear);
        Step(scene, 24);
        // 24 of 48 frames is half the turn: 30 - 360 = -330. One frame turns 15 degrees, which is
        // the tolerance.
        Assert.InRange(obj.LocalRotation, -330f - 15f, -330f + 15f);
        Step(scene, 30);
        // 30 - 720 = -690, kept as it is; wrapped into one turn it would read 30, as if nothing
        // had turned.
        Assert.Equal(-690f, obj.LocalRotation);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently_and_completion_can_chain_the_next()
    {
        var scene = new Scene();
        var image = scene.CreateUIObject("i").AddComponent<Image>();
        var doomed = scene.CreateObject("d");
        var steps = new List<string>();
        scene.Tweens.Fade(image, 0f, 0.2f).OnComplete(() =>
        {
            steps.Add("faded");
            scene.Tweens.FillAmount(image, 0.25f, 0.2f).OnComplete(() => steps.Add("filled"));
        });
        scene.Tweens.Move(doomed, Vector3.One, 0.2f).OnComplete(() => steps.Add("doomed"));
        // Destroyed before its first frame, so "doomed" must never be logged, though 60 frames are
        // far more than its 0.2 s.
        scene.Destroy(doomed);
        Step(scene, 60);
        Assert.Equal(["faded", "filled"], steps);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(0.25f, image.FillAmount);
    }

    /// <summary>
    /// Built from the enum, so an ease added there is checked at both ends without a change here.
    /// </summary>
    public static TheoryData<Ease> Eases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    // Halfway tells the curves apart; the symmetric in-out curves, which all pass 0.5 there, are told apart at a quarter and three quarters.
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InOutSine, 0.75f, 0.85355f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Each_ease_has_its_own_shape_between_the_ends(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
}
