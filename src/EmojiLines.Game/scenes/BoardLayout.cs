using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Game.Scenes;

/// <summary>
/// Where a board of a given shape puts its tiles and its frame (world units): the tiles as large as the
/// board band allows, the same margin between the tiles and the frame's paper on all four sides.
/// </summary>
public sealed record BoardLayout(int Rows, int Columns, float Tile, float ColumnPitch, float RowPitch, Rect Frame)
{
    /// <summary>The frame picture's rim: its paper starts this far inside the picture's edge.</summary>
    public const float FrameInset = 0.3f;

    /// <summary>The emoji's share of its tile.</summary>
    public const float EmojiShare = 0.83f;

    private const float LargestTile = 1.2f;

    /// <summary>Margin from the paper to the tiles, in tiles.</summary>
    private const float Margin = 0.3f;

    /// <summary>The row gap ranges between these shares of a tile.</summary>
    private const float LeastRowGap = 0.3f;
    private const float MostRowGap = 0.75f;

    /// <summary>Columns at least this many tiles apart, so the lines between them are long enough to read.</summary>
    private const float LeastColumnPitch = 1.8f;

    public float Emoji => Tile * EmojiShare;

    public float MarginWidth => Tile * Margin;

    /// <summary>The frame's paper: the tiles lie inside it.</summary>
    public Rect Paper => new(Frame.X + FrameInset, Frame.Y + FrameInset, Frame.Width - 2f * FrameInset, Frame.Height - 2f * FrameInset);

    public static BoardLayout For(int rows, int columns)
    {
        var area = SceneLayout.BoardArea;
        var rims = 2f * FrameInset;
        var byHeight = (area.Height - rims) / (2f * Margin + rows + (rows - 1) * LeastRowGap);
        var byWidth = (area.Width - rims) / (2f * Margin + 1f + (columns - 1) * LeastColumnPitch);
        var tile = MathF.Min(LargestTile, MathF.Min(byHeight, byWidth));
        var margin = tile * Margin;

        var pitch = MathF.Min(MostColumnPitch(columns), (area.Width - rims - 2f * margin - tile) / (columns - 1));
        var gap = rows > 1 ? MathF.Min(tile * MostRowGap, (area.Height - rims - 2f * margin - rows * tile) / (rows - 1)) : 0f;
        var size = new Vector2((columns - 1) * pitch + tile, (rows - 1) * (tile + gap) + tile) + new Vector2(2f * (margin + FrameInset));
        var frame = SceneLayout.CenteredRect(new Vector2(area.Center.X, area.Center.Y), size);
        return new BoardLayout(rows, columns, tile, pitch, tile + gap, frame);
    }

    /// <summary>The centre of the tile in <paramref name="column"/> (0 = f) and <paramref name="row"/> (0 = top).</summary>
    public Vector2 SlotCentre(int column, int row) =>
        new(Frame.Center.X + (column - (Columns - 1) / 2f) * ColumnPitch, Frame.Center.Y + ((Rows - 1) / 2f - row) * RowPitch);

    public Rect TileRect(int column, int row) => SceneLayout.CenteredRect(SlotCentre(column, row), new Vector2(Tile, Tile));

    // Two columns need not spread across the whole width; three share it.
    private static float MostColumnPitch(int columns) => columns == 2 ? 4.0f : 2.8f;
}
