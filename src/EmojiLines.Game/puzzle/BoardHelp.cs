using EmojiLines.Engine.Objects;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Puzzle;

/// <summary>
/// Help on a main board: the video hint (a dashed line and the finger along one right pair still open),
/// the first level's walkthrough (one open pair at a time, in group order) and the three-column tutorial
/// (both strokes of group 0 at once, the finger on the first still open).
/// </summary>
public sealed class BoardHelp(LevelManager board)
{
    public const string UndoTipText = "点一下连好的表情，就能撤回它的连线";
    public const float UndoTipSeconds = 4f;

    private bool tutorOn;
    private bool needTutor3;
    private bool tutor3On;
    private SceneObject? tutorLine1;
    private SceneObject? tutorLine2;
    private SceneObject? tutorP1;
    private SceneObject? tutorP2;
    private SceneObject? tutorP3;
    private bool hintIn;
    private SceneObject? hintO1;
    private SceneObject? hintO2;
    private SceneObject? hintLine;

    /// <summary>Seconds since the hint button was last refreshed; starts full so the first frame refreshes it.</summary>
    private float checkHintAdReady = 2f;

    public bool IsTutorOn => tutorOn;
    public bool IsTutor3On => tutor3On;
    public bool IsHintIn => hintIn;
    public SceneObject? TutorLine1 => tutorLine1;
    public SceneObject? TutorLine2 => tutorLine2;
    public SceneObject? HintLine => hintLine;

    private static MainManager Main => MainManager._instance!;

    private static SceneObject Finger => Main.finger;

    private BoardRules Rules => board.Rules;

    /// <summary>Sets up the tutorials as the level starts, before the board is shown.</summary>
    public void ManualEnable()
    {
        if (Main.levelNumer == 1)
        {
            DoTutor();
            tutorOn = true;
        }
        var prefs = board.Scene.Preferences;
        if (board.IsThreeColumns && (!prefs.HasKey(SaveKeys.Tutor3) || prefs.GetInt(SaveKeys.Tutor3) <= 1 || needTutor3))
        {
            tutor3On = true;
            needTutor3 = true;
        }
    }

    /// <summary>Each frame, before the board's input: the tutorials' strokes (while the board is open), then the hint button.</summary>
    public void Frame()
    {
        // The tutorials draw their strokes before the hint button is looked at, so on a tutorial's first
        // frame the button is not offered beside the strokes.
        if (!board.IsEnded)
        {
            RunTutorials();
        }
        RefreshHintButton();
    }

    private void RefreshHintButton()
    {
        if (checkHintAdReady >= 2f)
        {
            var offer = !board.IsEnded && !hintIn && ADManager.Instance?.IsAdReady(HostContract.HintVideo) == true && !tutorOn
                && (!tutor3On || (tutorLine1 == null && tutorLine2 == null)) && Main.IsStart();
            Main.hintButton.SetActive(offer);
            checkHintAdReady = 0f;
        }
        checkHintAdReady += board.Scene.Clock.DeltaTime;
        if (hintIn)
        {
            HintOff();
        }
    }

    private void RunTutorials()
    {
        if (tutor3On && Main.IsStart())
        {
            DoTutor3();
        }
        if (tutorOn && Main.IsStart())
        {
            DoTutor();
        }
    }

    /// <summary>Shows a right pair that is not joined yet: a dashed line and the finger along it.</summary>
    public void TakeHint()
    {
        Main.hintButton.SetActive(false);
        hintIn = true;
        ShowHintPair();
    }

    /// <summary>After a restart the same two slots show other groups: the hint the player paid for moves to a right pair.</summary>
    public void RepointHint()
    {
        if (!hintIn)
        {
            return;
        }
        DestroyLine(ref hintLine);
        ShowHintPair();
    }

    private void ShowHintPair()
    {
        if (!FindOpenPair(out hintO1, out hintO2))
        {
            return;
        }
        hintLine = board.DrawLine(hintO1!.Position, hintO2!.Position, BoardLines.HintKind);
        Finger.SetActive(true);
        FingerGo._instance?.SetPoint(hintO1.Position, hintO2.Position);
    }

    /// <summary>Ends the hint once its two slots are joined.</summary>
    public void HintOff()
    {
        if (hintO1 == null || hintO2 == null || !board.AreJoined(hintO1, hintO2))
        {
            return;
        }
        Finger.SetActive(false);
        FingerGo._instance?.Kill();
        DestroyLine(ref hintLine);
        hintIn = false;
    }

    /// <summary>The first level's walkthrough: one open pair at a time, in group order.</summary>
    public void DoTutor()
    {
        if (tutorLine1 != null || !Rules.IsPlaced)
        {
            return;
        }
        for (var g = 0; g < Rules.perm1.Count; g++)
        {
            var f = board.SlotOf(BoardRules.First, g);
            var s = board.SlotOf(BoardRules.Second, g);
            if (f == null || s == null || board.AreJoined(f, s))
            {
                continue;
            }
            tutorP1 = f;
            tutorP2 = s;
            tutorLine1 = board.DrawLine(f.Position, s.Position, BoardLines.FirstTutorKind);
            Finger.SetActive(true);
            FingerGo._instance?.SetPoint(f.Position, s.Position);
            return;
        }
    }

