/*
 * Keeps a two-way choice in CurItem and mirrors it in two labels. Init builds both items, makes
 * the first current and wires the buttons, so it has to run before the rest is used. The current
 * button opens or closes the list, while the other button swaps the entries and closes it.
 * Selecting only changes CurItem; the item's Click action is not run here.
 */
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.UI;

/// <summary>A two-entry choice ("三倍领取" / "普通领取"): the current entry, and the other sliding out below it.</summary>
public sealed class CustomDropDown : Component
{
    /// <summary>One choice: a name and what choosing it does.</summary>
    public sealed class Item
    {
        public string Name { get; init; } = "";
        public Action Click { get; init; } = () => { };
    }

    /// <summary>Local y of the other entry while the list is open, in canvas units.</summary>
    public const float OpenDropY = -36f;

    public Button CurButton = null!;
    public Button DropButton = null!;
    public TextLabel CurText = null!;
    public TextLabel DropText = null!;
    public Image CurImage = null!;
    public Sprite? greySp;
    public Color bgColor = new(0.99215686f, 0.85490197f, 0.11372549f, 1f);
    public Item? Item1;
    public Item? Item2;
    public bool isDropDown;
    public Item? CurItem;

    public void Init()
    {
        Item1 = new Item { Name = WinTV.TripleText, Click = () => MainManager._instance?.WatchAdNextLevel(true) };
        Item2 = new Item { Name = WinTV.NormalText, Click = () => MainManager._instance?.RewardNextLevel() };
        CurButton.AddListener(ClickDrop);
        DropButton.AddListener(ClickSelect);
        CurItem = Item1;
        CurText.Text = Item1.Name;
        DropText.Text = Item2.Name;
        ShowClosedLook();
    }

    public void ClickDrop()
    {
        // isDropDown flips at once, but the closed look waits for the 0.3 s slide to end; on
        // opening, the look changes before the slide.
        if (isDropDown)
        {
            isDropDown = false;
            Scene.Tweens.LocalMoveY(DropButton.Owner, 0f, 0.3f).OnComplete(ShowClosedLook);
            return;
        }
        isDropDown = true;
        CurImage.Color = Color.White;
        CurImage.Sprite = greySp;
        Scene.Tweens.LocalMoveY(DropButton.Owner, OpenDropY, 0.3f);
    }

    public void ClickSelect()
    {
        isDropDown = false;
        Scene.Tweens.LocalMoveY(DropButton.Owner, 0f, 0.3f).OnComplete(ShowClosedLook);
        // With two entries, choosing always means swapping: if Item1 is current, Item2 becomes
        // current and DropText takes Item1's name.
        CurItem = CurItem == Item1 ? Item2 : Item1;
        CurText.Text = CurItem!.Name;
        DropText.Text = (CurItem == Item1 ? Item2 : Item1)!.Name;
    }

    public void Show(bool isVideo)
    {
        // Swaps only on a mismatch, so repeated calls with the same value keep the choice; true
        // means Item1, false Item2.
        if ((isVideo && CurItem != Item1) || (!isVideo && CurItem != Item2))
        {
            ClickSelect();
        }
    }

    /// <summary>
    /// Shows or hides the current entry's button object, not DropButton's.
    /// </summary>
    public void SetDropButtonState(bool state) => CurButton.Owner.SetActive(state);

    private void ShowClosedLook()
    {
        CurImage.Color = bgColor;
        CurImage.Sprite = null;
    }
}
