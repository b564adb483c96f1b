namespace RavoltArena.Platform.Animation;

/// <summary>
/// A bone's setup pose, relative to its parent. Angles are in degrees, counter-clockwise in a
/// y-up frame. <see cref="Length"/> only matters to tools and debug drawing; nothing is attached at
/// the tip automatically.
/// </summary>
/// <param name="ParentIndex">Index of the parent bone in <see cref="SkeletonData.Bones"/>, or -1 for a root.
/// Parents always come before their children.</param>
public sealed record BoneData(
    string Name,
    int ParentIndex,
    float X = 0f,
    float Y = 0f,
    float Rotation = 0f,
    float ScaleX = 1f,
    float ScaleY = 1f,
    float Length = 0f);
