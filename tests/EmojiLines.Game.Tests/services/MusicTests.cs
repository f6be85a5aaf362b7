using EmojiLines.Automation;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Hosting;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Players;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Services;

/// <summary>The calm loop belongs to the main screen: not over the splash or the loading, not during a mini-game.</summary>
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
        var startedBeforeMain = false;
        game.Player.BeforeFrame += () => startedBeforeMain |= audio.Music != null && MainManager._instance == null;

        Assert.True(game.WaitForStart(12f), "the game scene did not start");
        Assert.True(game.WaitForLevel());
        Assert.False(startedBeforeMain, "the music played before the main screen");
        Assert.Equal(Sounds.MainMusic, audio.Music);
    }

    [Fact]
    public void A_mini_game_rests_the_music_and_the_main_level_after_it_brings_it_back()
    {
        var prefs = new MemoryPreferenceStore();
        SavedProgress.AtBonusLevel(prefs, 0);
        var audio = new RecordingAudio();
        using var game = new GameHarness(prefs, beforeBoot: scene => scene.Services.Set<IAudioService>(audio));
        var main = game.Main;
        Assert.Null(audio.Music);

        new MatchingLevelPlayer(typeof(ShadowLevelManager)).Play(main.CurrentLevelObject!, game.Player, new GameRandom(1), 0f);
        Assert.Null(audio.Music);
        KeyboardMoves.PressMainButton(game.Player, main.nextButton);
        // The win panel's button offers the triple stars for a video, which the host plays to the end.
        game.Host.FinishVideo(watched: true);
        Assert.True(game.Player.StepUntil(() => main.CurrentLevelObject?.Parent == main.levels && HeadlessGame.IsPlayable(), 5f), "no main level came");

        Assert.Equal([Sounds.MainMusic, "stop", Sounds.MainMusic], audio.MusicChanges);
        Assert.Equal(Sounds.MainMusic, audio.Music);
    }
}
