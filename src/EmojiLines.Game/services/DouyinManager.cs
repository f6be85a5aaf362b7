using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Services;

/// <summary>
/// The short-video host's features (recording, sharing, following, desktop shortcut, launch source).
/// The game never runs inside that host here, so every question has its fixed answer and no request
/// ever calls back. A host that knows the launch source answers it by overriding <see cref="IsLaunchFromDesktop"/>;
/// the host itself, its recording, sharing, following and the shortcut are overridable the same way.
/// </summary>
public class DouyinManager : Component
{
    /// <summary>Where the phone's host puts a shortcut.</summary>
    public const string DesktopPlace = "桌面";

    /// <summary>The running scene's facade, made on first use on a kept object "DouyinManager".</summary>
    public static DouyinManager Instance =>
        Scene.Active?.Services.Get<DouyinManager>() ?? SceneServiceObject.Make<DouyinManager>(nameof(DouyinManager));

    public virtual bool IsDouyinHost() => false;

    public bool SupportHost() => false;

    public virtual bool IsLaunchFromDesktop() => false;

    public virtual void StartRecord()
    {
    }

    public virtual void StopRecord(bool showTip)
    {
    }

    public virtual void ShareVideo(Action? callBack)
    {
    }

    public virtual void FollowDouyin(Action<bool>? callBack)
    {
    }

    public virtual void CreateShortcut(Action<bool>? callBack)
    {
    }

    /// <summary>
    /// Where <see cref="CreateShortcut"/> puts the game, in the player's words ("桌面" on the phone's host,
    /// "开始菜单" or "应用菜单" on a computer); null on a system where no shortcut can be made.
    /// </summary>
    public virtual string? ShortcutPlace() => DesktopPlace;

    public bool IsAdReady() => true;

    /// <summary>Host toasts are not available here; the text is not shown.</summary>
    public void ShowToast(string str)
    {
    }

    protected override void OnCreated() => Scene.Services.TryAdd(this);

    protected override void OnDestroyed() => Scene.Services.Remove(this);
}
