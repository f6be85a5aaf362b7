/*
 * Reads just enough of an OpenType font to tell which code points it maps to glyphs. Characters
 * finds the cmap table in the font's directory, goes through its subtables and merges what those
 * of format 4 and 12 map into one set. Numbers in the file are big-endian, and offsets count from
 * different starts, so each is added to its own base before reading.
 */
using System.Buffers.Binary;

namespace EmojiLines.Game.Tests.Content;

/// <summary>The characters an OpenType font maps to glyphs, from its cmap formats 4 and 12.</summary>
internal static class OpenTypeCmap
{
    public static HashSet<int> Characters(byte[] font)
    {
        var span = font.AsSpan();
        var tables = U16(span, 4);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // The directory starts at byte 12 with 16 bytes per table: the tag comes first, and
            // the offset from the start of the file stands at byte 8.
            var record = 12 + i * 16;
            if (span.Slice(record, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)U32(span, record + 8);
            }
        }
        if (cmap < 0)
        {
            throw new InvalidDataException("The font has no cmap table.");
        }
        var characters = new HashSet<int>();
        var subtables = U16(span, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            // Each 8-byte record ends in an offset that counts from the start of the cmap table,
            // not of the file.
            var at = cmap + (int)U32(span, cmap + 4 + i * 8 + 4);
            switch (U16(span, at))
            {
                case 4:
                    ReadFormat4(span, at, characters);
                    break;
                case 12:
                    ReadFormat12(span, at, characters);
                    break;
            }
        }
        return characters;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> span, int at, HashSet<int> characters)
    {
        // The file stores twice the number of segments, hence the halving.
        var segments = U16(span, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 steps over a padding field between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(span, ends + s * 2), start = U16(span, starts + s * 2);
            var delta = (short)U16(span, deltas + s * 2);
            var rangeOffset = U16(span, offsets + s * 2);
            // 0xFFFF only closes the segment list and is no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36. A range
                // offset other than 0 counts from the place where it is itself stored.
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : GlyphAt(span, offsets + s * 2 + rangeOffset + (c - start) * 2, delta);
                if (glyph != 0)
                {
                    characters.Add(c);
                }
            }
        }
    }

    private static int GlyphAt(ReadOnlySpan<byte> span, int at, short delta)
    {
        var glyph = U16(span, at);
        // Glyph 0 means missing and must stay 0; adding the delta would make it look like a real
        // glyph.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static void ReadFormat12(ReadOnlySpan<byte> span, int at, HashSet<int> characters)
    {
        var groups = U32(span, at + 12);
        for (var g = 0; g < groups; g++)
        {
            // Groups are 12 bytes each: first character, last character, first glyph. The glyph is
            // not read, so the whole range counts as covered.
            var group = at + 16 + (int)g * 12;
            for (var c = U32(span, group); c <= U32(span, group + 4); c++)
            {
                characters.Add((int)c);
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt16BigEndian(span[at..]);

    private static uint U32(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt32BigEndian(span[at..]);
}
