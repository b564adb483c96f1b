namespace RavoltArena.Platform.Animation;

/// <summary>
/// A set of attachments keyed by slot name and attachment name. Swapping skins redresses a skeleton
/// without touching its animations: the fighters wear one skin per power tier, named by the tier
/// number. Attachments shared by every skin go into the skin named <see cref="SkeletonData.DefaultSkinName"/>.
/// </summary>
public sealed class SkinData
{
    private readonly Dictionary<(string Slot, string Name), AttachmentData> attachments = [];

    /// <exception cref="ArgumentException">A slot receives two attachments of the same name.</exception>
    public SkinData(string name, IEnumerable<(string Slot, AttachmentData Attachment)> entries)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        foreach (var (slot, attachment) in entries)
        {
            if (!attachments.TryAdd((slot, attachment.Name), attachment))
                throw new ArgumentException($"Skin '{name}' has two attachments '{attachment.Name}' on slot '{slot}'.", nameof(entries));
        }
    }

    public string Name { get; }

    public int Count => attachments.Count;

    /// <summary>The attachment this skin puts on <paramref name="slot"/> under <paramref name="name"/>, or null.</summary>
    public AttachmentData? GetAttachment(string slot, string name) =>
        attachments.GetValueOrDefault((slot, name));
}
