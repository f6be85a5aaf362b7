using EmojiLines.Engine.Messaging;
using EmojiLines.Engine.Objects;
using Kv;

namespace EmojiLines.Automation.Hosting;

/// <summary>
/// A host SDK to script: every call recorded as <c>method("text", 1)</c>, answers by method name (every
/// ad ready unless listed in <see cref="NotReady"/>), and the end of a rewarded video delivered as the
/// host would, a text message to the host contract's answer object.
/// </summary>
public sealed class ScriptedHost(Scene? scene = null) : IHostActivity
{
    /// <summary>The scene a finished video is reported to.</summary>
    public Scene? Scene { get; set; } = scene;

    /// <summary>Every call, oldest first.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Answers by method name; a method not listed answers "" for text and the type's default otherwise.</summary>
    public Dictionary<string, object> Answers { get; } = new()
    {
        [HostContract.GetChannel] = "test",
        [HostContract.IsAdBeOpenInLevel] = true,
        [HostContract.IsAdTypeExist] = true,
    };

    /// <summary>Placements whose <see cref="HostContract.IsAdReady"/> answers false.</summary>
    public HashSet<string> NotReady { get; } = [];

    /// <summary>Rewarded videos opened and not finished yet, oldest first.</summary>
    public List<string> OpenVideos { get; } = [];

    public void Call(string funName, params object[] args)
    {
        Calls.Add(Describe(funName, args));
        if (funName == HostContract.OpenAd && args is [string placement] && HostContract.RewardedVideos.Contains(placement))
        {
            OpenVideos.Add(placement);
        }
    }

    public T Call<T>(string funName, params object[] args)
    {
        Calls.Add(Describe(funName, args));
        if (funName == HostContract.IsAdReady && args is [string placement])
        {
            return (T)(object)!NotReady.Contains(placement);
        }
        if (Answers.TryGetValue(funName, out var answer))
        {
            return (T)answer;
        }
        return typeof(T) == typeof(string) ? (T)(object)"" : default!;
    }

    /// <summary>Ends the oldest open video: watched to the end or closed early.</summary>
    public void FinishVideo(bool watched)
    {
        if (OpenVideos.Count == 0 || Scene == null)
        {
            throw new InvalidOperationException(Scene == null ? "The host has no scene to report to." : "No rewarded video is open.");
        }
        var placement = OpenVideos[0];
        OpenVideos.RemoveAt(0);
        MessageDispatch.Send(Scene, HostContract.AnswerObject, HostContract.VideoCallBack, HostContract.VideoResult(placement, watched));
    }

    /// <summary>How a call is recorded in <see cref="Calls"/>: <c>openAd("banner")</c>.</summary>
    public static string Describe(string funName, params object[] args) =>
        funName + "(" + string.Join(", ", args.Select(a => a is string s ? "\"" + s + "\"" : Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture))) + ")";
}
