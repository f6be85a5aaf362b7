using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.UI;

/// <summary>
/// The IQ rank on the end screens: title, picture, progress bar and percentage. Each win fills the bar
/// a little, a watched video by 30 percent; at 100 percent the rank goes up and the bar starts again.
/// </summary>
public sealed class Status : Component
{
#pragma warning disable IDE1006 // the name the rest of the game calls it by
    /// <summary>The running scene's last progress step reached 100 percent: a rank-up follows.</summary>
    public static bool morethan100 => Scene.Active?.Services.Get<Status>()?.rankUpDue == true;
#pragma warning restore IDE1006

    private bool rankUpDue;

    public static readonly string[] _textStatus =
    [
        "小学生      ", "初中生      ", "高中生      ", "大学生      ",
        "初级玩咖      ", "中级玩咖      ", "高级玩咖      ",
        "初级段子手      ", "中级段子手      ", "高级段子手      ",
        "初级故事家    ", "中级故事家    ", "高级故事家    ",
        "一级创作家    ", "二级创作家    ", "三级创作家    ",
        "四级创作家   ", "五级创作家   ", "六级创作家   ", "七级创作家   ",
        "八级创作家  ", "九级创作家  ", "十级创作家  ", "十一级创作家  ", "十二级创作家  ",
        "十三级创作家  ", "十四级创作家  ", "十五级创作家  ", "十六级创作家  ",
        "十七级创作家   ",
    ];

    private bool newStatus;

    /// <summary>The number the label shows now, so the text is made only when it changes.</summary>
    private int shownPercent = -1;
    public Image _curImageStatus = null!;
    public TextLabel _curTextStatus = null!;
    public TextLabel _curPerStatus = null!;
    public Image _curFillInd = null!;
    public Sprite?[] _emojiStatus = [];

    /// <summary>Percent added by one win, by the rank before it, or by a watched video.</summary>
    public static int ProgressStep(int rank, bool revard) => revard ? 30 : rank <= 1 ? 10 : rank <= 23 ? 5 : 1;

    private int StoredRank() => SavedNumbers.Read(Scene.Preferences, SaveKeys.NumStatus, 0, _emojiStatus.Length - 1);

    private int StoredPercent() => SavedNumbers.Read(Scene.Preferences, SaveKeys.PerCurStatus, 0, 100);

    public void AddStatus(bool revard)
    {
        newStatus = false;
        rankUpDue = false;
        var prefs = Scene.Preferences;
        var rank = StoredRank();
        var progress = StoredPercent();
        ShowRank(rank);
        ShowPercent(progress);
        _curFillInd.FillAmount = progress / 100f;
        progress += ProgressStep(rank, revard);
        if (progress >= 100)
        {
            rankUpDue = true;
            progress = 100;
        }
        Scene.Tweens.FillAmount(_curFillInd, progress / 100f, 1f);
        prefs.SetInt(SaveKeys.NumStatus, rank);
        prefs.SetInt(SaveKeys.PerCurStatus, progress);
    }

    /// <summary>
    /// The stored rank and percentage, without animating the bar. The bar is set to the stored value at
    /// once, because the per-frame routine shows the bar's own number; a rank-up still due waits for the
    /// next win.
    /// </summary>
    public void ShowStatus()
    {
        var progress = StoredPercent();
        ShowRank(StoredRank());
        ShowPercent(progress);
        Scene.Tweens.Kill(_curFillInd);
        _curFillInd.FillAmount = progress / 100f;
        newStatus = true;
    }

    protected override void OnFrame()
    {
        var shown = (int)(_curFillInd.FillAmount * 100f + 0.5f);
        if (shown != shownPercent)
        {
            ShowPercent(shown);
        }
        if (shown >= 100 && !newStatus)
        {
            newStatus = true;
            NewStatus();
        }
    }

    /// <summary>The rank-up: effect, pop of the picture, new title and picture, bar back to 0.</summary>
    public void NewStatus()
    {
        MainManager._instance?.PlayFierStatus();
        Audio.Play(Sounds.RankUp);
        var prefs = Scene.Preferences;
        var rank = StoredRank();
        if (rank + 1 < _emojiStatus.Length)
        {
            rank++;
        }
        var picture = _curImageStatus.Owner;
        Scene.Tweens.Scale(picture, 1.5f, 0.4f).OnComplete(() =>
        {
            ShowRank(rank);
            Scene.Tweens.Scale(picture, 1f, 0.2f);
        });
        Scene.Tweens.Kill(_curFillInd);
        _curFillInd.FillAmount = 0f;
        prefs.SetInt(SaveKeys.NumStatus, rank);
        prefs.SetInt(SaveKeys.PerCurStatus, 0);
    }

    protected override void OnCreated() => Scene.Services.TryAdd(this);

    protected override void OnDestroyed() => Scene.Services.Remove(this);

    private void ShowPercent(int percent)
    {
        shownPercent = percent;
        _curPerStatus.Text = percent + "%";
    }

    private void ShowRank(int rank)
    {
        if (rank >= 0 && rank < _emojiStatus.Length)
        {
            _curImageStatus.Sprite = _emojiStatus[rank];
        }
        _curTextStatus.Text = _textStatus[Math.Clamp(rank, 0, _textStatus.Length - 1)];
    }
}
