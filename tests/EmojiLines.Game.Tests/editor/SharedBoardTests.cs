/*
 * Plays the board editor as a player would, through the buttons, keys and wheel of a GameHarness:
 * filling a board, sharing it, typing a code and browsing pictures. Each test enters through Open,
 * then reads the editor's two text lines, verdict and code, and the saved preferences to see what
 * the editor decided. The longest test carries a code from one game to a second one with its own
 * save file and plays the board there to the win.
 */
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Editor;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Tests.Daily;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.Editor;

public sealed class SharedBoardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own, which Dispose
    /// removes with the save files in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("emojilines-shared-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_board_made_in_the_editor_and_shared_by_its_code_is_won_in_a_second_data_folder()
    {
        string code;
        // The first game is closed before the second starts, and the two save in different
        // folders, so the code string is the one thing passed between them.
        using (var maker = new GameHarness(new JsonFilePreferenceStore(Path.Combine(folder, "maker", JsonFilePreferenceStore.DefaultFileName))))
        {
            var editor = Open(maker);
            maker.Press(editor.columnButtons[0].Owner);
            // Each string fills one column from the top, so the rows read cow-milk, bee-honey and
            // chicken-egg.
            EditorMoves.Fill(maker.Player, "cow bee chicken", "milk honey egg");
            Assert.Equal(RivalText.OneAnswer, editor.verdict.Text);
            maker.Press(editor.Owner.Find("Share")!);
            code = maker.Scene.Preferences.GetString(SaveKeys.MadeBoards, "");
            // Six pictures of 12 bits take 15 symbols, and version, shape and check symbol make
            // 18, inside the 16 to 40 allowed here.
            Assert.Matches("^[0-9A-Z]{16,40}$", code);
            Assert.Equal("题目码：" + code, editor.code.Text);
        }

        using var player = new GameHarness(new JsonFilePreferenceStore(Path.Combine(folder, "player", JsonFilePreferenceStore.DefaultFileName)));
        var entry = Open(player).codeEntry;
        player.Press(player.Main.editorPanel.Owner.Find("EnterCode")!);
        // Only the first symbol is changed and the check symbol stays as it was, so the code
        // counts as damaged, not as one from a newer version.
        player.Player.Type("X" + code[1..]);
        player.Press(entry.Owner.Find("Play")!);
        Assert.Equal(ShareCode.MessageOf(ShareCodeError.Damaged), entry.message.Text);
        player.Press(entry.Owner.Find("Cancel")!);
        // The rejected text must be gone when the entry opens again, or the good code would be
        // typed after it and be too long.
        player.Press(player.Main.editorPanel.Owner.Find("EnterCode")!);
        player.Player.Type(code.ToLowerInvariant());
        player.Press(entry.Owner.Find("Play")!);
        Assert.Equal(EditorPanel.CodeLabel, player.Main.levelLabel.GetComponent<TextLabel>()!.Text);
        // The first column comes back in the order it was filled, as picture paths.
        Assert.Equal(["emoji/cow", "emoji/bee", "emoji/chicken"], player.Main.extraBoard.strEmojies1);
        ExtraPlays.Play(player);
        Assert.Equal(MainManager.WinTitle, player.Main.txtFinish.Text);
        ExtraPlays.Back(player);
        Assert.True(player.Main.editorPanel.Owner.ActiveSelf);
    }

    [Fact]
    public void The_letters_of_a_typed_code_are_no_debug_keys()
    {
        var prefs = new MemoryPreferenceStore();
        // A level other than the first is saved so that a debug key acting on the typed digits or
        // letters would show as a changed number.
        prefs.SetInt(SaveKeys.SaveLevel, 5);
        using var game = new GameHarness(prefs, options: new GameSceneOptions { DebugKeys = true });
        Open(game);
        game.Press(game.Main.editorPanel.Owner.Find("EnterCode")!);
        game.Player.Type("1D5T");
        Assert.Equal("1D5T", game.Main.editorPanel.codeEntry.entry.Text);
        Assert.Equal(5, prefs.GetInt(SaveKeys.SaveLevel));
        Assert.False(game.Main.StorySet.ActiveSelf, "T opened a story board");
    }

    [Fact]
    public void A_board_with_two_answers_names_its_rival_pairing_and_gets_no_code()
    {
        using var game = new GameHarness();
        var editor = Open(game);
        game.Press(editor.columnButtons[0].Owner);
        // The rows are cow-cheese, goat-milk and bee-honey; exchanging the partners of cow and
        // goat gives another valid answer, which is the pairing the verdict names.
        EditorMoves.Fill(game.Player, "cow goat bee", "cheese milk honey");
        Assert.Equal(DraftVerdict.TwoAnswers, editor.Judgement.Verdict);
        Assert.Equal("不止一个答案：奶牛—一杯奶、山羊—芝士 也能连", editor.verdict.Text);
        game.Press(editor.Owner.Find("Share")!);
        Assert.Equal("", game.Scene.Preferences.GetString(SaveKeys.MadeBoards, ""));
    }

    [Fact]
    public void The_pictures_of_the_picker_scrolled_down_never_lie_over_its_theme_chips()
    {
        using var game = new GameHarness();
        var editor = Open(game);
        game.Press(editor.places[0, 0].Place.Owner);
        var list = editor.picker.results.Parent!.GetComponent<ScrollView>()!;
        game.Player.TurnWheel(game.ScreenOf(list.Owner), -3f);
        game.Player.Step();
        // Guards the check below, which would prove nothing about a list that had not moved.
        Assert.True(list.ScrollOffset > 0f, "the picker did not scroll");
        foreach (var (chip, theme) in editor.picker.themeChips)
        {
            // The viewport's rectangle is compared, not single pictures. The chip whose theme is
            // null stands for all themes.
            Assert.False(Geometry.Bounds(chip.Owner).Overlaps(list.ViewportWorldRect), $"the chip {theme ?? PicturePicker.AllThemes} lies under the list's pictures");
        }
    }

    [Fact]
    public void The_editor_answers_its_buttons_on_its_own_lines_never_in_the_tip_banner_over_its_shape_buttons()
    {
        using var game = new GameHarness();
        var editor = Open(game);
        game.Press(editor.Owner.Find("MadeBoards")!);
        Assert.Equal(EditorPanel.NoMadeBoardsText, editor.code.Text);
        game.Press(editor.columnButtons[0].Owner);
        EditorMoves.Fill(game.Player, "cow goat bee", "cheese milk honey");
        game.Press(editor.Owner.Find("Share")!);
        Assert.Equal(EditorPanel.NotSharedText, editor.code.Text);
        // Filling again replaces the refused pictures in the same places, so the next press on
        // Share judges a new board.
        EditorMoves.Fill(game.Player, "cow bee chicken", "milk honey egg");
        game.Press(editor.Owner.Find("Share")!);
        Assert.Equal(EditorPanel.SavedText, editor.verdict.Text);
        game.Press(editor.Owner.Find("MadeBoards")!);
        // One of one: the refused board was not stored, only the one shared after it.
        Assert.Equal("我的题目 1/1", editor.verdict.Text);
        Assert.False(TipsMgr.Instance!.IsShowing, $"the tip banner says {TipsMgr.Instance.tip.Text} over the shape buttons");
    }

    private static EditorPanel Open(GameHarness game)
    {
        game.Press(game.Main.StoryMenubar.Find("EditorEntry")!);
        return game.Main.editorPanel;
    }
}
