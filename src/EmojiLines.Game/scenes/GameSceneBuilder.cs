/*
 * Builds the game scene from an empty Scene and returns its MainManager. BuildAll runs the steps
 * in a fixed order: camera, manager, world, canvas, mini-games, role mode. Each step leaves its
 * objects in fields of main, where later steps and the running game find them. The world half
 * makes one hidden set of slots per board shape and one hidden object per level in the main table.
 * A slot set is chosen by its name and shape, so levels carry only their emoji lists and a
 * backdrop.
 */
using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Scenes;

/// <summary>
/// Builds the game scene in code: the camera and board in the world, the field sets and level objects
/// from the level lists, and the UI panels, all wired into the game-flow controller. The UI is in
/// GameSceneBuilder.Hud.cs and GameSceneBuilder.EndScreen.cs.
/// </summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>
    /// Key under which Register adds the scene to the loader.
    /// </summary>
    public const string SceneKey = "GameScene";
    public const string MainLevelsTable = "table/main_levels";

    /// <summary>The world finger's picture size (world units) and resting scale: about 1.1 units on screen.</summary>
    private const float FingerSize = 2.5f;
    private const float FingerScale = 0.45f;

    /// <summary>The warm white of the story and role cards.</summary>
    private static readonly Color CardTint = Color.FromBytes(255, 252, 244);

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

    /// <summary>
    /// The manager comes right after the camera because the later steps write into it. The world
    /// precedes the canvas, since the story catalogue needs the story board. Role mode comes last,
    /// because it places its screens by the positions of canvas objects that already exist.
    /// </summary>
    private MainManager BuildAll()
    {
        BuildCamera();
        var manager = scene.CreateObject("GameManager");
        main = manager.AddComponent<MainManager>();
        main.startLevel = options.StartLevel;
        main.debugKeys = options.DebugKeys;
        scene.CreateObject("InputController").AddComponent<InputController>();
        // The screenshot component is added only with debug keys on, so ScreenshotFolder has no
        // effect otherwise.
        if (options.DebugKeys)
        {
            manager.AddComponent<ScreenShotMaker>().folder = options.ScreenshotFolder;
        }
        var dash = kit.Sprite("ui/dash");
        main.LineMaterial = new Material { Name = "Line" };
        // If the dash sprite is missing, the material is still made, only without a texture.
        main.TutorLineMaterial = new Material { Name = "TutorLine", Texture = dash?.Picture };

        BuildWorld();
        BuildCanvas();
        BuildBonusLevels();
        BuildRoleMode();
        return main;
    }

    private void BuildCamera()
    {
        var cameraObj = scene.CreateObject("Main Camera");
        cameraObj.Tag = "MainCamera";
        // Placed at z = -10, in front of the slots at 0, the board paper at 5 and the background
        // at 10.
        cameraObj.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObj.AddComponent<Camera>();
        camera.OrthographicSize = SceneLayout.CameraSize;
        camera.BackgroundColor = Color.FromBytes(255, 236, 205);
    }

    // ---- the world: background, field sets, level objects, fingers, fireworks ----

    private void BuildWorld()
    {
        var background = scene.CreateObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = kit.Sprite("ui/background");
        // The orthographic size is half the visible height. A size of 5 would give a background 10
        // high and 10 * 9 / 16 = 5.625 wide, which fills a 9:16 screen.
        background.Size = new Vector2(SceneLayout.CameraSize * 2f * 9f / 16f, SceneLayout.CameraSize * 2f);
        background.PreserveAspect = false;
        background.SortingLayer = SortingLayers.Background;
        background.Owner.LocalPosition = new Vector3(0f, 0f, 10f);

        // Must exist before the loop, as each field set is created as its child.
        main.fields = scene.CreateObject("Fields");
        foreach (var (rows, columns) in MainLevelTable.BoardShapes)
        {
            BuildFieldSet(rows, columns);
        }
        BuildLevels();
        BuildStorySet();
        // Created empty here, as a parent in the world for the mini-games.
        main.bonusLevels = scene.CreateObject("BONUSLEVELS");

        // A large picture at a small scale: the mini-games' tutorials pulse the finger between scales 0.35 and 0.7.
        main.finger = scene.CreateObject("Finger");
        main.finger.LocalScale = new Vector3(FingerScale, FingerScale, 1f);
        var finger = main.finger.AddComponent<SpriteRenderer>();
        finger.Sprite = kit.Sprite("ui/finger");
        finger.Size = new Vector2(FingerSize, FingerSize);
        finger.SortingLayer = SortingLayers.OnTop;
        finger.SortingOrder = 10;
        main.finger.AddComponent<FingerGo>();
        // FingerGo is attached first and the object hidden after, so the finger stays out of sight
        // until something activates it.
        main.finger.SetActive(false);

        // Set before the bursts are added, because AddFireworks makes each one a child of
        // main.fier. The third changes the count on the returned burst, giving 36 particles in
        // place of 70.
        main.fier = scene.CreateObject("Fier");
        AddFireworks("Left", new Vector3(-2f, 2.2f, 0f));
        AddFireworks("Right", new Vector3(2f, 2.2f, 0f));
        AddFireworks("RankUp", new Vector3(0f, 1.6f, 0f)).Count = 36;
    }

    /// <summary>A field set "SetR_R" (two columns) or "SetR_R_R" (three): its children are the emoji slots.</summary>
    private void BuildFieldSet(int rows, int columns) =>
        BuildFieldSet("Set" + string.Join("_", Enumerable.Repeat(rows, columns)), main.fields, rows, columns);

    /// <summary>A hidden field of emoji slots "f0", "s0", … laid out for the board shape.</summary>
    private SceneObject BuildFieldSet(string name, SceneObject? parent, int rows, int columns)
    {
        var field = scene.CreateObject(name, parent);
        var layout = BoardLayout.For(rows, columns);
        // The letter of each column, so a board can have at most three; a fourth would fail on the
        // index below. A board of 3 rows and 3 columns gets f0 to f2, s0 to s2 and t0 to t2.
        var letters = "fst";
        var slotPicture = kit.Sprite("ui/slot");
        var markerPicture = kit.Sprite("ui/marker");
        for (var c = 0; c < columns; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                var id = new BoardSlot(letters[c], r);
                var slot = scene.CreateObject(id.Name, field);
                // The same id gives the object its name and the component its place, so the two
                // cannot disagree.
                slot.AddComponent<EmojiSlot>().slot = id;
                slot.Tag = LevelManager.SlotTag;
                slot.LocalPosition = new Vector3(layout.SlotCentre(c, r), 0f);
                // The emoji is drawn by the slot object itself and gets no sprite here. Order 2
                // keeps it above the marker (1) and the disk (0).
                var emoji = slot.AddComponent<SpriteRenderer>();
                emoji.Size = new Vector2(layout.Emoji, layout.Emoji);
                emoji.SortingOrder = 2;
                // The touch area is a circle as wide as the tile, not the smaller or larger size
                // of the emoji drawn on it.
                slot.AddComponent<CircleCollider>().Radius = layout.Tile / 2f;
                // The marker is 12 percent wider than the tile, so it shows around the disk's
                // edge. It starts hidden, while the disk is visible whenever the set is.
                AddSlotPart(slot, "Marker", markerPicture, layout.Tile * 1.12f, 1).SetActive(false);
                AddSlotPart(slot, "Disk", slotPicture, layout.Tile, 0);
            }
        }
        // Hidden only once all slots are complete, and callers may add more to it before it is
        // first shown, as the story board does.
        field.SetActive(false);
        return field;
    }

    /// <summary>
    /// Adds one picture as a child of the slot. It gets no collider, so the slot's own circle stays
    /// the one touch area.
    /// </summary>
    private SceneObject AddSlotPart(SceneObject slot, string name, Sprite? sprite, float size, int order)
    {
        var part = scene.CreateObject(name, slot);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size, size);
        renderer.SortingOrder = order;
        return part;
    }

    private void BuildLevels()
    {
        // The parent is created before the table is loaded, so main.levels and
        // AllSpritesPath.levels refer to a real object even when there are no levels.
        main.levels = scene.CreateObject(AllSpritesPath.LevelsName);
        scene.CreateObject("AllSpritesPath").AddComponent<AllSpritesPath>().levels = main.levels;
        var table = ResLoader.Get<TextAsset>(MainLevelsTable);
        // A missing table is logged and ends only this method. The rest of the scene is still
        // built, with an empty level parent.
        if (table == null)
        {
            Log.Error($"The main level list '{MainLevelsTable}' could not be loaded; the game has no levels.");
            return;
        }
        var boardPicture = kit.Sprite("ui/board");
        // IsPicture is passed as the test for each key. It returns false for an unknown key, for
        // an asset that is not a sprite, and for all keys when the scene has no asset catalogue.
        foreach (var data in MainLevelTable.Read(table.Bytes, IsPicture))
        {
            var level = scene.CreateObject("Level" + data.Level, main.levels);
            var board = level.AddComponent<LevelManager>();
            board.strEmojies1 = data.F;
            board.strEmojies2 = data.S;
            board.strEmojies3 = data.T;
            // The shape is worked out from the lists: the first gives the rows, and an empty third
            // means two columns. Four entries in F and none in T give 4 by 2, the same shape as
            // the set named Set4_4.
            AddBoardBackdrop(level, boardPicture, data.F.Count, data.T.Count > 0 ? 3 : 2);
            level.SetActive(false);
        }
    }

    /// <summary>Rows whose keys the catalogue has no picture for are left out when the level lists are read.</summary>
    private bool IsPicture(string key) => scene.Assets?.EntryOf(key) is { Type: AssetType.Sprite };

    /// <summary>The paper the board's emojis stand on, drawn with the level object.</summary>
    private void AddBoardBackdrop(SceneObject level, Sprite? picture, int rows, int columns)
    {
        // Uses the same BoardLayout as the slots, so paper and slots fit each other as long as
        // both are given the same rows and columns.
        var frame = BoardLayout.For(rows, columns).Frame;
        var backdrop = scene.CreateObject("Board", level);
        // The paper lies behind the slots at z = 0 and in front of the background at z = 10.
        backdrop.LocalPosition = new Vector3(frame.Center, 5f);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.Size = frame.Size;
        renderer.PreserveAspect = false;
        renderer.SortingLayer = SortingLayers.Background;
        // The paper shares the Background layer with the full-screen picture, so this order is
        // what puts it on top of that picture.
        renderer.SortingOrder = 1;
    }

    /// <summary>
    /// Returns the burst so that a caller can change single values after the shared ones are set.
    /// </summary>
    private ParticleBurst AddFireworks(string name, Vector3 position)
    {
        var obj = scene.CreateObject(name, main.fier);
        obj.LocalPosition = position;
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Count = 70;
        burst.Lifetime = 1.4f;
        burst.MinSpeed = 2.5f;
        burst.MaxSpeed = 6.5f;
        burst.Gravity = 5f;
        burst.MinSize = 0.1f;
        burst.MaxSize = 0.24f;
        burst.Sprite = kit.Sprite("ui/spark");
        burst.SortingLayer = SortingLayers.OnTop;
        // Above the finger's order of 10 in the same OnTop layer, so sparks are drawn over it.
        burst.SortingOrder = 30;
        burst.Colors =
        [
            Color.FromBytes(255, 90, 90), Color.FromBytes(255, 200, 40), Color.FromBytes(90, 200, 255),
            Color.FromBytes(140, 230, 110), Color.FromBytes(255, 140, 220),
        ];
        return burst;
    }
}
