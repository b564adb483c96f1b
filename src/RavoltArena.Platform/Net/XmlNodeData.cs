namespace RavoltArena.Platform.Net;

/// <summary>
/// One element of a parsed <see cref="SafeXmlDocument"/>, detached from any XML machinery so that
/// game code can keep it and read it freely.
/// </summary>
public sealed class XmlNodeData
{
    internal XmlNodeData(string name, IReadOnlyDictionary<string, string> attributes, string text, IReadOnlyList<XmlNodeData> children)
    {
        Name = name;
        Attributes = attributes;
        Text = text;
        Children = children;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, string> Attributes { get; }

    /// <summary>All text inside the element, its descendants' included, in document order.</summary>
    public string Text { get; }

    /// <summary>The child elements in document order.</summary>
    public IReadOnlyList<XmlNodeData> Children { get; }

    /// <summary>
    /// The text of the first child element called <paramref name="name"/>, or null when there is no
    /// such child, which feed readers treat as a broken entry.
    /// </summary>
    public string? ChildText(string name)
    {
        foreach (var child in Children)
        {
            if (child.Name == name)
                return child.Text;
        }
        return null;
    }

    public string? Attribute(string name) => Attributes.TryGetValue(name, out string? value) ? value : null;
}
