using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Puzzle;

/// <summary>
/// A main line-matching board: two or three columns of emojis where the k-th picture of every column
/// belongs to group k. The player joins each emoji with one of the next column; when every slot is
/// joined the board judges itself. The rules are plain types: <see cref="BoardRules"/> (placement, joins,
/// verdict) and <see cref="BoardGestures"/> (how touches become joins); this component draws them and
/// routes the touches. The hint and the tutorials are <see cref="BoardHelp"/>, play by keyboard <see cref="BoardKeys"/>.
/// A story night's board is this board with its own judging and without the help (StoryLevelManager).
/// </summary>
public class LevelManager : Component, IGestureView
{
    public const string SlotTag = "Smile";

    public List<Sprite> emojies1 = [];
    public List<Sprite> emojies2 = [];
    public List<Sprite> emojies3 = [];
    public List<string> strEmojies1 = [];
    public List<string> strEmojies2 = [];
    public List<string> strEmojies3 = [];

    private readonly BoardRules rules;
    private readonly BoardGestures gestures;
    private readonly BoardHelp help;
    private readonly BoardKeys keys;
    private bool ended;

    /// <summary>Joins made on this board so far: each sounds a step higher than the last.</summary>
    private int joinsMade;

    private BoardLines? lines;
    private SceneObject? currentField;

    public bool IsPreloadFinish;
    private readonly BoardPreload preload;

    public LevelManager()
        : this(FullBoardJudging.Instance)
    {
    }

    protected LevelManager(IBoardJudging judging)
    {
        rules = new BoardRules(judging, OnLineRemoved);
        gestures = new BoardGestures(rules, this);
        help = new BoardHelp(this);
        keys = new BoardKeys(this, gestures);
        preload = new BoardPreload(this);
    }

    protected static MainManager Main => MainManager._instance!;

    public BoardRules Rules => rules;

    /// <summary>The video hint, the tutorials and the recording on the first join: the main levels' help.</summary>
    protected virtual bool OffersHelp => true;

    /// <summary>The field sets the board takes its field from, by shape: the controller's, shared by every main level.</summary>
    protected virtual SceneObject FieldSets => Main.fields;

    public bool IsThreeColumns => strEmojies3.Count > 0;

    /// <summary>The board has been judged; input is ignored until it is restarted or shown again.</summary>
    public bool IsEnded => ended;

    /// <summary>The drawn lines, in the rules' line order.</summary>
    public IReadOnlyList<SceneObject> Lines => BoardLines.Joins;

    /// <summary>Made with the board's object, which a component does not have yet when it is constructed.</summary>
    private BoardLines BoardLines => lines ??= new BoardLines(Owner);

    public SceneObject? CurrentField
    {
        get => currentField;
        protected set => currentField = value;
    }

    /// <summary>The slots of the field in use; a field that holds the board itself also holds its lines and backdrop.</summary>
    public IEnumerable<SceneObject> Slots => currentField?.Children.Where(IsSlot) ?? [];

    public SceneObject? Selection => gestures.Selection is { } id ? SlotAt(id) : null;

    /// <summary>The emoji the keyboard acts on while the ring shows; null when it is hidden.</summary>
    public SceneObject? Focus => keys.Focus;

    /// <summary>The group shown at each position of the columns f, s and t.</summary>
    public IReadOnlyList<int> PlacementF => rules.perm1;
    public IReadOnlyList<int> PlacementS => rules.perm2;
    public IReadOnlyList<int> PlacementT => rules.perm3;

    public bool IsTutorOn => help.IsTutorOn;
    public bool IsTutor3On => help.IsTutor3On;
    public bool IsHintIn => help.IsHintIn;
    public SceneObject? TutorLine1 => help.TutorLine1;
    public SceneObject? TutorLine2 => help.TutorLine2;
    public SceneObject? HintLine => help.HintLine;

    // ---- preload, field set and placement ----

    /// <summary>Starts the level (with callbacks) or prefetches it after a win (without).</summary>
    public void Init(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        // Only complete lists start the board: a prefetch still filling or retrying is simply replaced below.
        if (preload.HasAllPictures && preloadSuccCallback != null)
        {
            preloadSuccCallback();
        }
        GetFieldSet();
        Preload(preloadSuccCallback, preloadFailCallback);
    }

    /// <summary>Starts a preload pass over the key lists, reporting to these callbacks.</summary>
    protected void Preload(Action? preloadSuccCallback, Action? preloadFailCallback) => preload.Start(preloadSuccCallback, preloadFailCallback);

    public void WaitInit(Action? preloadSuccCallback, Action? preloadFailCallback) => preload.WaitFor(preloadSuccCallback, preloadFailCallback);

