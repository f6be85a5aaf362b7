using System.Collections;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Game.Core;

/// <summary>The splash: shows the logo for a while, then hands over to the loading scene.</summary>
public sealed class SplashScene : Component
{
    public const float WaitSeconds = 6f;

    protected override void OnStarted() => StartRoutine(WaitThenLoad());

    private IEnumerator WaitThenLoad()
    {
        yield return Wait.Seconds(WaitSeconds);
        GameStartup.Of(Scene).LoadScene(GameStartup.LoadingSceneIndex);
    }
}
