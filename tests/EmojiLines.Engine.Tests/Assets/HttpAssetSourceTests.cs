/*
 * Checks how the HTTP asset source downloads, retries, verifies and caches files, and when it
 * turns to the game's own copy. A fake server supplies the answers and records the requests, while
 * a temporary folder holds the cache, so each test can compare what was returned, what was asked
 * for and what was left on disk. Tests that depend on sizes or hashes read the catalogue before
 * any file, because the source learns the expected values from it. A second source over the same
 * folder plays the part of a later start.
 */
using System.Text;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Tests.Storage;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Tests.Assets;

public sealed class HttpAssetSourceTests : IDisposable
{
    /// <summary>
    /// Has no slash at the end, yet files must resolve below /content/; plain relative URI
    /// resolution would replace that last segment.
    /// </summary>
    private static readonly Uri BaseUri = new("http://localhost/content");

    private readonly TempFolder cache = new();

    public void Dispose() => cache.Dispose();

    [Fact]
    public async Task AFileIsDownloadedOnceAndThenServedFromTheCache()
    {
        var server = new FakeServer { ["/content/emoji/cow.png"] = [1, 2, 3] };
        using (var online = new HttpAssetSource(BaseUri, cache.Path, server))
        {
            Assert.Equal([1, 2, 3], await online.ReadAsync("emoji/cow.png"));
            Assert.Equal([1, 2, 3], await online.ReadAsync("emoji/cow.png"));
        }
        Assert.Equal(["http://localhost/content/emoji/cow.png"], server.Requests);
        Assert.Equal([1, 2, 3], await File.ReadAllBytesAsync(cache.File("emoji/cow.png")));
        // A leftover temporary file would mean that a finished download was not moved or cleaned
        // up.
        Assert.Empty(Directory.GetFiles(cache.Path, "*.tmp", SearchOption.AllDirectories));

        var offline = new FakeServer { Down = true };
        using var later = new HttpAssetSource(BaseUri, cache.Path, offline);
        Assert.Equal([1, 2, 3], await later.ReadAsync("emoji/cow.png"));
        // The server records a request before it fails it, so an empty list proves that the cache
        // answered without any try at the network.
        Assert.Empty(offline.Requests);
    }

    [Fact]
    public async Task PathsAreEscapedAndStayUnderTheCacheFolder()
    {
        // The server looks files up by the escaped path, so the key is written as the UTF-8
        // percent encoding of the name; the cache file below keeps the plain name.
        var server = new FakeServer { ["/content/emoji/%E7%89%9B%20cow.png"] = [9] };
        using var source = new HttpAssetSource(new Uri("http://localhost/content/"), cache.Path, server);

        Assert.Equal([9], await source.ReadAsync("emoji/牛 cow.png"));
        await Assert.ThrowsAsync<ArgumentException>(() => source.ReadAsync("../escape.png"));
        Assert.True(File.Exists(cache.File("emoji/牛 cow.png")));
        // Only the first read got as far as the server: the path with two dots was refused before
        // any request.
        Assert.Single(server.Requests);
    }

    [Fact]
    public async Task ADroppedConnectionIsTriedAgainButAnErrorAnswerIsNot()
    {
        // Drops all tries but the last, so the read succeeds only if the source uses its full
        // number of attempts.
        var server = new FakeServer { ["/content/emoji/cow.png"] = [7], DropsLeft = HttpAssetSource.Attempts - 1 };
        using var source = Source(server);

        Assert.Equal([7], await source.ReadAsync("emoji/cow.png"));
        Assert.Equal(HttpAssetSource.Attempts, server.Requests.Count);

        server.Requests.Clear();
        // The server has no pig and answers 404. That is a definite answer, so a single request is
        // expected.
        await Assert.ThrowsAsync<HttpRequestException>(() => source.ReadAsync("emoji/pig.png"));
        Assert.Single(server.Requests);

        server.Requests.Clear();
        server.DropsLeft = HttpAssetSource.Attempts;
        // The file exists on the server, so the failure comes from the dropped connections alone
        // and not from a 404.
        server["/content/emoji/dog.png"] = [8];
        await Assert.ThrowsAsync<HttpRequestException>(() => source.ReadAsync("emoji/dog.png"));
        Assert.Equal(HttpAssetSource.Attempts, server.Requests.Count);
    }

