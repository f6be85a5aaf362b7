using System.Collections;
using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Puzzle;

/// <summary>
/// A main line-matching board: two or three columns of emojis where the k-th picture of every column
/// belongs to group k. The player joins each emoji with one of the next column; when every slot is
/// joined the board judges itself. The rules (placement, joins, verdict) are <see cref="BoardRules"/>;
/// this component draws them and routes the touches. Hints and tutorials are in LevelManager.Help.cs,
/// play by keyboard in LevelManager.Keyboard.cs.
/// A story night's board is this board with its own judging and without the help (StoryLevelManager).
/// </summary>
public partial class LevelManager : Component
{
    public const string SlotTag = "Smile";
    public static readonly Engine.Mathematics.Color LineGreen = new(0.5f, 0.89f, 0.2f, 1f);
    public static readonly Engine.Mathematics.Color LineRed = new(0.8784f, 0.0862f, 0.0392f, 1f);
    public const float LineWidth = 0.08f;

    /// <summary>The verdict's marks at the middle of the judged lines, so it reads without colour.</summary>
    public const string TickKey = "ui/tick";
    public const string CrossKey = "ui/cross";
    public const string VerdictMarkName = "Verdict";

    /// <summary>Size of a verdict mark, in world units.</summary>
    public const float VerdictMarkSize = 0.6f;

    /// <summary>Lines start and end this far inside the slots' centres, in world units.</summary>
    public const float LineInset = 0.6f;

    public List<Sprite> emojies1 = [];
    public List<Sprite> emojies2 = [];
    public List<Sprite> emojies3 = [];
    public List<string> strEmojies1 = [];
    public List<string> strEmojies2 = [];
    public List<string> strEmojies3 = [];

    private readonly BoardRules rules;
    private bool ended;

    /// <summary>Joins made on this board so far: each sounds a step higher than the last.</summary>
    private int joinsMade;

    /// <summary>The drawn lines, in the rules' line order.</summary>
    private readonly List<SceneObject> lines = [];
    private SceneObject? currentField;
    private SceneObject? currentSmile1;
    private SceneObject? currentSmile2;
    private SceneObject? currentSmileTmp;
    private SceneObject? currentLine;
    private char curType = 'a';
    private int withLine;

    public bool IsPreloadFinish;
    private Action? preloadSuccCallback;
    private Action? preloadFailCallback;
    private int preloadPass;

    public LevelManager()
        : this(FullBoardJudging.Instance)
    {
    }

    protected LevelManager(IBoardJudging judging)
    {
        rules = new BoardRules(judging, OnLineRemoved);
    }

    protected static MainManager Main => MainManager._instance!;

    protected BoardRules Rules => rules;

    /// <summary>The video hint, the tutorials and the recording on the first join: the main levels' help.</summary>
    protected virtual bool OffersHelp => true;

    private bool IsThreeColumns => strEmojies3.Count > 0;

    /// <summary>The board has been judged; input is ignored until it is restarted or shown again.</summary>
    public bool IsEnded => ended;

    public IReadOnlyList<SceneObject> Lines => lines;

    public SceneObject? CurrentField
    {
        get => currentField;
        protected set => currentField = value;
    }

    public SceneObject? Selection => currentSmile1;

    /// <summary>The group shown at each position of the columns f, s and t.</summary>
    public IReadOnlyList<int> PlacementF => rules.perm1;
    public IReadOnlyList<int> PlacementS => rules.perm2;
    public IReadOnlyList<int> PlacementT => rules.perm3;

    // ---- preload, field set and placement ----

    /// <summary>Starts the level (with callbacks) or prefetches it after a win (without).</summary>
    public void Init(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        // Only complete lists start the board: a prefetch still filling or retrying is simply replaced below.
        if (HasAllPictures && preloadSuccCallback != null)
        {
            preloadSuccCallback();
        }
        GetFieldSet();
        Preload(preloadSuccCallback, preloadFailCallback);
    }

    /// <summary>Starts a preload pass over the key lists, reporting to these callbacks.</summary>
    protected void Preload(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        this.preloadSuccCallback = preloadSuccCallback;
        this.preloadFailCallback = preloadFailCallback;
        PreloadAllSprites();
    }

