using System.Globalization;
using System.Text;
using EmojiLines.Automation;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using Raylib_cs;

namespace EmojiLines.Bench;

/// <summary>
/// Writes the renderer's draw list of each benchmark screen into bench/draw-lists, for the bare reference
/// (bench/BareRaylib) to replay: one frame drawn with nothing skipped, every quad the scene has, visible or not,
/// with its texture, clip, corners and premultiplied colours. Pictures of the content are named by their file;
/// the font atlas and pictures made in code are written beside the list as premultiplied PNGs. Prints how many
/// quads and screens of fill the frame sends with and without the skipping. Needs a display; run once, after a
/// change to what those screens draw, and commit the files.
/// </summary>
public static class DrawListDump
{
    public static string Folder => Path.Combine(Repository.Root, "bench", "draw-lists");

    public static void Run()
    {
        Directory.CreateDirectory(Folder);
        using var window = new BenchWindow("draw lists");
        foreach (var screen in BenchScreens.Names)
        {
            using var game = BenchScreens.Open(screen);
            using var renderer = new BenchRenderer();
            for (var frame = 0; frame < 60; frame++)
            {
                game.Player.Step();
                renderer.Draw(game.Scene);
            }
            renderer.Painter.SkipsUnseen = false;
            var whole = Recorded(game.Scene, renderer);
            renderer.Painter.SkipsUnseen = true;
            var shown = Recorded(game.Scene, renderer);
            Write(screen, whole, game.Scene.Assets!, renderer);
            var view = BenchWindow.View.ViewSize;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{BenchScreens.Describe(screen)}: {whole.Quads.Count} quads, {Fill(whole, view):F2} screens of fill; skipping the unseen: {shown.Quads.Count} quads, {Fill(shown, view):F2} screens"));
        }
    }

    /// <summary>How a screen's list begins: it names the screen, so a list of another board (the levels changed) shows.</summary>
    public static string Header(string screen) => $"# {BenchScreens.Describe(screen)}:";

    private static DrawList Recorded(Scene scene, BenchRenderer renderer)
    {
        var list = new DrawList();
        renderer.Painter.Recording = list;
        renderer.Draw(scene);
        renderer.Painter.Recording = null;
        return list;
    }

    /// <summary>The pixels the quads cover, inside the view and their clip, in whole views.</summary>
    private static double Fill(DrawList list, System.Numerics.Vector2 view)
    {
        var screen = new Rect(0f, 0f, view.X, view.Y);
        var area = 0.0;
        foreach (var q in list.Quads)
        {
            ReadOnlySpan<System.Numerics.Vector2> p = [q.A.Position, q.B.Position, q.C.Position, q.D.Position];
            var polygon = 0.0;
            for (var i = 0; i < 4; i++)
            {
                polygon += (double)p[i].X * p[(i + 1) % 4].Y - (double)p[(i + 1) % 4].X * p[i].Y;
            }
            var min = System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(p[0], p[1]), System.Numerics.Vector2.Min(p[2], p[3]));
            var max = System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(p[0], p[1]), System.Numerics.Vector2.Max(p[2], p[3]));
            var bounds = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            var inside = bounds.Intersect(q.Clip is { } clip ? clip.Intersect(screen) : screen);
            var share = bounds.Width * bounds.Height > 0f ? inside.Width * inside.Height / (bounds.Width * bounds.Height) : 0f;
            area += Math.Abs(polygon) / 2.0 * Math.Max(share, 0f);
        }
        return area / (view.X * view.Y);
    }

    private static void Write(string screen, DrawList list, AssetCatalogue catalogue, BenchRenderer renderer)
    {
        var text = new StringBuilder();
        var view = BenchWindow.View.ViewSize;
        text.AppendLine(CultureInfo.InvariantCulture, $"{Header(screen)} the renderer's draw list with nothing skipped (bench/EmojiLines.Bench/DrawListDump.cs)");
        text.AppendLine(CultureInfo.InvariantCulture, $"view\t{view.X}\t{view.Y}");
        var named = new Dictionary<uint, string>();
        foreach (var quad in list.Quads)
        {
            if (named.ContainsKey(quad.Texture))
            {
                continue;
            }
            var line = TextureLine(screen, quad.Texture, named.Count, catalogue, renderer);
            named[quad.Texture] = line;
            text.AppendLine(CultureInfo.InvariantCulture, $"texture\t{quad.Texture}\t{line}");
        }
        foreach (var q in list.Quads)
        {
            var clip = q.Clip is { } c ? Invariant($"{c.X},{c.Y},{c.Width},{c.Height}") : "-";
            text.Append(CultureInfo.InvariantCulture, $"quad\t{q.Texture}\t{clip}");
            foreach (var corner in (ReadOnlySpan<DrawList.Corner>)[q.A, q.B, q.C, q.D])
            {
                var k = corner.Color;
                text.Append(Invariant($"\t{corner.Position.X:R}\t{corner.Position.Y:R}\t{corner.Uv.X:R}\t{corner.Uv.Y:R}\t{k.R:X2}{k.G:X2}{k.B:X2}{k.A:X2}"));
            }
            text.AppendLine();
        }
        File.WriteAllText(Path.Combine(Folder, screen + ".tsv"), text.ToString());
    }

    /// <summary>How the bare program makes the texture: "white", "content FILE WRAP MIPMAPS" or "file PNG WRAP MIPMAPS" (premultiplied).</summary>
    private static string TextureLine(string screen, uint id, int index, AssetCatalogue catalogue, BenchRenderer renderer)
    {
        var font = renderer.Font;
        if (id == renderer.Painter.WhiteTexture)
        {
            return "white";
        }
        for (var page = 0; page < font.PageCount; page++)
        {
            if (font.PageTexture(page) is var texture && texture.Id == id)
            {
                var name = $"{screen}-font{(page > 0 ? page + 1 : "")}.png";
                Export(texture, name);
                return $"file\t{name}\tclamp\tmipmaps";
            }
        }
        var (picture, repeating) = renderer.Textures.PictureOf(id) ?? throw new InvalidOperationException($"Texture {id} is neither the font's nor a picture's.");
        var wrap = repeating ? "repeat" : "clamp";
        var levels = TextureCache.Mipmapped(picture) ? "mipmaps" : "flat";
        if (!picture.HasPixels && catalogue.EntryOf(picture.Name)?.File is { } file)
        {
            return $"content\t{file}\t{wrap}\t{levels}";
        }
        var made = $"{screen}-{index}.png";
        Export(new Texture2D { Id = id, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, made);
        return $"file\t{made}\t{wrap}\t{levels}";
    }

    /// <summary>The texture's full-size level as it is on the GPU (premultiplied), as an RGBA PNG beside the lists.</summary>
    private static void Export(Texture2D texture, string name)
    {
        var image = Raylib.LoadImageFromTexture(texture with { Mipmaps = 1 });
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ExportImage(image, Path.Combine(Folder, name));
        Raylib.UnloadImage(image);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
