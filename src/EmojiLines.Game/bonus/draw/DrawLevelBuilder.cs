using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Bonus.Draw;

/// <summary>A draw level: the picture (decoration) and its hidden parts, placed from the picture's centre, in the world.</summary>
public sealed class DrawLevelBuilder : BonusLevelBuilder
{
    /// <summary>The hidden parts are not drawn; only their shadow or reflection gives them away.</summary>
    public const string Instruction = "点出图中缺少的部分：找找影子和倒影";

    /// <summary>World width a draw level's picture and its parts are laid out at, and the width it is shown at (the panels' width).</summary>
    private const float PictureWidth = 7f;
    private const float ShownWidth = 6.6f;

    public override int ShippedParts => 3;

    public override void Build(BonusScene scene, SceneObject level, BonusLevelData data, bool tutor)
    {
        var game = level.AddComponent<DrawScript>();
        game.tutor = tutor;
        level.LocalPosition = new Vector3(0f, SceneLayout.BoardCenterY, 0f);
        level.LocalScale = new Vector3(ShownWidth / PictureWidth, ShownWidth / PictureWidth, 1f);
        scene.AddWorldSprite("Picture", level, scene.Kit.Sprite(data.Keys1[0]), Vector2.Zero, new Vector2(PictureWidth, PictureWidth), 0);
        for (var i = 0; i < data.Parts.Count; i++)
        {
            var part = data.Parts[i];
            var obj = scene.AddWorldSprite("Part" + (i + 1), level, scene.Kit.Sprite(part.Key), part.Position, new Vector2(part.Size, part.Size), 2);
            obj.Tag = DrawScript.PartTag;
            obj.AddComponent<PolygonCollider>().Points = PolygonCollider.Circle(part.Size / 2f, 16);
        }
        BonusScene.Bind(level, null, Instruction, null);
    }

    public override string? Misfit(BonusLevelData data) =>
        data.Keys1.Count != 1 || data.Parts.Count == 0 ? "a draw level needs a picture and at least one part" : null;

    public override bool FitsShipped(BonusLevelData data, Func<string, string?> sourceOf) => data.Sizes == "1/0/0";
}
