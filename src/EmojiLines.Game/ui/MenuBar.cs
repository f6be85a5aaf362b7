using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.UI;

/// <summary>
/// The main screen's menu bar: its entries (the button children) side by side in the middle of the bar,
/// and the bar's backdrop just wide enough for them. Entries may be added until the scene starts.
/// </summary>
public sealed class MenuBar : Component
{
    /// <summary>The backdrop behind the entries; it is not an entry itself.</summary>
    public SceneObject? backdrop;

    /// <summary>Canvas units from one entry's centre to the next.</summary>
    public float EntryPitch = 150f;

    /// <summary>Backdrop beyond the outer entries, each side.</summary>
    public float SideMargin = 24f;

    public int EntryCount => Entries().Count;

    protected override void OnStarted() => Arrange();

    /// <summary>Spaces the entries evenly about the bar's centre and fits the backdrop to them.</summary>
    public void Arrange()
    {
        var entries = Entries();
        var width = Owner.Rect!.Size.X;
        var pitch = entries.Count > 1 ? MathF.Min(EntryPitch, (width - 2f * SideMargin) / entries.Count) : EntryPitch;
        for (var i = 0; i < entries.Count; i++)
        {
            var rect = entries[i].Rect!;
            rect.AnchoredPosition = new Vector2((i - (entries.Count - 1) / 2f) * pitch, rect.AnchoredPosition.Y);
        }
        if (backdrop?.Rect is { } back)
        {
            back.SizeDelta = new Vector2(MathF.Min(width, entries.Count * pitch + 2f * SideMargin), back.SizeDelta.Y);
        }
    }

    private List<SceneObject> Entries() => [.. Owner.Children.Where(c => c.GetComponent<Button>() != null)];
}
