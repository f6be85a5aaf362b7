namespace EmojiLines.Game.Bonus.Draw;

/// <summary>
/// The draw level's rules: a picture's hidden parts. A tap on a part still hidden reveals it, one already
/// revealed does nothing; revealing the last one wins. A picture without parts is never won.
/// </summary>
public sealed class DrawRules
{
    private readonly HashSet<int> revealed = [];

    /// <summary>Parts still hidden.</summary>
    public int Hidden { get; private set; }

    /// <summary>Hides all <paramref name="parts"/> parts again.</summary>
    public void Hide(int parts)
    {
        revealed.Clear();
        Hidden = parts;
    }

    /// <summary>A tap on part <paramref name="part"/>: false when it was revealed already, else it shows.</summary>
    public bool Reveal(int part)
    {
        if (!revealed.Add(part))
        {
            return false;
        }
        Hidden--;
        return true;
    }

    /// <summary>The last part is revealed.</summary>
    public bool IsWon => Hidden == 0 && revealed.Count > 0;
}
