namespace EmojiLines.Engine.Drawing;

/// <summary>The world's drawing layers, back to front. Unknown names draw with "Default".</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string OnTop = "OnTop";

    private static readonly string[] Order = [Background, Default, OnTop];

    public static int IndexOf(string layer)
    {
        var index = Array.IndexOf(Order, layer);
        return index >= 0 ? index : Array.IndexOf(Order, Default);
    }
}
