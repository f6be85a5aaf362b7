/*
 * Checks the scene's object tree: lookup, destruction, world and local placement, unloading,
 * copying and UI layout. Each test builds a small tree in its own Scene and reads the results
 * without stepping a frame, so changes must show at once. Holder gives the copy test references
 * and collections to follow.
 */
using System.Numerics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Tests.Objects;

public class HierarchyTests
{
    [Fact]
    public void Destroy_detaches_at_once_from_counts_and_lookups()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        scene.CreateObject("grandchild", child);

        scene.Destroy(child);

        Assert.Equal(0, parent.ChildCount);
        // Destroying an object takes its descendants out of lookups too.
        Assert.Null(scene.Find("grandchild"));
        Assert.Null(parent.Find("child"));
        Assert.True(child.IsDestroyed);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Finds_by_name_by_path_and_by_tag_including_inactive_objects_for_names()
    {
        var scene = new Scene();
        var panel = scene.CreateObject("Panel");
        var bg = scene.CreateObject("Bg", panel);
        var bottom = scene.CreateObject("Bottom", bg);
        bottom.Tag = "Smile";
        panel.SetActive(false);

        // A path given to an object starts at its children, one given to the scene starts at a
        // root, and a bare name matches at any depth.
        Assert.Same(bottom, panel.Find("Bg/Bottom"));
        Assert.Same(bottom, scene.Find("Panel/Bg/Bottom"));
        Assert.Same(bottom, scene.Find("Bottom"));
        Assert.Null(panel.Find("Bg/Top"));
        // Bottom was not switched off itself; its inactive ancestor is enough to hide it from the
        // tag search.
        Assert.Empty(scene.FindWithTag("Smile"));
        panel.SetActive(true);
        Assert.Equal([bottom], scene.FindWithTag("Smile"));
    }

    [Fact]
    public void World_position_follows_parent_scale_and_rotation_and_survives_reparenting()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        parent.LocalRotation = 90f;
        var child = scene.CreateObject("child", parent);
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        // The parent scales (1, 0) to (2, 0), turns it by 90 degrees to (0, 2), then moves it by
        // 10 to (10, 2).
        AssertNear(new Vector3(10f, 2f, 0f), child.Position);

        // By default the world placement is kept, so the child's own scale takes over the parent's
        // 2.
        child.SetParent(null);
        AssertNear(new Vector3(10f, 2f, 0f), child.Position);
        Assert.Equal(2f, child.LocalScale.X, 3);

        child.Position = new Vector3(-3f, 4f, 0f);
        child.SetParent(parent, keepWorldPosition: true);
        AssertNear(new Vector3(-3f, 4f, 0f), child.Position);
    }

    [Fact]
    public void Scene_loads_keep_only_objects_marked_to_stay()
    {
        var scene = new Scene();
        var kept = scene.CreateObject("ResLoader");
        scene.KeepAcrossLoads(kept);
        scene.CreateObject("Level");

        scene.UnloadObjects();

        Assert.Equal([kept], scene.Roots);
    }

    /// <summary>
    /// Holds one reference into the copied tree, one out of it, and two collections, the cases that
    /// Instantiate must treat differently.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Inner;
        public SceneObject? Outside;
        public List<SceneObject> Items = [];
        public HashSet<string> Marks = [];
    }

    [Fact]
    public void A_copied_button_keeps_click_listeners_of_its_own()
    {
        var scene = new Scene();
        var template = scene.CreateUIObject("template");
        var button = template.AddComponent<EmojiLines.Engine.UI.Button>();
        var clicks = new List<string>();
        // Copied before any listener is added: if both buttons shared one listener list, the click
        // below would record "template" as well.
        var copy = scene.Instantiate(template).GetComponent<EmojiLines.Engine.UI.Button>()!;

        button.AddListener(() => clicks.Add("template"));
        copy.AddListener(() => clicks.Add("copy"));
        copy.Click();

        Assert.Equal(["copy"], clicks);
    }

    [Fact]
    public void Instantiate_points_copied_references_into_the_copy_and_copies_collections()
    {
        var scene = new Scene();
        var outside = scene.CreateObject("outside");
        var original = scene.CreateObject("piece");
        var inner = scene.CreateObject("inner", original);
        var holder = original.AddComponent<Holder>();
        holder.Inner = inner;
        holder.Outside = outside;
        holder.Items.Add(inner);
        holder.Marks.Add("f0");

        var copy = scene.Instantiate(original, outside);
        var copied = copy.GetComponent<Holder>()!;

        // References to objects inside the original are redirected to their counterparts in the
        // copy, also within a list; a reference to an outside object stays as it is.
        Assert.Same(copy.GetChild(0), copied.Inner);
        Assert.Same(outside, copied.Outside);
        Assert.Same(copy.GetChild(0), copied.Items[0]);
        Assert.NotSame(holder.Items, copied.Items);
        // A mark added to the copy must not show up in the original's set, which still holds just
        // "f0".
        copied.Marks.Add("s1");
        Assert.Single(holder.Marks);
        Assert.Same(outside, copy.Parent);
    }

    [Fact]
    public void Layout_rectangle_places_the_pivot_from_anchors_in_the_parent_rectangle()
    {
        var scene = new Scene();
        var parent = scene.CreateUIObject("parent");
        parent.Rect!.SizeDelta = new Vector2(200f, 100f);
        var child = scene.CreateUIObject("child", parent);
        var rect = child.Rect!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f); // top-left corner of the parent
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(20f, 10f);
        rect.AnchoredPosition = new Vector2(5f, -5f);

        // The parent's top-left corner is (-100, 50) from its centre; adding the anchored position
        // (5, -5) gives (-95, 45).
        Assert.Equal(new Vector3(-95f, 45f, 0f), child.LocalPosition);

        // Stretch fills the parent but leaves the pivot at the child's top-left corner, hence the
        // position below.
        rect.Stretch();
        Assert.Equal(new Vector2(200f, 100f), rect.Size);
        Assert.Equal(new Vector3(-100f, 50f, 0f), child.LocalPosition); // the pivot sits on the parent's top-left corner
    }

    /// <summary>
    /// Rotation leaves small float errors, so positions are compared by distance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
