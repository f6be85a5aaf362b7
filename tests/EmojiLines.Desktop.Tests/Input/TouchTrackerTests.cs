/*
 * Follows two fingers through successive frames of TouchTracker. Each Update receives the fingers
 * now down, with their ids and positions, and replaces the list's contents with that frame's
 * touches. The tracker compares them with the previous frame, so the calls build on each other and
 * their order matters.
 */
using System.Numerics;
using EmojiLines.Desktop.Input;
using EmojiLines.Engine.Input;

namespace EmojiLines.Desktop.Tests.Input;

public sealed class TouchTrackerTests
{
    [Fact]
    public void Fingers_begin_move_stay_and_end_with_their_ids()
    {
        var tracker = new TouchTracker();
        var touches = new List<Touch>();
        var a = new Vector2(10f, 20f);
        var b = new Vector2(100f, 200f);

        tracker.Update([(3, a)], touches);
        Assert.Equal([new Touch(3, TouchPhase.Began, a, Vector2.Zero)], touches);

        tracker.Update([(3, a + new Vector2(5f, 0f)), (7, b)], touches);
        Assert.Equal([new Touch(3, TouchPhase.Moved, a + new Vector2(5f, 0f), new Vector2(5f, 0f)), new Touch(7, TouchPhase.Began, b, Vector2.Zero)], touches);

        tracker.Update([(7, b)], touches);
        // A lifted finger is missing from the input, so its end is reported at its last known
        // position, after the fingers still down.
        Assert.Equal([new Touch(7, TouchPhase.Stationary, b, Vector2.Zero), new Touch(3, TouchPhase.Ended, a + new Vector2(5f, 0f), Vector2.Zero)], touches);

        tracker.Update([], touches);
        Assert.Equal([new Touch(7, TouchPhase.Ended, b, Vector2.Zero)], touches);

        // An end is reported once; the next empty frame gives nothing.
        tracker.Update([], touches);
        Assert.Empty(touches);
    }
}
