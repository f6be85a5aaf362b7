namespace EmojiLines.Engine.UI;

/// <summary>A component whose world objects take keyboard focus beside the UI's controls (the memory cards, say).</summary>
public interface IFocusSource
{
    /// <summary>Adds the targets it offers now; asked only while the component is active.</summary>
    void CollectFocusTargets(List<FocusTarget> targets);
}
