/*
 * Checks when 3D boxes hear that they entered or left a trigger. Box creates the colliders, small
 * listener components record the callbacks, and the tests move or switch objects and then run
 * frames so that the physics step can compare overlaps. A contact needs at least one trigger of
 * the two boxes, and both sides are told. The world's contact count shows whether ended contacts
 * are really dropped.
 */
using System.Numerics;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.Physics;

public class TriggerContact3DTests : IDisposable
{
    /// <summary>
    /// Enters and exits go into one list, so the assertions check their order as well as their
    /// number.
    /// </summary>
    private sealed class Recorder : Component, ITriggerEnter3D, ITriggerExit3D
    {
        public readonly List<string> Heard = new();

        public void OnTriggerEnter(BoxCollider other) => Heard.Add("enter " + other.AttachedObject.Name);

        public void OnTriggerExit(BoxCollider other) => Heard.Add("exit " + other.AttachedObject.Name);
    }

    /// <summary>
    /// Deactivates its own object inside the callback, which changes the set of colliders while the
    /// step is still reporting contacts.
    /// </summary>
    private sealed class Pickup : Component, ITriggerEnter3D
    {
        public int Taken;

        public void OnTriggerEnter(BoxCollider other)
        {
            Taken++;
            GameObject.SetActive(false);
        }
    }

    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    private BoxCollider Box(string name, float x, bool trigger = false)
    {
        var go = f.Scene.CreateObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void A_box_hears_once_when_it_comes_into_a_trigger_and_once_when_it_leaves()
    {
        var front = Box("Front", 0, trigger: true);
        var card = Box("Card", 3);
        var heard = card.GameObject.AddComponent<Recorder>();
        var trigger = front.GameObject.AddComponent<Recorder>();

        // The card spans 2.5 to 3.5 and the trigger −0.5 to 0.5, so nothing may be heard yet.
        f.Frames(2);
        Assert.Empty(heard.Heard);
        card.Transform.Position = new Vector3(0.9f, 0, 0); // the boxes overlap by a tenth
        // Running several frames with the overlap unchanged shows that a lasting contact is not
        // reported again.
        f.Frames(3);
        card.Transform.Position = new Vector3(2, 0, 0);
        f.Frames(3);
        Assert.Equal(["enter Front", "exit Front"], heard.Heard);
        Assert.Equal(["enter Card", "exit Card"], trigger.Heard);
        Assert.Equal(0, PhysicsWorld3D.Of(f.Scene).ContactCount);
    }

    [Fact]
    public void An_overlap_present_when_a_box_is_enabled_is_heard_and_two_solid_boxes_are_not_contacts()
    {
        var front = Box("Front", 0, trigger: true);
        var card = Box("Card", 0.5f);
        var heard = card.GameObject.AddComponent<Recorder>();
        // Lies exactly on the card. Neither is a trigger, so both must hear of Front only.
        var solid = Box("Solid", 0.5f);
        var other = solid.GameObject.AddComponent<Recorder>();
        f.Frames(2);
        Assert.Equal(["enter Front"], heard.Heard);

        // Switched off inside the trigger: no exit; switched on again: a fresh enter.
        card.GameObject.SetActive(false);
        f.Frames(2);
        card.GameObject.SetActive(true);
        f.Frames(2);
        Assert.Equal(["enter Front", "enter Front"], heard.Heard);
        // Solid never left the trigger, so the card's going and coming back brings it no second
        // enter.
        Assert.Equal(["enter Front"], other.Heard);
        Assert.True(front.IsTrigger);
    }

    [Fact]
    public void A_trigger_switched_off_by_its_first_enter_is_not_entered_again_by_a_second_box_in_the_same_step()
    {
        var coin = Box("Coin", 0, trigger: true);
        var pickup = coin.GameObject.AddComponent<Pickup>();
        var left = Box("Left", 3).GameObject.AddComponent<Recorder>();
        var right = Box("Right", -3).GameObject.AddComponent<Recorder>();
        f.Frames(2);

        // Both boxes move before the next frame runs, so their overlaps with the coin begin in the
        // same step and the second is still waiting when the first switches the coin off.
        left.Transform.Position = new Vector3(0.5f, 0, 0);
        right.Transform.Position = new Vector3(-0.5f, 0, 0);
        f.Frames(3);

        Assert.Equal(1, pickup.Taken);
        Assert.True(left.Heard.Count + right.Heard.Count <= 1); // at most the box that took it hears of it
        Assert.Equal(0, PhysicsWorld3D.Of(f.Scene).ContactCount);
    }
}
