using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Tweening;

namespace EmojiLines.Game.UI;

/// <summary>Pops the object in each time it is shown: from 0.7 of its scale up to 1.1, then back to 1.</summary>
public sealed class ScaleAtStart : Component
{
    /// <summary>The x component of the local scale at creation.</summary>
    public float initScale;

    private Tween? pop;

    protected override void OnCreated() => initScale = Owner.LocalScale.X;

    protected override void OnEnabled()
    {
        // Shown again mid-pop: start over rather than run two pops at once.
        pop?.Kill();
        Owner.LocalScale = new Vector3(0.7f * initScale);
        pop = Scene.Tweens.Scale(Owner, 1.1f * initScale, 0.5f)
            .OnComplete(() => pop = Scene.Tweens.Scale(Owner, initScale, 0.4f));
    }
}
