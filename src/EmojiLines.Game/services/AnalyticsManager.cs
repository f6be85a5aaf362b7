using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Services;

/// <summary>Starts the analytics session when the scene makes it.</summary>
public sealed class AnalyticsManager : Component
{
    protected override void OnCreated() => Analytics.Initialize();
}
