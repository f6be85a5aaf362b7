namespace Kv.Extend;

#pragma warning disable IDE1006 // the bridge's own names
/// <summary>What every manager does once it has its platform implementation.</summary>
public interface SingletonInterface<T>
{
    void init();
}
#pragma warning restore IDE1006
