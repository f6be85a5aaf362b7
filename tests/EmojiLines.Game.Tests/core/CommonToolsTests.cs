/*
 * Checks the static helpers of CommonTools and the null-tolerant sending of GameEvents: number
 * reading, day counting, ad placement, random draws, text conversion and logging. Helpers that
 * need a screen size or a generator use the scene made last, so those tests create a scene first
 * and do not pass it on. Log output is caught with LogCapture, which has to be open before the
 * call under test.
 */
using System.Numerics;
using EmojiLines.Automation.Hosting;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Services;
using Kv;

namespace EmojiLines.Game.Tests.Core;

public class CommonToolsTests
{
    /// <summary>
    /// The rows cover the special cases: 10 to 19 drop the leading one, but 110 keeps it after the
    /// hundred. A run of skipped digits is read as a single zero, as in 1001, and trailing zeros
    /// are silent. Digits are grouped by four, so 123456 is read as twelve ten-thousands and 3456.
    /// The magnitude of int.MinValue does not fit an int, so it cannot simply be negated.
    /// </summary>
    [Theory]
    [InlineData(0, "零")]
    [InlineData(5, "五")]
    [InlineData(10, "十")]
    [InlineData(11, "十一")]
    [InlineData(19, "十九")]
    [InlineData(20, "二十")]
    [InlineData(21, "二十一")]
    [InlineData(100, "一百")]
    [InlineData(101, "一百零一")]
    [InlineData(110, "一百一十")]
    [InlineData(123, "一百二十三")]
    [InlineData(1000, "一千")]
    [InlineData(1001, "一千零一")]
    [InlineData(1010, "一千零一十")]
    [InlineData(10010, "一万零一十")]
    [InlineData(12345, "一万二千三百四十五")]
    [InlineData(100100, "十万零一百")]
    [InlineData(123456, "十二万三千四百五十六")]
    [InlineData(12345678, "一千二百三十四万五千六百七十八")]
    [InlineData(-5, "负五")]
    [InlineData(int.MinValue, "负二十一亿四千七百四十八万三千六百四十八")]
    public void Numbers_are_read_as_in_Chinese_for_night_titles(int number, string expected) =>
        Assert.Equal(expected, CommonTools.NumberToChinese(number));

    /// <summary>
    /// What counts is 24 hours elapsed: 23:00 to 01:00 crosses midnight but is only two hours, and
    /// 11:59 falls one minute short. A clock set back gives false.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01 12:00", "2026-01-02 11:59", false)]
    [InlineData("2026-01-01 12:00", "2026-01-02 12:00", true)]
    [InlineData("2026-01-01 23:00", "2026-01-02 01:00", false)]
    [InlineData("2026-01-05 12:00", "2026-01-01 12:00", false)]
    [InlineData("2026-01-01 00:00", "2026-01-04 08:00", true)]
    public void A_new_day_needs_a_whole_day_to_pass_not_a_new_date(string before, string after, bool expected) =>
        Assert.Equal(expected, CommonTools.IsNewDay(DateTime.Parse(before), DateTime.Parse(after)));

    [Theory]
    [InlineData(1080, 1920, 972, 544, 54, 1049)]
    [InlineData(720, 1280, 648, 362, 36, 700)]
    public void The_native_ad_sits_centred_above_the_bottom_of_the_screen(int w, int h, int width, int height, int x, int y)
    {
        // The scene is not kept in a variable; creating it is enough for the helpers to read its
        // screen size.
        new Scene().ScreenSize = new Vector2(w, h);

        // On a width of 1080 the ad takes nine tenths, 972, and the remaining 108 are split into
        // 54 on each side. Its top at 1049 and its height of 544 end at 1593, which leaves 327 of
        // the 1920 below it.
        Assert.Equal(new Vector2(width, height), CommonTools.GetNativeAdSize());
        Assert.Equal(new Vector2(x, y), CommonTools.GetNativeAdPos(1.7f));
    }

