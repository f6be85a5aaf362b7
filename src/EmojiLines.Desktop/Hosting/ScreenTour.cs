using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Players;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Bonus.Memory;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Players;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Role;
using EmojiLines.Game.Story;
using Raylib_cs;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// The --tour run: plays the game through its main screens, each stop in a fresh save on one fixed date, and
/// saves a picture of every screen into one folder, to look at after a change.
/// </summary>
public sealed class ScreenTour(CommandLineOptions options, string folder)
{
    private static readonly (int Width, int Height) NarrowWindow = (300, 1000);

    /// <summary>How long the loading bar's stop gives the files it does not hold back.</summary>
    private static readonly TimeSpan HeldLoadsWait = TimeSpan.FromSeconds(1.5);

    private Snapshots shots = null!;
    private int stops;

    /// <summary>Opens the window, takes the tour and says where the pictures went.</summary>
    public int Run() => DesktopHost.InWindow(() =>
    {
        using (shots = new Snapshots(folder, GameLauncher.ContentFont))
        {
            StartupScreens();
            AppPanels();
            SettingsWithASwitchOff();
            LegalPages();
            ChannelPanels();
            FirstLevel();
            UndoTip();
            WinScreenWithItsCard();
            ThreeColumns();
            BonusLevels();
            MatchTray();
            BoardShapes();
            JudgedBoardEveryLineCrossing();
            BonusOffer();
            StoryMode();
            StoryCatalogueEnd();
            StoryNightTipAndBack();
            RoleMode();
            EveryRosterCard();
            FirstChat();
            DailyBoard();
            LevelMap();
            BoardEditor();
            foreach (var path in shots.Saved)
            {
                Console.WriteLine(path);
            }
            return shots.Saved.Count > 0 ? 0 : 1;
        }
    });

    /// <summary>The splash, the loading bar on its way, and the loading failure with its retry and exit.</summary>
    private void StartupScreens()
    {
        HeldReads? held = null;
        using (var game = HeadlessGame.Boot(new GameBootSettings { QuickStart = false, ContentRoot = GameLauncher.ContentRoot },
            content: folder => held = new HeldReads(folder, "emoji/")))
        {
            // Read from disk the load is done before the bar shows; held back, the emoji keep it on its way.
            game.Player.BeforeFrame = null;
            game.Player.StepSeconds(1f);
            Shoot(game.Scene, "00_splash");
            game.Player.StepUntil(() => game.Scene.FindComponent<Game.Core.LoadingScene>() != null, 6f);
            game.Scene.Assets!.WaitForWorkers(HeldLoadsWait); // what is not held arrives meanwhile
            game.Player.Step();
            Shoot(game.Scene, "00_loading");
            held!.Release();
        }
        using (var game = HeadlessGame.Boot(new GameBootSettings { ContentRoot = GameLauncher.ContentRoot },
            source => source.FailKey(Game.Puzzle.MainBoardBuilder.LevelsTable, FaultyAssetSource.Forever)))
        {
            game.Player.StepSeconds(1.5f);
            Shoot(game.Scene, "00_loading_failed");
        }
        Stop(0, (scene, player) =>
        {
            player.PressKey(Engine.Input.Key.Escape);
            Shoot(scene, "00_exit_panel");
        });
    }

    /// <summary>The settings panel from the menu bar, the privacy page it opens, the rating panel and its thanks.</summary>
    private void AppPanels() => Stop(0, (scene, player) =>
    {
        player.Tap(Main.StoryMenubar.Find("SettingsEntry")!);
        Shoot(scene, "00_settings");
        player.Tap(scene.Find("Canvas/SettingsPanel/Bg/Bottom/Privacy")!);
        Shoot(scene, "00_privacy");
        player.PressKey(Engine.Input.Key.Escape);
        player.PressKey(Engine.Input.Key.Escape);
        // Staged: the panel as it comes after the 20th win, without playing twenty levels first.
        Main.tapStar!.ShowInPlaceOfNext(Game.Services.TapStar.ShowAfterWins, () => { });
        player.Tap(scene.Find("Canvas/RatingPanel/Card/Star3")!);
        Shoot(scene, "00_rating");
        player.Tap(scene.Find("Canvas/RatingPanel/Card/Rate")!);
        Shoot(scene, "00_thank_you");
    });

