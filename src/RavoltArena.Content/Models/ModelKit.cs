using System.Numerics;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Models;

/// <summary>
/// Dresses a <see cref="Humanoid"/>: each slot added here gets its picture, so the skeleton's
/// attachments and the painted sprites always come from the same list and cannot drift apart.
/// </summary>
internal sealed class ModelKit(Humanoid body, string set, bool mirror)
{
    private readonly List<PartArt> parts = [];

    public Humanoid Body => body;

    /// <summary>Every picture this model's own sets hold (shared pictures dressed by reference are not listed).</summary>
    public IReadOnlyList<PartArt> Parts => parts;

    /// <summary>A slot on <paramref name="bone"/> showing, in every skin, a picture painted over <paramref name="rect"/>.</summary>
    public void Part(string slot, int bone, ModelRect rect, Action<PartCanvas> paint)
    {
        body.Rig.Slot(slot, bone);
        Dress(SkeletonData.DefaultSkinName, slot, Art(set, slot, rect, paint));
    }

    public void Slot(string slot, int bone) => body.Rig.Slot(slot, bone);

    /// <summary>A picture of this model's, not yet worn by any slot.</summary>
    public PartArt Art(string pictureSet, string name, ModelRect rect, Action<PartCanvas> paint) => new(pictureSet, name, rect, paint, mirror);

    /// <summary>Puts <paramref name="art"/> on <paramref name="slot"/> in <paramref name="skin"/>, registering the picture once.</summary>
    public void Dress(string skin, string slot, PartArt art)
    {
        if (!parts.Contains(art))
            parts.Add(art);
        body.Rig.Dress(skin, slot, art.Reference, art.Rect);
    }

    /// <summary>Puts a picture painted elsewhere (a shared one) on <paramref name="slot"/>, stretched over <paramref name="rect"/>.</summary>
    public void Dress(string skin, string slot, string sprite, ModelRect rect) => body.Rig.Dress(skin, slot, sprite, rect);

    public SkeletonData Build(IEnumerable<Motion> motions) => body.Build(motions, mirror);

    /// <summary>
    /// Where the point <paramref name="along"/> units down <paramref name="bone"/> lies at
    /// <paramref name="time"/> into <paramref name="animation"/> of <paramref name="data"/> (built by this kit).
    /// </summary>
    public Vector2 Point(SkeletonData data, string animation, float time, int bone, float along)
    {
        var state = PoseRenderer.Posed(data, animation, time);
        // A mirrored bone's length runs along its negative x.
        var (x, y) = state.WorldTransforms[bone].TransformPoint(mirror ? -along : along, 0);
        return new Vector2(x, y);
    }
}
