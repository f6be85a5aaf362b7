/*
 * Checks that a board survives being written as a short code of digits and letters and read back,
 * and that a spoilt code is refused with the right message. FairBoard builds a board with one
 * answer from the shipped library, ShareCode.Encode turns it into a code, and ShareCode.Decode
 * gives back either a board or a message. The helpers at the end spoil a good code: Flip and Swap
 * disturb its check symbol's sum, while Rebuild and WithPicture make the sum right again, so that
 * decoding gets as far as the version, shape or picture at fault.
 */
using EmojiLines.Game.Editor;
using EmojiLines.Game.Library;
using EmojiLines.Game.Tests.Library;

namespace EmojiLines.Game.Tests.Editor;

public class ShareCodeTests
{
    private static readonly PictureBook Pictures = LibraryFixture.ShippedPictures;
    private static readonly AssociationLibrary Library = LibraryFixture.Shipped;

    public static IEnumerable<object[]> Shapes() => ShareCode.Shapes.Select(s => new object[] { s.Rows, s.Columns });

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_board_of_every_shape_comes_back_from_its_code(int rows, int columns)
    {
        var board = FairBoard(rows, columns);
        var code = ShareCode.Encode(board, Pictures);
        Assert.Matches("^[0-9A-Z]+$", code);
        Assert.True(code.Length <= 40, $"{code} is {code.Length} long");
        var back = ShareCode.Decode(code.ToLowerInvariant(), Pictures, Library);
        // Columns holds lists of picture keys, so this compares the boards picture by picture,
        // from a code typed in lower case.
        Assert.Equal(board.Columns, back.Board!.Columns);
        Assert.Equal("", back.Message);
    }

    [Fact]
    public void A_code_read_out_with_spaces_or_with_o_and_i_for_zero_and_one_is_the_same()
    {
        var code = ShareCode.Encode(FairBoard(5, 3), Pictures);
        var typed = string.Join(' ', code.Chunk(4).Select(c => new string(c))).Replace('0', 'O').Replace('1', 'I');
        Assert.True(ShareCode.Decode(typed, Pictures, Library).IsBoard);
        // 5 × 3 = 15 pictures of 12 bits make 180 bits, or 36 symbols of 5 bits; version, shape
        // and check symbol bring that to 39.
        Assert.Equal(39, code.Length);
    }

    /// <summary>What is done to a good code of a 4×3 board, and the message the player reads.</summary>
    [Theory]
    [InlineData("empty", "请输入题目码")]
    [InlineData("spaces", "请输入题目码")]
    [InlineData("punctuation", "题目码只有字母和数字")]
    [InlineData("too short", "题目码太短了，请检查是否抄全")]
    [InlineData("two symbols", "题目码太短了，请检查是否抄全")]
    [InlineData("too long", "题目码太长了，请检查是否多抄了字")]
    [InlineData("a flipped symbol", "题目码有误，请检查是否抄错")]
    [InlineData("the last symbol flipped", "题目码有误，请检查是否抄错")]
    [InlineData("two symbols swapped", "题目码有误，请检查是否抄错")]
    [InlineData("a newer version", "这个题目码来自新版本的游戏，请先更新游戏")]
    [InlineData("version 0", "这不是表情连线的题目码")]
    [InlineData("an unknown shape", "这不是表情连线的题目码")]
    [InlineData("a picture of a newer game", "这个题目用到了本游戏还没有的图片，请先更新游戏")]
    [InlineData("picture number 0", "这个题目用到的图片本游戏已经没有了")]
    [InlineData("a board with two answers", "这个题目不止一个答案，不能玩")]
    public void A_bad_damaged_or_unknown_code_says_why_in_chinese(string fault, string message)
    {
        // These 32 symbols are the version, the shape, 29 for the 12 pictures (144 bits and one
        // spare) and the check symbol.
        var good = ShareCode.Encode(FairBoard(4, 3), Pictures);
        var code = fault switch
        {
            "empty" => "",
            "spaces" => "  - ",
            "punctuation" => good[..10] + "#" + good[11..],
            "too short" => good[..^1],
            "two symbols" => good[..2],
            "too long" => good + "0",
            "a flipped symbol" => Flip(good, 7),
            "the last symbol flipped" => Flip(good, good.Length - 1),
            "two symbols swapped" => Swap(good, 3),
            "a newer version" => Rebuild(good, 0, ShareCode.Version + 1),
            "version 0" => Rebuild(good, 0, 0),
            "an unknown shape" => Rebuild(good, 1, ShareCode.Shapes.Length),
            "a picture of a newer game" => WithPicture(good, Pictures.HighestNumber + 1),
            "picture number 0" => WithPicture(good, 0),
            _ => ShareCode.Encode(TwoAnswers(), Pictures),
        };
        var result = ShareCode.Decode(code, Pictures, Library);
        Assert.False(result.IsBoard);
        Assert.Equal(message, result.Message);
    }

