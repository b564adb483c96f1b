using System.Text;

namespace RavoltArena.Platform.Hosting;

/// <summary>Splits a script line into words: blanks separate them, double quotes keep a text with blanks together.</summary>
internal static class ScriptLexer
{
    /// <summary>
    /// The words of <paramref name="line"/>; a '#' outside quotes ends the line. Inside quotes,
    /// \" and \\ stand for a quote and a backslash.
    /// </summary>
    public static List<ScriptToken> Split(string line)
    {
        var tokens = new List<ScriptToken>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            if (c == '#')
                break;
            if (c == '"')
            {
                tokens.Add(new ScriptToken(ReadQuoted(line, ref i), true));
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#' && line[i] != '"')
                i++;
            tokens.Add(new ScriptToken(line[start..i], false));
        }
        return tokens;
    }

    private static string ReadQuoted(string line, ref int i)
    {
        var text = new StringBuilder();
        i++; // opening quote
        while (i < line.Length)
        {
            char c = line[i++];
            if (c == '"')
                return text.ToString();
            if (c == '\\' && i < line.Length && line[i] is '"' or '\\')
                c = line[i++];
            text.Append(c);
        }
        throw new ScriptException("a double-quoted text is not closed");
    }
}
