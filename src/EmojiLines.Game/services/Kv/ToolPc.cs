using EmojiLines.Engine.Objects;
using EmojiLines.Game.Services;

namespace Kv;

/// <summary>No host SDK to end the app: the exit is noted for the program that runs the game.</summary>
public sealed class ToolPc : ToolBase
{
    public override void ApplicationExit() => AppExit.Ask(Scene.Active);
}
