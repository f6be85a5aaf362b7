using Kv.Extend;

namespace Kv;

public class PayManager : ComponentSingleton<PayManager, PayBase>, SingletonInterface<PayManager>
{
    public virtual void init() => mInterface ??= new PayAndroid();

    /// <summary>True when the host shows its own exit dialog through <see cref="OpenExitGame"/>.</summary>
    public bool IsSupportExit() => Platform.IsSupportExit();

    public void OpenExitGame() => Platform.OpenExitGame();
}
