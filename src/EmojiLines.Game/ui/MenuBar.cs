using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.UI;

/// <summary>
/// The main screen's menu bar: its shown entries (the button children) side by side about the bar's
/// centre, and the bar's backdrop just wide enough for them. However many there are, they share the bar's
/// width, each made smaller when they would not fit at their own size. Entries may be added at any time
/// and shown or hidden (an entry only one channel offers); the bar lays them out again when that changes.
/// </summary>
public sealed class MenuBar : Component
{
    /// <summary>The backdrop behind the entries; it is not an entry itself.</summary>
    public SceneObject? backdrop;

    /// <summary>Canvas units from one entry's centre to the next, when there is room.</summary>
    public float EntryPitch = 150f;

    /// <summary>Backdrop beyond the outer entries, each side.</summary>
    public float SideMargin = 24f;

    private readonly List<SceneObject> arranged = [];

    protected override void OnFrame()
    {
        if (Changed())
        {
            Arrange();
        }
    }

    /// <summary>Whether the shown entries are other than those last laid out; looked at each frame, so it makes nothing.</summary>
    private bool Changed()
    {
        var shown = 0;
        for (var i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            if (IsShownEntry(child) && (shown >= arranged.Count || arranged[shown++] != child))
            {
                return true;
            }
        }
        return shown != arranged.Count;
    }

    /// <summary>Spaces the shown entries evenly about the bar's centre and fits the backdrop to them.</summary>
    public void Arrange()
    {
        var entries = Entries();
        arranged.Clear();
        arranged.AddRange(entries);
        if (entries.Count == 0)
        {
            backdrop?.SetActive(false);
            return;
        }
        backdrop?.SetActive(true);
        var room = Owner.Rect!.Size.X - 2f * SideMargin;
        var pitch = MathF.Min(EntryPitch, room / entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var rect = entries[i].Rect!;
            var scale = MathF.Min(1f, pitch / rect.SizeDelta.X);
            entries[i].LocalScale = new Vector3(scale, scale, 1f);
            rect.AnchoredPosition = new Vector2((i - (entries.Count - 1) / 2f) * pitch, rect.AnchoredPosition.Y);
        }
        if (backdrop?.Rect is { } back)
        {
            back.SizeDelta = new Vector2(entries.Count * pitch + 2f * SideMargin, back.SizeDelta.Y);
            back.AnchoredPosition = Vector2.Zero;
        }
    }

    private List<SceneObject> Entries() => [.. Owner.Children.Where(IsShownEntry)];

    private static bool IsShownEntry(SceneObject child) => child.ActiveSelf && child.GetComponent<Button>() != null;
}
