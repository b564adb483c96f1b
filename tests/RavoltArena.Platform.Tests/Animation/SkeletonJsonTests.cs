/*
 * Loads skeletons from JSON with SkeletonData.FromJson and compares the bones, slots, skins and
 * animations with expected values. The same document is then played through SkeletonState, which
 * shows that the loaded parts fit together: indices, skins, timelines and events. Malformed or
 * inconsistent documents must fail at loading with a FormatException.
 */
using RavoltArena.Platform.Animation;

namespace RavoltArena.Platform.Tests.Animation;

public class SkeletonJsonTests
{
    /// <summary>
    /// The rotate keys and the events are listed latest first, and several fields are left out, so
    /// loading has to sort and fill in defaults.
    /// </summary>
    private const string Document = """
        {
          "bones": [
            { "name": "root", "y": 3 },
            { "name": "arm", "parent": "root", "x": 10, "rotation": 90, "scaleX": 1.5, "length": 24 }
          ],
          "slots": [ { "name": "arm", "bone": "arm", "attachment": "sleeve" }, { "name": "fx", "bone": "root" } ],
          "skins": {
            "default": { "arm": { "sleeve": { "x": 12, "width": 24, "height": 8 } } },
            "2": { "arm": { "sleeve": { "sprite": "fighter0/sleeve_2", "rotation": -5 } } }
          },
          "animations": {
            "attack": {
              "bones": {
                "arm": {
                  "rotate": [ { "time": 0.3, "angle": -40 }, { "time": 0, "angle": 0 } ],
                  "scale": [ { "time": 0.2, "x": 2 } ]
                }
              },
              "events": [ { "time": 0.8, "name": "to_idle" }, { "time": 0.3, "name": "attack_1" } ]
            },
            "idle": { "duration": 1.5 }
          }
        }
        """;

    [Fact]
    public void Document_loads_with_its_values_and_defaults()
    {
        var data = SkeletonData.FromJson(Document);

        // Parent names become indices into the bone list: root has none and gets -1, arm gets 0.
        Assert.Equal(
            [new BoneData("root", -1, Y: 3f), new BoneData("arm", 0, X: 10f, Rotation: 90f, ScaleX: 1.5f, Length: 24f)],
            data.Bones);
        Assert.Equal([new SlotData("arm", 1, "sleeve"), new SlotData("fx", 0)], data.Slots);
        // With no sprite given, the attachment's own name serves as the sprite.
        Assert.Equal(new AttachmentData("sleeve", "sleeve", X: 12f, Width: 24f, Height: 8f), data.Skins["default"].GetAttachment("arm", "sleeve"));
        Assert.Equal(new AttachmentData("sleeve", "fighter0/sleeve_2", Rotation: -5f), data.Skins["2"].GetAttachment("arm", "sleeve"));

        var attack = data.Animations["attack"];
        // Attack gives no duration, so its latest time counts: the event at 0.8, after the last
        // key at 0.3.
        Assert.Equal(0.8f, attack.Duration);
        Assert.Equal([new SkeletonEvent(0.3f, "attack_1"), new SkeletonEvent(0.8f, "to_idle")], attack.Events);
        var timeline = Assert.Single(attack.Timelines);
        Assert.Equal(1, timeline.BoneIndex);
        Assert.Equal([new RotateKey(0f, 0f), new RotateKey(0.3f, -40f)], timeline.Rotation);
        // A scale key without y gets 1, which leaves that axis unchanged; 0 would flatten the
        // bone.
        Assert.Equal([new VectorKey(0.2f, 2f, 1f)], timeline.Scale);
        Assert.Empty(timeline.Translation);
        // Idle has no keys or events, so its length can come only from the given duration.
        Assert.Equal(1.5f, data.Animations["idle"].Duration);
    }

    [Fact]
    public void Loaded_skeleton_plays()
    {
        var state = new SkeletonState(SkeletonData.FromJson(Document));
        var events = new List<string>();
        state.EventRaised += events.Add;

        Assert.True(state.SetSkin("2"));
        Assert.True(state.SetAnimation(0, "attack", loop: false));
        // The step ends exactly on attack_1 at 0.3, and an event at the end of a step belongs to
        // that step.
        state.Update(0.3f);
        state.ComputeWorldTransforms();

        Assert.Equal(["attack_1"], events);
        Assert.Equal("fighter0/sleeve_2", state.GetAttachment(0)?.Sprite);
        // The fx slot names no attachment, so there is nothing to fall back to in either skin.
        Assert.Null(state.GetAttachment(1));
        // The arm's setup rotation of 90 plus the key's -40 gives 50; the root adds no turn.
        Assert.Equal(50f, state.WorldTransforms[1].Rotation, 3);
    }

    /// <summary>
    /// The second row names a parent that exists but is listed later. It must fail, so parents
    /// always come before their children in a loaded skeleton. Other rows cover duplicate or
    /// missing names, a number given as text, unknown bones, and events that are untimed or later
    /// than the duration.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "a" }, """)]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" }, { "name": "b" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "a" } ] }""")]
    [InlineData("""{ "bones": [ { "x": 1 } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "1" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "b" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "b": { } } } } }""")]
    [InlineData("""{ "animations": { "x": { "duration": 1, "events": [ { "time": 2, "name": "late" } ] } } }""")]
    [InlineData("""{ "animations": { "x": { "events": [ { "name": "untimed" } ] } } }""")]
    [InlineData("""[ ]""")]
    public void Broken_documents_are_reported_as_format_errors(string json)
    {
        // The exact type is required, so parser and lookup errors must not escape as other
        // exceptions.
        Assert.Throws<FormatException>(() => SkeletonData.FromJson(json));
    }
}
