using EmojiLines.Engine.Objects;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop.Sdk;

/// <summary>
/// The short-video host's features the desktop can give itself: the shortcut in the system's list of programs,
/// where the game makes one, and knowing that this run was started from it.
/// </summary>
public sealed class DesktopHostFeatures : DouyinManager
{
    /// <summary>The entry a shortcut request writes; none where the system has no place for one.</summary>
    public DesktopShortcut? shortcut;

    /// <summary>True when the command line carries the shortcut's <see cref="DesktopShortcut.LaunchOption"/>.</summary>
    public bool launchedFromShortcut;

    /// <summary>Puts the desktop's features in place of the fixed answers, before the game asks for them.</summary>
    public static DesktopHostFeatures Install(Scene scene, DesktopShortcut? shortcut, bool launchedFromShortcut = false)
    {
        var obj = scene.CreateObject(nameof(DouyinManager));
        var features = obj.AddComponent<DesktopHostFeatures>();
        features.shortcut = shortcut;
        features.launchedFromShortcut = launchedFromShortcut;
        scene.KeepAcrossLoads(obj);
        return features;
    }

    public override bool IsLaunchFromDesktop() => launchedFromShortcut;

    public override string? ShortcutPlace() => shortcut?.Place;

    public override void CreateShortcut(Action<bool>? callBack)
    {
        if (shortcut != null)
        {
            // Written whether or not anyone waits for the answer.
            var written = shortcut.Write();
            callBack?.Invoke(written);
        }
    }
}
