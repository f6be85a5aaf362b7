/*
 * Plays the headless game to each screen, gathers the labels showing there with Shown, and has
 * AssertFits lay them out again with a FontAtlas of the game's font. The lists hold the labels
 * themselves, not copies of their text, so AssertFits measures whatever a label says when it is
 * called. A label whose text changes must therefore be checked before the change, while those of
 * several screens can be gathered and checked together at the end.
 */
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Players;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Role;
using EmojiLines.Game.Services;
using EmojiLines.Game.Story;

namespace EmojiLines.Desktop.Tests.Rendering;

/// <summary>
/// Every text of the story and role screens and of the two pages, laid out with the game's own font as the
/// window draws it: each fits its box at the size it is set in, unshrunk, its lines within the box's height.
/// </summary>
public sealed class ScreenTextTests
{
    [Fact]
    public void The_story_screens_texts_fit_their_boxes()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.Stars, 12);
        using var game = HeadlessGame.Start(new GameBootSettings { Preferences = prefs }).AtFirstLevel();
        var main = game.Main;
        var session = new StorySession(game.Player);
        session.OpenCatalogue();
        var texts = Shown(StorySession.Catalogue.Owner);
        foreach (var night in StorySession.Catalogue.listStoryItems)
        {
            // The tip every night would show, in the box it shows in.
            main.SetStoryTipsVisible(true, StoryText.Wrap(night.storyDataContent.Des, StoryFlow.TipLineLength));
            // Every night uses this same label, so its path would not tell which tip failed; the
            // night's title does.
            texts.Add((night.Night.Title + " tip", main.txtStoryTips));
            // Checked inside the loop because the next night overwrites the label. The first round
            // also takes in the catalogue's own labels, which Clear then drops.
            AssertFits(texts);
            texts.Clear();
        }
        main.SetStoryTipsVisible(false, "");
        session.Start(StorySession.Entry(1));
        // The wait is asserted, so a board that never came up fails here and not as missing or
        // half-set texts.
        Assert.True(session.WaitForBoard());
        texts.AddRange(Shown(main.startPanel));
        texts.AddRange(Shown(main.btnStoryBack));
        // The generator is given a fixed 1, so runs do not differ by chance.
        new StoryBoardPlayer().Play(main.StorySet, game.Player, new GameRandom(1), 0f);
        Assert.True(session.WaitForVerdict());
        texts.AddRange(Shown(main.objStoryPayoff));
        texts.AddRange(Shown(main.objFinish));
        AssertFits(texts);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void The_roster_and_role_level_texts_fit_their_boxes(int levelsBefore)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, levelsBefore);
        // One bonus level for every ten levels: 500 gives 50, and 0 gives 0.
        prefs.SetInt(SaveKeys.SaveBonusLevel, levelsBefore / 10);
        prefs.SetInt(SaveKeys.RoleFirst(1), 0);
        using var game = HeadlessGame.Start(new GameBootSettings { Preferences = prefs }).AtFirstLevel();
        var main = game.Main;
        main.OpenRoleMode();
        // The panel can be active while the loading screen is still up, so both are waited for;
        // the limit turns a hang into a failure.
        Assert.True(game.Player.StepUntil(() => main.rolePanel.Owner.ActiveSelf && !main.objLoading.ActiveSelf, 5f));
        var texts = Shown(main.rolePanel.Owner);
        var card = main.rolePanel.listRoleItems[0];
        RosterMoves.Press(game.Player, card.btnCommnunicate);
        Assert.True(game.Player.StepUntil(() => main.roleLevelManager.Owner.ActiveSelf && !main.objLoading.ActiveSelf, 5f));
        texts.AddRange(Shown(main.roleLevelManager.Owner));
        // A wrong answer is given on purpose, as it leads to the fail button awaited next.
        RoleLevelPlayer.Answer(game.Player, main.roleLevelManager, right: false);
        Assert.True(game.Player.StepUntil(() => main.btnRoleModeFail.ActiveSelf, 8f));
        // Shown leaves out inactive labels, so an end object that is not up adds nothing.
        foreach (var end in new[] { main.objFinish, main.btnRoleModeRestart, main.btnRoleModeFail })
        {
            texts.AddRange(Shown(end));
        }
        AssertFits(texts);
    }

    [Theory]
    [InlineData(LegalPanel.PrivacyKey)]
    [InlineData(LegalPanel.AgreementKey)]
    public void The_pages_fit_their_panel(string page)
    {
        using var game = HeadlessGame.Start().AtFirstLevel();
        // The panel is looked up before Show, when it may still be inactive, hence
        // includeInactive.
        var legal = game.Scene.FindComponent<LegalPanel>(includeInactive: true)!;
        legal.Show(page);
        game.Player.Step();
        // The text for a missing page could well fit the panel, so it has to be ruled out
        // separately.
        Assert.NotEqual(LegalPanel.MissingText, legal.body.Text);
        AssertFits(Shown(legal.Owner));
    }

    private static List<(string Name, TextLabel Label)> Shown(SceneObject root) =>
        [.. root.GetComponentsInChildren<TextLabel>().Where(l => l.IsActiveAndEnabled && l.Text.Length > 0).Select(l => (Path(l.Owner), l))];

    private static void AssertFits(List<(string Name, TextLabel Label)> texts)
    {
        // Assert.All passes on an empty list, so a screen that showed no label would otherwise go
        // unnoticed.
        Assert.NotEmpty(texts);
        using var font = new FontAtlas(GameLauncher.ContentFont(), string.Concat(texts.Select(t => t.Label.Text)));
        var placed = new List<PlacedGlyph>();
        Assert.All(texts, t =>
        {
            var label = t.Label;
            var box = label.Owner.Rect!.LocalRect;
            // Rich text is parsed into runs first, so its markup is not measured as letters; other
            // text goes in as one run. ShrinkToFit is passed on as set, and the shrinking it
            // causes is what the next check looks for.
            TextLayout.Arrange(label.RichText ? RichText.Parse(label.Text) : [new TextRun(label.Text, null)], Color.White, box, label.FontSize,
                label.Alignment, label.ShrinkToFit, font, placed);
            // The size used is recovered from the first glyph's scale. A label set at 40 but drawn
            // at 36 fails, being under 39.99; one with no glyphs counts as unshrunk.
            var size = placed.Count == 0 ? label.FontSize : placed[0].Scale * font.LineHeight;
            // Counts the text's own line breaks: three lines at 40 take 120, so the box must be at
            // least 119.5 high.
            var lines = label.Text.Split('\n').Length;
            Assert.True(size >= label.FontSize - 0.01f, $"{t.Name} '{label.Text}' is shrunk to {size:0.0} (set at {label.FontSize})");
            Assert.True(lines * size <= box.Height + 0.5f, $"{t.Name} '{label.Text}' takes {lines * size:0} of its box's {box.Height:0}");
        });
    }

    /// <summary>
    /// Joins the names from the root down, as in Canvas/Panel/Text, so a failure tells apart labels
    /// of the same name.
    /// </summary>
    private static string Path(SceneObject obj) => obj.Parent == null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;
}
