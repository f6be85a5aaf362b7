using System.Diagnostics;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Bench;

/// <summary>Latency of one saved change: <c>SetInt</c> on the JSON store (temp file, flush to disk, rename) with ~50 keys.</summary>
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
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            Array.Sort(samples);
            Console.WriteLine($"preferences: {Writes} SetInt writes with {KeysPresent} keys, " +
                $"median {samples[Writes / 2]:F0} µs, p95 {samples[Writes * 95 / 100]:F0} µs");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
