using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Services;

/// <summary>
/// The game asked to end the app (the exit question's confirm, the loading screen's exit). Noted in the scene,
/// so the program running it closes its window whichever host SDK took the call, or none.
/// </summary>
public static class AppExit
{
    public static void Ask(Scene? scene) => scene?.Services.TryAdd(new Asked());

    public static bool IsAsked(Scene? scene) => scene?.Services.Get<Asked>() != null;

    private sealed class Asked;
}
