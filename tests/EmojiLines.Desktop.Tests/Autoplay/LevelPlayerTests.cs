/*
 * Checks that each level object in the scene is claimed by exactly one automated player, and that
 * the player for each bonus kind can win through the game's input even after wrong moves. The
 * bonus cases come from the shipped level table, and KeyboardPlayTests uses them too. A case's
 * number serves as table row, child index under the bonus levels and saved bonus level, so the
 * three orders must agree.
 */
using EmojiLines.Automation;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Memory;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Flow;

namespace EmojiLines.Desktop.Tests.Autoplay;

public sealed class LevelPlayerTests
{
    [Fact]
    public void Every_level_object_of_the_game_scene_has_exactly_one_player()
    {
        using var game = DesktopSdkGame.Start(new MemoryPreferenceStore(), seed: 1);
        var levels = game.Main.levels.Children.Concat(game.Main.bonusLevels.Children).ToList();

        Assert.NotEmpty(levels);
        Assert.All(levels, level => Assert.Single(LevelPlayers.All, p => p.CanPlay(level)));
    }

    /// <summary>
    /// The first bonus level object of each kind of the game's list (its index under the bonus levels) and the
    /// kind's name, and the first sorting level whose second box is full before the first.
    /// </summary>
    public static TheoryData<int, string> BonusKinds
    {
        get
        {
            var rows = BonusLevelTable.Read(File.ReadAllBytes(Path.Combine(Repository.Content, "tables", BonusLevelTable.TableName + ".tsv")));
            var data = new TheoryData<int, string>();
            foreach (var kind in LevelKinds.Bonus)
            {
                // Each kind needs a row in the table: FindIndex gives -1 for none, and
                // KeyboardPlayTests takes a negative number for the line board.
                data.Add(rows.FindIndex(r => r.Kind == kind), kind.Name);
            }
            data.Add(rows.FindIndex(r => r.Kind.Builder is SortingLevelBuilder && r.Keys2.Count < r.Keys1.Count), "sorting, a short second group");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(BonusKinds))]
    public void The_player_of_each_bonus_kind_wins_it_through_the_real_input_after_some_wrong_moves(int bonusObject, string kind)
    {
        var prefs = new MemoryPreferenceStore();
        SavedProgress.AtBonusLevel(prefs, bonusObject);
        using var game = DesktopSdkGame.Start(prefs, seed: 5 + bonusObject);
        var main = game.Main;
        var level = main.CurrentLevelObject!;
        // Confirms that the saved index opened the object at that same position, before anything
        // is played.
        Assert.Same(main.bonusLevels.GetChild(bonusObject), level);
        var player = Assert.Single(LevelPlayers.All, p => p.CanPlay(level));

        var wrongSeen = false;
        var frame = game.Player.BeforeFrame;
        game.Player.BeforeFrame = () =>
        {
            frame?.Invoke();
            // Wrong moves show only for a time, so each frame is checked, either for a FailedAni
            // object or for two unlike cards turned up.
            wrongSeen |= game.Scene.Find("FailedAni") != null || WrongPairUp(level.GetComponent<MemoLevelManager>());
        };
        player.Play(level, game.Player, new GameRandom(11), wrongShare: 1f);

        Assert.True(game.Player.StepUntil(() => !main.startPanel.ActiveSelf, 1f), $"the {kind} level was not won");
        // Winning saves the following index: object 4 leaves 5 in the save.
        Assert.Equal(bonusObject + 1, prefs.GetInt(SaveKeys.SaveBonusLevel));
        Assert.True(game.Player.StepUntil(() => main.darkPanel.ActiveSelf, 2f));
        Assert.Equal(MainManager.WinTitle, main.txtFinish.Text);
        // Drawing levels are left out of the check for a wrong move.
        if (level.GetComponent<DrawScript>() == null)
        {
            Assert.True(wrongSeen, "no wrong move was made");
        }
    }

    /// <summary>
    /// False for a level without a memory board or with fewer than two cards up. Cards match when
    /// their entries in perm are equal: with perm 0, 1, 0, cards 0 and 2 match, while 0 and 1 count
    /// as wrong.
    /// </summary>
    private static bool WrongPairUp(MemoLevelManager? memo) =>
        memo is { curSmile1: { } a, curSmile2: { } b, perm: { } perm }
        && perm[a.SiblingIndex] != perm[b.SiblingIndex];
}
