using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using Kv.Extend;

namespace Kv;

/// <summary>Calls the host SDK's methods by name on the app's current activity.</summary>
public sealed class AndroidBridge : Singleton<AndroidBridge>
{
    private IHostActivity curActivity = null!;

    private AndroidBridge()
    {
    }

    /// <summary>
    /// The activity the host app runs the running scene's game in, given at start-up (null: none). A new
    /// one replaces the bridge's on its next use.
    /// </summary>
    public static void SetCurrentActivity(IHostActivity? activity)
    {
        if (Scene.Active?.Services is not { } services)
        {
            Log.Error("No scene is running to give the host activity to.");
            return;
        }
        if (services.Get<IHostActivity>() is { } old)
        {
            services.Remove(old);
        }
        if (activity != null)
        {
            services.Set(activity);
        }
        mInstance?.Dispose();
    }

    /// <exception cref="InvalidOperationException">The host app gave no activity.</exception>
    public override void OnSingletonInit() =>
        curActivity = Scene.Active?.Services.Get<IHostActivity>() ?? throw new InvalidOperationException("AndroidManger curActivity is null !");

    public void CallFun(string funName, params object[] args) => curActivity.Call(funName, args);

    public ReturnType CallFun<ReturnType>(string funName, params object[] args) => curActivity.Call<ReturnType>(funName, args);
}
