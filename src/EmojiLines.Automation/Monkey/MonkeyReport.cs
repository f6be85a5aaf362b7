using System.Globalization;
using System.Text;

namespace EmojiLines.Automation.Monkey;

/// <summary>
/// What monkey sessions met: their events per screen, the exceptions that escaped the game, the stuck
/// sessions, broken counters, progress lost over a restart, and the monkey's own troubles.
/// </summary>
public sealed class MonkeyReport
{
    /// <summary>How many of a kind of finding are kept word for word; the rest are only counted.</summary>
    private const int Examples = 5;

    private readonly Dictionary<MonkeyScreen, long> eventsByScreen = [];
    private readonly Dictionary<string, Finding> findings = new(StringComparer.Ordinal);

    public int Sessions { get; private set; } = 1;
    public long Events { get; private set; }
    public long EventsInsideHost { get; private set; }
    public double Seconds { get; set; }

    public int Players { get; set; }
    public int Quits { get; set; }
    public int LevelsWon { get; set; }
    public int LevelsFailed { get; set; }

    public IReadOnlyDictionary<MonkeyScreen, long> EventsByScreen => eventsByScreen;

    public long Exceptions => Total(Kind.Exception);
    public long StuckSessions => Total(Kind.Stuck);
    public long BrokenRules => Total(Kind.Broken);
    public long ProgressLost => Total(Kind.Lost);
    public long MonkeyTroubles => Total(Kind.Monkey);

    /// <summary>No exception, no stuck session, nothing broken, nothing lost, and the monkey itself never tripped.</summary>
    public bool IsClean => Exceptions + StuckSessions + BrokenRules + ProgressLost + MonkeyTroubles == 0;

    /// <summary>The findings of one kind, each with how often it came and one session that met it.</summary>
    public IEnumerable<string> Found(Kind kind) => findings.Values.Where(f => f.Kind == kind).Select(f => f.ToString());

    public double ShareOf(MonkeyScreen screen) => Events == 0 ? 0 : eventsByScreen.GetValueOrDefault(screen) / (double)Events;

    /// <summary>The required screens that got less than <paramref name="share"/> of the events.</summary>
    public List<MonkeyScreen> ScreensBelow(double share) => [.. MonkeyScreens.Required.Where(s => ShareOf(s) < share)];

    public void Count(MonkeyScreen screen, bool insideHost)
    {
        eventsByScreen[screen] = eventsByScreen.GetValueOrDefault(screen) + 1;
        Events++;
        EventsInsideHost += insideHost ? 1 : 0;
    }

    public void Add(Kind kind, string what, string where)
    {
        var key = kind + ": " + what;
        if (!findings.TryGetValue(key, out var finding))
        {
            findings[key] = finding = new Finding(kind, what);
        }
        finding.Times++;
        if (finding.Where.Count < Examples)
        {
            finding.Where.Add(where);
        }
    }

    /// <summary>Folds the report of another session into this one.</summary>
    public void Merge(MonkeyReport other)
    {
        Sessions += other.Sessions;
        Events += other.Events;
        EventsInsideHost += other.EventsInsideHost;
        Players += other.Players;
        Quits += other.Quits;
        LevelsWon += other.LevelsWon;
        LevelsFailed += other.LevelsFailed;
        foreach (var (screen, count) in other.eventsByScreen)
        {
            eventsByScreen[screen] = eventsByScreen.GetValueOrDefault(screen) + count;
        }
        foreach (var (key, theirs) in other.findings)
        {
            if (!findings.TryGetValue(key, out var mine))
            {
                findings[key] = mine = new Finding(theirs.Kind, theirs.What);
            }
            mine.Times += theirs.Times;
            mine.Where.AddRange(theirs.Where.Take(Examples - mine.Where.Count));
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        var rate = Seconds > 0 ? Events / Seconds : 0;
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey: {Events:N0} events in {Sessions} sessions ({Players} players, {Quits} quits, {LevelsWon} levels won, {LevelsFailed} failed), {Seconds:F0} s, {rate:F0} events/s; {EventsInsideHost / (double)Math.Max(1, Events):P0} inside the short-video host"));
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"exceptions {Exceptions}, stuck sessions {StuckSessions}, broken rules {BrokenRules}, progress lost {ProgressLost}, monkey troubles {MonkeyTroubles}, error lines logged {Total(Kind.Logged)}"));
        foreach (var finding in findings.Values.OrderBy(f => f.Kind).ThenByDescending(f => f.Times))
        {
            text.AppendLine("  " + finding);
        }
        text.AppendLine("events per screen:");
        foreach (var (screen, count) in eventsByScreen.OrderByDescending(e => e.Value))
        {
            var required = MonkeyScreens.Required.Contains(screen) ? "" : " (not required)";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {screen,-15} {count,12:N0}  {ShareOf(screen),6:P2}{required}"));
        }
        return text.ToString();
    }

    private long Total(Kind kind) => findings.Values.Where(f => f.Kind == kind).Sum(f => (long)f.Times);

    public enum Kind
    {
        Exception,
        Stuck,
        Broken,
        Lost,
        Monkey,

        /// <summary>An error line the game wrote to its log.</summary>
        Logged,
    }

    private sealed class Finding(Kind kind, string what)
    {
        public Kind Kind { get; } = kind;
        public string What { get; } = what;
        public int Times { get; set; }
        public List<string> Where { get; } = [];

        public override string ToString() => $"{Kind} ×{Times}: {What} — {string.Join("; ", Where)}";
    }
}
