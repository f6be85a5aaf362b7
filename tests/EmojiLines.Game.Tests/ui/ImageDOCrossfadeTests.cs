/*
 * Checks the image fades, which work through a temporary child image laid over the one being
 * changed. A cross-fade shows the new sprite on the child while the image itself fades out, then
 * hands the sprite over and removes the child. The plain fade-out ends by destroying an object it
 * was given. Each test starts from a tinted image with full alpha and steps the scene to moments
 * just before and after each change.
 */
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.UI;

public class ImageDOCrossfadeTests
{
    private readonly Scene scene = new();
    private readonly Image image;
    private readonly Sprite from = new(Picture.Solid(4, 4, 255, 0, 0), "from");
    private readonly Sprite to = new(Picture.Solid(4, 4, 0, 0, 255), "to");

    public ImageDOCrossfadeTests()
    {
        var obj = scene.CreateUIObject("Slot");
        obj.Rect!.SizeDelta = new(120f, 80f);
        image = obj.AddComponent<Image>();
        image.Sprite = from;
        image.PreserveAspect = true;
        image.Color = new Color(0.2f, 0.4f, 0.6f);
    }

    /// <summary>
    /// The child is found by its generated name; null means that it has not been made or is already
    /// gone.
    /// </summary>
    private Image? TempChild() => image.Owner.Find(ImageDOCrossfade.GetTempChildName(image))?.GetComponent<Image>();

    /// <summary>
    /// The fixed delay is 0.4 s, so a 0.8 s fade ends at 1.2 s, and the checks at 1.18 and 1.22 sit
    /// on either side. The child exists during the delay with alpha 0.
    /// </summary>
    [Fact]
    public void Cross_fade_starts_after_its_fixed_delay_and_shows_the_new_picture_in_full_at_the_end()
    {
        var completions = 0;
        ImageDOCrossfade.DOCrossfadeImage(image, to, 0.8f, () => completions++);

        Frames.RunUntil(scene, 0.38f);
        var child = TempChild()!;
        Assert.Same(to, child.Sprite);
        Assert.Equal(0f, child.Color.A);
        Assert.Equal((from, 1f), (image.Sprite, image.Color.A));

        Frames.RunUntil(scene, 0.8f);
        Assert.InRange(image.Color.A, 0.05f, 0.95f);
        // The two alphas always add up to 1 during the fade, as one falls by what the other gains.
        Assert.Equal(1f, image.Color.A + child.Color.A, 4);

        Frames.RunUntil(scene, 1.18f);
        Assert.Same(from, image.Sprite);
        Assert.Equal(0, completions);

        Frames.RunUntil(scene, 1.22f);
        Assert.Same(to, image.Sprite);
        // The image gets its alpha back at the hand-over and keeps its own tint.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
        Assert.Null(TempChild());
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The delay is an argument here: 0.3 + 0.8 = 1.1 s, so all is done by 1.12.
    /// </summary>
    [Fact]
    public void Fade_out_runs_to_the_end_then_destroys_the_given_object_and_calls_back()
    {
        var mark = scene.CreateObject("Cross");
        var completions = 0;
        ImageDOCrossfade.DOFadeEEE(image, 0.8f, mark, 0.3f, () => completions++);

        Frames.RunUntil(scene, 0.28f);
        Assert.Equal(1f, image.Color.A);
        Frames.RunUntil(scene, 0.7f);
        Assert.InRange(image.Color.A, 0.05f, 0.95f);
        Frames.RunUntil(scene, 1.12f);

        Assert.Equal(0f, image.Color.A);
        Assert.True(mark.IsDestroyed);
        Assert.Null(TempChild());
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Clearing up the child happens on a kill as well as on completion, but destroying the mark
    /// and calling back belong to completion alone. The alpha stays where the kill left it.
    /// </summary>
    [Fact]
    public void Killing_a_fade_early_removes_only_the_temporary_child()
    {
        var mark = scene.CreateObject("Cross");
        var completions = 0;
        var tween = ImageDOCrossfade.DOFadeEEE(image, 0.8f, mark, 0f, () => completions++);
        Frames.RunUntil(scene, 0.4f);
        var alpha = image.Color.A;

        tween.Kill();
        Frames.Run(scene, 1f);

        Assert.False(mark.IsDestroyed);
        Assert.Null(TempChild());
        Assert.Equal(alpha, image.Color.A);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void The_temporary_child_covers_its_image_and_is_made_only_once()
    {
        var child = ImageDOCrossfade.CreateTempChildImage(image);

        Assert.Equal($"TempCloneChild_{image.Owner.Id}", child.Name);
        Assert.Same(image.Owner, child.Owner.Parent);
        Assert.Equal(image.Owner.Rect!.LocalRect, child.Owner.Rect!.LocalRect);
        Assert.Equal(image.Owner.Position, child.Owner.Position);
        Assert.True(child.PreserveAspect);
        // A second call returns the existing child, so repeated fades do not stack up copies.
        Assert.Same(child, ImageDOCrossfade.CreateTempChildImage(image));
        Assert.Equal(1, image.Owner.ChildCount);

        ImageDOCrossfade.SetAlpha(image, 0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
        ImageDOCrossfade.RemoveTempChildImage(child);
        // Null is accepted, so callers need not check whether a child exists.
        ImageDOCrossfade.RemoveTempChildImage(null);
        Assert.Equal(0, image.Owner.ChildCount);
    }
}
