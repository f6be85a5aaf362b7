using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Role;

namespace EmojiLines.Game.Flow;

// Role mode's scene references and hand-overs; the work is RoleFlow's.
public sealed partial class MainManager
{
    public RolePanel rolePanel = null!;
    public RoleLevelManager roleLevelManager = null!;
    public SceneObject btnRoleModeWin = null!;
    public SceneObject btnRoleModeFail = null!;
    public SceneObject btnRoleModeRestart = null!;

    /// <summary>True while the roster, a role level or its end screen is up.</summary>
    public bool IsRoleModeOpen => roleFlow.IsRoleModeOpen;

    public void OpenRoleMode() => roleFlow.OpenRoleMode();

    public void CloseRoleMode() => roleFlow.CloseRoleMode();

    public void StartRoleLevel(Sprite? head, Action finishCallback) => roleFlow.StartRoleLevel(head, finishCallback);

    public void StartRoleLevel(IReadOnlyList<string> spritePath, string tips, Sprite? head) => roleFlow.StartRoleLevel(spritePath, tips, head);

    public void RoleLevelUnplayable(string problem) => roleFlow.RoleLevelUnplayable(problem);

    /// <summary>Called by name a moment after a level could not start.</summary>
    public void RoleLevelGivenUp() => roleFlow.RoleLevelGivenUp();

    public void RoleModeWin() => roleFlow.RoleModeWin();

    public void DebugRoleModeWin() => roleFlow.DebugRoleModeWin();

    public void RoleModeFail() => roleFlow.RoleModeFail();

    public void CloseRoleModeSettlePanel() => roleFlow.CloseRoleModeSettlePanel();

    public void ClickWinBackToRoleMode() => roleFlow.ClickWinBackToRoleMode();

    public void ClickFailBackToRoleMode() => roleFlow.ClickFailBackToRoleMode();

    public void ClickRoleModeRestart() => roleFlow.ClickRoleModeRestart();

    public void LeaveRoleLevel() => roleFlow.LeaveRoleLevel();
}
