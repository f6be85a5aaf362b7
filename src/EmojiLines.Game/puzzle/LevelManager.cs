using System.Collections;
using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Puzzle;

/// <summary>
/// A main line-matching board: two or three columns of emojis where the k-th picture of every column
/// belongs to group k. The player joins each emoji with one of the next column; when every slot is
/// joined the board judges itself. Hints and tutorials are in LevelManager.Help.cs.
/// </summary>
public sealed partial class LevelManager : Component
{
    public const string SlotTag = "Smile";
    public static readonly Engine.Mathematics.Color LineGreen = new(0.5f, 0.89f, 0.2f, 1f);
    public static readonly Engine.Mathematics.Color LineRed = new(0.8784f, 0.0862f, 0.0392f, 1f);
    public const float LineWidth = 0.08f;

    /// <summary>Lines start and end this far inside the slots' centres, in world units.</summary>
    public const float LineInset = 0.6f;

    public List<Sprite> emojies1 = [];
    public List<Sprite> emojies2 = [];
    public List<Sprite> emojies3 = [];
    public List<string> strEmojies1 = [];
    public List<string> strEmojies2 = [];
    public List<string> strEmojies3 = [];

    private bool ended;
    private List<SceneObject> lines = [];
    private List<SceneObject> points1 = [];
    private List<SceneObject> points2 = [];
    private HashSet<string> marked = [];
    private HashSet<string> markedS = [];
    private HashSet<string> markedF = [];
    private HashSet<string> markedT = [];
    private List<int>? perm1;
    private List<int>? perm2;
    private List<int>? perm3;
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

    private static MainManager Main => MainManager._instance!;

    private bool IsThreeColumns => strEmojies3.Count > 0;

    /// <summary>The board has been judged; input is ignored until it is restarted or shown again.</summary>
    public bool IsEnded => ended;

    public IReadOnlyList<SceneObject> Lines => lines;

    public SceneObject? CurrentField => currentField;

    public SceneObject? Selection => currentSmile1;

    /// <summary>The group shown at each position of the columns f, s and t.</summary>
    public IReadOnlyList<int> PlacementF => perm1 ?? [];
    public IReadOnlyList<int> PlacementS => perm2 ?? [];
    public IReadOnlyList<int> PlacementT => perm3 ?? [];

    // ---- preload, field set and placement ----

