using System.Globalization;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Hosting;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;

namespace EmojiLines.Automation.Monkey;

/// <summary>
/// One seeded monkey session: random events on whatever screen shows, mixed with steps toward a goal screen
/// (the screen met least so far, more often than not) so every screen gets its share. After every event it
/// checks that nothing escaped the game, that the counters hold and that no level is stuck; after a quit (or a
/// crash, or a stuck level) the game starts again on the same save, which must hold the progress left.
/// </summary>
public sealed class MonkeySession : IDisposable
{
    /// <summary>Game seconds a level gets to come to its verdict, and a screen the guide wants to leave gets to go.</summary>
    public const float Patience = 30f;

    /// <summary>Share of the events on the way to a goal that are random ones all the same.</summary>
    private const float DetourShare = 0.25f;

    /// <summary>Steps toward one goal before the monkey gives it up for another.</summary>
    private const int MaxSteps = 60;

    /// <summary>Different error lines of the game's log a session keeps for its report.</summary>
    private const int MaxErrorLines = 50;

    private readonly int seed;
    private readonly string folder;
    private readonly GameRandom random;
    private readonly MonkeyReport report = new();
    private MonkeyPlayer? player;
    private HeadlessGame? game;
    private ScriptedHost host = new();
    private MonkeyHands? hands;
    private MonkeyGuide? guide;
    private int boots;
    private MonkeyScreen goal;
    private int burst;
    private int steps;
    private MonkeyScreen lastScreen;
    private double screenSince;

    /// <summary>The saved main counters when the play beside the main levels under way began; null when none is.</summary>
    private Dictionary<string, int>? countersAtPlay;

    /// <param name="folder">Where the session's players keep their saves; emptied when the session ends.</param>
    public MonkeySession(int seed, string folder)
    {
        this.seed = seed;
        this.folder = folder;
        random = new GameRandom(seed);
    }

    /// <summary>Makes <paramref name="events"/> events and reports what they met.</summary>
    public MonkeyReport Run(long events)
    {
        var errors = new HashSet<string>(StringComparer.Ordinal);
        void Sink(LogLevel level, string line)
        {
            // Loads log from their workers too.
            lock (errors)
            {
                if (level == LogLevel.Error && errors.Count < MaxErrorLines)
                {
                    errors.Add(line);
                }
            }
        }
        Log.AddFlowSink(Sink);
        try
        {
            NewGoal();
            NewPlayer();
            while (report.Events < events && game != null)
            {
                Event();
            }
            End();
        }
        finally
        {
            Log.RemoveFlowSink(Sink);
        }
        foreach (var line in errors)
        {
            report.Add(MonkeyReport.Kind.Logged, line, $"seed {seed}");
        }
        return report;
    }

