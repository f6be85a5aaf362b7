using System.Diagnostics;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Bench;

/// <summary>
/// Main-thread cost of a frame that changes a saved value: <c>SetInt</c> then <c>EndFrame</c> on the JSON store
/// with ~50 keys (the write itself, temp file, flush to disk and rename, runs on a worker).
/// </summary>
public static class PreferenceWriteBenchmark
{
    private const int KeysPresent = 50;
    private const int Writes = 1000;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("emojilines-bench-");
        try
        {
            var store = new JsonFilePreferenceStore(Path.Combine(folder.FullName, JsonFilePreferenceStore.DefaultFileName));
            for (var i = 0; i < KeysPresent - 2; i++)
            {
                store.SetInt($"Favourability{i}", 50 + i);
            }
            store.SetString("SaveDate", "2026/1/1 12:00:00");
            store.SetString("RewardFromDesktop", "2020/11/11");

            var samples = new double[Writes];
            for (var i = 0; i < Writes; i++)
            {
                var start = Stopwatch.GetTimestamp();
                store.SetInt("STARS", i);
                store.EndFrame(0f);
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            store.Flush();
            Array.Sort(samples);
            Console.WriteLine($"preferences: {Writes} frames with a SetInt and {KeysPresent} keys, " +
                $"median {samples[Writes / 2]:F0} µs, p95 {samples[Writes * 95 / 100]:F0} µs");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
