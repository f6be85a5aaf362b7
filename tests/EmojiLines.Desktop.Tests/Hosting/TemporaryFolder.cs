namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>A fresh folder under the system's temporary folder, deleted afterwards.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("emojilines-test-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
