using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.UI;

/// <summary>A gentle endless pulse between 0.9 and 1.0 of the object's scale, 0.8 s per cycle.</summary>
public sealed class ScalePingPong : Component
{
    /// <summary>The x component of the local scale at creation.</summary>
    public float initScale;

    /// <summary>Phase offset in seconds, so neighbouring objects do not pulse in step.</summary>
    public float x;

    protected override void OnCreated() => initScale = Owner.LocalScale.X;

    protected override void OnFrame()
    {
        var p = MathUtil.PingPong((Scene.Clock.Time + x) * 0.25f, 0.1f);
        Owner.LocalScale = new Vector3((0.9f + p) * initScale);
    }
}
