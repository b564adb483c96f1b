using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Net;

namespace RavoltArena.Platform.Tests.Net;

public sealed class SafeXmlDocumentTests
{
    private readonly EngineLog log = new();

    private const string Feed = """
        <?xml version="1.0" encoding="utf-8"?>
        <moregames version="2">
          <!-- promoted games -->
          <app id="1"><link>https://store.example/app?id=com.maker.one&amp;ref=feed</link><icon>https://cdn.example/one.png</icon></app>
          <app id="2" kind="hidden"><link><![CDATA[https://store.example/two]]></link><icon> https://cdn.example/two.png </icon></app>
          <pushgame><status>1</status><name>Tile <b>Quest</b></name><icon>https://cdn.example/push.png</icon><link>https://store.example/push</link></pushgame>
          <other><app><link>not at the path</link></app></other>
        </moregames>
        """;

    [Fact]
    public void ElementsAreSelectedByAbsolutePathWithTheirAttributesAndChildTexts()
    {
        var document = SafeXmlDocument.Parse(Feed, log)!;

        var apps = document.Select("/moregames/app");
        Assert.Equal(2, apps.Count);
        Assert.Equal("https://store.example/app?id=com.maker.one&ref=feed", apps[0].ChildText("link"));
        Assert.Equal("https://store.example/two", apps[1].ChildText("link"));
        Assert.Equal(" https://cdn.example/two.png ", apps[1].ChildText("icon"));
        Assert.Null(apps[1].ChildText("status"));
        Assert.Equal(new Dictionary<string, string> { ["id"] = "2", ["kind"] = "hidden" }, apps[1].Attributes);
        Assert.Equal("hidden", apps[1].Attribute("kind"));
        Assert.Null(apps[0].Attribute("kind"));

        var push = Assert.Single(document.Select("/moregames/pushgame"));
        Assert.Equal(["status", "name", "icon", "link"], push.Children.Select(c => c.Name));
        Assert.Equal("Tile Quest", push.ChildText("name"));

        Assert.Equal("moregames", document.Root.Name);
        Assert.Equal("2", document.Root.Attribute("version"));
        Assert.Equal("not at the path", Assert.Single(document.Select("/moregames/other/app/link")).Text);
        Assert.Empty(log.Lines());
    }

    [Theory]
    [InlineData("/moregames", 1)]
    [InlineData("/data/app", 0)]
    [InlineData("/moregames/nothing", 0)]
    [InlineData("moregames/app", 0)]
    [InlineData("/moregames/app/", 0)]
    [InlineData("", 0)]
    public void PathsThatDoNotMatchSelectNothing(string path, int expected)
    {
        var document = SafeXmlDocument.Parse(Feed, log)!;

        Assert.Equal(expected, document.Select(path).Count);
    }

    [Fact]
    public void SelectedNodesCannotBeChangedThroughTheirInterfaces()
    {
        var app = SafeXmlDocument.Parse(Feed, log)!.Select("/moregames/app")[0];

        Assert.False(app.Attributes is IDictionary<string, string> { IsReadOnly: false });
        Assert.False(app.Children is IList<XmlNodeData> { IsReadOnly: false });
    }

    private const string BillionLaughs = """
        <?xml version="1.0"?>
        <!DOCTYPE lolz [
          <!ENTITY lol "lol">
          <!ENTITY lol2 "&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;">
          <!ENTITY lol3 "&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;">
          <!ENTITY lol4 "&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;">
          <!ENTITY lol5 "&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;&lol4;">
          <!ENTITY lol6 "&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;&lol5;">
          <!ENTITY lol7 "&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;&lol6;">
          <!ENTITY lol8 "&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;&lol7;">
          <!ENTITY lol9 "&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;&lol8;">
        ]>
        <lolz>&lol9;</lolz>
        """;

    public static TheoryData<string, string> Refused => new()
    {
        { "doctype", """<?xml version="1.0"?><!DOCTYPE moregames><moregames/>""" },
        { "billion laughs", BillionLaughs },
        { "external entity", """<?xml version="1.0"?><!DOCTYPE moregames [<!ENTITY leak SYSTEM "file:///etc/hostname">]><moregames><app><link>&leak;</link></app></moregames>""" },
        { "external dtd", """<!DOCTYPE moregames SYSTEM "http://127.0.0.1:9/feed.dtd"><moregames/>""" },
        { "undeclared entity", "<moregames>&leak;</moregames>" },
        { "not well-formed", "<moregames><app></moregames>" },
        { "two roots", "<a/><b/>" },
        { "no root", "  " },
        { "Page not found", "Page not found" },
        { "too large", "<moregames>" + new string('x', SafeXmlDocument.MaxCharacters) + "</moregames>" },
        { "too deep", string.Concat(Enumerable.Repeat("<a>", SafeXmlDocument.MaxDepth + 1)) + string.Concat(Enumerable.Repeat("</a>", SafeXmlDocument.MaxDepth + 1)) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void UnsafeOrBrokenDocumentsAreRefusedWithOneLogLine(string what, string xml)
    {
        var document = SafeXmlDocument.Parse(xml, log);

        Assert.True(document == null, what);
        Assert.StartsWith("xml refused: ", Assert.Single(log.Lines()));
    }

    [Fact]
    public void NestingUpToTheDepthCapIsRead()
    {
        int depth = SafeXmlDocument.MaxDepth;
        string xml = string.Concat(Enumerable.Repeat("<a>", depth)) + "deep" + string.Concat(Enumerable.Repeat("</a>", depth));

        var document = SafeXmlDocument.Parse(xml, log)!;

        Assert.Equal("deep", Assert.Single(document.Select("/" + string.Join('/', Enumerable.Repeat("a", depth)))).Text);
        Assert.Equal("deep", document.Root.Text);
    }
}
