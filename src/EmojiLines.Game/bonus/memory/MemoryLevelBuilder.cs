using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Bonus.Memory;

/// <summary>
/// A memory level on the card field "Memo3_3", among the board fields: six cards, each with its face
/// renderer (hidden while down), collider, tag and card back as first child; beneath both an opaque face
/// card, so a turned emoji stands on a card of its own.
/// </summary>
public sealed class MemoryLevelBuilder : BonusLevelBuilder
{
    public const string Instruction = "翻开卡片，找出相同的一对";

    // Memory cards, two columns of three, drawn at the scale the pop-out animation settles on.
    private const float CardScale = 1.7f;
    private static readonly Vector2 CardSize = new(1.9f, 2.11f);
    private const float CardFace = 1.5f;
    private const float CardColumnX = 1.2f;
    private const float CardRowStep = 2.35f;
    private static readonly Vector2 MemoBoardSize = new(6.4f, 7.68f);

    public override void BuildShared(BonusScene scene)
    {
        var field = scene.Scene.CreateObject(MemoLevelManager.FieldName, scene.Main.fields);
        field.LocalPosition = new Vector3(0f, SceneLayout.BoardCenterY, 0f);
        var back = scene.Kit.Sprite("ui/card_back");
        var front = scene.Kit.Sprite("ui/card_front");
        for (var i = 0; i < MemoLevelManager.Cards; i++)
        {
            var column = i % 2;
            var row = i / 2;
            var card = scene.AddWorldSprite("Card" + (i + 1), field, null,
                new Vector2(column == 0 ? -CardColumnX : CardColumnX, (1 - row) * CardRowStep), new Vector2(CardFace, CardFace) / CardScale, 3);
            card.LocalScale = new Vector3(CardScale, CardScale, 1f);
            card.Tag = MemoLevelManager.CardTag;
            card.AddComponent<BoxCollider>().Size = CardSize / CardScale;
            card.GetComponent<SpriteRenderer>()!.Enabled = false;
            scene.AddWorldSprite("Back", card, back, Vector2.Zero, CardSize / CardScale, 2).SetActive(false);
            scene.AddWorldSprite("Front", card, front, Vector2.Zero, CardSize / CardScale, 1);
        }
        field.SetActive(false);
    }

    public override void Build(BonusScene scene, SceneObject level, BonusLevelData data, bool tutor)
    {
        var game = level.AddComponent<MemoLevelManager>();
        game.strEmojies = data.Keys1;
        game.tutor = tutor;
        var board = scene.AddWorldSprite("Board", level, scene.Kit.Sprite("ui/board"), new Vector2(0f, SceneLayout.BoardCenterY), MemoBoardSize, 1);
        board.GetComponent<SpriteRenderer>()!.SortingLayer = SortingLayers.Background;
        board.LocalPosition = board.LocalPosition with { Z = 5f };
        BonusScene.Bind(level, null, Instruction, game.ManualDoTutor);
    }

    public override string? Misfit(BonusLevelData data) => data.Keys1.Count != 3 ? "a memory level needs 3 keys" : null;

    public override bool FitsShipped(BonusLevelData data, Func<string, string?> sourceOf) => ThreeDifferent(data);
}