    /// <summary>The settings panel with its music switch turned off, beside the two still on.</summary>
    private void SettingsWithASwitchOff() => Stop(0, (scene, player) =>
    {
        player.Tap(Main.StoryMenubar.Find("SettingsEntry")!);
        player.Tap(scene.Find("Canvas/SettingsPanel/Bg/Switches/Music/Switch")!);
        player.StepSeconds(0.2f);
        Shoot(scene, "00_settings_switch_off");
    });

    /// <summary>The first board with one join left: the one-time tip that a tap takes a line back.</summary>
    private void UndoTip() => Stop(0, (scene, player) =>
    {
        var board = Board();
        for (var g = 0; g < board.strEmojies1.Count - 1; g++)
        {
            MainBoardPlayer.Join(player, MainBoardPlayer.Slot(board, 'f', g), MainBoardPlayer.Slot(board, 's', g));
        }
        player.StepSeconds(0.3f);
        Shoot(scene, "03_undo_tip");
    });

    /// <summary>The win screen once its plain way on has come: the native ad's card, the TV, the two buttons in a row.</summary>
    private void WinScreenWithItsCard() => Stop(0, (scene, player) =>
    {
        new MainBoardPlayer().Play(Main.CurrentLevelObject!, player, new Engine.Timing.GameRandom(1), 0f);
        player.StepSeconds(1.5f + Game.UI.WinTV.CloseButtonDelay + 0.5f);
        Shoot(scene, "05_win_screen_with_card");
    });

    /// <summary>A piece of the shadow level carried over the tray, and the tray closed up once the middle piece is placed.</summary>
    private void MatchTray() => Bonus(0, "12_shadow_again", (scene, player, level) =>
    {
        var game = level.GetComponent<MatchingLevel>()!;
        var pieces = MatchingLevelPlayer.Pieces(game);
        DragWithShot(scene, player, pieces[0], pieces[2], "13_shadow_held_over_the_tray");
        BonusMoves.Drag(player, pieces[1], MatchingLevelPlayer.RightSlot(game, 1));
        player.StepSeconds(0.5f);
        Shoot(scene, "15_shadow_tray_closed_up");
    });

    /// <summary>The largest board joined upside down, every line crossing every other, judged.</summary>
    private void JudgedBoardEveryLineCrossing()
    {
        var level = Levels().First(l => l.F.Count == 5 && l.T.Count > 0 && StartsOnBoard(l)).Level;
        Stop(level, (scene, player) =>
        {
            var board = Board();
            var rows = board.strEmojies1.Count;
            foreach (var (from, to) in new[] { ('f', 's'), ('s', 't') })
            {
                for (var row = 0; row < rows; row++)
                {
                    MainBoardPlayer.Join(player, board.CurrentField!.Find($"{from}{row}")!, board.CurrentField.Find($"{to}{rows - 1 - row}")!);
                }
            }
            player.StepSeconds(0.3f);
            Shoot(scene, "36_board_5x3_every_line_crossing");
        });
    }

    /// <summary>The bonus level offered for a video after the 19th level, with its decline come.</summary>
    private void BonusOffer() => Stop(19, (scene, player) =>
    {
        new MainBoardPlayer().Play(Main.CurrentLevelObject!, player, new Engine.Timing.GameRandom(1), 0f);
        player.StepUntil(() => Main.nextButton.ActiveSelf, 5f);
        Main.NextLevel(false);
        player.StepSeconds(2.2f);
        Shoot(scene, "47_bonus_offer");
    });

