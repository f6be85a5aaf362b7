using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.UI;

/// <summary>
/// Marks a popup the back key closes before it ever asks to quit: the key presses the popup's own closing
/// button, so closing by key does what closing by hand does (a reward is still paid). While that button is
/// not offered yet, the key does nothing.
/// </summary>
public sealed class CloseOnBack : Component
{
    public Button? button;

    /// <summary>The shown popup drawn on top, if any: the highest canvas, and of one canvas the one made last.</summary>
    public static CloseOnBack? Topmost(Scene scene) =>
        scene.FindComponents<CloseOnBack>(includeInactive: false)
            .Where(p => p.IsActiveAndEnabled)
            .OrderByDescending(p => p.Owner.GetComponentInParent<Canvas>()?.EffectiveSortingOrder ?? 0)
            .ThenByDescending(p => p.Owner.Id)
            .FirstOrDefault();

    /// <summary>Presses the closing button when it is offered.</summary>
    public void Close() => button?.Click();
}
