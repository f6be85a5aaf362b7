/*
 * Forwards zero to four values to a delegate that the caller reads from its own event, where null
 * means no subscribers. Handlers run synchronously in subscription order, and one that throws
 * stops the rest and reaches the caller.
 */
namespace EmojiLines.Game.Core;

/// <summary>Raises an event only when someone listens.</summary>
public static class GameEvents
{
    public static void Send(Action? action) => action?.Invoke();

    public static void Send<T1>(Action<T1>? action, T1 value1) => action?.Invoke(value1);

    public static void Send<T1, T2>(Action<T1, T2>? action, T1 value1, T2 value2) => action?.Invoke(value1, value2);

    public static void Send<T1, T2, T3>(Action<T1, T2, T3>? action, T1 value1, T2 value2, T3 value3) =>
        action?.Invoke(value1, value2, value3);

    public static void Send<T1, T2, T3, T4>(Action<T1, T2, T3, T4>? action, T1 value1, T2 value2, T3 value3, T4 value4) =>
        action?.Invoke(value1, value2, value3, value4);
}
