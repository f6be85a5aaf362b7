using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Tweening;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.UI;

/// <summary>
/// The star effect's own motion: it pops up where it appears, flies to the star counter, and lands
/// there, shown in full for a moment before it fades, all within the second the counter keeps it.
/// </summary>
public sealed class StarFlight : Component
{
    private const float PopSeconds = 0.2f;
    private const float FlightDelay = 0.15f;
    private const float FlightSeconds = 0.5f;
    private const float LandedScale = 0.7f;
    private const float FadeDelay = 0.8f;
    private const float FadeSeconds = 0.18f;

    public SceneObject? target;

    /// <summary>Told once, when the star reaches the target or goes before it does.</summary>
    public Action? landed;

    protected override void OnEnabled()
    {
        if (target == null)
        {
            Land();
            return;
        }
        Owner.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        Owner.LocalRotation = Scene.Random.Range(-30f, 30f);
        Scene.Tweens.Scale(Owner, 1.2f, PopSeconds).SetEase(Ease.OutBack)
            .OnComplete(() => Scene.Tweens.Scale(Owner, LandedScale, FlightSeconds - PopSeconds + FlightDelay).SetEase(Ease.InOutQuad));
        Scene.Tweens.Move(Owner, target.Position, FlightSeconds).SetDelay(FlightDelay).SetEase(Ease.InOutCubic).OnComplete(Land);
        if (Owner.GetComponent<Image>() is { } image)
        {
            Scene.Tweens.Fade(image, 0f, FadeSeconds).SetDelay(FadeDelay).SetEase(Ease.InQuad);
        }
    }

    protected override void OnDisabled() => Land();

    private void Land()
    {
        var told = landed;
        landed = null;
        told?.Invoke();
    }
}
