/*
 * Validates a content folder and returns its faults as text messages, where an empty list means
 * none was found. Run loads the catalogue, checks its entries, reads the bytes of each listed
 * table, and then passes those bytes to one check per table. The checks append to one shared
 * problems list and carry on after a fault, so a single run reports faults from several tables.
 * SpriteKeys wraps the catalogue and the same list, so picture and label faults land beside the
 * others. Main levels are handled before the story, because story rows are compared with the
 * picture chains gathered from the boards.
 */
using System.Globalization;
using System.Text;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Core;
using EmojiLines.Game.Library;
using EmojiLines.Game.Role;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Story;

namespace EmojiLines.Game.Tests.Content;

/// <summary>
/// Checks a content folder as the game will use it: the catalogue's files, every table read
/// through the game's reader, and the rules that tie tables and catalogue together. Each fault
/// is one message naming the table and line (or the catalogue key).
/// </summary>
internal static class ContentCheck
{
    /// <summary>Every role asks questions of its own: at least this many levels of its Sex.</summary>
    private const int QuestionsPerRole = 4;

    /// <summary>
    /// Each name serves twice: as the end of the catalogue key (table/story) and as the key of the
    /// bytes Run keeps, so a rename here must also reach the TryGetValue calls below. The
    /// association library is left out because boards can be checked without one.
    /// </summary>
    private static readonly string[] Tables = ["main_levels", "bonus_levels", "story", "roles", "relations", "role_levels", "lookalikes"];

    /// <summary>Checks the folder; the main boards' answers are counted under its association library, when it ships one.</summary>
    public static List<string> Run(string contentFolder)
    {
        var problems = new List<string>();
        var catalogue = CatalogManifest.Load(Path.Combine(contentFolder, "catalog.json"));
        // Runs before the tables are opened, so a listed file that is not on disk is reported
        // here, and the table loop can pass over it without a second message.
        CheckCatalogue(contentFolder, catalogue, problems);

        var tables = new Dictionary<string, byte[]>();
        foreach (var name in Tables)
        {
            // An entry without a File counts as missing too, since there are no bytes to read. The
            // name then stays out of tables, and the checks that look it up skip it.
            if (!catalogue.Entries.TryGetValue($"table/{name}", out var entry) || entry.File is null)
            {
                problems.Add($"catalogue: no text entry table/{name}");
                continue;
            }
            var path = Path.Combine(contentFolder, entry.File);
            if (File.Exists(path))
            {
                tables[name] = File.ReadAllBytes(path);
                // An empty table is reported but still kept, so the checks below run on it and may
                // add their own message, as main_levels does with "the list has no levels".
                if (Rows(tables[name]).rows.Count == 0)
                {
                    problems.Add($"{name}: the table has no rows");
                }
            }
        }

        var sprites = new SpriteKeys(catalogue, problems);
        // Stays empty when main_levels could not be read; the story check then finds no match and
        // reports no repeated chain.
        var chains = new Dictionary<string, int>();
        if (tables.TryGetValue("main_levels", out var main))
        {
            CheckMainLevels(main, sprites, Library(contentFolder, catalogue), problems);
            chains = Chains(main);
        }
        if (tables.TryGetValue("bonus_levels", out var bonus))
        {
            CheckBonusLevels(bonus, catalogue, sprites, problems);
        }
        if (tables.TryGetValue("story", out var story))
        {
            foreach (var (night, line) in Records<StoryDataContent>("story", story, problems))
            {
                string[] pictures = [night.PicPath1, night.PicPath2, night.PicPath3];
                foreach (var key in pictures)
                {
                    sprites.Need(key, $"story line {line}", "Story");
                }
                // The pictures are compared as a set, so a night showing c, a, b matches a board
                // group a, b, c. Only boards with a third column supply chains.
                if (chains.TryGetValue(ChainKey(pictures), out var level))
                {
                    problems.Add($"story line {line}: night {night.ID} shows the chain of main level {level}");
                }
            }
        }
        if (tables.TryGetValue("lookalikes", out var lookAlikes))
        {
            foreach (var (set, line) in Records<LookAlikeDataContent>("lookalikes", lookAlikes, problems))
            {
                // Counts different keys, so a set that lists one picture twice counts as one and
                // is a fault.
                if (set.Keys.Distinct().Count() < 2)
                {
                    problems.Add($"lookalikes line {line}: a set of look-alikes needs two pictures or more");
                }
                foreach (var key in set.Keys)
                {
                    sprites.Need(key, $"lookalikes line {line}");
                }
            }
        }
        CheckRoles(tables, sprites, problems);
        return problems;
    }

