using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Bonus.Sequence;

/// <summary>
/// The sequence level: the item slot shows the first three emojis of a row; three places below offer
/// the rows' last emojis in single-cycle order. The player drags the place that completes the row into
/// the slot; three right answers in a row win. The rules are <see cref="SequenceRules"/>; each place carries
/// its number in a <see cref="BonusPiece"/>.
/// </summary>
public sealed class BonusLevelManager2 : BaseBonusLevel
{
    public const float WinDelay = 1.5f;

    /// <summary>The bonus-level count at which the tutorial shows even when the scene did not ask for it.</summary>
    public const int TutorCount = 1;

    public const float CrossfadeSeconds = 0.8f;
    public const float AnswerFadeSeconds = 0.8f;
    public const float AnswerFadeDelay = 0.3f;

    /// <summary>Children of the item slot that show the row; an accepted answer comes after them.</summary>
    public const int RowImages = 3;

    public List<string> strEmojies1 = [];
    public List<string> strEmojies2 = [];
    public List<string> strEmojies3 = [];
    public List<Sprite> emojies1 = [];
    public List<Sprite> emojies2 = [];
    public List<Sprite> emojies3 = [];

    public SceneObject? bonusField;
    public List<SceneObject> places = [];

    /// <summary>The empty tile drawn beneath each place (scene-set); it shows exactly while its place does.</summary>
    public List<SceneObject> placeBacks = [];

    public SceneObject? itemSlot;

    private readonly SequenceRules rules = new();

#pragma warning disable IDE1006 // the names the rest of the game reads them by
    /// <summary>Place i shows the answer of row number entry i.</summary>
    public List<int> perm => rules.Perm;

    /// <summary>The stage: 1, 2, 3 while row 1, 2, 3 is shown.</summary>
    public int curIdx => rules.Stage;
#pragma warning restore IDE1006

    /// <summary>True while the level lays itself out.</summary>
    public bool end;

    /// <summary>Asks for the tutorial finger (scene-set); cleared when the game moves on from the level.</summary>
    public bool tutor;

    private List<string>[] Rows => [strEmojies1, strEmojies2, strEmojies3];

    public override void ManualInit(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        base.ManualInit(preloadSuccCallback, preloadFailCallback);
        PreloadSprite([emojies1, emojies2, emojies3], [strEmojies1, strEmojies2, strEmojies3]);
    }

    protected override void OnEnabled()
    {
        bonusField = Main.bonusField2;
        places = Main.bonusPlaces;
        itemSlot = Main.ItemSlot2;
        Clear();
        Init();
    }

    protected override void OnDisabled()
    {
        Clear();
        tutor = KeepTutorialWhileHidden(tutor);
    }

    /// <summary>Clears the item slot (its row faded out, answers gone) and hides it; the places stay as they are.</summary>
    public void Clear()
    {
        if (itemSlot is { ActiveSelf: true })
        {
            foreach (var child in itemSlot.Children)
            {
                if (child.GetComponent<GroupTransparency>() is { } group)
                {
                    group.Alpha = 0f;
                }
            }
            DestroyAnswers();
            itemSlot.SetActive(false);
        }
        rules.Clear();
    }

    public void Init()
    {
        end = true;
        bonusField!.SetActive(true);
        itemSlot!.SetActive(true);
        foreach (var place in places)
        {
            place.SetActive(true);
        }
        rules.Start();
        InitPlaces();
        UpdateItemSlot();
        itemSlot.GetComponent<ItemSlot>()!.bonusScript2 = this;
        end = false;
    }

    /// <summary>The level anew from row one: answers cleared, every place back, a new order of the answers.</summary>
    public void Restart()
    {
        Clear();
        Init();
    }

