/*
 * Compares a screenshot taken by the real executable with a second copy of the showcase scene,
 * built in the test process. Both use the same seed, and the copy gets the screenshot's size and
 * one fixed step before its camera turns object positions into pixels. Plain areas are judged by a
 * single pixel in Shows, while the dashed line and the title are judged by counting over many
 * pixels.
 */
using System.Numerics;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Showcase;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using Xunit.Abstractions;

namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>
/// Runs the real executable in a window, saves the showcase after 30 frames and checks the picture
/// where the scene says things are. The screenshot is kept under artifacts/screenshots for CI.
/// </summary>
public sealed class ShowcaseScreenshotTests(ITestOutputHelper output)
{
    /// <summary>
    /// Goes both to the executable and to the scene built here; with different seeds the two could
    /// disagree about what belongs where.
    /// </summary>
    private const int Seed = 7;
    /// <summary>
    /// Allowed difference per colour channel on a scale of 0 to 1, about 15 steps of an 8-bit
    /// channel.
    /// </summary>
    private const float Tolerance = 0.06f;

    private static readonly Color Background = new Camera().BackgroundColor;

    [DisplayFact]
    public void The_showcase_draws_every_kind_of_graphic_where_the_scene_puts_it()
    {
        using var data = new TemporaryFolder();
        var png = System.IO.Path.Combine(data.Path, "showcase.png");

        var run = DesktopProcess.Run(["--showcase", "--screenshot", png, "--frames", "30", "--seed", $"{Seed}", "--data-dir", data.Path], needsDisplay: true);

        output.WriteLine(run.Output + run.Errors);
        Assert.Equal(0, run.ExitCode);
        // Kept before the picture is examined, so that a failing one can still be looked at after
        // the temporary folder is deleted.
        output.WriteLine($"Screenshot kept at {Artifacts.Keep(png)}");
        var shot = PngPixels.Load(png);
        Assert.Equal((DesktopHost.WindowWidth, DesktopHost.WindowHeight), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 500, $"only {shot.DistinctColours()} colours: the view looks blank");

        var scene = ShowcaseScene.Build(Seed);
        // The size must equal the picture's, because the results of WorldToScreen are used
        // directly as pixel positions in it.
        scene.ScreenSize = new Vector2(shot.Width, shot.Height);
        scene.Step(DesktopHost.FixedStep);
        var camera = scene.MainCamera!;
        (int X, int Y) Pixel(SceneObject obj, Vector2 share = default)
        {
            // The share is measured from the centre of the rectangle: (0, 0) is the middle and
            // (-0.5, 0.5) the top left corner. With a left edge at -100 and a width of 200, a
            // share of -0.3 gives -100 + 200 × 0.2 = -60. Objects without a rectangle use their
            // own origin and ignore the share.
            var local = obj.Rect is { } rect ? rect.LocalRect.Min + rect.LocalRect.Size * (share + new Vector2(0.5f)) : Vector2.Zero;
            var screen = camera.WorldToScreen(new Vector3(obj.LocalToWorldPoint(local), 0f));
            // Screen y grows upwards but picture rows count downwards, so y is flipped: in a
            // picture 960 high, y = 900 is row 60.
            return ((int)screen.X, (int)(shot.Height - screen.Y));
        }
        void Shows(Color expected, (int X, int Y) at, string what)
        {
            var (r, g, b) = shot.At(at.X, at.Y);
            Assert.True(MathF.Abs(r - expected.R) < Tolerance && MathF.Abs(g - expected.G) < Tolerance && MathF.Abs(b - expected.B) < Tolerance,
                $"{what} at {at}: expected {expected}, found ({r:F2}, {g:F2}, {b:F2})");
        }
        SceneObject Find(string name) => scene.Find(name)!;

        Shows(ShowcaseScene.Red, Pixel(Find(ShowcaseScene.RedDisc)), "red disc sprite");
        Shows(ShowcaseScene.Green, Pixel(Find(ShowcaseScene.GreenSquare)), "rotated green square");
        Shows(ShowcaseScene.Blue, Pixel(Find(ShowcaseScene.BlueDisc)), "blue disc sprite");
        Shows(ShowcaseScene.BadgeColor, Pixel(Find(ShowcaseScene.Badge)), "badge sorted above the blue disc");
        // Keeps the row of the red disc but moves to 80 pixels left of the picture's centre, where
        // the backdrop should be uncovered.
        Shows(ShowcaseScene.BackdropColor, Pixel(Find(ShowcaseScene.RedDisc)) with { X = shot.Width / 2 - 80 }, "backdrop behind the sprites");
        Shows(Background, Pixel(Find(ShowcaseScene.HiddenObject)), "camera background where only an inactive object and a disabled renderer are");

        // Shares of -0.3 and 0.3 lie at 20% and 80% of the fill object's width. Its rectangle
        // spans the whole bar, so the second point shows the track although it is taken from the
        // same object.
        Shows(ShowcaseScene.BarFillColor, Pixel(Find(ShowcaseScene.BarFill), new Vector2(-0.3f, 0f)), "filled part of the bar");
        Shows(ShowcaseScene.BarTrackColor, Pixel(Find(ShowcaseScene.BarFill), new Vector2(0.3f, 0f)), "empty part of the bar");

        var radial = Find(ShowcaseScene.Radial);
        Shows(ShowcaseScene.RadialColor, Pixel(radial, new Vector2(0.3f, 0f)), "radial fill at three o'clock");
        Shows(ShowcaseScene.RadialColor, Pixel(radial, new Vector2(-0.3f, -0.1f)), "radial fill at eight o'clock");
        Shows(Background.Multiply(new Color(0.88f, 0.88f, 0.88f)), Pixel(radial, new Vector2(-0.2f, 0.2f)), "radial's empty sector");

        Shows(ShowcaseScene.CopyColor, Pixel(Find(ShowcaseScene.DraggedCopy)), "dragged copy above the panel");
        Shows(Color.Lerp(Background, ShowcaseScene.PanelColor, ShowcaseScene.PanelAlpha), Pixel(Find(ShowcaseScene.Panel), new Vector2(0.3f, -0.4f)),
            "half-transparent panel");

        var thick = Find(ShowcaseScene.ThickLine).GetComponent<LineRenderer>()!;
        // Sampled 3% into the end segment: inside the line rather than on its very tip, yet close
        // enough for the blended colour to be within the tolerance. The blue end is measured from
        // point 3 back towards point 2.
        Shows(ShowcaseScene.Red, WorldPixel(camera, shot, Vector3.Lerp(thick.GetPosition(0), thick.GetPosition(1), 0.03f)), "line's red start");
        Shows(ShowcaseScene.Blue, WorldPixel(camera, shot, Vector3.Lerp(thick.GetPosition(3), thick.GetPosition(2), 0.03f)), "line's blue end");

        var dashed = Find(ShowcaseScene.DashedLine).GetComponent<LineRenderer>()!;
        var dashEdges = 0;
        var wasDash = false;
        // Walks the line in about 500 steps and counts changes between dash and gap. The row
        // always comes from the first point, so this relies on the line being horizontal. A dash
        // in the middle adds two edges, so 12 edges mean about six dashes.
        for (var t = 0f; t <= 1f; t += 0.002f)
        {
            var (r, _, _) = shot.At(WorldPixel(camera, shot, Vector3.Lerp(dashed.GetPosition(0), dashed.GetPosition(1), t)).X,
                WorldPixel(camera, shot, dashed.GetPosition(0)).Y);
            var isDash = r < 0.5f;
            dashEdges += isDash != wasDash ? 1 : 0;
            wasDash = isDash;
        }
        Assert.True(dashEdges >= 12, $"the tiled line should look dashed; found {dashEdges} dash edges");

        var title = Find(ShowcaseScene.Title);
        var red = 0;
        var dark = 0;
        var (left, top) = Pixel(title, new Vector2(-0.5f, 0.5f));
        var (right, bottom) = Pixel(title, new Vector2(0.5f, -0.5f));
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                // The two thresholds cannot both hold for one pixel, and blended edge pixels may
                // meet neither. Only clearly red and clearly dark pixels count.
                var (r, g, b) = shot.At(x, y);
                red += r > 0.85f && g < 0.2f && b < 0.2f ? 1 : 0;
                dark += r < 0.35f && g < 0.35f && b < 0.4f ? 1 : 0;
            }
        }
        Assert.True(red > 150 && dark > 150, $"the title should show dark and red (<color=#FF0005>) text: {dark} dark, {red} red pixels");
    }

    private static (int X, int Y) WorldPixel(Camera camera, PngPixels shot, Vector3 world)
    {
        var screen = camera.WorldToScreen(world);
        return ((int)screen.X, (int)(shot.Height - screen.Y));
    }
}
