using System.Collections.Concurrent;
using System.Reflection;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Messaging;

/// <summary>
/// Calls a component operation by its name: the host SDK's text messages to a named object, and timed
/// calls. An operation takes no argument or one argument of the type sent.
/// </summary>
public static class MessageDispatch
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Cache = new();

    public static bool HasOperation(Type componentType, string operation) =>
        Lookup(componentType, operation, null) != null;

    /// <summary>Calls the operation on one component; false when it has none of that name and shape.</summary>
    public static bool Call(Component component, string operation, object? argument = null)
    {
        var method = Lookup(component.GetType(), operation, argument?.GetType());
        if (method == null)
        {
            return false;
        }
        method.Invoke(component, method.GetParameters().Length == 0 ? null : [argument]);
        return true;
    }

    /// <summary>Calls the operation on every component of the object that has it; false (and a log line) when none does.</summary>
    public static bool Send(SceneObject target, string operation, object? argument = null)
    {
        var handled = false;
        foreach (var component in target.Components.ToArray())
        {
            if (!component.IsDestroyed && Call(component, operation, argument))
            {
                handled = true;
            }
        }
        if (!handled)
        {
            Log.Warning($"'{target.Name}' has no receiver for message '{operation}'.");
        }
        return handled;
    }

    /// <summary>Sends to the first object of that name in the scene.</summary>
    public static bool Send(Scene scene, string objectName, string operation, object? argument = null)
    {
        if (scene.Find(objectName) is not { } target)
        {
            Log.Warning($"No object named '{objectName}' for message '{operation}'.");
            return false;
        }
        return Send(target, operation, argument);
    }

    private static MethodInfo? Lookup(Type type, string operation, Type? argumentType) =>
        Cache.GetOrAdd((type, operation, argumentType), key => Find(key.Item1, key.Item2, key.Item3));

    private static MethodInfo? Find(Type type, string operation, Type? argumentType)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                if (m.Name != operation || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                var parameters = m.GetParameters();
                if (argumentType == null && parameters.Length == 0)
                {
                    return m;
                }
                if (argumentType != null && parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(argumentType))
                {
                    return m;
                }
            }
        }
        return null;
    }
}
