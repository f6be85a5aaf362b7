using System.Numerics;

namespace EmojiLines.Engine.Input;

/// <summary>One finger on the screen in this frame; positions are screen pixels, origin bottom-left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 Delta);