    [Fact]
    public void The_native_ad_keeps_its_rectangle_while_the_view_keeps_its_size_and_opens_there()
    {
        using var s = new ServiceScene();
        s.Scene.ScreenSize = new Vector2(1080f, 1920f);
        // The four numbers are width, height, x and y, in that order.
        var first = CommonTools.GetNativeAdPosAndSize();

        CommonTools.OpenNative();
        // Changing the size comes after the ad was opened, so the host call must carry the first
        // rectangle, while later queries answer the one for the new size.
        s.Scene.ScreenSize = new Vector2(720f, 1280f);
        var resized = CommonTools.GetNativeAdPosAndSize();

        Assert.Equal([ScriptedHost.Describe(HostContract.OpenPositionedAd, HostContract.NativeAd, first[0], first[1], first[2], first[3])], s.Host.Calls);
        Assert.Equal([648, 362, 36, 700], resized);
        Assert.Equal(resized, CommonTools.GetNativeAdPosAndSize());
    }

    [Fact]
    public void Probabilities_are_percentages_drawn_from_the_scenes_seeded_generator()
    {
        var scene = new Scene(random: new GameRandom(12345));
        const int draws = 10000;
        // Ten thousand draws at 1 percent give no hit and at 100 percent give only hits, so the
        // ends of the range are exact.
        var ones = Enumerable.Range(0, draws).Count(_ => CommonTools.RandomProbability(1f));
        var hundreds = Enumerable.Range(0, draws).Count(_ => CommonTools.RandomProbability(100f));
        var halves = Enumerable.Range(0, draws).Count(_ => CommonTools.RandomProbability(50f));
        // The next draw serves as a fingerprint of how far the generator has moved.
        var next = scene.Random.Range(0, int.MaxValue);

        var again = new Scene(random: new GameRandom(12345));
        // Repeats the same number of calls at another percentage. The fingerprint matches only if
        // a call uses up the same amount of the generator, whatever its chance.
        Enumerable.Range(0, 3 * draws).ToList().ForEach(_ => CommonTools.RandomProbability(1f));

        Assert.Equal(0, ones);
        Assert.Equal(draws, hundreds);
        // 49/99 of 10000 is about 4949, which lies well inside the bounds.
        Assert.InRange(halves, 4700, 5200); // 49 of the 99 draws' span lies below 50
        Assert.Equal(next, again.Random.Range(0, int.MaxValue));
    }

    [Fact]
    public void Random_digits_and_letters_come_from_the_systems_source_and_leave_the_scenes_draws_alone()
    {
        var scene = new Scene(random: new GameRandom(99));
        var digits = CommonTools.RandomNumbers(4000);
        var letters = CommonTools.RandomString(4000);
        var sceneDraw = scene.Random.Range(0, int.MaxValue);

        var again = new Scene(random: new GameRandom(99));
        var digitsAgain = CommonTools.RandomNumbers(4000);

        // The scene's draw equals the first one of a fresh generator with the same seed, so the
        // 8000 characters made before it took nothing from the scene.
        Assert.Equal(new GameRandom(99).Range(0, int.MaxValue), sceneDraw);
        // With 4000 characters, each digit and each letter is all but certain to occur, so the
        // distinct ones show the whole alphabet in use.
        Assert.Equal("0123456789", string.Concat(digits.Distinct().Order()));
        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz", string.Concat(letters.Distinct().Order()));
        // The two scenes have the same seed; digits drawn from it would have come out equal.
        Assert.NotEqual(digits, digitsAgain);
        Assert.Equal(("", ""), (CommonTools.RandomNumbers(0), CommonTools.RandomString(0)));
        Assert.Equal(new GameRandom(99).Range(0, int.MaxValue), again.Random.Range(0, int.MaxValue));
    }