    private void GetFieldSet()
    {
        var name = (strEmojies1.Count, strEmojies2.Count, strEmojies3.Count) switch
        {
            (3, 3, 0) => "Set3_3",
            (4, 4, 0) => "Set4_4",
            (5, 5, 0) => "Set5_5",
            (3, 3, 3) => "Set3_3_3",
            (4, 4, 4) => "Set4_4_4",
            (5, 5, 5) => "Set5_5_5",
            _ => null,
        };
        if (name != null && FieldSets.Find(name) is { } field)
        {
            currentField = field;
        }
    }

    protected void ActivateCurField()
    {
        if (currentField == null)
        {
            return;
        }
        currentField.SetActive(true);
        foreach (var slot in Slots)
        {
            Marker(slot).SetActive(false);
            slot.SetActive(true);
            slot.GetComponent<SpriteRenderer>()!.Enabled = true;
        }
    }

    protected void InitPerms() => rules.Place(strEmojies1.Count, strEmojies2.Count, strEmojies3.Count, Scene.Random);

    protected void InitFieldSprites()
    {
        foreach (var slot in Slots)
        {
            var id = Id(slot);
            var pictures = id.Column switch
            {
                BoardRules.First => emojies1,
                BoardRules.Second => emojies2,
                _ => emojies3,
            };
            slot.GetComponent<SpriteRenderer>()!.Sprite = pictures[rules.GroupAt(id)];
        }
    }

    protected override void OnEnabled()
    {
        InitPerms();
        InitFieldSprites();
        ActivateCurField();
        BoardLines.ForgetJoins();
        help.DestroyTutorLines();
        ended = false;
        joinsMade = 0;
    }

    protected override void OnDisabled()
    {
        IsPreloadFinish = false;
        ForgetGesture();
        Clear();
    }

    /// <summary>A hidden board ends the gesture under way: shown again, it starts from no selection and no line.</summary>
    protected void ForgetGesture() => gestures.Reset();

    /// <summary>A new placement of the same pictures after a failure.</summary>
    public void Restart()
    {
        Clear();
        InitPerms();
        GetFieldSet();
        InitFieldSprites();
        ActivateCurField();
        ended = false;
        joinsMade = 0;
        help.RepointHint();
    }

    protected void Clear()
    {
        BoardLines.DestroyJoins();
        foreach (var slot in Slots)
        {
            Marker(slot).SetActive(false);
        }
        rules.Clear();
        currentField?.SetActive(false);
        help.DestroyTutorLines();
        keys.HideFocus();
    }

    // ---- each frame ----

    protected override void OnFrame()
    {
        if (OffersHelp)
        {
            help.Frame();
        }
        if (ended)
        {
            keys.HideFocus();
            return;
        }
        var began = InputController.IsTouchOnScreen(TouchPhase.Began);
        var moved = InputController.IsTouchOnScreen(TouchPhase.Moved);
        var released = InputController.IsTouchOnScreen(TouchPhase.Ended);
        if (began || moved || released)
        {
            gestures.Touch(began, moved, released, HitSlot());
        }
        keys.Frame();
    }

    /// <summary>The emoji slot under the pointer, if any.</summary>
    private BoardSlot? HitSlot()
    {
        var screen = InputController.GetPosition(0);
        return Scene.Physics.RaycastFromScreen(screen, out var hit) && hit.Object.Tag == SlotTag ? Id(hit.Object) : null;
    }

    // ---- the gestures, drawn ----

    void IGestureView.SetMarker(BoardSlot slot, bool shown) => Marker(SlotAt(slot)!).SetActive(shown);

    void IGestureView.Selected(BoardSlot slot)
    {
        Audio.Play(Sounds.LineStart);
        Jump(SlotAt(slot)!);
    }

    void IGestureView.StartLine(BoardSlot from) => BoardLines.StartFollowing(SlotAt(from)!.Position);

    void IGestureView.FollowPointer() => BoardLines.Follow(Scene.MainCamera!.ScreenToWorld(InputController.GetPosition(0)));

    void IGestureView.DropLine() => BoardLines.DropFollowing();

    void IGestureView.ReachedSlot()
    {
        if (OffersHelp)
        {
            DouyinManager.Instance.StartRecord();
        }
    }

    void IGestureView.Joined(BoardSlot from, BoardSlot to)
    {
        var a = SlotAt(from)!;
        var b = SlotAt(to)!;
        Audio.Play(Sounds.Join(joinsMade++));
        Jump(b);
        BoardLines.DropFollowing();
        DrawLine();
        Marker(a).SetActive(true);
        Marker(b).SetActive(true);
        help.TutorsOff(a, b);
        if (OffersHelp)
        {
            help.OfferUndoTip();
        }
    }

    void IGestureView.Due() => Judge();

    // ---- joins ----

    public void StartLine() => gestures.StartLine();

    public void TryJoin(bool inLine) => gestures.TryJoin(inLine);

    /// <summary>May this slot take a join to column <paramref name="other"/>?</summary>
    public bool IsCorrect(SceneObject slot, char other) => rules.IsCorrect(Id(slot), other);

    public void Mark(SceneObject slot, char other) => rules.Mark(Id(slot), other);

