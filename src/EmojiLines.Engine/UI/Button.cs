using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;

namespace EmojiLines.Engine.UI;

/// <summary>A clickable control: a press and release on it runs its click listeners while it is clickable.</summary>
public sealed class Button : Component, IClickHandler, IPointerPressHandler, IPointerReleaseHandler, ISelectable
{
    /// <summary>The sound every click makes.</summary>
    public const string ClickSound = "button";

    private readonly List<Action> listeners = [];

    /// <summary>False ignores clicks (and the host may draw it greyed).</summary>
    public bool Clickable { get; set; } = true;

    /// <summary>True while the pointer holds the button down (for its pressed look).</summary>
    public bool IsPressed { get; private set; }

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the listeners as a click would, if the button can be clicked now.</summary>
    public void Click()
    {
        if (!Clickable || !IsActiveAndEnabled || !GroupTransparency.AllowsInteraction(Owner))
        {
            return;
        }
        // The button's own scene sounds it, whichever scene runs on this thread.
        Scene.Services.Get<IAudioService>()?.Play(ClickSound);
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }

    void IClickHandler.OnClicked(PointerEventData pointer) => Click();

    void IPointerPressHandler.OnPointerPressed(PointerEventData pointer) => IsPressed = true;

    void IPointerReleaseHandler.OnPointerReleased(PointerEventData pointer) => IsPressed = false;

    protected override void OnDisabled() => IsPressed = false;
}
