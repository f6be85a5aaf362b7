/*
 * Covers how the SDK managers come into being, last and end. Reading Instance finds the manager in
 * the current scene or creates its object, and an implementation chosen by the start-up suffix
 * then does the work. The tests follow this through unloading, destruction, a change of scene and
 * a missing host. The last one checks SingletonCreator, which makes plain objects that belong to
 * no scene.
 */
using EmojiLines.Engine.Objects;
using Kv;
using Kv.Extend;

namespace EmojiLines.Game.Tests.Services;

public class ComponentSingletonTests
{
    [Fact]
    public void The_first_TjManager_makes_its_kept_object_with_tag_Tj_and_builds_TjAndroid()
    {
        using var s = new ServiceScene();

        var tj = TjManager.Instance!;

        Assert.Equal("TjManager", tj.Owner.Name);
        Assert.Equal("Tj", tj.mTag);
        Assert.IsType<TjAndroid>(tj.mInterface);
        Assert.Contains("Instance Name: TjManager", s.Log.Infos);
        Assert.Same(tj, TjManager.Instance);
        // Unloading clears the scene's ordinary objects, but the manager's object is kept, so the
        // same instance answers afterwards.
        s.Scene.UnloadObjects();
        s.Scene.Step(1f / 60f);
        Assert.Same(tj, TjManager.Instance);
        Assert.Single(s.Scene.FindComponents<TjManager>());
    }

    [Theory]
    [InlineData(PlatformImplementation.Android, typeof(PayAndroid), true)]
    [InlineData(PlatformImplementation.Pc, typeof(PayPc), false)]
    public void The_start_up_suffix_chooses_the_implementation(string suffix, Type implementation, bool supportsExit)
    {
        using var s = new ServiceScene(suffix);
        // The host says yes in both cases. PayPc still answers false, which shows that it does not
        // pass the question on.
        s.Host.Answers["isSupportExit"] = true;

        var pay = PayManager.Instance!;

        Assert.IsType(implementation, pay.mInterface);
        Assert.Equal(supportsExit, pay.IsSupportExit());
    }

    [Fact]
    public void A_destroyed_manager_stays_gone_in_its_scene_but_a_new_scene_gets_a_new_one()
    {
        using var s = new ServiceScene();
        var first = ADManager.Instance!;

        s.Scene.Destroy(first.Owner);
        s.Scene.Step(1f / 60f);

        Assert.Contains("OnDestroy~~~~~~~", s.Log.Infos);
        // After destruction Instance gives null instead of building a replacement, so callers late
        // in a scene's life must expect null.
        Assert.Null(ADManager.Instance);
        Assert.Null(s.Scene.Find("ADManager"));

        // Constructing a Scene makes it the current one, and that alone lets Instance create a
        // manager again.
        var next = new Scene();
        AndroidBridge.SetCurrentActivity(s.Host);
        var again = ADManager.Instance;
        Assert.NotNull(again);
        Assert.Same(next, again.Scene);
        Assert.True(again.OpenAd(HostContract.LevelWin));
    }

    [Fact]
    public void A_manager_left_in_an_earlier_scene_is_not_used_by_the_next()
    {
        using var s = new ServiceScene();
        var old = CoreManager.Instance!;

        var next = new Scene();
        var current = CoreManager.Instance!;

        Assert.NotSame(old, current);
        Assert.Same(current, next.Find("CoreManager")!.GetComponent<CoreManager>());
    }

    [Fact]
    public void Two_managers_in_the_scene_are_an_error_and_the_one_found_is_set_up_when_first_used()
    {
        using var s = new ServiceScene();
        s.Host.Answers[HostContract.GetChannel] = "oppo";
        s.Scene.CreateObject("One").AddComponent<CoreManager>();
        s.Scene.CreateObject("Two").AddComponent<CoreManager>();

        var core = CoreManager.Instance!;

        // The error is logged but not thrown, and the first object found is used.
        Assert.Contains("More than 1!", s.Log.Errors);
        Assert.Equal("One", core.Owner.Name);
        // The tag is empty because the component was added by hand, not created through Instance.
        // GetChannel answers all the same, so the implementation is set up on first use.
        Assert.Equal("", core.mTag);
        Assert.Equal("oppo", core.GetChannel());
    }

    [Fact]
    public void The_implementation_is_built_by_name_and_must_be_of_the_managers_base()
    {
        using var s = new ServiceScene();
        var ad = ADManager.Instance!;

        ad.AssemblyCreate("Nothing", out ADBase? none);
        Assert.Null(none);
        // The name does lead to a type here, but not one derived from ADBase, so the cast fails;
        // an unknown name only gives null.
        Assert.Throws<InvalidCastException>(() => ad.AssemblyCreate("Tj", out ADBase? _));
    }

    [Fact]
    public void Without_a_host_activity_SDK_calls_log_the_bridge_error_and_answer_nothing_ready()
    {
        using var s = new ServiceScene();
        AndroidBridge.SetCurrentActivity(null);
        var called = false;

        Assert.False(ADManager.Instance!.OpenAd(HostContract.HintVideo, _ => called = true));
        TjManager.Instance!.StartLevel("L_1");
        Assert.False(PayManager.Instance!.IsSupportExit());

        Assert.False(called);
        // One error for each of the three calls above: OpenAd stops at the readiness question and
        // does not go on to open.
        Assert.Equal(3, s.Log.Errors.Count(e => e == "AndroidManger curActivity is null !"));

        AndroidBridge.SetCurrentActivity(s.Host);
        // The managers built without a host work as soon as one is set; they need not be created
        // again.
        Assert.True(ADManager.Instance.IsAdReady(HostContract.HintVideo));
    }

    [Fact]
    public void Plain_singletons_need_a_non_public_constructor_without_parameters()
    {
        var error = Assert.Throws<InvalidOperationException>(SingletonCreator.CreateSingleton<PublicOnly>);
        Assert.Equal("Non-Public Constructor() not found! in " + typeof(PublicOnly), error.Message);

        Assert.True(SingletonCreator.CreateSingleton<Hidden>().Told);
    }

    /// <summary>
    /// Declares no constructor, so C# gives it a public one, which the creator must refuse.
    /// </summary>
    private sealed class PublicOnly : ISingleton
    {
        public void OnSingletonInit()
        {
        }
    }

    private sealed class Hidden : ISingleton
    {
        /// <summary>
        /// Private and without parameters, the form the creator accepts.
        /// </summary>
        private Hidden()
        {
        }

        /// <summary>
        /// Turns true only if the creator calls OnSingletonInit after construction.
        /// </summary>
        public bool Told { get; private set; }

        public void OnSingletonInit() => Told = true;
    }
}
