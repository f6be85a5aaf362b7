using System.Text;
using EmojiLines.Game.Library;

namespace EmojiLines.Game.Tests.Library;

/// <summary>Small libraries and the shipped one, for the rules that judge boards by it.</summary>
internal static class LibraryFixture
{
    /// <summary>A library from rows of kind, space-separated names (without "emoji/") and link kind.</summary>
    public static AssociationLibrary Of(params string[] rows) => AssociationLibrary.Read(Encoding.UTF8.GetBytes(
        "Kind\tKeys\tTier\tTheme\tLink\n" + string.Concat(rows.Select(Row))));

    public static AssociationLibrary Shipped => ShippedLibrary.Value;

    public static PictureBook ShippedPictures => Pictures.Value;

    /// <summary>Names separated by spaces, as keys.</summary>
    public static List<string> Keys(string names) => [.. names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => "emoji/" + n)];

    private static readonly Lazy<AssociationLibrary> ShippedLibrary = new(() => AssociationLibrary.Read(Table("library")));

    private static readonly Lazy<PictureBook> Pictures = new(() =>
    {
        var emoji = Path.Combine(Content.RepositoryFolders.Content, "emoji");
        return PictureBook.Read(Table("pictures"), key => File.Exists(Path.Combine(emoji, key["emoji/".Length..] + ".png")));
    });

    private static byte[] Table(string name) => File.ReadAllBytes(Path.Combine(Content.RepositoryFolders.Content, "tables", name + ".tsv"));

    private static string Row(string row)
    {
        var parts = row.Split('|');
        return $"{parts[0]}\t{string.Join(',', Keys(parts[1]))}\t2\tx\t{(parts.Length > 2 ? parts[2] : "")}\n";
    }
}
