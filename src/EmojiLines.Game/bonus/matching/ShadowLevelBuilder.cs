/*
 * Sets up a shadow level from one key list, which ShadowLevelManager uses for pieces and slots
 * alike, on the panel shared with the half level.
 */
using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Bonus.Matching;

/// <summary>A shadow level on the match panel: the row's three emojis, as pieces and as their shadows.</summary>
public sealed class ShadowLevelBuilder : BonusLevelBuilder
{
    public const string Instruction = "把表情拖到它的影子上";

    public override void BuildShared(BonusScene scene) => MatchPanel.Of(scene);

    public override void Build(BonusScene scene, SceneObject level, BonusLevelData data, bool tutor)
    {
        var game = level.AddComponent<ShadowLevelManager>();
        game.strEmojies = data.Keys1;
        game.tutor = tutor;
        // ManualEnable goes along as the callback because this manager, unlike the half level's,
        // does not start its tutorial in OnEnabled.
        BonusScene.Bind(level, MatchPanel.Of(scene).Panel, Instruction, game.ManualEnable);
    }

    public override string? Misfit(BonusLevelData data) => data.Keys1.Count < 3 ? "a shadow level needs 3 keys" : null;

    public override bool FitsShipped(BonusLevelData data, Func<string, string?> sourceOf) => ThreeDifferent(data);
}
