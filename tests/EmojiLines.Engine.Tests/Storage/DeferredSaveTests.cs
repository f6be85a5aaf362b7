/*
 * Drives a JSON preference store whose temp-file opener is replaced, so that each write can be
 * counted, tied to a thread and held open. Tests change values, end a frame through the scene or
 * the store, then flush and read the file back with a second store. The list of thread ids is
 * shared between the test and the writer thread and is the lock for its own access.
 */
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Engine.Tests.Storage;

/// <summary>The save file is written once per frame that changed something, on a worker thread, and never queues writes.</summary>
public sealed class DeferredSaveTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<int> writerThreads = [];
    private readonly ManualResetEventSlim firstWriteEntered = new();
    /// <summary>
    /// Starts open, so writes pass straight through; a test that wants the first write held must
    /// call Reset before that write begins.
    /// </summary>
    private readonly ManualResetEventSlim releaseFirstWrite = new(initialState: true);

    public void Dispose()
    {
        // Opened before the folder goes, so that a writer still held after a failed assertion can
        // move on instead of waiting out its 30 seconds.
        releaseFirstWrite.Set();
        folder.Dispose();
    }

    private string SavePath => folder.File("prefs.json");

    /// <summary>A store whose temp-file opener records each write's thread and can hold the first write open.</summary>
    private IPreferenceStore Store() => new JsonFilePreferenceStore(SavePath, temp =>
    {
        bool first;
        lock (writerThreads)
        {
            writerThreads.Add(Environment.CurrentManagedThreadId);
            first = writerThreads.Count == 1;
        }
        if (first)
        {
            firstWriteEntered.Set();
            Assert.True(releaseFirstWrite.Wait(TimeSpan.FromSeconds(30)), "the test never let the first write finish");
        }
        return new FileStream(temp, FileMode.Create, FileAccess.Write);
    });

    private int Writes
    {
        get
        {
            lock (writerThreads)
            {
                return writerThreads.Count;
            }
        }
    }

    [Fact]
    public void The_changes_of_a_frame_are_written_once_after_it_and_not_on_the_main_thread()
    {
        var scene = new Scene { Preferences = Store() };
        scene.Preferences.SetInt("STARS", 1);
        scene.Preferences.SetInt("STARS", 2);
        scene.Preferences.SetString("SaveDate", "2026/1/1");
        scene.Preferences.SetInt("SAVELEVEL", 3);
        // Four set calls on three keys have not opened the temp file yet: saving waits for the
        // frame to end.
        Assert.Equal(0, Writes);

        scene.Step(1f / 60f);
        // Flush may run a write that has not started yet on its own thread; the frame's write starts by itself.
        Assert.True(SpinWait.SpinUntil(() => Writes == 1, TimeSpan.FromSeconds(30)));
        scene.Preferences.Flush();
        scene.Step(1f / 60f); // a frame that changes nothing writes nothing
        scene.Preferences.Flush();

        Assert.Equal(1, Writes);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, writerThreads);
        var reopened = new JsonFilePreferenceStore(SavePath);
        Assert.Equal(2, reopened.GetInt("STARS"));
        Assert.Equal(3, reopened.GetInt("SAVELEVEL"));
        Assert.Equal("2026/1/1", reopened.GetString("SaveDate"));
    }

    [Fact]
    public void Frames_that_change_values_while_a_write_runs_get_one_more_write_with_the_newest_values()
    {
        var store = Store();
        releaseFirstWrite.Reset();
        store.SetInt("STARS", 1);
        store.EndFrame(0f);
        Assert.True(firstWriteEntered.Wait(TimeSpan.FromSeconds(30)));
        // The first write, carrying 1, is still held in the opener, so these four frames cannot be
        // written yet. Their values 2 to 5 collapse into a single later write holding 5, which
        // makes two writes in all rather than five.
        for (var stars = 2; stars <= 5; stars++)
        {
            store.SetInt("STARS", stars);
            store.EndFrame(0f);
        }

        releaseFirstWrite.Set();
        store.Flush();

        Assert.Equal(2, Writes);
        Assert.Equal(5, new JsonFilePreferenceStore(SavePath).GetInt("STARS"));
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void A_scene_change_saves_before_the_old_objects_go()
    {
        var scene = new Scene { Preferences = Store() };
        scene.Preferences.SetInt("SAVELEVEL", 9);

        // No frame is stepped and Flush is not called here, so 9 can be on disk only if unloading
        // finished the save before returning.
        scene.UnloadObjects();

        Assert.Equal(9, new JsonFilePreferenceStore(SavePath).GetInt("SAVELEVEL"));
    }
}
