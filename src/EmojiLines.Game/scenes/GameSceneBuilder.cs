using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Core;
using EmojiLines.Game.Daily;
using EmojiLines.Game.Editor;
using EmojiLines.Game.Extra;
using EmojiLines.Game.Flow;
using EmojiLines.Game.LevelMap;
using EmojiLines.Game.Library;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Role;
using EmojiLines.Game.Services;
using EmojiLines.Game.Story;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Scenes;

/// <summary>
/// Builds the game scene in code by composing the builders of its parts: the world and the boards, the
/// canvas's panels in the order they stack, the bonus kinds of <see cref="LevelKinds"/> and role mode, all
/// wired into the game-flow controller.
/// </summary>
public sealed class GameSceneBuilder
{
    public const string SceneKey = "GameScene";
    public const string BonusLevelsTable = "table/bonus_levels";

    private readonly Scene scene;
    private readonly UIKit kit;
    private readonly GameSceneOptions options;
    /// <summary>
    /// Both fields are empty until BuildAll and BuildCanvas fill them, so no method that uses them
    /// may run earlier.
    /// </summary>
    private MainManager main = null!;
    private SceneObject canvas = null!;

    /// <summary>
    /// Private because a builder serves a single build. Register's callback goes through Build and
    /// so makes a new builder on each run, and nothing is carried over from an earlier scene.
    /// </summary>
    private GameSceneBuilder(Scene scene, GameSceneOptions options)
    {
        this.scene = scene;
        this.options = options;
        kit = new UIKit(scene);
    }

    /// <summary>Builds the scene; call inside <see cref="Scene.Build"/> so the wiring is complete before anything starts.</summary>
    public static MainManager Build(Scene scene, GameSceneOptions options) => new GameSceneBuilder(scene, options).BuildAll();

    /// <summary>Registers the scene under its catalogue key.</summary>
    public static void Register(SceneLoader loader, GameSceneOptions options) =>
        loader.Register(SceneKey, scene => Build(scene, options));

    private MainManager BuildAll()
    {
        WorldBuilder.BuildCamera(scene);
        var manager = scene.CreateObject("GameManager");
        main = manager.AddComponent<MainManager>();
        main.startLevel = options.StartLevel;
        main.debugKeys = options.DebugKeys;
        scene.CreateObject("InputController").AddComponent<InputController>();
        if (options.DebugKeys)
        {
            manager.AddComponent<ScreenShotMaker>().folder = options.ScreenshotFolder;
        }
        var dash = kit.Sprite("ui/dash");
        main.LineMaterial = new Material { Name = "Line" };
        main.TutorLineMaterial = new Material { Name = "TutorLine", Texture = dash?.Picture };

        BuildWorld();
        BuildCanvas();
        var bonus = new BonusScene(scene, kit, main);
        BuildBonusLevels(bonus);
        BuildRoleMode(bonus);
        return main;
    }

    /// <summary>The background, the board fields and level objects, the story board, the bonus levels' parent and the finger.</summary>
    private void BuildWorld()
    {
        WorldBuilder.BuildBackground(kit);
        main.fields = scene.CreateObject("Fields");
        MainBoardBuilder.BuildFieldSets(kit, main);
        MainBoardBuilder.BuildLevels(kit, main, IsPicture);
        StoryBoardBuilder.Build(kit, main);
        LibraryTables.Load(main, IsPicture);
        ExtraBoardBuilder.Build(kit, main);
        main.bonusLevels = scene.CreateObject("BONUSLEVELS");
        WorldBuilder.BuildFinger(kit, main);
    }

    /// <summary>The canvas and its panels, each over the ones built before it.</summary>
    private void BuildCanvas()
    {
        canvas = scene.CreateUIObject("Canvas");
        var root = canvas.AddComponent<Canvas>();
        root.ReferenceResolution = SceneLayout.ReferenceResolution;
        main.canvas = root;

        HudBuilder.BuildPlayScreen(kit, canvas, main);
        StoryCatalogueBuilder.BuildTips(kit, canvas, main);
        main.allBonusLevelPanels = kit.FullScreen("BonusLevelPanels", canvas);
        // Over the mini-games' panels, which cover the screen, so it can be tapped during them too.
        MenuBarBuilder.Build(kit, canvas, main);
        // Under the end screen and the popups: a reward can be paid while the catalogue is open.
        StoryCatalogueBuilder.BuildCatalogue(kit, canvas, main);
        DailyPanelBuilder.Build(kit, canvas, main);
        LevelMapBuilder.Build(kit, canvas, main);
        EditorBuilder.Build(kit, canvas, main);
        EndScreenBuilder.Build(kit, canvas, main);
        // Over the end screens, under the popups.
        WorldBuilder.BuildFireworks(kit, canvas, main);
        StoryCatalogueBuilder.BuildEndButtons(kit, canvas, main);
        ExtraBoardBuilder.BuildEndButtons(kit, canvas, main);
        OfferPanelBuilder.Build(kit, canvas, main);
        ChannelPanelBuilder.Build(kit, canvas, main);
        HudBuilder.BuildOverlays(kit, canvas, main);
        main.feedBack = SettingsPanelBuilder.Build(kit, canvas).Owner.GetComponent<FeedBack>();
        main.tapStar = RatingPanelBuilder.Build(kit, canvas);
        ExitPanelBuilder.Build(kit, canvas);
        ExitPanelBuilder.ClosedByBack(main.rewardPanel.Owner, main.rewardPanel.Owner.Find("Card/Take")!);
        ExitPanelBuilder.ClosedByBack(main.bonusLevelPanel, main.bonusLevelPanel.Find("NoThanks")!);
    }

    /// <summary>Each bonus kind's shared pieces, then one level object per row of the bonus level list, in its order.</summary>
    private void BuildBonusLevels(BonusScene bonus)
    {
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

    /// <summary>The roster and the role level lie under the end screen, which dims them, and over the main game's UI.</summary>
    private void BuildRoleMode(BonusScene bonus)
    {
        var before = main.darkPanel.SiblingIndex;
        var roster = RosterBuilder.Build(kit, canvas, main);
        var level = RoleLevelBuilder.Build(bonus, canvas, main);
        roster.SetSiblingIndex(before);
        level.SetSiblingIndex(before + 1);
        RoleLevelBuilder.BuildEndButtons(kit, canvas, main);
    }

    /// <summary>Rows whose keys the catalogue has no picture for are left out when the level lists are read.</summary>
    private bool IsPicture(string key) => scene.Assets?.EntryOf(key) is { Type: AssetType.Sprite };
}
