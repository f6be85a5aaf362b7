/*
 * Writes Windows shell links and reads them back with ShellLinkReader, which parses the format on
 * its own, so an error in the writer is not hidden by the same error in the reader. The tests go
 * from the whole to the part: a shortcut created through DesktopHostFeatures, the bytes of a
 * single ShellLink under several code pages, and the quoting of single words. None of them starts
 * the link; the paths inside are only compared as text.
 */
using System.Text;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Desktop.Tests.Hosting;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Desktop.Tests.Sdk;

public sealed class StartMenuShortcutTests
{
    private const string Icon = @"C:\Games\EmojiLines\content\app\icon.ico";

    /// <summary>
    /// The first two strings fill the named parameters and the rest go to arguments, which is empty
    /// in the first case. A program in a drive's root keeps the backslash in its folder, because
    /// "E:" alone means the current folder of that drive.
    /// </summary>
    [Theory]
    [InlineData(@"C:\Games\EmojiLines\EmojiLines.exe", @"C:\Games\EmojiLines")]
    [InlineData(@"C:\Users\张三\Downloads\表情 连线\EmojiLines.exe", @"C:\Users\张三\Downloads\表情 连线", "--data-dir", @"D:\存档\表情 连线\")]
    [InlineData(@"C:\Program Files\EmojiLines\EmojiLines.exe", @"C:\Program Files\EmojiLines", "--data-dir", @"C:\saves\""quoted"" 100%\\")]
    [InlineData(@"C:\Program Files\dotnet\dotnet.exe", @"C:\Program Files\dotnet", @"C:\src\bin\EmojiLines.dll", "--data-dir", @"\\server\share\")]
    [InlineData(@"E:\EmojiLines.exe", @"E:\", "--data-dir", "")]
    public void The_shortcut_starts_the_game_in_its_folder_with_the_shortcut_option_and_the_games_icon(string executable, string folder,
        params string[] arguments)
    {
        using var programs = new TemporaryFolder();
        using var scene = new Scene();
        var features = DesktopHostFeatures.Install(scene, new StartMenuShortcut(programs.Path, [executable, .. arguments], Icon));
        var answers = new List<bool>();

        features.CreateShortcut(answers.Add);

        // The answer is read straight after the call, so CreateShortcut has to call back before it
        // returns.
        Assert.Equal([true], answers);
        var file = Assert.Single(Directory.GetFiles(programs.Path));
        Assert.Equal("表情连线.lnk", Path.GetFileName(file));
        var link = ShellLinkReader.Read(File.ReadAllBytes(file));
        Assert.Equal(executable, link.Target);
        // The expected bytes put one '?' for each character above 127, so a folder name of two
        // Chinese characters becomes "??".
        Assert.Equal(Encoding.ASCII.GetBytes(new string([.. executable.Select(c => c < 128 ? c : '?')])), link.AnsiTarget);
        Assert.Equal(folder, link.WorkingDirectory);
        // The launch option must come back as a word of its own after the arguments. If a final
        // backslash such as the one in the --data-dir cases were not doubled, it would escape the
        // closing quote and swallow the option.
        Assert.Equal([.. arguments, DesktopShortcut.LaunchOption], ShellLinkReader.SplitArguments(link.Arguments));
        Assert.Equal((Icon, 0), (link.IconLocation, link.IconIndex));
        Assert.Equal("表情连线", link.Name);
        // A normal window.
        Assert.Equal(1, link.ShowCommand);
    }

    [Theory]
    [InlineData(936, @"C:\Users\张三\下载\表情连线\EmojiLines.exe", @"C:\Users\张三\下载\表情连线\EmojiLines.exe")]
    [InlineData(1252, @"C:\Users\Zoë\表情连线\EmojiLines.exe", @"C:\Users\Zoë\????\EmojiLines.exe")]
    [InlineData(20127, @"C:\Users\张三\EmojiLines.exe", @"C:\Users\??\EmojiLines.exe")]
    public void The_links_ansi_path_is_in_the_systems_code_page_and_its_unicode_path_is_whole(int codePage, string target, string ansiTarget)
    {
        // The provider returns null for code pages it does not hold, such as 20127, which the
        // runtime has built in; the second call covers those. The explicit fallback turns each
        // character the page lacks into '?': 1252 keeps "ë" but turns four Chinese characters into
        // "????".
        var ansi = CodePagesEncodingProvider.Instance.GetEncoding(codePage, new EncoderReplacementFallback("?"), DecoderFallback.ReplacementFallback)
            ?? Encoding.GetEncoding(codePage, new EncoderReplacementFallback("?"), DecoderFallback.ReplacementFallback);
        var link = new ShellLink { Target = target, Arguments = "", WorkingDirectory = "", IconLocation = Icon, Description = "表情连线", AnsiEncoding = ansi };

        var read = ShellLinkReader.Read(link.ToBytes());

        Assert.Equal(target, read.Target);
        Assert.Equal(ansiTarget, ansi.GetString(read.AnsiTarget));
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("with space")]
    [InlineData("")]
    [InlineData("a\"b")]
    [InlineData("ends with a backslash\\")]
    [InlineData("two before a quote\\\\\"x")]
    [InlineData(@"\\server\share\folder")]
    [InlineData("tab\tand %PATH% and 表情")]
    [InlineData("\"")]
    public void Each_quoted_word_reads_back_as_itself_beside_others(string word)
    {
        // The word stands both first and between others, so a quote closed too early or too late
        // would change its neighbours as well. The last word ends in a backslash at the very end
        // of the line.
        string[] words = [word, "--data-dir", word, "last\\"];

        // Two backslashes before a quote must be written as five and a quote: the reader halves 5
        // to 2 and, as 5 is odd, takes the quote as a character.
        var line = string.Join(' ', words.Select(StartMenuShortcut.Quoted));

        Assert.Equal(words, ShellLinkReader.SplitArguments(line));
    }
}
