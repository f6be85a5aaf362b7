using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// What the builders of the bonus kinds (and of the role level, which plays on the same pieces) build on:
/// the scene, its UI kit, the game-flow controller the shared pieces are handed to, the layout every
/// drag-and-drop game shares, and the pieces they all make. Pieces a family of kinds shares are built once.
/// </summary>
public sealed class BonusScene(Scene scene, UIKit kit, MainManager main)
{
    // The paper card the drag-and-drop games are played on: up to the main boards' top, down to just above the menu bar.
    public static readonly Vector2 BoardCentre = new(0f, 39f);
    public static readonly Vector2 BoardSize = new(660f, 792f);

    /// <summary>Upper row of targets and lower row of pieces, three columns (canvas units).</summary>
    public static readonly float[] Columns = [-195f, 0f, 195f];
    public const float TargetRowY = 190f;
    public const float PieceRowY = -200f;
    public static readonly Vector2 SpotSize = new(176f, 176f);

    /// <summary>Pieces keep clear of their tile's edges, so halves and shadows do not touch them.</summary>
    public static readonly Vector2 DraggedSize = new(140f, 140f);

    /// <summary>The tray's rim is about 30 units: the tiles stand inside it with room to spare.</summary>
    public static readonly Vector2 TraySize = new(630f, 236f);

    public static readonly Color TrayTint = Color.FromBytes(255, 226, 190);
    public static readonly Color SpotTint = Color.FromBytes(255, 244, 225);

    private readonly Dictionary<Type, object> shared = [];
    private readonly Sprite? failedSprite = kit.Sprite("ui/refuse_cross");

    public Scene Scene { get; } = scene;
    public UIKit Kit { get; } = kit;
    public MainManager Main { get; } = main;

    /// <summary>The panels of the drag-and-drop games, which show only while their level does.</summary>
    public SceneObject Panels => Main.allBonusLevelPanels;

    /// <summary>What a family of kinds shares, built by the first of them to ask.</summary>
    public T Shared<T>(Func<T> build) where T : class
    {
        if (!shared.TryGetValue(typeof(T), out var made))
        {
            made = build();
            shared[typeof(T)] = made;
        }
        return (T)made;
    }

    /// <summary>The paper card of a drag-and-drop game, behind its pieces.</summary>
    public void Board(SceneObject panel) =>
        UIKit.Decor(Kit.Picture("Board", panel, "ui/panel", BoardCentre, BoardSize, preserveAspect: false));

    /// <summary>A drop target of the given <see cref="ItemSlot.type"/>, with the refusal mark's picture.</summary>
    public ItemSlot AddItemSlot(SceneObject obj, char type)
    {
        var slot = obj.AddComponent<ItemSlot>();
        slot.type = type;
        slot.failedSprite = failedSprite;
        return slot;
    }

    /// <summary>A piece the player drags; <paramref name="number"/> is which of the numbered pieces it is (0: none).</summary>
    public static SceneObject AddDraggable(Image image, int number)
    {
        image.Color = Color.White;
        image.Owner.AddComponent<GroupTransparency>();
        image.Owner.AddComponent<DragDrop>();
        image.Owner.AddComponent<BonusPiece>().number = number;
        return image.Owner;
    }

    /// <summary>A world sprite, for the games played on the board rather than on a panel.</summary>
    public SceneObject AddWorldSprite(string name, SceneObject parent, Sprite? sprite, Vector2 position, Vector2 size, int order)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.LocalPosition = new Vector3(position, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = order;
        return obj;
    }

    /// <summary>The scene's side of a level object: its panel, its instruction in the tip line and its tutorial check.</summary>
    public static void Bind(SceneObject level, SceneObject? panel, string instruction, Action? showTutorial)
    {
        var binding = level.AddComponent<BonusLevelBinding>();
        binding.panel = panel;
        binding.instruction = instruction;
        binding.showTutorial = showTutorial;
    }
}
