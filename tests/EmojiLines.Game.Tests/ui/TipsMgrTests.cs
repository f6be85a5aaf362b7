/*
 * Checks the message banner: who holds the static instance, and how long a message stays visible.
 * MakeBanner builds a banner with its label, and scene time is advanced by hand. Visibility is
 * read from the group's alpha, 1 for shown and 0 for hidden.
 */
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.UI;

public sealed class TipsMgrTests : IDisposable
{
    private readonly Scene scene = new();

    /// <summary>
    /// Runs after each test. The extra frame lets the destruction finish, so no banner stays behind
    /// in the static instance for the next test.
    /// </summary>
    public void Dispose()
    {
        scene.UnloadObjects();
        scene.Step(Frames.Dt);
    }

    private TipsMgr MakeBanner(string name)
    {
        var obj = scene.CreateUIObject(name);
        var label = scene.CreateUIObject("Text", obj).AddComponent<TextLabel>();
        using (scene.Build())
        {
            obj.AddComponent<GroupTransparency>();
            obj.AddComponent<TipsMgr>().tip = label;
        }
        return obj.GetComponent<TipsMgr>()!;
    }

    [Fact]
    public void Starts_hidden_and_the_last_banner_made_is_the_instance_until_destroyed()
    {
        var first = MakeBanner("Tips1");
        Assert.Equal(0f, first.canvasGroup.Alpha);
        Assert.Same(first, TipsMgr.Instance);

        var second = MakeBanner("Tips2");
        Assert.Same(second, TipsMgr.Instance);

        // Destroying the older banner must not clear an instance that already points to the newer
        // one.
        scene.Destroy(first.Owner);
        scene.Step(Frames.Dt);
        Assert.Same(second, TipsMgr.Instance);
        scene.Destroy(second.Owner);
        scene.Step(Frames.Dt);
        Assert.Null(TipsMgr.Instance);
    }

    [Fact]
    public void A_new_message_replaces_the_old_one_at_once_and_gets_its_own_full_time()
    {
        var tips = MakeBanner("Tips");
        tips.Show("A", 2f);
        Assert.Equal(("A", 1f), (tips.tip.Text, tips.canvasGroup.Alpha));

        // B is shown at 1 s for 2 s, so it is due to hide at 3 s; the checks at 2.95 s and 3.05 s
        // sit on either side.
        Frames.RunUntil(scene, 1f);
        tips.Show("B", 2f);
        Assert.Equal(("B", 1f), (tips.tip.Text, tips.canvasGroup.Alpha));

        // A's hiding (due at 2 s) never happens.
        Frames.RunUntil(scene, 2.95f);
        Assert.Equal(("B", 1f), (tips.tip.Text, tips.canvasGroup.Alpha));
        Frames.RunUntil(scene, 3.05f);
        Assert.Equal(0f, tips.canvasGroup.Alpha);
    }
}
