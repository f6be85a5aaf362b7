using EmojiLines.Engine.Assets;

namespace EmojiLines.Game.Tests.Harness;

/// <summary>Serves the test's own files (a broken table, say) in place of the real content's; the rest passes through.</summary>
internal sealed class OverlayAssetSource(IAssetSource inner, IReadOnlyDictionary<string, byte[]> files) : IAssetSource
{
    public Task<byte[]> ReadAsync(string path) =>
        files.TryGetValue(path, out var bytes) ? Task.FromResult(bytes) : inner.ReadAsync(path);
}
