using System.Text;
using System.Text.RegularExpressions;

namespace EmojiLines.Engine.Tests.Storage;

/// <summary>The kinds of damage a JSON file suffers on a disk, in a download or by hand.</summary>
public enum DamageKind
{
    /// <summary>Cut short before its closing brace (a full disk, an interrupted copy).</summary>
    Truncated,

    /// <summary>One byte anywhere replaced by any byte; may happen to leave the file valid.</summary>
    BadByte,

    /// <summary>A string value that holds half of a surrogate pair as an escape ("\ud800").</summary>
    UnpairedSurrogate,

    /// <summary>A string value that holds bytes that are not UTF-8.</summary>
    InvalidUtf8,

    /// <summary>A scalar value replaced by a value of another JSON type.</summary>
    WrongType,
}

/// <summary>Damages a valid JSON text in one of the <see cref="DamageKind"/> ways, drawn from a seeded generator.</summary>
public static partial class JsonDamage
{
    private static readonly byte[][] NotUtf8 = [[0xFF], [0x80], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE4, 0xB8]];
    private static readonly string[] OtherTypes = ["\"x\"", "7", "1.5", "-1e400", "true", "null", "[1]", "{}", "[]", "{\"a\":1}"];

    public static (byte[] Bytes, DamageKind Kind) Apply(string json, Random random)
    {
        var kind = (DamageKind)random.Next(Enum.GetValues<DamageKind>().Length);
        return (kind switch
        {
            DamageKind.Truncated => Truncate(json, random),
            DamageKind.BadByte => ReplaceByte(json, random),
            DamageKind.UnpairedSurrogate => IntoString(json, random, Encoding.UTF8.GetBytes($"\\u{random.Next(0xD800, 0xE000):x4}")),
            DamageKind.InvalidUtf8 => IntoString(json, random, NotUtf8[random.Next(NotUtf8.Length)]),
            _ => WrongType(json, random),
        }, kind);
    }

    private static byte[] Truncate(string json, Random random)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        return bytes[..random.Next(Array.LastIndexOf(bytes, (byte)'}'))];
    }

    private static byte[] ReplaceByte(string json, Random random)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return bytes;
    }

    /// <summary>Puts the bytes into a string value (the text after a colon), at a random place inside it.</summary>
    private static byte[] IntoString(string json, Random random, byte[] damage)
    {
        var values = StringValue().Matches(json);
        var value = values[random.Next(values.Count)].Groups["text"];
        var at = value.Index + random.Next(value.Length + 1);
        return [.. Encoding.UTF8.GetBytes(json[..at]), .. damage, .. Encoding.UTF8.GetBytes(json[at..])];
    }

    private static byte[] WrongType(string json, Random random)
    {
        var values = ScalarValue().Matches(json);
        var value = values[random.Next(values.Count)].Groups["value"];
        var others = OtherTypes.Where(t => TypeOf(t) != TypeOf(value.Value)).ToArray();
        var replaced = json[..value.Index] + others[random.Next(others.Length)] + json[(value.Index + value.Length)..];
        return Encoding.UTF8.GetBytes(replaced);
    }

    private static char TypeOf(string value) => value[0] switch
    {
        '"' => 's',
        '[' => 'a',
        '{' => 'o',
        't' or 'f' => 'b',
        'n' => 'n',
        _ when value.Contains('.') || value.Contains('e') => 'f',
        _ => 'i',
    };

    [GeneratedRegex(@":\s*""(?<text>[^""\\]*)""")]
    private static partial Regex StringValue();

    [GeneratedRegex(@":\s*(?<value>""[^""\\]*""|-?\d+(\.\d+)?|true|false|null)")]
    private static partial Regex ScalarValue();
}
