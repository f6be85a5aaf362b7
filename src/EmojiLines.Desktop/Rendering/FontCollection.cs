using System.Buffers.Binary;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Reads one face out of a TrueType/OpenType collection (.ttc) as a standalone font file, because
/// raylib only opens the first face of a file and a collection's first "face" is its header.
/// </summary>
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int TableRecordSize = 16;

    public static bool IsCollection(ReadOnlySpan<byte> font) =>
        font.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(font) == CollectionTag;

    /// <summary>The number of faces in a collection; 0 when the bytes are not one.</summary>
    public static int FaceCount(ReadOnlySpan<byte> font) =>
        IsCollection(font) ? (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(font[8..]), int.MaxValue) : 0;

    /// <summary>Face <paramref name="index"/> with its tables copied after a fresh table directory; null when the collection is broken.</summary>
    public static byte[]? ExtractFace(byte[] collection, int index)
    {
        var span = collection.AsSpan();
        if (index < 0 || index >= FaceCount(span) || 12 + (index + 1) * 4 > span.Length)
        {
            return null;
        }
        var face = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(12 + index * 4)..]);
        if (face < 0 || face + 12 > span.Length)
        {
            return null;
        }
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(span[(face + 4)..]);
        var directorySize = 12 + tableCount * TableRecordSize;
        if (face + directorySize > span.Length)
        {
            return null;
        }
        var size = (long)directorySize;
        for (var t = 0; t < tableCount; t++)
        {
            var record = span.Slice(face + 12 + t * TableRecordSize, TableRecordSize);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + (long)length > span.Length)
            {
                return null;
            }
            size += Align4(length);
        }
        var output = new byte[size];
        span.Slice(face, directorySize).CopyTo(output);
        var position = directorySize;
        for (var t = 0; t < tableCount; t++)
        {
            var record = output.AsSpan(12 + t * TableRecordSize, TableRecordSize);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            span.Slice(offset, length).CopyTo(output.AsSpan(position));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)position);
            position += (int)Align4((uint)length);
        }
        return output;
    }

    private static long Align4(uint length) => (length + 3L) & ~3L;
}
