using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Engine.Tests.Storage;

/// <summary>
/// Saves damaged in every way a disk or a person can: the game always starts; a damaged file is kept, and a
/// value of the wrong type costs only itself.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Any_damaged_save_starts_fresh_and_is_kept_beside_the_new_one_unless_only_a_value_has_the_wrong_type()
    {
        var path = folder.File(JsonFilePreferenceStore.DefaultFileName);
        var good = GoodSave(path);
        var random = new Random(1223);
        for (var run = 0; run < 400; run++)
        {
            var (damaged, kind) = JsonDamage.Apply(good, random);
            File.WriteAllBytes(path, damaged);
            var what = $"run {run}, {kind}: {Convert.ToHexString(damaged)}";
            using var log = new LogCapture();

            var store = new JsonFilePreferenceStore(path);

            var aside = Directory.GetFiles(folder.Path, "*.corrupt-*");
            if (kind == DamageKind.WrongType)
            {
                Assert.Empty(aside);
                var dropped = Assert.Single(GoodValues.Keys, key => !store.HasKey(key));
                Assert.Contains($"\"{dropped}\"", Assert.Single(log.WarningsAbout(path)));
                Assert.All(GoodValues.Where(v => v.Key != dropped), v => Assert.Equal(v.Value, Read(store, v.Key)));
            }
            else if (aside.Length == 0)
            {
                // Only a changed byte can leave a file that still reads; then it is left as it was.
                Assert.True(kind == DamageKind.BadByte, $"{what}: damage was read as a save");
                Assert.Equal(damaged, File.ReadAllBytes(path));
            }
            else
            {
                Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));
                Assert.Contains(aside[0], Assert.Single(log.WarningsAbout(path)));
                Assert.False(store.HasKey("SAVELEVEL") || store.HasKey("SaveDate") || store.HasKey("Name"), what);
                File.Delete(aside[0]);
            }
            store.SetInt("STARS", run);
            store.Flush();
            Assert.Equal(run, new JsonFilePreferenceStore(path).GetInt("STARS"));
        }
    }

    /// <summary>The values of a save as the game writes it, of the kinds it holds.</summary>
    private static readonly Dictionary<string, object> GoodValues = new()
    {
        ["SAVELEVEL"] = 37,
        ["SAVEBONUSLEVEL"] = 8,
        ["Favourability12"] = 64,
        ["SaveDate"] = "2026/12/23 10:00:00",
        ["Name"] = "表情连线",
    };

    private static object Read(JsonFilePreferenceStore store, string key) =>
        GoodValues[key] is int ? store.GetInt(key, -1) : store.GetString(key);

    private static string GoodSave(string path)
    {
        var store = new JsonFilePreferenceStore(path);
        foreach (var (key, value) in GoodValues)
        {
            if (value is int number)
            {
                store.SetInt(key, number);
            }
            else
            {
                store.SetString(key, (string)value);
            }
        }
        store.Flush();
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
        File.Delete(path);
        return text;
    }
}
