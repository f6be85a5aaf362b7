using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.UI;

/// <summary>
/// A button that shares its row with another while it shows: the other stands aside at
/// <see cref="partnerX"/> to make room, and goes back to where it was when this one goes.
/// </summary>
public sealed class SharedRow : Component
{
    public SceneObject partner = null!;

    /// <summary>The partner's x (anchored, canvas units) while the row is shared.</summary>
    public float partnerX;

    private float? partnerHome;

    protected override void OnEnabled()
    {
        var rect = partner.Rect!;
        partnerHome = rect.AnchoredPosition.X;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = partnerX };
    }

    protected override void OnDisabled()
    {
        if (partnerHome is { } home)
        {
            partner.Rect!.AnchoredPosition = partner.Rect.AnchoredPosition with { X = home };
            partnerHome = null;
        }
    }
}
