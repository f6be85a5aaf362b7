using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Physics;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.Tweening;
using EmojiLines.Engine.UI;

namespace EmojiLines.Engine.Objects;

/// <summary>
/// Owns the scene objects and runs their frames. One frame (<see cref="Step"/>) goes:
/// input snapshot → work posted to the main thread (asset loads completing) → canvases and grids
/// laid out → UI pointer events → keyboard focus → components started → components' per-frame
/// routines (by update order) → timed calls that are due → timed routines → tweens → components made meanwhile
/// started → layout → destruction finished.
/// Disposing it destroys every object, kept ones too, and disposes its <see cref="Services"/>.
/// </summary>
public sealed class Scene : IDisposable
{
    private static readonly AsyncLocal<Scene?> ActiveHere = new();
    private static readonly ConcurrentDictionary<Type, bool> RunsEachFrame = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    private readonly List<SceneObject> roots = [];
    private readonly List<Component> frameComponents = [];
    private Component[] frameSnapshot = [];
    private bool frameListChanged;
    private readonly List<Component> startQueue = [];
    private readonly List<Component> pendingCreation = [];
    private readonly List<Component> pendingDestroyed = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Canvas> canvases = [];
    private readonly List<GridLayout> grids = [];
    private readonly List<Collider> colliders = [];
    private int buildDepth;
    private int nextObjectId = 1;
    private long nextSequence;

    public Scene(Clock? clock = null, GameRandom? random = null)
    {
        Clock = clock ?? new Clock();
        Random = random ?? new GameRandom();
        Scheduler = new Scheduler(Clock);
        Tweens = new Tweens();
        Events = new EventSystem(this);
        Physics = new HitTester(this);
        Focus = new FocusNavigator(this);
        ActiveHere.Value = this;
    }

    /// <summary>
    /// The scene the game runs in on this thread or async flow: the one made, stepped or being disposed
    /// last there (and inherited by the work that flow starts). Game code that has no object at hand
    /// (managers made on first use, the static instances) works in it, so scenes on different threads
    /// never see each other; the engine itself never reads it.
    /// </summary>
    public static Scene? Active => ActiveHere.Value;

    /// <summary>The scene's services, one per type; disposed with the scene.</summary>
    public SceneServices Services { get; } = new();

    public bool IsDisposed { get; private set; }

    public Clock Clock { get; }
    public GameRandom Random { get; set; }
    public MainThreadQueue MainThread { get; } = new();
    public InputState Input { get; } = new();
    public Scheduler Scheduler { get; }
    public Tweens Tweens { get; }
    public EventSystem Events { get; }

    /// <summary>Keyboard focus over the UI's controls and the world targets offered (Tab, Enter).</summary>
    public FocusNavigator Focus { get; }
    public HitTester Physics { get; }

    /// <summary>The player's saved progress; in memory unless the host gives a file store.</summary>
    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    /// <summary>Where pictures, fonts and tables are loaded from by key; set by the host.</summary>
    public AssetCatalogue? Assets { get; set; }

    /// <summary>The few pictures that ship inside the game rather than in the catalogue.</summary>
    public BuiltInResources? BuiltIn { get; set; }

    /// <summary>The view's size in pixels, set by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(540f, 960f);

    /// <summary>Frames per second the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    private readonly List<string> screenshotRequests = [];

    /// <summary>Asks the host to save the next drawn frame as a PNG at this path.</summary>
    public void RequestScreenshot(string path) => screenshotRequests.Add(path);

    /// <summary>The screenshot paths asked for since the last call (the host saves them after drawing).</summary>
    public List<string> TakeScreenshotRequests()
    {
        var taken = new List<string>(screenshotRequests);
        screenshotRequests.Clear();
        return taken;
    }

    public IReadOnlyList<SceneObject> Roots => roots;
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The first camera tagged "MainCamera", else the first camera made.</summary>
    public Camera? MainCamera => cameras.Find(c => c.Owner.Tag == "MainCamera" && !c.IsDestroyed)
        ?? cameras.Find(c => !c.IsDestroyed);

