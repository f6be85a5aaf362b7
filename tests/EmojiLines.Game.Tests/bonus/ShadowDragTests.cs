/*
 * Tests ShadowDrag in a small scene built by hand, without the rest of the game. The constructor
 * builds the camera, canvas, piece, template and targets, runs one frame, and only then calls
 * Init, which gives the drag its template and level. Each test presses on the piece, moves near a
 * target and releases, then checks the sprite copy, the piece and the targets. The piece's group
 * decides which target may appear.
 */
using System.Numerics;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;

namespace EmojiLines.Game.Tests.Bonus;

/// <summary>
/// A piece of group 2 at its home on a 720 × 1280 canvas over a 12.8-unit-high view, a template sprite under
/// a parent of scale 2, and a level with hidden targets of groups 1 to 3 in the template's plane.
/// </summary>
public sealed class ShadowDragTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly ScenePlayer player;
    private readonly ShadowDrag drag;
    private readonly SceneObject home;
    private readonly SceneObject level;
    private readonly SceneObject template;

    public ShadowDragTests()
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        // The orthographic size is half the view height, so the view is 12.8 units high. Over a
        // canvas 1280 high, 100 canvas units make one world unit and the piece of 150 is 1.5 units
        // wide.
        camera.AddComponent<Camera>().OrthographicSize = 6.4f;
        var canvas = scene.CreateUIObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(720f, 1280f);
        home = scene.CreateUIObject("Home2", canvas.Owner);
        home.Rect!.AnchoredPosition = new Vector2(-200f, -300f);
        var piece = scene.CreateUIObject("Item2", canvas.Owner);
        piece.Rect!.SizeDelta = new Vector2(150f, 150f);
        piece.AddComponent<Image>();
        piece.AddComponent<GroupTransparency>();
        piece.AddComponent<BonusPiece>().group = 2;
        drag = piece.AddComponent<ShadowDrag>();
        drag.canvas = canvas;
        drag.place = home;

        var templates = scene.CreateObject("Templates");
        templates.LocalScale = new Vector3(2f, 2f, 1f);
        template = scene.CreateObject("Template", templates);
        // A local scale of 0.5 under a parent of scale 2 gives a world scale of 1. A copy without
        // a parent that took over only the local scale would come out half as large.
        template.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        template.LocalPosition = new Vector3(0f, 0f, -1f);
        template.AddComponent<SpriteRenderer>();
        // The template is inactive, so the drag has to activate its copy for it to be seen.
        template.SetActive(false);

        level = scene.CreateObject("Level");
        for (var i = 1; i <= 3; i++)
        {
            var target = scene.CreateObject("s" + i, level);
            target.AddComponent<BonusPiece>().group = i;
            // The targets stand in a row at X -2, 0 and 2 and Y 3, two units apart, so a drop on
            // one is well away from the others.
            target.LocalPosition = new Vector3(-2f + 2f * (i - 1), 3f, -1f);
            target.SetActive(false);
        }
        player = new ScenePlayer(scene);
        player.Step();
        drag.Init(template, level);
    }

    public void Dispose()
    {
        scene.UnloadObjects();
        scene.Step(1f / 60f);
    }

    private GroupTransparency Group => drag.Owner.GetComponent<GroupTransparency>()!;

    [Fact]
    public void The_sprite_copy_floats_a_unit_above_the_piece_and_a_release_near_the_matching_target_shows_it()
    {
        // The piece was created with no position of its own, so being at home here is the work of
        // Init.
        Assert.Equal(home.Position, drag.Owner.Position);
        player.PressAt(player.ScreenOf(drag.Owner));
        var copy = drag.wordClone!;
        Assert.Null(copy.Parent);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(1f, 1f, 1f), copy.LocalScale);
        Assert.Equal(ShadowDrag.DragImageOrder, copy.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(drag.Owner.Position.Y + 1f, copy.Position.Y, 4);
        Assert.Equal(-1f, copy.Position.Z);
        Assert.Equal(0f, Group.Alpha);
        Assert.False(Group.BlocksPointerHits);

        // Where the copy meets the target of group 2: the piece one unit below it.
        var target = level.Find("s2")!;
        // The piece stops 1.3 units below the target, at Y 1.7, which puts the copy at 2.7. That
        // is 0.3 short of the target, so the match needs only nearness, not an exact hit.
        player.MoveTo(player.ScreenOf(target.Position - new Vector3(0f, 1.3f, 0f)), 8);
        var piece = drag.Owner.Position;
        Assert.InRange(Vector2.Distance(new Vector2(copy.Position.X, copy.Position.Y), new Vector2(piece.X, piece.Y + 1f)), 0f, 0.001f);
        player.Release();

        Assert.True(target.ActiveSelf);
        Assert.False(level.Find("s1")!.ActiveSelf || level.Find("s3")!.ActiveSelf);
        Assert.False(drag.Owner.ActiveSelf);
        Assert.False(home.ActiveSelf);
        Assert.True(copy.IsDestroyed);
        // The look and pointer blocking are restored although the piece is now inactive, so it is
        // ready for use if it is shown again.
        Assert.Equal((1f, true), (Group.Alpha, Group.BlocksPointerHits));
        Assert.Equal(home.Rect!.AnchoredPosition, drag.Owner.Rect!.AnchoredPosition);
    }

    [Fact]
    public void Released_near_a_target_of_another_group_the_piece_goes_home_and_nothing_shows()
    {
        player.PressAt(player.ScreenOf(drag.Owner));
        // One unit below the target puts the copy exactly on s1, so distance cannot be the reason
        // for the refusal, only the group: 1 against the piece's 2.
        player.MoveTo(player.ScreenOf(level.Find("s1")!.Position - new Vector3(0f, 1f, 0f)), 8);
        player.Release();

        // The matching target s2 is two units away from the copy and must stay hidden as well.
        Assert.All(level.Children, t => Assert.False(t.ActiveSelf));
        Assert.True(drag.Owner.ActiveSelf);
        Assert.Null(drag.wordClone);
        Assert.Equal(home.Position, drag.Owner.Position);
        Assert.Equal((1f, true), (Group.Alpha, Group.BlocksPointerHits));
    }
}
