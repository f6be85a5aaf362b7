using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Bonus.Matching;

/// <summary>A half level on the match panel: three whole emojis and their first and second halves.</summary>
public sealed class HalfLevelBuilder : BonusLevelBuilder
{
    public const string Instruction = "把两半拼成完整的表情";

    public override void BuildShared(BonusScene scene) => MatchPanel.Of(scene);

    public override void Build(BonusScene scene, SceneObject level, BonusLevelData data, bool tutor)
    {
        var game = level.AddComponent<HalfLevelManager>();
        game.strFullEmojis = data.Keys1;
        game.strFirstHalfs = data.Keys2;
        game.strLastHalfs = data.Keys3;
        game.tutor = tutor;
        BonusScene.Bind(level, MatchPanel.Of(scene).Panel, Instruction, null);
    }

    public override string? Misfit(BonusLevelData data) =>
        data.Keys1.Count < 3 || data.Keys2.Count < 3 || data.Keys3.Count < 3 ? "a half level needs 3 keys in each list" : null;

    /// <summary>Both halves of each emoji are cut from its whole picture.</summary>
    public override bool FitsShipped(BonusLevelData data, Func<string, string?> sourceOf) =>
        data.Sizes == "3/3/3" && Enumerable.Range(0, 3).All(k => sourceOf(data.Keys2[k]) == data.Keys1[k] && sourceOf(data.Keys3[k]) == data.Keys1[k]);
}
