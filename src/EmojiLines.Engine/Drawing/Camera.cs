using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Drawing;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position. Screen positions are
/// pixels of the scene's view, origin at the bottom-left corner.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.96f, 0.93f, 0.86f);

    /// <summary>View width over height.</summary>
    public float Aspect => Scene.ScreenSize.X / Scene.ScreenSize.Y;

    /// <summary>World units per screen pixel.</summary>
    public float WorldPerPixel => OrthographicSize * 2f / Scene.ScreenSize.Y;

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var center = Owner.Position;
        var half = Scene.ScreenSize / 2f;
        var perPixel = WorldPerPixel;
        return new Vector3(center.X + (screen.X - half.X) * perPixel, center.Y + (screen.Y - half.Y) * perPixel, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var center = Owner.Position;
        var half = Scene.ScreenSize / 2f;
        var perPixel = WorldPerPixel;
        return new Vector2(half.X + (world.X - center.X) / perPixel, half.Y + (world.Y - center.Y) / perPixel);
    }

    /// <summary>The ray from the camera through a screen point, along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var world = ScreenToWorld(screen);
        return new Ray(new Vector3(world.X, world.Y, Owner.Position.Z), Vector3.UnitZ);
    }

    protected override void OnCreated() => Scene.RegisterCamera(this);

    protected override void OnDestroyed() => Scene.UnregisterCamera(this);
}
