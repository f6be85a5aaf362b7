using EmojiLines.Engine.Objects;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Core;

/// <summary>A component that exists once, made on first use on a kept object named after its type.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? _instance;
    private static readonly Lock _lock = new();

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (!SceneSingletons.IsCurrent(_instance))
                {
                    var name = typeof(T).Name;
                    _instance = SceneSingletons.Create<T>(SceneSingletons.ActiveScene(name), name);
                    _instance.Init();
                }
                return _instance!;
            }
        }
    }

    /// <summary>Called once, right after the component is made.</summary>
    public virtual void Init()
    {
    }

    /// <summary>For a derived type to put itself together; the base never calls it.</summary>
    public virtual void Build()
    {
    }
}
