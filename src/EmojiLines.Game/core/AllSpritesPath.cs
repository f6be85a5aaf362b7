using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Puzzle;

namespace EmojiLines.Game.Core;

/// <summary>
/// Knows where the main levels keep their emoji keys, to draw random emojis from them. It also lists the
/// pictures of the content folder by their catalogue keys, a development aid. Its object lives for the run.
/// </summary>
public sealed class AllSpritesPath : Component
{
    public const string LevelsName = "LEVELS";
    public const string PicturePattern = "*.png";

    /// <summary>Subfolders whose full path contains any of these (plain, case-sensitive) are not walked.</summary>
    public static readonly string[] SkippedFolders = ["__MACOSX", "HALFS", "Integration", "Splash", "UI", "Others"];

    /// <summary>The container of the main level objects.</summary>
    public SceneObject? levels;

    /// <summary>The content folder on disk that <see cref="ColloectAllResources()"/> walks: the one shipped beside the program unless set.</summary>
    public string contentFolder = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The keys of the pictures found by the last walk.</summary>
    public List<string> ListAllSpritesPath = [];

    protected override void OnCreated() => Scene.KeepAcrossLoads(Owner);

    // A scene load destroys the old container, so a kept reference to it is looked up again.
    public void FindLevels()
    {
        if (levels == null || levels.IsDestroyed)
        {
            levels = Scene.Find(LevelsName);
        }
    }

    /// <summary>
    /// Six distinct emoji keys drawn at random from five random main levels, none of <paramref name="leaveOut"/>.
    /// When those levels hold fewer than six such keys, the keys found are returned (fewer than six).
    /// </summary>
    public List<string> GetSpriteFromLevels(IReadOnlyCollection<string>? leaveOut = null)
    {
        FindLevels();
        var candidates = new List<string>();
        if (levels == null || levels.ChildCount == 0)
        {
            return candidates;
        }
        for (var i = 0; i < 5; i++)
        {
            var board = levels.GetChild(Scene.Random.Range(0, levels.ChildCount)).GetComponent<LevelManager>();
            if (board == null)
            {
                continue;
            }
            foreach (var key in board.strEmojies1.Concat(board.strEmojies2).Concat(board.strEmojies3))
            {
                if (!candidates.Contains(key) && leaveOut?.Contains(key) != true)
                {
                    candidates.Add(key);
                }
            }
        }
        var result = new List<string>();
        while (result.Count < 6 && candidates.Count > 0)
        {
            var index = Scene.Random.Range(0, candidates.Count);
            result.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        return result;
    }

    /// <summary>Lists every picture of the content folder anew and logs how many were found.</summary>
    public void ColloectAllResources()
    {
        ListAllSpritesPath = [];
        ColloectAllResources(contentFolder);
        Log.Info("ListAllSpritesPath count " + ListAllSpritesPath.Count);
    }

    /// <summary>Adds the keys of the pictures in <paramref name="path"/>, then walks its subfolders but the skipped ones.</summary>
    public void ColloectAllResources(string path) => Walk(path, Path.GetFullPath(contentFolder), KeysByFile());

    private void Walk(string path, string root, Dictionary<string, string> keysByFile)
    {
        if (!Directory.Exists(path))
        {
            Log.Error($"There is no picture folder at {path}.");
            return;
        }
        foreach (var file in Directory.GetFiles(path, PicturePattern))
        {
            var relative = Path.GetRelativePath(root, Path.GetFullPath(file)).Replace('\\', '/');
            if (keysByFile.TryGetValue(relative, out var key))
            {
                ListAllSpritesPath.Add(key);
            }
            else
            {
                Log.Warning($"The picture {relative} is not in the asset catalogue; it is left out.");
            }
        }
        foreach (var folder in Directory.GetDirectories(path))
        {
            var full = Path.GetFullPath(folder);
            if (SkippedFolders.Any(skipped => full.Contains(skipped, StringComparison.Ordinal)))
            {
                continue;
            }
            Walk(full, root, keysByFile);
            Log.Info(full);
        }
    }

    /// <summary>A key drawn at random from the last walk's; null (and a warning) before any picture was found.</summary>
    public string? GetRandomPath()
    {
        if (ListAllSpritesPath.Count == 0)
        {
            Log.Warning("ListAllSpritesPath is empty: ColloectAllResources found no picture.");
            return null;
        }
        return ListAllSpritesPath[Scene.Random.Range(0, ListAllSpritesPath.Count)];
    }

    private Dictionary<string, string> KeysByFile()
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Scene.Assets?.Manifest.Entries ?? [])
        {
            if (entry is { Type: AssetType.Sprite, File: { } file })
            {
                keys.TryAdd(file, entry.Key);
            }
        }
        return keys;
    }
}
