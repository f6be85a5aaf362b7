using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Puzzle;

/// <summary>
/// The lines on a board, children of the board object: the joins (in the rules' line order), the one that
/// follows the finger, the dashed strokes of the tutorials and the hint, and the verdict's colours.
/// </summary>
public sealed class BoardLines(SceneObject board)
{
    public static readonly Engine.Mathematics.Color Green = new(0.5f, 0.89f, 0.2f, 1f);
    public static readonly Engine.Mathematics.Color Red = new(0.8784f, 0.0862f, 0.0392f, 1f);
    public const float Width = 0.08f;

    /// <summary>Lines start and end this far inside the slots' centres, in world units.</summary>
    public const float Inset = 0.6f;

    /// <summary>The kinds of <see cref="Draw"/>: a join, the tutorial's two strokes, the hint.</summary>
    public const int JoinKind = 0;
    public const int FirstTutorKind = 1;
    public const int SecondTutorKind = 2;
    public const int HintKind = 3;

    private readonly List<SceneObject> joins = [];
    private SceneObject? following;

    /// <summary>The joins' lines, in the rules' line order.</summary>
    public IReadOnlyList<SceneObject> Joins => joins;

    private Scene Scene => board.Scene;

    private static MainManager Main => MainManager._instance!;

    /// <summary>A line from the point that follows the finger (both ends there until it moves).</summary>
    public void StartFollowing(Vector3 origin)
    {
        var p = origin with { Z = 0f };
        following = Create("Line", p, p, Main.LineMaterial);
    }

    /// <summary>The following line's free end goes to the world point.</summary>
    public void Follow(Vector3 world)
    {
        var line = following!.GetComponent<LineRenderer>()!;
        line.SetPosition(line.PositionCount - 1, world with { Z = 0f });
        line.WidthMultiplier = Width;
    }

    public void DropFollowing()
    {
        if (following != null)
        {
            Scene.Destroy(following);
            following = null;
        }
    }

    /// <summary>A line between two slots' centres: a join (kept in <see cref="Joins"/>), or a dashed stroke of the tutorials or the hint.</summary>
    public SceneObject Draw(Vector3 p1, Vector3 p2, int kind)
    {
        if (p1.X > p2.X)
        {
            (p1, p2) = (p2, p1);
        }
        var start = new Vector3(p1.X + Inset, p1.Y, 0f);
        var end = new Vector3(p2.X - Inset, p2.Y, 0f);
        if (kind == JoinKind)
        {
            var line = Create("Line", start, end, Main.LineMaterial);
            joins.Add(line);
            return line;
        }
        var material = Main.TutorLineMaterial.Clone();
        material.TextureScale = new Vector2(3f / Width, 1f);
        var name = kind switch
        {
            FirstTutorKind => "TutorLine1",
            SecondTutorKind => "TutorLine2",
            _ => "HintLine",
        };
        var dashed = Create(name, start, end, material);
        dashed.GetComponent<LineRenderer>()!.TextureMode = LineTextureMode.Tile;
        return dashed;
    }

    /// <summary>The join's line at <paramref name="index"/> goes.</summary>
    public void RemoveJoin(int index)
    {
        Scene.Destroy(joins[index]);
        joins.RemoveAt(index);
    }

    /// <summary>Every join's line goes.</summary>
    public void DestroyJoins()
    {
        foreach (var line in joins)
        {
            Scene.Destroy(line);
        }
        joins.Clear();
    }

    /// <summary>Forgets the joins' lines without destroying them (a board shown anew has none of its own).</summary>
    public void ForgetJoins() => joins.Clear();

    /// <summary>The verdict: right lines green, wrong ones red, each with its tick or cross, after the sound of a wrong board.</summary>
    public void ShowVerdict(BoardRules rules)
    {
        Audio.Play(Sounds.WrongBoard);
        var lines = joins.Select(j => j.GetComponent<LineRenderer>()!).ToList();
        var marks = VerdictMarks.Place([.. lines.Select(l => (l.GetPosition(0), l.GetPosition(l.PositionCount - 1)))]);
        for (var i = 0; i < joins.Count; i++)
        {
            var right = rules.IsRightLine(i);
            lines[i].StartColor = lines[i].EndColor = right ? Green : Red;
            VerdictMarks.Add(joins[i], marks[i], right);
        }
    }

    private SceneObject Create(string name, Vector3 start, Vector3 end, Material material)
    {
        var obj = Scene.CreateObject(name, board);
        var line = obj.AddComponent<LineRenderer>();
        line.Material = material;
        line.SortingLayer = SortingLayers.OnTop;
        line.SortingOrder = -2;
        line.StartColor = line.EndColor = Green;
        line.StartWidth = line.EndWidth = 1f;
        line.WidthMultiplier = Width;
        line.UseWorldSpace = true;
        line.SetPositions([start, end]);
        return obj;
    }
}
