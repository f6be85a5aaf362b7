/*
 * Checks which key presses the host keeps for switching full screen and which ones reach the game.
 * Each case calls TakeFullScreenSwitch on a frame holding Enter and A, then compares both its
 * answer and the keys left in that same frame, which the call edits in place.
 */
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Input;
using EmojiLines.Engine.Input;
using Raylib_cs;

namespace EmojiLines.Desktop.Tests.Hosting;

public sealed class HostKeysTests
{
    [Theory]
    [InlineData(true, false, false, true, "Enter A")]  // F11
    [InlineData(false, true, true, true, "A")]         // Alt+Enter: the Enter is the window's, not the game's
    [InlineData(true, true, true, true, "A")]
    [InlineData(false, true, false, false, "Enter A")] // Enter alone is the game's
    [InlineData(false, false, true, false, "Enter A")] // Alt alone too
    public void F11_and_Alt_Enter_switch_full_screen_and_the_game_never_sees_them(
        bool f11, bool enter, bool alt, bool switches, string gameKeys)
    {
        var frame = new InputFrame();
        frame.KeysPressed.AddRange([Key.Enter, Key.A]);

        Assert.Equal(switches, HostKeys.TakeFullScreenSwitch(frame, f11, enter, alt));
        Assert.Equal(gameKeys, string.Join(' ', frame.KeysPressed));
        // F11 has no game key at all, so it needs no removing from the frame, unlike Enter.
        Assert.Null(KeyMap.From(KeyboardKey.F11));
    }
}
