using System.Text;

namespace EmojiLines.Engine.Assets;

/// <summary>A text file of the catalogue (tables): its bytes and its text read as UTF-8.</summary>
public sealed class TextAsset
{
    public TextAsset(string key, byte[] bytes)
    {
        Key = key;
        Bytes = bytes;
        // A byte order mark picks the encoding and is not part of the text.
        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        Text = reader.ReadToEnd();
    }

    public string Key { get; }

    public byte[] Bytes { get; }

    public string Text { get; }
}