    /// <summary>The privacy page and the user agreement from the settings, each also in the narrow window and the smallest one (whole windows).</summary>
    private void LegalPages() => Stop(0, (scene, player) =>
    {
        player.Tap(Main.StoryMenubar.Find("SettingsEntry")!);
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var (button, page) in new[] { ("Privacy", "00_legal_privacy"), ("UserAgreement", "00_legal_agreement") })
        {
            player.Tap(scene.Find("Canvas/SettingsPanel/Bg/Bottom/" + button)!);
            Shoot(scene, page);
            foreach (var (w, h) in new[] { NarrowWindow, (GameWindow.MinimumSize.Width, GameWindow.MinimumSize.Height) })
            {
                ResizeWindow(w, h);
                player.StepSeconds(0.2f);
                shots.Take(scene, $"{page}_{w}x{h}", wholeWindow: true);
            }
            ResizeWindow(width, height);
            player.StepSeconds(0.2f);
            player.PressKey(Engine.Input.Key.Escape);
        }
    });

    /// <summary>The channel prompts, each with its close button come: shortcut from the menu bar, follow and share as their hosts open them.</summary>
    private void ChannelPanels() => Stop(0, (scene, player) =>
    {
        player.Tap(Main.StoryMenubar.Find("ShortcutEntry")!);
        player.StepSeconds(Game.Services.ChannelPanel.CloseButtonDelay + 0.1f);
        Shoot(scene, "00_shortcut_panel");
        player.PressKey(Engine.Input.Key.Escape);
        Main.ShowFollowPanel();
        player.StepSeconds(Game.Services.ChannelPanel.CloseButtonDelay + 0.1f);
        Shoot(scene, "00_follow_panel");
        player.PressKey(Engine.Input.Key.Escape);
        Main.sharePanel.Show(null);
        player.StepSeconds(Game.Services.ChannelPanel.CloseButtonDelay + 0.1f);
        Shoot(scene, "00_share_panel");
    });

    /// <summary>Level 1 from a fresh install: the board, a line being drawn, the win, the video, the stars, then a failure.</summary>
    private void FirstLevel()
    {
        Stop(0, (scene, player) =>
        {
            var board = Board();
            Shoot(scene, "01_board_tutorial");
            DragWithShot(scene, player, MainBoardPlayer.Slot(board, 'f', 0), MainBoardPlayer.Slot(board, 's', 0), "02_drawing_a_line");
            player.StepSeconds(0.5f);
            Shoot(scene, "03_first_join");
            for (var g = 1; g < board.strEmojies1.Count; g++)
            {
                MainBoardPlayer.Join(player, MainBoardPlayer.Slot(board, 'f', g), MainBoardPlayer.Slot(board, 's', g));
            }
            player.StepSeconds(0.4f);
            Shoot(scene, "04_fireworks");
            player.StepSeconds(2.6f);
            Shoot(scene, "05_win_screen");
            Resized(scene, player);
            player.PressKey(Engine.Input.Key.Tab);
            Shoot(scene, "05_win_screen_keyboard_focus");
            player.Tap(Main.nextButton);
            player.StepSeconds(1.5f);
            Shoot(scene, "06_rewarded_video");
            player.StepUntil(() => Main.rewardPanel.Owner.ActiveSelf, 10f);
            player.StepSeconds(0.5f);
            Shoot(scene, "07_reward_panel");
            player.Tap(Main.rewardPanel.Owner.Find("Card/Take")!);
            // The first star has landed on the counter, the others are on their way.
            player.StepSeconds(0.7f);
            Shoot(scene, "08_stars_flying");
            player.StepUntil(HeadlessGame.IsPlayable, 5f);
            board = Board();
            for (var g = 0; g < board.strEmojies1.Count; g++)
            {
                MainBoardPlayer.Join(player, MainBoardPlayer.Slot(board, 'f', g), MainBoardPlayer.Slot(board, 's', MainBoardPlayer.Partner(g, swapped: true)));
            }
            player.StepSeconds(0.3f);
            Shoot(scene, "09_wrong_lines");
            player.StepSeconds(1.5f);
            Shoot(scene, "10_fail_screen");
        });
    }

    private void ThreeColumns()
    {
        var level = Levels().First(l => l.T.Count == 4 && StartsOnBoard(l)).Level;
        Stop(level, (scene, player) =>
        {
            player.StepSeconds(1f);
            Shoot(scene, "11_three_columns_tutorial");
        });
    }

    /// <summary>A board of every shape, at the first main level of that shape.</summary>
    private void BoardShapes()
    {
        var levels = Levels().Where(StartsOnBoard).ToList();
        (int Rows, int Columns)[] shapes = [(3, 2), (4, 2), (5, 2), (3, 3), (4, 3), (5, 3)];
        for (var i = 0; i < shapes.Length; i++)
        {
            var (rows, columns) = shapes[i];
            var found = levels.FirstOrDefault(l => l.F.Count == rows && (l.T.Count > 0 ? 3 : 2) == columns);
            if (found == null)
            {
                continue;
            }
            Stop(found.Level, (scene, player) =>
            {
                player.StepSeconds(1f);
                // Named after the board shown, so a wrong pick cannot pass for the shape asked for.
                var board = Board();
                Shoot(scene, $"{30 + i}_board_{board.strEmojies1.Count}x{(board.strEmojies3.Count > 0 ? 3 : 2)}");
                if (i == 0)
                {
                    // Played by keyboard: the ring on the second emoji, the first one selected.
                    player.PressKey(Engine.Input.Key.Down);
                    player.PressKey(Engine.Input.Key.Enter);
                    player.PressKey(Engine.Input.Key.Down);
                    player.StepSeconds(0.5f);
                    Shoot(scene, $"{31 + shapes.Length}_board_keyboard_focus");
                }
                if (i == shapes.Length - 1)
                {
                    // The largest board judged wrong: its ticks and crosses must read without colour.
                    new MainBoardPlayer().Play(board.Owner, player, new Engine.Timing.GameRandom(1), 1f);
                    player.StepSeconds(0.3f);
                    Shoot(scene, $"{30 + shapes.Length}_board_{rows}x{columns}_wrong_lines");
                }
            });
        }
    }

    /// <summary>Story mode from the main screen: the catalogue at its top and scrolled, a night's board, its win and its loss.</summary>
    private void StoryMode()
    {
        Stop(0, (scene, player) =>
        {
            var session = new StorySession(player);
            Shoot(scene, "40_main_screen_menu_bar");
            session.OpenCatalogue();
            player.StepSeconds(0.5f);
            Shoot(scene, "41_story_catalogue");
            player.TurnWheel(player.ScreenOf(StorySession.List.Owner), -5f);
            player.StepSeconds(0.5f);
            Shoot(scene, "42_story_catalogue_scrolled");
            player.TurnWheel(player.ScreenOf(StorySession.List.Owner), 5f);
            session.Start(StorySession.Entry(1));
            session.WaitForBoard();
            player.StepSeconds(0.5f);
            Shoot(scene, "43_story_board");
            new StoryBoardPlayer().Play(Main.StorySet, player, new Engine.Timing.GameRandom(1), 0f);
            session.WaitForVerdict();
            player.StepSeconds(0.5f);
            Shoot(scene, "44_story_win");
            session.BackToCatalogue();
            player.StepSeconds(0.3f);
            Shoot(scene, "45_story_catalogue_night_finished");
            session.Start(StorySession.Entry(2));
            session.WaitForBoard();
            new StoryBoardPlayer().Play(Main.StorySet, player, new Engine.Timing.GameRandom(1), 1f);
            session.WaitForVerdict();
            player.StepSeconds(0.5f);
            Shoot(scene, "46_story_fail");
        }, prefs => prefs.SetInt(SaveKeys.Stars, 20));
    }

    /// <summary>The catalogue turned by the wheel to its end: the last night whole, its button above the banner.</summary>
    private void StoryCatalogueEnd() => Stop(0, (scene, player) =>
    {
        new StorySession(player).OpenCatalogue();
        var list = StorySession.List;
        for (var i = 0; i < 200 && list.ScrollOffset < list.MaxScrollOffset; i++)
        {
            player.TurnWheel(player.ScreenOf(list.Owner), -1f);
        }
        player.StepSeconds(0.3f);
        Shoot(scene, "47_story_catalogue_end");
    });

    /// <summary>A night's board with the tip bought by a video (the sentence on two lines over the board), then left by its back button.</summary>
    private void StoryNightTipAndBack() => Stop(0, (scene, player) =>
    {
        var session = new StorySession(player);
        session.OpenCatalogue();
        session.Start(StorySession.Entry(3));
        session.WaitForBoard();
        player.StepSeconds(0.5f);
        Shoot(scene, "48_story_board_back_button");
        player.Tap(Main.hintStory);
        player.StepUntil(() => Main.objStoryTips.ActiveSelf, 10f);
        player.StepSeconds(0.5f);
        Shoot(scene, "48_story_hint");
        player.Tap(Main.btnStoryBack);
        player.StepSeconds(0.5f);
        Shoot(scene, "49_story_night_left_by_back");
    }, prefs => prefs.SetInt(SaveKeys.Stars, 20));

    /// <summary>All sixteen roster cards at level 40, open and locked, a few at a time from the top of the list.</summary>
    private void EveryRosterCard() => Stop(40, (scene, player) =>
    {
        Main.OpenRoleMode();
        player.StepUntil(() => Main.rolePanel.Owner.ActiveSelf && !Main.objLoading.ActiveSelf, 5f);
        var cards = Main.rolePanel.listRoleItems;
        var list = Main.rolePanel.roleItemContainer.Parent!.GetComponent<Engine.UI.ScrollView>()!;
        const int PerPicture = 3;
        for (var first = 0; first < cards.Count; first += PerPicture)
        {
            var last = Math.Min(first + PerPicture, cards.Count) - 1;
            var top = Engine.UI.FocusTarget.WorldBounds(cards[first].Owner);
            var bottom = Engine.UI.FocusTarget.WorldBounds(cards[last].Owner);
            list.BringIntoView(new Engine.Mathematics.Rect(top.X, bottom.Y, top.Width, top.Max.Y - bottom.Y));
            player.StepSeconds(0.3f);
            Shoot(scene, $"51_roster_cards_{first + 1:00}-{last + 1:00}");
        }
    });

    /// <summary>A role's first chat: the introductory level with the role's name and face at its top, and the way back.</summary>
    private void FirstChat() => Stop(0, (scene, player) =>
    {
        Main.OpenRoleMode();
        player.StepUntil(() => Main.rolePanel.Owner.ActiveSelf && !Main.objLoading.ActiveSelf, 5f);
        RosterMoves.Press(player, Main.rolePanel.listRoleItems[1].btnCommnunicate);
        player.StepUntil(() => Main.roleLevelManager.Owner.ActiveSelf && !Main.objLoading.ActiveSelf, 5f);
        player.StepSeconds(0.3f);
        Shoot(scene, "59_role_first_chat");
        player.Tap(Main.roleLevelManager.backButton);
        player.StepSeconds(0.3f);
        Shoot(scene, "59_role_first_chat_left_by_back");
    });

    /// <summary>Role mode at level 40: the roster and its locked cards, a role level, its win, the card after it, and a loss with the throws.</summary>
    private void RoleMode() =>
        Stop(40, (scene, player) =>
        {
            Main.OpenRoleMode();
            player.StepUntil(() => Main.rolePanel.Owner.ActiveSelf && !Main.objLoading.ActiveSelf, 5f);
            player.StepSeconds(0.3f);
            Shoot(scene, "50_roster");
            var cards = Main.rolePanel.listRoleItems;
            RosterMoves.ScrollIntoView(player, cards[^1].Owner);
            Shoot(scene, "51_roster_locked_cards");
            RosterMoves.ScrollIntoView(player, cards[0].Owner);
            RosterMoves.Press(player, cards[0].btnCommnunicate);
            player.StepUntil(() => Main.roleLevelManager.Owner.ActiveSelf && !Main.objLoading.ActiveSelf, 5f);
            player.StepSeconds(0.3f);
            Shoot(scene, "52_role_level");
            var level = Main.roleLevelManager;
            RoleLevelPlayer.Answer(player, level, right: true);
            player.StepSeconds(0.5f);
            Shoot(scene, "53_role_fireworks");
            player.StepSeconds(2.7f);
            Shoot(scene, "54_role_win_screen");
            player.Tap(Main.btnRoleModeWin);
            player.StepSeconds(0.3f);
            Shoot(scene, "55_role_card_after_win");
            RosterMoves.Press(player, cards[0].btnCommnunicate);
            player.StepUntil(() => level.Owner.ActiveSelf && !Main.objLoading.ActiveSelf, 5f);
            RoleLevelPlayer.Answer(player, level, right: false);
            player.StepSeconds(1.6f);
            Shoot(scene, "56_role_poo_thrown");
            player.StepSeconds(1.2f);
            Shoot(scene, "57_role_fail_screen");
            player.StepSeconds(3f);
            Shoot(scene, "58_role_fail_back");
        }, prefs =>
        {
            prefs.SetInt(SaveKeys.RoleFirst(1), 0);
            prefs.SetInt(SaveKeys.Favourability(1), 85);
        });

    /// <summary>每日一题 on the tour's date: the calendar with the six days before it won, the date's board, its win on the 7th day in a row.</summary>
    private void DailyBoard() => Stop(0, (scene, player) =>
    {
        player.Tap(Main.StoryMenubar.Find("DailyEntry")!);
        player.StepSeconds(0.3f);
        Shoot(scene, "60_daily_calendar");
        player.Tap(Main.dailyPanel.play.Owner);
        player.StepUntil(() => Main.extraBoard.Owner.ActiveSelf && !Main.objLoading.ActiveSelf, 5f);
        player.StepSeconds(0.5f);
        Shoot(scene, "61_daily_board");
        new MainBoardPlayer().Play(Main.extraBoard.Owner, player, new Engine.Timing.GameRandom(1), 0f);
        player.StepSeconds(2.5f);
        Shoot(scene, "62_daily_win");
    }, prefs => prefs.SetString(SaveKeys.DailyWins, string.Join(',', Enumerable.Range(1, 6).Reverse()
        .Select(d => GameBootSettings.DefaultStartDate.AddDays(-d).ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture)))));

    /// <summary>关卡地图 after 23 levels: the list of won levels, a replayed one on its board.</summary>
    private void LevelMap() => Stop(0, (scene, player) =>
    {
        player.Tap(Main.StoryMenubar.Find("MapEntry")!);
        player.StepSeconds(0.5f);
        Shoot(scene, "63_level_map");
        player.Tap(Main.levelMapPanel.Rows[1].Row.Owner);
        player.StepUntil(() => Main.extraBoard.Owner.ActiveSelf && !Main.objLoading.ActiveSelf, 5f);
        player.StepSeconds(0.5f);
        Shoot(scene, "64_level_map_replay");
    }, prefs =>
    {
        prefs.SetInt(SaveKeys.SaveLevel, 20);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 3);
    });

    /// <summary>出题: a board with two answers and its rival named, one with one answer and its code, the picker, and a board played from a code.</summary>
    private void BoardEditor() => Stop(0, (scene, player) =>
    {
        var editor = Main.editorPanel;
        player.Tap(Main.StoryMenubar.Find("EditorEntry")!);
        player.Tap(editor.columnButtons[0].Owner);
        EditorMoves.Fill(player, "cow goat bee", "cheese milk honey");
        player.StepSeconds(0.3f);
        Shoot(scene, "65_editor_two_answers");
        EditorMoves.Fill(player, "cow bee chicken", "milk honey egg");
        player.Tap(editor.Owner.Find("Share")!);
        player.StepSeconds(0.3f);
        Shoot(scene, "66_editor_one_answer_code");
        player.StepSeconds(2f); // the tip that the code was kept goes
        player.Tap(editor.places[0, 0].Place.Owner);
        player.StepSeconds(0.3f);
        Shoot(scene, "67_editor_picker");
        player.Tap(editor.picker.themeChips[1].Chip.Owner);
        player.StepSeconds(0.3f);
        Shoot(scene, "68_editor_picker_theme");
        player.Tap(editor.picker.Owner.Find("Header/Exit")!);
        var code = scene.Preferences.GetString(SaveKeys.MadeBoards, "");
        player.Tap(editor.Owner.Find("EnterCode")!);
        player.Type(code[..^1] + "Z");
        player.Tap(editor.codeEntry.Owner.Find("Play")!);
        player.StepSeconds(0.3f);
        Shoot(scene, "69_code_entry_damaged");
        player.PressKey(Engine.Input.Key.Backspace);
        player.Type(code[^1..]);
        player.Tap(editor.codeEntry.Owner.Find("Play")!);
        player.StepUntil(() => Main.extraBoard.Owner.ActiveSelf && !Main.objLoading.ActiveSelf, 5f);
        player.StepSeconds(0.5f);
        Shoot(scene, "70_board_from_code");
        new MainBoardPlayer().Play(Main.extraBoard.Owner, player, new Engine.Timing.GameRandom(1), 0f);
        player.StepSeconds(2.5f);
        Shoot(scene, "71_board_from_code_won");
    });

    /// <summary>The win screen in a tall, narrow window (the whole window, bars and all) and back at its first size.</summary>
    private void Resized(Scene scene, ScenePlayer player)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ResizeWindow(NarrowWindow.Width, NarrowWindow.Height);
        player.StepSeconds(0.2f);
        shots.Take(scene, "28_win_screen_300x1000", wholeWindow: true);
        ResizeWindow(width, height);
        player.StepSeconds(0.2f);
        Shoot(scene, "29_win_screen_resized_back");
    }

    private static void ResizeWindow(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        // The new size reaches the render size once the window system has answered, a few frames later.
        for (var i = 0; i < 60 && (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) != (width, height); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            Thread.Sleep(10);
        }
        if ((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) != (width, height))
        {
            Log.Warning($"The window did not take the size {width}x{height}; the pictures show {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}.");
        }
    }

    /// <summary>Whether the game, started at this level, shows it on a board.</summary>
    private static bool StartsOnBoard(Game.Scenes.MainLevelData level) => LevelSchedule.KindAtStartUp(level.Level - 1) == LevelKind.Main;

    private static List<Game.Scenes.MainLevelData> Levels() =>
        Game.Scenes.MainLevelTable.Read(File.ReadAllBytes(Path.Combine(GameLauncher.ContentRoot, "tables", "main_levels.tsv")));

    /// <summary>The six mini-games, each from its first showing: the start, a drag in progress, a refusal, a step further.</summary>
    private void BonusLevels()
    {
        Bonus(0, "12_shadow", (scene, player, level) =>
        {
            var game = level.GetComponent<MatchingLevel>()!;
            var piece = MatchingLevelPlayer.Pieces(game)[0];
            DragWithShot(scene, player, piece, MatchingLevelPlayer.WrongSlot(game, 0, 1), "13_shadow_dragging");
            player.StepSeconds(0.25f);
            Shoot(scene, "14_shadow_refused");
            BonusMoves.Drag(player, piece, MatchingLevelPlayer.RightSlot(game, 0));
            player.StepSeconds(0.3f);
            Shoot(scene, "15_shadow_found");
        });
        Bonus(1, "16_half", (scene, player, level) =>
        {
            var game = level.GetComponent<MatchingLevel>()!;
            BonusMoves.Drag(player, MatchingLevelPlayer.Pieces(game)[1], MatchingLevelPlayer.RightSlot(game, 1));
            player.StepSeconds(0.3f);
            Shoot(scene, "17_half_joined");
        });
        Bonus(2, "18_sorting", (scene, player, level) =>
        {
            var game = level.GetComponent<BonusLevelManager1>()!;
            var piece = SortingLevelPlayer.Offered(game)!;
            DragWithShot(scene, player, piece, SortingLevelPlayer.BoxOf(game, piece), "19_sorting_dragging");
            player.StepSeconds(0.3f);
            Shoot(scene, "20_sorting_boxed");
            var next = SortingLevelPlayer.Offered(game)!;
            KeyboardMoves.TabTo(player, next);
            player.PressKey(Engine.Input.Key.Enter);
            KeyboardMoves.TabTo(player, SortingLevelPlayer.BoxOf(game, next));
            Shoot(scene, "20_sorting_keyboard_piece_held");
        });
        Bonus(3, "21_sequence", (scene, player, level) =>
        {
            var game = level.GetComponent<BonusLevelManager2>()!;
            BonusMoves.Drag(player, SequenceLevelPlayer.RightPlace(game), game.itemSlot!);
            player.StepSeconds(0.2f);
            Shoot(scene, "22_sequence_answered");
            player.StepSeconds(1.2f);
            Shoot(scene, "23_sequence_next_row");
        });
        Bonus(4, "24_memory", (scene, player, level) =>
        {
            var (first, second) = MemoLevelPlayer.UnlikePair(MemoLevelPlayer.FaceDown(level.GetComponent<MemoLevelManager>()!))!.Value;
            player.Tap(first);
            player.Tap(second);
            player.StepSeconds(0.2f);
            Shoot(scene, "25_memory_two_up");
        });
        Bonus(5, "26_draw", (scene, player, level) =>
        {
            player.Tap(DrawLevelPlayer.Parts(level)[0]);
            player.StepSeconds(0.5f);
            Shoot(scene, "27_draw_part_found");
        });
    }

    /// <summary>A stop at the <paramref name="index"/>-th bonus level of the list, shot as it opens, then played by the script.</summary>
    private void Bonus(int index, string opening, Action<Scene, ScenePlayer, SceneObject> script) =>
        Stop(0, (scene, player) =>
        {
            player.StepSeconds(0.4f);
            Shoot(scene, opening);
            script(scene, player, Main.CurrentLevelObject!);
        }, prefs => SavedProgress.AtBonusLevel(prefs, index));

    /// <summary>One stop of the tour: a fresh save, the game started at a level, played by the script.</summary>
    private void Stop(int startLevel, Action<Scene, ScenePlayer> script, Action<IPreferenceStore>? save = null)
    {
        var launcher = new GameLauncher(Options(startLevel), DataFolder("save" + startLevel + "_" + stops++)) { FixedStartDate = GameBootSettings.DefaultStartDate };
        var scene = launcher.Launch();
        save?.Invoke(scene.Preferences);
        using var game = new HeadlessGame(scene);
        game.Player.StepUntil(() => MainManager._instance?.CurrentLevelObject?.ActiveInHierarchy == true, 10f);
        game.Player.StepSeconds(0.6f);
        script(scene, game.Player);
    }

    private void Shoot(Scene scene, string name) => shots.Take(scene, name);

    /// <summary>Drags from one object to another, with a picture taken halfway while the finger is down.</summary>
    private void DragWithShot(Scene scene, ScenePlayer player, SceneObject from, SceneObject to, string name)
    {
        player.PressAt(player.ScreenOf(from));
        player.MoveTo((player.ScreenOf(from) + player.ScreenOf(to)) / 2f, 8);
        Shoot(scene, name);
        player.MoveTo(player.ScreenOf(to), 6);
        player.Release();
    }

    private CommandLineOptions Options(int startLevel) => options with { QuickStart = true, Ads = AdsMode.Simulated, Seed = options.Seed ?? 3, StartLevel = startLevel };

    private string DataFolder(string name)
    {
        var path = Path.Combine(folder, "data", name);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
        Directory.CreateDirectory(path);
        return path;
    }

    private static MainManager Main => MainManager._instance!;

    private static LevelManager Board() => Main.CurrentLevelObject!.GetComponent<LevelManager>()!;
}
