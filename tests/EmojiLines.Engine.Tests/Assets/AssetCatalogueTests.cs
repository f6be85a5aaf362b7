/*
 * Exercises AssetCatalogue: loading by key and by label, keeping loaded assets, sharing reads, and
 * reporting failures. Reads finish on worker threads, but a handle changes only when the test runs
 * the main thread queue, so most tests request a load, run the queue until the handle is done, and
 * then check it. The in-memory source can hold, release or cancel a read and counts reads per
 * file, which lets a test fix the order of events and prove that a file was read just once.
 * LoadNow is the exception, as it returns its asset without the queue being run.
 */
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Tests.Storage;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Tests.Assets;

public sealed class AssetCatalogueTests
{
    /// <summary>
    /// Stands in for the game's frame loop: finished loads wait here until a test runs the queue,
    /// on the test's own thread.
    /// </summary>
    private readonly MainThreadQueue mainThread = new();
    private readonly MemoryAssetSource source = TestContent.Source();
    private readonly AssetCatalogue catalogue;

    public AssetCatalogueTests()
    {
        catalogue = new AssetCatalogue(TestContent.ParsedManifest(), source, mainThread);
    }

    /// <summary>
    /// Runs the queue until the load has ended, well or badly. The handle comes back in both cases,
    /// so a caller that needs the asset must check the status or the result.
    /// </summary>
    private LoadHandle<T> LoadAndWait<T>(string key) where T : class
    {
        var handle = catalogue.Load<T>(key);
        mainThread.RunUntil(() => handle.IsDone);
        return handle;
    }

    [Fact]
    public async Task ALoadCompletesOnTheMainThreadOnly()
    {
        var handle = catalogue.Load<Sprite>("emoji/cow");
        int? callbackThread = null;
        // Stays null if the callback never runs, so the later comparison catches a missing call as
        // well as a call on the wrong thread.
        handle.Completed += _ => callbackThread = Environment.CurrentManagedThreadId;

        // The worker has finished and posted its result, but the queue has not run yet. The handle
        // must still look untouched, or game code could see it change in the middle of a frame.
        mainThread.WaitForPosted();
        Assert.Equal(LoadStatus.None, handle.Status);
        Assert.Null(handle.Result);
        Assert.Equal(0f, handle.PercentComplete);
        Assert.False(handle.Task.IsCompleted);

        mainThread.RunPending();

        Assert.True(handle.IsDone);
        Assert.Equal(LoadStatus.Succeeded, handle.Status);
        Assert.Equal(1f, handle.PercentComplete);
        Assert.Null(handle.Error);
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        var sprite = handle.Result!;
        Assert.True(handle.Task.IsCompletedSuccessfully);
        Assert.Same(sprite, await handle.Task);
        Assert.Equal(("emoji/cow", 136, 128, 100f), (sprite.Key, sprite.Width, sprite.Height, sprite.PixelsPerUnit));
        Assert.Equal(source.Files["emoji/cow.png"], sprite.Picture.Encoded.ToArray());
    }

    [Theory]
    [InlineData("emoji/nothing", "no such key")]
    [InlineData("emoji/sneaky", "'..'")]
    [InlineData("table/story", "TextAsset, not a Sprite")]
    public void A_key_that_can_never_load_names_itself_in_the_log_once_however_often_a_preload_retries_it(string key, string cause)
    {
        using var log = new LogCapture();

        // Six requests in all, five here and one through LoadNow, must leave a single warning. The
        // errors are read without running the queue, so these keys fail as soon as they are asked
        // for.
        var handles = Enumerable.Range(0, 5).Select(_ => catalogue.Load<Sprite>(key)).ToList();
        Assert.Null(catalogue.LoadNow<Sprite>(key));

        Assert.All(handles, h => Assert.Contains(cause, h.Error));
        var line = Assert.Single(log.Warnings);
        Assert.Contains($"'{key}'", line);
        Assert.Contains(cause, line);
    }

