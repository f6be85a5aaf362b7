/*
 * Plays role-level chats through a headless game harness and checks what the player sees and what
 * is saved. Most tests seed a preference store, open the roster, start a chat and wait for its
 * level; they then drop a piece on the slot and step the scene clock to the moment something
 * should happen. Assertions read both the scene objects and the store, since the chat count,
 * affection and introduced flag live there. Timings are checked from both sides, just before and
 * just after the expected second. Relation names and daily maximums come from the game's own
 * tables, not from the small test rows used elsewhere.
 */
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Players;
using EmojiLines.Game.Role;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Role;

public class RoleLevelTests
{
    /// <summary>
    /// Returns with the level already on screen, so the chat has been counted in the store by then.
    /// Role `id` must have a chat left and show its chat button, or the press asserts; a level that
    /// does not start within five seconds fails the wait. The caller owns the game and disposes it.
    /// </summary>
    private static GameHarness ChatWith(MemoryPreferenceStore prefs, GameSceneOptions? options = null, int id = 1)
    {
        var game = new GameHarness(prefs, options: options);
        game.OpenRoster();
        game.Chat(id);
        game.WaitForRoleLevel();
        return game;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_chat_is_the_introductory_level_and_either_answer_marks_the_role_introduced(bool tick)
    {
        var prefs = new MemoryPreferenceStore();
        using var game = ChatWith(prefs);
        var level = game.RoleLevel();
        // An empty store is what makes this a first play: no introduced flag has been saved for
        // the role.
        Assert.True(level.isFirstPlay);
        Assert.Equal(RoleLevelPlan.IntroductoryTips, level.txtTips.Text);
        Assert.True(level.dragDropTick.ActiveSelf);
        Assert.True(level.dragDropCross.ActiveSelf);
        Assert.False(level.dragDrop1.ActiveSelf);
        // The slot wears the tick's picture, which makes the tick the right answer and the cross
        // the wrong one.
        Assert.Equal(level.itemTick.GetComponent<Image>()!.Sprite, level.shadow1.GetComponent<Image>()!.Sprite);
        Assert.Equal("emoji/boy", level.roleHead1.Sprite?.Key);
        Assert.Equal(level.normalFace, level.roleHead2.Sprite);
        // The chat counts as it starts.
        Assert.Equal(1, prefs.GetInt(SaveKeys.RoleChats(1), 0));
        // The fallback is 1, so this holds whether the flag is absent or still 1. The later check
        // for 0 can pass only if the answer really wrote the flag.
        Assert.Equal(1, prefs.GetInt(SaveKeys.RoleFirst(1), 1));

        game.Answer(right: tick);
        // A right answer is settled at once, while a loss is settled 2.5 seconds after the drop,
        // so the wrong case has to step just past that.
        game.StepSeconds(tick ? 0.1f : 2.6f);
        Assert.Equal(0, prefs.GetInt(SaveKeys.RoleFirst(1), 1));
        Assert.Equal(tick, level.IsWin);
        // Looks at the piece that was not dropped: it must be locked too, or the player could
        // still drag it after the verdict.
        var stopped = tick ? level.itemCross : level.itemTick;
        Assert.True(stopped.GetComponent<DragDrop>()!.stoped);
    }

    [Fact]
    public void The_right_picture_wins_at_once_locks_the_pieces_and_after_three_seconds_of_fireworks_raises_the_affection()
    {
        // Starts at 98 so that the win's five points would reach 103; the stored value must stop
        // at 100 and the full tip must appear.
        var prefs = RolePlay.Known(favourability: 98);
        using var game = ChatWith(prefs);
        var main = game.Main;
        var level = game.RoleLevel();
        Assert.False(level.isFirstPlay);
        var pictures = RoleLevelPlayer.Pieces(level).Select(p => p.GetComponent<Image>()!.Sprite).ToList();
        // Three distinct pictures, one of them the slot's, mean there is one right piece and two
        // wrong ones.
        Assert.Equal(3, pictures.Distinct().Count());
        Assert.Contains(level.shadow1.GetComponent<Image>()!.Sprite, pictures);
        Assert.Equal(ShadowLevelManager.ShadowColor, level.shadow1.GetComponent<Image>()!.Color);

        game.Answer(right: true);
        Assert.True(level.IsWin);
        Assert.Equal(level.winFace, level.roleHead2.Sprite);
        // Winning turns the slot from the shadow colour to white, which shows the picture in its
        // own colours.
        Assert.Equal(Color.White, level.shadow1.GetComponent<Image>()!.Color);
        Assert.All(RoleLevelPlayer.Pieces(level), p => Assert.True(p.GetComponent<DragDrop>()!.stoped));

        // 2.9 seconds and then 0.15 more straddle the three-second mark. Affection is still 98
        // before it, so the reward is paid with the end screen and not at the drop.
        game.StepSeconds(2.9f);
        Assert.False(main.btnRoleModeWin.ActiveSelf);
        Assert.Equal(98, prefs.GetInt(SaveKeys.Favourability(1), 0));
        game.StepSeconds(0.15f);
        Assert.True(main.darkPanel.ActiveSelf);
        Assert.True(main.greenWin.ActiveInHierarchy);
        Assert.True(main.btnRoleModeWin.ActiveSelf);
        Assert.Equal(100, prefs.GetInt(SaveKeys.Favourability(1), 0));
        Assert.Equal(RoleProgress.FullTip, game.Tip());

        game.Press(main.btnRoleModeWin);
        // The win tip has replaced the full tip that was showing until the button was pressed.
        Assert.Equal(RolePanel.WinTip, game.Tip());
        Assert.False(level.Owner.ActiveSelf);
        Assert.False(main.darkPanel.ActiveSelf);
        Assert.True(main.rolePanel.Owner.ActiveSelf);
        Assert.Equal("好感度：100", game.Card(1).txtFavourability.Text);
        Assert.Equal("关系：知己", game.Card(1).txtRelation.Text);
        // This chat is one of the five a day that affection 100 allows, which leaves four. The
        // card has to be redrawn after the win to show the new maximum.
        Assert.Equal("今日交流4/5", game.Card(1).txtCommunicate.Text);
    }

    [Fact]
    public void A_wrong_picture_throws_poo_three_times_reports_the_loss_at_two_and_a_half_seconds_and_ignores_a_second_drop()
    {
        var prefs = RolePlay.Known(favourability: 45);
        using var game = ChatWith(prefs);
        var main = game.Main;
        var level = game.RoleLevel();
        var slot = level.shadow1.GetComponent<Image>()!;
        // Picked before the drop, while the slot still holds the answer's picture; the wrong drop
        // replaces that picture with the poo.
        var right = RoleLevelPlayer.RightPiece(level);

        game.Answer(right: false);
        // The later checks step to absolute times counted from here, so small overshoots of a
        // frame do not add up.
        var dropped = game.Scene.Clock.Time;
        Assert.False(level.IsWin);
        Assert.Equal(level.poo, slot.Sprite);
        Assert.Equal(Color.White, slot.Color);
        Assert.Equal(level.loseFace, level.roleHead2.Sprite);
        // The stopped slot is what makes the second drop below count for nothing.
        Assert.True(level.shadow1.GetComponent<ItemSlot>()!.IsStop);

        // Only the first drop is judged: the right piece now neither wins nor changes the slot.
        Assert.True(right.ActiveInHierarchy);
        BonusMoves.Drag(game.Player, right, level.shadow1);
        Assert.False(level.IsWin);
        Assert.Equal(level.poo, slot.Sprite);

        // The throws leave at 0.7, 1.4 and 2.1 s after the drop and each flies for 0.8 s.
        StepTo(game, dropped + 0.65f);
        // The throws land at about 1.5, 2.2 and 2.9 seconds. That gives none in the air at 0.65,
        // one at 0.75, two at 1.45 as the first is about to land, two at 2.15 (second and third),
        // one at 2.55 and none at 3.
        Assert.Equal(0, game.Thrown());
        StepTo(game, dropped + 0.75f);
        Assert.Equal(1, game.Thrown());
        StepTo(game, dropped + 1.45f);
        Assert.Equal(2, game.Thrown());
        StepTo(game, dropped + 2.15f);
        Assert.Equal(2, game.Thrown());
        Assert.False(main.redFail.ActiveInHierarchy);
        // The ten points are not taken at the drop; they go when the loss is reported, which
        // brings 45 down to 35.
        Assert.Equal(45, prefs.GetInt(SaveKeys.Favourability(1), 0));

        StepTo(game, dropped + 2.55f);
        Assert.True(main.redFail.ActiveInHierarchy);
        Assert.True(main.btnRoleModeRestart.ActiveSelf);
        Assert.Equal(35, prefs.GetInt(SaveKeys.Favourability(1), 0));
        Assert.All(RoleLevelPlayer.Pieces(level), p => Assert.True(p.GetComponent<DragDrop>()!.stoped));
        Assert.Equal(1, game.Thrown());
        StepTo(game, dropped + 3f);
        Assert.Equal(0, game.Thrown());
    }

    [Fact]
    public void The_back_button_after_a_loss_shows_three_seconds_later_and_the_card_shows_the_lower_relation()
    {
        // 40 with all 3 chats used: after the loss the maximum falls to 2, below the chats used, and none are left.
        var prefs = RolePlay.Known(favourability: 40, chatsUsed: 2);
        using var game = ChatWith(prefs);
        var main = game.Main;
        game.Answer(right: false);
        // Stops on the frame where the fail badge appears, so the three seconds to the back button
        // are measured from the loss screen and not from the drop.
        Assert.True(game.Player.StepUntil(() => main.redFail.ActiveInHierarchy, 3f));
        game.StepSeconds(2.95f);
        Assert.False(main.btnRoleModeFail.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.True(main.btnRoleModeFail.ActiveSelf);

        // No video is ready, so the card will offer the chat button.
        game.Host.NotReady.Add(RoleItem.VideoPlacement);
        // The placement has to be marked not ready before this press, because going back redraws
        // the card and chooses its button then.
        game.Press(main.btnRoleModeFail);
        Assert.Equal(RolePanel.FailTip, game.Tip());
        var card = game.Card(1);
        Assert.Equal("关系：熟人", card.txtRelation.Text);
        Assert.Equal("好感度：30", card.txtFavourability.Text);
        // Three chats used against a maximum of two would leave minus one; the label stops at 0.
        Assert.Equal("今日交流0/2", card.txtCommunicate.Text);

        game.Chat(1);
        Assert.Equal(RoleProgress.NoChatsTip, game.Tip());
        Assert.False(main.roleLevelManager.Owner.ActiveSelf);
        // Two chats were seeded and one was played. The refused press leaves the count at three.
        Assert.Equal(3, prefs.GetInt(SaveKeys.RoleChats(1), 0));
    }

    [Fact]
    public void A_restart_bought_with_a_video_plays_a_new_level_uncounted_and_cancels_the_pending_back_button()
    {
        var prefs = RolePlay.Known(favourability: 60);
        using var game = ChatWith(prefs);
        var main = game.Main;
        game.Answer(right: false);
        Assert.True(game.Player.StepUntil(() => main.btnRoleModeRestart.ActiveSelf, 3f));

        // Closed early, the video pays nothing and the end screen stays.
        game.Press(main.btnRoleModeRestart);
        // Ending the video unwatched must neither start a level nor close the loss screen.
        game.Host.FinishVideo(watched: false);
        Assert.Equal(RoleItem.VideoFailedTip, game.Tip());
        Assert.True(main.redFail.ActiveInHierarchy);

        game.StepSeconds(1f);
        game.Press(main.btnRoleModeRestart);
        game.Host.FinishVideo(watched: true);
        Assert.Equal(RolePanel.FailTip, game.Tip());
        // The dark panel belongs to the end screen and has to go before the new level can be
        // played.
        Assert.False(main.darkPanel.ActiveSelf);
        game.WaitForRoleLevel();
        var level = game.RoleLevel();
        Assert.False(level.isFirstPlay);
        // The lost level stopped this slot. Unless it is opened again for the new level, the right
        // answer further down would not be judged.
        Assert.False(level.shadow1.GetComponent<ItemSlot>()!.IsStop);
        // The one chat counted is the lost one; the restart adds none.
        Assert.Equal(1, prefs.GetInt(SaveKeys.RoleChats(1), 0));

        // The back button of the lost level would have come 3 s after the loss; it does not come now.
        game.StepSeconds(3.5f);
        // More than three seconds have passed since the loss, so a timer left running would have
        // put the button over the new level by now.
        Assert.False(main.btnRoleModeFail.ActiveSelf);
        game.Answer(right: true);
        Assert.True(level.IsWin);
    }

    [Fact]
    public void With_the_day_used_up_a_video_buys_one_more_chat_which_is_not_counted()
    {
        // Affection 10 allows one chat a day, and it is used.
        var prefs = RolePlay.Known(favourability: 10, chatsUsed: 1);
        using var game = new GameHarness(prefs);
        game.OpenRoster();
        var card = game.Card(1);
        Assert.Equal("今日交流0/1", card.txtCommunicate.Text);
        // The two buttons take each other's place: with no chats left and a video ready, the card
        // offers the video.
        Assert.False(card.btnCommnunicate.Owner.ActiveSelf);
        Assert.True(card.btnVideo.Owner.ActiveSelf);

        game.PressCard(1, card.btnVideo);
        game.Host.FinishVideo(watched: false);
        Assert.Equal(RoleItem.VideoFailedTip, game.Tip());
        game.StepSeconds(0.2f);
        // A video closed early buys nothing, so the level must still be hidden after a short wait.
        Assert.False(game.RoleLevel().Owner.ActiveSelf);

        game.PressCard(1, card.btnVideo);
        game.Host.FinishVideo(watched: true);
        game.WaitForRoleLevel();
        Assert.False(game.RoleLevel().isFirstPlay);
        Assert.Equal(1, prefs.GetInt(SaveKeys.RoleChats(1), 0));
    }

    [Fact]
    public void The_first_chat_bought_with_a_video_is_still_the_introductory_level()
    {
        var prefs = new MemoryPreferenceStore();
        // Three used chats put the video button on role 2's card, while the introduced flag stays
        // unset. Being introduced and having chats left are separate matters.
        prefs.SetInt(SaveKeys.RoleChats(2), 3);
        using var game = new GameHarness(prefs);
        game.OpenRoster();
        game.PressCard(2, game.Card(2).btnVideo);
        game.Host.FinishVideo(watched: true);
        game.WaitForRoleLevel();
        Assert.True(game.RoleLevel().isFirstPlay);
        Assert.Equal(3, prefs.GetInt(SaveKeys.RoleChats(2), 0));
    }

    [Fact]
    public void The_slot_shows_the_roles_own_answer_which_can_lie_at_any_place_among_the_pieces()
    {
        var prefs = RolePlay.Known(favourability: 95);
        using var game = ChatWith(prefs);
        // Maps a level's text to its first picture, which is the answer. The tips text is the one
        // thing on screen that identifies the level, so two levels of the same sex with equal text
        // would make ToDictionary throw.
        var answers = ReadDataFromCsv<RoleLevelDataContent>.ReadDateTableToList(
                File.ReadAllBytes(Path.Combine(GameHarness.ContentRoot, "tables", "role_levels.tsv")))
            .Where(l => l.Sex == game.Card(1).RoleData.Sex).ToDictionary(l => l.Des, l => l.PicPaths[0]);
        var places = new HashSet<int>();
        for (var chat = 0; chat < 5; chat++)
        {
            var level = game.RoleLevel();
            var shadow = level.shadow1.GetComponent<Image>()!.Sprite!.Key;
            Assert.Equal(answers[level.txtTips.Text], shadow);
            // Records where the answer lies among the pieces in this chat, for the check on
            // shuffling after the loop.
            places.Add(Array.FindIndex(RoleLevelPlayer.Pieces(level), p => p.GetComponent<Image>()!.Sprite!.Key == shadow));
            game.Answer(right: true);
            game.StepSeconds(3.1f);
            game.Press(game.Main.btnRoleModeWin);
            // Affection is 100 from the first win on and allows five chats a day. The fifth uses
            // the last one, so no further chat is opened.
            if (chat < 4)
            {
                game.Chat(1);
                game.WaitForRoleLevel();
            }
        }
        Assert.True(places.Count > 1, "the answer stood at the same place among the pieces every time");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_key_A_wins_a_role_level_at_once_only_where_debug_keys_are_allowed(bool debugKeys)
    {
        var prefs = RolePlay.Known(favourability: 50);
        using var game = ChatWith(prefs, new GameSceneOptions { DebugKeys = debugKeys });
        game.Player.PressKey(Key.A);
        Assert.Equal(debugKeys, game.Main.btnRoleModeWin.ActiveSelf);
        // A win adds five, so 50 becomes 55. A second counted press would make it 60, which the
        // last assertion rules out.
        Assert.Equal(debugKeys ? 55 : 50, prefs.GetInt(SaveKeys.Favourability(1), 0));
        // A second press wins nothing more.
        game.Player.PressKey(Key.A);
        Assert.Equal(debugKeys ? 55 : 50, prefs.GetInt(SaveKeys.Favourability(1), 0));
    }

    [Fact]
    public void A_level_short_of_pictures_shows_the_retry_text_names_the_level_once_and_gives_the_roster_back_uncounted()
    {
        // Level 1 names three pictures but two of them are the same, so it has two distinct ones
        // where three are needed. Level 2 is complete but is for the other sex, so it cannot stand
        // in for role 1.
        var table = "ID\tSex\tDes\tPic1\tPic2\tPic3\n1\t1\t两个够吗？\temoji/soccer\temoji/kite\temoji/soccer\n2\t2\t三个？\temoji/dog\temoji/cat\temoji/fish\n";
        var prefs = RolePlay.Known();
        using var log = new LogCapture();
        using var game = new GameHarness(prefs, files: new Dictionary<string, byte[]> { ["tables/role_levels.tsv"] = System.Text.Encoding.UTF8.GetBytes(table) });
        var main = game.Main;
        game.OpenRoster();
        game.Chat(1);
        // Checked straight after the press, without waiting for a level: none starts here, and the
        // shared wait would fail.
        Assert.True(main.objLoading.ActiveSelf);
        Assert.Equal(MainManager.LoadFailedText, main.objLoading.Find("text")!.GetComponent<TextLabel>()!.Text);
        // The space after the number keeps a level such as 10 from matching. Single also fails if
        // the error is logged twice.
        Assert.Single(log.Errors, e => e.Contains("Role level 1 ", StringComparison.Ordinal));
        Assert.Equal(0, prefs.GetInt(SaveKeys.RoleChats(1), 0));
        game.StepSeconds(2.1f);
        Assert.False(main.objLoading.ActiveSelf);
        Assert.True(main.rolePanel.Owner.ActiveSelf);
        Assert.False(main.roleLevelManager.Owner.ActiveSelf);
    }

    /// <summary>
    /// Steps whole frames until the clock reaches `time`, so it may stop slightly past it. A time
    /// already passed returns at once.
    /// </summary>
    private static void StepTo(GameHarness game, double time)
    {
        while (game.Scene.Clock.Time < time)
        {
            game.Player.Step();
        }
    }
}
