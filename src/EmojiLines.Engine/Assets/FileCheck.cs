using System.Security.Cryptography;

namespace EmojiLines.Engine.Assets;

/// <summary>Compares a file's bytes with what its catalogue entry says of them (size and SHA-256).</summary>
internal static class FileCheck
{
    public static string Sha256Of(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>Why the bytes are not the entry's file; null when they are, or when the entry does not say (an older catalogue).</summary>
    public static string? Mismatch(CatalogueEntry? entry, ReadOnlySpan<byte> bytes)
    {
        if (entry?.Size is { } size && bytes.Length != size)
        {
            return $"{bytes.Length} bytes where the catalogue says {size}";
        }
        if (entry?.Sha256 is { } sha256 && Sha256Of(bytes) != sha256)
        {
            return "its SHA-256 is not the one in the catalogue";
        }
        return null;
    }
}
