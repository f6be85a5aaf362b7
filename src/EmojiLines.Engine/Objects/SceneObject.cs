using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.Objects;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a parent with ordered children, a
/// transform and the components attached to it. UI objects also carry a <see cref="Rect"/>.
/// Objects are made and destroyed through their <see cref="Objects.Scene"/>.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;
    private Matrix3x2 localToWorld;
    private long localToWorldVersion = -1;
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = DefaultTag;
    public SceneObject? Parent { get; private set; }
    public ChildList Children => new(children);
    public int ChildCount => children.Count;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The layout rectangle of a UI object; null for world objects.</summary>
    public LayoutRectangle? Rect { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when the scene loads another set of objects.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>A unique number for the object's lifetime in its scene.</summary>
    public int Id { get; internal set; }

    // ---- activity ----

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
        {
            return;
        }
        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var now = activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (!now)
        {
            Scene.OnObjectDeactivated(this);
        }
        foreach (var component in components.ToArray())
        {
            component.RefreshEnabledState();
        }
        foreach (var child in children.ToArray())
        {
            child.RefreshActiveInHierarchy();
        }
    }

    // ---- hierarchy ----

    /// <summary>Moves the object under a new parent (null: a root), as its last child.</summary>
    /// <param name="keepWorldPosition">Keep the world position instead of the local one.</param>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent || IsDestroyed)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }
        var world = Position;
        var worldScale = WorldScale;
        Detach();
        Attach(parent);
        if (keepWorldPosition)
        {
            Position = world;
            var parentScale = parent?.WorldScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        RefreshActiveInHierarchy();
    }

    internal void Attach(SceneObject? parent)
    {
        Parent = parent;
        Scene.TransformsMoved();
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            Scene.AddRoot(this);
        }
    }

    internal void Detach()
    {
        Scene.TransformsMoved();
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children;
        if (list == null)
        {
            Scene.SetRootIndex(this, index);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a path of names such as "Bg/Bottom"; inactive objects included.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.Find(c => c.Name == part);
            if (current == null)
            {
                return null;
            }
        }
        return current;
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// This object and all its descendants, depth first, parents before children. An object's children are taken
    /// as they are once it has been handed out, so it may change them. One stack for the whole walk: a nested
    /// iterator per object made deep trees slow and allocated per object.
    /// </summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        var waiting = new Stack<SceneObject>();
        waiting.Push(this);
        while (waiting.TryPop(out var next))
        {
            yield return next;
            for (var i = next.children.Count - 1; i >= 0; i--)
            {
                waiting.Push(next.children[i]);
            }
        }
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Owner != null)
        {
            throw new InvalidOperationException("The component already belongs to an object.");
        }
        component.Owner = this;
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            if ((includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var o in SelfAndDescendants())
        {
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var c in o.components)
            {
                if (c is T match && !c.IsDestroyed)
                {
                    result.Add(match);
                }
            }
        }
        return result;
    }

    /// <summary>Removes and destroys one component at once.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Owner != this || component.IsDestroyed)
        {
            return;
        }
        components.Remove(component);
        Scene.DestroyComponent(component);
    }

    internal void RemoveDestroyedComponent(Component component) => components.Remove(component);

    internal void AddCopiedComponent(Component component) => components.Add(component);

    // ---- layout rectangle ----

    /// <summary>Gives the object a layout rectangle (it becomes a UI object); returns the existing one if any.</summary>
    public LayoutRectangle AddRect()
    {
        if (Rect == null)
        {
            var local = LocalPosition;
            Rect = new LayoutRectangle(this);
            LocalPosition = local;
            Scene.TransformsMoved(); // the children's anchors now have a rectangle to hang on
        }
        return Rect;
    }

    // ---- transform ----

    /// <summary>Position relative to the parent, in the parent's units.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            if (Rect == null)
            {
                return localPosition;
            }
            var xy = Rect.AnchorReference + Rect.AnchoredPosition;
            return new Vector3(xy.X, xy.Y, localPosition.Z);
        }
        set
        {
            if (Rect != null)
            {
                Rect.AnchoredPosition = new Vector2(value.X, value.Y) - Rect.AnchorReference;
            }
            Scene.Move(ref localPosition, value);
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Scene.Move(ref localScale, value);
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise; full turns are kept.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set => Scene.Move(ref localRotation, value);
    }

    /// <summary>
    /// The 2D transform from this object's local space to world space. Kept until a transform anywhere in the
    /// scene moves: drawing and hit tests ask for it many times a frame, and each would climb to the root.
    /// </summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (localToWorldVersion == Scene.TransformVersion)
            {
                return localToWorld;
            }
            var p = LocalPosition;
            var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                * Matrix3x2.CreateRotation(LocalRotation * MathUtil.DegreesToRadians)
                * Matrix3x2.CreateTranslation(p.X, p.Y);
            localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
            localToWorldVersion = Scene.TransformVersion;
            return localToWorld;
        }
    }

    /// <summary>World position; z adds up along the hierarchy.</summary>
    public Vector3 Position
    {
        get
        {
            var p = LocalPosition;
            if (Parent == null)
            {
                return p;
            }
            var xy = Vector2.Transform(new Vector2(p.X, p.Y), Parent.LocalToWorld);
            return new Vector3(xy, p.Z + Parent.Position.Z);
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(Parent.LocalToWorld, out var toParent);
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), toParent);
            LocalPosition = new Vector3(xy, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>The product of the local scales up the hierarchy (rotation ignored).</summary>
    public Vector3 WorldScale => Parent == null ? LocalScale : LocalScale * Parent.WorldScale;

    /// <summary>Total rotation in degrees up the hierarchy.</summary>
    public float WorldRotation => LocalRotation + (Parent?.WorldRotation ?? 0f);

    public Vector2 WorldToLocal(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    public Vector2 LocalToWorldPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public override string ToString() => Name;

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}
