/*
 * Carries the exit confirmed in UIExit.Sure to Platform; init keeps an mInterface already set.
 */
using Kv.Extend;

namespace Kv;

public class ToolManager : ComponentSingleton<ToolManager, ToolBase>, SingletonInterface<ToolManager>
{
    public virtual void init() => mInterface ??= new ToolAndroid();

    /// <summary>Ends the app.</summary>
    public void ApplicationExit() => Platform.ApplicationExit();
}
