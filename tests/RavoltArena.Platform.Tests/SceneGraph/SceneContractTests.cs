/*
 * Checks what the scene does when code names something that does not exist: a message, delayed
 * call, timed sequence, callback or lookup. Build makes a scene whose ErrorRaised event fills the
 * Raised list. Most tests then hand work to Sender.Next, step frames so that it runs inside a
 * component's Update, and compare the collected SceneContractException and the log lines. Breaker
 * and Striker break a contract from other entry points, to show which component is reported as the
 * sender. The last tests cover waived receivers, objects outside a scene and lookups that succeed.
 */
using System.Collections;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.SceneGraph;

public class SceneContractTests
{
    /// <summary>Does what it is told in its next Update; <see cref="After"/> shows whether the code went on.</summary>
    private sealed class Sender : Component, IUpdatable
    {
        /// <summary>
        /// One-shot work: Update takes it out before running it, so it runs once unless it queues
        /// itself again.
        /// </summary>
        public Action<Sender>? Next;
        /// <summary>
        /// Stays false when the work throws, because the exception leaves Update before the
        /// assignment.
        /// </summary>
        public bool After;
        public GameObject Target = null!;

        public void Update()
        {
            if (Next is not { } next)
                return;
            // Cleared before the call, not after it, so that a delegate can queue itself for the
            // next frame, as Repeat does below.
            Next = null;
            next(this);
            After = true;
        }

        /// <summary>
        /// Exists but returns void, so starting it as a sequence fails on its return type and not
        /// on a missing name.
        /// </summary>
        public void Ping() { }
    }

    private sealed class Listener : Component
    {
        public int Heard;

        /// <summary>
        /// Takes no parameter, so a "Hear" message that carries an argument finds no receiver here.
        /// </summary>
        public void Hear() => Heard++;
    }

    /// <summary>Sends a message nobody receives from the hook named by <see cref="When"/>.</summary>
    private sealed class Breaker : Component
    {
        /// <summary>
        /// Must be set before Awake runs, or the "awake" case would compare against the empty
        /// string and send nothing.
        /// </summary>
        public string When = "";

        protected override void Awake() => Break("awake");

        protected override void Start()
        {
            Break("start");
            // These two cases only schedule work here; the contract breaks later, when Later or
            // Sequence is run by the scheduler.
            if (When == "call")
                Invoke(nameof(Later), 0.1f);
            if (When == "sequence")
                StartCoroutine(Sequence());
        }

        public void Later() => Break("call");

        /// <summary>
        /// Reached either by a message or by a bound callback; the two calls let one method serve
        /// both cases, and at most one of them matches When.
        /// </summary>
        public void Hear()
        {
            Break("message");
            Break("callback");
        }

        private IEnumerator Sequence()
        {
            // Puts the break after a resume, so it no longer happens inside the Start call that
            // launched the sequence.
            yield return null;
            Break("sequence");
        }

        private void Break(string when)
        {
            // An instance breaks its contract at one place, the one named by When, which is what
            // lets the test expect a single exception.
            if (When == when)
                GameObject.SendMessage("Shout");
        }
    }

    /// <summary>Answers a contact, a clip event and a skeleton event with a message nobody receives.</summary>
    private sealed class Striker : Component, ITriggerEnter2D, ISkeletonEventListener
    {
        public void OnTriggerEnter2D(Collider2D other) => Strike();

        public void OnSkeletonEvent(string eventName) => Strike();

        public void Hit() => Strike();

        /// <summary>
        /// Nothing on the object has a method called Shout, so each call to Strike is one broken
        /// message contract.
        /// </summary>
        private void Strike() => GameObject.SendMessage("Shout");
    }

    private sealed record Fixture(SceneFixture Scene, Sender Sender, Listener Listener, List<Exception> Raised)
    {
        /// <summary>
        /// Read afresh on each access, so a test sees lines added since its last look.
        /// </summary>
        public IEnumerable<string> Log => Scene.Scene.Log.Lines();
    }