    /// <summary>A new single-cycle order of the answers on the places.</summary>
    public void InitPlaces()
    {
        rules.Deal(Scene.Random);
        foreach (var place in places)
        {
            place.SetActive(true);
            place.GetComponent<GroupTransparency>()!.Alpha = 1f;
        }
        itemSlot!.SetActive(true);
        for (var i = 0; i < places.Count; i++)
        {
            LoadSprite(places[i].GetComponent<Image>()!, Rows[perm[i]][RowImages]);
            places[i].GetComponent<GroupTransparency>()!.Alpha = 1f;
            placeBacks.ElementAtOrDefault(i)?.SetActive(true);
        }
    }

    /// <summary>Moves to the next stage: the next row in the item slot, or the win after the third.</summary>
    public void UpdateItemSlot()
    {
        Main.canvasFinger.SetActive(false);
        FreeSmile();
        SettleRowFades();
        if (rules.Advance())
        {
            Main.Win(WinDelay);
            return;
        }
        switch (rules.Stage)
        {
            case 1:
                for (var index = 0; index < strEmojies1.Count - 1; index++)
                {
                    var child = itemSlot!.GetChild(index);
                    LoadSprite(child.GetComponent<Image>()!, strEmojies1[index]);
                    child.GetComponent<GroupTransparency>()!.Alpha = 1f;
                }
                break;
            case 2:
                for (var index = 0; index < strEmojies2.Count - 1; index++)
                {
                    var image = itemSlot!.GetChild(index).GetComponent<Image>()!;
                    LoadSprite(strEmojies2[index], sprite =>
                    {
                        // A quick player may be on row three before this picture arrives.
                        if (rules.Stage == 2)
                        {
                            ImageDOCrossfade.DOCrossfadeImage(image, sprite, CrossfadeSeconds);
                        }
                    });
                }
                FadeAnswer();
                break;
            case 3:
                for (var index = 0; index < strEmojies3.Count - 1; index++)
                {
                    LoadSprite(itemSlot!.GetChild(index).GetComponent<Image>()!, strEmojies3[index]);
                }
                FadeAnswer();
                break;
        }
    }

    /// <summary>Hides the places whose row is done.</summary>
    public void FreeSmile()
    {
        for (var i = 0; i < places.Count; i++)
        {
            if (rules.IsDone(i))
            {
                places[i].SetActive(false);
                placeBacks.ElementAtOrDefault(i)?.SetActive(false);
            }
        }
    }

    /// <summary>True when place <paramref name="place"/> (1-3) holds the answer of the row now shown.</summary>
    public bool CheckName(int place) => rules.Takes(place);

    /// <summary>The tutorial finger, when the scene asks for it or at the second bonus level.</summary>
    public void ManualDoTutor()
    {
        if (tutor || Main.bonusLevelNumer == TutorCount)
        {
            DoTutor();
            tutor = true;
        }
    }

    /// <summary>Shows the canvas finger gliding from the answer of row 1 to the empty end of the row.</summary>
    public void DoTutor()
    {
        var finger = ShowCanvasFinger();
        if (itemSlot == null)
        {
            return;
        }
        finger.SetPoint(places[perm.IndexOf(0)].Position, bonusField!.GetChild(4).Position);
    }

    // A cross-fade still running would write its row back over the next one: it ends now.
    private void SettleRowFades()
    {
        for (var index = 0; index < RowImages && index < itemSlot!.ChildCount; index++)
        {
            Scene.Tweens.Kill(itemSlot.GetChild(index).GetComponent<Image>()!, complete: true);
        }
    }

    // The answer just taken is the item slot's last child. A quick player can drop the next one before
    // the last fade has ended, so it is the last child that fades, not a fixed index.
    private void FadeAnswer()
    {
        if (itemSlot!.ChildCount > RowImages)
        {
            var answer = itemSlot.GetChild(itemSlot.ChildCount - 1);
            ImageDOCrossfade.DOFadeEEE(answer.GetComponent<Image>()!, AnswerFadeSeconds, answer, AnswerFadeDelay);
        }
    }

    private void DestroyAnswers()
    {
        while (itemSlot!.ChildCount > RowImages)
        {
            Scene.Destroy(itemSlot.GetChild(RowImages));
        }
    }
}
