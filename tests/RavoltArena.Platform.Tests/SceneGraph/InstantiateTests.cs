/*
 * Checks what instantiating a template copies and when the copy comes to life. The first test
 * fills a Holder on a template and another on its child, then compares the copy field by field:
 * references within the copied tree must point at the copy's own parts, those leading outside stay
 * as they are. The second uses Counter to show that a template's components sleep while a copy's
 * wake.
 */
using System.Numerics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.SceneGraph;

public class InstantiateTests
{
    private sealed class Holder : Component
    {
        public int Count = 3;
        public int[] Values = [1, 2];
        public GameObject? Inner;
        public Holder? Other;
        public GameObject? Outside;
        public CallbackList OnHit = new();
        public List<Transform> Marks = new();
        [SerializeField] private string label = "template";
        /// <summary>
        /// Private and unmarked, so it does not count as scene data, unlike the label above with
        /// its SerializeField.
        /// </summary>
        private int runtime;

        public string Label => label;
        public int Runtime { get => runtime; set => runtime = value; }
        public int Hits;
        public void Hit() => Hits++;
    }

    [Fact]
    public void A_copy_carries_fields_with_inner_references_repointed_and_outer_ones_kept()
    {
        using var f = new SceneFixture();
        var outside = f.Scene.CreateObject("outside");
        var t = GameObject.CreateTemplate("enemy");
        t.Tag = "enemy_hit";
        t.Transform.LocalPosition = new Vector3(1, 2, 3);
        var part = GameObject.CreateTemplate("part", t.Transform);
        // Switched off to show that a child's own active state is copied too.
        part.SetActive(false);
        var h = t.AddComponent<Holder>();
        var ph = part.AddComponent<Holder>();
        h.Inner = part;
        h.Other = ph;
        h.Outside = outside;
        h.Marks.Add(part.Transform);
        // Bound to a target and a method name, so the copy's list must find its own child's
        // component to call.
        h.OnHit.Bind(ph, nameof(Holder.Hit));
        h.Runtime = 9;
        // Differs from the initial 3, so a copy that was merely constructed and not filled would
        // be noticed.
        h.Count = 7;

        var parent = f.Scene.CreateObject("parent");
        var copy = f.Scene.Instantiate(t, parent.Transform);
        var ch = copy.GetComponent<Holder>()!;

        Assert.Equal("enemy", copy.Name);
        Assert.Equal("enemy_hit", copy.Tag);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(7, ch.Count);
        Assert.Equal("template", ch.Label);
        Assert.Equal(0, ch.Runtime); // runtime state is not scene data
        // Arrays are duplicated, so changing one in a copy leaves the template's alone.
        Assert.NotSame(h.Values, ch.Values);
        Assert.Same(copy.Transform.GetChild(0).GameObject, ch.Inner);
        Assert.False(ch.Inner!.ActiveSelf);
        Assert.Same(ch.Inner.GetComponent<Holder>(), ch.Other);
        Assert.Same(outside, ch.Outside);
        // Repointing reaches into lists as well as plain fields.
        Assert.Same(ch.Inner.Transform, ch.Marks[0]);

        ch.OnHit.Invoke();
        Assert.Equal(1, ch.Other!.Hits);
        Assert.Equal(0, ph.Hits); // the template is untouched
        Assert.True(t.IsTemplate);
    }

    [Fact]
    public void Template_components_are_never_called_and_copies_wake_on_creation()
    {
        using var f = new SceneFixture();
        var t = GameObject.CreateTemplate("t");
        var probe = t.AddComponent<Counter>();
        // Frames pass before any copy is made, giving the scene the chance to wake the template's
        // component if it wrongly held it.
        f.Frames(2);
        Assert.Equal(0, probe.Awakes);
        var copy = f.Scene.Instantiate(t);
        // Awake has run by the time Instantiate returns; no frame is needed.
        Assert.Equal(1, copy.GetComponent<Counter>()!.Awakes);
        Assert.Equal(0, probe.Awakes);
    }

    private sealed class Counter : Component
    {
        public int Awakes;
        protected override void Awake() => Awakes++;
    }
}
