using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.UI;

/// <summary>The modal panel that announces a reward of 3 or 10 stars; its button plays the stars in.</summary>
public sealed class GetRewardPanel : Component
{
    public SceneObject threeStar = null!;
    public SceneObject tenStar = null!;
    public int curStars;

    public void ShowReward(int count)
    {
        curStars = count;
        threeStar.SetActive(false);
        tenStar.SetActive(false);
        (count == 10 ? tenStar : threeStar).SetActive(true);
        Owner.SetActive(true);
    }

    /// <summary>The panel's button.</summary>
    public void Reward()
    {
        StarCount._instance?.ShowStars(curStars, curStars <= 3 ? 0.3f : 0.15f);
        Owner.SetActive(false);
    }
}
