using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Services;

/// <summary>
/// The rating panel: five stars and a confirm button that works once a star is chosen. It comes once,
/// when the player goes on from the end screen of the <see cref="ShowAfterWins"/>th win, and the game goes
/// on to the next level when the panel is closed or rated with four or five stars; fewer stars thank the
/// player first.
/// </summary>
public sealed class TapStar : Component
{
    public const int ShowAfterWins = 20;

    /// <summary>The stars chosen; kept from one showing to the next.</summary>
    public int SetStar;

    public Button RateButton = null!;

    /// <summary>The five stars in order; the first child of each is its filled picture.</summary>
    public SceneObject[] stars = [];

    public ThankYou thanksYou = null!;

    private Action? goOn;

    protected override void OnEnabled() => RateButton.Clickable = false;

    /// <summary>
    /// Shows the panel in place of going on when <paramref name="won"/> levels are won and it never showed;
    /// <paramref name="next"/> then runs when the player is done with it. False when it does not show.
    /// </summary>
    public bool ShowInPlaceOfNext(int won, Action next)
    {
        var prefs = Scene.Preferences;
        if (won < ShowAfterWins || prefs.GetInt(SaveKeys.RatingShown) == 1)
        {
            return false;
        }
        prefs.SetInt(SaveKeys.RatingShown, 1);
        goOn = next;
        Owner.SetActive(true);
        return true;
    }

    public void Tap(int idx)
    {
        SetStar = idx;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].Children[0].SetActive(i < idx);
        }
        RateButton.Clickable = true;
    }

    public void RateMe()
    {
        Owner.SetActive(false);
        if (SetStar < 4)
        {
            thanksYou.Show(TakeGoOn());
        }
        else
        {
            TakeGoOn()?.Invoke();
        }
    }

    public void Close()
    {
        Owner.SetActive(false);
        TakeGoOn()?.Invoke();
    }

    private Action? TakeGoOn()
    {
        var next = goOn;
        goOn = null;
        return next;
    }
}
