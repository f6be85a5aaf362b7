using Kv.Extend;

namespace Kv;

/// <summary>The host app itself: its channel and its legal pages.</summary>
public class CoreManager : ComponentSingleton<CoreManager, CoreBase>, SingletonInterface<CoreManager>
{
    public virtual void init() => mInterface ??= new CoreAndroid();

    /// <summary>The store channel the app was installed from ("oppo", "pc", …); "" when unknown.</summary>
    public string GetChannel() => Platform.GetChannel();

    public void OpenPrivacyPolicy() => Platform.OpenPrivacyPolicy();

    public void OpenUserAgreementByWeb() => Platform.OpenUserAgreementByWeb();
}
