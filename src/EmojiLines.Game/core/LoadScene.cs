using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Core;

/// <summary>The splash without its wait: hands over to the loading scene at once.</summary>
public sealed class LoadScene : Component
{
    protected override void OnStarted() => GameStartup.Of(Scene).LoadScene(GameStartup.LoadingSceneIndex);
}
