/*
 * Forwards ad operations to the host SDK by their HostContract names; ADManager.init installs it
 * when no platform is set, and the queries pass SdkCall.Get a fallback of false, "" or 0 first.
 */
namespace Kv;

public sealed class ADAndroid : ADBase
{
    public override void OpenAd(string adName) => SdkCall.Run(HostContract.OpenAd, adName);

    /// <summary>
    /// The casts cut fractions toward zero, so a width of 10.9 goes out as 10 and an x of -0.5 as
    /// 0.
    /// </summary>
    public override void OpenAd(string adName, float width, float height, float x, float y) =>
        SdkCall.Run(HostContract.OpenPositionedAd, adName, (int)width, (int)height, (int)x, (int)y);

    public override void CloseAd(string adName) => SdkCall.Run(HostContract.CloseAd, adName);

    // An SDK that cannot be reached has no ad ready, so no offer waits for an answer that never comes.
    public override bool IsAdReady(string adName) => SdkCall.Get(false, HostContract.IsAdReady, adName);

    public override bool IsAdBeOpenInLevel(string adName, int level) => SdkCall.Get(false, HostContract.IsAdBeOpenInLevel, adName, level);

    public override string GetAdPositionParam(string adName, string param) => SdkCall.Get("", HostContract.GetAdPositionParam, adName, param);

    public override bool IsAdTypeExist(string adType) => SdkCall.Get(false, HostContract.IsAdTypeExist, adType);

    public override int GetVideoLimitOpenNum() => SdkCall.Get(0, HostContract.GetVideoLimitOpenNum);
}
