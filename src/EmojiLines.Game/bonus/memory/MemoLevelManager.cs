using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Bonus.Memory;

/// <summary>
/// The memory level: six face-down cards hold three emojis twice each. The player turns up two cards;
/// 0.7 s later a pair jumps and goes, two different emojis turn face down again. Three pairs win.
/// The cards are world sprites hit by a ray from the camera; the keyboard's Tab goes over them and
/// Enter turns the focused one as a tap would. The rules are <see cref="MemoRules"/>; a card is known by
/// its place on the field.
/// </summary>
public sealed class MemoLevelManager : BaseBonusLevel, IFocusSource
{
    public const string FieldName = "Memo3_3";
    public const string CardTag = "Smile";
    public const float CheckDelay = 0.7f;
    public const float WinDelay = 0.1f;
    public const int Pairs = 3;
    public const int Cards = 6;

    /// <summary>A card's scale at rest, where a found pair's jump settles before it goes.</summary>
    public static readonly Vector3 CardScale = new(1.7f, 1.7f, 1f);

    /// <summary>
    /// Where the tutorial finger touches a card, as a share of the card's size from its centre: low on the card,
    /// so the hand hangs below it and the face it points at stays in sight.
    /// </summary>
    public static readonly Vector2 TutorTouch = new(0.15f, -0.43f);

    /// <summary>The bonus-level count at which the tutorial shows even when the scene did not ask for it.</summary>
    public const int TutorCount = 4;

    public List<string> strEmojies = [];
    public List<Sprite> emojies = [];

    /// <summary>The card field: six cards, each with its face renderer, a collider and the card back as first child.</summary>
    public SceneObject? currentField;

    private readonly MemoRules rules = new();

#pragma warning disable IDE1006 // the names the rest of the game reads them by
    /// <summary>Card i shows the emoji of index entry i.</summary>
    public List<int> perm => rules.Perm;

    /// <summary>True from the second card turned until the comparison; taps are ignored meanwhile.</summary>
    public bool checking => rules.Checking;

    public SceneObject? curSmile1 => Card(rules.First);
    public SceneObject? curSmile2 => Card(rules.Second);

    /// <summary>Pairs still to find.</summary>
    public int lost => rules.Lost;
#pragma warning restore IDE1006

    /// <summary>Asks for the tutorial finger (scene-set); cleared by the tutorial's end and when the game moves on from the level.</summary>
    public bool tutor;

    public SceneObject? tutorP1;
    public SceneObject? tutorP2;

    public override void ManualInit(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        base.ManualInit(preloadSuccCallback, preloadFailCallback);
        PreloadSprite([emojies], [strEmojies]);
    }

    protected override void OnEnabled()
    {
        currentField = Main.fields.Find(FieldName);
        Clear();
        Init();
        rules.Lost = Pairs;
    }

    /// <summary>A comparison waits, or a found pair is still jumping away.</summary>
    public override bool IsBusy => checking || (currentField?.Children.Any(Scene.Tweens.IsTweening) ?? false);

    protected override void OnDisabled()
    {
        // What is under way belongs to this deal: a comparison or a jump left running would act on the next one.
        CancelInvoke(nameof(Check));
        StopJumps();
        rules.Abandon();
        Clear();
        tutor = KeepTutorialWhileHidden(tutor);
    }

    public void Init()
    {
        currentField?.SetActive(true);
        InitPlaces();
    }

    public void Clear()
    {
        if (currentField is { ActiveSelf: true })
        {
            currentField.SetActive(false);
        }
        rules.Clear();
    }

    /// <summary>Deals the cards anew; the pairs still to find stay as they were.</summary>
    public void Restart()
    {
        Clear();
        Init();
    }

    /// <summary>Deals the cards face down in a new single-cycle order.</summary>
    public void InitPlaces()
    {
        rules.Deal(strEmojies.Count, Scene.Random);
        if (currentField == null)
        {
            return;
        }
        for (var i = 0; i < currentField.ChildCount && i < rules.Perm.Count; i++)
        {
            var card = currentField.GetChild(i);
            card.SetActive(true);
            var face = card.GetComponent<SpriteRenderer>()!;
            LoadSprite(strEmojies[rules.Perm[i]], sprite => face.Sprite = sprite);
            TurnDown(card);
        }
    }

    protected override void OnFrame()
    {
        if (checking || !InputController.IsTouchOnScreen(TouchPhase.Began))
        {
            return;
        }
        if (!Scene.Physics.RaycastFromScreen(InputController.GetPosition(0), out var hit) || hit.Object.Tag != CardTag)
        {
            return;
        }
        DouyinManager.Instance.StartRecord();
        TapCard(hit.Object);
    }

