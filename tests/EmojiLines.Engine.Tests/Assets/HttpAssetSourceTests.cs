/*
 * Runs HttpAssetSource against a FakeServer, with a temporary folder as its disk cache. The server
 * records each request before it answers or throws, so the tests tell a cache hit, a retry and a
 * refused path apart by counting requests. The last test goes through AssetCatalogue as well,
 * where results arrive once the main-thread queue is pumped. xUnit builds a new instance for each
 * test, so no cached file carries over from one test to another.
 */
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Tests.Storage;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Tests.Assets;

public sealed class HttpAssetSourceTests : IDisposable
{
    /// <summary>
    /// Has no trailing slash: plain relative Uri resolution would replace "content" with the asset
    /// path, so the expected request addresses also check that the folder is kept. The escaping
    /// test passes the form with the slash.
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
            // The second read must come from the cache, since the server may log one request in
            // total.
            Assert.Equal([1, 2, 3], await online.ReadAsync("emoji/cow.png"));
            Assert.Equal([1, 2, 3], await online.ReadAsync("emoji/cow.png"));
        }
        Assert.Equal(["http://localhost/content/emoji/cow.png"], server.Requests);
        Assert.Equal([1, 2, 3], await File.ReadAllBytesAsync(cache.File("emoji/cow.png")));
        // A leftover .tmp file would mean that a download was not fully moved into its final
        // place.
        Assert.Empty(Directory.GetFiles(cache.Path, "*.tmp", SearchOption.AllDirectories));

        // A new source over the same folder has nothing in memory, and its server would throw on
        // any request, so these bytes can come from disk alone.
        var offline = new FakeServer { Down = true };
        using var later = new HttpAssetSource(BaseUri, cache.Path, offline);
        Assert.Equal([1, 2, 3], await later.ReadAsync("emoji/cow.png"));
        Assert.Empty(offline.Requests);
    }

    [Fact]
    public async Task PathsAreEscapedAndStayUnderTheCacheFolder()
    {
        // FakeServer looks files up by AbsolutePath, which is percent-encoded: 牛 is the UTF-8
        // bytes E7 89 9B and the space is %20. On disk the name stays unescaped.
        var server = new FakeServer { ["/content/emoji/%E7%89%9B%20cow.png"] = [9] };
        using var source = new HttpAssetSource(new Uri("http://localhost/content/"), cache.Path, server);

        Assert.Equal([9], await source.ReadAsync("emoji/牛 cow.png"));
        await Assert.ThrowsAsync<ArgumentException>(() => source.ReadAsync("../escape.png"));
        Assert.True(File.Exists(cache.File("emoji/牛 cow.png")));
        // One request in all: the path with ".." was rejected before anything was sent.
        Assert.Single(server.Requests);
    }

    [Fact]
    public async Task ADroppedConnectionIsTriedAgainButAnErrorAnswerIsNot()
    {
        // One drop fewer than the limit, so the last permitted attempt gets the answer.
        var server = new FakeServer { ["/content/emoji/cow.png"] = [7], DropsLeft = HttpAssetSource.Attempts - 1 };
        using var source = Source(server);

        Assert.Equal([7], await source.ReadAsync("emoji/cow.png"));
        Assert.Equal(HttpAssetSource.Attempts, server.Requests.Count);

        server.Requests.Clear();
        // The server has no pig.png and answers 404, which must end the read after a single
        // request.
        await Assert.ThrowsAsync<HttpRequestException>(() => source.ReadAsync("emoji/pig.png"));
        Assert.Single(server.Requests);

        server.Requests.Clear();
        // Now the drops use up all the attempts, so the read fails although dog.png exists.
        server.DropsLeft = HttpAssetSource.Attempts;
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
        mainThread.RunUntil(() => handle.IsDone);

        Assert.Equal(LoadStatus.Failed, handle.Status);
        Assert.Contains(cause, handle.Error);
        Assert.Empty(Directory.GetFiles(cache.Path, "*", SearchOption.AllDirectories));

        // The same catalogue must ask again after a failure instead of handing back the failed
        // result.
        server.Down = false;
        server["/content/emoji/cow.png"] = TestPng.Make(136, 128);
        var retry = catalogue.Load<Sprite>("emoji/cow");
        mainThread.RunUntil(() => retry.IsDone);
        Assert.Equal(LoadStatus.Succeeded, retry.Status);
    }

    /// <summary>
    /// The zero delay keeps the retry tests from waiting between attempts.
    /// </summary>
    private HttpAssetSource Source(FakeServer server) => new(BaseUri, cache.Path, server, retryDelay: TimeSpan.Zero);
}
