/*
 * Hands level events on to Platform unchanged, so callers need not know which TjBase subclass
 * receives them.
 */
using Kv.Extend;

namespace Kv;

/// <summary>Level statistics for the host.</summary>
public class TjManager : ComponentSingleton<TjManager, TjBase>, SingletonInterface<TjManager>
{
    /// <summary>
    /// Fills mInterface only when null, so an implementation set earlier stays.
    /// </summary>
    public virtual void init() => mInterface ??= new TjAndroid();

    public void StartLevel(string level) => Platform.StartLevel(level);

    public void FinishLevel(string level, string score) => Platform.FinishLevel(level, score);

    public void FailLevel(string level, string score) => Platform.FailLevel(level, score);
}
