namespace Kv;

/// <summary>No host exit dialog here: the game shows its own exit panel.</summary>
public sealed class PayPc : PayBase
{
    public override bool IsSupportExit() => false;
}
