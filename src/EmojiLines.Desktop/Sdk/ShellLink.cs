using System.Buffers.Binary;
using System.Text;

namespace EmojiLines.Desktop.Sdk;

/// <summary>
/// A Windows shell link (.lnk file) to a program on a local drive: the header, the target's path as link
/// information (the path in ANSI and in Unicode), and the name, working folder, arguments and icon as Unicode
/// strings. No item list of the target: the shell finds the target by its path, and the icon by its file.
/// </summary>
public sealed class ShellLink
{
    private const int HeaderSize = 0x4C;
    private const int LinkInfoHeaderSize = 0x24;
    private const uint VolumeIdAndLocalBasePath = 0x1;
    private const uint DriveFixed = 3;
    private const uint ShowNormal = 1;

    /// <summary>The shell link class every .lnk file names in its header.</summary>
    private static readonly Guid LinkClassId = new("00021401-0000-0000-c000-000000000046");

    [Flags]
    private enum LinkFlags : uint
    {
        HasLinkInfo = 0x2,
        HasName = 0x4,
        HasWorkingDir = 0x10,
        HasArguments = 0x20,
        HasIconLocation = 0x40,
        IsUnicode = 0x80,
    }

    /// <summary>The program's full path.</summary>
    public required string Target { get; init; }

    /// <summary>The command line after the program, quoted as Windows programs read it.</summary>
    public required string Arguments { get; init; }

    public required string WorkingDirectory { get; init; }

    /// <summary>The icon's file (an .ico or an executable); its first icon is shown.</summary>
    public required string IconLocation { get; init; }

    /// <summary>The shortcut's comment, shown as its tooltip.</summary>
    public required string Description { get; init; }

    /// <summary>
    /// The system's encoding for text that is not Unicode (its ANSI code page), in which the link holds a second
    /// copy of the target's path for readers that know no better; characters it lacks are '?' there.
    /// </summary>
    public Encoding AnsiEncoding { get; init; } = Encoding.ASCII;

    /// <summary>The .lnk file's bytes.</summary>
    /// <exception cref="ArgumentException">A text is longer than a shell link can hold (65,535 characters).</exception>
    public byte[] ToBytes()
    {
        var bytes = new List<byte>();
        Header(bytes, LinkFlags.HasLinkInfo | LinkFlags.HasName | LinkFlags.HasWorkingDir | LinkFlags.HasArguments
            | LinkFlags.HasIconLocation | LinkFlags.IsUnicode);
        LinkInfo(bytes, Target, AnsiEncoding);
        // The string data, in the format's order.
        foreach (var text in new[] { Description, WorkingDirectory, Arguments, IconLocation })
        {
            if (text.Length > ushort.MaxValue)
            {
                throw new ArgumentException($"A shell link holds at most {ushort.MaxValue} characters a text, not {text.Length}.");
            }
            UInt16(bytes, text.Length);
            bytes.AddRange(Encoding.Unicode.GetBytes(text));
        }
        // No extra data: the terminal block.
        UInt32(bytes, 0);
        return [.. bytes];
    }

    private static void Header(List<byte> bytes, LinkFlags flags)
    {
        UInt32(bytes, HeaderSize);
        bytes.AddRange(LinkClassId.ToByteArray());
        UInt32(bytes, (uint)flags);
        // The target's attributes, its three times and its size may all be zero.
        bytes.AddRange(new byte[4 + 3 * 8 + 4]);
        // Icon index 0, shown in a normal window, no hot key, then the reserved fields.
        UInt32(bytes, 0);
        UInt32(bytes, ShowNormal);
        bytes.AddRange(new byte[2 + 2 + 4 + 4]);
    }

    /// <summary>The target on a fixed local volume: its path with no common suffix, in ANSI and in Unicode.</summary>
    private static void LinkInfo(List<byte> bytes, string target, Encoding ansi)
    {
        // The volume: its size, the drive type, no serial number, and an empty label right after the fields.
        byte[] volume = [.. LittleEndian(17), .. LittleEndian(DriveFixed), .. LittleEndian(0), .. LittleEndian(16), 0];
        // Windows reads the Unicode copy.
        var ansiPath = ansi.GetBytes(target);
        var unicodePath = Encoding.Unicode.GetBytes(target);
        var volumeAt = LinkInfoHeaderSize;
        var pathAt = volumeAt + volume.Length;
        var suffixAt = pathAt + ansiPath.Length + 1;
        var unicodePathAt = suffixAt + 1;
        var unicodeSuffixAt = unicodePathAt + unicodePath.Length + 2;
        var size = unicodeSuffixAt + 2;

        UInt32(bytes, (uint)size);
        UInt32(bytes, LinkInfoHeaderSize);
        UInt32(bytes, VolumeIdAndLocalBasePath);
        UInt32(bytes, (uint)volumeAt);
        UInt32(bytes, (uint)pathAt);
        // No network share.
        UInt32(bytes, 0);
        UInt32(bytes, (uint)suffixAt);
        UInt32(bytes, (uint)unicodePathAt);
        UInt32(bytes, (uint)unicodeSuffixAt);
        bytes.AddRange(volume);
        bytes.AddRange(ansiPath);
        bytes.AddRange([0, 0]);
        bytes.AddRange(unicodePath);
        bytes.AddRange([0, 0, 0, 0]);
    }

    private static byte[] LittleEndian(uint value)
    {
        var buffer = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(buffer, value);
        return buffer;
    }

    private static void UInt32(List<byte> bytes, uint value) => bytes.AddRange(LittleEndian(value));

    private static void UInt16(List<byte> bytes, int value) => bytes.AddRange([(byte)value, (byte)(value >> 8)]);
}
