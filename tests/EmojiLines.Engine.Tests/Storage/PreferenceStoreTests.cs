/*
 * Checks the preference stores as their callers see them: typed reads with defaults, and for the
 * JSON store what survives reopening, damage and failed writes. Most tests write through one
 * store, flush it, and open a second on the same path, since only a new instance proves what is on
 * disk. A file whose structure can't be read is moved aside whole, while a single value of the
 * wrong type is dropped alone. LogCapture must exist before the store is built or flushed, because
 * the warnings come during those calls. FailingStream stands in for a disk that fills up in the
 * middle of a write.
 */
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test case, so every case starts with its
    /// own folder.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private IPreferenceStore Make(string kind) => kind switch
    {
        "memory" => new MemoryPreferenceStore(),
        _ => new JsonFilePreferenceStore(folder.File("prefs.json")),
    };

    /// <summary>
    /// A read of the wrong type gives the caller's default and converts nothing: SaveDate read as
    /// an int gives 7, STARS read as a string gives "none". HasKey ignores the type and stays true
    /// for both.
    /// </summary>
    [Theory]
    [InlineData("memory")]
    [InlineData("json")]
    public void MissingKeysAndWrongTypesGiveTheDefault(string kind)
    {
        var store = Make(kind);
        store.SetInt("STARS", 12);
        store.SetString("SaveDate", "2020/11/11");

        Assert.False(store.HasKey("SAVELEVEL"));
        Assert.Equal(0, store.GetInt("SAVELEVEL"));
        Assert.Equal(50, store.GetInt("Favourability12", 50));
        Assert.Equal("", store.GetString("RewardFromDesktop"));
        Assert.Equal(7, store.GetInt("SaveDate", 7));
        Assert.Equal("none", store.GetString("STARS", "none"));
        Assert.True(store.HasKey("STARS"));
        Assert.True(store.HasKey("SaveDate"));
    }

    /// <summary>
    /// A key holds one value, whatever its type, so setting a string removes the int of the same
    /// name and the other way round.
    /// </summary>
    [Theory]
    [InlineData("memory")]
    [InlineData("json")]
    public void SettingTheOtherTypeReplacesTheValue(string kind)
    {
        var store = Make(kind);
        store.SetInt("Follow", 1);
        store.SetString("Follow", "yes");
        Assert.Equal(-1, store.GetInt("Follow", -1));
        Assert.Equal("yes", store.GetString("Follow"));

        store.SetInt("Follow", 2);
        Assert.Equal(2, store.GetInt("Follow"));
        Assert.Equal("-", store.GetString("Follow", "-"));
    }

    [Fact]
    public void ValuesSurviveAReopen()
    {
        var path = folder.File("prefs.json");
        var first = new JsonFilePreferenceStore(path);
        first.SetInt("SAVELEVEL", 7);
        first.SetInt("Role12", -3);
        first.SetInt("TUTOR3", int.MaxValue);
        first.SetString("SaveDate", "2026/1/1 12:00:00");
        // Quotes, a line break and non-ASCII text check the escaping and encoding in both
        // directions.
        first.SetString("Name", "表情\"连线\"\n");
        // The int must be gone from the file too, or the reopened store could find the key under
        // both types.
        first.SetInt("Swapped", 1);
        first.SetString("Swapped", "text now");
        first.Flush();

        var second = new JsonFilePreferenceStore(path);

        Assert.Equal(7, second.GetInt("SAVELEVEL"));
        Assert.Equal(-3, second.GetInt("Role12"));
        Assert.Equal(int.MaxValue, second.GetInt("TUTOR3"));
        Assert.Equal("2026/1/1 12:00:00", second.GetString("SaveDate"));
        Assert.Equal("表情\"连线\"\n", second.GetString("Name"));
        Assert.Equal("text now", second.GetString("Swapped"));
        Assert.Equal(0, second.GetInt("Swapped"));
        Assert.False(File.Exists(second.TempPath));
    }

    [Fact]
    public void DeleteAllIsSaved()
    {
        var path = folder.File("prefs.json");
        var first = new JsonFilePreferenceStore(path);
        first.SetInt("STARS", 30);
        first.SetString("SaveDate", "x");
        // Both values are deleted before the only flush, so the file must hold the state at that
        // moment and not the earlier sets.
        first.DeleteAll();
        first.Flush();

        var second = new JsonFilePreferenceStore(path);

        Assert.False(second.HasKey("STARS"));
        Assert.False(second.HasKey("SaveDate"));
    }

    /// <summary>
    /// The cases go from no JSON at all, through a cut text, to valid JSON of the wrong shape. In
    /// the last one ints is well formed but strings is not an object, and STARS is lost with it: a
    /// section of the wrong kind condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"ints\":{\"STARS\":3")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\":[1]}")]
    [InlineData("{\"ints\":{\"STARS\":3},\"strings\":\"SaveDate\"}")]
    public void ACorruptFileIsMovedAsideAndTheGameStartsFresh(string content)
    {
        var path = folder.File("prefs.json");
        File.WriteAllText(path, content);
        using var log = new LogCapture();

        var store = new JsonFilePreferenceStore(path);

        Assert.False(store.HasKey("STARS"));
        Assert.False(store.HasKey("SaveDate"));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        // The damaged file keeps its exact content. It is compared again after the new save, which
        // must not touch it.
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log.WarningsAbout(path));
        Assert.Contains(aside, line);

        store.SetInt("STARS", 5);
        store.Flush();
        Assert.Equal(5, new JsonFilePreferenceStore(path).GetInt("STARS"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>
    /// Each case puts one bad value beside good ones. A number must be a whole one that fits an
    /// int, so 1.5 and 99999999999, above the limit of 2147483647, are dropped just like text, true
    /// or an object.
    /// </summary>
    [Theory]
    [InlineData("\"ints\"", "\"STARS\":\"3\"", "STARS")]
    [InlineData("\"ints\"", "\"STARS\":1.5", "STARS")]
    [InlineData("\"ints\"", "\"STARS\":99999999999", "STARS")]
    [InlineData("\"ints\"", "\"STARS\":true", "STARS")]
    [InlineData("\"ints\"", "\"STARS\":{\"n\":3}", "STARS")]
    [InlineData("\"strings\"", "\"SaveDate\":null", "SaveDate")]
    [InlineData("\"strings\"", "\"SaveDate\":20261223", "SaveDate")]
    [InlineData("\"strings\"", "\"SaveDate\":[\"2026\"]", "SaveDate")]
    public void AValueOfTheWrongTypeIsDroppedAloneAndTheRestIsKept(string section, string entry, string key)
    {
        var path = folder.File("prefs.json");
        // The bad entry goes into its own section with a comma after it, and the other section
        // gets nothing. The first case gives ints with "STARS":"3","SAVELEVEL":9 and strings with
        // only Name.
        var ints = section == "\"ints\"" ? entry + "," : "";
        var strings = section == "\"strings\"" ? entry + "," : "";
        var content = $"{{\"ints\":{{{ints}\"SAVELEVEL\":9}},\"strings\":{{{strings}\"Name\":\"表情\"}}}}";
        File.WriteAllText(path, content);
        using var log = new LogCapture();

        var store = new JsonFilePreferenceStore(path);

        Assert.False(store.HasKey(key));
        Assert.Equal(9, store.GetInt("SAVELEVEL"));
        Assert.Equal("表情", store.GetString("Name"));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.Contains($"\"{key}\"", Assert.Single(log.WarningsAbout(path)));
        // Loading only drops the value in memory; the file stays as it was until the next save.
        Assert.Equal(content, File.ReadAllText(path));

        // The next save leaves the dropped value out, so the file reads cleanly again.
        store.SetInt("STARS", 5);
        store.Flush();
        using var reread = new LogCapture();
        Assert.Equal(5, new JsonFilePreferenceStore(path).GetInt("STARS"));
        Assert.Empty(reread.Warnings);
    }

    [Fact]
    public void TwoCorruptFilesInARowAreBothKept()
    {
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "first");
        _ = new JsonFilePreferenceStore(path);
        File.WriteAllText(path, "second");
        _ = new JsonFilePreferenceStore(path);

        // The files are made in quick succession, so their names must differ even then. The
        // contents are sorted because GetFiles promises no order.
        var kept = Directory.GetFiles(folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void AWriteThatFailsMidwayLeavesTheLastCompleteState()
    {
        var path = folder.File("prefs.json");
        var failNext = false;
        // The lambda reads failNext each time a temp file is opened, so the test can switch the
        // failure on and off for the same store.
        var store = new JsonFilePreferenceStore(path, temp =>
        {
            var file = new FileStream(temp, FileMode.Create, FileAccess.Write);
            return failNext ? new FailingStream(file, bytesBeforeFailure: 10) : file;
        });
        store.SetInt("SAVELEVEL", 3);
        store.SetString("SaveDate", "2026/1/1");
        store.Flush();
        using var log = new LogCapture();

        failNext = true;
        store.SetInt("SAVELEVEL", 4);
        // The failed write doesn't throw here. It leaves one warning, removes the temp file and
        // keeps the new value in memory, while the file on disk still holds 3.
        store.Flush();

        Assert.Single(log.WarningsAbout(path));
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(4, store.GetInt("SAVELEVEL"));
        var reopened = new JsonFilePreferenceStore(path);
        Assert.Equal(3, reopened.GetInt("SAVELEVEL"));
        Assert.Equal("2026/1/1", reopened.GetString("SaveDate"));

        // The value that could not be written goes out with the next change.
        failNext = false;
        // Only STARS changes, yet SAVELEVEL 4 reaches the disk with it, because a write carries
        // the whole state and not just the latest change.
        store.SetInt("STARS", 1);
        store.Flush();
        Assert.Equal(4, new JsonFilePreferenceStore(path).GetInt("SAVELEVEL"));
    }

    [Fact]
    public void ATempFileLeftByAKilledProcessIsIgnoredAndRemoved()
    {
        var path = folder.File("prefs.json");
        var first = new JsonFilePreferenceStore(path);
        first.SetInt("SAVELEVEL", 3);
        first.Flush();
        // What a process killed between writing and renaming leaves: a truncated temp file.
        var full = File.ReadAllBytes(path);
        // Half of a valid file can't be read as JSON, so loading it by mistake would lose
        // SAVELEVEL. The real file must win, with no warning and nothing moved aside.
        File.WriteAllBytes(path + ".tmp", full[..(full.Length / 2)]);
        using var log = new LogCapture();

        var store = new JsonFilePreferenceStore(path);

        Assert.Equal(3, store.GetInt("SAVELEVEL"));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Empty(log.WarningsAbout(path));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void TheDataFolderOverrideIsCreatedAndMadeFull()
    {
        // Expressed relative to the current directory, so Resolve has to turn it back into the
        // same full path. Neither a nor b is created here, so both levels are left to Resolve.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, folder.File("a/b"));

        var resolved = DataFolder.Resolve(relative);

        Assert.Equal(folder.File("a/b"), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    /// <summary>Writes the first bytes through, then fails as a full disk or a pulled drive would.</summary>
    private sealed class FailingStream(Stream inner, int bytesBeforeFailure) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        /// <summary>
        /// Passes on to the span overload, so both ways of writing share the same limit.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // The room left follows from the inner position. With a limit of 10, a first write of
            // 6 bytes fits and leaves 4; a second of 8 then writes 4 and throws. Max keeps the
            // room from going below zero.
            var room = (int)Math.Max(0, bytesBeforeFailure - inner.Position);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            if (buffer.Length > room)
            {
                // Pushes the partial bytes out before failing, so the temp file really holds a
                // cut-off text.
                inner.Flush();
                throw new IOException("No space left on device");
            }
        }

        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // Closes the wrapped file too; an open handle could keep the store from deleting
                // the temp file.
                inner.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
