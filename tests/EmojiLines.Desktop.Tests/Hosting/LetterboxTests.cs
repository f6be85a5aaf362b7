using System.Numerics;
using EmojiLines.Desktop.Hosting;

namespace EmojiLines.Desktop.Tests.Hosting;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the window is the view
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // taller than 9:16: bars above and below
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]  // high-DPI: twice the pixels
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimised: never an empty view
    public void The_view_is_the_largest_centred_portrait_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight, Letterbox.PortraitAspect));
    }

    [Fact]
    public void Window_pixels_map_to_view_pixels_with_y_up_from_the_bottom_left()
    {
        var box = Letterbox.Fit(1920, 1080, Letterbox.PortraitAspect);

        Assert.Equal(new Vector2(0f, 1080f), box.WindowToView(new Vector2(656f, 0f)));    // view's top-left corner
        Assert.Equal(new Vector2(608f, 0f), box.WindowToView(new Vector2(1264f, 1080f))); // bottom-right
        Assert.Equal(new Vector2(304f, 780f), box.WindowToView(new Vector2(960f, 300f)));
        Assert.True(box.WindowToView(new Vector2(100f, 500f)).X < 0f); // in the left bar: outside the view
    }

    [Theory]
    [InlineData(700, 700, 10f, 20f)]
    [InlineData(300, 1000, 299f, 0f)]
    public void Mapping_to_the_view_and_back_returns_the_same_window_pixel(int windowWidth, int windowHeight, float px, float py)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, Letterbox.PortraitAspect);
        var window = new Vector2(px, py);

        Assert.Equal(window, box.ViewToWindow(box.WindowToView(window)));
    }
}
