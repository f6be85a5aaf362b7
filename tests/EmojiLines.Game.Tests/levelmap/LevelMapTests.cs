/*
 * Checks the map of won levels: which rows it lists, how a level is replayed from it, and that a
 * replay leaves the save and the level in progress alone. Tests write the two counters to a store,
 * boot a game and open the map through its menu entry; they then press a row, have the player of
 * that level's kind finish the replay, and go back through the map. WonLevels.From, which rebuilds
 * the rows from the counters and the recorded bonus places, is also tested alone. Each test has a
 * temporary folder, removed in Dispose.
 */
using System.Numerics;
using EmojiLines.Automation.Autoplay;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Hosting;
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Flow;
using EmojiLines.Game.LevelMap;
using EmojiLines.Game.Players;
using EmojiLines.Game.Tests.Daily;
using EmojiLines.Game.Tests.Harness;
using Kv;

namespace EmojiLines.Game.Tests.LevelMap;

public sealed class LevelMapTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("emojilines-map-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(0, 0, "", "")]
    [InlineData(4, 0, "", "1 2 3 4")]
    [InlineData(7, 1, "", "1 2 3 4 5b 6 7 8")]
    [InlineData(12, 2, "", "1 2 3 4 5b 6 7 8 9 10b 11 12 13 14")]
    [InlineData(13, 1, "", "1 2 3 4 5b 6 7 8 9 10 11 12 13 14")]
    [InlineData(13, 2, "9", "1 2 3 4 5b 6 7 8 9 10 11 12 13 14 15b")]
    [InlineData(22, 3, "9,19", "1 2 3 4 5b 6 7 8 9 10 11 12 13 14 15b 16 17 18 19 20 21 22 23 24 25b")]
    // A save from before the places were kept: the counters alone, the bonus levels as early as they fit.
    [InlineData(13, 2, "", "1 2 3 4 5b 6 7 8 9 10b 11 12 13 14 15")]
    public void The_won_levels_follow_the_schedule_from_the_counters_and_the_bonus_places_won_as_main_levels(int mainWon, int bonusWon, string mainInBonusPlaces, string shown)
    {
        // RemoveEmptyEntries turns an empty string into no places; without it int.Parse would
        // throw on the empty piece. Places count from 0, so "9" stands for level number 10.
        var places = mainInBonusPlaces.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        // Worked through for (13, 2) with place 9: the first bonus level takes number 5, number 10
        // is recorded as a main level, and the second bonus level therefore lands on 15. With one
        // bonus level won, number 10 is a main level because none is left to put there.
        var entries = WonLevels.From(mainWon, bonusWon, new LevelSchedule(500, 96), places);
        Assert.Equal(shown, string.Join(' ', entries.Select(e => e.Number + (e.IsBonus ? "b" : ""))));
        // Main levels take their objects in order without a gap, whatever bonus levels stand
        // between them.
        Assert.Equal(Enumerable.Range(0, mainWon), entries.Where(e => !e.IsBonus).Select(e => e.Child));
    }

    /// <summary>A bonus level at the 10th place played as a main level (declined, or the place the game started on), then the 15th, a bonus level, won.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_map_numbers_the_levels_after_a_bonus_place_won_as_a_main_level(bool declined)
    {
        var prefs = new MemoryPreferenceStore();
        // Two ways to play number 10 as a main level. From 7 and 1 the game starts number 9, and
        // its win leads to the offer, which is declined; from 8 and 1 it starts on position 9
        // itself, where start-up makes no offer.
        prefs.SetInt(SaveKeys.SaveLevel, declined ? 7 : 8);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 1);
        using var game = new GameHarness(prefs);
        if (declined)
        {
            WinAndGoOn(game);
            Assert.True(game.Player.StepUntil(() => game.Main.bonusLevelPanel.Find("NoThanks")!.ActiveSelf, 3f), "no bonus level was offered");
            game.Press(game.Main.bonusLevelPanel.Find("NoThanks")!);
            game.WaitForLevel();
        }
        // Five wins lift the main counter from 8 to 13, and 13 + 1 = 14 makes number 15 a free
        // bonus level.
        for (var level = 10; level < 15; level++)
        {
            Assert.Equal(MainManager.LevelText(level), game.Main.levelLabel.GetComponent<Engine.UI.TextLabel>()!.Text);
            WinAndGoOn(game);
            game.WaitForLevel();
        }
        Assert.Same(game.Main.bonusLevels.GetChild(1), game.Main.CurrentLevelObject);
        WinAndGoOn(game);

        game.Press(game.Main.StoryMenubar.Find("MapEntry")!);
        var rows = game.Main.levelMapPanel.Rows.Select(r => r.Entry).ToList();
        Assert.Equal("1 2 3 4 5b 6 7 8 9 10 11 12 13 14 15b", string.Join(' ', rows.Select(e => e.Number + (e.IsBonus ? "b" : ""))));
        // Number 10 has nine levels before it, one of them a bonus level, so it is main object 8.
        // Number 15 is the second bonus level, object 1.
        Assert.Equal(new MapEntry(10, false, 8), rows[9]);
        Assert.Equal(new MapEntry(15, true, 1), rows[14]);
    }

    /// <summary>
    /// Returns without waiting for the next level, because an offer may come instead; the caller
    /// waits for whichever it expects. NextLevel is called directly to pass over the next button's
    /// video.
    /// </summary>
    private static void WinAndGoOn(GameHarness game)
    {
        game.PlayLevel();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 6f), "the level was not won");
        game.Main.NextLevel(false);
    }

    public static TheoryData<string> BonusKinds() => [.. LevelKinds.Bonus.Select(k => k.Name)];

    [Theory]
    [MemberData(nameof(BonusKinds))]
    public void A_won_bonus_level_of_every_kind_replayed_from_the_map_can_be_won_again(string kind)
    {
        var prefs = new MemoryPreferenceStore();
        // No places are recorded, so the six bonus levels lie at 5, 10, 15, 20, 25 and 30. The
        // kind under test has to be among them, or First below throws.
        prefs.SetInt(SaveKeys.SaveLevel, 24);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 6);
        using var game = new GameHarness(prefs);
        game.Press(game.Main.StoryMenubar.Find("MapEntry")!);
        var kindPlayer = LevelKinds.Named(kind)!.Player(PointerMoves.Instance);
        var (entry, row) = game.Main.levelMapPanel.Rows.First(r => r.Entry.IsBonus && kindPlayer.CanPlay(game.Main.bonusLevels.GetChild(r.Entry.Child)));
        Assert.True(RosterMoves.ScrollIntoView(game.Player, row.Owner), "the row could not be scrolled to");
        game.Press(row.Owner);

        var level = game.Main.bonusLevels.GetChild(entry.Child);
        // The object has to be active and the loading screen gone before the player starts, or its
        // moves would come too early.
        Assert.True(game.Player.StepUntil(() => level.ActiveInHierarchy && !game.Main.objLoading.ActiveSelf, 5f), "the replay did not show");
        kindPlayer.Play(level, game.Player, new GameRandom(1), 0f);
        // The back button marks the end of a replay, won or lost; a restart button beside it would
        // mean a loss.
        Assert.True(game.Player.StepUntil(() => game.Main.extraBackButton.ActiveSelf, 10f), $"the {kind} replay did not end");
        Assert.False(game.Main.extraRestartButton.ActiveSelf, $"the {kind} replay was lost");
        Assert.Equal(MainManager.WinTitle, game.Main.txtFinish.Text);
    }

    /// <summary>
    /// In a long map the row tapped can lie over a hidden part of the picture it replays. The first tap there comes
    /// right after the row's, while the closed map still takes it; the autoplay taps the part again, as a player does.
    /// </summary>
    [Fact]
    public void A_replay_from_the_map_ends_when_its_first_tap_falls_where_the_row_was()
    {
        var prefs = new MemoryPreferenceStore();
        // 48 main and 12 bonus levels give a map of 60 rows, long enough to scroll.
        prefs.SetInt(SaveKeys.SaveLevel, 48);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 12);
        using var game = new GameHarness(prefs);
        game.Press(game.Main.StoryMenubar.Find("MapEntry")!);
        var rows = game.Main.levelMapPanel.Rows;
        var draw = LevelKinds.Named("draw")!.Player(PointerMoves.Instance);
        // The session picks its row with the random it is given: a seed that picks a draw level with rows below it to scroll by.
        var seed = Enumerable.Range(0, 1000).First(s => new GameRandom(s).Range(0, rows.Count) is var i && i < rows.Count / 2
            && rows[i].Entry is { IsBonus: true } e && draw.CanPlay(game.Main.bonusLevels.GetChild(e.Child)));
        // The same seed gives the same first number here and in the session below, so this is the
        // row the session will tap. Drawing another number first in either place would break the
        // match.
        var (entry, row) = rows[new GameRandom(seed).Range(0, rows.Count)];
        // The map scrolled to put the row across the picture's middle part, the picture moved along it to under the row's centre.
        var level = game.Main.bonusLevels.GetChild(entry.Child);
        var part = DrawLevelPlayer.Parts(level).OrderBy(p => p.Position.Y).ElementAt(1);
        var view = row.Owner.GetComponentInParent<ScrollView>()!;
        // The gap is measured in world units and the offset in the content's own, hence the
        // division by the content's scale.
        view.ScrollOffset += (part.Position.Y - RowCentre(game, row.Owner).Y) / view.Content!.WorldScale.Y;
        // Measured again after the scroll, since the row need not have moved by the whole gap; the
        // picture itself is moved by what remains.
        var rowAt = RowCentre(game, row.Owner);
        level.Position += new Vector3(rowAt.X - part.Position.X, rowAt.Y - part.Position.Y, 0f);
        // Guards the setup: unless the two points are within a pixel on the screen, the first tap
        // would not fall where the row was and the test would show nothing.
        Assert.True(Vector2.Distance(game.Player.ScreenOf(part), game.Player.ScreenOf(row.Owner)) < 1f, "the row is not over the part");
        game.Press(game.Main.levelMapPanel.Owner.Find("Header/Exit")!);

        var session = new ExtraPlaySession(game.Player, LevelPlayers.All, AutoPlayer.DefaultPatience, () => true);
        Assert.True(session.Replay(new GameRandom(seed), 0f), "the replay did not end");
    }

    /// <summary>
    /// Lays the scene out first, so that a scroll just made is reflected in the row's rectangle,
    /// then turns the rectangle's centre into world coordinates. The row must have a Rect.
    /// </summary>
    private static Vector2 RowCentre(GameHarness game, SceneObject row)
    {
        game.Player.Scene.Layout();
        return row.LocalToWorldPoint(row.Rect!.LocalRect.Center);
    }

    /// <summary>
    /// Takes the kinds from LevelKinds.Bonus, so a kind added there gets both cases without a
    /// change here.
    /// </summary>
    public static TheoryData<string, bool> BonusKindsAndObjects()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in LevelKinds.Bonus)
        {
            data.Add(kind.Name, true);
            data.Add(kind.Name, false);
        }
        return data;
    }

    /// <summary>
    /// The bonus level in progress, of every kind, with a won one of its kind replayed from the map first: its
    /// own object (the list of bonus levels comes round again) or another one. Back from the replay, the level
    /// in progress must still be won by its player.
    /// </summary>
    [Theory]
    [MemberData(nameof(BonusKindsAndObjects))]
    public void A_bonus_level_in_progress_is_won_after_a_won_level_of_its_kind_was_replayed(string kind, bool sameObject)
    {
        var kindPlayer = LevelKinds.Named(kind)!.Player(PointerMoves.Instance);
        var prefs = new MemoryPreferenceStore();
        int count, first, second;
        // A game used just to find which bonus objects this kind can play, and disposed before the
        // real one boots. The kind needs at least two objects, or ofKind[1] throws.
        using (var probe = new GameHarness(new MemoryPreferenceStore()))
        {
            count = probe.Main.bonusLevels.ChildCount;
            var ofKind = Enumerable.Range(0, count).Where(i => kindPlayer.CanPlay(probe.Main.bonusLevels.GetChild(i))).ToList();
            (first, second) = (ofKind[0], ofKind[1]);
        }
        // A bonus counter past a full round makes the first object both won and, through the
        // modulo, in progress again: with 20 objects and first = 3, counter 23 comes back to
        // object 3. With second in its place, the level in progress is a different object.
        SavedProgress.AtBonusLevel(prefs, count + (sameObject ? first : second));
        using var game = new GameHarness(prefs);
        var current = game.Main.CurrentLevelObject!;
        Assert.True(kindPlayer.CanPlay(current), $"the level in progress is no {kind} level");

        game.Press(game.Main.StoryMenubar.Find("MapEntry")!);
        var (entry, row) = game.Main.levelMapPanel.Rows.First(r => r.Entry.IsBonus && r.Entry.Child == first);
        // Confirms the setup before the replay: the row's object is the one in progress in just
        // the case that asks for it.
        Assert.Equal(sameObject, game.Main.bonusLevels.GetChild(entry.Child) == current);
        Assert.True(RosterMoves.ScrollIntoView(game.Player, row.Owner), "the row could not be scrolled to");
        game.Press(row.Owner);
        var replayed = game.Main.bonusLevels.GetChild(entry.Child);
        Assert.True(game.Player.StepUntil(() => replayed.ActiveInHierarchy && !game.Main.objLoading.ActiveSelf, 5f), "the replay did not show");
        // The replay and the later play get different seeds, each fixed, so a failure can be
        // repeated.
        kindPlayer.Play(replayed, game.Player, new GameRandom(1), 0f);
        Assert.True(game.Player.StepUntil(() => game.Main.extraBackButton.ActiveSelf, 10f), $"the {kind} replay did not end");
        ExtraPlays.Back(game);
        game.Press(game.Main.levelMapPanel.Owner.Find("Header/Exit")!);

        Assert.Same(current, game.Main.CurrentLevelObject);
        // The level in progress may have to load again after the map closes, so its player waits
        // until it shows.
        Assert.True(game.Player.StepUntil(() => current.ActiveInHierarchy && !game.Main.objLoading.ActiveSelf, 5f), "the level in progress did not show again");
        kindPlayer.Play(current, game.Player, new GameRandom(2), 0f);
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 10f), $"the {kind} level in progress could not be won after the replay");
    }

    [Fact]
    public void The_last_row_of_a_long_map_can_be_scrolled_to_and_the_map_opened_again_adds_the_level_won_since_once()
    {
        var prefs = new MemoryPreferenceStore();
        // With no bonus level won, the 900 main wins give 900 rows, also at numbers such as 5 that
        // would otherwise be bonus places.
        prefs.SetInt(SaveKeys.SaveLevel, 900);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 0);
        using var game = new GameHarness(prefs);
        var map = game.Main.levelMapPanel;
        game.Press(game.Main.StoryMenubar.Find("MapEntry")!);
        Assert.True(RosterMoves.ScrollIntoView(game.Player, map.Rows[^1].Row.Owner), "the last row could not be scrolled to");
        game.Press(map.Owner.Find("Header/Exit")!);

        prefs.SetInt(SaveKeys.SaveLevel, 901); // as a won level counts itself
        game.Press(game.Main.StoryMenubar.Find("MapEntry")!);
        Assert.Equal(901, map.Rows.Count);
        Assert.Equal(map.WonEntries(), map.Rows.Select(r => r.Entry));
        // Opening the map again must not leave a second set of rows in the list. Destroyed
        // children can still be listed, so they are left out of the count.
        Assert.Equal(map.Rows.Count, map.list.Children.Count(c => !c.IsDestroyed));
    }

    [Fact]
    public void A_main_and_a_bonus_level_replayed_from_the_map_leave_the_save_byte_for_byte_as_it_was()
    {
        var path = Path.Combine(folder, JsonFilePreferenceStore.DefaultFileName);
        var prefs = new JsonFilePreferenceStore(path);
        prefs.SetInt(SaveKeys.SaveLevel, 7);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 1);
        prefs.SetInt(SaveKeys.Stars, 12);
        using var game = new GameHarness(prefs);
        var level = game.Main.CurrentLevelObject;
        game.Press(game.Main.StoryMenubar.Find("MapEntry")!);
        var map = game.Main.levelMapPanel;
        Assert.Equal(8, map.Rows.Count);
        // Writes out what is pending, so the bytes read next are the state just before the replays
        // and a later difference can be put down to them.
        prefs.Flush();
        var before = File.ReadAllBytes(path);
        // Marks where the replays' host calls begin, since ads opened at start-up are no concern
        // of this test.
        var callsBefore = game.Host.Calls.Count;

        // Index 2 is number 3 and main object 2, as the first bonus level does not come before
        // number 5.
        game.Press(map.Rows[2].Row.Owner);
        Assert.Equal("第 3关 重玩", game.Main.levelLabel.GetComponent<Engine.UI.TextLabel>()!.Text);
        // The main replay runs on extraBoard, which has to carry the same emojis as the level
        // object it repeats.
        Assert.Equal(game.Main.levels.GetChild(2).GetComponent<Game.Puzzle.LevelManager>()!.strEmojies1, game.Main.extraBoard.strEmojies1);
        ExtraPlays.Play(game);
        // An ordinary win has its next button by about 2.25 s, so after three seconds an IQ step
        // or win panel would already be showing.
        game.StepSeconds(3f);
        Assert.False(game.Main.status.ActiveSelf, "no IQ step after a replay");
        Assert.False(game.Main.winTV.Owner.ActiveInHierarchy, "no win panel after a replay");
        ExtraPlays.Back(game);

        Assert.True(map.Owner.ActiveSelf);
        var bonus = map.Rows.Single(r => r.Entry.IsBonus);
        game.Press(bonus.Row.Owner);
        var replayed = game.Main.bonusLevels.GetChild(bonus.Entry.Child);
        Assert.True(game.Player.StepUntil(() => replayed.ActiveInHierarchy && !game.Main.objLoading.ActiveSelf, 5f));
        // The player is looked up by the object itself, so the test does not depend on which kind
        // the first bonus level is.
        LevelPlayers.For(replayed)!.Play(replayed, game.Player, new GameRandom(1), 0f);
        Assert.True(game.Player.StepUntil(() => game.Main.extraBackButton.ActiveSelf, 8f), "the bonus replay did not end");
        ExtraPlays.Back(game);
        game.Press(map.Owner.Find("Header/Exit")!);

        Assert.DoesNotContain(game.Host.Calls.Skip(callsBefore), c => HostContract.Interstitials.Any(ad => c == ScriptedHost.Describe(HostContract.OpenAd, ad)));
        // Flushed again, so that a change the replays left in memory would show in the bytes.
        prefs.Flush();
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Same(level, game.Main.CurrentLevelObject);
        Assert.Equal("第 9关", game.Main.levelLabel.GetComponent<Engine.UI.TextLabel>()!.Text);
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f), "the level in progress could not be won after the replays");
        // 7 main wins before and this one make 8: the replayed main level was not counted.
        Assert.Equal(8, prefs.GetInt(SaveKeys.SaveLevel));
    }
}
