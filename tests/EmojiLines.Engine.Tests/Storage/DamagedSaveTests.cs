using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Engine.Tests.Storage;

/// <summary>Saves damaged in every way a disk or a person can: the game always starts, and the damaged file is kept.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Any_damaged_save_starts_fresh_and_is_kept_beside_the_new_one()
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
            if (aside.Length == 0)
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

    /// <summary>A save as the game writes it, with the kinds of values it holds.</summary>
    private static string GoodSave(string path)
    {
        var store = new JsonFilePreferenceStore(path);
        store.SetInt("SAVELEVEL", 37);
        store.SetInt("SAVEBONUSLEVEL", 8);
        store.SetInt("Favourability12", 64);
        store.SetString("SaveDate", "2026/12/23 10:00:00");
        store.SetString("Name", "表情连线");
        store.Flush();
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
        File.Delete(path);
        return text;
    }
}
