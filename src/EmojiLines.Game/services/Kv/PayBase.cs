namespace Kv;

public class PayBase
{
    /// <summary>True when the host shows its own exit dialog (<see cref="OpenExitGame"/>) instead of the game's.</summary>
    public virtual bool IsSupportExit() => true;

    public virtual void OpenExitGame()
    {
    }
}