    /// <summary>"hero" (Sender) aims at "target" (Listener), which has a child "arm".</summary>
    private static Fixture Build()
    {
        var f = new SceneFixture();
        var raised = new List<Exception>();
        // Subscribed before any object is created, so errors from the setup itself would be caught
        // as well.
        f.Scene.ErrorRaised += (e, _) => raised.Add(e);
        var target = f.Scene.CreateObject("target");
        var listener = target.AddComponent<Listener>();
        // Gives the path "arm/hand" a first part that exists, so that lookup fails on its second
        // part.
        f.Scene.CreateObject("arm", target.Transform);
        var sender = f.Scene.CreateObject("hero").AddComponent<Sender>();
        sender.Target = target;
        // Runs one frame while Next is still null, so the components are started before a test
        // gives the sender work.
        f.Frames(1);
        return new Fixture(f, sender, listener, raised);
    }

    /// <summary>
    /// Keyed by the first argument of the theory below. Calls that return instead of throwing also
    /// have their result checked: Invoke gives null, StartCoroutine a finished handle.
    /// </summary>
    private static readonly Dictionary<string, Action<Sender>> Breaks = new()
    {
        ["message"] = s => s.Target.SendMessage("Shout"),
        ["message with an argument"] = s => s.Target.SendMessage("Hear", 5),
        ["delayed call"] = s => Assert.Null(s.Invoke("Nope", 1f)),
        ["repeating call"] = s => Assert.Null(s.InvokeRepeating("Nope", 1f, 1f)),
        ["sequence"] = s => Assert.True(s.StartCoroutine("Nope").IsFinished),
        ["method that is no sequence"] = s => Assert.True(s.StartCoroutine(nameof(Sender.Ping)).IsFinished),
        ["callback"] = s => new CallbackList().Bind(s.Target.GetComponent<Listener>()!, "Nope"),
        ["lookup under an object"] = s => s.Target.Transform.Require("arm/hand"),
        ["scene lookup"] = s => s.Scene.Require("villain"),
    };

    /// <summary>
    /// Each row names an entry of Breaks and the exact report expected; stops is true for the
    /// callback and lookup rows, whose calls throw into the sender's code.
    /// </summary>
    [Theory]
    [InlineData("message", SceneContractKind.Message, "Shout", false, "message 'Shout' from Sender on 'hero' found no receiver on 'target'")]
    [InlineData("message with an argument", SceneContractKind.Message, "Hear", false, "message 'Hear' from Sender on 'hero' found no receiver taking an argument on 'target'")]
    [InlineData("delayed call", SceneContractKind.Call, "Nope", false, "delayed call 'Nope' from Sender on 'hero' found no parameterless method on Sender")]
    [InlineData("repeating call", SceneContractKind.Call, "Nope", false, "delayed call 'Nope' from Sender on 'hero' found no parameterless method on Sender")]
    [InlineData("sequence", SceneContractKind.Sequence, "Nope", false, "timed sequence 'Nope' from Sender on 'hero' found no parameterless iterator method on Sender")]
    [InlineData("method that is no sequence", SceneContractKind.Sequence, "Ping", false, "timed sequence 'Ping' from Sender on 'hero' found no parameterless iterator method on Sender")]
    [InlineData("callback", SceneContractKind.Callback, "Nope", true, "callback 'Nope' from Sender on 'hero' found no method on Listener taking 0 argument(s)")]
    [InlineData("lookup under an object", SceneContractKind.Lookup, "arm/hand", true, "lookup 'arm/hand' from Sender on 'hero' found no object under 'target'")]
    [InlineData("scene lookup", SceneContractKind.Lookup, "villain", true, "lookup 'villain' from Sender on 'hero' found no object in the scene")]
    public void A_broken_contract_is_reported_once_with_its_kind_name_and_sender(string broken, SceneContractKind kind, string name, bool stops, string message)
    {
        var f = Build();
        f.Sender.Next = Breaks[broken];
        // Update consumes Next in this one frame, so the broken call is made once and one
        // exception is expected.
        f.Scene.Frames(1);

        var e = Assert.IsType<SceneContractException>(Assert.Single(f.Raised));
        Assert.Equal((kind, name, "Sender on 'hero'", message), (e.Kind, e.Name, e.Sender, e.Message));
        Assert.Equal([$"Sender on 'hero': SceneContractException: {message}"], f.Scene.Errors);
        Assert.Single(f.Log, message);
        Assert.Equal(!stops, f.Sender.After); // lookups and bindings throw, so the code relying on them stops
        // A call or sequence that could not be resolved must leave nothing queued in the
        // scheduler.
        Assert.Equal(0, f.Scene.Scene.Scheduler.PendingCalls + f.Scene.Scene.Scheduler.RunningCoroutines);
    }

