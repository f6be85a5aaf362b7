using EmojiLines.Engine.Messaging;
using EmojiLines.Engine.Objects;
using Kv;

namespace EmojiLines.Game.Tests.Harness;

/// <summary>
/// A host SDK the tests script: which placements are ready, what was called, and the end of a rewarded
/// video delivered as the host would, a text message to "ADManager".
/// </summary>
internal sealed class ScriptedHost : IHostActivity
{
    private static readonly string[] Rewarded = ["dj_rvkp", "buff_rvkp", "gift_rvkp", "extra_rvkp", "home_rvkp"];

    public Scene? Scene { get; set; }

    /// <summary>Placements that answer "not ready".</summary>
    public HashSet<string> NotReady { get; } = [];

    /// <summary>Every call, as "method arg1 arg2".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Rewarded videos opened and not finished yet, oldest first.</summary>
    public List<string> OpenVideos { get; } = [];

    public void Call(string funName, params object[] args)
    {
        Calls.Add(string.Join(" ", [funName, .. args]));
        if (funName == "openAd" && args.Length == 1 && Rewarded.Contains((string)args[0]))
        {
            OpenVideos.Add((string)args[0]);
        }
    }

    public T Call<T>(string funName, params object[] args)
    {
        Calls.Add(string.Join(" ", [funName, .. args]));
        object answer = funName switch
        {
            "isAdReady" => !NotReady.Contains((string)args[0]),
            "getChannel" => "test",
            "isSupportExit" => false,
            "isAdBeOpenInLevel" or "isAdTypeExist" => true,
            "getVideoLimitOpenNum" => 0,
            _ => "",
        };
        return (T)answer;
    }

    /// <summary>Ends the oldest open video: watched to the end or closed early.</summary>
    public void FinishVideo(bool watched)
    {
        Assert.NotEmpty(OpenVideos);
        var placement = OpenVideos[0];
        OpenVideos.RemoveAt(0);
        MessageDispatch.Send(Scene!, "ADManager", "VideoCallBack", placement + "#" + (watched ? "true" : "false"));
    }
}
