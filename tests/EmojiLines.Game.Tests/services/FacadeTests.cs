using EmojiLines.Engine.Objects;
using EmojiLines.Game.Core;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Tests.Services;

public class FacadeTests
{
    [Fact]
    public void The_Douyin_facade_is_made_once_on_a_kept_object_and_never_calls_back()
    {
        using var s = new ServiceScene();
        var douyin = DouyinManager.Instance;
        var called = false;

        douyin.FollowDouyin(_ => called = true);
        douyin.CreateShortcut(_ => called = true);
        douyin.ShareVideo(() => called = true);
        s.Scene.UnloadObjects();
        s.Scene.Step(1f / 60f);

        Assert.Same(douyin, DouyinManager.Instance);
        Assert.Equal("DouyinManager", douyin.Owner.Name);
        Assert.False(douyin.IsDestroyed);
        Assert.False(called);
        Assert.False(douyin.IsDouyinHost());
        Assert.False(douyin.IsLaunchFromDesktop());
    }

    [Fact]
    public void A_utility_singleton_is_made_and_initialised_once_per_scene_on_a_kept_object()
    {
        var scene = new Scene();
        var first = Counted.Instance;
        Assert.Same(first, Counted.Instance);
        scene.UnloadObjects();
        scene.Step(1f / 60f);
        Assert.Same(first, Counted.Instance);
        Assert.Equal(1, first.Inits);
        Assert.Equal("Counted", first.Owner.Name);

        var next = new Scene();
        Assert.Same(next, Counted.Instance.Scene);
        Assert.Equal("SDKManager", SDKManager.Instance.Owner.Name);
    }

    private sealed class Counted : Singleton<Counted>
    {
        public int Inits { get; private set; }

        public override void Init() => Inits++;
    }
}
