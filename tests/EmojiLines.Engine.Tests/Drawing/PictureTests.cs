/*
 * Checks what a Picture holds in each of its forms: premultiplied pixels when made in code, the
 * encoded file when loaded, or just a size when the catalogue has KeepsPixels off. The loading
 * tests go through AssetCatalogue and pump its main-thread queue until the handles are done.
 */
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Tests.Assets;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Tests.Drawing;

public sealed class PictureTests
{
    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)]
    [InlineData(200, 100, 50, 128, 100, 50, 25)]
    [InlineData(255, 255, 255, 1, 1, 1, 1)]
    [InlineData(90, 10, 255, 0, 0, 0, 0)]
    public void Pixels_are_kept_premultiplied_rounded_to_the_nearest_value(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb)
    {
        var picture = Picture.Solid(2, 1, r, g, b, a);

        // Each colour is scaled by alpha / 255 and alpha itself is kept: 200 × 128 / 255 = 100.4,
        // stored as 100. The four bytes appear twice because the picture is 2×1.
        Assert.Equal([pr, pg, pb, a, pr, pg, pb, a], picture.Pixels);
    }

    [Fact]
    public void A_picture_read_from_a_file_keeps_only_its_encoded_bytes_and_asking_for_pixels_says_so()
    {
        var mainThread = new MainThreadQueue();
        var source = TestContent.Source();
        var catalogue = new AssetCatalogue(TestContent.ParsedManifest(), source, mainThread);

        var load = catalogue.Load<Sprite>("emoji/cow");
        mainThread.RunUntil(() => load.IsDone);
        var picture = load.Result!.Picture;

        Assert.False(picture.HasPixels);
        Assert.Equal((136, 128), (picture.Width, picture.Height));
        Assert.Equal(source.Files["emoji/cow.png"], picture.Encoded.ToArray());
        // The message must name the asset, so that a failed request for pixels can be traced to
        // its picture.
        Assert.Contains("emoji/cow", Assert.Throws<InvalidOperationException>(() => picture.Pixels).Message);
    }

    [Fact]
    public void A_catalogue_that_keeps_no_pixels_still_knows_every_picture_and_its_cuts()
    {
        var mainThread = new MainThreadQueue();
        var catalogue = new AssetCatalogue(TestContent.ParsedManifest(), TestContent.Source(), mainThread) { KeepsPixels = false };

        var wholeLoad = catalogue.Load<Sprite>("emoji/cow");
        var halfLoad = catalogue.Load<Sprite>("half/cow_second");
        mainThread.RunUntil(() => wholeLoad.IsDone && halfLoad.IsDone);
        var whole = wholeLoad.Result!;
        var half = halfLoad.Result!;

        Assert.False(whole.Picture.HasPixels);
        // Neither pixels nor encoded bytes remain, but the size does, which is enough to place
        // sprites and cuts.
        Assert.True(whole.Picture.Encoded.IsEmpty);
        Assert.Equal((136, 128), (whole.Picture.Width, whole.Picture.Height));
        // A cut refers to the picture of its source sprite and adds a rectangle, here the one in
        // the manifest.
        Assert.Same(whole.Picture, half.Picture);
        Assert.Equal((68, 10, 68, 118), (half.X, half.Y, half.Width, half.Height));
    }
}
