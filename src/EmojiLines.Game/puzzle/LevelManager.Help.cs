using EmojiLines.Engine.Objects;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Puzzle;

// Help on the board: the video hint, the first level's walkthrough and the three-column tutorial.
public partial class LevelManager
{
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

    private static SceneObject Finger => MainManager._instance!.finger;

    /// <summary>Sets up the tutorials as the level starts, before the board is shown.</summary>
    public void ManualEnable()
    {
        if (Main.levelNumer == 1)
        {
            DoTutor();
            tutorOn = true;
        }
        var prefs = Scene.Preferences;
        if (IsThreeColumns && (!prefs.HasKey(SaveKeys.Tutor3) || prefs.GetInt(SaveKeys.Tutor3) <= 1 || needTutor3))
        {
            tutor3On = true;
            needTutor3 = true;
        }
    }

    private void RefreshHintButton()
    {
        if (checkHintAdReady >= 2f)
        {
            var offer = !ended && !hintIn && ADManager.Instance?.IsAdReady(HostContract.HintVideo) == true && !tutorOn
                && (!tutor3On || (tutorLine1 == null && tutorLine2 == null)) && Main.IsStart();
            Main.hintButton.SetActive(offer);
            checkHintAdReady = 0f;
        }
        checkHintAdReady += Scene.Clock.DeltaTime;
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

    // After a restart the same two slots show other groups: the hint the player paid for moves to a right pair.
    private void RepointHint()
    {
        if (!hintIn)
        {
            return;
        }
        if (hintLine != null)
        {
            Scene.Destroy(hintLine);
            hintLine = null;
        }
        ShowHintPair();
    }

    private void ShowHintPair()
    {
        if (!FindOpenPair(out hintO1, out hintO2))
        {
            return;
        }
        DrawLine(hintO1!.Position, hintO2!.Position, 3);
        Finger.SetActive(true);
        FingerGo._instance?.SetPoint(hintO1.Position, hintO2.Position);
    }

    /// <summary>Ends the hint once its two slots are joined.</summary>
    public void HintOff()
    {
        if (hintO1 == null || hintO2 == null || !AreJoined(hintO1, hintO2))
        {
            return;
        }
        Finger.SetActive(false);
        FingerGo._instance?.Kill();
        if (hintLine != null)
        {
            Scene.Destroy(hintLine);
            hintLine = null;
        }
        hintIn = false;
    }

    /// <summary>The first level's walkthrough: one open pair at a time, in group order.</summary>
    public void DoTutor()
    {
        if (tutorLine1 != null || !rules.IsPlaced)
        {
            return;
        }
        for (var g = 0; g < rules.perm1.Count; g++)
        {
            var f = SlotOf('f', g);
            var s = SlotOf('s', g);
            if (f == null || s == null || AreJoined(f, s))
            {
                continue;
            }
            tutorP1 = f;
            tutorP2 = s;
            DrawLine(f.Position, s.Position, 1);
            Finger.SetActive(true);
            FingerGo._instance?.SetPoint(f.Position, s.Position);
            return;
        }
    }

    /// <summary>The three-column tutorial on group 0: both strokes at once, the finger on the first one still open.</summary>
    public void DoTutor3()
    {
        if (!rules.IsPlaced)
        {
            return;
        }
        tutorP1 = SlotOf('f', 0);
        tutorP2 = SlotOf('s', 0);
        tutorP3 = SlotOf('t', 0);
        if (tutorP1 == null || tutorP2 == null || tutorP3 == null)
        {
            return;
        }
        var firstDone = AreJoined(tutorP1, tutorP2);
        var secondDone = AreJoined(tutorP2, tutorP3);
        var finger = FingerGo._instance!;
        if (!firstDone)
        {
            if (tutorLine1 == null)
            {
                DrawLine(tutorP1.Position, tutorP2.Position, 1);
            }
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
            DrawLine(tutorP2.Position, tutorP3.Position, 2);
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

    /// <summary>After a join: the tutorial stroke it completes goes away, and the finger with it.</summary>
    public void TutorsOff()
    {
        var a = currentSmile1!;
        var b = currentSmile2!;
        if (tutorOn && tutorLine1 != null && IsJoin(a, b, tutorP1, tutorP2))
        {
            Scene.Destroy(tutorLine1);
            tutorLine1 = null;
            Finger.SetActive(false);
            return;
        }
        if (!tutor3On)
        {
            return;
        }
        if (tutorLine1 != null && IsJoin(a, b, tutorP1, tutorP2))
        {
            Scene.Destroy(tutorLine1);
            tutorLine1 = null;
            Finger.SetActive(false);
        }
        if (tutorLine2 != null && IsJoin(a, b, tutorP2, tutorP3))
        {
            Scene.Destroy(tutorLine2);
            tutorLine2 = null;
            Finger.SetActive(false);
        }
    }

    /// <summary>The first group whose f–s pair is open, else the first whose s–t pair is open.</summary>
    private bool FindOpenPair(out SceneObject? first, out SceneObject? second)
    {
        var groups = rules.perm1.Count;
        foreach (var (c1, c2) in new[] { ('f', 's'), ('s', 't') })
        {
            if (c2 == 't' && !IsThreeColumns)
            {
                break;
            }
            for (var g = 0; g < groups; g++)
            {
                first = SlotOf(c1, g);
                second = SlotOf(c2, g);
                if (first != null && second != null && !AreJoined(first, second))
                {
                    return true;
                }
            }
        }
        first = second = null;
        return false;
    }

    /// <summary>The slot of column <paramref name="column"/> that shows group <paramref name="group"/>, if any.</summary>
    public SceneObject? SlotOf(char column, int group)
    {
        return rules.SlotOf(column, group) is { } id ? SlotAt(id) : null;
    }

    /// <summary>Does a line join these two slots (in either order)?</summary>
    public bool AreJoined(SceneObject a, SceneObject b) => rules.AreJoined(Id(a), Id(b));

    private static bool IsJoin(SceneObject a, SceneObject b, SceneObject? p, SceneObject? q) =>
        p != null && q != null && ((a == p && b == q) || (a == q && b == p));

    private void DestroyTutorLines()
    {
        if (tutorLine1 != null)
        {
            Scene.Destroy(tutorLine1);
            tutorLine1 = null;
        }
        if (tutorLine2 != null)
        {
            Scene.Destroy(tutorLine2);
            tutorLine2 = null;
        }
    }
}
