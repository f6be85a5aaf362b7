using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Role;

/// <summary>
/// The roster: one card per role, built once at start-up from the three tables and refreshed each time
/// it is shown. It starts a role's level through the game-flow controller and moves the affection of
/// the role in play when the level ends.
/// </summary>
public sealed class RolePanel : Component
{
    /// <summary>Tips on leaving a role level's end screen.</summary>
    public const string WinTip = "好感度+5";
    public const string FailTip = "好感度-10";

    public TextAsset? RoleConfig;
    public TextAsset? RelationConfig;
    public TextAsset? RoleLevelConfig;
    public SceneObject roleItemContainer = null!;
    public SceneObject roleItemTemp = null!;
    public List<RoleItem> listRoleItems = [];
    public RoleItem? curRoleItem;

    /// <summary>The running scene's roster.</summary>
    public static RolePanel? Instance => Scene.Active?.Services.Get<RolePanel>();

    /// <summary>The rules behind the cards; empty until <see cref="Init"/>.</summary>
    public RoleRoster Roster { get; private set; } = new([], [], [], new Engine.Storage.MemoryPreferenceStore());

    /// <summary>Reads the tables, begins a new day of chats when one is due, and builds the cards.</summary>
    public void Init()
    {
        if (RoleConfig == null || RelationConfig == null || RoleLevelConfig == null)
        {
            Log.Error("The role tables could not be loaded; the roster stays empty.");
            return;
        }
        Roster = RoleRoster.Read(RoleConfig.Bytes, RelationConfig.Bytes, RoleLevelConfig.Bytes, Scene.Preferences);
        if (Roster.StartDay(Scene.Clock.Now))
        {
            Log.Info("A new day: every role's chats start again.");
        }
        foreach (var role in Roster.Roles)
        {
            var card = Scene.Instantiate(roleItemTemp, roleItemContainer);
            card.LocalScale = System.Numerics.Vector3.One;
            card.SetActive(true);
            var item = card.GetComponent<RoleItem>()!;
            item.Init(this, role);
            listRoleItems.Add(item);
        }
    }

    public void Show()
    {
        Owner.SetActive(true);
        foreach (var item in listRoleItems)
        {
            item.Show();
        }
    }

    public void Hide() => Owner.SetActive(false);

    /// <summary>Starts the level a chat, video or restart gave for the role; a level that cannot start is reported and the roster stays.</summary>
    public void StartGame(RoleItem roleItem, RoleLevelPlan plan)
    {
        var main = MainManager._instance!;
        if (!plan.CanStart)
        {
            main.RoleLevelUnplayable(plan.Problem);
            return;
        }
        curRoleItem = roleItem;
        main.roleLevelManager.txtName.Text = roleItem.RoleData.Name;
        var head = ResLoader.Get<Sprite>(roleItem.RoleData.IconPath);
        if (plan.Kind == RoleLevelKind.Introductory)
        {
            var progress = roleItem.progress;
            main.StartRoleLevel(head, progress.FirstPlay);
        }
        else
        {
            main.StartRoleLevel(plan.Keys, plan.Tips, head);
        }
        Hide();
    }

    public void Win()
    {
        if (curRoleItem?.progress.Win() == true)
        {
            TipsMgr.Instance?.Show(RoleProgress.FullTip, 2f);
        }
    }

    public void Fail() => curRoleItem?.progress.Fail();

    /// <summary>A new level for the role just lost to, bought with a video and not counted as a chat.</summary>
    public void Restart()
    {
        var opened = ADManager.Instance?.OpenAd(RoleItem.VideoPlacement, watched =>
        {
            if (!watched || curRoleItem is not { } item)
            {
                TipsMgr.Instance?.Show(RoleItem.VideoFailedTip, 2f);
                return;
            }
            TipsMgr.Instance?.Show(FailTip, 2f);
            MainManager._instance?.CloseRoleModeSettlePanel();
            StartGame(item, Roster.Restart(item.progress, Scene.Random));
        }) ?? false;
        if (!opened)
        {
            TipsMgr.Instance?.Show(RoleItem.VideoFailedTip, 2f);
        }
    }

    protected override void OnCreated() => Scene.Services.TryAdd(this);

    protected override void OnDestroyed() => Scene.Services.Remove(this);
}
