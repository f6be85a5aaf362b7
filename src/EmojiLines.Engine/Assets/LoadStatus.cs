/*
 * Tells a load's running state, the default zero value, from its two final outcomes.
 */
namespace EmojiLines.Engine.Assets;

public enum LoadStatus
{
    /// <summary>Still running.</summary>
    None,
    Succeeded,
    Failed,
}
