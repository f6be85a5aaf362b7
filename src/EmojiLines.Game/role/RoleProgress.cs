using System.Globalization;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Role;

/// <summary>
/// One role's saved state and the rules on it: affection, the relation and chats it allows, the
/// chats used today, the introductory level and the lock. Everything lives in the preference
/// store under the role's keys; nothing is cached here, so a card always shows the stored truth.
/// </summary>
public sealed class RoleProgress(RoleDataContent data, RelationTable relations, IPreferenceStore preferences)
{
    public const int DefaultFavourability = 50;
    public const int MinFavourability = 0;
    public const int MaxFavourability = 100;
    public const int WinChange = 5;
    public const int LossChange = -10;

    /// <summary>Tip when a change reaches the top of the affection.</summary>
    public const string FullTip = "好感度已满";

    /// <summary>Tip when the chat button finds today's chats used up.</summary>
    public const string NoChatsTip = "今日交流次数已用完";

    public const string UnlockFormat = "第{0}关解锁";
    public const string UnknownName = "姓名：???";
    public const string UnknownRelation = "关系：???";
    public const string UnknownFavourability = "好感度：???";

    public RoleDataContent Data { get; } = data;

    public RelationTable Relations { get; } = relations;

    private string FavourabilityKey => SaveKeys.Favourability(Data.ID);

    private string ChatsKey => SaveKeys.RoleChats(Data.ID);

    private string FirstKey => SaveKeys.RoleFirst(Data.ID);

    /// <summary>The stored affection, 50 when missing; a hand-edited value outside 0-100 reads clamped.</summary>
    public int GetFavourability()
    {
        var stored = preferences.GetInt(FavourabilityKey, DefaultFavourability);
        var kept = Math.Clamp(stored, MinFavourability, MaxFavourability);
        if (kept != stored)
        {
            Log.Warning($"{FavourabilityKey} holds {stored}, outside {MinFavourability}-{MaxFavourability}; it reads as {kept}");
        }
        return kept;
    }

    /// <summary>Adds <paramref name="value"/> and stores the sum within 0-100.</summary>
    /// <returns>True when the sum reached 100 or more: the tip <see cref="FullTip"/> is due.</returns>
    public bool ChangeFavourability(int value)
    {
        var sum = GetFavourability() + value;
        preferences.SetInt(FavourabilityKey, Math.Clamp(sum, MinFavourability, MaxFavourability));
        return sum >= MaxFavourability;
    }

    /// <inheritdoc cref="ChangeFavourability"/>
    public bool Win() => ChangeFavourability(WinChange);

    public void Fail() => ChangeFavourability(LossChange);

    public string GetRelation() => Relations.RelationFor(GetFavourability());

    public int GetCommunicateMaxTimes() => Relations.MaxChatsFor(GetFavourability());

    public int GetCommunicateTimes() => preferences.GetInt(ChatsKey, 0);

    public void AddCommnucateTimes() => preferences.SetInt(ChatsKey, GetCommunicateTimes() + 1);

    public void RefreshCommunicateTimes() => preferences.SetInt(ChatsKey, 0);

    public bool HasCommnucateTime() => GetCommunicateTimes() < GetCommunicateMaxTimes();

    /// <summary>True until the role's introductory level has been played once.</summary>
    public bool IsFirstPlay() => preferences.GetInt(FirstKey, 1) == 1;

    public void FirstPlay() => preferences.SetInt(FirstKey, 0);

    /// <param name="levelsReached">The main and bonus level counters added up.</param>
    public bool IsLocked(int levelsReached) => levelsReached < Data.PassLevel;

    /// <summary>"今日交流" with the chats left, "/" and the day's maximum. None are left, not fewer, when a
    /// lost level lowered the maximum below the chats already used.</summary>
    public string CommunicateLabel()
    {
        var max = GetCommunicateMaxTimes();
        return string.Create(CultureInfo.InvariantCulture, $"今日交流{Math.Max(0, max - GetCommunicateTimes())}/{max}");
    }

    /// <param name="levelsReached">The main and bonus level counters added up.</param>
    /// <param name="videoReady">The rewarded video for an extra chat can be played.</param>
    public RoleCardState Card(int levelsReached, bool videoReady)
    {
        if (IsLocked(levelsReached))
        {
            return new RoleCardState(true, string.Format(CultureInfo.InvariantCulture, UnlockFormat, Data.PassLevel),
                UnknownName, null, UnknownRelation, UnknownFavourability, null, RoleCardButton.None);
        }
        var button = !HasCommnucateTime() && videoReady ? RoleCardButton.Video : RoleCardButton.Chat;
        return new RoleCardState(false, null, "姓名：" + Data.Name, Data.Personality, "关系：" + GetRelation(),
            "好感度：" + GetFavourability().ToString(CultureInfo.InvariantCulture), CommunicateLabel(), button);
    }
}
