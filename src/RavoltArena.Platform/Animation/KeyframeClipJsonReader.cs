using System.Text.Json;
using static RavoltArena.Platform.Animation.JsonFields;

namespace RavoltArena.Platform.Animation;

/// <summary>
/// Reads keyframe clips from JSON. Clips are authored outside the code, so every mistake is
/// reported as a <see cref="FormatException"/> naming the place it was found.
/// </summary>
/// <remarks>
/// <para>Layout (times in seconds, angles in degrees):</para>
/// <code>
/// {
///   "name": "ko_banner",
///   "length": 1.2,
///   "wrap": "Once",
///   "curves": [
///     { "path": "label", "property": "LocalScaleX",
///       "keys": [ { "time": 0, "value": 0, "inTangent": 0, "outTangent": 4 }, { "time": 0.4, "value": 1 } ] },
///     { "property": "Active", "keys": [ { "time": 0, "value": 1 }, { "time": 1.2, "value": 0 } ] }
///   ],
///   "events": [ { "time": 0.4, "method": "PlaySound", "argument": "ko" }, { "time": 1.2, "method": "Done" } ]
/// }
/// </code>
/// <para>"name" and key times and values are required. "length" defaults to the last key or event
/// time; "wrap" is Once, Loop or ClampForever (default Once); "path" defaults to "" (the animator's
/// own object); "property" is an <see cref="AnimatedProperty"/> name. A key giving neither tangent is
/// auto-smoothed like <see cref="AnimationCurve.AddKey(float, float)"/>; a missing tangent next to
/// a given one is 0. An event's "argument" may be a number, a string or a boolean.</para>
/// </remarks>
internal static class KeyframeClipJsonReader
{
    public static KeyframeClip Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            Expect(root, JsonValueKind.Object, "the document");
            string name = RequiredString(root, "name", "the document");

            var curves = new List<(string Path, AnimatedProperty Property, AnimationCurve Curve)>();
            int i = 0;
            foreach (var entry in Items(root, "curves"))
            {
                string where = $"curves[{i++}]";
                curves.Add((
                    OptionalString(entry, "path", where) ?? "",
                    Parse<AnimatedProperty>(RequiredString(entry, "property", where), $"{where}.property"),
                    ReadCurve(entry, where)));
            }

            var events = new List<AnimationEvent>();
            i = 0;
            foreach (var entry in Items(root, "events"))
            {
                string where = $"events[{i++}]";
                events.Add(new AnimationEvent(RequiredNumber(entry, "time", where), RequiredString(entry, "method", where), Argument(entry, where)));
            }

            float length = root.TryGetProperty("length", out _)
                ? Number(root, "length", "the document", 0f)
                : Math.Max(
                    curves.Count == 0 ? 0f : curves.Max(c => c.Curve.Length == 0 ? 0f : c.Curve[^1].Time),
                    events.Count == 0 ? 0f : events.Max(e => e.Time));
            var wrap = OptionalString(root, "wrap", "the document") is { } w ? Parse<WrapMode>(w, "wrap") : WrapMode.Once;

            var clip = new KeyframeClip(name, length, wrap);
            foreach (var (path, property, curve) in curves)
                clip.AddCurve(path, property, curve);
            foreach (var e in events)
                clip.AddEvent(e.Time, e.MethodName, e.Argument);
            return clip;
        }
        catch (JsonException e)
        {
            throw new FormatException($"Clip JSON is malformed: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"Clip JSON is inconsistent: {e.Message}", e);
        }
    }

    private static AnimationCurve ReadCurve(JsonElement entry, string where)
    {
        var curve = new AnimationCurve();
        int i = 0;
        foreach (var key in Items(entry, "keys", where))
        {
            string keyWhere = $"{where}.keys[{i++}]";
            Expect(key, JsonValueKind.Object, keyWhere);
            float time = RequiredNumber(key, "time", keyWhere);
            float value = RequiredNumber(key, "value", keyWhere);
            bool smooth = !key.TryGetProperty("inTangent", out _) && !key.TryGetProperty("outTangent", out _);
            int index = smooth
                ? curve.AddKey(time, value)
                : curve.AddKey(new Keyframe(time, value, Number(key, "inTangent", keyWhere, 0f), Number(key, "outTangent", keyWhere, 0f)));
            if (index < 0)
                throw new FormatException($"{keyWhere}: another key of the curve sits at time {time}.");
        }
        return curve;
    }

    private static object? Argument(JsonElement entry, string where)
    {
        if (!entry.TryGetProperty("argument", out var value))
            return null;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Null => null,
            JsonValueKind.Number => Number(entry, "argument", where, 0f),
            _ => throw new FormatException($"{where}.argument: expected a number, a string or a boolean, found {value.ValueKind}."),
        };
    }

    private static T Parse<T>(string text, string where) where T : struct, Enum =>
        Array.IndexOf(Enum.GetNames<T>(), text) >= 0
            ? Enum.Parse<T>(text)
            : throw new FormatException($"{where}: '{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}.");
}
