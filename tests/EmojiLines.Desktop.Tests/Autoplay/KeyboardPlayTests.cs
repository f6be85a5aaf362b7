/*
 * Plays one level of each kind through the players in LevelPlayers.WithKeys, then leaves the win
 * panel by keyboard and waits for the next level. The cases are the line board plus the bonus rows
 * shared with LevelPlayerTests. A pointer watch set before the first move is read at the very end,
 * so it covers the level, the win panel and the rating panel alike.
 */
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Players;

namespace EmojiLines.Desktop.Tests.Autoplay;

/// <summary>Every kind of level won with the keys alone, and the win panel's button pressed with them: the pointer never moves.</summary>
public sealed class KeyboardPlayTests
{
    [Theory]
    [InlineData(-1, "line board")]
    [MemberData(nameof(LevelPlayerTests.BonusKinds), MemberType = typeof(LevelPlayerTests))]
    public void Each_kind_of_level_and_its_win_panel_are_played_with_the_keys_alone(int bonusObject, string kind)
    {
        var prefs = new MemoryPreferenceStore();
        // The line board's -1 leaves the save empty, so the game starts at its first level; it
        // also makes the seed 2, where bonus object 0 gets 3.
        if (bonusObject >= 0)
        {
            SavedProgress.AtBonusLevel(prefs, bonusObject);
        }
        using var game = DesktopSdkGame.Start(prefs, seed: 3 + bonusObject);
        var main = game.Main;
        var level = main.CurrentLevelObject!;
        // Exactly one keyboard player must accept the level; none or two fails here.
        var player = Assert.Single(LevelPlayers.WithKeys, p => p.CanPlay(level));
        var pointerUsed = KeyboardMoves.WatchPointer(game.Player);

        player.Play(level, game.Player, new GameRandom(1), wrongShare: 0f);

        Assert.True(game.Player.StepUntil(() => main.darkPanel.ActiveSelf, 4f), $"the {kind} was not won");
        Assert.Equal(MainManager.WinTitle, main.txtFinish.Text);
        KeyboardMoves.PressMainButton(game.Player, main.nextButton);
        var rating = game.Scene.Find("RatingPanel")!;
        if (rating.ActiveInHierarchy)
        {
            // The 20th win asks for a rating in place of going on: five stars and the rate button go on.
            var fifth = rating.Find("Card/Star5")!;
            KeyboardMoves.TabTo(game.Player, fifth);
            game.Player.PressKey(Key.Space);
            KeyboardMoves.TabTo(game.Player, rating.Find("Card/Rate")!);
            game.Player.PressKey(Key.Enter);
            Assert.False(rating.ActiveInHierarchy);
        }
        Assert.True(game.WaitForLevel(), "the next level did not start");
        Assert.False(main.nextButton.ActiveSelf);
        // A new level object shows that the game moved on and did not restart the one just won.
        Assert.NotSame(level, main.CurrentLevelObject);
        Assert.False(pointerUsed(), "the pointer was used");
    }
}
