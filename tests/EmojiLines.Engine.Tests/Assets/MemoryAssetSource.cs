using System.Collections.Concurrent;
using EmojiLines.Engine.Assets;

namespace EmojiLines.Engine.Tests.Assets;

/// <summary>Files held in memory; counts reads and can hold a file's reads until released.</summary>
public sealed class MemoryAssetSource : IAssetSource
{
    private readonly ConcurrentDictionary<string, TaskCompletionSource> held = new();
    private readonly ConcurrentDictionary<string, int> reads = new();

    public Dictionary<string, byte[]> Files { get; } = [];

    public int ReadsOf(string path) => reads.GetValueOrDefault(path);

    public void Hold(string path) => held[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release(string path) => held[path].SetResult();

    /// <summary>Ends a held read as a download that timed out: that read is cancelled; later reads go through.</summary>
    public void Cancel(string path) => held[path].SetCanceled();

    public async Task<byte[]> ReadAsync(string path)
    {
        reads.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (held.TryGetValue(path, out var gate))
        {
            try
            {
                await gate.Task;
            }
            catch (OperationCanceledException)
            {
                held.TryRemove(path, out _);
                throw;
            }
        }
        return Files.TryGetValue(path, out var bytes) ? bytes : throw new FileNotFoundException($"Could not find file '{path}'");
    }
}
