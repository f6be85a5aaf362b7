using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Scenes;

// The bonus mini-games: each kind's shared pieces, then one level object per row of the bonus level list, in its order.
public sealed partial class GameSceneBuilder
{
    public const string BonusLevelsTable = "table/bonus_levels";

    private BonusScene bonus = null!;

    private void BuildBonusLevels()
    {
        bonus = new BonusScene(scene, kit, main);
        foreach (var kind in LevelKinds.Bonus)
        {
            kind.Builder.BuildShared(bonus);
        }

        var table = ResLoader.Get<TextAsset>(BonusLevelsTable);
        if (table == null)
        {
            Log.Error($"The bonus level list '{BonusLevelsTable}' could not be loaded; main levels are played at the bonus positions.");
            return;
        }
        var seen = new HashSet<BonusKind>();
        foreach (var data in BonusLevelTable.Read(table.Bytes, IsPicture))
        {
            // The first level of each kind shows its tutorial the first time it is played.
            var first = seen.Add(data.Kind);
            var level = scene.CreateObject("Bonus" + data.Level, main.bonusLevels);
            data.Kind.Builder.Build(bonus, level, data, first);
            level.SetActive(false);
        }
    }
}
