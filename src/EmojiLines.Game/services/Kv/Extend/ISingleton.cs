namespace Kv.Extend;

/// <summary>A plain object made once on first use; told when it has been made.</summary>
public interface ISingleton
{
    void OnSingletonInit();
}
