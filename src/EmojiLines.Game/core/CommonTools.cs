using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using Kv;
using EngineLog = EmojiLines.Engine.Diagnostics.Log;

namespace EmojiLines.Game.Core;

/// <summary>Small helpers used across the game: numerals, day arithmetic, the native ad's rectangle, random text, conversions.</summary>
public static class CommonTools
{
    private const string Numerals = "一二三四五六七八九";

    /// <summary>The units of the tens, hundreds and thousands within a group of four digits.</summary>
    private const string PlaceUnits = "十百千";
    private const string Zero = "零";
    private const string Digits = "0123456789";
    private const string LowerLetters = "abcdefghijklmnopqrstuvwxyz";
    private const string UpperLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>The 32 printable ASCII punctuation characters, "!" to "~" in code order.</summary>
    private static readonly string Punctuation = new([.. Enumerable.Range('!', '~' - '!' + 1).Select(c => (char)c).Where(c => !char.IsLetterOrDigit(c))]);

    /// <summary>The native ad's row above the bottom of the screen, in tenths of the screen's height.</summary>
    private const float NativeAdRatio = 1.7f;

    // ---- numerals ----

    /// <summary>
    /// A number as it is read in Chinese, for night titles: 10 → 十, 12 → 十二, 20 → 二十, 101 → 一百零一,
    /// 110 → 一百一十, 10010 → 一万零一十; a negative number starts with 负.
    /// </summary>
    public static string NumberToChinese(int number) =>
        number < 0 ? "负" + NumberToChinese(-(long)number) : NumberToChinese((long)number);

    private static string NumberToChinese(long number)
    {
        if (number == 0)
        {
            return Zero;
        }
        var text = new StringBuilder(ReadGroups(number));
        // 一十 is read 十 at the head of a number: 十二, 十二万.
        if (text.Length > 1 && text[0] == '一' && text[1] == '十')
        {
            text.Remove(0, 1);
        }
        return text.ToString();
    }

    // Groups of four digits under 万 and 亿; a zero between read digits is read once as 零.
    private static string ReadGroups(long number)
    {
        foreach (var (size, unit) in GroupUnits)
        {
            if (number >= size)
            {
                var rest = number % size;
                var head = ReadGroups(number / size) + unit;
                return rest == 0 ? head : head + (rest < size / 10 ? Zero : "") + ReadGroups(rest);
            }
        }
        return ReadFourDigits((int)number);
    }

    private static readonly (long Size, string Unit)[] GroupUnits = [(100_000_000L, "亿"), (10_000L, "万")];

    private static string ReadFourDigits(int number)
    {
        var text = new StringBuilder();
        var zeroPending = false;
        for (var place = 3; place >= 0; place--)
        {
            var digit = number / Pow10[place] % 10;
            if (digit == 0)
            {
                zeroPending = text.Length > 0;
                continue;
            }
            if (zeroPending)
            {
                text.Append(Zero);
                zeroPending = false;
            }
            text.Append(Numerals[digit - 1]);
            if (place > 0)
            {
                text.Append(PlaceUnits[place - 1]);
            }
        }
        return text.ToString();
    }

    private static readonly int[] Pow10 = [1, 10, 100, 1000];

    // ---- days ----

    /// <summary>True when at least 24 hours have passed from <paramref name="before"/> to <paramref name="after"/>; a new date alone is not enough.</summary>
    public static bool IsNewDay(DateTime before, DateTime after) => after - before >= TimeSpan.FromDays(1);

    public static bool IsSameDay(DateTime time1, DateTime time2) => time1.Date == time2.Date;

    /// <summary>Hours from <paramref name="before"/> to <paramref name="after"/>, with fraction.</summary>
    public static double InverseHours(DateTime before, DateTime after) => (after - before).TotalHours;

    // ---- the native ad ----

    /// <summary>The native ad's size in screen pixels, measured once for each view size of the running scene.</summary>
    public static Vector2 NativeAdSize => MeasuredNativeAd().Size;

    /// <summary>The native ad's top-left corner in screen pixels, y down from the top, measured once for each view size of the running scene.</summary>
    public static Vector2 NativeAdPos => MeasuredNativeAd().Pos;

    // Measured once per view size: a resized window gets a rectangle inside its new view.
    private static NativeAdRect MeasuredNativeAd()
    {
        var (w, h) = ScreenPixels();
        var screen = new Vector2(w, h);
        var measured = Scene.Active?.Services.Get<NativeAdRect>();
        if (measured == null || measured.Screen != screen || measured.Size == Vector2.Zero)
        {
            measured = new NativeAdRect(screen, GetNativeAdSize(), GetNativeAdPos(NativeAdRatio));
            Scene.Active?.Services.Set(measured);
        }
        return measured;
    }

    /// <summary>Nine tenths of the screen's width, at a height of 0.56 of that, in pixels.</summary>
    public static Vector2 GetNativeAdSize()
    {
        var (w, _) = ScreenPixels();
        var width = w / 10 * 9;
        return new Vector2(width, (int)(width * 0.56f));
    }

    /// <summary>Centred across the screen, its bottom <paramref name="ratio"/> tenths of the height above the screen's bottom; y down from the top.</summary>
    public static Vector2 GetNativeAdPos(float ratio)
    {
        var (w, h) = ScreenPixels();
        var size = GetNativeAdSize();
        return new Vector2((int)((w - size.X) * 0.5f), (int)(h - h / 10 * ratio - size.Y));
    }

