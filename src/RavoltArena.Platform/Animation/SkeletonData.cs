using System.Collections.ObjectModel;

namespace RavoltArena.Platform.Animation;

/// <summary>
/// The shared, read-only description of one skeleton: bones, slots, skins and animations. Many
/// <see cref="SkeletonState"/> instances (one per fighter on the field) play from one data object.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>The skin consulted for any attachment the current skin does not define.</summary>
    public const string DefaultSkinName = "default";

    private readonly BoneData[] bones;
    private readonly Dictionary<string, int> boneIndexes = [];

    /// <exception cref="ArgumentException">
    /// A name repeats, a parent does not precede its child, or a slot or timeline names a bone that does not exist.
    /// </exception>
    public SkeletonData(
        IEnumerable<BoneData> bones,
        IEnumerable<SlotData>? slots = null,
        IEnumerable<SkinData>? skins = null,
        IEnumerable<SkeletonAnimation>? animations = null)
    {
        this.bones = bones.ToArray();
        for (int i = 0; i < this.bones.Length; i++)
        {
            var bone = this.bones[i];
            // Parents first lets the world transforms come out of a single forward pass.
            if (bone.ParentIndex < -1 || bone.ParentIndex >= i)
                throw new ArgumentException($"Bone '{bone.Name}' has parent index {bone.ParentIndex}; a parent must precede its child.", nameof(bones));
            if (!boneIndexes.TryAdd(bone.Name, i))
                throw new ArgumentException($"Two bones are named '{bone.Name}'.", nameof(bones));
        }

        var slotArray = (slots ?? []).ToArray();
        var slotNames = new HashSet<string>();
        foreach (var slot in slotArray)
        {
            CheckBone(slot.BoneIndex, $"Slot '{slot.Name}'");
            if (!slotNames.Add(slot.Name))
                throw new ArgumentException($"Two slots are named '{slot.Name}'.", nameof(slots));
        }

        var skinMap = new Dictionary<string, SkinData>();
        foreach (var skin in skins ?? [])
        {
            if (!skinMap.TryAdd(skin.Name, skin))
                throw new ArgumentException($"Two skins are named '{skin.Name}'.", nameof(skins));
        }

        var animationMap = new Dictionary<string, SkeletonAnimation>();
        foreach (var animation in animations ?? [])
        {
            foreach (var timeline in animation.Timelines)
                CheckBone(timeline.BoneIndex, $"A timeline of animation '{animation.Name}'");
            if (!animationMap.TryAdd(animation.Name, animation))
                throw new ArgumentException($"Two animations are named '{animation.Name}'.", nameof(animations));
        }

        Bones = Array.AsReadOnly(this.bones);
        Slots = Array.AsReadOnly(slotArray);
        Skins = new ReadOnlyDictionary<string, SkinData>(skinMap);
        Animations = new ReadOnlyDictionary<string, SkeletonAnimation>(animationMap);
    }

    /// <summary>Bones in hierarchy order: every parent precedes its children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyDictionary<string, SkinData> Skins { get; }

    public IReadOnlyDictionary<string, SkeletonAnimation> Animations { get; }

    internal ReadOnlySpan<BoneData> BoneSpan => bones;

    /// <summary>Reads skeleton content written in the JSON layout described on <c>SkeletonJsonReader</c>.</summary>
    /// <exception cref="FormatException">The text is not valid JSON or does not describe a consistent skeleton.</exception>
    public static SkeletonData FromJson(string json) => SkeletonJsonReader.Read(json);

    /// <summary>The index of the bone called <paramref name="name"/>, or -1.</summary>
    public int FindBone(string name) => boneIndexes.GetValueOrDefault(name, -1);

    private void CheckBone(int index, string owner)
    {
        if (index < 0 || index >= bones.Length)
            throw new ArgumentException($"{owner} refers to bone {index}, which does not exist.");
    }
}
