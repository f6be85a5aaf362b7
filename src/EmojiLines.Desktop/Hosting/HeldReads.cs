using EmojiLines.Engine.Assets;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// Content whose files in one folder are not read until <see cref="Release"/>: the loading bar can be seen on
/// its way, as it is on a slow connection, with the rest of the load already in.
/// </summary>
/// <param name="inner">Where the files are read from.</param>
/// <param name="heldFolder">The folder held back, with its trailing slash ("emoji/").</param>
public sealed class HeldReads(IAssetSource inner, string heldFolder) : IAssetSource
{
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public async Task<byte[]> ReadAsync(string path)
    {
        if (path.StartsWith(heldFolder, StringComparison.Ordinal))
        {
            await released.Task.ConfigureAwait(false);
        }
        return await inner.ReadAsync(path).ConfigureAwait(false);
    }

    public void Release() => released.TrySetResult();
}
