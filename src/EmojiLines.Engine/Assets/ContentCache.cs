using System.Net.Http.Headers;
using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// The files downloaded from a content host, laid out as the content root, with the catalogue and what the host
/// said of it (its ETag and date), so the next start can ask whether it changed. Files are written to a temporary
/// name and renamed: a half-written file is never found.
/// </summary>
internal sealed class ContentCache(string folder)
{
    /// <summary>The host's ETag and Last-Modified of the cached catalogue, one header a line.</summary>
    public const string ValidatorsFile = "catalog.json.http";

    public string Folder { get; } = Path.GetFullPath(folder);

    public string FileOf(string path) => Path.Combine(Folder, ContentPath.Validate(path));

    /// <summary>
    /// The cached copy of the file; null when there is none, or when it is not the one the entry describes (an
    /// older version, or damaged): the caller fetches it again.
    /// </summary>
    public async Task<byte[]?> ReadAsync(string path, CatalogueEntry? entry)
    {
        var file = FileOf(path);
        try
        {
            if (!File.Exists(file))
            {
                return null;
            }
            // An update usually changes the size too: such a copy is known stale without being read.
            if (entry?.Size is { } size && new FileInfo(file).Length is var length && length != size)
            {
                return Stale(file, $"{length} bytes where the catalogue says {size}");
            }
            var bytes = await File.ReadAllBytesAsync(file).ConfigureAwait(false);
            return FileCheck.Mismatch(entry, bytes) is { } problem ? Stale(file, problem) : bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the cached {file} ({e.Message}); fetching it again");
            return null;
        }
    }

    private static byte[]? Stale(string file, string problem)
    {
        Log.Info($"The cached {file} is not the file the catalogue lists ({problem}); fetching it again");
        return null;
    }

    public void Write(string path, byte[] bytes) => WriteFile(FileOf(path), bytes);

    /// <summary>Keeps a new catalogue and what the host said of it; the old validators go first, so they never describe the wrong copy.</summary>
    public void WriteCatalogue(byte[] bytes, EntityTagHeaderValue? etag, DateTimeOffset? lastModified)
    {
        Delete(FileOf(ValidatorsFile));
        Write(CatalogueManifest.DefaultPath, bytes);
        var lines = new List<string>();
        if (etag != null)
        {
            lines.Add($"ETag: {etag}");
        }
        if (lastModified is { } date)
        {
            lines.Add($"Last-Modified: {date:R}");
        }
        if (lines.Count > 0)
        {
            WriteFile(FileOf(ValidatorsFile), System.Text.Encoding.UTF8.GetBytes(string.Join('\n', lines)));
        }
    }

    /// <summary>Asks the host for the catalogue only if it changed since the cached copy; a plain request when nothing is known of it.</summary>
    public void AddValidators(HttpRequestHeaders headers)
    {
        string[] lines;
        try
        {
            var file = FileOf(ValidatorsFile);
            lines = File.Exists(file) ? File.ReadAllLines(file) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var line in lines)
        {
            if (line.Split(": ", 2) is not [var name, var value])
            {
                continue;
            }
            if (name == "ETag" && EntityTagHeaderValue.TryParse(value, out var etag))
            {
                headers.IfNoneMatch.Add(etag);
            }
            else if (name == "Last-Modified" && DateTimeOffset.TryParse(value, System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.AssumeUniversal, out var date))
            {
                headers.IfModifiedSince = date;
            }
        }
    }

    /// <summary>Removes the cached catalogue and its validators; the full path of the catalogue.</summary>
    public string DropCatalogue()
    {
        Delete(FileOf(ValidatorsFile));
        var file = FileOf(CatalogueManifest.DefaultPath);
        Delete(file);
        return file;
    }

    /// <summary>Removes every cached file the catalogue no longer lists (and any temporary file a crash left).</summary>
    public void Prune(IReadOnlySet<string> listed)
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories).ToArray())
        {
            var path = Path.GetRelativePath(Folder, file).Replace('\\', '/');
            if (path is CatalogueManifest.DefaultPath or ValidatorsFile || listed.Contains(path))
            {
                continue;
            }
            removed += Delete(file) ? 1 : 0;
        }
        if (removed > 0)
        {
            Log.Info($"Removed {removed} files from the content cache {Folder} that the catalogue no longer lists");
        }
    }

    private static bool Delete(string file)
    {
        try
        {
            if (!File.Exists(file))
            {
                return false;
            }
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the cached {file}: {e.Message}");
            return false;
        }
    }

    private static void WriteFile(string path, byte[] bytes)
    {
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What was downloaded still serves this run; it is fetched again next time.
            Log.Warning($"Could not cache {path}: {e.Message}");
            Delete(temp);
        }
    }
}
