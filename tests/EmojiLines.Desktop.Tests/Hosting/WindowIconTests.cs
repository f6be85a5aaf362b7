/*
 * Covers the way from the icon in the shipped content to the game's window. The first two tests
 * call WindowIcon.Decode directly, with the real icon and with unusable input; the last starts the
 * executable and looks for complaints in its log.
 */
using EmojiLines.Automation;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Timing;
using Raylib_cs;

namespace EmojiLines.Desktop.Tests.Hosting;

public sealed class WindowIconTests
{
    [Fact]
    public async Task The_shipped_icon_decodes_into_straight_pixels_for_the_window_system()
    {
        var queue = new MainThreadQueue();
        var catalogue = await AssetCatalogue.OpenAsync(new FolderAssetSource(Repository.Content), queue);
        var icon = catalogue.LoadNow<Sprite>(WindowIcon.Key)?.Picture;

        var image = WindowIcon.Decode(icon);

        // A missing icon ends up here as well: Decode answers null with null, so the test fails on
        // this line.
        Assert.NotNull(image);
        var decoded = image.Value;
        Assert.Equal((icon!.Width, icon.Height), (decoded.Width, decoded.Height));
        Assert.Equal(PixelFormat.UncompressedR8G8B8A8, decoded.Format);
        // A Raylib image holds native memory that the garbage collector does not free.
        Raylib.UnloadImage(decoded);
    }

    [Fact]
    public void No_icon_or_bytes_that_are_not_a_picture_give_nothing_to_set()
    {
        Assert.Null(WindowIcon.Decode(null));
        Assert.Null(WindowIcon.Decode(Picture.FromEncoded(4, 4, [1, 2, 3, 4], "app/icon")));
    }

    [DisplayFact]
    public void A_game_started_from_its_content_gives_its_window_the_icon()
    {
        using var data = new TemporaryFolder();

        var run = DesktopProcess.Run(["--quick-start", "--frames", "3", "--data-dir", data.Path], needsDisplay: true);

        Assert.True(run.ExitCode == 0, run.Errors);
        // An indirect check: no log line may mention the icon's key. ReadAllLines throws if the
        // run wrote no log.
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(data.Path, HostLog.FileName)), line => line.Contains(WindowIcon.Key));
    }
}
