using System.Collections;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Objects;

/// <summary>
/// Behaviour or data attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when added (or, inside <see cref="Scene.Build"/>, when the build ends);</item>
/// <item><see cref="OnEnabled"/> each time it becomes enabled while its object is active in the hierarchy
/// (right after <see cref="OnCreated"/> when that already holds);</item>
/// <item><see cref="OnStarted"/> once, at the start of the first frame in which it is enabled;</item>
/// <item><see cref="OnFrame"/> every frame while enabled, in <see cref="UpdateOrder"/> then creation order;</item>
/// <item><see cref="OnDisabled"/> when it stops being enabled (also on destruction);</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Scene Scene => Owner.Scene;

    public string Name => Owner.Name;

    /// <summary>The component's own switch; it runs only while also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>Enabled, created, not destroyed and the object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    /// <summary>True once its start (before its first frame) has run.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>Creation order, the tie-breaker of the per-frame order.</summary>
    internal long Sequence { get; set; }

    /// <summary>Position in the per-frame order: lower runs first (touch input runs before the boards).</summary>
    public virtual int UpdateOrder => 0;

    // ---- timed calls and routines ----

    /// <summary>Calls this component's operation by name after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string operation, float delay) => Scene.Scheduler.Invoke(this, operation, delay);

    public void CancelInvoke(string operation) => Scene.Scheduler.CancelInvoke(this, operation);

    public void CancelInvoke() => Scene.Scheduler.CancelInvoke(this);

    public bool IsInvoking(string operation) => Scene.Scheduler.IsInvoking(this, operation);

    /// <summary>Starts a timed routine owned by this component; it stops when the object stops being active.</summary>
    public TimedRoutine StartRoutine(IEnumerator body) => Scene.Scheduler.Start(this, body);

    public void StopRoutine(TimedRoutine? routine) => Scene.Scheduler.Stop(routine);

    public void StopAllRoutines() => Scene.Scheduler.StopAll(this);

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    // The scene drives the lifecycle through these; subclasses override the protected virtuals.
    internal void RunCreated() => OnCreated();

    internal void RunStarted() => OnStarted();

    internal void RunFrame() => OnFrame();

    internal void RunDestroyed() => OnDestroyed();

    internal Component RunCloneForCopy() => CloneForCopy();

    internal void RefreshEnabledState()
    {
        var now = enabled && IsCreated && !IsDestroyed && Owner.ActiveInHierarchy;
        if (now == IsActiveAndEnabled)
        {
            return;
        }
        IsActiveAndEnabled = now;
        if (now)
        {
            Scene.OnComponentEnabled(this);
            OnEnabled();
        }
        else
        {
            OnDisabled();
        }
    }

    /// <summary>
    /// Makes a copy for <see cref="Scene.Instantiate"/>; the scene remaps references into the copied
    /// subtree afterwards. Override to reset run-time state a copy must not share.
    /// </summary>
    protected virtual Component CloneForCopy() => (Component)MemberwiseClone();

    internal void ResetForCopy()
    {
        Owner = null!;
        IsCreated = false;
        IsStarted = false;
        IsDestroyed = false;
        IsActiveAndEnabled = false;
    }
}
