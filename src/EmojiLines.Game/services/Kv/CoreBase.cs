/*
 * Gives the defaults platforms inherit: an empty channel and page requests that do nothing.
 */
namespace Kv;

public class CoreBase
{
    public virtual string GetChannel() => "";

    public virtual void OpenPrivacyPolicy()
    {
    }

    public virtual void OpenUserAgreementByWeb()
    {
    }
}