    private static void CheckCatalogue(string folder, CatalogManifest catalogue, List<string> problems)
    {
        // Repeats come from DuplicateKeys because Entries is looked up by key and holds one entry
        // for each.
        problems.AddRange(catalogue.DuplicateKeys.Select(key => $"catalogue: key {key} repeats"));
        foreach (var entry in catalogue.Entries.Values)
        {
            if (entry.File is not null && !File.Exists(Path.Combine(folder, entry.File)))
            {
                problems.Add($"catalogue: {entry.Key}: file {entry.File} is missing");
            }
            if (entry.Source is not null && !catalogue.Entries.ContainsKey(entry.Source))
            {
                problems.Add($"catalogue: {entry.Key}: source {entry.Source} is missing");
            }
            // A rect is judged only when the size of its source can be found; a missing source or
            // file has its own message. The length test stands first because the later tests index
            // four numbers, read as x, y, width and height. For example, [4, 0, 8, 8] on an 8x8
            // source fails because 4 + 8 = 12 exceeds 8.
            if (entry.Rect is { } rect && PictureSize(folder, catalogue, entry.Source) is { } size
                && (rect.Length != 4 || rect[0] < 0 || rect[1] < 0 || rect[2] <= 0 || rect[3] <= 0
                    || rect[0] + rect[2] > size.Width || rect[1] + rect[3] > size.Height))
            {
                problems.Add($"catalogue: {entry.Key}: rect [{string.Join(", ", rect)}] lies outside its {size.Width}x{size.Height} source");
            }
            problems.AddRange(entry.Dependencies.Where(d => !catalogue.Entries.ContainsKey(d))
                .Select(d => $"catalogue: {entry.Key}: dependency {d} is missing"));
        }
    }

    /// <summary>The rows the game refuses (it cannot play them), then what the shipped list must be beyond that:
    /// among others, one complete answer per board, since one wrong line fails the whole board.</summary>
    private static void CheckMainLevels(byte[] table, SpriteKeys sprites, AssociationLibrary? library, List<string> problems)
    {
        var refused = new List<TableRefusal>();
        // Passing IsPicture makes an unknown picture a reason to refuse the row, so such keys are
        // reported through refused and not through Need. A refused row is missing from levels, so
        // the level after it can also be reported as not contiguous.
        var levels = MainLevelTable.Read(table, sprites.IsPicture, refused);
        problems.AddRange(refused.Select(r => r.ToString()));
        if (levels.Count == 0)
        {
            problems.Add("main_levels: the list has no levels");
        }
        var expected = 1;
        foreach (var level in levels)
        {
            var where = $"main_levels line {level.Line}";
            if (level.Level != expected)
            {
                problems.Add($"{where}: level number '{level.Level}' is not contiguous (expected {expected})");
            }
            // Counts on from the number found, not the one expected, so one gap gives one message:
            // levels 1, 3, 4 report only 3 (expected 2), and 4 then fits.
            expected = level.Level + 1;
            var all = level.F.Concat(level.S).Concat(level.T).ToList();
            if (all.Distinct().Count() != all.Count)
            {
                problems.Add($"{where}: a key stands twice on one board");
            }
            // The third column is added only when it has keys. An empty one would form a second
            // pair of columns, and Answer would index into it for each key of the second column.
            List<IReadOnlyList<string>> columns = [level.F, level.S, .. level.T.Count > 0 ? [level.T] : Array.Empty<List<string>>()];
            // Without a library the links a player could draw are unknown, so the search for a
            // second answer is skipped. The rival holds the index of the left column of its pair
            // and, for each left row, the right row it joins.
            if (library is not null && BoardSolver.Rival(columns, library) is { } rival)
            {
                problems.Add($"{where}: level {level.Level} has a second answer {Answer(columns, rival)}, besides its own {Answer(columns, null)}");
            }
        }
    }