    [Theory]
    [InlineData(false, "404")]
    [InlineData(true, "network is down")]
    public void AFailedDownloadFailsTheLoadAndCachesNothing(bool down, string cause)
    {
        var mainThread = new MainThreadQueue();
        var server = new FakeServer { Down = down };
        using var source = Source(server);
        var catalogue = new AssetCatalogue(TestContent.ParsedManifest(), source, mainThread);

        var handle = catalogue.Load<Sprite>("emoji/cow");
        // The load finishes through work posted to this queue, so the test has to pump it; waiting
        // without pumping would not end.
        mainThread.RunUntil(() => handle.IsDone);

        Assert.Equal(LoadStatus.Failed, handle.Status);
        Assert.Contains(cause, handle.Error);
        Assert.Empty(Directory.GetFiles(cache.Path, "*", SearchOption.AllDirectories));

        server.Down = false;
        server["/content/emoji/cow.png"] = TestPng.Make(136, 128);
        // Loading the same key again must start a new download, so a failed load may not be
        // remembered as the final result.
        var retry = catalogue.Load<Sprite>("emoji/cow");
        mainThread.RunUntil(() => retry.IsDone);
        Assert.Equal(LoadStatus.Succeeded, retry.Status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_cut_download_is_refused_at_every_try_and_never_cached_and_the_game_s_own_copy_plays(bool ownCopy)
    {
        var server = Published();
        // The answer gives its length as 100 too, so the transfer itself looks complete and only
        // the size in the catalogue shows the cut.
        server.CutTo["/content/emoji/cow.png"] = 100;
        using var log = new LogCapture(marker: "emoji/cow.png");
        using var source = Source(server, ownCopy ? OwnCopy() : null);
        await source.ReadCatalogueAsync();

        if (ownCopy)
        {
            // The own copy's cow is 100 by 100 pixels and the host's 136 by 128, so equal bytes
            // prove which of them was served.
            Assert.Equal(OwnCopy().Files["emoji/cow.png"], await source.ReadAsync("emoji/cow.png"));
        }
        else
        {
            Assert.Contains("was refused: 100 bytes where the catalogue says", (await Assert.ThrowsAsync<InvalidDataException>(() => source.ReadAsync("emoji/cow.png"))).Message);
        }

        Assert.Equal(HttpAssetSource.Attempts, server.Paths().Count(p => p == "/content/emoji/cow.png"));
        Assert.False(File.Exists(cache.File("emoji/cow.png")));
        Assert.Equal(HttpAssetSource.Attempts, log.Warnings.Count(l => l.StartsWith("Download of", StringComparison.Ordinal) && l.Contains("was refused", StringComparison.Ordinal)));

        // A host that sent nothing but damaged files is asked once for the next one, so each picture does not wait through every try.
        server.CutTo["/content/emoji/milk.png"] = 100;
        // With an own copy this read returns and without one it throws; either is accepted here,
        // as only the number of requests matters.
        await Record.ExceptionAsync(() => source.ReadAsync("emoji/milk.png"));
        Assert.Single(server.Paths(), p => p == "/content/emoji/milk.png");
        Assert.False(File.Exists(cache.File("emoji/milk.png")));

        server.CutTo.Clear();
        // A new source over the same cache, as at a later start: the earlier refusals must not
        // keep it from fetching the mended file.
        using var mended = Source(server);
        await mended.ReadCatalogueAsync();
        Assert.Equal(server["/content/emoji/cow.png"], await mended.ReadAsync("emoji/cow.png"));
        Assert.Equal(server["/content/emoji/cow.png"], File.ReadAllBytes(cache.File("emoji/cow.png")));
    }

    [Theory]
    [InlineData(false)] // the same size, other bytes: only the hash tells
    [InlineData(true)]
    public async Task A_cached_file_that_is_not_the_one_the_catalogue_lists_is_fetched_again(bool cut)
    {
        var server = Published();
        var good = server["/content/emoji/cow.png"];
        using (var first = Source(server))
        {
            await first.ReadCatalogueAsync();
            await first.ReadAsync("emoji/cow.png");
        }
        // The server hands out its own array, so flipping a byte without cloning would damage the
        // published file as well.
        var damaged = (byte[])good.Clone();
        damaged[^20] ^= 0xFF;
        // The halved file already differs in size; the flipped byte keeps the size, so that case
        // fails if only lengths are compared.
        File.WriteAllBytes(cache.File("emoji/cow.png"), cut ? good[..(good.Length / 2)] : damaged);
        server.Requests.Clear();

        using var source = Source(server);
        await source.ReadCatalogueAsync();

        Assert.Equal(good, await source.ReadAsync("emoji/cow.png"));
        Assert.Equal(["/content/catalog.json", "/content/emoji/cow.png"], server.Paths());
        Assert.Equal(good, File.ReadAllBytes(cache.File("emoji/cow.png")));
    }

    [Theory]
    [InlineData(false, true)] // no size in the catalogue: the fixed limit
    [InlineData(false, false)]
    [InlineData(true, true)] // more than the catalogue's size
    [InlineData(true, false)]
    public async Task A_download_longer_than_it_may_be_is_refused_without_reading_past_its_limit(bool checks, bool saysLength)
    {
        var server = Published(checks: checks);
        server.SaysLength = saysLength;
        // One byte over the limit in force: the listed size plus one, or the fixed maximum plus
        // one. The catalogue was published before this change and still lists the old size. When
        // the server gives no length, the excess can show only while the body is being read.
        server["/content/emoji/cow.png"] = new byte[checks ? server["/content/emoji/cow.png"].Length + 1 : HttpAssetSource.MaxDownloadBytes + 1];
        using var source = Source(server);
        await source.ReadCatalogueAsync();

        var refused = await Assert.ThrowsAsync<InvalidDataException>(() => source.ReadAsync("emoji/cow.png"));

        Assert.Contains("more than the", refused.Message);
        Assert.False(File.Exists(cache.File("emoji/cow.png")));
    }

    [Fact]
    public async Task With_the_host_away_a_file_the_cache_lacks_comes_from_the_game_s_own_copy_and_the_log_says_so_once()
    {
        var content = HostContent();
        // Only the host has this picture. It is neither cached nor in the own copy, so it stands
        // for a file that cannot be had anywhere.
        content["emoji/grass.png"] = TestPng.Make(40, 40);
        var server = Published(content);
        using (var first = Source(server))
        {
            await first.ReadCatalogueAsync();
            // Caches the cow alone, so later the cow comes from the cache while the milk and the
            // table need the own copy.
            await first.ReadAsync("emoji/cow.png");
        }
        server.Down = true;
        server.Requests.Clear();
        using var log = new LogCapture(marker: "its own copy");

        var own = OwnCopy();
        using var source = Source(server, own);
        var manifest = await source.ReadCatalogueAsync();

        Assert.Equal(4, manifest.Entries.Count);
        Assert.Equal(server["/content/emoji/cow.png"], await source.ReadAsync("emoji/cow.png"));
        Assert.Equal(own.Files["emoji/milk.png"], await source.ReadAsync("emoji/milk.png"));
        Assert.Equal(own.Files["tables/story.tsv"], await source.ReadAsync("tables/story.tsv"));
        var nowhere = await Assert.ThrowsAsync<IOException>(() => source.ReadAsync("emoji/grass.png"));
        // The error has to name both causes, the failed download and the missing own copy.
        Assert.Contains("network is down", nowhere.Message);
        Assert.Contains("has none either", nowhere.Message);
        // Two files came from the own copy, but the warning appears once and not per file.
        Assert.Contains("plays partly from its own copy", Assert.Single(log.Warnings));
        // Once the host gave no answer, each file is asked for once before the own copy serves.
        Assert.Equal(["/content/catalog.json", "/content/emoji/milk.png", "/content/tables/story.tsv", "/content/emoji/grass.png"], server.Paths());
        Assert.False(File.Exists(cache.File("emoji/milk.png")), "the game's own copy is not the host's and is not cached");
    }

    private static Dictionary<string, byte[]> HostContent() => new()
    {
        ["emoji/cow.png"] = TestPng.Make(136, 128),
        ["emoji/milk.png"] = TestPng.Make(64, 32),
        ["tables/story.tsv"] = Encoding.UTF8.GetBytes(TestContent.StoryTable),
    };

    /// <summary>A host with the content and its catalogue; with sizes and hashes unless <paramref name="checks"/> is false.</summary>
    private static FakeServer Published(Dictionary<string, byte[]>? content = null, bool checks = true)
    {
        var server = new FakeServer();
        server.Publish("/content/", content ?? HostContent(), checks);
        return server;
    }

    /// <summary>The content shipped with the game: an older version of the host's pictures and table.</summary>
    private static MemoryAssetSource OwnCopy()
    {
        // Sizes and text differ from HostContent on purpose, so that a test can tell from the
        // bytes where a file came from.
        var own = new MemoryAssetSource();
        own.Files["emoji/cow.png"] = TestPng.Make(100, 100);
        own.Files["emoji/milk.png"] = TestPng.Make(50, 30);
        own.Files["tables/story.tsv"] = Encoding.UTF8.GetBytes("ID\t名字\n");
        return own;
    }

    /// <summary>
    /// No delay between tries, so tests that use up all attempts stay fast.
    /// </summary>
    private HttpAssetSource Source(FakeServer server, IAssetSource? ownCopy = null) =>
        new(BaseUri, cache.Path, server, retryDelay: TimeSpan.Zero, ownCopy: ownCopy);
}
