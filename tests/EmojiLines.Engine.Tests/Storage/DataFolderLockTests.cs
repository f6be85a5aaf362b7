/*
 * Takes the lock of a real temporary folder and checks that the outcome comes back in a state, not
 * as an exception. The tests cover a folder already held, a different folder, a folder released by
 * its holder and a path where no folder can exist.
 */
using EmojiLines.Engine.Storage;

namespace EmojiLines.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_folder_is_held_by_one_game_at_a_time_and_free_again_once_it_lets_go()
    {
        var first = DataFolderLock.Take(folder.Path);
        using (var second = DataFolderLock.Take(folder.Path))
        {
            Assert.Equal(DataFolderLockState.Held, first.State);
            Assert.Equal(DataFolderLockState.HeldElsewhere, second.State);
        }
        // A different folder has its own lock, so the one still held by first must not count
        // against it.
        using (var other = DataFolderLock.Take(folder.File("other")))
        {
            Assert.NotEqual(DataFolderLockState.HeldElsewhere, other.State);
        }

        first.Dispose();
        using var next = DataFolderLock.Take(folder.Path);

        Assert.Equal(DataFolderLockState.Held, next.State);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_gives_no_lock_and_the_reason_without_throwing()
    {
        // Where a file stands, no folder can be: the lock file cannot be made, even by root.
        var blocked = folder.File("data");
        File.WriteAllText(blocked, "");

        using var taken = DataFolderLock.Take(blocked);

        Assert.Equal(DataFolderLockState.Unavailable, taken.State);
        Assert.False(string.IsNullOrEmpty(taken.Reason));
    }
}
