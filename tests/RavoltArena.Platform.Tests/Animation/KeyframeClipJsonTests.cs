/*
 * Loads keyframe clips from JSON with KeyframeClip.FromJson and checks the result or the failure.
 * A shared document covers curves, tangents, wrap mode and events, while small inline documents
 * cover defaults and refused input. Curves are checked by evaluating them between their keys, so
 * key order and tangent handling are tested along with parsing.
 */
using RavoltArena.Platform.Animation;

namespace RavoltArena.Platform.Tests.Animation;

public class KeyframeClipJsonTests
{
    /// <summary>
    /// The label curve's keys and the events are listed out of time order, so the assertions hold
    /// only if loading sorts both.
    /// </summary>
    private const string Document = """
        {
          "name": "ko_banner",
          "wrap": "ClampForever",
          "curves": [
            { "path": "label", "property": "LocalScaleX",
              "keys": [ { "time": 1, "value": 10, "inTangent": 0 }, { "time": 0, "value": 0, "outTangent": 0 } ] },
            { "property": "PositionY", "keys": [ { "time": 0, "value": 0 }, { "time": 0.8, "value": 8 } ] }
          ],
          "events": [
            { "time": 1.2, "method": "Done" },
            { "time": 0.4, "method": "PlaySound", "argument": "ko" },
            { "time": 0.4, "method": "Shake", "argument": 2.5 },
            { "time": 0.5, "method": "Flag", "argument": true }
          ]
        }
        """;

    [Fact]
    public void Document_loads_with_its_values_and_defaults()
    {
        var clip = KeyframeClip.FromJson(Document);

        Assert.Equal("ko_banner", clip.Name);
        Assert.Equal(WrapMode.ClampForever, clip.WrapMode);
        Assert.Equal(1.2f, clip.Length); // the last event, later than every key

        var scale = clip.Curves[0];
        Assert.Equal(("label", AnimatedProperty.LocalScaleX), (scale.ChildPath, scale.Property));
        // A quarter of the way: 10 * (3 * 0.25² - 2 * 0.25³) = 1.5625.
        Assert.Equal(1.5625f, scale.Curve.Evaluate(0.25f), 4); // flat tangents: a smoothstep
        var rise = clip.Curves[1];
        Assert.Equal("", rise.ChildPath);
        // Without tangents in the document the slope is 8 / 0.8 = 10 per second, giving 2.5 at
        // 0.25 s.
        Assert.Equal(2.5f, rise.Curve.Evaluate(0.25f), 4); // auto-smoothed pair: a straight line

        // The two events at 0.4 keep their listing order, and arguments arrive as string, float or
        // bool.
        Assert.Equal(
            [
                new AnimationEvent(0.4f, "PlaySound", "ko"),
                new AnimationEvent(0.4f, "Shake", 2.5f),
                new AnimationEvent(0.5f, "Flag", true),
                new AnimationEvent(1.2f, "Done"),
            ],
            clip.Events);
    }

    [Fact]
    public void Length_and_wrap_take_their_given_values_and_defaults()
    {
        var given = KeyframeClip.FromJson("""{ "name": "a", "length": 2, "wrap": "Loop" }""");
        var keysOnly = KeyframeClip.FromJson("""{ "name": "b", "curves": [ { "property": "Active", "keys": [ { "time": 0.7, "value": 1 } ] } ] }""");

        // A given length stands even without keys; otherwise the last key sets it. A missing wrap
        // means Once.
        Assert.Equal((2f, WrapMode.Loop), (given.Length, given.WrapMode));
        Assert.Equal((0.7f, WrapMode.Once), (keysOnly.Length, keysOnly.WrapMode));
    }

    /// <summary>
    /// The wrap "1" must fail although Enum.Parse accepts numeric text, so the loader has to match
    /// names.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "a", """)]
    [InlineData("""{ "length": 1 }""")]
    [InlineData("""{ "name": "a", "wrap": "PingPong" }""")]
    [InlineData("""{ "name": "a", "wrap": "1" }""")]
    [InlineData("""{ "name": "a", "curves": [ { "property": "Alpha", "keys": [] } ] }""")]
    [InlineData("""{ "name": "a", "curves": [ { "property": "PositionX", "keys": [ { "time": 0 } ] } ] }""")]
    [InlineData("""{ "name": "a", "curves": [ { "property": "PositionX", "keys": [ { "time": 0, "value": 1 }, { "time": 0, "value": 2 } ] } ] }""")]
    [InlineData("""{ "name": "a", "length": 1, "events": [ { "time": 2, "method": "Late" } ] }""")]
    [InlineData("""{ "name": "a", "events": [ { "time": 0, "method": "M", "argument": [1] } ] }""")]
    [InlineData("""{ "name": "a", "events": [ { "time": 0 } ] }""")]
    [InlineData("""{ "name": "a", "length": -1 }""")]
    public void Mistakes_are_format_errors(string json)
    {
        // Assert.Throws wants this exact type, so a JSON parser's own exception has to be turned
        // into a FormatException.
        Assert.Throws<FormatException>(() => KeyframeClip.FromJson(json));
    }
}
