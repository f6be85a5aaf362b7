using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Tweening;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.UI;

/// <summary>The star effect's own motion: it pops up where it appears and flies to the star counter.</summary>
public sealed class StarFlight : Component
{
    public SceneObject? target;

    protected override void OnEnabled()
    {
        if (target == null)
        {
            return;
        }
        Owner.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        Owner.LocalRotation = Scene.Random.Range(-30f, 30f);
        Scene.Tweens.Scale(Owner, 1.2f, 0.25f).SetEase(Ease.OutBack);
        Scene.Tweens.Move(Owner, target.Position, 0.7f).SetDelay(0.2f).SetEase(Ease.InCubic);
        Scene.Tweens.Scale(Owner, 0.6f, 0.7f).SetDelay(0.25f);
        if (Owner.GetComponent<Image>() is { } image)
        {
            Scene.Tweens.Fade(image, 0.4f, 0.3f).SetDelay(0.7f);
        }
    }
}
