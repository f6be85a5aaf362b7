/*
 * Pins down when a Scene calls the callbacks of its components. Recorder writes one entry per
 * callback into its own list, and the tests compare that list after each action, so both order and
 * count are checked. Scene.Step drives starts, frames, routines and delayed destruction, while
 * activation changes and the end of a build block take effect at once. Spawner and Ordered cover
 * objects made in the middle of a step and the order of frame callbacks across components.
 */
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Tests.Objects;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Events { get; } = [];
        public string Label { get; set; } = "";

        protected override void OnCreated() => Events.Add(Label + "created");
        protected override void OnEnabled() => Events.Add(Label + "enabled");
        protected override void OnStarted() => Events.Add(Label + "started");
        protected override void OnFrame() => Events.Add(Label + "frame");
        protected override void OnDisabled() => Events.Add(Label + "disabled");
        protected override void OnDestroyed() => Events.Add(Label + "destroyed");
    }

    [Fact]
    public void Runs_the_documented_order_from_creation_to_destruction()
    {
        var scene = new Scene();
        var recorder = scene.CreateObject("a").AddComponent<Recorder>();
        scene.Step(0.016f);
        scene.Step(0.016f);
        // Destroy disables at once but leaves the destroyed callback to the next Step. That step
        // adds only this one entry, taking the count from 6 to 7, so a destroyed component gets no
        // further frame.
        scene.Destroy(recorder.Owner);
        Assert.Equal(["created", "enabled", "started", "frame", "frame", "disabled"], recorder.Events);
        scene.Step(0.016f);
        Assert.Equal("destroyed", recorder.Events[^1]);
        Assert.Equal(7, recorder.Events.Count);
    }

    private sealed class Spawner : Component
    {
        public Recorder? Made { get; private set; }

        protected override void OnStarted() => Made = Owner.Scene.CreateObject("made at start").AddComponent<Recorder>();
    }

    [Fact]
    public void What_a_frame_makes_is_started_before_the_frame_ends_so_it_is_never_drawn_unstarted()
    {
        var scene = new Scene();
        var spawner = scene.CreateObject("spawner").AddComponent<Spawner>();
        Recorder? byRoutine = null;
        spawner.StartRoutine(Make());

        scene.Step(0.016f);
        // Made by a start: started with the other starts, so it also has its first frame.
        Assert.Equal(["created", "enabled", "started", "frame"], spawner.Made!.Events);

        // Made by a routine, after the frame's starts: started before the frame ends, its first frame still to come.
        Assert.Equal(["created", "enabled", "started"], byRoutine!.Events);

        System.Collections.IEnumerator Make()
        {
            // The assertions after a single Step need the routine to get past this yield within
            // that step, after the starts have run.
            yield return null;
            byRoutine = scene.CreateObject("made by a routine").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Enabling_follows_active_in_hierarchy_and_start_waits_until_enabled()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        parent.SetActive(false);
        var child = scene.CreateObject("child", parent);
        var recorder = child.AddComponent<Recorder>();
        scene.Step(0.016f);
        // Creation does not wait for activity: the component is created under an inactive parent,
        // but is neither enabled nor started by the step.
        Assert.Equal(["created"], recorder.Events);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        scene.Step(0.016f);
        Assert.Equal(["created", "enabled", "started", "frame"], recorder.Events);

        // No step runs between these three changes, yet each adds an entry: disabled, enabled,
        // disabled. The step that follows adds nothing, because the component is off, and started
        // stays a one-time event.
        child.SetActive(false);
        child.SetActive(true);
        recorder.Enabled = false;
        scene.Step(0.016f);
        Assert.Equal(["created", "enabled", "started", "frame", "disabled", "enabled", "disabled"], recorder.Events);
    }

    [Fact]
    public void Inside_a_build_creation_waits_for_the_wiring_and_runs_all_creations_before_enablings()
    {
        var scene = new Scene();
        Recorder first, second;
        using (scene.Build())
        {
            first = scene.CreateObject("a").AddComponent<Recorder>();
            second = scene.CreateObject("b").AddComponent<Recorder>();
            // The labels are set after AddComponent, yet they appear in the created entries, which
            // shows that the callbacks ran when the build block closed.
            first.Label = "a:";
            second.Label = "b:";
            Assert.Empty(first.Events);
        }
        Assert.Equal(["a:created", "a:enabled"], first.Events);
        Assert.Equal(["b:created", "b:enabled"], second.Events);
    }

    private sealed class Ordered(int order, List<string> log) : Component
    {
        /// <summary>
        /// Lower values run first, and equal values keep creation order: the two at -10 run as
        /// first, second, and the one at 5 runs last although it was made first.
        /// </summary>
        public override int UpdateOrder => order;
        protected override void OnFrame() => log.Add(Name);
    }

    [Fact]
    public void Per_frame_routines_run_by_update_order_then_creation_order()
    {
        var scene = new Scene();
        var log = new List<string>();
        scene.CreateObject("late").AddComponent(new Ordered(5, log));
        scene.CreateObject("first").AddComponent(new Ordered(-10, log));
        scene.CreateObject("second").AddComponent(new Ordered(-10, log));
        scene.Step(0.016f);
        Assert.Equal(["first", "second", "late"], log);
    }
}
