/*
 * Runs the HTTP asset source through several starts of the game against an in-memory server, with
 * one temporary cache folder per test. Each start builds a new source over that same folder, so
 * what carries over from one start to the next is the cached files and the state of the server.
 * The tests clear the server's request list before a start, then compare its paths with what that
 * start may ask for. The content is compared as a whole, so a missing, extra or stale file fails
 * the test.
 */
using System.Text;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Tests.Storage;

namespace EmojiLines.Engine.Tests.Assets;

/// <summary>A player who cached the content from a host gets what the host publishes later, and only that is downloaded again.</summary>
public sealed class ContentUpdateTests : IDisposable
{
    private const string Root = "/content/";
    private const string CataloguePath = Root + CatalogueManifest.DefaultPath;

    private static readonly Uri BaseUri = new("http://localhost/content/");

    private readonly TempFolder cache = new();

    public void Dispose() => cache.Dispose();

    [Theory]
    [InlineData("etag")]
    [InlineData("date")] // as python's http.server answers: Last-Modified, no ETag
    public async Task An_update_reaches_a_cached_player_with_only_the_changed_files_downloaded_again(string validator)
    {
        var server = new FakeServer { Validator = validator };
        var first = Content();
        server.Publish(Root, first);

        Assert.Equal(first, await Start(server));
        // Paths are compared in order. The server sorts its catalogue entries ordinally, so this
        // holds only while Content lists its keys in that same order.
        Assert.Equal([CataloguePath, .. first.Keys.Select(p => Root + p)], server.Paths());

        server.Requests.Clear();
        Assert.Equal(first, await Start(server));
        Assert.Equal([CataloguePath], server.Paths());

        // A copy, so that the first content stays as it was for comparison; the cow shrinks from
        // 136 to 120 pixels wide and the table gets new text.
        var update = new Dictionary<string, byte[]>(first)
        {
            ["emoji/cow.png"] = TestPng.Make(120, 128),
            ["tables/story.tsv"] = Encoding.UTF8.GetBytes("ID\t名字\n1\t第1夜\n2\t第2夜\n"),
        };
        update.Remove("emoji/grass.png");
        // Publish only adds or replaces paths, so a file dropped from the content has to be taken
        // off the server separately.
        server.Remove(Root + "emoji/grass.png");
        server.Publish(Root, update);
        server.Requests.Clear();

        Assert.Equal(update, await Start(server));
        // Publishing again gave the milk picture a later date too, but its bytes and so its listed
        // hash are the same, and it must not be asked for.
        Assert.Equal([CataloguePath, Root + "emoji/cow.png", Root + "tables/story.tsv"], server.Paths());
        Assert.False(File.Exists(cache.File("emoji/grass.png")), "a file the catalogue no longer lists stays in the cache");

        server.Requests.Clear();
        Assert.Equal(update, await Start(server));
        Assert.Equal([CataloguePath], server.Paths());
    }

    [Theory]
    [InlineData("away")]
    [InlineData("silent")]
    [InlineData("damaged")]
    public async Task A_start_whose_host_is_away_silent_or_sends_a_damaged_catalogue_plays_the_cached_one_and_a_later_start_gets_the_update(string fault)
    {
        var server = new FakeServer();
        var first = Content();
        server.Publish(Root, first);
        await Start(server);
        var cached = File.ReadAllBytes(cache.File(CatalogueManifest.DefaultPath));
        var update = new Dictionary<string, byte[]>(first) { ["emoji/cow.png"] = TestPng.Make(120, 128) };
        server.Publish(Root, update);
        switch (fault)
        {
            case "away":
                server.Down = true;
                break;
            case "silent":
                server.Hangs.Add(CataloguePath);
                break;
            default:
                // The first 200 bytes end inside the first entry, so the JSON is incomplete; the
                // changed bytes also give a new ETag, so the answer is not a 304.
                server[CataloguePath] = server[CataloguePath][..200];
                break;
        }
        server.Requests.Clear();

        using (var log = new LogCapture(marker: "catalogue"))
        {
            Assert.Equal(first, await Start(server));
            Assert.Contains("playing the catalogue cached from it", Assert.Single(log.Warnings));
        }
        // With a cached catalogue to fall back on, one failed request is enough: it is not tried
        // again, and the changed cow is not fetched.
        Assert.Equal([CataloguePath], server.Paths());
        // A damaged answer must not overwrite the good catalogue, or the next start without a host
        // would have nothing to play.
        Assert.Equal(cached, File.ReadAllBytes(cache.File(CatalogueManifest.DefaultPath)));

        server.Down = false;
        server.Hangs.Clear();
        // Publishing again also puts the whole catalogue back in place of the cut one.
        server.Publish(Root, update);
        Assert.Equal(update, await Start(server));
    }

    [Fact]
    public async Task A_first_start_waits_for_a_slow_catalogue_as_for_any_download_and_plays_the_host()
    {
        // The short limit is for asking whether a cached catalogue changed; with nothing cached, giving up early
        // would leave the host's content unplayed on a slow network.
        var server = new FakeServer();
        var content = Content();
        server.Publish(Root, content);
        server.Slow[CataloguePath] = TimeSpan.FromMilliseconds(600);

        Assert.Equal(content, await Start(server));
        Assert.True(File.Exists(cache.File(CatalogueManifest.DefaultPath)));
    }

    [Fact]
    public async Task An_old_catalogue_without_sizes_or_hashes_still_loads_and_is_cached_as_before()
    {
        var server = new FakeServer();
        var content = Content();
        server.Publish(Root, content, checks: false);

        Assert.Equal(content, await Start(server));
        server.Requests.Clear();
        using var source = Source(server);
        var manifest = await source.ReadCatalogueAsync();

        Assert.Null(manifest.Version);
        Assert.All(manifest.Entries, e => Assert.Equal((null, null), (e.Size, e.Sha256)));
        // With no size or hash to compare, the cached cow is served as it is, and the request list
        // below shows only the catalogue.
        Assert.Equal(content["emoji/cow.png"], await source.ReadAsync("emoji/cow.png"));
        Assert.Equal([CataloguePath], server.Paths());
    }

    /// <summary>Three pictures and a table, as a host publishes them.</summary>
    private static Dictionary<string, byte[]> Content() => new()
    {
        ["emoji/cow.png"] = TestPng.Make(136, 128),
        ["emoji/grass.png"] = TestPng.Make(40, 40),
        ["emoji/milk.png"] = TestPng.Make(64, 32),
        ["tables/story.tsv"] = Encoding.UTF8.GetBytes(TestContent.StoryTable),
    };

    /// <summary>A start of the game: the catalogue opened, then every file it lists read, one after another.</summary>
    private async Task<Dictionary<string, byte[]>> Start(FakeServer server)
    {
        using var source = Source(server);
        var read = new Dictionary<string, byte[]>();
        foreach (var entry in (await source.ReadCatalogueAsync()).Entries)
        {
            read[entry.File!] = await source.ReadAsync(entry.File!);
        }
        return read;
    }

    /// <summary>
    /// The 200 ms limit ends the silent case quickly and must stay well under the 600 ms of the
    /// slow catalogue, or that test would prove nothing.
    /// </summary>
    private HttpAssetSource Source(FakeServer server) =>
        new(BaseUri, cache.Path, server, retryDelay: TimeSpan.Zero, shortLimit: TimeSpan.FromMilliseconds(200));
}