    /// <summary>The library the game ships (table/library), if the catalogue lists it.</summary>
    private static AssociationLibrary? Library(string contentFolder, CatalogManifest catalogue) =>
        catalogue.Entries.TryGetValue(LibraryTables.LibraryKey, out var entry) && entry.File is { } file
            ? AssociationLibrary.Read(File.ReadAllBytes(Path.Combine(contentFolder, file)))
            : null;

    /// <summary>A complete answer as its lines ("cow-milk, bee-honey"): the groups, but for the rival's pair of columns.</summary>
    private static string Answer(List<IReadOnlyList<string>> columns, BoardRival? rival) =>
        string.Join(", ", Enumerable.Range(0, columns.Count - 1).SelectMany(c => columns[c].Select((key, i) =>
            $"{Name(key)}-{Name(columns[c + 1][rival?.Pair == c ? rival.Matching[i] : i])}")));

    /// <summary>
    /// Shortens emoji keys for messages (emoji/cow becomes cow); a key with another prefix stays
    /// whole, so it can still be found in the catalogue.
    /// </summary>
    private static string Name(string key) => key.StartsWith("emoji/", StringComparison.Ordinal) ? key["emoji/".Length..] : key;

    /// <summary>The three-picture groups of the main boards, as sets, with the first level each stands on.</summary>
    private static Dictionary<string, int> Chains(byte[] table)
    {
        // Maps each sorted chain to a level number. TryAdd keeps the number already stored, so a
        // chain on levels 2 and 9 is reported with level 2 when the table lists that one first.
        var chains = new Dictionary<string, int>();
        foreach (var level in MainLevelTable.Read(table).Where(l => l.T.Count > 0))
        {
            for (var k = 0; k < level.F.Count; k++)
            {
                chains.TryAdd(ChainKey([level.F[k], level.S[k], level.T[k]]), level.Level);
            }
        }
        return chains;
    }

    /// <summary>
    /// Sorting makes the key independent of picture order, and ordinal comparison keeps it the same
    /// under any culture. Chains and the story check must both build their keys here, or they would
    /// not match.
    /// </summary>
    private static string ChainKey(IEnumerable<string> keys) => string.Join(',', keys.Order(StringComparer.Ordinal));

    /// <summary>The rows the game refuses, then each kept row held to its kind's rules for a shipped level (<see cref="LevelKinds.Bonus"/>).</summary>
    private static void CheckBonusLevels(byte[] bytes, CatalogManifest catalogue, SpriteKeys sprites, List<string> problems)
    {
        var refused = new List<TableRefusal>();
        var playable = BonusLevelTable.Read(bytes, sprites.IsPicture, refused);
        problems.AddRange(refused.Select(r => r.ToString()));
        if (playable.Count == 0)
        {
            problems.Add("bonus_levels: the list has no levels");
        }
        // The table is read a second time as raw cells, because the hidden parts are checked as
        // written and the line numbers are needed to match rows with the kept levels.
        var table = Rows(bytes);
        var kept = playable.GetEnumerator();
        for (var i = 0; i < table.rows.Count; i++)
        {
            if (refused.Any(r => r.Line == table.LineNumbers[i]) || !kept.MoveNext())
            {
                continue;
            }
            var data = kept.Current;
            var where = $"bonus_levels line {table.LineNumbers[i]}";
            var builder = data.Kind.Builder;
            // The builder gets a lookup from a picture key to the Source of its catalogue entry,
            // which gives null for an unknown key or an entry without a source.
            if (!builder.FitsShipped(data, key => catalogue.Entries.GetValueOrDefault(key)?.Source))
            {
                problems.Add($"{where}: lists of {data.Sizes} keys fit no {data.Kind.Name} level");
            }
            var parts = Cell(table.rows[i], 5);
            // A positive ShippedParts is the fewest parts this kind needs; at zero the kind has
            // none, and text in the sixth cell is a fault.
            if (builder.ShippedParts > 0)
            {
                CheckParts(parts, builder.ShippedParts, where, sprites, problems);
            }
            else if (parts.Length > 0)
            {
                problems.Add($"{where}: a {data.Kind.Name} level has no hidden parts");
            }
        }
    }

