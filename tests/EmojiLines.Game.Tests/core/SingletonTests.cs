/*
 * Checks that a Singleton subclass gets one instance per scene, which survives an unload of the
 * scene's objects, and that a new Scene makes Instance move to it.
 */
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Core;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Tests.Core;

public class SingletonTests
{
    [Fact]
    public void A_utility_singleton_is_made_and_initialised_once_per_scene_on_a_kept_object_and_never_built_by_the_base()
    {
        var scene = new Scene();
        var first = Counted.Instance;
        Assert.Same(first, Counted.Instance);
        scene.UnloadObjects();
        scene.Step(1f / 60f);
        Assert.Same(first, Counted.Instance);
        Assert.Equal((1, 0), (first.Inits, first.Builds));
        Assert.Equal("Counted", first.Owner.Name);

        var next = new Scene();
        Assert.Same(next, Counted.Instance.Scene);
        Assert.Equal((1, 0), (Counted.Instance.Inits, Counted.Instance.Builds));
        Assert.Equal("SDKManager", SDKManager.Instance.Owner.Name);
    }

    /// <summary>
    /// Counts the calls of both hooks, so the expected pair (1, 0) means Init ran once and Build
    /// did not run.
    /// </summary>
    private sealed class Counted : Singleton<Counted>
    {
        public int Inits { get; private set; }
        public int Builds { get; private set; }

        public override void Init() => Inits++;

        public override void Build() => Builds++;
    }
}
