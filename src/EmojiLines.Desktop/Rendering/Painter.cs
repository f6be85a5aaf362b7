using System.Numerics;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Mathematics;
using Raylib_cs;
using Color = EmojiLines.Engine.Mathematics.Color;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Draws triangles into the letterboxed view through raylib's batch. Coordinates are view pixels with
/// the origin at the bottom-left; textures hold premultiplied alpha, so colours are premultiplied here
/// and blended with "one, one minus source alpha" — transparent texels then carry no dark fringe.
/// </summary>
public sealed class Painter
{
    public uint WhiteTexture => Rlgl.GetTextureIdDefault();

    private (int X, int Y) viewportOrigin;
    private Vector2 viewSize;
    private Rect? clip;

    /// <summary>
    /// True (the default) leaves out what would add nothing to the view: a shape whose every corner has a
    /// premultiplied colour of zero, or that lies wholly outside the view. The frame's pixels are the same either way.
    /// </summary>
    public bool SkipsUnseen { get; set; } = true;

    /// <summary>Where each quad sent is noted as well, when set.</summary>
    public DrawList? Recording { get; set; }

    /// <summary>False when a shape of this colour would add nothing to the view and is left out.</summary>
    public bool Shows(Color color) => !SkipsUnseen || !PaintColor.Of(color).IsInvisible;

    /// <summary>
    /// Draws only inside <paramref name="viewRect"/> (view pixels) from now on, or everywhere when null.
    /// What is batched so far is drawn first, under the old clip.
    /// </summary>
    public void Clip(Rect? viewRect)
    {
        if (viewRect == clip)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        clip = viewRect;
        if (viewRect is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Rlgl.Scissor(viewportOrigin.X + x, viewportOrigin.Y + y, Math.Max(0, (int)MathF.Ceiling(r.Max.X) - x), Math.Max(0, (int)MathF.Ceiling(r.Max.Y) - y));
    }

    /// <param name="windowHeight">The window's height in pixels (GL counts viewports from the bottom).</param>
    public void BeginView(Letterbox view, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        viewportOrigin = (view.X, windowHeight - view.Y - view.Height);
        viewSize = view.ViewSize;
        Rlgl.Viewport(view.X, viewportOrigin.Y, view.Width, view.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, view.Width, 0, view.Height, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>Sends what is batched to the GPU and gives raylib back its usual state.</summary>
    public void EndView()
    {
        Clip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A fan: triangles (0, i, i + 1), right for any outline that vertex 0 sees whole.</summary>
    public void Fan(uint texture, ReadOnlySpan<PaintVertex> vertices)
    {
        if (vertices.Length < 3 || Unseen(vertices))
        {
            return;
        }
        // Each quad (0, i, i + 1, i + 2) is drawn as the fan's triangles (0, i, i + 1) and (0, i + 1, i + 2).
        var quads = (vertices.Length - 1) / 2;
        Begin(texture, quads * 4);
        for (var i = 1; i < vertices.Length - 1; i += 2)
        {
            Emit(texture, vertices[0], vertices[i], vertices[i + 1], vertices[Math.Min(i + 2, vertices.Length - 1)]);
        }
        End();
    }

    /// <summary>
    /// Rows of <paramref name="columns"/> corners (a row across the shape, left to right): a quad between each two
    /// neighbouring corners of a row and the two below them in the next row.
    /// </summary>
    public void Strip(uint texture, ReadOnlySpan<PaintVertex> vertices, int columns)
    {
        var rows = vertices.Length / columns;
        if (columns < 2 || rows < 2 || Unseen(vertices))
        {
            return;
        }
        Begin(texture, (rows - 1) * (columns - 1) * 4);
        for (var row = 0; row + 1 < rows; row++)
        {
            for (var column = 0; column + 1 < columns; column++)
            {
                var at = row * columns + column;
                Emit(texture, vertices[at], vertices[at + 1], vertices[at + columns + 1], vertices[at + columns]);
            }
        }
        End();
    }

    /// <summary>A rectangle of local space, drawn through <paramref name="toView"/>, with its texture rectangle.</summary>
    /// <param name="uv">Texture coordinates: Min at the rectangle's bottom-left corner, Max at its top-right.</param>
    public void Quad(uint texture, Matrix3x2 toView, Rect local, Rect uv, Color color)
    {
        Span<PaintVertex> corners =
        [
            new(Vector2.Transform(local.Min, toView), uv.Min, color),
            new(Vector2.Transform(new Vector2(local.Max.X, local.Min.Y), toView), new Vector2(uv.Max.X, uv.Min.Y), color),
            new(Vector2.Transform(local.Max, toView), uv.Max, color),
            new(Vector2.Transform(new Vector2(local.Min.X, local.Max.Y), toView), new Vector2(uv.Min.X, uv.Max.Y), color),
        ];
        Fan(texture, corners);
    }

    // Everything goes through the batch as quads: rlgl starts a new draw with its default texture
    // whenever the primitive mode changes, so one mode keeps the texture set here.
    private static void Begin(uint texture, int vertexCount)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private bool Unseen(ReadOnlySpan<PaintVertex> vertices)
    {
        if (!SkipsUnseen)
        {
            return false;
        }
        var invisible = true;
        Vector2 min = vertices[0].Position, max = min;
        foreach (var v in vertices)
        {
            invisible = invisible && PaintColor.Of(v.Color).IsInvisible;
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return invisible || max.X <= 0f || max.Y <= 0f || min.X >= viewSize.X || min.Y >= viewSize.Y;
    }

    private void Emit(uint texture, in PaintVertex a, in PaintVertex b, in PaintVertex c, in PaintVertex d)
    {
        DrawList.Corner ca = Corner(a), cb = Corner(b), cc = Corner(c), cd = Corner(d);
        Send(ca);
        Send(cb);
        Send(cc);
        Send(cd);
        Recording?.Quads.Add(new DrawList.Quad(texture, clip, ca, cb, cc, cd));
    }

    private static DrawList.Corner Corner(in PaintVertex v) => new(v.Position, v.Uv, PaintColor.Of(v.Color));

    private static void Send(in DrawList.Corner corner)
    {
        var color = corner.Color;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
        Rlgl.Vertex2f(corner.Position.X, corner.Position.Y);
    }
}
