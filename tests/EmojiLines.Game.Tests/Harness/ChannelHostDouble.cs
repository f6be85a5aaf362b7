using EmojiLines.Engine.Objects;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Tests.Harness;

/// <summary>
/// A short-video host to script: it records every request, and keeps the answers of follow, shortcut and
/// share requests until the test gives them, as a real host answers later or never.
/// </summary>
internal sealed class ChannelHostDouble : DouyinManager
{
    public bool InsideHost { get; set; } = true;

    /// <summary>Every request, oldest first: "start", "stop", "stop for publishing", "share", "follow", "shortcut".</summary>
    public List<string> Calls { get; } = [];

    private readonly Queue<Action<bool>> answers = new();

    /// <summary>Boots the game with this host in place of the facade's fixed answers; the double is handed to <paramref name="made"/>.</summary>
    public static Action<Scene> Install(Action<ChannelHostDouble> made, bool insideHost = true) => scene =>
    {
        var obj = scene.CreateObject(nameof(DouyinManager));
        var host = obj.AddComponent<ChannelHostDouble>();
        host.InsideHost = insideHost;
        scene.KeepAcrossLoads(obj);
        made(host);
    };

    public int Unanswered => answers.Count;

    public override bool IsDouyinHost() => InsideHost;

    public override void StartRecord() => Calls.Add("start");

    public override void StopRecord(bool showTip) => Calls.Add(showTip ? "stop for publishing" : "stop");

    public override void ShareVideo(Action? callBack)
    {
        Calls.Add("share");
        answers.Enqueue(_ => callBack?.Invoke());
    }

    public override void FollowDouyin(Action<bool>? callBack)
    {
        Calls.Add("follow");
        answers.Enqueue(ok => callBack?.Invoke(ok));
    }

    public override void CreateShortcut(Action<bool>? callBack)
    {
        Calls.Add("shortcut");
        answers.Enqueue(ok => callBack?.Invoke(ok));
    }

    /// <summary>The host answers its oldest open request.</summary>
    public void Answer(bool success) => answers.Dequeue()(success);
}
