using System.Collections;
using System.Globalization;
using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Hosting;

/// <summary>
/// How script values are written and read. Output never depends on the machine's culture, so a
/// script's expectations and printed values are the same everywhere.
/// </summary>
internal static class ScriptValues
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// A value as the runner prints it: numbers in invariant culture (floats shortest round-trip),
    /// bools true/false, enums by name, vectors and colours as comma lists, objects by scene path,
    /// components as PATH:TypeName, lists as [a, b, c], null as null.
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "true" : "false",
        Enum e => e.ToString(),
        Vector2 v => Join(v.X, v.Y),
        Vector3 v => Join(v.X, v.Y, v.Z),
        Vector4 v => Join(v.X, v.Y, v.Z, v.W),
        Quaternion q => Join(q.X, q.Y, q.Z, q.W),
        Color c => Join(c.R, c.G, c.B, c.A),
        GameObject go => go.Path,
        Component c => c.GameObject.Path + ":" + c.GetType().Name,
        IFormattable f => f.ToString(null, Invariant),
        IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Format)) + "]",
        _ => value.ToString() ?? "null",
    };

    /// <summary>Turns a script word into a value of <paramref name="type"/>, or explains why it cannot.</summary>
    public static object? Convert(ScriptToken token, Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
            return token is { Quoted: false, Text: "null" } ? null : Convert(token, underlying);
        string text = token.Text;
        if (type == typeof(string))
            return token is { Quoted: false, Text: "null" } ? null : text;
        if (token.Quoted)
            throw new ScriptException($"{token} is a text, but {type.Name} is wanted");
        if (type == typeof(bool))
        {
            return text switch
            {
                "true" => true,
                "false" => false,
                _ => throw new ScriptException($"'{text}' is not true or false"),
            };
        }
        if (type.IsEnum)
        {
            if (!Enum.GetNames(type).Contains(text))
                throw new ScriptException($"unknown {type.Name} value '{text}'");
            return Enum.Parse(type, text);
        }
        if (type == typeof(int))
            return (int)ParseInteger(text, int.MinValue, int.MaxValue);
        if (type == typeof(long))
            return ParseInteger(text, long.MinValue, long.MaxValue);
        if (type == typeof(short))
            return (short)ParseInteger(text, short.MinValue, short.MaxValue);
        if (type == typeof(byte))
            return (byte)ParseInteger(text, byte.MinValue, byte.MaxValue);
        if (type == typeof(float))
            return ParseFloat(text);
        if (type == typeof(double))
            return ParseNumber(text);
        if (type == typeof(decimal))
            return (decimal)ParseNumber(text);
        if (type == typeof(Vector2))
        {
            var p = ParseList(text, 2, "Vector2");
            return new Vector2(p[0], p[1]);
        }
        if (type == typeof(Vector3))
        {
            var p = ParseList(text, 3, "Vector3");
            return new Vector3(p[0], p[1], p[2]);
        }
        if (type == typeof(Color))
        {
            var p = text.Split(',').Length == 3 ? ParseList(text, 3, "Color") : ParseList(text, 4, "Color");
            return new Color(p[0], p[1], p[2], p.Length == 4 ? p[3] : 1f);
        }
        if (!type.IsValueType && text == "null")
            return null;
        throw new ScriptException($"a script cannot write a {type.Name}");
    }

    /// <summary>
    /// Whether <paramref name="actual"/> (as printed) stands in relation <paramref name="op"/> to
    /// <paramref name="expected"/>: numerically when both are numbers, else as ordinal text.
    /// </summary>
    public static bool Compare(string actual, string op, string expected)
    {
        int order = TryNumber(actual, out double a) && TryNumber(expected, out double e)
            ? a.CompareTo(e)
            : string.CompareOrdinal(actual, expected);
        return op switch
        {
            "==" => order == 0,
            "!=" => order != 0,
            "<" => order < 0,
            "<=" => order <= 0,
            ">" => order > 0,
            ">=" => order >= 0,
            _ => throw new ScriptException($"unknown comparison '{op}' (use == != < <= > >=)"),
        };
    }

    public static int ParseInt(string text) => (int)ParseInteger(text, int.MinValue, int.MaxValue);

    public static float ParseFloat(string text)
    {
        float value = (float)ParseNumber(text);
        return float.IsFinite(value) ? value : throw new ScriptException($"{text} is out of range for a float");
    }

    private static long ParseInteger(string text, long min, long max)
    {
        if (!long.TryParse(text, NumberStyles.Integer, Invariant, out long value))
            throw new ScriptException($"'{text}' is not a whole number");
        if (value < min || value > max)
            throw new ScriptException($"{text} is out of range ({min} to {max})");
        return value;
    }

    /// <summary>A finite number: NaN and infinities have no place in game values and never end a wait.</summary>
    private static double ParseNumber(string text) =>
        TryNumber(text, out double value) && double.IsFinite(value) ? value : throw new ScriptException($"'{text}' is not a finite number");

    private static float[] ParseList(string text, int count, string what)
    {
        var parts = text.Split(',');
        if (parts.Length != count)
            throw new ScriptException($"a {what} is written as {count} numbers separated by commas, got '{text}'");
        return parts.Select(ParseFloat).ToArray();
    }

    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, Invariant, out value);

    private static string Join(params float[] parts) => string.Join(",", parts.Select(p => p.ToString(Invariant)));
}
