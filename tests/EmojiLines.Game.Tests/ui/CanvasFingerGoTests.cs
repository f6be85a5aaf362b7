/*
 * Checks the guide finger drawn on a canvas, whose start offset is fixed in canvas units and so
 * scales with the camera. MakeFinger builds the camera, canvas and finger; the test then aims the
 * finger and steps the scene through one glide out and one back. The finger is held in a static
 * field, so Dispose clears the scene after each case; FingerGoTests expects that field to be null.
 */
using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.UI;

public sealed class CanvasFingerGoTests : IDisposable
{
    private readonly Scene scene = new();

    public void Dispose()
    {
        scene.UnloadObjects();
        scene.Step(Frames.Dt);
    }

    /// <summary>A 540×960 view under a 1080×1920 canvas: a camera of half height h gives h / 960 world units per canvas unit.</summary>
    private CanvasFingerGo MakeFinger(float orthographicSize)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().OrthographicSize = orthographicSize;
        var canvas = scene.CreateUIObject("Canvas").AddComponent<Canvas>();
        var obj = scene.CreateUIObject("CanvasFinger", canvas.Owner);
        obj.AddComponent<Image>();
        scene.Step(Frames.Dt);
        return obj.AddComponent<CanvasFingerGo>();
    }

    /// <summary>
    /// A half height of 960 makes one canvas unit one world unit, so the offset is 40. A half
    /// height of 8 gives 40 * 8 / 960 = 40 / 120.
    /// </summary>
    [Theory]
    [InlineData(960f, 40f)]
    [InlineData(8f, 40f / 120f)]
    public void Starts_40_canvas_units_right_and_down_of_the_first_point_and_glides_to_the_second_unchanged(
        float orthographicSize, float worldOffset)
    {
        var finger = MakeFinger(orthographicSize);
        var start = new Vector3(100f + worldOffset, 200f - worldOffset, 0f);
        var end = new Vector3(300f, 200f, 0f);

        finger.SetPoint(new Vector3(100f, 200f, 0f), end);
        Assert.Equal(start, finger.point1);
        Assert.Equal(end, finger.point2);
        // SetPoint moves the finger to its start at once, before a frame has run.
        Assert.Equal(start, finger.Owner.Position);

        // Within a frame of each turn (0.25 % of the 200-unit glide).
        Frames.Run(scene, 0.85f);
        Assert.True(Vector3.Distance(end, finger.Owner.Position) < 0.5f);
        Frames.Run(scene, 0.85f);
        Assert.True(Vector3.Distance(start, finger.Owner.Position) < 0.5f);
        Assert.Same(finger, CanvasFingerGo._instance);
    }
}