    /// <summary>The three-column tutorial on group 0: both strokes at once, the finger on the first one still open.</summary>
    public void DoTutor3()
    {
        if (!Rules.IsPlaced)
        {
            return;
        }
        tutorP1 = board.SlotOf(BoardRules.First, 0);
        tutorP2 = board.SlotOf(BoardRules.Second, 0);
        tutorP3 = board.SlotOf(BoardRules.Third, 0);
        if (tutorP1 == null || tutorP2 == null || tutorP3 == null)
        {
            return;
        }
        var firstDone = board.AreJoined(tutorP1, tutorP2);
        var secondDone = board.AreJoined(tutorP2, tutorP3);
        var finger = FingerGo._instance!;
        if (!firstDone)
        {
            tutorLine1 ??= board.DrawLine(tutorP1.Position, tutorP2.Position, BoardLines.FirstTutorKind);
            if (!Finger.ActiveSelf || finger.f != 1)
            {
                Finger.SetActive(true);
                finger.Kill();
                finger.f = 1;
                finger.SetPoint(tutorP1.Position, tutorP2.Position);
            }
        }
        if (!secondDone && tutorLine2 == null)
        {
            tutorLine2 = board.DrawLine(tutorP2.Position, tutorP3.Position, BoardLines.SecondTutorKind);
        }
        if (tutorLine2 != null && !Finger.ActiveSelf)
        {
            Finger.SetActive(false);
            Finger.SetActive(true);
            finger.Kill();
            finger.f = 2;
            finger.SetPoint(tutorP2.Position, tutorP3.Position);
        }
    }

    /// <summary>After the join of <paramref name="a"/> with <paramref name="b"/>: the tutorial stroke it completes goes away, and the finger with it.</summary>
    public void TutorsOff(SceneObject a, SceneObject b)
    {
        if (tutorOn && tutorLine1 != null && IsJoin(a, b, tutorP1, tutorP2))
        {
            DestroyLine(ref tutorLine1);
            Finger.SetActive(false);
            return;
        }
        if (!tutor3On)
        {
            return;
        }
        if (tutorLine1 != null && IsJoin(a, b, tutorP1, tutorP2))
        {
            DestroyLine(ref tutorLine1);
            Finger.SetActive(false);
        }
        if (tutorLine2 != null && IsJoin(a, b, tutorP2, tutorP3))
        {
            DestroyLine(ref tutorLine2);
            Finger.SetActive(false);
        }
    }

    /// <summary>
    /// The first time a board lacks only its last join (a wrong guess is most likely now): a tip, once in the
    /// player's life, that a tap on a joined emoji takes its line back. A message already up (the save notice)
    /// is not replaced: the tip waits for a later board.
    /// </summary>
    public void OfferUndoTip()
    {
        var prefs = board.Scene.Preferences;
        if (Rules.LineCount != FullBoardJudging.LinesOf(Rules) - 1 || prefs.HasKey(SaveKeys.UndoTip) || TipsMgr.Instance is not { IsShowing: false } tips)
        {
            return;
        }
        prefs.SetInt(SaveKeys.UndoTip, 1);
        tips.Show(UndoTipText, UndoTipSeconds);
    }

    /// <summary>The board has its verdict: the undo tip is about an open board, and would cover the end screen's title.</summary>
    public void WithdrawUndoTip() => TipsMgr.Instance?.Withdraw(UndoTipText);

    /// <summary>A right two-column board ends both tutorials.</summary>
    public void EndTutorials()
    {
        tutorOn = false;
        tutor3On = false;
    }

    /// <summary>A right three-column board won with its tutorial counts towards the two that end it for good.</summary>
    public void CountTutor3Win()
    {
        if (tutor3On)
        {
            var prefs = board.Scene.Preferences;
            prefs.SetInt(SaveKeys.Tutor3, prefs.HasKey(SaveKeys.Tutor3) ? 2 : 1);
        }
    }

    /// <summary>
    /// The board has its verdict: no stroke and no finger is drawn over it. Played again, the tutorials draw
    /// their strokes anew and the hint the player paid for points at a right pair again.
    /// </summary>
    public void HideForVerdict()
    {
        DestroyTutorLines();
        DestroyLine(ref hintLine);
        Finger.SetActive(false);
    }

    public void DestroyTutorLines()
    {
        DestroyLine(ref tutorLine1);
        DestroyLine(ref tutorLine2);
    }

    /// <summary>The first group whose f–s pair is open, else the first whose s–t pair is open.</summary>
    private bool FindOpenPair(out SceneObject? first, out SceneObject? second)
    {
        var groups = Rules.perm1.Count;
        foreach (var (c1, c2) in new[] { (BoardRules.First, BoardRules.Second), (BoardRules.Second, BoardRules.Third) })
        {
            if (c2 == BoardRules.Third && !board.IsThreeColumns)
            {
                break;
            }
            for (var g = 0; g < groups; g++)
            {
                first = board.SlotOf(c1, g);
                second = board.SlotOf(c2, g);
                if (first != null && second != null && !board.AreJoined(first, second))
                {
                    return true;
                }
            }
        }
        first = second = null;
        return false;
    }

    private static bool IsJoin(SceneObject a, SceneObject b, SceneObject? p, SceneObject? q) =>
        p != null && q != null && ((a == p && b == q) || (a == q && b == p));

    private void DestroyLine(ref SceneObject? line)
    {
        if (line != null)
        {
            board.Scene.Destroy(line);
            line = null;
        }
    }
}
