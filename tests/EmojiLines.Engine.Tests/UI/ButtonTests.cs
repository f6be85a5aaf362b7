/*
 * Checks which listeners a copied button runs and which scene's audio service a click reaches. The
 * first test taps through the scene player, so clicks pass through pointer input, while the second
 * calls Click directly. Each records results in order, so a missing, extra or doubled entry fails
 * the comparison.
 */
using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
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
        // The three boxes are 100 units high and centred at 300, 0 and -300, so they do not
        // overlap and a tap hits just one.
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
        // Tapped last to show that listeners added to the copies did not find their way back into
        // the template.
        ui.Player.Tap(template);
        Assert.Equal(["shared"], clicks);
    }

    [Fact]
    public void A_click_sounds_in_the_buttons_own_scene_while_another_scene_is_the_active_one()
    {
        var ui = new UITestScene();
        var own = new ClickCounter();
        ui.Scene.Services.Set<IAudioService>(own);
        var button = ui.AddBox("button", Vector2.Zero, new Vector2(200f, 100f)).AddComponent<Button>();
        ui.Scene.Step(1f / 60f);
        using var other = new Scene();
        // Each scene gets its own counter, so a sound sent to the wrong scene shows up here
        // instead of passing unnoticed.
        var elsewhere = new ClickCounter();
        other.Services.Set<IAudioService>(elsewhere);

        button.Click();

        Assert.Equal([Button.ClickSound], own.Played);
        Assert.Empty(elsewhere.Played);
    }

    private sealed class ClickCounter : IAudioService
    {
        public List<string> Played { get; } = [];

        public void Play(string name) => Played.Add(name);

        public void PlayMusic(string name)
        {
        }

        public void StopMusic()
        {
        }
    }
}