    public void Dispose()
    {
        End();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One event and the checks after it; an exception out of the game is reported and the game starts again.</summary>
    private void Event()
    {
        var screen = MonkeyScreens.Current(host);
        report.Count(screen, player!.InsideHost);
        try
        {
            Act(screen);
        }
        catch (Exception thrown)
        {
            var e = Cause(thrown);
            var (site, monkey) = Site(e);
            report.Add(monkey ? MonkeyReport.Kind.Monkey : MonkeyReport.Kind.Exception, $"{e.GetType().Name}: {e.Message} {site}", Where(screen));
            Restart();
            return;
        }
        AfterEvent(screen);
    }

    private void Act(MonkeyScreen screen)
    {
        var scenePlayer = game!.Player;
        if (screen == MonkeyScreen.Video)
        {
            // The host's video plays over the game: it ends, watched or closed early, a moment later.
            scenePlayer.StepSeconds(random.Range(0.1f, 1f));
            host.FinishVideo(random.Value < 0.7f);
            return;
        }
        if (screen == goal || screen == MonkeyScreen.Starting || random.Value < DetourShare)
        {
            hands!.Any();
            if (screen == goal && --burst <= 0)
            {
                NewGoal();
            }
            return;
        }
        switch (guide!.Toward(goal, screen, player!.InsideHost))
        {
            case MonkeyStep.NewPlayer:
                NewPlayer();
                break;
            case MonkeyStep.Stuck:
                report.Add(MonkeyReport.Kind.Stuck, guide.Stuck!, Where(screen));
                Restart();
                break;
        }
        if (++steps > MaxSteps)
        {
            NewGoal();
        }
    }

    /// <summary>The checks after an event, the host's late answers, a quit's restart, and the watch on a screen that will not go.</summary>
    private void AfterEvent(MonkeyScreen screen)
    {
        if (MainManager._instance is not { } main || game == null)
        {
            return;
        }
        (main.Scene.Services.Get<Game.Services.DouyinManager>() as MonkeyChannelHost)?.Tick();
        foreach (var broken in MonkeyChecks.Broken(main))
        {
            report.Add(MonkeyReport.Kind.Broken, broken, Where(screen));
        }
        WatchCountersInPlay(main, screen);
        // Only the calls since the last look matter, and a long session's host would pile them up.
        var quit = host.Calls.Any(c => c.StartsWith("applicationExit", StringComparison.Ordinal));
        host.Calls.Clear();
        if (quit)
        {
            report.Quits++;
            Restart();
            return;
        }
        var now = main.Scene.Clock.UnscaledTime;
        var shown = MonkeyScreens.Current(host);
        if (shown != lastScreen || shown == goal || MonkeyScreens.IsLevel(shown) || MonkeyScreens.IsExtraPlay(shown))
        {
            (lastScreen, screenSince) = (shown, now);
        }
        else if (now - screenSince > Patience)
        {
            // The guide has tried to leave this screen for a long time of game time: nothing lets the player on.
            var state = shown == MonkeyScreen.EndScreen ? "; " + MonkeyGuide.EndScreenState() : "";
            report.Add(MonkeyReport.Kind.Stuck, $"{shown} did not go in {Patience} s of game time (goal {goal}{state})", Where(shown));
            Restart();
        }
    }

    /// <summary>A play beside the main levels (the daily board, a replay, a board of a code) never writes the main counters.</summary>
    private void WatchCountersInPlay(MainManager main, MonkeyScreen screen)
    {
        if (main.CurrentExtraPlay == null)
        {
            countersAtPlay = null;
            return;
        }
        var counters = MonkeyChecks.MainCounters(main.Scene.Preferences);
        countersAtPlay ??= counters;
        foreach (var changed in MonkeyChecks.Lost(countersAtPlay, counters))
        {
            report.Add(MonkeyReport.Kind.Broken, "a play beside the main levels wrote a main counter: " + changed, Where(screen));
        }
        countersAtPlay = counters;
    }

    private void NewGoal()
    {
        var required = MonkeyScreens.Required;
        goal = random.Value < 0.6f
            ? required.MinBy(s => report.EventsByScreen.GetValueOrDefault(s))
            : required[random.Range(0, required.Count)];
        burst = random.Range(10, 60);
        steps = 0;
    }

    /// <summary>A new player with a save fit for the goal, and the game started on it.</summary>
    private void NewPlayer()
    {
        End();
        player = MonkeyPlayer.New(Path.Combine(folder, "player" + report.Players.ToString(CultureInfo.InvariantCulture)), random, goal);
        report.Players++;
        Boot(player.Open());
    }

    /// <summary>
    /// The game ends (writing its save) and starts again on it: what the save held at the end must be what the
    /// new start reads, and the level shown must be the one it points at.
    /// </summary>
    private void Restart()
    {
        Dictionary<string, int>? left = null;
        try
        {
            left = MainManager._instance is { } main ? MonkeyChecks.Progress(main.Scene.Preferences, main) : null;
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException)
        {
            // A game that crashed may not even say what it holds; the restart goes on without the check.
        }
        End();
        var prefs = player!.Open();
        Boot(prefs);
        if (left == null || MainManager._instance is not { } started)
        {
            return;
        }
        var found = MonkeyChecks.Progress(prefs, started);
        foreach (var lost in MonkeyChecks.Lost(left, found))
        {
            report.Add(MonkeyReport.Kind.Lost, lost, $"seed {seed}");
        }
        if (left.TryGetValue(SaveKeys.SaveLevel, out var level) && left.TryGetValue(SaveKeys.SaveBonusLevel, out var bonus)
            && game!.WaitForLevel() && started.ShownLevelNumber != level + bonus + 1)
        {
            report.Add(MonkeyReport.Kind.Lost, $"the save points at level {level + bonus + 1}, the game started at level {started.ShownLevelNumber}", $"seed {seed}");
        }
    }

    private void Boot(IPreferenceStore prefs)
    {
        boots++;
        host = new ScriptedHost();
        foreach (var placement in new[] { "dj_rvkp", "buff_rvkp", "gift_rvkp", "extra_rvkp", "home_rvkp" })
        {
            if (random.Value < 0.2f)
            {
                host.NotReady.Add(placement);
            }
        }
        try
        {
            game = HeadlessGame.Start(new GameBootSettings
            {
                Seed = seed * 1000 + boots,
                StartDate = GameBootSettings.DefaultStartDate.AddHours(boots * 5),
                Preferences = prefs,
                Host = scene =>
                {
                    host.Scene = scene;
                    return host;
                },
                BeforeBoot = player!.InsideHost || random.Value < 0.2f
                    ? MonkeyChannelHost.Install(player.InsideHost, random.Value < 0.3f, seed * 1000 + boots)
                    : null,
                KeepsPixels = false,
            });
        }
        catch (InvalidOperationException e)
        {
            // A game that does not start on its save ends the session: there is nothing to play.
            game = null;
            report.Add(MonkeyReport.Kind.Stuck, "the game did not start: " + e.Message, $"seed {seed}");
            return;
        }
        hands = new MonkeyHands(game.Player, random);
        guide = new MonkeyGuide(game.Player, host, random, Patience);
        (lastScreen, screenSince) = (MonkeyScreen.Starting, 0);
        countersAtPlay = null;
    }

    /// <summary>Ends the game running, if any, as quitting does: the scene goes and its save is written.</summary>
    private void End()
    {
        if (game == null)
        {
            return;
        }
        report.LevelsWon += guide?.Won ?? 0;
        report.LevelsFailed += guide?.Failed ?? 0;
        guide = null;
        try
        {
            game.Dispose();
        }
        catch (Exception e)
        {
            report.Add(MonkeyReport.Kind.Exception, $"on quitting: {e.GetType().Name}: {e.Message} {Site(e).Line}", $"seed {seed}");
        }
        game = null;
    }

    private string Where(MonkeyScreen screen) =>
        string.Create(CultureInfo.InvariantCulture, $"seed {seed}, event {report.Events}, {screen}, level {MainManager._instance?.ShownLevelNumber}");

    /// <summary>The exception a timed call or a message threw, out of the wrapper its dispatch puts around it.</summary>
    private static Exception Cause(Exception e) => e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? Cause(inner) : e;

    /// <summary>The first line of our own code the exception came through, and whether it is the monkey's (or its players') rather than the game's.</summary>
    private static (string Line, bool Monkey) Site(Exception e)
    {
        var line = e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Contains("EmojiLines.", StringComparison.Ordinal)) ?? "";
        return (line, line.Contains("EmojiLines.Automation.", StringComparison.Ordinal) || line.Contains("EmojiLines.Engine.Automation.", StringComparison.Ordinal));
    }
}
