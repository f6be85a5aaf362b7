using EmojiLines.Automation;

namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>Keeps pictures the tests made where CI collects them: artifacts/screenshots, or $EMOJILINES_ARTIFACTS.</summary>
internal static class Artifacts
{
    public static string Folder
    {
        get
        {
            var folder = Environment.GetEnvironmentVariable("EMOJILINES_ARTIFACTS") is { Length: > 0 } configured
                ? configured
                : Path.Combine(Repository.Root, "artifacts", "screenshots");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>Copies the picture into the artefact folder (under the same name) and answers where it went.</summary>
    public static string Keep(string png)
    {
        var kept = Path.Combine(Folder, Path.GetFileName(png));
        File.Copy(png, kept, overwrite: true);
        return kept;
    }
}
