namespace RavoltArena.Platform.Animation;

/// <summary>
/// A place on a bone where an attachment is drawn; slots draw in the order they are listed.
/// <see cref="Attachment"/> names what the slot shows in the setup pose, looked up in the current
/// skin (null: the slot starts empty).
/// </summary>
public sealed record SlotData(string Name, int BoneIndex, string? Attachment = null);
