/*
 * Checks that a button's listeners are copied with it but not shared afterwards. One listener is
 * added before Instantiate and one to each copy after it, and taps on the copies and the template
 * show which of them run.
 */
using System.Numerics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Copies_of_a_button_keep_the_listeners_it_had_and_each_runs_only_its_own_added_later()
    {
        var ui = new UITestScene();
        var template = ui.AddBox("template", new Vector2(0f, 300f), new Vector2(200f, 100f));
        var clicks = new List<string>();
        template.AddComponent<Button>().AddListener(() => clicks.Add("shared"));

        var first = ui.Scene.Instantiate(template, ui.Canvas.Owner);
        // A copy is moved away from the template, as are the second's 100-unit-high bounds, so
        // that a tap reaches just the button it is meant for.
        first.Rect!.AnchoredPosition = new Vector2(0f, 0f);
        var second = ui.Scene.Instantiate(template, ui.Canvas.Owner);
        second.Rect!.AnchoredPosition = new Vector2(0f, -300f);
        first.GetComponent<Button>()!.AddListener(() => clicks.Add("first"));
        second.GetComponent<Button>()!.AddListener(() => clicks.Add("second"));

        ui.Player.Tap(first);
        Assert.Equal(["shared", "first"], clicks);
        clicks.Clear();
        ui.Player.Tap(second);
        Assert.Equal(["shared", "second"], clicks);
        clicks.Clear();
        ui.Player.Tap(template);
        Assert.Equal(["shared"], clicks);
    }
}
