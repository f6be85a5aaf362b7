/*
 * Tests taking one face out of a font collection, using small collections built byte by byte in
 * Collection. The faces hold arbitrary table bytes instead of real glyph data, since only the
 * headers, offsets and lengths matter here.
 */
using System.Buffers.Binary;
using EmojiLines.Desktop.Rendering;

namespace EmojiLines.Desktop.Tests.Rendering;

public sealed class FontCollectionTests
{
    [Fact]
    public void A_face_comes_out_as_a_standalone_font_with_its_own_tables()
    {
        var collection = Collection([[1, 2, 3, 4, 5], [9, 8, 7, 6, 5, 4, 3]]);

        // Faces count from zero, so this is the second one, with the table of seven bytes.
        var face = FontCollection.ExtractFace(collection, 1)!;

        Assert.False(FontCollection.IsCollection(face));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        // A 12-byte header is followed by 16-byte table records, each with its offset at byte 8
        // and its length at byte 12. With one table the data starts at 12 + 16 = 28.
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 8));
        var length = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 12));
        Assert.Equal(28, offset);
        Assert.Equal(new byte[] { 9, 8, 7, 6, 5, 4, 3 }, face.AsSpan(offset, length).ToArray());
        Assert.Equal(28 + 8, face.Length); // tables are padded to four bytes
    }

    [Fact]
    public void A_broken_collection_or_a_missing_face_gives_nothing()
    {
        var collection = Collection([[1, 2, 3]]);
        // Leaves one of the table's three bytes, while its record still states a length of three.
        var cut = collection[..^2]; // the table runs past the end

        Assert.Null(FontCollection.ExtractFace(collection, 1));
        Assert.Null(FontCollection.ExtractFace(collection, -1));
        Assert.Null(FontCollection.ExtractFace(cut, 0));
        Assert.Equal(0, FontCollection.FaceCount([0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]));
    }

    /// <summary>A collection of faces with one table each, holding the given bytes.</summary>
    private static byte[] Collection(byte[][] tables)
    {
        // The header takes 12 bytes plus a 4-byte offset per face. Two faces give 20 + 2 × 28 =
        // 76, where the first table starts.
        var headerSize = 12 + 4 * tables.Length;
        var faceSize = 12 + 16;
        var bytes = new byte[headerSize + faceSize * tables.Length + tables.Sum(t => t.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), (uint)tables.Length);
        var tableOffset = headerSize + faceSize * tables.Length;
        for (var f = 0; f < tables.Length; f++)
        {
            var face = headerSize + faceSize * f;
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 4 * f), (uint)face);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(face), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(face + 4), 1);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(face + 12), 0x74657374); // "test"
            // Counted from the start of the collection, not of the face. In the two-face example
            // the second table is at 76 + 5 = 81, which extraction has to turn into 28.
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(face + 12 + 8), (uint)tableOffset);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(face + 12 + 12), (uint)tables[f].Length);
            tables[f].CopyTo(bytes, tableOffset);
            tableOffset += tables[f].Length;
        }
        return bytes;
    }
}
