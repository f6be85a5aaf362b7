using EmojiLines.Engine.Objects;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Core;

/// <summary>
/// A component that exists once in the running scene (its services), made on first use on a kept object
/// named after its type.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
#pragma warning disable IDE1006 // the name the rest of the game calls it by
    private static T? _instance => Scene.Active?.Services.Get<T>();
#pragma warning restore IDE1006

    public static T Instance => _instance ?? SceneServiceObject.Make<T>(typeof(T).Name, made => made.Init());

    protected override void OnDestroyed() => Scene.Services.Remove((T)this);

    /// <summary>Called once, right after the component is made.</summary>
    public virtual void Init()
    {
    }

    /// <summary>For a derived type to put itself together; the base never calls it.</summary>
    public virtual void Build()
    {
    }
}
