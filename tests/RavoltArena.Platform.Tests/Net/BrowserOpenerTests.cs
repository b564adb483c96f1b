using System.Diagnostics;
using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Net;

namespace RavoltArena.Platform.Tests.Net;

public sealed class BrowserOpenerTests
{
    private readonly EngineLog log = new();
    private readonly List<ProcessStartInfo> started = [];

    [Theory]
    [InlineData("https://play.example/store/apps/details?id=com.maker.arena", "https://play.example/store/apps/details?id=com.maker.arena")]
    [InlineData("http://maker.example", "http://maker.example/")]
    [InlineData("HTTPS://Maker.Example:8443/a b", "https://maker.example:8443/a%20b")]
    [InlineData("https://maker.example/x\"; rm -rf ~; \"", "https://maker.example/x%22;%20rm%20-rf%20~;%20%22")]
    public void WebAddressesGoToTheOpenerAsOneArgumentWithoutAShell(string address, string handedOver)
    {
        var opener = new BrowserOpener(log, "opener", started.Add);

        Assert.True(opener.Open(address));

        var start = Assert.Single(started);
        Assert.Equal("opener", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([handedOver], start.ArgumentList);
        Assert.Empty(start.Arguments);
        Assert.Empty(log.Lines());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://maker.example/game.apk")]
    [InlineData("market://details?id=com.maker.arena")]
    [InlineData("/store/apps")]
    [InlineData("maker.example")]
    [InlineData("https://user:pass@maker.example/")]
    [InlineData("https://user@maker.example/")]
    [InlineData("http:///no-host")]
    [InlineData("https://")]
    [InlineData("")]
    public void EverythingElseIsRefusedAndLogged(string address)
    {
        var opener = new BrowserOpener(log, "opener", started.Add);

        Assert.False(opener.Open(address));

        Assert.Empty(started);
        Assert.Equal("browser: refused address " + address, Assert.Single(log.Lines()));
    }

    [Fact]
    public void AMachineWithoutTheOpenerProgramGetsALogLine()
    {
        var opener = new BrowserOpener(log, "ravolt-arena-no-such-opener");

        Assert.False(opener.Open("https://maker.example/"));

        Assert.StartsWith("browser: could not start ravolt-arena-no-such-opener", Assert.Single(log.Lines()));
    }
}
