using System.Drawing;
using System.Text.Json;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// Where the game's window stands, in screen coordinates: the position and size of its drawing area when
/// windowed, and whether it is full screen (then the windowed place is the one it returns to).
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public Rectangle Bounds => new(X, Y, Width, Height);

    /// <summary>Reads the placement as <see cref="ToJson"/> writes it.</summary>
    /// <exception cref="FormatException">A field is missing or of the wrong type, or a name is no text.</exception>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static WindowPlacement Parse(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file does not hold a JSON object");
        }
        try
        {
            return new WindowPlacement(Int(root, "x"), Int(root, "y"), Int(root, "width"), Int(root, "height"), Bool(root, "fullScreen"));
        }
        catch (InvalidOperationException e)
        {
            // JSON lets a name hold half a surrogate pair ("\udfff"); looking a field up then fails on it.
            throw new FormatException($"a name is no valid text ({e.Message})", e);
        }
    }

    public byte[] ToJson()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", X);
            writer.WriteNumber("y", Y);
            writer.WriteNumber("width", Width);
            writer.WriteNumber("height", Height);
            writer.WriteBoolean("fullScreen", FullScreen);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The placement moved and, if need be, shrunk onto the monitor it overlaps most, so the whole window is
    /// seen; null, with <paramref name="problem"/> saying why, when it is smaller than <paramref name="minimum"/>
    /// or overlaps no monitor at all (a monitor unplugged since).
    /// </summary>
    public WindowPlacement? FitTo(IReadOnlyList<Rectangle> monitors, Size minimum, out string? problem)
    {
        problem = null;
        if (Width < minimum.Width || Height < minimum.Height)
        {
            problem = $"{Width}×{Height}, smaller than {minimum.Width}×{minimum.Height}";
            return null;
        }
        var bounds = Bounds;
        var best = monitors
            .Select(m => (Monitor: m, Overlap: Rectangle.Intersect(m, bounds)))
            .Where(m => !m.Overlap.IsEmpty)
            .OrderByDescending(m => (long)m.Overlap.Width * m.Overlap.Height)
            .Select(m => (Rectangle?)m.Monitor)
            .FirstOrDefault();
        if (best is not { } monitor)
        {
            problem = $"at {X},{Y} ({Width}×{Height}), off every monitor";
            return null;
        }
        var width = Math.Min(Width, monitor.Width);
        var height = Math.Min(Height, monitor.Height);
        return this with
        {
            X = Math.Clamp(X, monitor.Left, monitor.Right - width),
            Y = Math.Clamp(Y, monitor.Top, monitor.Bottom - height),
            Width = width,
            Height = height,
        };
    }

    private static int Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new FormatException($"\"{name}\" is not a 32-bit integer");

    private static bool Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new FormatException($"\"{name}\" is not true or false");
}