    [Theory]
    [InlineData("emoji/nothing", "no such key")]
    [InlineData("emoji/broken", "PNG")]
    [InlineData("emoji/missing", "emoji/missing.png")]
    [InlineData("emoji/sneaky", "'..'")]
    [InlineData("half/outside", "outside")]
    [InlineData("table/story", "TextAsset, not a Sprite")]
    [InlineData("GameScene", "scene loader")]
    public async Task AFailedLoadReportsOnceAndGivesNoAsset(string key, string cause)
    {
        using var log = new LogCapture();
        var calls = 0;

        var handle = catalogue.Load<Sprite>(key);
        // An unknown key has its error by the time Load returns, while a broken picture has to be
        // read first. The callback must run exactly once in both cases, even when it is added
        // late.
        handle.OnCompleted(_ => calls++);
        mainThread.RunUntil(() => handle.IsDone);

        Assert.Equal(LoadStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        // A failed load ends its task normally with a null result instead of throwing, so code
        // that awaits it has to look at the result or the status.
        Assert.True(handle.Task.IsCompletedSuccessfully);
        Assert.Null(await handle.Task);
        Assert.Contains(cause, handle.Error);
        Assert.Equal(1, calls);
        var line = Assert.Single(log.Warnings);
        Assert.Contains($"'{key}'", line);
        Assert.Contains(cause, line);
    }

    [Fact]
    public void ALoadedAssetIsKeptAndServedAtOnce()
    {
        var first = LoadAndWait<Sprite>("emoji/cow");

        var second = catalogue.Load<Sprite>("emoji/cow");
        // Asking for a base type is allowed and gives the same kept instance, not a second copy.
        var asObject = catalogue.Load<object>("emoji/cow");

        Assert.True(second.IsDone);
        Assert.True(second.Task.IsCompletedSuccessfully);
        Assert.Same(first.Result, second.Result);
        Assert.Same(first.Result, asObject.Result);
        Assert.Same(first.Result, catalogue.LoadNow<Sprite>("emoji/cow"));
        Assert.Equal(1, source.ReadsOf("emoji/cow.png"));
    }

    [Fact]
    public void LoadsOfTheSameKeyInFlightShareOneRead()
    {
        // Holding the file keeps the first read unfinished, so the second request is certain to
        // arrive while it is in flight.
        source.Hold("emoji/cow.png");
        var completions = new List<string>();

        var first = catalogue.Load<Sprite>("emoji/cow");
        var second = catalogue.Load<Sprite>("emoji/cow");
        first.OnCompleted(_ => completions.Add("first"));
        second.OnCompleted(_ => completions.Add("second"));
        Assert.True(catalogue.IsLoading);
        source.Release("emoji/cow.png");
        mainThread.RunUntil(() => first.IsDone && second.IsDone);

        Assert.False(catalogue.IsLoading);
        // Callbacks of a shared read run in the order of the requests.
        Assert.Equal(["first", "second"], completions);
        Assert.Same(first.Result, second.Result);
        Assert.NotNull(first.Result);
        Assert.Equal(1, source.ReadsOf("emoji/cow.png"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(FaultyAssetSource.Forever)]
    public void AFailedLoadIsTriedAgainByTheNextRequest(int failures)
    {
        var manifest = TestContent.ParsedManifest();
        var faulty = new FaultyAssetSource(source, manifest);
        var retrying = new AssetCatalogue(manifest, faulty, mainThread);
        faulty.FailKey("emoji/milk", failures);

        // With two failures, attempts 0 and 1 fail, attempt 2 reads the file and attempt 3 gets
        // the kept sprite. That is why the inner source counts one read below, and none when the
        // failures go on forever.
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var handle = retrying.Load<Sprite>("emoji/milk");
            mainThread.RunUntil(() => handle.IsDone);

            Assert.False(retrying.IsLoading);
            Assert.Equal(attempt < failures ? LoadStatus.Failed : LoadStatus.Succeeded, handle.Status);
            if (handle.Status == LoadStatus.Failed)
            {
                Assert.Contains("emoji/milk", handle.Error);
            }
        }
        Assert.Equal(failures == 2 ? 1 : 0, source.ReadsOf("emoji/milk.png"));
    }

    [Fact]
    public void ALabelLoadReportsEachAssetAndProgress()
    {
        // Both files are held so that the test decides which one arrives first: milk, then cow.
        source.Hold("emoji/cow.png");
        source.Hold("emoji/milk.png");
        var arrived = new List<string>();

        var handle = catalogue.LoadByLabel<Sprite>("Story", s => arrived.Add(s.Key));
        source.Release("emoji/milk.png");
        mainThread.RunUntil(() => handle.PercentComplete > 0f);

        // One of the two labelled assets has landed, so progress is 1 / 2.
        Assert.Equal(0.5f, handle.PercentComplete);
        Assert.False(handle.IsDone);
        Assert.Equal(["emoji/milk"], arrived);

        source.Release("emoji/cow.png");
        mainThread.RunUntil(() => handle.IsDone);

        Assert.Equal(LoadStatus.Succeeded, handle.Status);
        // The result follows the order of the catalogue, whereas the callback follows the order of
        // arrival, which is the other way round here.
        Assert.Equal(["emoji/cow", "emoji/milk"], handle.Result!.Select(s => s.Key));
        Assert.Equal(["emoji/milk", "emoji/cow"], arrived);
        Assert.Equal(64f, handle.Result![1].PixelsPerUnit);
    }

    [Fact]
    public void ALabelLoadFailsWhenOneAssetFailsButKeepsTheOthers()
    {
        var arrived = new List<string>();

        var handle = catalogue.LoadByLabel<Sprite>("Mixed", s => arrived.Add(s.Key));
        mainThread.RunUntil(() => handle.IsDone);

        Assert.Equal(LoadStatus.Failed, handle.Status);
        Assert.Equal(0.5f, handle.PercentComplete); // the share that did load
        Assert.Null(handle.Result);
        Assert.Contains("emoji/broken", handle.Error);
        Assert.Equal(["emoji/cow"], arrived);
        // The sprite that did load stays in the catalogue, so asking for it again is done at once,
        // without running the queue.
        Assert.True(catalogue.Load<Sprite>("emoji/cow").IsDone);

        // A label that no entry carries is a failure, not an empty success, and it is known at
        // once.
        var unknown = catalogue.LoadByLabel<Sprite>("Nobody");
        Assert.Equal(LoadStatus.Failed, unknown.Status);
        Assert.Contains("Nobody", unknown.Error);
    }

    [Fact]
    public void ACutSpriteSharesItsSourcePicture()
    {
        var first = LoadAndWait<Sprite>("half/cow_first").Result!;
        var second = LoadAndWait<Sprite>("half/cow_second").Result!;
        var whole = LoadAndWait<Sprite>("emoji/cow").Result!;

        // A cut sprite is only a rectangle on the picture of its source. All three sprites point
        // at one picture object, so the file is read once.
        Assert.Same(whole.Picture, first.Picture);
        Assert.Same(whole.Picture, second.Picture);
        Assert.Equal((0, 0, 68, 128, "half/cow_first"), (first.X, first.Y, first.Width, first.Height, first.Key));
        // The source is 136 by 128. The second half starts at x 68 and y 10, which leaves 136 - 68
        // = 68 across and 128 - 10 = 118 down.
        Assert.Equal((68, 10, 68, 118), (second.X, second.Y, second.Width, second.Height));
        Assert.Equal(1, source.ReadsOf("emoji/cow.png"));
    }

    [Fact]
    public void ACancelledReadFailsTheLoadWithAReasonAndTheNextRequestTriesAgain()
    {
        source.Hold("emoji/cow.png");
        var handle = catalogue.Load<Sprite>("emoji/cow");
        // A cancelled read must still finish the handle, or whoever waits for it would wait
        // forever. The failure is not kept, so the load below reads the file afresh.
        source.Cancel("emoji/cow.png");
        mainThread.RunUntil(() => handle.IsDone);

        Assert.Equal(LoadStatus.Failed, handle.Status);
        Assert.Contains("cancelled", handle.Error);
        Assert.Equal(LoadStatus.Succeeded, LoadAndWait<Sprite>("emoji/cow").Status);
    }

    [Fact]
    public void WaitingForTheWorkersLetsEveryLoadLandInTheNextRun()
    {
        var cut = catalogue.Load<Sprite>("half/cow_first");
        var whole = catalogue.Load<Sprite>("emoji/milk");

        // This waits for the background work only; the handles change in the RunPending that
        // follows. One run has to be enough even for the cut sprite, which depends on the picture
        // of another entry.
        Assert.True(catalogue.WaitForWorkers(TimeSpan.FromSeconds(10)));
        mainThread.RunPending();

        Assert.True(cut.IsDone && whole.IsDone);
        Assert.Equal(LoadStatus.Succeeded, cut.Status);
        // With nothing left to do, even a zero timeout reports success.
        Assert.True(catalogue.WaitForWorkers(TimeSpan.Zero));
    }

    [Fact]
    public void TextAndFontAssetsKeepTheirBytes()
    {
        var table = LoadAndWait<TextAsset>("table/story").Result!;
        var font = LoadAndWait<FontAsset>("font/main").Result!;

        Assert.Equal(TestContent.StoryTable, table.Text);
        Assert.Equal(source.Files["tables/story.tsv"], table.Bytes);
        Assert.Equal(("font/main", TestContent.FontBytes), (font.Key, font.Bytes));
    }

    [Fact]
    public void LoadNowNeedsNoFrameAndJoinsALoadInFlight()
    {
        using var log = new LogCapture();

        var cut = catalogue.LoadNow<Sprite>("half/cow_first");
        var pending = catalogue.Load<Sprite>("emoji/milk");
        // Asks for a key whose ordinary load is still pending. Both must end with the same sprite
        // from a single read.
        var milk = catalogue.LoadNow<Sprite>("emoji/milk");
        var broken = catalogue.LoadNow<Sprite>("emoji/broken");

        Assert.Equal((68, 128), (cut!.Width, cut.Height));
        Assert.True(catalogue.Load<Sprite>("half/cow_first").IsDone);
        Assert.NotNull(milk);
        Assert.Null(broken);
        Assert.Single(log.WarningsAbout("emoji/broken"));
        // The earlier handle still completes through the queue, although LoadNow has already
        // returned the sprite.
        mainThread.RunUntil(() => pending.IsDone);
        Assert.Same(milk, pending.Result);
        Assert.Equal(1, source.ReadsOf("emoji/milk.png"));
        // Checked again after the queue has run, because a late completion could have logged the
        // same failure a second time.
        Assert.Single(log.WarningsAbout("emoji/broken"));
    }

    [Fact]
    public void TheCatalogueAnswersWhatItHolds()
    {
        Assert.Equal(["emoji/cow", "emoji/milk"], catalogue.KeysWithLabel("Story"));
        Assert.Empty(catalogue.KeysWithLabel("Nobody"));
        Assert.True(catalogue.Contains("half/cow_first"));
        // An entry rejected while the manifest was parsed is not part of the catalogue. A scene is
        // listed, though loading it as an asset fails.
        Assert.False(catalogue.Contains("emoji/sneaky"));
        Assert.Equal(AssetType.Scene, catalogue.EntryOf("GameScene")!.Type);
        Assert.Equal("emoji/cow", catalogue.Keys[0]);
    }

    [Fact]
    public async Task ACatalogueOpensFromAContentFolder()
    {
        using var folder = new TempFolder();
        foreach (var (path, bytes) in source.Files)
        {
            // Writing a file does not create its folders, so they have to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(folder.File(path))!);
            await File.WriteAllBytesAsync(folder.File(path), bytes);
        }

        // Here the catalogue file itself is read through the source, unlike in the constructor,
        // which is handed a manifest already parsed.
        var opened = await AssetCatalogue.OpenAsync(new FolderAssetSource(folder.Path), mainThread);
        var sprite = opened.LoadNow<Sprite>("emoji/milk");

        Assert.Equal((64, 32), (sprite!.Width, sprite.Height));
    }
}
