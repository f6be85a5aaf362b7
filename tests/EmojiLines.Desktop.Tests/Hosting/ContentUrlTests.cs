/*
 * Runs the real executable against a local web host that serves the shipped content, then checks
 * its exit code, report, log and cache folder. One test fills a cache while the host is up, stops
 * the host and plays from a copy of that cache. The other has the host cut its emoji pictures and
 * compares what was cached with the shipped catalogue's hashes. Both read that catalogue as the
 * truth about which files exist.
 */
using System.Security.Cryptography;
using EmojiLines.Engine.Assets;
using Xunit.Abstractions;

namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>The executable playing its content from a web host (<c>--content-url</c>) that goes away or sends damaged files.</summary>
public sealed class ContentUrlTests(ITestOutputHelper output)
{
    private const string CacheFolder = "content-cache";

    private static string ShippedContent => Path.Combine(AppContext.BaseDirectory, Desktop.Hosting.GameLauncher.ContentFolderName);

    [Fact]
    public void With_the_host_away_and_part_of_the_content_cached_a_fresh_start_wins_50_levels_story_nights_among_them()
    {
        using var first = new TemporaryFolder();
        string url;
        // The host is disposed at the end of this block, so the address kept in url no longer has
        // it behind it in the second run.
        using (var host = new LocalContentHost(ShippedContent))
        {
            url = host.Url;
            Assert.Equal(0, Autoplay(3, url, first.Path).ExitCode);
        }
        using var data = new TemporaryFolder();
        var cache = Path.Combine(data.Path, CacheFolder);
        // Only the cache is carried over to the new data folder, not the save, so the second run
        // starts from the first level.
        var cached = CopyFolder(Path.Combine(first.Path, CacheFolder), cache);
        // The first start cached the pictures of its levels, the roles and the nights' own pictures, not those of later levels.
        var uncached = Shipped().Entries.Count(e => e.File != null && !File.Exists(Path.Combine(cache, e.File)));
        // If nearly everything were cached, the run would not show how the game copes with missing
        // files.
        Assert.True(uncached > 100, $"only {uncached} files were left out of the cache");

        var run = Autoplay(50, url, data.Path);

        var report = run.Output.Split('\n').Single(line => line.StartsWith("autoplay:", StringComparison.Ordinal));
        output.WriteLine($"{cached} files cached, {uncached} not; {report}");
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.StartsWith("autoplay: 50 levels won (", report);
        Assert.Matches(@" [1-9]\d* story nights played", report);
        var log = File.ReadAllText(Path.Combine(data.Path, "emojilines.log"));
        Assert.Contains("playing the catalogue cached from it", log);
        // The notice must be logged once for the whole run, not once for each missing file.
        Assert.Single(log.Split('\n'), line => line.Contains("plays partly from its own copy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_host_that_cuts_every_picture_it_sends_leaves_no_cut_picture_in_the_cache_and_the_game_plays_on()
    {
        using var data = new TemporaryFolder();
        using var host = new LocalContentHost(ShippedContent, cut: path => path.StartsWith("emoji/", StringComparison.Ordinal));

        var run = Autoplay(5, host.Url, data.Path);

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("autoplay: 5 levels won", run.Output);
        // Proves that emoji pictures were asked for, so their absence from the cache below means
        // they were refused.
        Assert.Contains(host.Requests, path => path.StartsWith("emoji/", StringComparison.Ordinal));
        var listed = Shipped().Entries.Where(e => e.File != null).ToDictionary(e => e.File!, e => e.Sha256);
        var cache = Path.Combine(data.Path, CacheFolder);
        // Separators become forward slashes to match the catalogue's file names. The cached
        // catalogue itself is dropped, as only content files are compared with its entries.
        var files = Directory.GetFiles(cache, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(cache, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("catalog.json", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(files);
        Assert.DoesNotContain(files, f => f.StartsWith("emoji/", StringComparison.Ordinal));
        // A cached file the catalogue does not list fails too, because the lookup throws for an
        // unknown key.
        Assert.All(files, f => Assert.Equal(listed[f], Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(Path.Combine(cache, f))))));
    }

    /// <summary>
    /// Ads mode and seed are fixed, so runs differ only in level count, host and data folder.
    /// </summary>
    private static DesktopProcess.Result Autoplay(int levels, string url, string dataFolder) =>
        DesktopProcess.Run(["--headless", "--autoplay", levels.ToString(), "--ads", "instant", "--seed", "5", "--content-url", url, "--data-dir", dataFolder]);

    private static CatalogueManifest Shipped() => CatalogueManifest.Parse(File.ReadAllBytes(Path.Combine(ShippedContent, CatalogueManifest.DefaultPath)));

    /// <summary>Copies a folder with everything under it; the number of files copied.</summary>
    private static int CopyFolder(string from, string to)
    {
        var files = Directory.GetFiles(from, "*", SearchOption.AllDirectories);
        foreach (var file in files)
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copying does not overwrite, so the target must not already hold any of these files.
            File.Copy(file, target);
        }
        return files.Length;
    }
}
