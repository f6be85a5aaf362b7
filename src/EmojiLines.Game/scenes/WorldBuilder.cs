using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Scenes;

/// <summary>The world around the boards: the camera, the background, the tutorial finger; and the fireworks over them.</summary>
public static class WorldBuilder
{
    /// <summary>The world finger's picture size (world units) and resting scale: about 1.1 units on screen.</summary>
    private const float FingerSize = 2.5f;
    private const float FingerScale = 0.45f;

    public static void BuildCamera(Scene scene)
    {
        var cameraObj = scene.CreateObject("Main Camera");
        cameraObj.Tag = "MainCamera";
        cameraObj.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObj.AddComponent<Camera>();
        camera.OrthographicSize = SceneLayout.CameraSize;
        camera.BackgroundColor = Color.FromBytes(255, 236, 205);
    }

    public static void BuildBackground(UIKit kit)
    {
        var background = kit.Scene.CreateObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = kit.Sprite("ui/background");
        background.Size = new Vector2(SceneLayout.CameraSize * 2f * 9f / 16f, SceneLayout.CameraSize * 2f);
        background.PreserveAspect = false;
        background.SortingLayer = SortingLayers.Background;
        background.Owner.LocalPosition = new Vector3(0f, 0f, 10f);
    }

    /// <summary>The tutorial finger of the boards and the tap games.</summary>
    public static void BuildFinger(UIKit kit, MainManager main)
    {
        var scene = kit.Scene;
        // A large picture at a small scale: the mini-games' tutorials pulse the finger between scales 0.35 and 0.7.
        main.finger = scene.CreateObject("Finger");
        main.finger.LocalScale = new Vector3(FingerScale, FingerScale, 1f);
        var finger = main.finger.AddComponent<SpriteRenderer>();
        finger.Sprite = kit.Sprite("ui/finger");
        finger.Size = new Vector2(FingerSize, FingerSize);
        finger.SortingLayer = SortingLayers.OnTop;
        finger.SortingOrder = 10;
        main.finger.AddComponent<FingerGo>();
        main.finger.SetActive(false);
    }

    /// <summary>
    /// The fireworks of a win and of a rank-up, on the canvas over the end screens (a win's are still bursting
    /// when its end screen comes); their bursts are thrown in world units from these world points.
    /// </summary>
    public static void BuildFireworks(UIKit kit, SceneObject canvas, MainManager main)
    {
        main.fier = kit.Scene.CreateObject("Fier", canvas);
        AddFireworks(kit, main.fier, "Left", new Vector2(-2f, 2.2f));
        AddFireworks(kit, main.fier, "Right", new Vector2(2f, 2.2f));
        AddFireworks(kit, main.fier, "RankUp", new Vector2(0f, 1.6f)).Count = 36;
    }

    private static ParticleBurst AddFireworks(UIKit kit, SceneObject fier, string name, Vector2 world)
    {
        var obj = kit.Scene.CreateObject(name, fier);
        obj.LocalPosition = new Vector3(world * SceneLayout.CanvasPerWorld, 0f);
        var burst = obj.AddComponent<ParticleBurst>();
        // Large, bright and long enough to still sparkle over the end screen that comes 1.5 s after a win.
        burst.Count = 60;
        burst.Lifetime = 2.2f;
        burst.MinSpeed = 2.5f;
        burst.MaxSpeed = 6f;
        burst.Gravity = 3.5f;
        burst.MinSize = 0.25f;
        burst.MaxSize = 0.5f;
        burst.Sprite = kit.Sprite("ui/sparkle");
        burst.SortingLayer = SortingLayers.OnTop;
        burst.SortingOrder = 30;
        burst.Colors =
        [
            Color.FromBytes(255, 90, 90), Color.FromBytes(255, 200, 40), Color.FromBytes(90, 200, 255),
            Color.FromBytes(140, 230, 110), Color.FromBytes(255, 140, 220),
        ];
        return burst;
    }
}
