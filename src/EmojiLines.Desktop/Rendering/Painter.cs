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
    private Rect? clip;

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
        if (vertices.Length < 3)
        {
            return;
        }
        // Each quad (0, i, i + 1, i + 2) is drawn as the fan's triangles (0, i, i + 1) and (0, i + 1, i + 2).
        var quads = (vertices.Length - 1) / 2;
        Begin(texture, quads * 4);
        for (var i = 1; i < vertices.Length - 1; i += 2)
        {
            Emit(vertices[0]);
            Emit(vertices[i]);
            Emit(vertices[i + 1]);
            Emit(vertices[Math.Min(i + 2, vertices.Length - 1)]);
        }
        End();
    }

    /// <summary>A strip of pairs (left0, right0, left1, right1, …): a quad between each pair and the next.</summary>
    public void Strip(uint texture, ReadOnlySpan<PaintVertex> vertices)
    {
        if (vertices.Length < 4)
        {
            return;
        }
        Begin(texture, (vertices.Length / 2 - 1) * 4);
        for (var i = 0; i + 3 < vertices.Length; i += 2)
        {
            Emit(vertices[i]);
            Emit(vertices[i + 1]);
            Emit(vertices[i + 3]);
            Emit(vertices[i + 2]);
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

    private static void Emit(in PaintVertex v)
    {
        var a = Math.Clamp(v.Color.A, 0f, 1f);
        Rlgl.Color4ub(ToByte(v.Color.R * a), ToByte(v.Color.G * a), ToByte(v.Color.B * a), ToByte(a));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