    public void WaitInit(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        if (IsPreloadFinish)
        {
            preloadSuccCallback?.Invoke();
            return;
        }
        this.preloadSuccCallback = preloadSuccCallback;
        this.preloadFailCallback = preloadFailCallback;
    }

    /// <summary>Every column's pictures are loaded, in key order.</summary>
    private bool HasAllPictures =>
        emojies1.Count == strEmojies1.Count && emojies2.Count == strEmojies2.Count && emojies3.Count == strEmojies3.Count
        && emojies1.Count > 0 && emojies2.Count > 0;

    /// <summary>
    /// One preload pass over the three key lists, retried every second until it succeeds. A new pass
    /// replaces a running one. A pass fills lists of its own and hands them over only when all three
    /// are complete, so the board never sees a half-filled column.
    /// </summary>
    private void PreloadAllSprites() => ResLoader.Run(PreloadPasses(++preloadPass));

    private IEnumerator PreloadPasses(int pass)
    {
        while (true)
        {
            List<Sprite>[] loaded = [[], [], []];
            List<string>[] keyLists = [strEmojies1, strEmojies2, strEmojies3];
            var result = true;
            var handles = keyLists.Select(ResLoader.LoadAllAsync<Sprite>).ToList();
            for (var column = 0; column < keyLists.Length; column++)
            {
                foreach (var handle in handles[column])
                {
                    yield return handle;
                    if (pass != preloadPass || Owner.IsDestroyed)
                    {
                        yield break;
                    }
                    if (handle.Status == LoadStatus.Succeeded && handle.Result != null)
                    {
                        loaded[column].Add(handle.Result);
                    }
                    else
                    {
                        result = false;
                    }
                }
            }
            if (result)
            {
                foreach (var (sprites, fresh) in new[] { (emojies1, loaded[0]), (emojies2, loaded[1]), (emojies3, loaded[2]) })
                {
                    sprites.Clear();
                    sprites.AddRange(fresh);
                }
                IsPreloadFinish = true;
                preloadSuccCallback?.Invoke();
                yield break;
            }
            preloadFailCallback?.Invoke();
            yield return Wait.RealSeconds(1f);
            if (pass != preloadPass || Owner.IsDestroyed)
            {
                yield break;
            }
        }
    }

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
        if (name != null && Main.fields.Find(name) is { } field)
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
        foreach (var slot in currentField.Children)
        {
            if (!IsSlot(slot))
            {
                continue;
            }
            Marker(slot).SetActive(false);
            slot.SetActive(true);
            slot.GetComponent<SpriteRenderer>()!.Enabled = true;
        }
    }

    protected void InitPerms() => rules.Place(strEmojies1.Count, strEmojies2.Count, strEmojies3.Count, Scene.Random);

    protected void InitFieldSprites()
    {
        if (currentField == null)
        {
            return;
        }
        foreach (var slot in currentField.Children)
        {
            if (!IsSlot(slot))
            {
                continue;
            }
            var id = Id(slot);
            var pictures = id.Column switch
            {
                'f' => emojies1,
                's' => emojies2,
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
        lines.Clear();
        DestroyTutorLines();
        ended = false;
        joinsMade = 0;
    }

    protected override void OnDisabled()
    {
        IsPreloadFinish = false;
        Clear();
    }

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
        RepointHint();
    }

    protected void Clear()
    {
        foreach (var line in lines)
        {
            Scene.Destroy(line);
        }
        if (currentField != null)
        {
            foreach (var slot in currentField.Children)
            {
                if (IsSlot(slot))
                {
                    Marker(slot).SetActive(false);
                }
            }
        }
        lines.Clear();
        rules.Clear();
        currentField?.SetActive(false);
        DestroyTutorLines();
        HideFocus();
    }

    // ---- each frame ----

    protected override void OnFrame()
    {
        // The tutorials draw their strokes before the hint button is looked at, so on a tutorial's first
        // frame the button is not offered beside the strokes.
        if (OffersHelp)
        {
            if (!ended)
            {
                RunTutorials();
            }
            RefreshHintButton();
        }
        if (ended)
        {
            HideFocus();
            return;
        }
        HandleInput();
        HandleKeys();
    }

    private void HandleInput()
    {
        var began = InputController.IsTouchOnScreen(TouchPhase.Began);
        var moved = InputController.IsTouchOnScreen(TouchPhase.Moved);
        var released = InputController.IsTouchOnScreen(TouchPhase.Ended);

        if (currentLine != null && moved)
        {
            FollowPointer();
            currentSmileTmp = null;
            if (HitSlot() is { } slot)
            {
                if (OffersHelp)
                {
                    DouyinManager.Instance.StartRecord();
                }
                var c = Column(slot);
                if (slot == currentSmile1 || c == curType || IsFAndT(c, Column(currentSmile1!)))
                {
                    return;
                }
                currentSmile2 = slot;
                FreeBeforeJoin();
                TryJoin(true);
            }
            currentSmileTmp = null;
            return;
        }
        if (currentLine != null && released)
        {
            ReleaseLine();
            return;
        }

        if (currentLine == null && (began || released) && HitSlot() is { } hit)
        {
            if (began)
            {
                PressSlot(hit);
                return;
            }
            if (ReleaseOnSlot(hit))
            {
                return;
            }
        }
        if (moved && currentSmileTmp != null)
        {
            if (HitSlot() != null)
            {
                return;
            }
            if (currentSmile1 != null && !InSquare(currentSmile1))
            {
                Marker(currentSmile1).SetActive(false);
            }
            currentSmile1 = currentSmileTmp;
            curType = Column(currentSmile1);
            withLine = 0;
            Audio.Play(Sounds.LineStart);
            Jump(currentSmile1);
            Free(currentSmile1, '0');
            StartLine();
            currentSmileTmp = null;
        }
        if (released)
        {
            if (currentSmileTmp != null)
            {
                Marker(currentSmileTmp).SetActive(false);
            }
            if (currentSmile1 != null)
            {
                Marker(currentSmile1).SetActive(false);
                currentSmile1 = null;
            }
            currentSmileTmp = null;
        }
    }

    /// <summary>The finger (or the keyboard's select key) goes down on a slot.</summary>
    private void PressSlot(SceneObject hit)
    {
        var c = Column(hit);
        if (c == curType || IsFAndT(curType, c) || currentSmile1 == null
            || (withLine == 2 && rules.markedS.Contains((Id(currentSmile1), c))))
        {
            Select(hit);
            return;
        }
        Marker(hit).SetActive(true);
        currentSmileTmp = hit;
    }

    /// <summary>The finger lifts over a slot with no line following it: a tap that joins the selection to it.</summary>
    private bool ReleaseOnSlot(SceneObject hit)
    {
        if (currentSmile1 == null)
        {
            return false;
        }
        currentSmileTmp = null;
        currentSmile2 = hit;
        FreeBeforeJoin();
        TryJoin(false);
        return true;
    }

    /// <summary>The finger lifts while a line follows it: the line goes, the selection stays.</summary>
    private void ReleaseLine()
    {
        DestroyCurrentLine();
        if (withLine == 1 && curType == 's')
        {
            currentSmile1 = null;
            withLine = 0;
        }
    }

    private void Select(SceneObject slot)
    {
        if (currentSmile1 != null && !InSquare(currentSmile1))
        {
            Marker(currentSmile1).SetActive(false);
        }
        Marker(slot).SetActive(true);
        currentSmile1 = slot;
        withLine = 0;
        curType = Column(slot);
        Audio.Play(Sounds.LineStart);
        Jump(slot);
        Free(slot, '0');
        StartLine();
        currentSmileTmp = null;
    }

    private void FreeBeforeJoin() => rules.FreeBeforeJoin(Id(currentSmile1!), Id(currentSmile2!));

    private void FollowPointer()
    {
        var world = Scene.MainCamera!.ScreenToWorld(InputController.GetPosition(0));
        var line = currentLine!.GetComponent<LineRenderer>()!;
        line.SetPosition(line.PositionCount - 1, world with { Z = 0f });
        line.WidthMultiplier = LineWidth;
    }

    /// <summary>The emoji slot under the pointer, if any.</summary>
    private SceneObject? HitSlot()
    {
        var screen = InputController.GetPosition(0);
        return Scene.Physics.RaycastFromScreen(screen, out var hit) && hit.Object.Tag == SlotTag ? hit.Object : null;
    }

    // ---- joins ----

    public void StartLine()
    {
        if (currentSmile1 == null)
        {
            return;
        }
        var p = currentSmile1.Position with { Z = 0f };
        currentLine = CreateLine("Line", p, p, LineMaterial());
    }

    public void TryJoin(bool inLine)
    {
        var a = currentSmile1!;
        var b = currentSmile2!;
        if (rules.Join(Id(a), Id(b)))
        {
            Audio.Play(Sounds.Join(joinsMade++));
            Jump(b);
            DestroyCurrentLine();
            DrawLine();
            Marker(a).SetActive(true);
            Marker(b).SetActive(true);
            curType = 'o';
            TutorsOff();
            currentSmile1 = null;
            if (rules.ChainsFrom(Id(b)))
            {
                currentSmile1 = b;
                curType = 's';
                StartLine();
            }
            currentSmile2 = null;
            withLine = inLine ? 1 : 2;
            if (rules.IsDue)
            {
                Judge();
            }
            return;
        }
        if (!InSquare(a))
        {
            Marker(a).SetActive(false);
        }
        if (!InSquare(b))
        {
            Marker(b).SetActive(false);
        }
        if (inLine)
        {
            Marker(a).SetActive(true);
        }
        else
        {
            currentSmile1 = null;
            DestroyCurrentLine();
        }
        currentSmile2 = null;
    }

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
        Scene.Destroy(lines[index]);
        lines.RemoveAt(index);
        if (!rules.InSquare(partner) && SlotAt(partner) is { } slot)
        {
            Marker(slot).SetActive(false);
        }
    }

    /// <summary>Draws the line the rules recorded for the join now being made, once.</summary>
    public void DrawLine()
    {
        if (lines.Count < rules.LineCount)
        {
            DrawLine(currentSmile1!.Position, currentSmile2!.Position, 0);
        }
    }

    /// <summary>A line between two slots; kind 0 a join, 1 and 2 the tutorial strokes, other kinds the hint.</summary>
    public SceneObject DrawLine(Vector3 p1, Vector3 p2, int kind)
    {
        if (p1.X > p2.X)
        {
            (p1, p2) = (p2, p1);
        }
        var start = new Vector3(p1.X + LineInset, p1.Y, 0f);
        var end = new Vector3(p2.X - LineInset, p2.Y, 0f);
        if (kind == 0)
        {
            var line = CreateLine("Line", start, end, LineMaterial());
            lines.Add(line);
            return line;
        }
        var material = Main.TutorLineMaterial.Clone();
        material.TextureScale = new Vector2(3f / LineWidth, 1f);
        var dashed = CreateLine(kind switch { 1 => "TutorLine1", 2 => "TutorLine2", _ => "HintLine" }, start, end, material);
        dashed.GetComponent<LineRenderer>()!.TextureMode = LineTextureMode.Tile;
        switch (kind)
        {
            case 1: tutorLine1 = dashed; break;
            case 2: tutorLine2 = dashed; break;
            default: hintLine = dashed; break;
        }
        return dashed;
    }

    private SceneObject CreateLine(string name, Vector3 start, Vector3 end, Material material)
    {
        var obj = Scene.CreateObject(name, Owner);
        var line = obj.AddComponent<LineRenderer>();
        line.Material = material;
        line.SortingLayer = SortingLayers.OnTop;
        line.SortingOrder = -2;
        line.StartColor = line.EndColor = LineGreen;
        line.StartWidth = line.EndWidth = 1f;
        line.WidthMultiplier = LineWidth;
        line.UseWorldSpace = true;
        line.SetPositions([start, end]);
        return obj;
    }

    private static Material LineMaterial() => Main.LineMaterial;

    private void DestroyCurrentLine()
    {
        if (currentLine != null)
        {
            Scene.Destroy(currentLine);
            currentLine = null;
        }
    }

    /// <summary>The slot pops up a little: the feel of a touch.</summary>
    public void Jump(SceneObject slot)
    {
        Haptics.LightTick();
        Scene.Tweens.Scale(slot, new Vector3(1.15f, 1.15f, 1f), 0.25f)
            .OnComplete(() => Scene.Tweens.Scale(slot, Vector3.One, 0.15f));
    }

    // ---- judging ----

    /// <summary>The rules say the board is due: judge it and report the verdict.</summary>
    protected virtual void Judge()
    {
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
            ended = true;
            ChangeColors();
            Main.Fail();
            return;
        }
        tutorOn = false;
        tutor3On = false;
        ended = true;
        Main.Win(1.5f);
    }

    /// <summary>Judges a full three-column board.</summary>
    public void Check3()
    {
        if (rules.FirstWrongLine() >= 0)
        {
            ChangeColors();
            ended = true;
            Main.Fail();
            return;
        }
        if (tutor3On)
        {
            var prefs = Scene.Preferences;
            prefs.SetInt(SaveKeys.Tutor3, prefs.HasKey(SaveKeys.Tutor3) ? 2 : 1);
        }
        ended = true;
        Main.Win(1.5f);
    }

    public void ChangeColors()
    {
        Audio.Play(Sounds.WrongBoard);
        var marks = new List<Vector3>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].GetComponent<LineRenderer>()!;
            var right = rules.IsRightLine(i);
            line.StartColor = line.EndColor = right ? LineGreen : LineRed;
            var at = VerdictMarkPlace(line.GetPosition(0), line.GetPosition(line.PositionCount - 1), marks);
            marks.Add(at);
            AddVerdictMark(lines[i], at, right);
        }
    }

    /// <summary>How close two marks' centres may come and both still read, in world units.</summary>
    public const float VerdictMarkClearance = VerdictMarkSize * 0.8f;

    /// <summary>Where along a line a mark may sit, from the middle outwards, as shares of its length.</summary>
    private static readonly float[] VerdictMarkSteps = [0.5f, 0.4f, 0.6f, 0.3f, 0.7f, 0.2f, 0.8f, 0.15f, 0.85f];

    /// <summary>
    /// The line's middle, or the nearest point along it that leaves the earlier marks clear (else the one
    /// farthest from them): lines that cross at their middles (a swapped pair, a right line through a
    /// wrong one, the fan of a three-column board) would hide one mark under another.
    /// </summary>
    private static Vector3 VerdictMarkPlace(Vector3 start, Vector3 end, List<Vector3> taken)
    {
        var best = Vector3.Lerp(start, end, 0.5f) with { Z = 0f };
        var bestClearance = -1f;
        foreach (var t in VerdictMarkSteps)
        {
            var at = Vector3.Lerp(start, end, t) with { Z = 0f };
            var clearance = taken.Count == 0 ? float.MaxValue : taken.Min(other => Vector3.Distance(other, at));
            if (clearance >= VerdictMarkClearance)
            {
                return at;
            }
            if (clearance > bestClearance)
            {
                (best, bestClearance) = (at, clearance);
            }
        }
        return best;
    }

    /// <summary>A tick or a cross on the line; it goes with the line.</summary>
    private void AddVerdictMark(SceneObject lineObject, Vector3 at, bool right)
    {
        var mark = Scene.CreateObject(VerdictMarkName, lineObject);
        mark.Position = at;
        var renderer = mark.AddComponent<SpriteRenderer>();
        renderer.Sprite = ResLoader.Get<Sprite>(right ? TickKey : CrossKey);
        renderer.Size = new Vector2(VerdictMarkSize, VerdictMarkSize);
        renderer.SortingLayer = SortingLayers.OnTop;
        renderer.SortingOrder = 0;
    }

    // ---- slots ----

    /// <summary>Which slot of the board a slot object is (set by the scene).</summary>
    public static BoardSlot Id(SceneObject slot) => slot.GetComponent<EmojiSlot>()!.slot;

    public static char Column(SceneObject slot) => Id(slot).Column;

    public static int Position(SceneObject slot) => Id(slot).Position;

    private static bool IsFAndT(char a, char b) => (a == 'f' && b == 't') || (a == 't' && b == 'f');

    private static SceneObject Marker(SceneObject slot) => slot.GetChild(0);

    /// <summary>A field's slots; a field that holds the board itself also holds its lines and backdrop.</summary>
    private static bool IsSlot(SceneObject child) => child.GetComponent<EmojiSlot>() != null;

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
