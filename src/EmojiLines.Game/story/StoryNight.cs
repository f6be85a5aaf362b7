using System.Globalization;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Story;

/// <summary>
/// The rules of one story night: its title, what starting it costs, what its catalogue entry shows
/// and whether it has been won. The catalogue entry draws this; the balance, the host and the
/// video are handed in.
/// </summary>
public sealed class StoryNight(StoryDataContent data)
{
    /// <summary>Colour of the price when the balance is too small.</summary>
    public const string ColorRed = "#FF0005";

    /// <summary>Colour of the balance, and of the price when it can be paid.</summary>
    public const string ColorBlack = "#000000";

    /// <summary>What a follow night costs where there is no account to follow.</summary>
    public const int FollowNightCost = 5;

    public StoryDataContent Data { get; } = data;

    public string Title => TitleOf(Data.ID);

    /// <summary>Preference key holding 1 once the night has been won.</summary>
    public string FinishedKey => SaveKeys.Story(Data.ID);

    /// <summary>A night offered for following the channel account (its cost is −1 in the table).</summary>
    public bool IsFollowNight => Data.StarCost == -1;

    /// <summary>The title of night <paramref name="id"/>, "第{0}夜" with the number in Chinese numerals; also the level label while it is played.</summary>
    public static string TitleOf(int id) => string.Format(CultureInfo.InvariantCulture, "第{0}夜", CommonTools.NumberToChinese(id));

    /// <summary>Stars the night asks for: its price; a follow night costs 5 outside the short-video host and keeps −1 inside it.</summary>
    public int EffectiveCost(bool insideDouyinHost) => IsFollowNight && !insideDouyinHost ? FollowNightCost : Data.StarCost;

    /// <summary>A follow night inside the short-video host starts without stars.</summary>
    public bool StartsFree(bool insideDouyinHost) => IsFollowNight && insideDouyinHost;

    /// <summary>Whether the start button may start the night with this balance (otherwise the tip "星数不足").</summary>
    public bool CanStart(int balance, bool insideDouyinHost) => StartsFree(insideDouyinHost) || balance >= EffectiveCost(insideDouyinHost);

    /// <summary>The price label before the entry is first shown: the stored balance and the cost as the table has it.</summary>
    public string FirstPriceLabel(int storedBalance) => string.Create(CultureInfo.InvariantCulture, $"{storedBalance}/{Data.StarCost}");

    /// <summary>The balance and "/" in black, then the cost in red when the balance is below it, else all in black.</summary>
    public string PriceLabel(int balance, bool insideDouyinHost)
    {
        var cost = EffectiveCost(insideDouyinHost);
        var shown = balance.ToString(CultureInfo.InvariantCulture) + "/";
        return balance < cost
            ? string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color><color={2}>{3}</color>", ColorBlack, shown, ColorRed, cost)
            : string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", ColorBlack, shown + cost.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>What the entry shows now.</summary>
    /// <param name="followed">The channel account has been followed ("Follow" is 1).</param>
    public StoryEntryState Entry(bool finished, int balance, bool hasVideo, bool insideDouyinHost, bool followed)
    {
        var followArea = StartsFree(insideDouyinHost);
        var cost = EffectiveCost(insideDouyinHost);
        var button = finished ? StoryEntryButton.Restart
            : cost >= 0 && cost > balance && hasVideo ? StoryEntryButton.Free
            : StoryEntryButton.Start;
        return new StoryEntryState(finished, !finished && !CanStart(balance, insideDouyinHost), button, followArea, followArea && !followed,
            followArea ? null : PriceLabel(balance, insideDouyinHost));
    }

    public bool IsFinished(IPreferenceStore preferences) => preferences.GetInt(FinishedKey, 0) == 1;

    /// <summary>Records the win; the night stays finished from now on.</summary>
    public void MarkFinished(IPreferenceStore preferences) => preferences.SetInt(FinishedKey, 1);
}
