using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Services;

/// <summary>The feedback window of the settings panel; nothing opens it on the desktop, so it starts hidden.</summary>
public sealed class FeedBack : Component
{
    public SceneObject? btn;
    public SceneObject? window;

    public void Init() => window?.SetActive(false);
}
