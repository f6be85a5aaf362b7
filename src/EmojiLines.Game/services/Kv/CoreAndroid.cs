/*
 * Forwards the channel query and legal pages to the host SDK, with "" as the unknown-channel
 * fallback.
 */
namespace Kv;

public sealed class CoreAndroid : CoreBase
{
    public override string GetChannel() => SdkCall.Get("", HostContract.GetChannel);

    public override void OpenPrivacyPolicy() => SdkCall.Run(HostContract.OpenPrivacyPolicy);

    public override void OpenUserAgreementByWeb() => SdkCall.Run(HostContract.OpenUserAgreementByWeb);
}
