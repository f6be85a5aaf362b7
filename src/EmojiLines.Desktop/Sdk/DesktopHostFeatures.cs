using EmojiLines.Engine.Objects;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop.Sdk;

/// <summary>The short-video host's features the desktop can give itself: the desktop shortcut, where the system has one.</summary>
public sealed class DesktopHostFeatures : DouyinManager
{
    /// <summary>The entry a shortcut request writes; none leaves the request unanswered, as elsewhere.</summary>
    public DesktopShortcut? shortcut;

    /// <summary>Puts the desktop's features in place of the fixed answers, before the game asks for them.</summary>
    public static DesktopHostFeatures Install(Scene scene, DesktopShortcut? shortcut)
    {
        var obj = scene.CreateObject(nameof(DouyinManager));
        var features = obj.AddComponent<DesktopHostFeatures>();
        features.shortcut = shortcut;
        scene.KeepAcrossLoads(obj);
        return features;
    }

    public override void CreateShortcut(Action<bool>? callBack)
    {
        if (shortcut != null)
        {
            callBack?.Invoke(shortcut.Write());
        }
    }
}
