using System.Globalization;
using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Tweening;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.UI;

/// <summary>
/// Fades a UI image out, or cross-fades it to another picture, through a temporary overlay child
/// that covers the image exactly. Two fades running on one image share that child; the first to
/// end removes it.
/// </summary>
public static class ImageDOCrossfade
{
    private const string TempChildNameFormat = "TempCloneChild_{0}";

    // The cross-fade always waits this long before it starts.
    private const float CrossfadeDelay = 0.4f;

    /// <summary>
    /// Fades the image out over <paramref name="duration"/> seconds after <paramref name="delay"/> seconds,
    /// then destroys <paramref name="o"/> and calls <paramref name="OnComplete"/>. Killing the tween before
    /// its end removes only the temporary child.
    /// </summary>
    public static Tween DOFadeEEE(Image image, float duration, SceneObject o, float delay, Action? OnComplete = null)
    {
        var child = CreateTempChildImage(image);
        SetAlpha(child, 0f);
        return image.Scene.Tweens.Float(image, 0f, 1f, duration, progress => SetAlpha(image, 1f - progress))
            .SetDelay(delay)
            .OnComplete(() =>
            {
                SetAlpha(image, 0f);
                RemoveTempChildImage(child);
                image.Scene.Destroy(o);
                OnComplete?.Invoke();
            })
            .OnKill(() => RemoveTempChildImage(child));
    }

    /// <summary>
    /// Cross-fades the image to the picture <paramref name="to"/> over <paramref name="duration"/> seconds,
    /// starting 0.4 s after the call, then calls <paramref name="OnComplete"/>. Killing the tween before its
    /// end removes only the temporary child.
    /// </summary>
    public static Tween DOCrossfadeImage(Image image, Sprite? to, float duration, Action? OnComplete = null)
    {
        var child = CreateTempChildImage(image);
        SetAlpha(child, 0f);
        child.Sprite = to;
        return image.Scene.Tweens.Float(image, 0f, 1f, duration, progress =>
            {
                SetAlpha(image, 1f - progress);
                SetAlpha(child, progress);
            })
            .SetDelay(CrossfadeDelay)
            .OnComplete(() =>
            {
                image.Sprite = to;
                SetAlpha(image, GetAlpha(child));
                RemoveTempChildImage(child);
                OnComplete?.Invoke();
            })
            .OnKill(() => RemoveTempChildImage(child));
    }

    /// <summary>The image's overlay child, made on first use to cover the image exactly.</summary>
    public static Image CreateTempChildImage(Image image)
    {
        var name = GetTempChildName(image);
        if (image.Owner.Find(name) is { } existing)
        {
            return existing.GetComponent<Image>() ?? existing.AddComponent<Image>();
        }
        var obj = image.Scene.CreateUIObject(name, image.Owner);
        obj.LocalScale = Vector3.One;
        obj.Rect!.Stretch();
        var child = obj.AddComponent<Image>();
        child.PreserveAspect = image.PreserveAspect;
        return child;
    }

    public static string GetTempChildName(Image image) =>
        string.Format(CultureInfo.InvariantCulture, TempChildNameFormat, image.Owner.Id);

    public static float GetAlpha(Image image) => image.Color.A;

    /// <summary>Replaces the alpha of the image's colour, keeping red, green and blue.</summary>
    public static void SetAlpha(Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    /// <summary>Destroys the overlay child's object, if there is one.</summary>
    public static void RemoveTempChildImage(Image? child)
    {
        if (child != null)
        {
            child.Scene.Destroy(child.Owner);
        }
    }
}
