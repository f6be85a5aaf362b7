using System.Buffers.Binary;
using System.Text;

namespace EmojiLines.Desktop.Tests.Sdk;

/// <summary>What a shell link says, as Windows reads it.</summary>
internal sealed record ReadShellLink(string Target, byte[] AnsiTarget, string Name, string WorkingDirectory, string Arguments,
    string IconLocation, int IconIndex, int ShowCommand);

/// <summary>
/// Reads a .lnk file by the shell link format's own layout (header, item list, link information, string data,
/// extra data blocks), and splits a command line as Windows programs do. Anything out of place fails the test.
/// </summary>
internal static class ShellLinkReader
{
    private const uint HasLinkTargetIdList = 0x1, HasLinkInfo = 0x2, HasName = 0x4, HasRelativePath = 0x8, HasWorkingDir = 0x10,
        HasArguments = 0x20, HasIconLocation = 0x40, IsUnicode = 0x80;

    public static ReadShellLink Read(byte[] link)
    {
        var data = link.AsSpan();
        Assert.Equal(0x4Cu, U32(data, 0));
        Assert.Equal(new Guid("00021401-0000-0000-C000-000000000046"), new Guid(data[4..20]));
        var flags = U32(data, 20);
        Assert.True((flags & IsUnicode) != 0, "the strings are not Unicode");
        var at = 0x4C;
        if ((flags & HasLinkTargetIdList) != 0)
        {
            at += 2 + BinaryPrimitives.ReadUInt16LittleEndian(data[at..]);
        }

        Assert.True((flags & HasLinkInfo) != 0, "no link information: nothing names the target");
        var info = data[at..(at + (int)U32(data, at))];
        var headerSize = U32(info, 4);
        Assert.True(headerSize >= 0x24, "no Unicode path in the link information");
        Assert.Equal(1u, U32(info, 8) & 1);
        var volume = info[(int)U32(info, 12)..];
        Assert.Equal(3u, U32(volume, 4));
        Assert.True(U32(volume, 0) >= 16 && U32(volume, 12) < U32(volume, 0), "the volume's label lies outside it");
        byte[] ansi = [.. AnsiString(info, (int)U32(info, 16)), .. AnsiString(info, (int)U32(info, 24))];
        var unicode = UnicodeString(info, (int)U32(info, 28)) + UnicodeString(info, (int)U32(info, 32));
        at += info.Length;

        // The string data that the flags announce, in the format's order.
        var strings = new Dictionary<uint, string>();
        foreach (var flag in new[] { HasName, HasRelativePath, HasWorkingDir, HasArguments, HasIconLocation })
        {
            if ((flags & flag) != 0)
            {
                var count = BinaryPrimitives.ReadUInt16LittleEndian(data[at..]);
                strings[flag] = Encoding.Unicode.GetString(data.Slice(at + 2, count * 2));
                at += 2 + count * 2;
            }
        }
        string Text(uint flag) => strings.GetValueOrDefault(flag, "");

        // Extra data blocks, each led by its size, up to the terminal block (a size under 4).
        while (U32(data, at) >= 4)
        {
            at += (int)U32(data, at);
        }
        Assert.Equal(link.Length, at + 4);
        return new ReadShellLink(unicode, ansi, Text(HasName), Text(HasWorkingDir), Text(HasArguments), Text(HasIconLocation),
            (int)U32(data, 56), (int)U32(data, 60));
    }

    /// <summary>The arguments of a command line, split as Windows programs split theirs (CommandLineToArgvW's rules).</summary>
    public static List<string> SplitArguments(string line)
    {
        var arguments = new List<string>();
        var argument = new StringBuilder();
        var inArgument = false;
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '\\')
            {
                // 2n backslashes before a quote are n, and the quote opens or closes; 2n + 1 are n and a quote;
                // backslashes before anything else are themselves.
                var run = 1;
                while (i + run < line.Length && line[i + run] == '\\')
                {
                    run++;
                }
                var beforeQuote = i + run < line.Length && line[i + run] == '"';
                argument.Append('\\', beforeQuote ? run / 2 : run);
                i += run - 1;
                if (beforeQuote && run % 2 == 1)
                {
                    argument.Append('"');
                    i++;
                }
                inArgument = true;
            }
            else if (c == '"')
            {
                quoted = !quoted;
                inArgument = true;
            }
            else if (c is ' ' or '\t' && !quoted)
            {
                if (inArgument)
                {
                    arguments.Add(argument.ToString());
                    argument.Clear();
                    inArgument = false;
                }
            }
            else
            {
                argument.Append(c);
                inArgument = true;
            }
        }
        Assert.False(quoted, $"A quote is left open in '{line}'.");
        if (inArgument)
        {
            arguments.Add(argument.ToString());
        }
        return arguments;
    }

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32LittleEndian(data[at..]);

    private static byte[] AnsiString(ReadOnlySpan<byte> data, int at) => data[at..][..data[at..].IndexOf((byte)0)].ToArray();

    private static string UnicodeString(ReadOnlySpan<byte> data, int at)
    {
        var text = new StringBuilder();
        for (var c = BinaryPrimitives.ReadUInt16LittleEndian(data[at..]); c != 0; c = BinaryPrimitives.ReadUInt16LittleEndian(data[(at += 2)..]))
        {
            text.Append((char)c);
        }
        return text.ToString();
    }
}