    // ---- making and destroying objects ----

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { Id = nextObjectId++ };
        obj.Attach(parent);
        obj.RefreshActiveInHierarchy();
        return obj;
    }

    /// <summary>Makes an object with a layout rectangle, for the UI.</summary>
    public SceneObject CreateUIObject(string name, SceneObject? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.AddRect();
        return obj;
    }

    /// <summary>
    /// While the returned scope is open, components added get <see cref="Component.OnCreated"/> only when
    /// it closes (all of them first, then their enabling), so a scene can be wired up completely first.
    /// </summary>
    public BuildScope Build()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }
        CreateAll(pendingCreation);
        pendingCreation.Clear();
    }

    /// <summary>
    /// Detaches the object at once (lookups and child counts stop seeing it), disables its components,
    /// and runs their <see cref="Component.OnDestroyed"/> at the end of the frame.
    /// </summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        foreach (var o in obj.SelfAndDescendants())
        {
            o.IsDestroyed = true;
            foreach (var c in o.Components)
            {
                c.IsDestroyed = true;
                pendingDestroyed.Add(c);
            }
        }
        foreach (var o in obj.SelfAndDescendants())
        {
            o.RefreshActiveInHierarchy();
        }
        obj.Detach();
        frameListChanged = true;
    }

    internal void DestroyComponent(Component component)
    {
        component.IsDestroyed = true;
        component.RefreshEnabledState();
        pendingDestroyed.Add(component);
        frameListChanged = true;
    }

    /// <summary>
    /// Copies an object with its children and components. References between the copied components and
    /// objects point into the copy; lists and arrays are copied, assets are shared.
    /// </summary>
    /// <param name="parent">The copy's parent; null makes it a root at the original's world position.</param>
    /// <param name="keepWorldPosition">With a parent: keep the original's world position rather than its local one.</param>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool keepWorldPosition = false)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var copy = CopySubtree(original, null, map, copies);
        copy.Attach(parent);
        if (parent == null || keepWorldPosition)
        {
            copy.Position = original.Position;
            copy.LocalScale = original.WorldScale / (parent?.WorldScale ?? Vector3.One);
        }
        foreach (var c in copies)
        {
            RemapFields(c, map);
        }
        foreach (var o in copy.SelfAndDescendants())
        {
            o.RefreshActiveInHierarchy();
        }
        if (buildDepth > 0)
        {
            pendingCreation.AddRange(copies);
        }
        else
        {
            CreateAll(copies);
        }
        return copy;
    }

    private SceneObject CopySubtree(SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = new SceneObject(this, source.Name) { Id = nextObjectId++, Tag = source.Tag };
        map[source] = copy;
        if (parent != null)
        {
            copy.Attach(parent);
        }
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        if (source.Rect is { } rect)
        {
            var r = copy.AddRect();
            r.AnchorMin = rect.AnchorMin;
            r.AnchorMax = rect.AnchorMax;
            r.Pivot = rect.Pivot;
            r.SizeDelta = rect.SizeDelta;
            r.AnchoredPosition = rect.AnchoredPosition;
        }
        copy.LocalPosition = source.LocalPosition;
        copy.LocalScale = source.LocalScale;
        copy.LocalRotation = source.LocalRotation;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            var clone = component.RunCloneForCopy();
            clone.ResetForCopy();
            map[component] = clone;
            clone.Owner = copy;
            copy.AddCopiedComponent(clone);
            clone.Sequence = nextSequence++;
            copies.Add(clone);
        }
        foreach (var child in source.Children)
        {
            CopySubtree(child, copy, map, copies);
        }
        return copy;
    }

    private static void RemapFields(Component clone, Dictionary<object, object> map)
    {
        var fields = CopiedFields.GetOrAdd(clone.GetType(), FindCopiedFields);
        foreach (var field in fields)
        {
            var value = field.GetValue(clone);
            if (value != null)
            {
                field.SetValue(clone, CopyValue(value, map));
            }
        }
    }

    private static object CopyValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    if (arrayCopy.GetValue(i) is { } item)
                    {
                        arrayCopy.SetValue(CopyValue(item, map), i);
                    }
                }
                return arrayCopy;
            case IList list when value.GetType().IsGenericType:
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(item == null ? null : CopyValue(item, map));
                }
                return listCopy;
            case IEnumerable when value is not string && value.GetType().IsGenericType:
                // Sets and maps get their own copy with the same entries.
                return Activator.CreateInstance(value.GetType(), value)!;
            default:
                return value;
        }
    }

    // A read-only collection (a button's listeners, say) is still the component's own: the copy gets its own too.
    private static bool IsCollection(Type type) => type.IsArray || (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type));

    private static FieldInfo[] FindCopiedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsValueType && (!f.IsInitOnly || IsCollection(f.FieldType)) && !typeof(Delegate).IsAssignableFrom(f.FieldType)));
        }
        return [.. fields];
    }

    // ---- lookups ----

    /// <summary>The first object with this name, or at this path ("LEVELS/Level1"); inactive objects included.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var root = roots.Find(r => r.Name == nameOrPath[..slash]);
            return root?.Find(nameOrPath[(slash + 1)..]);
        }
        foreach (var root in roots.ToArray())
        {
            foreach (var o in root.SelfAndDescendants())
            {
                if (o.Name == nameOrPath)
                {
                    return o;
                }
            }
        }
        return null;
    }

    /// <summary>Active objects carrying the tag.</summary>
    public List<SceneObject> FindWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var o in AllObjects())
        {
            if (o.Tag == tag && o.ActiveInHierarchy)
            {
                found.Add(o);
            }
        }
        return found;
    }

    public T? FindComponent<T>(bool includeInactive = true) where T : class
    {
        foreach (var o in AllObjects())
        {
            if ((includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = true) where T : class
    {
        var found = new List<T>();
        foreach (var root in roots.ToArray())
        {
            found.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }
        return found;
    }

    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var root in roots.ToArray())
        {
            foreach (var o in root.SelfAndDescendants())
            {
                yield return o;
            }
        }
    }

    // ---- scene loads ----

    /// <summary>Keeps a root object (and its subtree) when the scene's objects are replaced.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent != null)
        {
            obj.SetParent(null);
        }
        obj.KeptAcrossLoads = true;
    }

    /// <summary>How many times the objects were replaced (<see cref="UnloadObjects"/>): a renderer lets go of what only the old ones drew.</summary>
    public int Unloads { get; private set; }

    /// <summary>Destroys every root object that is not kept across loads.</summary>
    public void UnloadObjects()
    {
        Unloads++;
        // What the outgoing scene saved is on disk before its objects go.
        Preferences.Flush();
        foreach (var root in roots.ToArray())
        {
            if (!root.KeptAcrossLoads)
            {
                Destroy(root);
            }
        }
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="unscaledDeltaSeconds"/>.</summary>
    public void Step(float unscaledDeltaSeconds)
    {
        ActiveHere.Value = this;
        Clock.Advance(unscaledDeltaSeconds);
        Input.BeginFrame(ScreenSize);
        MainThread.RunPending();
        Layout();
        Events.Process();
        Focus.Process();
        RunStarts();
        RunFrames();
        Scheduler.RunDueCalls();
        Scheduler.RunRoutines();
        Tweens.Update(Clock.DeltaTime);
        // What the frame's routines built (a scene just loaded, say) starts now, so it is never drawn unstarted.
        RunStarts();
        Layout();
        FinishDestruction();
        Preferences.EndFrame(Clock.UnscaledTime);
    }

    /// <summary>
    /// Ends the scene: every object goes (kept ones too) with its components' destruction run at once,
    /// what was saved is written out, and the services are disposed. It is no longer the active scene.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        var before = ActiveHere.Value;
        // Components going now may still ask for their scene's services.
        ActiveHere.Value = this;
        foreach (var root in roots.ToArray())
        {
            Destroy(root);
        }
        FinishDestruction();
        Preferences.Flush();
        Services.Dispose();
        IsDisposed = true;
        ActiveHere.Value = before == this ? null : before;
    }

    /// <summary>Fits canvases to the screen and arranges grids, so hit tests and drawing see current rectangles.</summary>
    public void Layout()
    {
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                canvas.Refresh();
            }
        }
        foreach (var grid in grids)
        {
            if (grid.IsActiveAndEnabled)
            {
                grid.Arrange();
            }
        }
    }

    /// <summary>Starts what is waiting, and what those starts make in turn (a scene that loads the next one).</summary>
    private void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var c in batch)
            {
                if (c.IsStarted || c.IsDestroyed || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                c.IsStarted = true;
                c.RunStarted();
            }
        }
    }

    private void RunFrames()
    {
        if (frameListChanged)
        {
            frameComponents.RemoveAll(c => c.IsDestroyed);
            frameSnapshot = [.. frameComponents];
            frameListChanged = false;
        }
        foreach (var c in frameSnapshot)
        {
            if (c.IsActiveAndEnabled && c.IsStarted)
            {
                c.RunFrame();
            }
        }
    }

    private void FinishDestruction()
    {
        if (pendingDestroyed.Count == 0)
        {
            return;
        }
        var batch = pendingDestroyed.ToArray();
        pendingDestroyed.Clear();
        foreach (var c in batch)
        {
            c.Owner.RemoveDestroyedComponent(c);
            if (c.IsCreated)
            {
                c.RunDestroyed();
            }
        }
    }

    // ---- bookkeeping called by objects and components ----

    internal void OnComponentAdded(Component component)
    {
        component.Sequence = nextSequence++;
        if (buildDepth > 0)
        {
            pendingCreation.Add(component);
            return;
        }
        CreateAll([component]);
    }

    private void CreateAll(IReadOnlyList<Component> batch)
    {
        foreach (var c in batch)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            c.IsCreated = true;
            if (RunsEachFrame.GetOrAdd(c.GetType(), OverridesOnFrame))
            {
                InsertInFrameOrder(c);
            }
            c.RunCreated();
        }
        foreach (var c in batch)
        {
            c.RefreshEnabledState();
        }
    }

    internal void OnComponentEnabled(Component component)
    {
        if (!component.IsStarted)
        {
            startQueue.Add(component);
        }
    }

    /// <summary>Routines stop for good when their object stops being active (or is destroyed).</summary>
    internal void OnObjectDeactivated(SceneObject obj) => Scheduler.StopAllOn(obj);

    internal void RegisterCamera(Camera camera) => cameras.Add(camera);

    internal void UnregisterCamera(Camera camera) => cameras.Remove(camera);

    internal void RegisterCanvas(Canvas canvas) => canvases.Add(canvas);

    internal void UnregisterCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void RegisterGrid(GridLayout grid) => grids.Add(grid);

    internal void UnregisterGrid(GridLayout grid) => grids.Remove(grid);

    internal void RegisterCollider(Collider collider) => colliders.Add(collider);

    internal void UnregisterCollider(Collider collider) => colliders.Remove(collider);

    internal IReadOnlyList<Collider> Colliders => colliders;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    /// <summary>Counts the moves of any transform, layout or parent in the scene: what objects' world transforms are kept against.</summary>
    internal long TransformVersion { get; private set; }

    internal void TransformsMoved() => TransformVersion++;

    /// <summary>Sets a field that places objects, counting a move when the value changes.</summary>
    internal void Move<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            TransformsMoved();
        }
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndex(SceneObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    private void InsertInFrameOrder(Component component)
    {
        var index = frameComponents.Count;
        while (index > 0 && Compare(frameComponents[index - 1], component) > 0)
        {
            index--;
        }
        frameComponents.Insert(index, component);
        frameListChanged = true;

        static int Compare(Component a, Component b) =>
            a.UpdateOrder != b.UpdateOrder ? a.UpdateOrder.CompareTo(b.UpdateOrder) : a.Sequence.CompareTo(b.Sequence);
    }

    private static bool OverridesOnFrame(Type type) =>
        type.GetMethod("OnFrame", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!
            .DeclaringType != typeof(Component);

    /// <summary>Closes a <see cref="Build"/> block.</summary>
    public readonly struct BuildScope(Scene scene) : IDisposable
    {
        public void Dispose() => scene.EndBuild();
    }
}
