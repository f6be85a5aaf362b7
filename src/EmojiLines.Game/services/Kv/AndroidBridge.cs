using Kv.Extend;

namespace Kv;

/// <summary>Calls the host SDK's methods by name on the app's current activity.</summary>
public sealed class AndroidBridge : Singleton<AndroidBridge>
{
    private static IHostActivity? playerActivity;
    private IHostActivity curActivity = null!;

    private AndroidBridge()
    {
    }

    /// <summary>
    /// The activity the host app runs the game in, given at start-up. A new one replaces the bridge's
    /// on its next use.
    /// </summary>
    public static void SetCurrentActivity(IHostActivity? activity)
    {
        playerActivity = activity;
        mInstance?.Dispose();
    }

    /// <exception cref="InvalidOperationException">The host app gave no activity.</exception>
    public override void OnSingletonInit() =>
        curActivity = playerActivity ?? throw new InvalidOperationException("AndroidManger curActivity is null !");

    public void CallFun(string funName, params object[] args) => curActivity.Call(funName, args);

    public ReturnType CallFun<ReturnType>(string funName, params object[] args) => curActivity.Call<ReturnType>(funName, args);
}
