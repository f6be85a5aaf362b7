using EmojiLines.Engine.Diagnostics;

namespace Kv;

/// <summary>
/// How the Android implementations reach the SDK: through <see cref="AndroidBridge"/>, with a bridge
/// that cannot be set up (no activity) ending the call with a log line instead of the game.
/// </summary>
internal static class SdkCall
{
    public static void Run(string funName, params object[] args)
    {
        try
        {
            AndroidBridge.Instance.CallFun(funName, args);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <param name="fallback">The answer when the SDK cannot be reached.</param>
    public static T Get<T>(T fallback, string funName, params object[] args)
    {
        try
        {
            return AndroidBridge.Instance.CallFun<T>(funName, args);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return fallback;
        }
    }
}
