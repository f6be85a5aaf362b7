/*
 * Checks that the services found through static members belong to the game running on the current
 * thread. The first test plays two games at once on separate threads, holds them in step with two
 * barriers, and has each report its own state as one string. The second ends a game and looks for
 * leftovers before and after starting another on the same thread.
 */
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Tests.Services;

public class SceneOwnedServicesTests
{
    [Fact]
    public async Task Two_games_played_on_two_threads_at_once_each_reach_their_own_controller_counter_banner_managers_switch_and_host()
    {
        using var bothBooted = new Barrier(2);
        using var bothWon = new Barrier(2);
        string Session(bool vibrate, int stars)
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt(SaveKeys.Vibro, vibrate ? 1 : 0);
            prefs.SetInt(SaveKeys.Stars, stars);
            using var game = new GameHarness(prefs);
            // Waits until both games are booted, so that the later boot has had its chance to
            // overwrite anything the two might share.
            bothBooted.SignalAndWait();
            game.SolveBoard();
            var won = game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f);
            // Both wins are done before either side reads its state. Next has not been pressed, so
            // the star counts are still the stored 10 and 20.
            bothWon.SignalAndWait();

            var own = MainManager._instance!.Scene == game.Scene && StarCount._instance!.Scene == game.Scene
                && TipsMgr.Instance!.Scene == game.Scene && ADManager.Instance!.Scene == game.Scene
                && FingerGo._instance!.Scene == game.Scene;
            var finished = game.Host.Calls.Count(c => c.StartsWith("finishLevel", StringComparison.Ordinal));
            return $"won {won}, own services {own}, stars {StarCount._instance!.stars}, haptics {Haptics.Enabled}, finished {finished}";
        }

        // LongRunning asks for a dedicated thread; the sessions block on the barriers and must be
        // running at the same time to get past them.
        var one = Task.Factory.StartNew(() => Session(vibrate: true, stars: 10), TaskCreationOptions.LongRunning);
        var two = Task.Factory.StartNew(() => Session(vibrate: false, stars: 20), TaskCreationOptions.LongRunning);

        Assert.Equal("won True, own services True, stars 10, haptics True, finished 1", await one);
        Assert.Equal("won True, own services True, stars 20, haptics False, finished 1", await two);
    }

    [Fact]
    public void A_game_ended_leaves_nothing_behind_for_the_next_one_on_the_same_thread()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.Vibro, 0);
        var first = new GameHarness(prefs);
        var firstMain = first.Main;
        // Leaves a handler behind on purpose, so that the empty list further down shows that
        // ending a game clears it.
        InputController.OnTouchHandler.Add(() => { });
        first.Dispose();

        Assert.Null(MainManager._instance);
        Assert.Null(StarCount._instance);
        // The ended game had vibration stored as off, so true here means that its setting went
        // away with it.
        Assert.True(Haptics.Enabled);

        using var next = new GameHarness();
        Assert.NotSame(firstMain, next.Main);
        Assert.Same(next.Scene, ADManager.Instance!.Scene);
        Assert.Empty(InputController.OnTouchHandler);
        Assert.True(Haptics.Enabled);
    }
}
