using EmojiLines.Engine.Objects;

namespace EmojiLines.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 60;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n))
            {
                frames = n;
            }
        }
        var scene = new Scene();
        for (var f = 0; f < frames; f++)
        {
            scene.Step(1f / 60f);
        }
        return 0;
    }
}