    /// <summary>Is the slot joined (an s slot on either side)?</summary>
    public bool InSquare(SceneObject slot) => rules.InSquare(Id(slot));

    /// <summary>Removes the slot's joins before it is selected (<paramref name="other"/> '0') or joined to that column.</summary>
    public void Free(SceneObject slot, char other) => rules.Free(Id(slot), other);

    /// <summary>Removes the slot's lines (only the one to column <paramref name="c"/> for an s slot of three columns).</summary>
    public void RemoveLine(SceneObject slot, char c) => rules.RemoveLine(Id(slot), c);

    /// <summary>The rules dropped line <paramref name="index"/>: it goes, and its other end's marker unless still joined.</summary>
    private void OnLineRemoved(int index, BoardSlot partner)
    {
        BoardLines.RemoveJoin(index);
        if (!rules.InSquare(partner) && SlotAt(partner) is { } slot)
        {
            Marker(slot).SetActive(false);
        }
    }

    /// <summary>Draws the line the rules recorded for the join now being made, once.</summary>
    public void DrawLine()
    {
        if (Lines.Count < rules.LineCount && gestures is { Selection: { } from, Joining: { } to })
        {
            DrawLine(SlotAt(from)!.Position, SlotAt(to)!.Position, BoardLines.JoinKind);
        }
    }

    /// <summary>A line between two slots: a join (kind 0, kept with the board's lines), or a dashed stroke of the tutorials (1, 2) or the hint.</summary>
    public SceneObject DrawLine(Vector3 p1, Vector3 p2, int kind) => BoardLines.Draw(p1, p2, kind);

    /// <summary>The slot pops up a little: the feel of a touch.</summary>
    public void Jump(SceneObject slot)
    {
        Haptics.LightTick();
        Scene.Tweens.Scale(slot, new Vector3(1.15f, 1.15f, 1f), 0.25f)
            .OnComplete(() => Scene.Tweens.Scale(slot, Vector3.One, 0.15f));
    }

    // ---- help ----

    /// <summary>Sets up the tutorials as the level starts, before the board is shown.</summary>
    public void ManualEnable() => help.ManualEnable();

    /// <summary>Shows a right pair that is not joined yet: a dashed line and the finger along it.</summary>
    public void TakeHint() => help.TakeHint();

    public void HintOff() => help.HintOff();

    public void DoTutor() => help.DoTutor();

    public void DoTutor3() => help.DoTutor3();

    // ---- judging ----

    /// <summary>The rules say the board is due: judge it and report the verdict.</summary>
    protected virtual void Judge()
    {
        help.WithdrawUndoTip();
        if (IsThreeColumns)
        {
            Check3();
        }
        else
        {
            Check();
        }
    }

    /// <summary>Input is ignored from now on: the board has its verdict.</summary>
    protected void End() => ended = true;

    /// <summary>Judges a full two-column board.</summary>
    public void Check()
    {
        if (rules.FirstWrongLine() >= 0)
        {
            FailBoard();
            return;
        }
        help.EndTutorials();
        ended = true;
        Main.Win(1.5f);
    }

    /// <summary>Judges a full three-column board.</summary>
    public void Check3()
    {
        if (rules.FirstWrongLine() >= 0)
        {
            FailBoard();
            return;
        }
        help.CountTutor3Win();
        ended = true;
        Main.Win(1.5f);
    }

    /// <summary>Right lines green, wrong ones red, each with its tick or cross.</summary>
    public void ChangeColors() => BoardLines.ShowVerdict(rules);

    /// <summary>A wrong board: its verdict shows alone, the tutorial's strokes and the finger gone until it is played again.</summary>
    private void FailBoard()
    {
        ended = true;
        help.HideForVerdict();
        ChangeColors();
        Main.Fail();
    }

    // ---- slots ----

    /// <summary>Which slot of the board a slot object is (set by the scene).</summary>
    public static BoardSlot Id(SceneObject slot) => slot.GetComponent<EmojiSlot>()!.slot;

    /// <summary>The slot's marker: its highlight while selected or joined.</summary>
    public static SceneObject Marker(SceneObject slot) => slot.GetChild(0);

    private static bool IsSlot(SceneObject child) => child.GetComponent<EmojiSlot>() != null;

    /// <summary>The slot of column <paramref name="column"/> that shows group <paramref name="group"/>, if any.</summary>
    public SceneObject? SlotOf(char column, int group) => rules.SlotOf(column, group) is { } id ? SlotAt(id) : null;

    /// <summary>Does a line join these two slots (in either order)?</summary>
    public bool AreJoined(SceneObject a, SceneObject b) => rules.AreJoined(Id(a), Id(b));

    /// <summary>The slot object of the field in use.</summary>
    private SceneObject? SlotAt(BoardSlot id)
    {
        if (currentField == null)
        {
            return null;
        }
        foreach (var slot in currentField.Children)
        {
            if (slot.GetComponent<EmojiSlot>()?.slot == id)
            {
                return slot;
            }
        }
        return null;
    }
}
