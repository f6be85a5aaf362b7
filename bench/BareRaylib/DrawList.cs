/*
 * Parses a recorded frame into memory once, then replays its quads through raylib's batch on each
 * Draw. Read uploads textures as it meets their lines and stores quads that already hold GPU
 * texture ids, so Draw touches no files. Read, Draw and Dispose all need the window's graphics
 * context, so they belong between opening and closing the window. Quads go out in list order,
 * because later ones blend over earlier ones.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// A draw list as the game's renderer writes it (tab-separated lines): "view W H"; "texture ID white", "texture ID content
/// FILE WRAP LEVELS" (a picture of the content, straight alpha) or "texture ID file PNG WRAP LEVELS" (premultiplied, beside
/// the list); then "quad TEXTURE CLIP" and four corners "X Y U V RRGGBBAA" (view pixels from the bottom-left, premultiplied
/// colour), CLIP "X,Y,W,H" in view pixels or "-".
/// </summary>
public sealed class DrawList : IDisposable
{
    /// <summary>
    /// Filled by Load and released by Dispose; raylib's default white texture stays out because
    /// raylib owns it.
    /// </summary>
    private readonly List<Texture2D> loaded = [];
    private readonly List<Quad> quads = [];
    private Vector2 view;

    private readonly record struct Corner(Vector2 Position, Vector2 Uv, Color Color);

    private readonly record struct Quad(uint Texture, (int X, int Y, int Width, int Height)? Clip, Corner A, Corner B, Corner C, Corner D);

    public static DrawList Read(string path, string content)
    {
        var list = new DrawList();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var textures = new Dictionary<string, uint>();
        // A texture line must precede the quads that name it, or the lookup throws. Lines with
        // another first field, such as a "#" header, match no case and are skipped.
        foreach (var line in File.ReadLines(path))
        {
            var f = line.Split('\t');
            switch (f[0])
            {
                case "view":
                    list.view = new Vector2(Number(f[1]), Number(f[2]));
                    break;
                case "texture":
                    textures[f[1]] = f[2] == "white" ? Rlgl.GetTextureIdDefault()
                        : list.Load(Path.Combine(f[2] == "content" ? content : folder, f[3]), premultiply: f[2] == "content", f[4] == "repeat", f[5] == "mipmaps");
                    break;
                case "quad":
                    (int X, int Y, int Width, int Height)? clip = f[2] == "-" ? null : Clip(f[2]);
                    // Each corner takes five fields, so they start at 3, 8, 13 and 18 and a quad
                    // line needs 23 fields.
                    list.quads.Add(new Quad(textures[f[1]], clip, ReadCorner(f, 3), ReadCorner(f, 8), ReadCorner(f, 13), ReadCorner(f, 18)));
                    break;
            }
        }
        return list;
    }

    /// <summary>Every quad, each with its texture, through the premultiplied blend, clipped where the list says.</summary>
    public void Draw()
    {
        // Sends whatever is already batched under the old viewport, matrices and blend before
        // these change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, (int)view.X, (int)view.Y);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Bottom is 0 and top is the view's height, which puts the origin at the bottom-left as
        // the list expects.
        Rlgl.Ortho(0, view.X, 0, view.Y, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        (int X, int Y, int Width, int Height)? clip = null;
        foreach (var q in quads)
        {
            if (q.Clip != clip)
            {
                // Scissoring applies when the batch reaches the GPU, so quads gathered under the
                // previous clip must go first. Neighbours with equal clips share a batch.
                Rlgl.DrawRenderBatchActive();
                clip = q.Clip;
                if (clip is { } r)
                {
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(r.X, r.Y, r.Width, r.Height);
                }
                else
                {
                    Rlgl.DisableScissorTest();
                }
            }
            // Flushes first if four more vertices would not fit, so a quad is not split.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Send(q.A);
            Send(q.B);
            Send(q.C);
            Send(q.D);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // The last quads must go out while their scissor and blend are still set.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var texture in loaded)
        {
            Raylib.UnloadTexture(texture);
        }
    }

    private uint Load(string file, bool premultiply, bool repeat, bool mipmaps)
    {
        var image = Raylib.LoadImage(file);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (premultiply)
        {
            Raylib.ImageAlphaPremultiply(ref image);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps)
        {
            // Updates the level count in the struct, which the trilinear filter below depends on.
            Raylib.GenTextureMipmaps(ref texture);
        }
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        loaded.Add(texture);
        return texture.Id;
    }

    private static void Send(in Corner corner)
    {
        // rlgl gives each vertex the current colour and texture coordinate, so both are set before
        // the position.
        Rlgl.Color4ub(corner.Color.R, corner.Color.G, corner.Color.B, corner.Color.A);
        Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
        Rlgl.Vertex2f(corner.Position.X, corner.Position.Y);
    }

    private static Corner ReadCorner(string[] f, int at)
    {
        // RRGGBBAA read as one number: "80402080" gives red 128, green 64, blue 32, alpha 128.
        var rgba = uint.Parse(f[at + 4], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Corner(new Vector2(Number(f[at]), Number(f[at + 1])), new Vector2(Number(f[at + 2]), Number(f[at + 3])),
            new Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba));
    }

    /// <summary>The scissor box of a clip, whole pixels around it, as the game's painter sets it.</summary>
    private static (int X, int Y, int Width, int Height) Clip(string text)
    {
        var p = text.Split(',');
        var (x, y) = ((int)MathF.Floor(Number(p[0])), (int)MathF.Floor(Number(p[1])));
        // Rounds the far edge, not the size: "10.5,20,30,40" ends at 40.5, rounded to 41, so from
        // x 10 the width is 31. A negative size becomes 0.
        return (x, y, Math.Max(0, (int)MathF.Ceiling(Number(p[0]) + Number(p[2])) - x), Math.Max(0, (int)MathF.Ceiling(Number(p[1]) + Number(p[3])) - y));
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
