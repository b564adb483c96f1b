namespace RavoltArena.Platform.Animation;

/// <summary>
/// One attachment to draw for a skeleton: what the slot at <see cref="SlotIndex"/> shows and the
/// world transform (skeleton space) of its bone. Listed back to front.
/// </summary>
public readonly record struct SlotDraw(int SlotIndex, SlotData Slot, AttachmentData Attachment, BoneTransform Bone);
