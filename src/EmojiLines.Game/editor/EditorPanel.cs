using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Library;

namespace EmojiLines.Game.Editor;

/// <summary>
/// 出题: the board editor. The player picks the shape (2 or 3 columns, 3 to 5 rows) and fills every place
/// from the picture picker; the solver's word shows at once: what is missing, the rival pairing of a second
/// answer, or that the board has exactly one answer, which can then be played, shared as a code and kept
/// in the list of made boards ("MadeBoards"). 输入题目码 plays the board of a typed or pasted code.
/// </summary>
public sealed class EditorPanel : Component
{
    public const string Title = "出题";
    public const string MadeLabel = "我出的题";
    public const string CodeLabel = "好友的题";
    public const string NoMadeBoardsText = "还没有保存的题目";
    public const string SavedText = "题目码已保存，发给朋友吧";
    public const string NotSharedText = "只有一个答案的题目才能分享";

    public static readonly Color Chosen = Color.FromBytes(255, 200, 40);

    public PicturePicker picker = null!;
    public CodeEntry codeEntry = null!;
    public TextLabel verdict = null!;
    public TextLabel code = null!;
    public Image[] columnButtons = [];
    public Image[] rowButtons = [];

    /// <summary>The places, [column, row]: the button, and the picture it shows.</summary>
    public (Button Place, Image Picture)[,] places = new (Button, Image)[3, BoardDraft.MaxRows];

    /// <summary>Canvas x of each column's places, for two and for three columns.</summary>
    public static readonly float[][] ColumnXs = [[-120f, 120f], [-210f, 0f, 210f]];

    private int madeShown = -1;

    public BoardDraft Draft { get; } = new();

    private static MainManager Main => MainManager._instance!;

    /// <summary>The share codes of the boards made so far, oldest first.</summary>
    public List<string> MadeBoards =>
        [.. Scene.Preferences.GetString(SaveKeys.MadeBoards, "").Split(',', StringSplitOptions.RemoveEmptyEntries)];

    public (DraftVerdict Verdict, BoardRival? Rival) Judgement => Draft.Judge(Main.library);

    public void Show()
    {
        Owner.SetActive(true);
        Refresh();
    }

    public void Close() => Owner.SetActive(false);

    public void SetShape(int columns, int rows)
    {
        Draft.Reshape(columns, rows);
        Refresh();
    }

    /// <summary>The picker, to fill this place.</summary>
    public void Choose(int column, int row) => picker.Open(key =>
    {
        Draft.Put(column, row, key);
        Refresh();
    });

    /// <summary>Plays the board made, once it has one answer.</summary>
    public void TryOut()
    {
        if (Fair() is { } board)
        {
            Owner.SetActive(false);
            Main.PlayExtraBoard(board, MadeLabel, null, Show);
        }
    }

    /// <summary>Keeps the board made in the list of made boards and shows its code.</summary>
    public void Share()
    {
        if (Fair() is not { } board)
        {
            return;
        }
        var text = ShareCode.Encode(board, Main.pictures);
        var made = MadeBoards;
        if (!made.Contains(text))
        {
            made.Add(text);
            Scene.Preferences.SetString(SaveKeys.MadeBoards, string.Join(',', made));
        }
        // The editor's own lines answer its buttons: the tip banner would lie over the shape buttons.
        verdict.Text = SavedText;
        code.Text = "题目码：" + text;
    }

    /// <summary>The next of the made boards back in the editor.</summary>
    public void NextMadeBoard()
    {
        var made = MadeBoards;
        if (made.Count == 0)
        {
            code.Text = NoMadeBoardsText;
            return;
        }
        madeShown = (madeShown + 1) % made.Count;
        if (ShareCode.Decode(made[madeShown], Main.pictures, Main.library).Board is { } board)
        {
            Draft.Load(board);
        }
        Refresh();
        verdict.Text = $"我的题目 {madeShown + 1}/{made.Count}";
    }

    public void OpenCodeEntry() => codeEntry.Open();

    /// <summary>Plays the board of a code that gave one; back from it, the editor.</summary>
    public void PlayCode(LineBoard board)
    {
        Owner.SetActive(false);
        Main.PlayExtraBoard(board, CodeLabel, null, Show);
    }

    /// <summary>Shows the draft: its shape, its places and the solver's word.</summary>
    public void Refresh()
    {
        for (var i = 0; i < columnButtons.Length; i++)
        {
            columnButtons[i].Color = i + 2 == Draft.Columns ? Chosen : Color.White;
        }
        for (var i = 0; i < rowButtons.Length; i++)
        {
            rowButtons[i].Color = i + BoardDraft.MinRows == Draft.Rows ? Chosen : Color.White;
        }
        var xs = ColumnXs[Draft.Columns - 2];
        for (var c = 0; c < 3; c++)
        {
            for (var r = 0; r < BoardDraft.MaxRows; r++)
            {
                var (place, picture) = places[c, r];
                var shown = c < Draft.Columns && r < Draft.Rows;
                place.Owner.SetActive(shown);
                if (!shown)
                {
                    continue;
                }
                place.Owner.Rect!.AnchoredPosition = new System.Numerics.Vector2(xs[c], place.Owner.Rect.AnchoredPosition.Y);
                var key = Draft.At(c, r);
                picture.Owner.SetActive(key != null);
                picture.Sprite = null;
                if (key != null)
                {
                    ResLoader.LoadAssetAsync<Sprite>(key, sprite => picture.Sprite = sprite);
                }
            }
        }
        var (said, rival) = Judgement;
        verdict.Text = RivalText.Of(said, rival, Draft.Board, Main.pictures);
        code.Text = said == DraftVerdict.OneAnswer ? "点“保存分享”得到题目码" : "";
    }

    private LineBoard? Fair()
    {
        var (said, _) = Judgement;
        if (said != DraftVerdict.OneAnswer)
        {
            code.Text = NotSharedText;
            return null;
        }
        return Draft.Board;
    }
}
