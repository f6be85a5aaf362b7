/*
 * Checks the per-type service registry of a scene and how disposing a scene brings it down. The
 * first tests use SceneServices alone: who wins a type, who may remove it, and what disposal does.
 * The later ones go through Scene, where kept objects must be destroyed while the scene is active
 * and its services still answer, and only then do the services end. Service records its disposal
 * by name, and Watcher records what it could still see while being destroyed. The last test shows
 * that Scene.Active is held per thread.
 */
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Tests.Objects;

public class SceneServicesTests
{
    private sealed class Service(string name, List<string> disposed) : IDisposable
    {
        public void Dispose() => disposed.Add(name);
    }

    private sealed class Other;

    private sealed class Watcher : Component
    {
        public List<string> Events { get; } = [];
        public Scene? ActiveWhenDestroyed { get; private set; }

        protected override void OnCreated() => Scene.Services.TryAdd(this);

        /// <summary>
        /// The lookup must come before Remove, or the watcher would no longer find itself and would
        /// record the plain entry.
        /// </summary>
        protected override void OnDestroyed()
        {
            ActiveWhenDestroyed = Scene.Active;
            Events.Add(Scene.Services.Get<Watcher>() == this ? "destroyed while registered" : "destroyed");
            Scene.Services.Remove(this);
        }
    }

    [Fact]
    public void One_service_per_type_first_or_last_one_winning_and_removed_only_by_itself()
    {
        var disposed = new List<string>();
        using var services = new SceneServices();
        var first = new Service("first", disposed);
        var second = new Service("second", disposed);

        Assert.True(services.TryAdd(first));
        Assert.False(services.TryAdd(second));
        Assert.Same(first, services.Get<Service>());
        Assert.Null(services.Get<Other>());

        // Set replaces the holder where TryAdd refuses. Remove compares instances, so the replaced
        // first service can't take out the second.
        services.Set(second);
        Assert.Same(second, services.Get<Service>());
        Assert.False(services.Remove(first));
        Assert.Same(second, services.Get<Service>());
        Assert.True(services.Remove(second));
        Assert.Null(services.Get<Service>());

        var made = 0;
        var other = services.GetOrAdd(() => { made++; return new Other(); });
        Assert.Same(other, services.GetOrAdd(() => { made++; return new Other(); }));
        Assert.Equal(1, made);
        Assert.Empty(disposed); // forgetting a service is not ending it
    }

    [Fact]
    public void Disposing_disposes_the_services_newest_first_once_and_takes_no_more()
    {
        var disposed = new List<string>();
        var services = new SceneServices();
        services.Set(new Service("a", disposed));
        services.Set(new Other());
        // Registered under IDisposable, so it doesn't collide with the one held under Service.
        // Disposal then gives b before a and passes over Other, which has nothing to dispose.
        services.TryAdd<IDisposable>(new Service("b", disposed));

        services.Dispose();
        services.Dispose();

        Assert.Equal(["b", "a"], disposed);
        Assert.Null(services.Get<Other>());
        Assert.False(services.TryAdd(new Other()));
        // After disposal Set is ignored without an exception, and GetOrAdd returns null instead of
        // a new instance.
        services.Set(new Other());
        Assert.Null(services.GetOrAdd(() => new Other()));
        Assert.Null(services.Get<Other>());
    }

    [Fact]
    public void Disposing_a_scene_destroys_its_kept_objects_while_it_is_active_then_ends_its_services_and_its_turn()
    {
        var disposed = new List<string>();
        var scene = new Scene();
        var kept = scene.CreateObject("Kept");
        scene.KeepAcrossLoads(kept);
        var watcher = kept.AddComponent<Watcher>();
        scene.Services.Set(new Service("analytics", disposed));
        // Making this scene takes over Scene.Active, so the watcher seeing the older scene proves
        // that Dispose makes it active for the teardown and then gives the turn back.
        var later = new Scene();

        scene.Dispose();

        Assert.Equal(["destroyed while registered"], watcher.Events);
        Assert.Same(scene, watcher.ActiveWhenDestroyed);
        Assert.Empty(scene.Roots);
        Assert.Equal(["analytics"], disposed);
        Assert.True(scene.IsDisposed);
        // The scene made later keeps its turn; disposing that one leaves none.
        Assert.Same(later, Scene.Active);
        later.Dispose();
        Assert.Null(Scene.Active);
    }

    [Fact]
    public void Scenes_made_and_stepped_on_two_threads_at_once_are_each_the_active_one_on_their_own_thread()
    {
        // The first barrier makes both scenes exist before either steps; the second makes both
        // step before either thread reads Scene.Active. Without them the threads could run one
        // after the other and prove nothing.
        using var bothMade = new Barrier(2);
        using var bothStepped = new Barrier(2);
        Scene? Run()
        {
            var scene = new Scene();
            bothMade.SignalAndWait();
            scene.Step(0.016f);
            bothStepped.SignalAndWait();
            return Scene.Active == scene ? scene : null;
        }

        var runs = new[] { new Thread(() => seen[0] = Run()), new Thread(() => seen[1] = Run()) };
        foreach (var run in runs)
        {
            run.Start();
        }
        foreach (var run in runs)
        {
            run.Join();
        }

        Assert.All(seen, Assert.NotNull);
        Assert.NotSame(seen[0], seen[1]);
    }

    /// <summary>
    /// Each thread writes only its own slot, and the slots are read after both joins. Null means
    /// that the thread saw another scene as active.
    /// </summary>
    private readonly Scene?[] seen = new Scene?[2];
}
