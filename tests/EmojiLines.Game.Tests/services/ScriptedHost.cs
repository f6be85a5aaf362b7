using Kv;

namespace EmojiLines.Game.Tests.Services;

/// <summary>A host SDK that records what the game calls and answers as the test says.</summary>
internal sealed class ScriptedHost : IHostActivity
{
    public List<string> Calls { get; } = [];

    /// <summary>Answers by method name; methods not listed answer the type's default.</summary>
    public Dictionary<string, object> Answers { get; } = new() { ["isAdReady"] = true };

    /// <summary>Placements whose "isAdReady" answers false.</summary>
    public HashSet<string> NotReady { get; } = [];

    public void Call(string funName, params object[] args) => Calls.Add(Describe(funName, args));

    public T Call<T>(string funName, params object[] args)
    {
        Calls.Add(Describe(funName, args));
        if (funName == "isAdReady" && args is [string adName] && NotReady.Contains(adName))
        {
            return (T)(object)false;
        }
        return Answers.TryGetValue(funName, out var answer) ? (T)answer : default!;
    }

    private static string Describe(string funName, object[] args) =>
        funName + "(" + string.Join(", ", args.Select(a => a is string s ? "\"" + s + "\"" : a.ToString())) + ")";
}
