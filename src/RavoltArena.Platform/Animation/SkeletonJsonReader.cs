using System.Text.Json;
using static RavoltArena.Platform.Animation.JsonFields;

namespace RavoltArena.Platform.Animation;

/// <summary>
/// Reads skeleton content from JSON. Skeletons are authored outside the code, so every mistake in a
/// document is reported as a <see cref="FormatException"/> naming the place it was found.
/// </summary>
/// <remarks>
/// <para>Layout (angles in degrees, times in seconds; every number except bone and key times is
/// optional, with the setup defaults 0, or 1 for scales):</para>
/// <code>
/// {
///   "bones": [
///     { "name": "root" },
///     { "name": "arm", "parent": "root", "x": 10, "y": 2, "rotation": 90,
///       "scaleX": 1, "scaleY": 1, "length": 24 }
///   ],
///   "slots": [ { "name": "arm", "bone": "arm", "attachment": "arm" } ],
///   "skins": {
///     "default": { "arm": { "arm": { "sprite": "fighter0/arm", "x": 12, "width": 24, "height": 8 } } },
///     "1": { "arm": { "arm": { "sprite": "fighter0/arm_glow", "x": 12, "width": 26, "height": 9 } } }
///   },
///   "animations": {
///     "attack": {
///       "duration": 0.8,
///       "bones": {
///         "arm": {
///           "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.3, "angle": -40 } ],
///           "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.3, "x": 4, "y": 0 } ],
///           "scale": [ { "time": 0.3, "x": 1.2, "y": 1 } ]
///         }
///       },
///       "events": [ { "time": 0.3, "name": "attack_1" }, { "time": 0.8, "name": "to_idle" } ]
///     }
///   }
/// }
/// </code>
/// <para>Bones list parents before children and name them; slots name their bone. A skin maps slot
/// name → attachment name → attachment; "sprite" defaults to the attachment name. An animation
/// without "duration" lasts until its last key or event. Keys and events may be listed in any order.</para>
/// </remarks>
internal static class SkeletonJsonReader
{
    public static SkeletonData Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            Expect(root, JsonValueKind.Object, "the document");

            var bones = ReadBones(root);
            var boneIndexes = new Dictionary<string, int>();
            for (int i = 0; i < bones.Count; i++)
                boneIndexes.TryAdd(bones[i].Name, i);

            return new SkeletonData(
                bones,
                ReadSlots(root, boneIndexes),
                ReadSkins(root),
                ReadAnimations(root, boneIndexes));
        }
        catch (JsonException e)
        {
            throw new FormatException($"Skeleton JSON is malformed: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"Skeleton JSON is inconsistent: {e.Message}", e);
        }
    }

    private static List<BoneData> ReadBones(JsonElement root)
    {
        var bones = new List<BoneData>();
        var seen = new Dictionary<string, int>();
        int i = 0;
        foreach (var bone in Items(root, "bones"))
        {
            string where = $"bones[{i}]";
            string name = RequiredString(bone, "name", where);
            int parent = -1;
            if (OptionalString(bone, "parent", where) is { } parentName && !seen.TryGetValue(parentName, out parent))
                throw new FormatException($"{where}: parent '{parentName}' is not a bone listed before it.");
            seen.TryAdd(name, i);
            bones.Add(new BoneData(
                name,
                parent,
                Number(bone, "x", where, 0f),
                Number(bone, "y", where, 0f),
                Number(bone, "rotation", where, 0f),
                Number(bone, "scaleX", where, 1f),
                Number(bone, "scaleY", where, 1f),
                Number(bone, "length", where, 0f)));
            i++;
        }
        return bones;
    }

    private static List<SlotData> ReadSlots(JsonElement root, Dictionary<string, int> boneIndexes)
    {
        var slots = new List<SlotData>();
        int i = 0;
        foreach (var slot in Items(root, "slots"))
        {
            string where = $"slots[{i++}]";
            slots.Add(new SlotData(
                RequiredString(slot, "name", where),
                Bone(boneIndexes, RequiredString(slot, "bone", where), where),
                OptionalString(slot, "attachment", where)));
        }
        return slots;
    }

    private static List<SkinData> ReadSkins(JsonElement root)
    {
        var skins = new List<SkinData>();
        foreach (var skin in Members(root, "skins", "the document"))
        {
            var entries = new List<(string, AttachmentData)>();
            foreach (var slot in Members(skin.Value, $"skins.{skin.Name}"))
            {
                foreach (var attachment in Members(slot.Value, $"skins.{skin.Name}.{slot.Name}"))
                {
                    string where = $"skins.{skin.Name}.{slot.Name}.{attachment.Name}";
                    var a = attachment.Value;
                    Expect(a, JsonValueKind.Object, where);
                    entries.Add((slot.Name, new AttachmentData(
                        attachment.Name,
                        OptionalString(a, "sprite", where) ?? attachment.Name,
                        Number(a, "x", where, 0f),
                        Number(a, "y", where, 0f),
                        Number(a, "rotation", where, 0f),
                        Number(a, "width", where, 0f),
                        Number(a, "height", where, 0f))));
                }
            }
            skins.Add(new SkinData(skin.Name, entries));
        }
        return skins;
    }

    private static List<SkeletonAnimation> ReadAnimations(JsonElement root, Dictionary<string, int> boneIndexes)
    {
        var animations = new List<SkeletonAnimation>();
        foreach (var animation in Members(root, "animations", "the document"))
        {
            string where = $"animations.{animation.Name}";
            var timelines = new List<BoneTimeline>();
            foreach (var bone in Members(animation.Value, "bones", where))
            {
                string boneWhere = $"{where}.bones.{bone.Name}";
                Expect(bone.Value, JsonValueKind.Object, boneWhere);
                timelines.Add(new BoneTimeline(
                    Bone(boneIndexes, bone.Name, boneWhere),
                    Keys(bone.Value, "rotate", boneWhere, (k, w) => new RotateKey(RequiredNumber(k, "time", w), Number(k, "angle", w, 0f))),
                    Keys(bone.Value, "translate", boneWhere, (k, w) => new VectorKey(RequiredNumber(k, "time", w), Number(k, "x", w, 0f), Number(k, "y", w, 0f))),
                    Keys(bone.Value, "scale", boneWhere, (k, w) => new VectorKey(RequiredNumber(k, "time", w), Number(k, "x", w, 1f), Number(k, "y", w, 1f)))));
            }
            var events = Keys(animation.Value, "events", where, (e, w) => new SkeletonEvent(RequiredNumber(e, "time", w), RequiredString(e, "name", w)));

            float duration = animation.Value.TryGetProperty("duration", out _)
                ? Number(animation.Value, "duration", where, 0f)
                : Math.Max(timelines.Count == 0 ? 0f : timelines.Max(t => t.LastKeyTime), events.Count == 0 ? 0f : events.Max(e => e.Time));
            animations.Add(new SkeletonAnimation(animation.Name, duration, timelines, events));
        }
        return animations;
    }

    private static List<T> Keys<T>(JsonElement owner, string property, string where, Func<JsonElement, string, T> read)
    {
        var keys = new List<T>();
        int i = 0;
        foreach (var key in Items(owner, property, where))
        {
            string keyWhere = $"{where}.{property}[{i++}]";
            Expect(key, JsonValueKind.Object, keyWhere);
            keys.Add(read(key, keyWhere));
        }
        return keys;
    }

    private static int Bone(Dictionary<string, int> boneIndexes, string name, string where) =>
        boneIndexes.TryGetValue(name, out int index) ? index : throw new FormatException($"{where}: there is no bone '{name}'.");
}
