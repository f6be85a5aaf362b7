using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace EmojiLines.Game.Services;

/// <summary>One analytics event: when (the scene clock's date and time), what, and its fields.</summary>
public sealed record AnalyticsEvent(DateTime Time, string Name, IReadOnlyDictionary<string, object> Fields)
{
    private static readonly JsonSerializerOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The event as one line of JSON: {"time":…,"name":…,"fields":{…}}.</summary>
    public string ToJsonLine() => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["time"] = Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture),
        ["name"] = Name,
        ["fields"] = Fields,
    }, LineOptions);
}
