using System.Numerics;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Models;

/// <summary>
/// Puts a skeleton together the way it is drawn: bones and pictures are placed where they stand
/// in the setup pose in model space, and the bone-relative numbers the engine wants are worked
/// out here. Everything is authored facing right; a mirrored rig (the enemies, who face the
/// player from the right) turns bones, pictures and animations round in one place.
/// </summary>
internal sealed class Rig
{
    private readonly List<RigBone> bones = [];
    private readonly List<(string Name, int Bone)> slots = [];
    private readonly List<(string Skin, string Slot, string Sprite, ModelRect Rect)> dress = [];

    public IReadOnlyList<RigBone> Bones => bones;

    public int Add(string name, int parent, Vector2 at, float angle, float length = 0f)
    {
        bones.Add(new RigBone(name, parent, at, angle, length));
        return bones.Count - 1;
    }

    /// <summary>A bone from <paramref name="at"/> pointing at <paramref name="towards"/>, as long as the gap.</summary>
    public int Add(string name, int parent, Vector2 at, Vector2 towards) =>
        Add(name, parent, at, Degrees(towards - at), Vector2.Distance(at, towards));

    /// <summary>Adds a slot on <paramref name="bone"/>; slots draw in the order they are added, back to front.</summary>
    public void Slot(string name, int bone) => slots.Add((name, bone));

    /// <summary>
    /// Dresses <paramref name="slot"/> in <paramref name="skin"/> with picture <paramref name="sprite"/>
    /// ("set/name") lying over <paramref name="rect"/> in the setup pose.
    /// </summary>
    public void Dress(string skin, string slot, string sprite, ModelRect rect) => dress.Add((skin, slot, sprite, rect));

    public SkeletonData Build(IEnumerable<SkeletonAnimation> animations, bool mirror)
    {
        float m = mirror ? -1f : 1f;
        var data = new List<BoneData>();
        foreach (var b in bones)
        {
            var (x, y, rotation) = b.Parent < 0 ? (b.At.X, b.At.Y, b.Angle) : Local(bones[b.Parent], b.At, b.Angle);
            data.Add(new BoneData(b.Name, b.Parent, x * m, y, rotation * m, Length: b.Length));
        }
        var slotData = slots.Select(s => new SlotData(s.Name, s.Bone, s.Name)).ToArray();
        var skins = dress.GroupBy(d => d.Skin).Select(g => new SkinData(g.Key, g.Select(d =>
        {
            var bone = bones[slots.First(s => s.Name == d.Slot).Bone];
            var (x, y, rotation) = Local(bone, d.Rect.Centre, 0f);
            return (d.Slot, new AttachmentData(d.Slot, d.Sprite, x * m, y, rotation * m, d.Rect.Width, d.Rect.Height));
        })));
        var moves = mirror ? animations.Select(Mirrored) : animations;
        return new SkeletonData(data, slotData, skins, moves);
    }

    public static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static (float X, float Y, float Rotation) Local(RigBone frame, Vector2 at, float angle)
    {
        var p = Rotate(at - frame.At, -frame.Angle);
        return (p.X, p.Y, angle - frame.Angle);
    }

    /// <summary>Mirroring about the vertical axis flips x and the sense of every turn; scales stay as they are.</summary>
    private static SkeletonAnimation Mirrored(SkeletonAnimation a) => new(a.Name, a.Duration,
        a.Timelines.Select(t => new BoneTimeline(t.BoneIndex,
            t.Rotation.Select(k => k with { Angle = -k.Angle }),
            t.Translation.Select(k => k with { X = -k.X }),
            t.Scale)),
        a.Events);
}
