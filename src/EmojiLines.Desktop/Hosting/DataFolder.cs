namespace EmojiLines.Desktop.Hosting;

/// <summary>Where the save file and the log live: the user's data folder unless --data-dir says otherwise.</summary>
public static class DataFolder
{
    public static string Default { get; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "EmojiLines");

    /// <summary>The folder the options name, made if it does not exist yet.</summary>
    public static string Prepare(CommandLineOptions options)
    {
        var folder = Path.GetFullPath(options.DataDir ?? Default);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
