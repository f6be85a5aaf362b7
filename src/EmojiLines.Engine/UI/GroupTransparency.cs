using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>
/// Fades an object and everything below it (alphas multiply down the hierarchy), and decides whether
/// the pointer can hit and use what is below it.
/// </summary>
public sealed class GroupTransparency : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False lets the pointer pass through to what lies behind.</summary>
    public bool BlocksPointerHits { get; set; } = true;

    /// <summary>False makes buttons below it unclickable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The product of the enabled groups' alphas from the object up to the root.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o != null; o = o.Parent)
        {
            var group = o.GetComponent<GroupTransparency>();
            if (group is { Enabled: true })
            {
                alpha *= group.Alpha;
            }
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the object or above it lets hits through.</summary>
    public static bool AllowsHits(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<GroupTransparency>() is { Enabled: true, BlocksPointerHits: false })
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<GroupTransparency>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }
        return true;
    }
}