    /// <summary>A board of the shape with one answer, from the shipped library's groups of that length.</summary>
    public static LineBoard FairBoard(int rows, int columns)
    {
        var chosen = new List<IReadOnlyList<string>>();
        // Groups are tried in library order, and one with a key that has no picture is passed
        // over, since a code is made of picture numbers.
        foreach (var group in Library.Groups.Where(g => g.Keys.Count == columns && g.Keys.All(k => Pictures.Of(k) != null)))
        {
            var keys = chosen.SelectMany(g => g).ToHashSet();
            // The group is solved together with those already chosen, because one that is fine
            // alone may open a second answer beside them.
            var trial = Columns([.. chosen, group.Keys]);
            if (chosen.Count < rows && !group.Keys.Any(keys.Contains) && BoardSolver.Rival(trial, Library) == null)
            {
                chosen.Add(group.Keys);
            }
        }
        return new LineBoard(Columns(chosen));
    }

    /// <summary>cow-milk and goat-milk's look: two groups whose partners could be swapped.</summary>
    private static LineBoard TwoAnswers() => new([LibraryFixture.Keys("cow goat bee"), LibraryFixture.Keys("milk cheese honey"), LibraryFixture.Keys("baby_bottle pizza bear")]);

    /// <summary>
    /// Turns groups, which are rows, into columns: cow-milk and bee-honey become cow-bee and
    /// milk-honey. It needs at least one group, and none shorter than the first.
    /// </summary>
    private static List<IReadOnlyList<string>> Columns(List<IReadOnlyList<string>> groups) =>
        [.. Enumerable.Range(0, groups[0].Count).Select(c => (IReadOnlyList<string>)groups.Select(g => g[c]).ToList())];

    /// <summary>
    /// Five places on around the 32 symbols is a different symbol, and the sum changes with it:
    /// index 7 weighs 15, and 15 × 5 = 75 leaves 11 modulo 32.
    /// </summary>
    private static string Flip(string code, int at) =>
        code[..at] + ShareCode.Alphabet[(ShareCode.Alphabet.IndexOf(code[at]) + 5) % 32] + code[(at + 1)..];

    private static string Swap(string code, int at)
    {
        // Swapping two equal neighbours would leave the code good, so the first unequal pair from
        // the index on is taken.
        var i = Enumerable.Range(at, code.Length - at - 1).First(i => code[i] != code[i + 1]);
        return code[..i] + code[i + 1] + code[i] + code[(i + 2)..];
    }

    /// <summary>The code with one symbol set to a value and its check symbol made right again, as a newer or a foreign game would write it.</summary>
    private static string Rebuild(string code, int at, int value)
    {
        var symbols = code.Select(c => ShareCode.Alphabet.IndexOf(c)).ToList();
        symbols[at] = value;
        // The weights 1, 3, 5 and so on make the order count: 3 then 4 gives 3 + 12 = 15, but 4
        // then 3 gives 4 + 9 = 13. They must agree with ShareCode's own rule, or the rebuilt codes
        // would be refused as damaged.
        symbols[^1] = symbols.Take(symbols.Count - 1).Select((v, i) => v * (2 * i + 1)).Sum() % 32;
        return new string([.. symbols.Select(v => ShareCode.Alphabet[v])]);
    }

    /// <summary>The code with its first picture's number (its first 12 bits after the shape) replaced.</summary>
    private static string WithPicture(string code, int number)
    {
        var bits = string.Concat(code[2..^1].Select(c => Convert.ToString(ShareCode.Alphabet.IndexOf(c), 2).PadLeft(5, '0')));
        // PadLeft does not shorten, so the number must fit in 12 bits (at most 4095), or the later
        // pictures would shift.
        bits = Convert.ToString(number, 2).PadLeft(12, '0') + bits[12..];
        // The closing 0 only holds the check symbol's place until Rebuild works it out.
        var symbols = code[..2] + string.Concat(Enumerable.Range(0, bits.Length / 5).Select(i => ShareCode.Alphabet[Convert.ToInt32(bits.Substring(i * 5, 5), 2)])) + "0";
        return Rebuild(symbols, 0, ShareCode.Version);
    }
}