    /// <summary>Width, height, x and y of the native ad in screen pixels, as the SDK takes them.</summary>
    public static int[] GetNativeAdPosAndSize()
    {
        var size = NativeAdSize;
        var pos = NativeAdPos;
        return [(int)size.X, (int)size.Y, (int)pos.X, (int)pos.Y];
    }

    /// <summary>Opens the native ad <see cref="HostContract.NativeAd"/> in its rectangle.</summary>
    public static void OpenNative()
    {
        var r = GetNativeAdPosAndSize();
        ADManager.Instance?.OpenAd(HostContract.NativeAd, r[0], r[1], r[2], r[3]);
    }

    private sealed record NativeAdRect(Vector2 Screen, Vector2 Size, Vector2 Pos);

    private static (int Width, int Height) ScreenPixels()
    {
        var screen = Scene.Active?.ScreenSize ?? Vector2.Zero;
        return ((int)screen.X, (int)screen.Y);
    }

    // ---- random ----

    /// <summary>True with <paramref name="probability"/> per cent: a draw from 1 to 100 (both included) below it.</summary>
    public static bool RandomProbability(float probability) => SceneRandom.Range(1f, 100f) < probability;

    /// <summary>Random digits, drawn as <see cref="GetRandomString"/> draws (not from the scene's generator).</summary>
    public static string RandomNumbers(int length) => GetRandomString(length, true, false, false, false, "");

    /// <summary>Random lower- and upper-case letters, drawn as <see cref="GetRandomString"/> draws (not from the scene's generator).</summary>
    public static string RandomString(int length) => GetRandomString(length, false, true, true, false, "");

    /// <summary>
    /// Random text from <paramref name="custom"/> plus the chosen character groups, drawn from a generator
    /// seeded by the system's cryptographic source (so not repeatable, unlike the scene's draws).
    /// </summary>
    public static string GetRandomString(int length, bool useNum, bool useLow, bool useUpp, bool useSpe, string custom)
    {
        var chars = new StringBuilder(custom);
        if (useNum)
        {
            chars.Append(Digits);
        }
        if (useLow)
        {
            chars.Append(LowerLetters);
        }
        if (useUpp)
        {
            chars.Append(UpperLetters);
        }
        if (useSpe)
        {
            chars.Append(Punctuation);
        }
        return Draw(chars.ToString(), length);
    }

    private static GameRandom SceneRandom =>
        Scene.Active?.Random ?? throw new InvalidOperationException("No scene is running to draw random numbers from.");

    private static string Draw(string chars, int length)
    {
        if (length <= 0)
        {
            return "";
        }
        if (chars.Length == 0)
        {
            EngineLog.Error("No characters to draw random text from.");
            return "";
        }
        var random = new GameRandom(BitConverter.ToInt32(RandomNumberGenerator.GetBytes(4)));
        var text = new StringBuilder(length);
        for (var i = 0; i < length; i++)
        {
            text.Append(chars[random.Range(0, chars.Length)]);
        }
        return text.ToString();
    }

    // ---- conversions ----

    /// <summary>The number in the text; 0 (and an error line) when there is none.</summary>
    public static int StringConverInt(string str)
    {
        if (int.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        EngineLog.Error("string can't convert to int");
        return 0;
    }

    /// <summary>The number in the text; 0 (and an error line) when there is none.</summary>
    public static float StringConverFloat(string str)
    {
        if (float.TryParse(str, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        EngineLog.Error("string can't convert to float");
        return 0f;
    }

    public static bool StringConverBool(string? str) => str?.ToLowerInvariant() == "true";

    /// <summary>The member named by the text, in any letter case; the default member (and an error line) when none is.</summary>
    public static T StringConvertEnum<T>(string str) where T : struct, Enum
    {
        if (Enum.TryParse<T>(str, ignoreCase: true, out var value))
        {
            return value;
        }
        EngineLog.Error($"string can't convert to {typeof(T).Name}");
        return default;
    }

    // ---- vectors ----

    public static Vector2 Vector2X(Vector2 v, float x) => v with { X = x };

    public static Vector2 Vector2Y(Vector2 v, float y) => v with { Y = y };

    public static Vector3 Vector3X(Vector3 v, float x) => v with { X = x };

    public static Vector3 Vector3Y(Vector3 v, float y) => v with { Y = y };

    public static Vector3 Vector3Z(Vector3 v, float z) => v with { Z = z };

    // ---- pictures ----

    /// <summary>Saving a rendered picture to a file is not offered on this platform: nothing is written.</summary>
    public static void SaveRenderToTex2D(Picture? renderTex, string filePath)
    {
    }

    // ---- logging ----

    /// <summary>Type 0 logs the text as it is; 1, 2 and 3 behind a marker; any other type logs nothing.</summary>
    public static void Log(string log, int type)
    {
        var prefix = type switch
        {
            0 => "",
            1 => "=====> ",
            2 => "@@@@@@ ",
            3 => "###### ",
            _ => null,
        };
        if (prefix != null)
        {
            EngineLog.Info(prefix + log);
        }
    }

    /// <summary>Logs an error naming the type when <paramref name="t"/> is missing.</summary>
    public static void ShowNullRefErrorLogs<T>(T? t, string msg) where T : class
    {
        if (t == null)
        {
            EngineLog.Error(typeof(T).Name + " " + msg + " is null");
        }
    }
}
