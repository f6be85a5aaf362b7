/*
 * Checks two components that set a camera's orthographic size when they start up, one from the
 * screen aspect and one from a sprite height. Both tests fill in the component's fields inside a
 * scene.Build() block and read the camera after it closes. The fields must be set within that
 * block, because the results depend on them.
 */
using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.UI;

public class CameraFitTests
{
    /// <summary>
    /// The width stays 7.2 and the height follows the aspect: 7.2 / 1.77778 = 4.05. The
    /// orthographic size is not half that height: 5.4 goes with 4.05, and 9.6 with 12.8.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0.5625f, 12.8f, 9.6f)]
    [InlineData(960f, 540f, 1.77778f, 4.05f, 5.4f)]
    public void Fits_the_main_camera_to_the_screen_aspect_at_creation(
        float screenWidth, float screenHeight, float screenAspect, float fittedHeight, float orthographicSize)
    {
        var scene = new Scene { ScreenSize = new Vector2(screenWidth, screenHeight) };
        var cameraObj = scene.CreateObject("Main Camera");
        var camera = cameraObj.AddComponent<Camera>();
        CameraSize fit;
        using (scene.Build())
        {
            fit = cameraObj.AddComponent<CameraSize>();
            fit.GameWidth = 7.2f;
            fit.GameHeight = 12.8f;
        }

        Assert.Equal(0.5625f, fit.GameAspect, 4);
        Assert.Equal(screenAspect, fit.ScreenAspect, 4);
        Assert.Equal(7.2f, fit.ScreenWidth);
        Assert.Equal(fittedHeight, fit.ScreenHeight, 3);
        Assert.Equal(orthographicSize, camera.OrthographicSize, 3);
    }

    /// <summary>
    /// The size is half the sprite height in world units times the multiplier: 1920 / 100 / 2 * 2 =
    /// 19.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 100f, 0.5f)]
    [InlineData(2f, 100f, 1920f, 19.2f)]
    public void Sizes_its_camera_to_the_sprite_height_once(float multiplier, float pixelPerUnit, float spriteHeight, float expected)
    {
        var scene = new Scene();
        var obj = scene.CreateObject("Camera");
        var camera = obj.AddComponent<Camera>();
        CameraSizeToHeight fit;
        using (scene.Build())
        {
            fit = obj.AddComponent<CameraSizeToHeight>();
            fit.sizeMultiplier = multiplier;
            fit.pixelPerUnit = pixelPerUnit;
            fit.spriteHeight = spriteHeight;
        }
        Assert.Equal(expected, camera.OrthographicSize, 4);
        Assert.False(fit.calculateSize);

        // With calculateSize already false, neither enabling again nor a direct call may overwrite
        // a size set by hand.
        camera.OrthographicSize = 3f;
        obj.SetActive(false);
        obj.SetActive(true);
        fit.CalculateSize();
        Assert.Equal(3f, camera.OrthographicSize);
    }
}