    /// <summary>
    /// Each row names the hook in which Breaker sends its unheard message; the report must name
    /// Breaker however that hook was reached.
    /// </summary>
    [Theory]
    [InlineData("awake")]
    [InlineData("start")]
    [InlineData("call")]
    [InlineData("sequence")]
    [InlineData("message")]
    [InlineData("callback")]
    public void The_sender_is_the_component_whose_code_runs_and_outside_them_scene_setup(string when)
    {
        var f = Build();
        var go = f.Scene.Scene.CreateObject("b");
        // Adding a component to an inactive object holds back Awake, which leaves time to set
        // When; SetActive(true) then lets Awake and Start run.
        go.SetActive(false);
        var breaker = go.AddComponent<Breaker>();
        breaker.When = when;
        go.SetActive(true);
        // Long enough for the 0.1 second delayed call and for the sequence to resume after its
        // yield.
        f.Scene.Seconds(0.2f);
        // Here and in the callback case the test itself makes the call, yet the sender must be
        // Breaker, since Hear is the code that breaks the contract.
        if (when == "message")
            go.SendMessage(nameof(Breaker.Hear));
        if (when == "callback")
            new CallbackList().Bind(breaker, nameof(Breaker.Hear)).Invoke();

        var e = Assert.IsType<SceneContractException>(Assert.Single(f.Raised));
        Assert.Equal("Breaker on 'b'", e.Sender);

        // Once that code has returned, the running caller is this test again.
        go.SendMessage("Echo");
        // The list now holds two exceptions, so the last one is the report for "Echo".
        Assert.Equal("scene setup", ((SceneContractException)f.Raised[^1]).Sender);
    }

    /// <summary>
    /// Striker is reached through physics, a keyframe clip or a skeleton animation; the report must
    /// name Striker and not the system or animator that made the call.
    /// </summary>
    [Theory]
    [InlineData("contact")]
    [InlineData("clip event")]
    [InlineData("skeleton event")]
    public void The_sender_of_code_an_engine_system_or_animator_calls_is_the_component_called(string dispatch)
    {
        var f = Build();
        var striker = f.Scene.Scene.CreateObject("striker");
        switch (dispatch)
        {
            case "contact":
                // Neither object is moved, so the two boxes start in the same place and touch. The
                // wall has no Striker, so one side answers and one exception is raised.
                striker.AddComponent<BoxCollider2D>();
                f.Scene.Scene.CreateObject("wall").AddComponent<BoxCollider2D>();
                break;
            case "clip event":
                var clips = striker.AddComponent<KeyframeAnimator>();
                // The event sits at time 0, so it is due as soon as the clip plays; it finds Hit
                // by name.
                clips.Clips.Add(new KeyframeClip("swing", 1f).AddEvent(0f, nameof(Striker.Hit)));
                clips.DefaultClip = "swing";
                break;
            case "skeleton event":
                var skeleton = striker.AddComponent<SkeletonAnimator>();
                // The animation holds just one event at time 0, which reaches Striker through
                // OnSkeletonEvent.
                skeleton.Data = new SkeletonData([new BoneData("root", -1)], animations: [new SkeletonAnimation("swing", 1f, [], [new SkeletonEvent(0f, "hit")])]);
                skeleton.InitialAnimation = "swing";
                break;
        }
        striker.AddComponent<Striker>();
        f.Scene.Frames(3);

        var e = Assert.IsType<SceneContractException>(Assert.Single(f.Raised));
        Assert.Equal("Striker on 'striker'", e.Sender);
    }

