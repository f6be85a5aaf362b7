namespace EmojiLines.Game.Puzzle;

/// <summary>What the board's gestures show: the board component draws each step <see cref="BoardGestures"/> takes.</summary>
public interface IGestureView
{
    /// <summary>The slot's marker shows or goes.</summary>
    void SetMarker(BoardSlot slot, bool shown);

    /// <summary>The slot has become the selection: it pops, with the sound of a line starting.</summary>
    void Selected(BoardSlot slot);

    /// <summary>A line starts from the slot and follows the finger.</summary>
    void StartLine(BoardSlot from);

    /// <summary>The line's free end goes where the finger is.</summary>
    void FollowPointer();

    /// <summary>The line following the finger goes.</summary>
    void DropLine();

    /// <summary>The finger, drawing a line, is over a slot.</summary>
    void ReachedSlot();

    /// <summary>Two slots were joined: the join's line is drawn and both markers show.</summary>
    void Joined(BoardSlot from, BoardSlot to);

    /// <summary>The rules say the board is to be judged now.</summary>
    void Due();
}
