using System.Numerics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.UI;

/// <summary>
/// A tutorial finger that glides back and forth between two world positions. Each kind of finger
/// keeps its own instance in its scene: the first one created, until that one is destroyed.
/// </summary>
public abstract class BaseFingerGo<T> : Component where T : BaseFingerGo<T>
{
    /// <summary>Seconds of one leg of the glide.</summary>
    public const float GlideSeconds = 0.85f;

#pragma warning disable IDE1006 // the name the rest of the game calls it by
    /// <summary>The running scene's first finger of this kind; later ones leave it alone.</summary>
    public static T? _instance => Scene.Active?.Services.Get<T>();
#pragma warning restore IDE1006

    /// <summary>Start of the glide, world position, offsets applied.</summary>
    public Vector3 point1;

    /// <summary>End of the glide, world position, offsets applied.</summary>
    public Vector3 point2;

    /// <summary>True while disabled; the glide ends at the next turn.</summary>
    public bool stop;

    /// <summary>Which tutorial stroke the finger shows; written by the tutorials, never read here.</summary>
    public int f;

    /// <summary>Glides to <see cref="point2"/>, then back unless stopped.</summary>
    public void DoMove1() => Glide(point2, DoMove2);

    /// <summary>Glides to <see cref="point1"/>, then on unless stopped.</summary>
    public void DoMove2() => Glide(point1, DoMove1);

    /// <summary>Stops the finger's moves and pulses where they stand; no completion step runs.</summary>
    public void Kill() => Scene.Tweens.Kill(Owner, complete: false);

    /// <summary>Puts the finger at <see cref="point1"/> and starts the glide loop.</summary>
    protected void StartGlide()
    {
        Owner.Position = point1;
        DoMove1();
    }

    private void Glide(Vector3 to, Action next) =>
        Scene.Tweens.Move(Owner, to, GlideSeconds).OnComplete(() =>
        {
            if (!stop)
            {
                next();
            }
        });

    protected override void OnCreated()
    {
        if (Scene.Services.Get<T>() is not { IsDestroyed: false })
        {
            Scene.Services.Set((T)this);
        }
    }

    protected override void OnDestroyed() => Scene.Services.Remove((T)this);

    protected override void OnEnabled()
    {
        stop = false;
        Kill();
    }

    protected override void OnDisabled()
    {
        stop = true;
        Kill();
    }
}
