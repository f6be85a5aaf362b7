namespace Kv;

/// <summary>No ads on this platform: every ad ends at once without its reward.</summary>
public sealed class ADPc : ADBase
{
    public override void OpenAd(string adName) => ADManager.Instance?.VideoCallBack(HostContract.VideoResult(adName, watched: false));
}