    /// <summary>
    /// Checks a list such as "emoji/a@1,2,3;emoji/b@4,5,6": entries are split at semicolons, empty
    /// ones are dropped, and the count is taken before the form of each entry is checked.
    /// </summary>
    private static void CheckParts(string parts, int fewest, string where, SpriteKeys sprites, List<string> problems)
    {
        var list = parts.Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (list.Length < fewest)
        {
            problems.Add($"{where}: the level needs at least {fewest} hidden parts, has {list.Length}");
        }
        foreach (var part in list)
        {
            var at = part.Split('@');
            // A part without exactly one @ gets an empty number list, so it fails the length test
            // below and shares the message for a malformed part. Its key is then not looked up.
            var numbers = at.Length == 2 ? at[1].Split(',') : [];
            if (numbers.Length != 3 || !numbers.All(n => float.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
            {
                problems.Add($"{where}: part '{part}' is not key@x,y,size");
                continue;
            }
            sprites.Need(at[0], where);
        }
    }

    private static void CheckRoles(Dictionary<string, byte[]> tables, SpriteKeys sprites, List<string> problems)
    {
        // With no role_levels table the list is empty, so each role read below is also reported as
        // having no level of its Sex.
        var levels = tables.TryGetValue("role_levels", out var levelTable) ? Records<RoleLevelDataContent>("role_levels", levelTable, problems) : [];
        foreach (var (level, line) in levels)
        {
            // Repeated pictures count once: a, a, b has two and is a fault.
            if (level.PicPaths.Distinct().Count() < 3)
            {
                problems.Add($"role_levels line {line}: role level {level.ID} has fewer than three pictures");
            }
            foreach (var key in level.PicPaths)
            {
                sprites.Need(key, $"role_levels line {line}", "Role");
            }
        }
        if (tables.TryGetValue("roles", out var roleTable))
        {
            var sexes = new Dictionary<int, int>();
            foreach (var (role, line) in Records<RoleDataContent>("roles", roleTable, problems))
            {
                var own = levels.Count(l => l.Record.Sex == role.Sex);
                if (own == 0)
                {
                    problems.Add($"roles line {line}: role {role.ID} has no level of its Sex {role.Sex}");
                }
                else if (own < QuestionsPerRole)
                {
                    problems.Add($"roles line {line}: role {role.ID} has {own} levels of its own, fewer than {QuestionsPerRole}");
                }
                // The first role with a Sex keeps its place in sexes, so each later role with that
                // Sex is reported against the first one.
                if (!sexes.TryAdd(role.Sex, role.ID))
                {
                    problems.Add($"roles line {line}: role {role.ID} shares its Sex {role.Sex} with role {sexes[role.Sex]}, so it asks that role's questions");
                }
                sprites.Need(role.IconPath, $"roles line {line}", "Role");
            }
        }
        // Calling Records inside the condition also adds the table's refused rows and repeated IDs
        // to problems, even when a zero threshold is found. A missing table stops at the first
        // half, having been reported by Run.
        if (tables.TryGetValue("relations", out var relationTable)
            && !Records<RelationDataContent>("relations", relationTable, problems).Any(r => r.Record.Favorability == 0))
        {
            problems.Add("relations: no row with the 0 threshold, so low affection has no relation");
        }
    }

    /// <summary>Reads every row into a record as the game does; a row it refuses or a repeated ID is a fault.</summary>
    private static List<(T Record, int Line)> Records<T>(string name, byte[] table, List<string> problems)
        where T : BaseDataContent, new()
    {
        var refused = new List<TableRefusal>();
        var records = ReadDataFromCsv<T>.ReadRecords(table, name, refused);
        problems.AddRange(refused.Select(r => r.ToString()));
        var ids = new Dictionary<int, int>();
        foreach (var (record, line) in records)
        {
            // The first line with an ID stays in ids, so a third use is also reported against the
            // first. Repeated records are still returned, and the callers check them like the
            // rest.
            if (!ids.TryAdd(record.ID, line))
            {
                problems.Add($"{name} line {line}: ID {record.ID} repeats (first at line {ids[record.ID]})");
            }
        }
        return records;
    }

    /// <summary>
    /// Gives raw cells with their line numbers, for the checks that need the table as written and
    /// not as records.
    /// </summary>
    private static DataTable Rows(byte[] table)
    {
        using var stream = new MemoryStream(table, writable: false);
        return CsvFileReader.ReadAll(stream, Encoding.UTF8, 1);
    }

    /// <summary>
    /// A row may end before its optional last cells; a missing cell reads as empty instead of
    /// throwing.
    /// </summary>
    private static string Cell(List<string> row, int index) => index < row.Count ? row[index] : "";

    /// <summary>
    /// Follows Source from entry to entry until one has a File, and returns the size of that file.
    /// The limit of eight entries ends the walk when sources form a loop, such as a to b to a. Null
    /// means the size is unknown, and the caller then leaves the rect unjudged.
    /// </summary>
    private static (int Width, int Height)? PictureSize(string folder, CatalogManifest catalogue, string? key)
    {
        for (var depth = 0; key is not null && depth < 8; depth++)
        {
            if (!catalogue.Entries.TryGetValue(key, out var entry))
            {
                return null;
            }
            if (entry.File is not null)
            {
                return PngSize(Path.Combine(folder, entry.File));
            }
            key = entry.Source;
        }
        return null;
    }

    /// <summary>
    /// Reads the size from the PNG header without decoding the picture. The 8-byte signature is
    /// followed by the IHDR chunk's length and name, 4 bytes each, so the big-endian width starts
    /// at byte 16 and the height at byte 20, and 24 bytes are enough. A missing file or one without
    /// the PNG letters gives null.
    /// </summary>
    private static (int Width, int Height)? PngSize(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var head = new byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.Read(head, 0, head.Length) != head.Length || head[1] != 'P' || head[2] != 'N' || head[3] != 'G')
            {
                return null;
            }
        }
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }

    /// <summary>Answers whether a key names a picture; notes each missing key or label once per place.</summary>
    private sealed class SpriteKeys(CatalogManifest catalogue, List<string> problems)
    {
        /// <summary>
        /// A key that exists with another type is not a picture. This method is also handed to the
        /// main and bonus table readers, so they and Need share one rule.
        /// </summary>
        public bool IsPicture(string key) => catalogue.Entries.TryGetValue(key, out var entry) && entry.Type == "sprite";

        public void Need(string key, string where, string? label = null)
        {
            if (!IsPicture(key))
            {
                problems.Add($"{where}: no catalogue picture {key}");
                // Stops here so that a missing picture is not also reported for lacking a label.
                return;
            }
            if (label is not null && !catalogue.HasLabel(key, label))
            {
                problems.Add($"{where}: picture {key} lacks the \"{label}\" label");
            }
        }
    }
}