    [Fact]
    public void Saving_a_render_to_a_file_writes_nothing()
    {
        var path = Path.Combine(Path.GetTempPath(), "emojilines-render-" + Guid.NewGuid().ToString("N") + ".png");
        using var log = new LogCapture();

        // The call is expected to do nothing: no file appears, and no log line reports success or
        // failure.
        CommonTools.SaveRenderToTex2D(Picture.Solid(4, 4, 255, 0, 0), path);

        Assert.False(File.Exists(path));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(false, false, false, false, "ab", "ab")]
    [InlineData(true, false, false, false, "", "0123456789")]
    [InlineData(false, true, true, false, "#", "#abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ")]
    [InlineData(false, false, false, true, "", "!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~")]
    public void Random_text_uses_exactly_the_chosen_characters(bool num, bool low, bool upp, bool spe, string custom, string expected)
    {
        // The chosen sets are joined to the custom characters. Sorting both sides compares only
        // which characters occur, and 4000 draws make a missing one very unlikely.
        var text = CommonTools.GetRandomString(4000, num, low, upp, spe, custom);

        Assert.Equal(4000, text.Length);
        Assert.Equal(expected.Order(), text.Distinct().Order());
    }

    [Fact]
    public void Random_text_of_no_length_or_from_no_characters_is_empty()
    {
        using var log = new LogCapture();

        Assert.Equal("", CommonTools.GetRandomString(0, true, true, true, true, ""));
        Assert.Equal("", CommonTools.GetRandomString(5, false, false, false, false, ""));
        // Both calls above share one log, so the single error belongs to the empty character set;
        // a length of zero is answered quietly even with all sets chosen.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Conversions_answer_a_fallback_and_log_an_error_on_bad_text()
    {
        using var log = new LogCapture();

        Assert.Equal(12, CommonTools.StringConverInt("12"));
        Assert.Equal(0, CommonTools.StringConverInt("12a"));
        Assert.Equal(2.5f, CommonTools.StringConverFloat("2.5"));
        Assert.Equal(0f, CommonTools.StringConverFloat("two"));
        Assert.True(CommonTools.StringConverBool("TRUE"));
        // An unknown word gives false without a log entry, unlike the other conversions; the error
        // list below has no line for it.
        Assert.False(CommonTools.StringConverBool("yes"));
        Assert.Equal(ProgressionStatus.Complete, CommonTools.StringConvertEnum<ProgressionStatus>("complete"));
        // Names are matched without regard to case, and an unknown one falls back to Start with an
        // error.
        Assert.Equal(ProgressionStatus.Start, CommonTools.StringConvertEnum<ProgressionStatus>("won"));
        CommonTools.ShowNullRefErrorLogs<string>(null, "panel");
        // A value that is not null logs nothing, so only the call before it appears in the list,
        // with the type's name in front.
        CommonTools.ShowNullRefErrorLogs("here", "panel");

        // The list is compared in full and in order, so an extra error from a conversion that
        // succeeded would fail as well.
        Assert.Equal(
            ["string can't convert to int", "string can't convert to float", "string can't convert to ProgressionStatus", "String panel is null"],
            log.Errors);
    }

    [Theory]
    [InlineData(0, "hello")]
    [InlineData(1, "=====> hello")]
    [InlineData(2, "@@@@@@ hello")]
    [InlineData(3, "###### hello")]
    [InlineData(4, null)]
    public void Tagged_log_lines_carry_their_marker(int type, string? expected)
    {
        using var log = new LogCapture();

        CommonTools.Log("hello", type);

        // A type without a marker writes no line at all, which the null in the last row stands
        // for.
        Assert.Equal(expected == null ? [] : [expected], log.Infos);
    }

    [Fact]
    public void Events_reach_their_listeners_with_every_value_and_no_listener_is_fine()
    {
        var got = new List<string>();

        GameEvents.Send(() => got.Add("none"));
        GameEvents.Send<int, string, bool, char>((a, b, c, d) => got.Add($"{a} {b} {c} {d}"), 1, "two", true, 'x');
        // The type argument has to be written out, since it cannot be inferred from null; sending
        // to no listener must neither throw nor add an entry.
        GameEvents.Send<int>(null, 1);

        Assert.Equal(["none", "1 two True x"], got);
    }
}
