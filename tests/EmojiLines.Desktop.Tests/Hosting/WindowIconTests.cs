using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Drawing;

namespace EmojiLines.Desktop.Tests.Hosting;

public sealed class WindowIconTests
{
    [Theory]
    [InlineData(200, 100, 50, 255)] // opaque: as it is
    [InlineData(200, 100, 50, 128)] // a soft edge
    [InlineData(255, 255, 255, 3)]  // nearly clear
    [InlineData(90, 60, 30, 0)]     // clear: nothing to give back
    public void An_icon_picture_is_handed_over_with_its_colours_straight_again(byte r, byte g, byte b, byte a)
    {
        var premultiplied = new byte[] { r, g, b, a };
        Picture.Premultiply(premultiplied);

        var straight = WindowIcon.Straight(premultiplied);

        Assert.Equal(a, straight[3]);
        if (a == 0)
        {
            return;
        }
        // Premultiplying keeps a channel to within 255 / (2a) of its value.
        var within = 255 / (2 * a) + 1;
        Assert.InRange(straight[0], r - within, r + within);
        Assert.InRange(straight[1], g - within, g + within);
        Assert.InRange(straight[2], b - within, b + within);
    }
}
