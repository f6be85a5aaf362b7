using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Services;

namespace EmojiLines.Automation.Monkey;

/// <summary>
/// The short-video host as the monkey meets it: inside the host or not, launched from the desktop shortcut
/// or not, and answering follow, shortcut and share requests at once, some events later, or never.
/// </summary>
public sealed class MonkeyChannelHost : DouyinManager
{
    private readonly Queue<Action> answers = new();

    public bool InsideHost { get; set; }

    public bool FromDesktop { get; set; }

    public GameRandom Random { get; set; } = new(1);

    /// <summary>Boots the game with this host in place of the facade's fixed answers.</summary>
    public static Action<Scene> Install(bool insideHost, bool fromDesktop, int seed) => scene =>
    {
        var obj = scene.CreateObject(nameof(DouyinManager));
        var host = obj.AddComponent<MonkeyChannelHost>();
        (host.InsideHost, host.FromDesktop, host.Random) = (insideHost, fromDesktop, new GameRandom(seed));
        scene.KeepAcrossLoads(obj);
    };

    public override bool IsDouyinHost() => InsideHost;

    public override bool IsLaunchFromDesktop() => FromDesktop;

    public override void ShareVideo(Action? callBack) => Answer(() => callBack?.Invoke());

    public override void FollowDouyin(Action<bool>? callBack) => Answer(() => callBack?.Invoke(Random.Value < 0.7f));

    public override void CreateShortcut(Action<bool>? callBack) => Answer(() => callBack?.Invoke(Random.Value < 0.7f));

    /// <summary>Now and then the oldest open request gets its answer; called once per monkey event.</summary>
    public void Tick()
    {
        if (answers.Count > 0 && Random.Value < 0.2f)
        {
            answers.Dequeue()();
        }
    }

    private void Answer(Action answer)
    {
        var when = Random.Value;
        if (when < 0.4f)
        {
            answer();
        }
        else if (when < 0.9f)
        {
            answers.Enqueue(answer);
        }
    }
}
