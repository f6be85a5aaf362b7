using System.Globalization;

namespace EmojiLines.Automation.Autoplay;

/// <summary>What an autoplay run did: levels won by kind, failures, time taken.</summary>
public sealed class AutoplayReport
{
    private readonly SortedDictionary<string, int> wonByKind = new(StringComparer.Ordinal);

    public int Won { get; private set; }
    public int Failed { get; set; }

    /// <summary>Story nights played (won or lost) whenever the balance paid for one.</summary>
    public int StoryNights { get; set; }

    /// <summary>Daily boards played, and won levels replayed from the map.</summary>
    public int DailyBoards { get; set; }
    public int Replays { get; set; }
    public double Seconds { get; set; }
    public string? StoppedBecause { get; set; }

    /// <summary>Role chats started from the roster, and how they ended.</summary>
    public int RoleChats { get; set; }
    public int RoleWon { get; set; }
    public int RoleLost { get; set; }
    public IReadOnlyDictionary<string, int> WonByKind => wonByKind;

    public void Count(string kind)
    {
        wonByKind[kind] = wonByKind.GetValueOrDefault(kind) + 1;
        Won++;
    }

    public override string ToString()
    {
        var rate = Seconds > 0 ? Won / Seconds : 0;
        var kinds = string.Join(", ", wonByKind.Select(k => $"{k.Key} {k.Value}"));
        var line = string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {Won} levels won ({kinds}), {Failed} failed attempts, {StoryNights} story nights played, {DailyBoards} daily boards, {Replays} replays, {Seconds:F1} s, {rate:F1} levels/s; role chats {RoleChats} played, {RoleWon} won, {RoleLost} lost");
        return StoppedBecause == null ? line : line + "; stopped: " + StoppedBecause;
    }
}
