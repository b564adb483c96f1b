namespace RavoltArena.Platform.Animation;

/// <summary>
/// A sprite region placed on a slot's bone. <see cref="Sprite"/> is the region's name for the front
/// end to resolve; the offset, rotation (degrees) and size place the region's centre in the bone's
/// frame, so two skins can dress the same bone with differently sized art.
/// </summary>
public sealed record AttachmentData(
    string Name,
    string Sprite,
    float X = 0f,
    float Y = 0f,
    float Rotation = 0f,
    float Width = 0f,
    float Height = 0f);
