/*
 * Checks two scale animations frame by frame on a bare scene, without the game harness. The pop
 * test follows one object through a full pop and then an interrupted one. The pulse test samples
 * two objects on every frame and compares the recorded series.
 */
using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.UI;

public class ScaleEffectTests
{
    private readonly Scene scene = new();

    [Fact]
    public void Pops_in_from_seven_tenths_over_one_and_a_tenth_back_to_its_scale_each_time_it_is_shown()
    {
        var obj = scene.CreateObject("Badge");
        obj.LocalScale = new Vector3(2f, 2f, 1f);
        obj.AddComponent<ScaleAtStart>();
        // The factor 0.7 applies to the starting scale of 2, giving 1.4 on all three axes,
        // although Z began at 1.
        Assert.Equal(new Vector3(1.4f), obj.LocalScale);

        Frames.RunUntil(scene, 0.5f);
        // The overshoot is 1.1 × 2 = 2.2, reached about 0.5 s in.
        Assert.Equal(2.2f, obj.LocalScale.X, 2);
        Frames.RunUntil(scene, 0.95f);
        Assert.Equal(new Vector3(2f), obj.LocalScale);

        // Shown again mid-pop: the pop starts over instead of fighting the earlier one.
        obj.SetActive(false);
        obj.SetActive(true);
        Frames.Run(scene, 0.3f);
        obj.SetActive(false);
        obj.SetActive(true);
        // Again 0.7 × 2, so the restart works from the object's own scale and not from the size
        // reached mid-pop.
        Assert.Equal(new Vector3(1.4f), obj.LocalScale);
        Frames.Run(scene, 0.45f);
        Assert.InRange(obj.LocalScale.X, 2.15f, 2.2f);
        Frames.Run(scene, 0.5f);
        Assert.Equal(new Vector3(2f), obj.LocalScale);
    }

    [Fact]
    public void Pulses_between_nine_tenths_and_its_scale_every_eight_tenths_of_a_second()
    {
        var a = scene.CreateObject("A").AddComponent<ScalePingPong>();
        var b = scene.CreateObject("B");
        b.LocalScale = new Vector3(2f);
        var half = b.AddComponent<ScalePingPong>();
        // Shifts this pulse by 0.4 s, half of the 0.8 s cycle.
        half.x = 0.4f;

        var seen = new List<(float A, float B)>();
        for (var i = 0; i < 150; i++)
        {
            scene.Step(Frames.Dt);
            seen.Add((a.Owner.LocalScale.X, b.LocalScale.X));
        }

        Assert.InRange(seen.Min(s => s.A), 0.9f - 1e-4f, 0.905f);
        Assert.InRange(seen.Max(s => s.A), 0.995f, 1f + 1e-4f);
        const int CycleFrames = 48; // 0.8 s
        // B is halved because its scale is 2, so the pair adds up to 0.9 + 1.0 = 1.9 on each
        // frame. Only the first 102 of the 150 samples have a partner 48 frames later to compare
        // with.
        for (var i = 0; i < seen.Count; i++)
        {
            // Half a cycle apart, the two pulses mirror each other.
            Assert.Equal(1.9f, seen[i].A + seen[i].B / 2f, 1e-4f);
            if (i + CycleFrames < seen.Count)
            {
                Assert.Equal(seen[i].A, seen[i + CycleFrames].A, 1e-3f);
            }
        }
    }
}
