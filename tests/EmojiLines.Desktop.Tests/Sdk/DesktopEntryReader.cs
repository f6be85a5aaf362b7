/*
 * Takes the escaping off .desktop values, so that tests can compare what a desktop would see with
 * what was put in. ExecArguments runs StringValue over the whole value, splits the result into
 * quoted arguments and passes each through FieldCodesRead. An icon path needs StringValue alone.
 * Malformed input ends in a failed assertion, not in a return value.
 */
using System.Text;

namespace EmojiLines.Desktop.Tests.Sdk;

/// <summary>
/// Reads values of a .desktop file as a desktop does: string escapes first, then the Exec line's quoting and
/// its %% for a plain percent. Anything a desktop would refuse or read as a field code fails the test.
/// </summary>
internal static class DesktopEntryReader
{
    /// <summary>
    /// Undoes the outer layer only: two backslashes before a dollar sign become one, which is left
    /// for the quoting rules in ExecArguments.
    /// </summary>
    public static string StringValue(string raw)
    {
        var value = new StringBuilder();
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] != '\\')
            {
                value.Append(raw[i]);
                continue;
            }
            // Moves on to the escaped character, so that the loop's own step then passes the whole
            // pair.
            Assert.True(++i < raw.Length, $"A lone backslash ends '{raw}'.");
            value.Append(raw[i] switch
            {
                's' => ' ',
                'n' => '\n',
                't' => '\t',
                'r' => '\r',
                '\\' => '\\',
                var c => throw new Xunit.Sdk.XunitException($"'\\{c}' is no string escape, in '{raw}'."),
            });
        }
        return value.ToString();
    }

    /// <summary>
    /// The order matters: string escapes come off first, because the backslashes they leave behind
    /// are the ones that escape inside quotes. An empty value gives an empty list.
    /// </summary>
    public static List<string> ExecArguments(string raw)
    {
        var exec = StringValue(raw);
        var arguments = new List<string>();
        var i = 0;
        while (i < exec.Length)
        {
            if (exec[i] == ' ')
            {
                i++;
                continue;
            }
            Assert.True(exec[i] == '"', $"Argument {arguments.Count} of '{exec}' is not quoted.");
            var argument = new StringBuilder();
            // The loop has no end condition; it stops at the closing quote, or fails when the text
            // runs out.
            for (i++; ; i++)
            {
                Assert.True(i < exec.Length, $"A quote is left open in '{exec}'.");
                if (exec[i] == '"')
                {
                    break;
                }
                if (exec[i] == '\\')
                {
                    i++;
                    // Inside quotes a backslash may stand only before one of these four
                    // characters.
                    Assert.True(i < exec.Length && exec[i] is '"' or '`' or '$' or '\\', $"A stray backslash in '{exec}'.");
                }
                else
                {
                    Assert.False(exec[i] is '`' or '$', $"'{exec[i]}' unescaped in a quoted argument of '{exec}'.");
                }
                // After a backslash, i is already on the escaped character, so the backslash is
                // dropped and an escaped quote does not end the argument.
                argument.Append(exec[i]);
            }
            i++;
            // Text glued to a closing quote, as in "a"b, is refused.
            Assert.True(i == exec.Length || exec[i] == ' ', $"Argument {arguments.Count} of '{exec}' runs on past its quote.");
            arguments.Add(FieldCodesRead(argument.ToString()));
        }
        return arguments;
    }

    /// <summary>
    /// Turns 100%% into 100%. A percent sign followed by anything else, as in %f, or by nothing,
    /// fails.
    /// </summary>
    private static string FieldCodesRead(string argument)
    {
        var plain = new StringBuilder();
        for (var i = 0; i < argument.Length; i++)
        {
            if (argument[i] == '%')
            {
                Assert.True(++i < argument.Length && argument[i] == '%', $"A field code in '{argument}'.");
            }
            plain.Append(argument[i]);
        }
        return plain.ToString();
    }
}