    [Fact]
    public void The_log_gets_one_line_per_broken_name_while_every_occurrence_is_raised()
    {
        var f = Build();
        // Breaks two contracts and queues itself again, so both are broken anew in each frame.
        void Repeat(Sender s)
        {
            s.Target.SendMessage("Shout");
            s.InvokeRepeating("Nope", 0f, 0.1f);
            s.Next = Repeat;
        }
        f.Sender.Next = Repeat;
        f.Scene.Frames(5);

        // Five frames with two broken calls each make 10 exceptions. The unresolved repeating call
        // adds none of its own later, or the count would be higher.
        Assert.Equal(10, f.Raised.Count);
        Assert.Equal(2, f.Log.Count());
        Assert.Single(f.Log, l => l.StartsWith("message 'Shout'", StringComparison.Ordinal));
        Assert.Single(f.Log, l => l.StartsWith("delayed call 'Nope'", StringComparison.Ordinal));

        // Replaces the Repeat that had queued itself during the last frame, so this frame raises
        // just the new name.
        f.Sender.Next = s => s.Target.SendMessage("Whisper");
        f.Scene.Frames(1);
        Assert.Equal(3, f.Log.Count()); // a new name is a new line
    }

    /// <summary>
    /// DontRequireReceiver turns a missing receiver into a plain false, with or without an
    /// argument; a delivered message returns true under either option.
    /// </summary>
    [Fact]
    public void A_sender_may_waive_the_receiver_and_a_received_message_reports_nothing()
    {
        var f = Build();
        var target = f.Sender.Target;

        Assert.False(target.SendMessage("Shout", options: SendMessageOptions.DontRequireReceiver));
        Assert.False(target.SendMessage("Shout", 3, SendMessageOptions.DontRequireReceiver));
        Assert.True(target.SendMessage(nameof(Listener.Hear)));
        Assert.True(target.SendMessage(nameof(Listener.Hear), options: SendMessageOptions.DontRequireReceiver));

        // Counts the two Hear messages above; the two Shout messages reached nobody.
        Assert.Equal(2, f.Listener.Heard);
        Assert.Empty(f.Raised);
        Assert.Empty(f.Log);
    }

    /// <summary>
    /// A template belongs to no scene, so SendMessage, which only reports inside a scene, throws to
    /// its caller here.
    /// </summary>
    [Fact]
    public void Outside_a_scene_a_broken_contract_is_thrown_since_there_is_nowhere_to_report_it()
    {
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Listener>();

        var e = Assert.Throws<SceneContractException>(() => template.SendMessage("Shout"));
        Assert.Equal("message 'Shout' from scene setup found no receiver on 't'", e.Message);
        Assert.False(template.SendMessage("Shout", options: SendMessageOptions.DontRequireReceiver));
        // A callback list bound to a plain object has no scene either, and the missing method is
        // thrown in the same way.
        Assert.Equal(SceneContractKind.Callback, Assert.Throws<SceneContractException>(() => new CallbackList().Bind(new object(), "Nope")).Kind);
        Assert.Equal(SceneContractKind.Lookup, Assert.Throws<SceneContractException>(() => template.Transform.Require("x")).Kind);
    }

    /// <summary>
    /// Require sees objects that Find passes over because they are inactive, whether given a bare
    /// name or a path.
    /// </summary>
    [Fact]
    public void Required_lookups_find_inactive_objects_by_name_or_path()
    {
        var f = Build();
        var arm = f.Sender.Target.Transform.Find("arm")!.GameObject;
        arm.SetActive(false);
        // Created below the inactive arm, so hand is inactive through its parent although it was
        // never switched off itself.
        var hand = f.Scene.Scene.CreateObject("hand", arm.Transform);

        Assert.Same(arm, f.Scene.Scene.Require("arm"));
        Assert.Same(hand, f.Scene.Scene.Require("target/arm/hand"));
        Assert.Same(hand.Transform, f.Sender.Target.Transform.Require("arm/hand"));
        Assert.Null(f.Scene.Scene.Find("arm")); // the nullable family keeps to active objects
        Assert.Empty(f.Raised);
    }
}
