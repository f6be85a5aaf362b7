using EmojiLines.Engine.Objects;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Scenes;

/// <summary>Builds the splash: the logo and the game's name, and what hands over to the loading scene.</summary>
public static class SplashSceneBuilder
{
    private const float LogoY = 160f;

    public static void Build(Scene scene, bool quickStart)
    {
        StartupCanvas.Build(scene, new UIKit(scene), LogoY);
        var splash = scene.CreateObject("SplashScene");
        if (quickStart)
        {
            splash.AddComponent<LoadScene>();
        }
        else
        {
            splash.AddComponent<SplashScene>();
        }
    }
}
