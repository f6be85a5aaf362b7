/*
 * Runs the headless game with a recording audio service in place of the real one and checks which
 * track is asked for as the modes change. The recorder goes in through the before-boot hook,
 * because the main track is asked for while the game is still starting. The tests read two things
 * from it: Music, the track asked for now, and MusicChanges, the sequence so far. Mode changes go
 * through the player, as in a session, and NextLevel carries a won board over to the one after it.
 */
using EmojiLines.Automation;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Hosting;
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Services;
using EmojiLines.Game.Story;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.Tests.Role;
using Kv;

namespace EmojiLines.Game.Tests.Services;

/// <summary>Each mode has its own music: the main screen's from its start (not over the splash or the loading), the mini-games', the story nights', the role chats'.</summary>
public class MusicTests
{
    [Fact]
    public void The_music_starts_with_the_main_screen_and_not_over_the_splash_or_the_loading()
    {
        var audio = new RecordingAudio();
        using var game = HeadlessGame.Boot(new GameBootSettings
        {
            QuickStart = false,
            ContentRoot = Repository.Content,
            Host = scene => new ScriptedHost { Scene = scene },
            BeforeBoot = scene => scene.Services.Set<IAudioService>(audio),
        });
        // The flag latches: once a frame sees music set while there is no MainManager, later
        // frames cannot clear it. Reading the state only after the waits would miss music that
        // began too early, since the main screen exists by then.
        var startedBeforeMain = false;
        game.Player.BeforeFrame += () => startedBeforeMain |= audio.Music != null && MainManager._instance == null;

        Assert.True(game.WaitForStart(12f), "the game scene did not start");
        Assert.True(game.WaitForLevel());
        Assert.False(startedBeforeMain, "the music played before the main screen");
        Assert.Equal(Sounds.MainMusic, audio.Music);
    }

    [Fact]
    public void Main_mini_game_main_story_night_main_role_chat_main_each_asks_for_its_own_track()
    {
        var prefs = RolePlay.Known();
        prefs.SetInt(SaveKeys.Stars, 3);
        var audio = new RecordingAudio();
        // The fourth level is the last main level before the first mini-game.
        using var game = new GameHarness(prefs, options: new GameSceneOptions { StartLevel = 4 },
            beforeBoot: scene => scene.Services.Set<IAudioService>(audio));
        // With this placement not ready, the win panel's button leads to the next level without a
        // video, which NextLevel relies on throughout the test.
        game.Host.NotReady.Add(HostContract.BuffVideo);
        var main = game.Main;
        Assert.Equal(Sounds.MainMusic, audio.Music);

        game.PlayLevel();
        NextLevel(game);
        // The parent of the current level object tells the mini-game from a main level, so the
        // music check below is known to be made in the right mode.
        Assert.Equal(main.bonusLevels, main.CurrentLevelObject!.Parent);
        Assert.Equal(Sounds.MiniGameMusic, audio.Music);

        game.PlayLevel();
        NextLevel(game);
        Assert.Equal(Sounds.MainMusic, audio.Music);

        var story = new StorySession(game.Player);
        story.OpenCatalogue();
        Assert.Equal(Sounds.StoryMusic, audio.Music);
        story.Start(StorySession.Entry(1));
        Assert.True(story.WaitForBoard(), "the night's board did not open");
        new StoryBoardPlayer().Play(main.StorySet, game.Player, new GameRandom(1), 0f);
        Assert.True(story.WaitForVerdict());
        // The verdict must not bring the main track back: the story music holds until the
        // catalogue itself is closed, two steps further on.
        Assert.Equal(Sounds.StoryMusic, audio.Music);
        story.BackToCatalogue();
        story.CloseCatalogue();
        Assert.Equal(Sounds.MainMusic, audio.Music);

        game.OpenRoster();
        Assert.Equal(Sounds.RoleMusic, audio.Music);
        game.Chat(1);
        game.WaitForRoleLevel();
        game.Answer(right: true);
        Assert.True(game.Player.StepUntil(() => main.btnRoleModeWin.ActiveSelf, 5f), "the chat was not won");
        Assert.Equal(Sounds.RoleMusic, audio.Music);
        game.Press(main.btnRoleModeWin);
        game.Press(main.rolePanel.Owner.Find("Close")!);
        // One more frame runs after the roster is closed, before the recorded sequence is read.
        game.Player.Step();

        // The sequence catches what the single checks cannot: an extra change between two of them
        // would leave the current track right but make this list longer than its seven entries.
        Assert.Equal([Sounds.MainMusic, Sounds.MiniGameMusic, Sounds.MainMusic, Sounds.StoryMusic, Sounds.MainMusic,
            Sounds.RoleMusic, Sounds.MainMusic], audio.MusicChanges);
    }

    [Fact]
    public void A_story_night_opened_over_a_mini_game_plays_its_own_track_and_gives_the_mini_game_its_own_back()
    {
        var prefs = new MemoryPreferenceStore();
        SavedProgress.AtBonusLevel(prefs, 0);
        var audio = new RecordingAudio();
        using var game = new GameHarness(prefs, beforeBoot: scene => scene.Services.Set<IAudioService>(audio));
        Assert.Equal(Sounds.MiniGameMusic, audio.Music);
        // The mini-game's own track was recorded at the start. Clearing it leaves only what
        // opening and closing the catalogue adds, so exactly two entries are expected below.
        audio.MusicChanges.Clear();

        var story = new StorySession(game.Player);
        story.OpenCatalogue();
        Assert.Equal(Sounds.StoryMusic, audio.Music);
        story.CloseCatalogue();

        Assert.Equal(Sounds.MiniGameMusic, audio.Music);
        Assert.Equal([Sounds.StoryMusic, Sounds.MiniGameMusic], audio.MusicChanges);
    }

    /// <summary>From the win panel (no video ready: its button goes straight on) to the next level, shown.</summary>
    private static void NextLevel(GameHarness game)
    {
        // The next button is active only once the win panel has come up, so a level that was not
        // won fails here with its own message and not later on a wrong track.
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 5f), "the level was not won");
        game.StepSeconds(0.4f);
        game.Press(game.Main.nextButton);
        game.WaitForLevel();
    }
}
