using System.Text;
using EmojiLines.Game.Library;

namespace EmojiLines.Game.Editor;

/// <summary>
/// A board as a short text a player can read out, type or paste: letters and digits only, in the 32 symbols
/// of Crockford's base 32 (no I, L, O or U, which are read as 1, 1 and 0 when typed; case does not matter).
/// The first symbol is the code's version, the second the board's shape, then every picture's number (12 bits
/// each, column by column), and a check symbol last, so a mistyped symbol is found. A board of five rows and
/// three columns takes 39 symbols.
/// </summary>
public static class ShareCode
{
    /// <summary>The version this game writes and reads; a code of a higher one comes from a newer game.</summary>
    public const int Version = 1;

    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    private const int BitsPerPicture = 12;
    private const int BitsPerSymbol = 5;

    /// <summary>The shapes a code can carry, by their shape symbol's value: rows × columns.</summary>
    public static readonly (int Rows, int Columns)[] Shapes = [(3, 2), (4, 2), (5, 2), (3, 3), (4, 3), (5, 3)];

    public static string MessageOf(ShareCodeError error) => error switch
    {
        ShareCodeError.Empty => "请输入题目码",
        ShareCodeError.NotLettersAndDigits => "题目码只有字母和数字",
        ShareCodeError.TooShort => "题目码太短了，请检查是否抄全",
        ShareCodeError.TooLong => "题目码太长了，请检查是否多抄了字",
        ShareCodeError.Damaged => "题目码有误，请检查是否抄错",
        ShareCodeError.NewerVersion => "这个题目码来自新版本的游戏，请先更新游戏",
        ShareCodeError.UnknownVersion => "这不是表情连线的题目码",
        ShareCodeError.NewerPictures => "这个题目用到了本游戏还没有的图片，请先更新游戏",
        ShareCodeError.UnknownPicture => "这个题目用到的图片本游戏已经没有了",
        _ => "这个题目不止一个答案，不能玩",
    };

    /// <summary>The code of a board whose every picture has a number in the book.</summary>
    public static string Encode(LineBoard board, PictureBook pictures)
    {
        var shape = Array.IndexOf(Shapes, (board.Rows, board.Columns.Count));
        if (shape < 0)
        {
            throw new ArgumentException($"A code carries boards of 3 to 5 rows and 2 or 3 columns, not {board.Rows}×{board.Columns.Count}.", nameof(board));
        }
        var numbers = board.Keys.Select(k => pictures.Of(k)?.Number is { } n && n < 1 << BitsPerPicture
            ? n
            : throw new ArgumentException($"The picture {k} has no number a code can carry.", nameof(board)));
        var symbols = new List<int> { Version, shape };
        symbols.AddRange(Pack(numbers));
        symbols.Add(Check(symbols));
        return new string([.. symbols.Select(v => Alphabet[v])]);
    }

    /// <summary>The board a typed or pasted code stands for, or why it stands for none. Spaces and dashes are ignored.</summary>
    public static ShareCodeResult Decode(string? text, PictureBook pictures, AssociationLibrary library)
    {
        var symbols = new List<int>();
        foreach (var c in (text ?? "").ToUpperInvariant())
        {
            if (char.IsWhiteSpace(c) || c == '-')
            {
                continue;
            }
            var value = Alphabet.IndexOf(c switch { 'O' => '0', 'I' or 'L' => '1', _ => c });
            if (value < 0)
            {
                return Fail(ShareCodeError.NotLettersAndDigits);
            }
            symbols.Add(value);
        }
        if (symbols.Count == 0)
        {
            return Fail(ShareCodeError.Empty);
        }
        if (symbols.Count < 3)
        {
            return Fail(ShareCodeError.TooShort);
        }
        var shape = symbols[1] < Shapes.Length ? Shapes[symbols[1]] : ((int Rows, int Columns)?)null;
        var wanted = shape is { } s ? Length(s.Rows * s.Columns) : (int?)null;
        if (wanted is { } length && symbols.Count < length)
        {
            return Fail(ShareCodeError.TooShort);
        }
        if (wanted is { } longest && symbols.Count > longest)
        {
            return Fail(ShareCodeError.TooLong);
        }
        if (Check(symbols.Take(symbols.Count - 1).ToList()) != symbols[^1])
        {
            return Fail(ShareCodeError.Damaged);
        }
        if (symbols[0] > Version)
        {
            return Fail(ShareCodeError.NewerVersion);
        }
        if (symbols[0] != Version || shape is not { } found)
        {
            return Fail(ShareCodeError.UnknownVersion);
        }
        var numbers = Unpack(symbols.Skip(2).Take(symbols.Count - 3).ToList(), found.Rows * found.Columns);
        if (numbers.Any(n => n > pictures.HighestNumber))
        {
            return Fail(ShareCodeError.NewerPictures);
        }
        if (!numbers.All(pictures.IsShown))
        {
            return Fail(ShareCodeError.UnknownPicture);
        }
        var keys = numbers.Select(n => pictures.Numbered(n)!.Key).ToList();
        var board = new LineBoard([.. Enumerable.Range(0, found.Columns).Select(c => (IReadOnlyList<string>)keys.Skip(c * found.Rows).Take(found.Rows).ToList())]);
        if (keys.Distinct().Count() != keys.Count || BoardSolver.Rival(board.Columns, library) != null)
        {
            return Fail(ShareCodeError.NotAFairBoard);
        }
        return new ShareCodeResult(board, null);
    }

    /// <summary>Symbols a code of this many pictures has: version, shape, the pictures, the check.</summary>
    public static int Length(int pictures) => 3 + (pictures * BitsPerPicture + BitsPerSymbol - 1) / BitsPerSymbol;

    /// <summary>
    /// The check symbol: every symbol weighted by an odd number, summed modulo 32. An odd weight has an inverse
    /// modulo 32, so a single symbol typed wrong always changes the sum.
    /// </summary>
    private static int Check(List<int> symbols) => symbols.Select((v, i) => v * (2 * i + 1)).Sum() % Alphabet.Length;

    private static IEnumerable<int> Pack(IEnumerable<int> numbers)
    {
        var bits = new StringBuilder();
        foreach (var n in numbers)
        {
            bits.Append(Convert.ToString(n, 2).PadLeft(BitsPerPicture, '0'));
        }
        while (bits.Length % BitsPerSymbol != 0)
        {
            bits.Append('0');
        }
        for (var i = 0; i < bits.Length; i += BitsPerSymbol)
        {
            yield return Convert.ToInt32(bits.ToString(i, BitsPerSymbol), 2);
        }
    }

    private static List<int> Unpack(List<int> symbols, int count)
    {
        var bits = string.Concat(symbols.Select(v => Convert.ToString(v, 2).PadLeft(BitsPerSymbol, '0')));
        return [.. Enumerable.Range(0, count).Select(i => Convert.ToInt32(bits.Substring(i * BitsPerPicture, BitsPerPicture), 2))];
    }

    private static ShareCodeResult Fail(ShareCodeError error) => new(null, error);
}
