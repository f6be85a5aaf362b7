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
        scene.Destroy(recorder.Owner);
        Assert.Equal(["created", "enabled", "started", "frame", "frame", "disabled"], recorder.Events);
        scene.Step(0.016f);
        Assert.Equal("destroyed", recorder.Events[^1]);
        Assert.Equal(7, recorder.Events.Count);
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
        Assert.Equal(["created"], recorder.Events);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        scene.Step(0.016f);
        Assert.Equal(["created", "enabled", "started", "frame"], recorder.Events);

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
            first.Label = "a:";
            second.Label = "b:";
            Assert.Empty(first.Events);
        }
        Assert.Equal(["a:created", "a:enabled"], first.Events);
        Assert.Equal(["b:created", "b:enabled"], second.Events);
    }

    private sealed class Ordered(int order, List<string> log) : Component
    {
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
