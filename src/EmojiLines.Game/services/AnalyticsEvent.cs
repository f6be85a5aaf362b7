using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace EmojiLines.Game.Services;

/// <summary>One analytics event: when (the scene clock's date and time), what, and its fields.</summary>
public sealed record AnalyticsEvent(DateTime Time, string Name, IReadOnlyDictionary<string, object> Fields)
{
    // Written by hand rather than through the serializer: its reflection warm-up cost the start-up a noticeable slice.
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The event as one line of JSON: {"time":…,"name":…,"fields":{…}}.</summary>
    public string ToJsonLine()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, LineOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            writer.WriteString("name", Name);
            writer.WriteStartObject("fields");
            foreach (var (key, value) in Fields)
            {
                switch (value)
                {
                    case float f:
                        writer.WriteNumber(key, f);
                        break;
                    case double d:
                        writer.WriteNumber(key, d);
                        break;
                    case int i:
                        writer.WriteNumber(key, i);
                        break;
                    case bool b:
                        writer.WriteBoolean(key, b);
                        break;
                    default:
                        writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