    /// <summary>The cards in play, for the keyboard: Enter on one is a tap on it.</summary>
    public void CollectFocusTargets(List<FocusTarget> targets)
    {
        for (var i = 0; currentField != null && i < currentField.ChildCount; i++)
        {
            var card = currentField.GetChild(i);
            if (card.ActiveInHierarchy && card.GetComponent<BoxCollider>() != null)
            {
                targets.Add(new FocusTarget(card, CardSize(card), () => TapCard(card)));
            }
        }
    }

    /// <summary>A tap on a card: the first turns up, a second one turns up and the pair is compared.</summary>
    public void TapCard(SceneObject card)
    {
        if (card.GetComponent<SpriteRenderer>() == null)
        {
            return;
        }
        switch (rules.Turn(card.SiblingIndex))
        {
            case MemoTurn.First:
                Haptics.LightTick();
                TurnUp(card);
                if (tutor && tutorP1 != null && card == tutorP1)
                {
                    tutorP1 = null;
                    if (Main.finger.ActiveSelf && tutorP2 != null)
                    {
                        WorldFinger.SetPointTapTo(TutorSpot(tutorP2));
                    }
                }
                break;
            case MemoTurn.Second:
                Haptics.LightTick();
                TurnUp(card);
                if (tutor && tutorP2 != null && card == tutorP2 && tutorP1 == null)
                {
                    tutor = false;
                    HideFinger();
                }
                Invoke(nameof(Check), CheckDelay);
                break;
        }
    }

    /// <summary>Compares the two cards turned up: a pair jumps and goes, else both turn face down.</summary>
    public void Check()
    {
        var (first, second) = (curSmile1, curSmile2);
        switch (rules.Compare())
        {
            case MemoMatch.Pair:
                Jump(first!);
                Jump(second!);
                break;
            case MemoMatch.Won:
                Jump(first!);
                Jump(second!);
                HideFinger();
                Main.Win(WinDelay);
                break;
            case MemoMatch.Unlike:
                TurnDown(first!);
                TurnDown(second!);
                break;
        }
    }

    /// <summary>The found card pops up and goes.</summary>
    public void Jump(SceneObject smile)
    {
        Haptics.LightTick();
        Scene.Tweens.Scale(smile, new Vector3(2f, 2f, 1f), 0.3f)
            .OnComplete(() => Scene.Tweens.Scale(smile, CardScale, 0.15f)
                .OnComplete(() => smile.SetActive(false)));
    }

    private void StopJumps()
    {
        foreach (var card in currentField?.Children ?? [])
        {
            if (Scene.Tweens.Kill(card) > 0)
            {
                card.LocalScale = CardScale;
            }
        }
    }

    /// <summary>The tutorial finger, when the scene asks for it or at the fifth bonus level.</summary>
    public void ManualDoTutor()
    {
        if (tutor || Main.bonusLevelNumer == TutorCount)
        {
            tutor = true;
            DoTutor();
        }
    }

    /// <summary>The world finger taps on the first card of the first emoji; it moves to the second when that is turned.</summary>
    public void DoTutor()
    {
        Main.finger.SetActive(true);
        var cards = Enumerable.Range(0, perm!.Count).Where(i => perm[i] == 0).ToList();
        tutorP1 = currentField!.GetChild(cards[0]);
        tutorP2 = currentField.GetChild(cards[1]);
        WorldFinger.SetPointTap(TutorSpot(tutorP1));
    }

    /// <summary>Where the finger goes to tap on <paramref name="card"/>: its tip on <see cref="TutorTouch"/>.</summary>
    private static Vector3 TutorSpot(SceneObject card) =>
        WorldFinger.CentreForTip(card.Position + new Vector3(TutorTouch * CardSize(card), 0f));

    /// <summary>The card's size in world units: the area a tap turns it by.</summary>
    public static Vector2 CardSize(SceneObject card)
    {
        var scale = card.WorldScale;
        return card.GetComponent<BoxCollider>()!.Size * new Vector2(scale.X, scale.Y);
    }

    /// <summary>The card at place <paramref name="index"/> of the field, if any.</summary>
    private SceneObject? Card(int? index) => index is { } i && currentField != null && i < currentField.ChildCount ? currentField.GetChild(i) : null;

    // The back (the card's first child) covers the card only while it lies face down.
    private static void TurnUp(SceneObject card)
    {
        Audio.Play(Sounds.Flip);
        card.GetComponent<SpriteRenderer>()!.Enabled = true;
        card.GetChild(0).SetActive(false);
    }

    private static void TurnDown(SceneObject card)
    {
        card.GetChild(0).SetActive(true);
        card.GetComponent<SpriteRenderer>()!.Enabled = false;
    }

    private static void HideFinger()
    {
        if (Main.finger.ActiveSelf)
        {
            Main.finger.SetActive(false);
        }
    }
}