    /// <summary>Starts the level (with callbacks) or prefetches it after a win (without).</summary>
    public void Init(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        // Only complete lists start the board: a prefetch still filling or retrying is simply replaced below.
        if (HasAllPictures && preloadSuccCallback != null)
        {
            preloadSuccCallback();
        }
        this.preloadSuccCallback = preloadSuccCallback;
        this.preloadFailCallback = preloadFailCallback;
        GetFieldSet();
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
            for (var column = 0; column < keyLists.Length; column++)
            {
                foreach (var key in keyLists[column])
                {
                    var handle = ResLoader.LoadAssetAsync<Sprite>(key, null);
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

    private void ActivateCurField()
    {
        if (currentField == null)
        {
            return;
        }
        currentField.SetActive(true);
        foreach (var slot in currentField.Children)
        {
            Marker(slot).SetActive(false);
            slot.SetActive(true);
            slot.GetComponent<SpriteRenderer>()!.Enabled = true;
        }
    }

    private void InitPerms()
    {
        for (var i = 0; i < strEmojies1.Count; i++)
        {
            perm1!.Add(i);
        }
        for (var i = 0; i < strEmojies2.Count; i++)
        {
            perm2!.Add(i);
        }
        for (var i = 0; i < strEmojies3.Count; i++)
        {
            perm3!.Add(i);
        }
        do
        {
            Shuffle(perm1!);
            Shuffle(perm2!);
            Shuffle(perm3!);
        }
        while (perm1!.SequenceEqual(perm2!));
    }

    private void Shuffle(List<int> list) => SingleCycleShuffle.Shuffle(list, Scene.Random);

    private void InitFieldSprites()
    {
        if (currentField == null)
        {
            return;
        }
        foreach (var slot in currentField.Children)
        {
            var position = Position(slot);
            var renderer = slot.GetComponent<SpriteRenderer>()!;
            renderer.Sprite = Column(slot) switch
            {
                'f' => emojies1[perm1![position]],
                's' => emojies2[perm2![position]],
                _ => emojies3[perm3![position]],
            };
        }
    }

    protected override void OnEnabled()
    {
        perm1 = [];
        perm2 = [];
        perm3 = [];
        InitPerms();
        InitFieldSprites();
        ActivateCurField();
        points1 = [];
        points2 = [];
        lines = [];
        marked = [];
        markedS = [];
        markedF = [];
        markedT = [];
        DestroyTutorLines();
        ended = false;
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
    }

    private void Clear()
    {
        foreach (var line in lines)
        {
            Scene.Destroy(line);
        }
        if (currentField != null)
        {
            foreach (var slot in currentField.Children)
            {
                Marker(slot).SetActive(false);
            }
        }
        lines.Clear();
        points1.Clear();
        points2.Clear();
        perm2?.Clear();
        perm3?.Clear();
        perm1?.Clear();
        marked.Clear();
        markedF.Clear();
        markedS.Clear();
        markedT.Clear();
        currentField?.SetActive(false);
        DestroyTutorLines();
    }

    // ---- each frame ----

    protected override void OnFrame()
    {
        // The tutorials draw their strokes before the hint button is looked at, so on a tutorial's first
        // frame the button is not offered beside the strokes.
        if (!ended)
        {
            RunTutorials();
        }
        RefreshHintButton();
        if (ended)
        {
            return;
        }
        HandleInput();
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
                DouyinManager.Instance.StartRecord();
                var c = Column(slot);
                if (slot.Name == currentSmile1!.Name || c == curType || IsFAndT(c, Column(currentSmile1)))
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
            DestroyCurrentLine();
            if (withLine == 1 && curType == 's')
            {
                currentSmile1 = null;
                withLine = 0;
            }
            return;
        }

        if (currentLine == null && (began || released) && HitSlot() is { } hit)
        {
            var c = Column(hit);
            if (began && (c == curType || IsFAndT(curType, c) || currentSmile1 == null
                || (withLine == 2 && markedS.Contains(currentSmile1.Name + c))))
            {
                Select(hit);
                return;
            }
            if (currentSmile1 != null)
            {
                if (released)
                {
                    currentSmileTmp = null;
                    currentSmile2 = hit;
                    FreeBeforeJoin();
                    TryJoin(false);
                    return;
                }
                Marker(hit).SetActive(true);
                currentSmileTmp = hit;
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
        Jump(slot);
        Free(slot, '0');
        StartLine();
        currentSmileTmp = null;
    }

    private void FreeBeforeJoin()
    {
        if (IsThreeColumns && Column(currentSmile1!) == 's')
        {
            Free(currentSmile1!, Column(currentSmile2!));
        }
        Free(currentSmile2!, Column(currentSmile1!));
    }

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
        if (IsCorrect(a, Column(b)) && IsCorrect(b, Column(a)))
        {
            Mark(b, Column(a));
            Mark(a, Column(b));
            Jump(b);
            DestroyCurrentLine();
            DrawLine();
            Marker(a).SetActive(true);
            Marker(b).SetActive(true);
            curType = 'o';
            TutorsOff();
            currentSmile1 = null;
            if (IsThreeColumns && Column(b) == 's' && !(markedS.Contains(b.Name + "f") && markedS.Contains(b.Name + "t")))
            {
                currentSmile1 = b;
                curType = 's';
                StartLine();
            }
            currentSmile2 = null;
            withLine = inLine ? 1 : 2;
            if (!IsThreeColumns && lines.Count == strEmojies1.Count)
            {
                Check();
            }
            else if (IsThreeColumns && lines.Count == 2 * strEmojies3.Count)
            {
                Check3();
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
    public bool IsCorrect(SceneObject slot, char other) => Column(slot) switch
    {
        'f' => other is not ('f' or 't') && !markedF.Contains(slot.Name),
        't' => other is not ('f' or 't') && !markedT.Contains(slot.Name),
        's' => other != 's' && !markedS.Contains(slot.Name + other),
        _ => true,
    };

    public void Mark(SceneObject slot, char other)
    {
        switch (Column(slot))
        {
            case 'f': markedF.Add(slot.Name); break;
            case 't': markedT.Add(slot.Name); break;
            case 's': markedS.Add(slot.Name + other); break;
        }
    }

    /// <summary>Is the slot joined (an s slot on either side)?</summary>
    public bool InSquare(SceneObject slot) => Column(slot) switch
    {
        's' => markedS.Contains(slot.Name + "f") || markedS.Contains(slot.Name + "t"),
        't' => markedT.Contains(slot.Name),
        _ => markedF.Contains(slot.Name),
    };

    /// <summary>Removes the slot's joins before it is selected (<paramref name="other"/> '0') or joined to that column.</summary>
    public void Free(SceneObject slot, char other)
    {
        var c = Column(slot);
        if ((c == 'f' && markedF.Contains(slot.Name)) || (c == 't' && markedT.Contains(slot.Name)))
        {
            RemoveLine(slot, '0');
        }
        if (c == 's' && !IsThreeColumns && markedS.Contains(slot.Name + "f"))
        {
            RemoveLine(slot, '0');
        }
        if (c == 's' && IsThreeColumns && other != '0' && markedS.Contains(slot.Name + other))
        {
            RemoveLine(slot, other);
        }
        if (c == 's' && other == '0' && markedS.Contains(slot.Name + "f") && markedS.Contains(slot.Name + "t"))
        {
            RemoveLine(slot, '0');
        }
    }

    /// <summary>Removes the slot's lines (only the one to column <paramref name="c"/> for an s slot of three columns).</summary>
    public void RemoveLine(SceneObject slot, char c)
    {
        var keptLines = new List<SceneObject>();
        var kept1 = new List<SceneObject>();
        var kept2 = new List<SceneObject>();
        for (var i = 0; i < lines.Count; i++)
        {
            var p1 = points1[i];
            var p2 = points2[i];
            var touches = p1 == slot || p2 == slot;
            var other = p1 == slot ? p2 : p1;
            if (!touches || (c != '0' && IsThreeColumns && Column(slot) == 's' && Column(other) != c))
            {
                keptLines.Add(lines[i]);
                kept1.Add(p1);
                kept2.Add(p2);
                continue;
            }
            Scene.Destroy(lines[i]);
            marked.Remove(p1.Name + p2.Name);
            marked.Remove(p2.Name + p1.Name);
            Unmark(slot, Column(other));
            Unmark(other, Column(slot));
            if (!InSquare(other))
            {
                Marker(other).SetActive(false);
            }
        }
        lines = keptLines;
        points1 = kept1;
        points2 = kept2;
    }

    private void Unmark(SceneObject slot, char other)
    {
        switch (Column(slot))
        {
            case 's': markedS.Remove(slot.Name + other); break;
            case 'f': markedF.Remove(slot.Name); break;
            case 't': markedT.Remove(slot.Name); break;
        }
    }

    /// <summary>Draws the line of the join now being made, once.</summary>
    public void DrawLine()
    {
        var a = currentSmile1!;
        var b = currentSmile2!;
        if (marked.Contains(a.Name + b.Name))
        {
            return;
        }
        marked.Add(a.Name + b.Name);
        marked.Add(b.Name + a.Name);
        points1.Add(a);
        points2.Add(b);
        DrawLine(a.Position, b.Position, 0);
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

    /// <summary>Judges a full two-column board.</summary>
    public void Check()
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (!IsRightLine(i))
            {
                ended = true;
                ChangeColors();
                Main.Fail();
                return;
            }
        }
        tutorOn = false;
        tutor3On = false;
        ended = true;
        Main.Win(1.5f);
    }

    /// <summary>Judges a full three-column board.</summary>
    public void Check3()
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (!IsRightLine(i))
            {
                ChangeColors();
                ended = true;
                Main.Fail();
                return;
            }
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
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].GetComponent<LineRenderer>()!;
            line.StartColor = line.EndColor = IsRightLine(i) ? LineGreen : LineRed;
        }
    }

    /// <summary>Does line i join two slots of the same group?</summary>
    private bool IsRightLine(int i)
    {
        var a = points1[i];
        var b = points2[i];
        return (Column(a), Column(b)) switch
        {
            ('f', 's') => perm1![Position(a)] == perm2![Position(b)],
            ('s', 'f') => perm1![Position(b)] == perm2![Position(a)],
            ('s', 't') => perm2![Position(a)] == perm3![Position(b)],
            ('t', 's') => perm2![Position(b)] == perm3![Position(a)],
            _ => false,
        };
    }

    // ---- slots ----

    public static char Column(SceneObject slot) => slot.Name[0];

    public static int Position(SceneObject slot) => slot.Name[1] - '0';

    private static bool IsFAndT(char a, char b) => (a == 'f' && b == 't') || (a == 't' && b == 'f');

    private static SceneObject Marker(SceneObject slot) => slot.GetChild(0);

    private SceneObject? Slot(string name) => currentField?.Find(name);
}
