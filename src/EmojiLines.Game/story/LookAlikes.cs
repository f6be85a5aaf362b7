namespace EmojiLines.Game.Story;

/// <summary>
/// The look-alike table: pictures a player may take for one another. A night's board keeps them apart
/// from its own pictures, so a random rooster never stands beside the night's chicken.
/// </summary>
public sealed class LookAlikes
{
    private readonly Dictionary<string, HashSet<string>> alike = new(StringComparer.Ordinal);

    public LookAlikes(IEnumerable<LookAlikeDataContent> sets)
    {
        foreach (var set in sets)
        {
            foreach (var key in set.Keys)
            {
                if (!alike.TryGetValue(key, out var others))
                {
                    alike[key] = others = new HashSet<string>(StringComparer.Ordinal);
                }
                others.UnionWith(set.Keys.Where(k => k != key));
            }
        }
    }

    public static LookAlikes None { get; } = new([]);

    /// <summary>The keys and every picture that looks like one of them.</summary>
    public HashSet<string> WithLookAlikes(IEnumerable<string> keys)
    {
        var all = new HashSet<string>(keys, StringComparer.Ordinal);
        foreach (var key in all.ToList())
        {
            if (alike.TryGetValue(key, out var others))
            {
                all.UnionWith(others);
            }
        }
        return all;
    }
}
