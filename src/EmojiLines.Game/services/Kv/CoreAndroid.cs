/*
 * Sends each request to the host SDK by method name; without an activity, the channel is "" and
 * pages stay unopened.
 */
namespace Kv;

public sealed class CoreAndroid : CoreBase
{
    public override string GetChannel() => SdkCall.Get("", "getChannel");

    public override void OpenPrivacyPolicy() => SdkCall.Run("openPrivacyPolicy");

    public override void OpenUserAgreementByWeb() => SdkCall.Run("openUserAgreementByWeb");
}
