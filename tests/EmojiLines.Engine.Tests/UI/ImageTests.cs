/*
 * Checks when an Image draws its sprite sliced and which part of its rectangle a fill leaves
 * showing. The expected rectangles come from a table of fill method, origin and amount. A helper
 * builds a new scene with a 200×40 image for every case, so no fill setting carries over; only the
 * sprite is shared.
 */
using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Engine.Tests.UI;

public sealed class ImageTests
{
    private static readonly Sprite Bar = new(Picture.SizeOnly(64, 32), "bar", border: new Vector4(16f));

    /// <summary>A 200×40 bar whose layout rectangle runs from (-100, -20) to (100, 20).</summary>
    public static TheoryData<ImageFillMethod, int, float, Rect> Fills => new()
    {
        { ImageFillMethod.Horizontal, 0, 0.25f, new Rect(-100f, -20f, 50f, 40f) },
        { ImageFillMethod.Horizontal, 1, 0.25f, new Rect(50f, -20f, 50f, 40f) },
        { ImageFillMethod.Horizontal, 0, 0f, new Rect(-100f, -20f, 0f, 40f) },
        { ImageFillMethod.Vertical, 0, 0.5f, new Rect(-100f, -20f, 200f, 20f) },
        { ImageFillMethod.Vertical, 1, 0.5f, new Rect(-100f, 0f, 200f, 20f) },
        { ImageFillMethod.None, 0, 0.25f, new Rect(-100f, -20f, 200f, 40f) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_bordered_bar_filled_along_an_edge_is_sliced_over_the_part_it_shows(ImageFillMethod method, int origin, float amount, Rect shown)
    {
        var image = BarImage();
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        // Origin 0 fills from the low-coordinate edge and origin 1 from the opposite one: a
        // quarter of 200 is 50, so origin 1 starts at 100 - 50 = 50. Without a fill method the
        // amount has no effect and the full rectangle shows.
        Assert.True(image.IsSliced);
        Assert.Equal(shown, image.FilledRect);
    }

    [Fact]
    public void A_radial_fill_or_a_kept_aspect_stretches_the_sprite_instead()
    {
        var radial = BarImage();
        radial.FillMethod = ImageFillMethod.Radial360;
        var kept = BarImage();
        kept.PreserveAspect = true;

        Assert.False(radial.IsSliced);
        Assert.False(kept.IsSliced);
        Assert.Equal(radial.DrawRect, radial.FilledRect);
    }

    private static Image BarImage()
    {
        var ui = new UITestScene();
        var image = ui.AddBox("Bar", Vector2.Zero, new Vector2(200f, 40f)).GetComponent<Image>()!;
        image.Sprite = Bar;
        return image;
    }
}
