/*
 * Damages the catalogue in three places: as bare bytes given to the parser, as a copy in the
 * download cache, and as a file in a source that has no cache. The parser must answer with a
 * FormatException or drop the bad entry. Behind HttpAssetSource a damaged cached copy is replaced
 * from the server, so the error seen there is that of the download, if it fails. Each test that
 * opens a catalogue goes through AssetCatalogue.OpenAsync.
 */
using System.Text;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Tests.Storage;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Tests.Assets;

/// <summary>A catalogue damaged on disk or in the cache is a clear failure, and a damaged cached copy is fetched again.</summary>
public sealed class DamagedCatalogueTests : IDisposable
{
    /// <summary>
    /// The font's file name holds a character of several UTF-8 bytes, so damage can also split a
    /// character.
    /// </summary>
    private const string Manifest = """
        { "entries": [
          { "key": "emoji/cow", "type": "sprite", "file": "emoji/cow.png", "labels": ["Story"], "border": [1, 2, 3, 4] },
          { "key": "half/cow_first", "type": "sprite", "source": "emoji/cow", "rect": [0, 0, 68, 128] },
          { "key": "font/main", "type": "font", "file": "fonts/牛.otf" },
          { "key": "GameScene", "type": "scene", "dependencies": ["font/main"], "dependencyLabels": ["UI"] }
        ]}
        """;

    private static readonly Uri BaseUri = new("http://localhost/content/");

    private readonly TempFolder cache = new();

    public void Dispose() => cache.Dispose();

    [Fact]
    public void Any_damaged_catalogue_is_refused_as_a_format_error_or_loses_only_the_damaged_entry()
    {
        var whole = CatalogueManifest.Parse(Encoding.UTF8.GetBytes(Manifest)).Entries.Count;
        // The fixed seed repeats the same damage each time the test runs, so the run number in a
        // failure message is enough to find the case again.
        var random = new Random(1224);
        for (var run = 0; run < 3000; run++)
        {
            var (damaged, kind) = JsonDamage.Apply(Manifest, random);
            // Latin-1 gives each byte a character of its own, so even bytes that are not valid
            // UTF-8 can be shown in the message.
            var what = $"run {run}, {kind}: {Encoding.Latin1.GetString(damaged)}";
            CatalogueManifest? manifest = null;
            var error = Record.Exception(() => manifest = CatalogueManifest.Parse(damaged));

            if (error != null)
            {
                Assert.True(error is FormatException, $"{what}: {error}");
                Assert.Contains("catalogue", error.Message);
            }
            else if (kind == DamageKind.WrongType)
            {
                // A value of the wrong type leaves the JSON readable, so the parser may succeed,
                // but then it must have rejected something and kept fewer than the 4 entries.
                Assert.True(manifest!.Entries.Count < whole && manifest.Rejected.Count > 0, $"{what}: a wrong type was taken");
            }
            else
            {
                // Cut text or text that is not text is never taken as a catalogue; a changed byte may be.
                Assert.True(kind == DamageKind.BadByte, $"{what}: damage was read as a catalogue");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_damaged_cached_catalogue_is_dropped_and_fetched_again(bool truncated)
    {
        var server = new FakeServer { ["/content/catalog.json"] = Encoding.UTF8.GetBytes(Manifest), ["/content/emoji/cow.png"] = TestPng.Make(136, 128) };
        // The first opening fills the cache, which gives the test a good copy to damage and later
        // to compare with.
        using (var first = new HttpAssetSource(BaseUri, cache.Path, server))
        {
            await AssetCatalogue.OpenAsync(first, new MainThreadQueue());
        }
        var cached = cache.File(CatalogueManifest.DefaultPath);
        var good = File.ReadAllBytes(cached);
        // Either half of the file is cut off, or the key and the source that name the cow end in a
        // lone surrogate. The second kind looks like well-formed JSON, but the escape does not
        // stand for valid text.
        File.WriteAllBytes(cached, truncated ? good[..(good.Length / 2)] : Encoding.UTF8.GetBytes(Manifest.Replace("emoji/cow\"", "emoji/cow\\udc00\"")));
        // Forgets the requests of the first opening, so that the list below shows only what the
        // second one fetched.
        server.Requests.Clear();
        using var log = new LogCapture(marker: cache.Path);

        var mainThread = new MainThreadQueue();
        using var source = new HttpAssetSource(BaseUri, cache.Path, server);
        var catalogue = await AssetCatalogue.OpenAsync(source, mainThread);

        Assert.Equal(["http://localhost/content/catalog.json"], server.Requests);
        Assert.Equal(good, File.ReadAllBytes(cached));
        Assert.Contains("dropped it and fetching it again", Assert.Single(log.WarningsAbout(cached)));
        // Loaded after the requests were compared, because fetching the picture may add one more.
        var cow = catalogue.Load<Sprite>("emoji/cow");
        mainThread.RunUntil(() => cow.IsDone);
        Assert.Equal(LoadStatus.Succeeded, cow.Status);
    }

    [Fact]
    public async Task A_damaged_cached_catalogue_while_the_server_is_away_fails_clearly_and_is_fetched_at_the_next_start()
    {
        var server = new FakeServer { ["/content/catalog.json"] = Encoding.UTF8.GetBytes(Manifest) };
        // No earlier opening has filled the cache here, so the folder and the damaged copy are
        // made by hand.
        Directory.CreateDirectory(cache.Path);
        File.WriteAllBytes(cache.File(CatalogueManifest.DefaultPath), Encoding.UTF8.GetBytes("{ \"entries\": [ { \"key\": \"\\ud800\" "));
        server.Down = true;

        // No delay between retries, so the test does not sit waiting for a server that stays away.
        using (var away = new HttpAssetSource(BaseUri, cache.Path, server, retryDelay: TimeSpan.Zero))
        {
            // The caller learns that the download failed, not that the cached copy was damaged.
            await Assert.ThrowsAsync<HttpRequestException>(() => AssetCatalogue.OpenAsync(away, new MainThreadQueue()));
        }

        server.Down = false;
        // A new source on the same cache folder acts as the next start, and must not be held up by
        // anything the failed one left behind.
        using var back = new HttpAssetSource(BaseUri, cache.Path, server);
        var catalogue = await AssetCatalogue.OpenAsync(back, new MainThreadQueue());
        Assert.True(catalogue.Contains("emoji/cow"));
    }

    [Fact]
    public async Task A_damaged_shipped_catalogue_is_a_format_error_naming_the_catalogue()
    {
        var source = new MemoryAssetSource();
        // The escape is the first half of a surrogate pair with no second half, so the file name
        // cannot be read as text. This source has no other copy to fetch, so the format error has
        // to reach the caller.
        source.Files[CatalogueManifest.DefaultPath] = Encoding.UTF8.GetBytes(Manifest.Replace("fonts/牛.otf", "fonts/\\ud83d.otf"));

        var error = await Assert.ThrowsAsync<FormatException>(() => AssetCatalogue.OpenAsync(source, new MainThreadQueue()));

        Assert.Contains("catalogue", error.Message);
        Assert.True(source.Files.ContainsKey(CatalogueManifest.DefaultPath), "a shipped file is never removed");
    }
}
