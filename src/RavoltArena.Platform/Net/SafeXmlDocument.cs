using System.Text;
using System.Xml;
using RavoltArena.Platform.Diagnostics;

namespace RavoltArena.Platform.Net;

/// <summary>
/// An XML document from an untrusted source (the cross-promotion feed), parsed so that it cannot
/// make the game fetch anything or blow up in memory: document type declarations are refused
/// outright, which rules out entity expansion and external entities, nothing is ever resolved, and
/// size and nesting are capped. A document that breaks any rule, or is not well-formed, yields null
/// and one engine log line; parsing never throws.
/// </summary>
public sealed class SafeXmlDocument
{
    /// <summary>Matches the fetcher's text cap: a longer document is refused, not truncated.</summary>
    public const int MaxCharacters = 256 * 1024;

    /// <summary>The feed is three levels deep; the cap bounds the work a nested document can cause.</summary>
    public const int MaxDepth = 32;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        // Zero would mean "no limit"; with DTDs refused no entity can be declared, this is a second fence.
        MaxCharactersFromEntities = 1,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
        CloseInput = true,
    };

    private SafeXmlDocument(XmlNodeData root)
    {
        Root = root;
    }

    public XmlNodeData Root { get; }

    /// <summary>Null when the text is refused or malformed; the reason goes to <paramref name="log"/>.</summary>
    public static SafeXmlDocument? Parse(string xml, EngineLog log)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), Settings);
            return new SafeXmlDocument(ReadRoot(reader));
        }
        catch (XmlException e)
        {
            log.Write("xml refused: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The elements at an absolute path such as "/moregames/app", in document order; empty when the
    /// path does not match. The first step names the root element.
    /// </summary>
    public IReadOnlyList<XmlNodeData> Select(string path)
    {
        string[] steps = path.Split('/');
        if (steps.Length < 2 || steps[0].Length != 0 || steps[1] != Root.Name)
            return [];
        IReadOnlyList<XmlNodeData> level = [Root];
        for (int i = 2; i < steps.Length; i++)
        {
            string step = steps[i];
            level = level.SelectMany(node => node.Children).Where(child => child.Name == step).ToList();
        }
        return level;
    }

    private static XmlNodeData ReadRoot(XmlReader reader)
    {
        // Built with an explicit stack: a deep document must not be able to overflow the call stack.
        var open = new Stack<ElementBuilder>();
        XmlNodeData? root = null;
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    if (open.Count == MaxDepth)
                        throw new XmlException($"elements nested deeper than {MaxDepth}");
                    var element = new ElementBuilder(reader.Name, ReadAttributes(reader));
                    if (reader.IsEmptyElement)
                        Close(element, open, ref root);
                    else
                        open.Push(element);
                    break;
                case XmlNodeType.EndElement:
                    Close(open.Pop(), open, ref root);
                    break;
                case XmlNodeType.Text:
                case XmlNodeType.CDATA:
                case XmlNodeType.SignificantWhitespace:
                    // Text belongs to every element around it; the depth cap bounds this copying.
                    foreach (var around in open)
                        around.Text.Append(reader.Value);
                    break;
            }
        }
        return root ?? throw new XmlException("no root element");
    }

    private static Dictionary<string, string> ReadAttributes(XmlReader reader)
    {
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.MoveToNextAttribute())
            attributes[reader.Name] = reader.Value;
        reader.MoveToElement();
        return attributes;
    }

    private static void Close(ElementBuilder element, Stack<ElementBuilder> open, ref XmlNodeData? root)
    {
        var node = new XmlNodeData(element.Name, element.Attributes.AsReadOnly(), element.Text.ToString(), element.Children.AsReadOnly());
        if (open.TryPeek(out var parent))
            parent.Children.Add(node);
        else
            root = node;
    }

    private sealed class ElementBuilder(string name, Dictionary<string, string> attributes)
    {
        public string Name { get; } = name;
        public Dictionary<string, string> Attributes { get; } = attributes;
        public StringBuilder Text { get; } = new();
        public List<XmlNodeData> Children { get; } = [];
    }
}
