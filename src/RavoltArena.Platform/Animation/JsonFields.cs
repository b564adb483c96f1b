/*
 * Gives content readers typed access to JSON elements, with a caller-supplied path that prefixes
 * error messages. The array, object, string and number readers pass through Expect, which turns a
 * wrong kind into an error. Absent optional fields yield an empty sequence, null or the caller's
 * fallback, while an explicit JSON null counts as present and fails the kind check.
 */
using System.Text.Json;

namespace RavoltArena.Platform.Animation;

/// <summary>
/// Reading the fields of animation content documents. Every mistake becomes a
/// <see cref="FormatException"/> that names where in the document it was found.
/// </summary>
internal static class JsonFields
{
    /// <summary>The items of an optional array property.</summary>
    internal static IEnumerable<JsonElement> Items(JsonElement owner, string property, string where = "the document")
    {
        // The owner must already be an object, because TryGetProperty throws
        // InvalidOperationException for other kinds.
        if (!owner.TryGetProperty(property, out var array))
            return [];
        Expect(array, JsonValueKind.Array, $"{where}.{property}");
        // Not an iterator method, so the kind check runs at the call; the items are still read
        // from the live document.
        return array.EnumerateArray();
    }

    /// <summary>The members of an optional object property.</summary>
    internal static IEnumerable<JsonProperty> Members(JsonElement owner, string property, string where)
    {
        if (!owner.TryGetProperty(property, out var obj))
            return [];
        return Members(obj, $"{where}.{property}");
    }

    /// <summary>
    /// Enumeration yields repeated names separately, whereas TryGetProperty returns the last one.
    /// </summary>
    internal static IEnumerable<JsonProperty> Members(JsonElement obj, string where)
    {
        Expect(obj, JsonValueKind.Object, where);
        return obj.EnumerateObject();
    }

    internal static void Expect(JsonElement element, JsonValueKind kind, string where)
    {
        if (element.ValueKind != kind)
            throw new FormatException($"{where}: expected {kind}, found {element.ValueKind}.");
    }

    internal static string RequiredString(JsonElement owner, string property, string where) =>
        OptionalString(owner, property, where) ?? throw new FormatException($"{where}: \"{property}\" is missing.");

    internal static string? OptionalString(JsonElement owner, string property, string where)
    {
        Expect(owner, JsonValueKind.Object, where);
        if (!owner.TryGetProperty(property, out var value))
            return null;
        Expect(value, JsonValueKind.String, $"{where}.{property}");
        return value.GetString();
    }

    /// <summary>
    /// Tests presence first, so the 0 passed as fallback is never returned.
    /// </summary>
    internal static float RequiredNumber(JsonElement owner, string property, string where) =>
        owner.TryGetProperty(property, out _) ? Number(owner, property, where, 0f) : throw new FormatException($"{where}: \"{property}\" is missing.");

    internal static float Number(JsonElement owner, string property, string where, float missing)
    {
        if (!owner.TryGetProperty(property, out var value))
            return missing;
        Expect(value, JsonValueKind.Number, $"{where}.{property}");
        float number = value.GetSingle();
        // GetSingle turns an oversized literal such as 1e39 into infinity instead of throwing, so
        // it is rejected here.
        if (!float.IsFinite(number))
            throw new FormatException($"{where}.{property}: {value.GetRawText()} is out of range.");
        return number;
    }
}
