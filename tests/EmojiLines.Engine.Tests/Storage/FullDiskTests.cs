using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Engine.Tests.Storage;

/// <summary>The save, the log and the analytics on a disk that fills up while the game runs and empties again.</summary>
public sealed class FullDiskTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TempFolder folder = new();
    private readonly FullDisk disk = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_full_disk_keeps_the_last_good_save_says_so_once_tries_calmly_and_saves_everything_when_room_comes_back()
    {
        var path = folder.File("prefs.json");
        var store = new JsonFilePreferenceStore(path, disk.Opener(AtomicFileWriter.OpenTempFile));
        var scene = new Scene { Preferences = store };
        store.SetInt("SAVELEVEL", 3);
        store.Flush();
        var goodSaves = disk.Opens;
        using var log = new LogCapture();

        disk.Full = true;
        store.SetInt("SAVELEVEL", 4);
        Play(scene, store, seconds: 12f, changing: true);
        store.Flush(); // quitting tries as every other save

        Assert.Equal(WriteFailureKind.DiskFull, store.SaveFailure?.Kind);
        Assert.Equal(goodSaves + 4, disk.Opens); // at once, after 5 s, after 10 s and when quitting; not one a frame
        var reopened = new JsonFilePreferenceStore(path);
        Assert.Equal(3, reopened.GetInt("SAVELEVEL"));
        Assert.False(reopened.HasKey("STARS"));
        Assert.False(File.Exists(store.TempPath));
        var warning = Assert.Single(log.WarningsAbout(path));
        Assert.StartsWith("Could not save preferences", warning);
        Assert.Contains("No space left on device", warning);

        // Room again: the next try saves all of it by itself, with no change to prompt it.
        disk.Full = false;
        Play(scene, store, seconds: 6f, changing: false);

        Assert.Equal(goodSaves + 5, disk.Opens);
        Assert.Null(store.SaveFailure);
        var saved = new JsonFilePreferenceStore(path);
        Assert.Equal(4, saved.GetInt("SAVELEVEL"));
        Assert.Equal(12 * 60, saved.GetInt("STARS"));
        Assert.Single(log.WarningsAbout(path));
        Assert.Single(log.Infos, l => l == $"Preferences are saved to {path} again");
    }

    /// <summary>Frames of play, each waiting for the save it handed over, so every try counts as one.</summary>
    private static void Play(Scene scene, JsonFilePreferenceStore store, float seconds, bool changing)
    {
        for (var frame = 1; frame <= seconds * 60; frame++)
        {
            if (changing)
            {
                store.SetInt("STARS", frame);
            }
            scene.Step(Frame);
            store.WaitForWriter();
        }
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(7L)] // "before" fills the file: it rolls over while the disk is full
    public void A_log_on_a_full_disk_drops_its_batches_tells_once_never_throws_and_writes_again_when_room_comes_back(long maxBytes)
    {
        var path = folder.File("emojilines.log");
        var failures = new List<string>();
        var recoveries = 0;
        var file = new RollingTextFile(path, maxBytes, failures.Add, () => recoveries++, disk.Opener(RollingTextFile.OpenForAppending));
        file.WriteLine("before");
        file.Flush();

        disk.Full = true;
        for (var batch = 0; batch < 5; batch++)
        {
            file.WriteLine($"lost {batch}");
            file.Flush();
        }
        var told = failures.ToList();
        disk.Full = false;
        file.WriteLine("after");
        file.Flush();
        disk.Full = true;
        file.WriteLine("lost at the end");
        file.Dispose(); // the last flush at exit, on a full disk

        Assert.Equal(["No space left on device"], told);
        Assert.Equal(2, failures.Count); // once more after writing had worked again
        Assert.Equal(1, recoveries);
        var lines = File.ReadAllLines(path).Concat(File.Exists(file.PreviousPath) ? File.ReadAllLines(file.PreviousPath) : []);
        Assert.Equal(["after", "before"], lines.Order());
    }
}
