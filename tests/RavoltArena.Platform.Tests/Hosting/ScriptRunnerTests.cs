/*
 * Checks the text commands that ScriptRunner runs against a live scene: reading, setting and
 * calling component members, stepping time, feeding input, and checking values and preferences.
 * Build makes a scene whose probe component has a member of each kind the commands must handle,
 * and Fixture.Run feeds it a script and returns the exit code with the printed text. Commands run
 * line by line; the first failure prints its line number and message, ends the script and gives
 * exit code 1. Scene state carries over between Run calls on the same fixture, while line numbers
 * start again at 1.
 */
using System.Collections;
using System.Numerics;
using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;

namespace RavoltArena.Platform.Tests.Hosting;

public class ScriptRunnerTests
{
    private enum ProbeMode
    {
        Idle,
        Run,
    }

    /// <summary>
    /// Being a struct inside a list, and holding another struct, it makes a write such as
    /// slotList[1].pos.z travel back through copies: the new z goes into pos, pos into the slot,
    /// and the slot into the list.
    /// </summary>
    private struct ProbeSlot
    {
        public Vector3 pos;
        public int hp;
    }

    /// <summary>
    /// The starting values are the ones the test rows expect, so changing one breaks the rows that
    /// read it. Above all, hp must start at 10, since the failure tests use it to see whether later
    /// lines ran.
    /// </summary>
    private sealed class ScriptProbe : Component
    {
        public int hp = 10;
        public float speed = 2.5f;
        public bool alive = true;
        public ProbeMode mode;
        public string title = "hero";
        public Vector3 spot = new(1, 2, 3);
        public int[] slots = [4, 5, 6];
        public List<ProbeSlot> slotList = [new() { hp = 1 }, new() { pos = new Vector3(0.5f, 0, 0), hp = 2 }];
        public int ticks;
        public int clicks;
        /// <summary>
        /// Readonly, so a script may not replace the list; set reports it as read-only.
        /// </summary>
        public readonly List<int> fixedList = [1];
        /// <summary>
        /// Private on purpose: get must reach it all the same and print 7.
        /// </summary>
        private int secret = 7;

        public int Twice => hp * 2;

        /// <summary>
        /// An init accessor is a setter to reflection, so the runner has to recognise it and refuse
        /// with a message of its own.
        /// </summary>
        public int InitOnly { get; init; }

        /// <summary>
        /// The secret cancels out while it is 7, so Add 2 3 gives 2 + 3 + 7 - 7 = 5; a changed
        /// secret would show up in the sum.
        /// </summary>
        public int Add(int a, int b) => a + b + secret - 7;

        /// <summary>
        /// Takes a text, an enum and a vector, so one call checks that each argument is converted
        /// to its parameter's type.
        /// </summary>
        public void Rename(string newTitle, ProbeMode newMode, Vector2 at)
        {
            title = newTitle;
            mode = newMode;
            spot = new Vector3(at, 0);
        }

        /// <summary>
        /// Called from a script, this runs as a coroutine over the following frames. It yields
        /// before it counts, so with n = 3 two frames give 2 ticks, and five more stop at 3.
        /// </summary>
        public IEnumerator Countdown(int n)
        {
            for (int i = 0; i < n; i++)
            {
                yield return null;
                ticks++;
            }
        }

        /// <summary>
        /// The script's error must name this exception and its text, "InvalidOperationException:
        /// kaboom", and not the wrapper that reflection puts around it.
        /// </summary>
        public void Boom() => throw new InvalidOperationException("kaboom");

        /// <summary>
        /// No component on the probe receives "Hello", so the broken contract arises inside a call
        /// command, not inside a stepped frame.
        /// </summary>
        public void Shout() => GameObject.SendMessage("Hello");

        public void Clicked() => clicks++;
    }

    /// <summary>Records what the game sees of the pointer and keys each frame.</summary>
    private sealed class InputLog : Component, IUpdatable
    {
        public readonly List<string> Lines = new();

        public void Update()
        {
            var input = Scene.RequireService<InputState>();
            // One line per touch per frame, so the order and number of lines show how the runner
            // spread a gesture over frames.
            foreach (var t in input.Touches)
                Lines.Add($"{t.Phase} {t.Position.X},{t.Position.Y}");
            if (input.GetKeyDown(Key.Space))
                Lines.Add("space down");
            if (input.GetKeyUp(Key.Space))
                Lines.Add("space up");
        }
    }

    /// <summary>
    /// Arming it is a command that succeeds; the exception comes only when a later command steps a
    /// frame, so the error must name that later line.
    /// </summary>
    private sealed class UpdateThrower : Component, IUpdatable
    {
        public bool armed { get; set; }

        public void Update()
        {
            if (armed)
                throw new InvalidOperationException("update failed");
        }
    }

    /// <summary>Once armed, stops game time on the next frame, as a pause in the middle of a wait would.</summary>
    private sealed class TimeStopper : Component, IUpdatable
    {
        public bool armed { get; set; }

        public void Update()
        {
            if (armed)
                Time.TimeScale = 0;
        }
    }

    /// <summary>Once armed, sends a message that no component of its object receives.</summary>
    private sealed class Shouter : Component, IUpdatable
    {
        public bool armed { get; set; }

        public void Update()
        {
            if (armed)
                GameObject.SendMessage("Hello");
        }
    }

    private sealed record Fixture(HeadlessHost Host, ScriptProbe Probe, InputLog Input, MemoryKeyValueStore Store)
    {
        /// <summary>
        /// Each call makes a new runner on the same host, so a test can run a second script against
        /// the scene the first one left.
        /// </summary>
        public (int Code, string Output) Run(string script, Action<string>? screenshot = null)
        {
            var output = new StringWriter();
            int code = new ScriptRunner(Host, screenshot).Run(new StringReader(script), output);
            // Line endings are unified so that the expected texts can use a plain line feed on
            // every platform.
            return (code, output.ToString().ReplaceLineEndings("\n"));
        }
    }

    /// <summary>
    /// probe (ScriptProbe, InputLog) with an inactive child; a canvas with a button "Play" of
    /// 100 × 50 at canvas point (200, 100), a bare text and a hidden button.
    /// </summary>
    private static Fixture Build()
    {
        var scene = new Scene(1);
        var store = new MemoryKeyValueStore();
        scene.AddService<IKeyValueStore>(store);
        var host = new HeadlessHost(scene);
        scene.AddService(new EventSystem(scene));

        var probeObject = scene.CreateObject("probe");
        var probe = probeObject.AddComponent<ScriptProbe>();
        var input = probeObject.AddComponent<InputLog>();
        probeObject.AddComponent<UpdateThrower>();
        probeObject.AddComponent<Shouter>();
        probeObject.AddComponent<TimeStopper>();
        // Inactive, so the active command has to find objects that are switched off as well as
        // active ones.
        scene.CreateObject("child", probeObject.Transform).SetActive(false);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var play = scene.CreateObject("Play", canvas.Transform);
        play.Transform.Position = new Vector3(200, 100, 0);
        play.AddComponent<Image>().Size = new Vector2(100, 50);
        // Bound by target and method name, this is the one persistent listener that the
        // Button.onClick.PersistentCount row reads.
        play.AddComponent<Button>().OnClick.Bind(probe, nameof(ScriptProbe.Clicked));
        // It has no component of its own, which gives the rows that ask for an Image or a Graphic
        // something to fail on.
        scene.CreateObject("Caption", canvas.Transform);
        var hidden = scene.CreateObject("Hidden", canvas.Transform);
        hidden.AddComponent<Image>();
        // Switched off after its Image is added, so a click on it must be refused for being
        // inactive and not for lacking a Graphic.
        hidden.SetActive(false);
        return new Fixture(host, probe, input, store);
    }

    /// <summary>
    /// Only commands asked for a value print one: get, active, and a call that returns a result.
    /// Set, a call without a result and an expect that holds stay silent, so the row of expects has
    /// an empty expected text. Paths may start with a component type, or with an object path and a
    /// colon to say which object is meant. Blank lines and anything after a # are skipped, though
    /// not a # inside quotes.
    /// </summary>
    [Theory]
    [InlineData("get ScriptProbe.hp", "ScriptProbe.hp = 10")]
    [InlineData("get ScriptProbe.speed", "ScriptProbe.speed = 2.5")]
    [InlineData("get ScriptProbe.alive", "ScriptProbe.alive = true")]
    [InlineData("get ScriptProbe.mode", "ScriptProbe.mode = Idle")]
    [InlineData("get ScriptProbe.title", "ScriptProbe.title = hero")]
    [InlineData("get ScriptProbe.spot", "ScriptProbe.spot = 1,2,3")]
    [InlineData("get ScriptProbe.slots", "ScriptProbe.slots = [4, 5, 6]")]
    [InlineData("get ScriptProbe.slots[2]", "ScriptProbe.slots[2] = 6")]
    [InlineData("get ScriptProbe.slotList[1].pos.x", "ScriptProbe.slotList[1].pos.x = 0.5")]
    [InlineData("get ScriptProbe.secret", "ScriptProbe.secret = 7")]
    [InlineData("get probe:ScriptProbe.Twice", "probe:ScriptProbe.Twice = 20")]
    [InlineData("get Button.onClick.PersistentCount", "Button.onClick.PersistentCount = 1")]
    [InlineData("set ScriptProbe.hp -3\nget ScriptProbe.hp", "ScriptProbe.hp = -3")]
    [InlineData("set ScriptProbe.speed 0.1\nget ScriptProbe.speed", "ScriptProbe.speed = 0.1")]
    [InlineData("set ScriptProbe.alive false\nget ScriptProbe.alive", "ScriptProbe.alive = false")]
    [InlineData("set ScriptProbe.mode Run\nget ScriptProbe.mode", "ScriptProbe.mode = Run")]
    [InlineData("set ScriptProbe.title \"two \\\"words\\\" # \\\\\"\nget ScriptProbe.title", "ScriptProbe.title = two \"words\" # \\")]
    [InlineData("set ScriptProbe.spot 4,5.5,6\nget ScriptProbe.spot", "ScriptProbe.spot = 4,5.5,6")]
    [InlineData("set ScriptProbe.spot.y 9\nget ScriptProbe.spot", "ScriptProbe.spot = 1,9,3")]
    [InlineData("set ScriptProbe.slots[0] 40\nget ScriptProbe.slots", "ScriptProbe.slots = [40, 5, 6]")]
    [InlineData("set ScriptProbe.slotList[1].pos.z 4\nset ScriptProbe.slotList[0].hp 8\nget ScriptProbe.slotList[1].pos\nget ScriptProbe.slotList[0].hp",
        "ScriptProbe.slotList[1].pos = 0.5,0,4\nScriptProbe.slotList[0].hp = 8")]
    [InlineData("set probe:ScriptProbe.Transform.Position.X 5\nget probe:ScriptProbe.Transform.Position", "probe:ScriptProbe.Transform.Position = 5,0,0")]
    [InlineData("call ScriptProbe.Add 2 3", "ScriptProbe.Add = 5")]
    [InlineData("call ScriptProbe.Rename \"Ann Lee\" Run 1.5,-2\nget ScriptProbe.title\nget ScriptProbe.mode\nget ScriptProbe.spot",
        "ScriptProbe.title = Ann Lee\nScriptProbe.mode = Run\nScriptProbe.spot = 1.5,-2,0")]
    [InlineData("call ScriptProbe.Countdown 3\nframes 2\nget ScriptProbe.ticks\nframes 5\nget ScriptProbe.ticks", "ScriptProbe.ticks = 2\nScriptProbe.ticks = 3")]
    [InlineData("expect ScriptProbe.hp == 10\nexpect ScriptProbe.hp >= 10.0\nexpect ScriptProbe.speed < 3\nexpect ScriptProbe.speed > 2.25\n" +
                "expect ScriptProbe.mode != Run\nexpect ScriptProbe.title == \"hero\"\nexpect ScriptProbe.alive == true\nexpect ScriptProbe.spot == 1,2,3", "")]
    [InlineData("active probe\nactive probe/child\nexpect active:probe == true\nexpect active:probe/child == false", "probe = true\nprobe/child = false")]
    [InlineData("# a comment\n\n   \nget ScriptProbe.hp   # trailing comment\n#get ScriptProbe.speed", "ScriptProbe.hp = 10")]
    public void Commands_print_and_change_what_they_name(string script, string expected)
    {
        // Every row gets a new scene, so a value set by one row cannot leak into the next.
        var f = Build();
        var (code, output) = f.Run(script);
        // The text is compared before the exit code, so a failing row shows the runner's own error
        // message.
        Assert.Equal(expected, output.TrimEnd('\n'));
        Assert.Equal(0, code);
    }

    [Theory]
    [InlineData("frames 1\nfly away", 2, "unknown command 'fly'")]
    [InlineData("get Nope.hp", 1, "unknown component type 'Nope'")]
    [InlineData("get Canvas/Caption:Image.color", 1, "'Canvas/Caption' has no Image")]
    [InlineData("get ScriptProbe.nope", 1, "ScriptProbe has no field or property 'nope'")]
    [InlineData("get ScriptProbe.spot.w", 1, "Vector3 has no field or property 'w'")]
    [InlineData("get ScriptProbe", 1, "'ScriptProbe' is not COMPONENT.MEMBER")]
    [InlineData("get ScriptProbe.slots[3]", 1, "index 3 is out of range (count 3)")]
    [InlineData("set ScriptProbe.Twice 3", 1, "ScriptProbe.Twice is read-only")]
    [InlineData("call ScriptProbe.Launch", 1, "ScriptProbe has no method 'Launch'")]
    [InlineData("call ScriptProbe.Add 1", 1, "ScriptProbe.Add takes 2 argument(s), not 1")]
    [InlineData("call ScriptProbe.Add 1 two", 1, "argument 2 (b) of ScriptProbe.Add: 'two' is not a whole number")]
    [InlineData("call ScriptProbe.Boom", 1, "ScriptProbe.Boom threw InvalidOperationException: kaboom")]
    [InlineData("\nframes x", 2, "'x' is not a whole number")]
    [InlineData("frames", 1, "usage: frames N")]
    [InlineData("set ScriptProbe.hp 1.5", 1, "'1.5' is not a whole number")]
    [InlineData("set ScriptProbe.mode Fly", 1, "unknown ProbeMode value 'Fly'")]
    [InlineData("set ScriptProbe.spot 1,2", 1, "a Vector3 is written as 3 numbers")]
    [InlineData("set ScriptProbe.title \"open", 1, "a double-quoted text is not closed")]
    [InlineData("expect ScriptProbe.hp == 10\nexpect ScriptProbe.hp == 11", 2, "expected ScriptProbe.hp == 11, got 10")]
    [InlineData("expect ScriptProbe.title != \"hero\"", 1, "expected ScriptProbe.title != \"hero\", got hero")]
    [InlineData("expect ScriptProbe.hp ~ 10", 1, "unknown comparison '~'")]
    [InlineData("active Nowhere/At/All", 1, "no object at path 'Nowhere/At/All'")]
    [InlineData("expect active:probe/nobody == false", 1, "no object at path 'probe/nobody'")]
    [InlineData("click Canvas/Missing", 1, "no object at path 'Canvas/Missing'")]
    [InlineData("click Canvas/Hidden", 1, "'Canvas/Hidden' is inactive")]
    [InlineData("click Canvas/Caption", 1, "'Canvas/Caption' has no Graphic")]
    [InlineData("key Hyper", 1, "unknown key 'Hyper'")]
    [InlineData("pref coins 1.5", 1, "a preference is a whole number or a \"text\", not '1.5'")]
    [InlineData("screenshot shot.png", 1, "screenshot needs the window")]
    [InlineData("set UpdateThrower.armed true\nframes 3", 2, "UpdateThrower threw InvalidOperationException: update failed")]
    [InlineData("call ScriptProbe.Shout", 1, "message 'Hello' from ScriptProbe on 'probe' found no receiver on 'probe'")]
    [InlineData("set Shouter.armed true\nframes 3", 2, "message 'Hello' from Shouter on 'probe' found no receiver on 'probe'")]
    // Hostile inputs: each fails fast, naming its line, where it would hang or break the game.
    [InlineData("wait NaN", 1, "'NaN' is not a finite number")]
    [InlineData("wait Infinity", 1, "'Infinity' is not a finite number")]
    [InlineData("tap 1e39 0", 1, "1e39 is out of range for a float")]
    [InlineData("frames 36001", 1, "it needs 36001 frames, more than the 36000 one command may run")]
    [InlineData("wait 1e30", 1, "it needs 6E+31 frames, more than the 36000")]
    [InlineData("set ScriptProbe.Time.TimeScale 0\nwait 1e9", 2, "it needs 6E+10 frames, more than the 36000")]
    [InlineData("set ScriptProbe.Time.TimeScale 1e-30\nwait 1", 2, "it needs 6E+31 frames, more than the 36000")]
    [InlineData("set TimeStopper.armed true\nwait 1", 2, "the time did not pass within the 36000 frames one command may run (time scale now 0)")]
    [InlineData("drag 0 0 10 10 1e9", 1, "it needs 6E+10 frames, more than the 36000")]
    [InlineData("set ScriptProbe.fixedList null", 1, "ScriptProbe.fixedList is read-only")]
    [InlineData("set probe:ScriptProbe.GameObject.components null", 1, "GameObject.components is read-only")]
    [InlineData("set ScriptProbe.Scene.roots null", 1, "Scene.roots is read-only")]
    [InlineData("set ScriptProbe.InitOnly 3", 1, "ScriptProbe.InitOnly is set only when a ScriptProbe is made")]
    public void A_failing_line_stops_the_run_and_is_named(string script, int line, string message)
    {
        var f = Build();
        // The added last line is a tripwire: if the runner went on after the failure, hp would
        // become 99.
        var (code, output) = f.Run(script + "\nset ScriptProbe.hp 99");
        string failing = script.Split('\n')[line - 1].Trim();
        Assert.StartsWith($"line {line}: {failing}: {message}", output); // some messages go on with details
        Assert.Equal(1, code);
        Assert.Equal(10, f.Probe.hp); // nothing after the failure ran
    }

    [Fact]
    public void An_error_quotes_at_most_two_hundred_characters_of_a_huge_line()
    {
        // A single word of ten million characters, so the whole line is taken as the name of an
        // unknown command.
        string huge = new('x', 10_000_000);

        var (code, output) = Build().Run(huge);

        Assert.Equal(1, code);
        // Both the line and the message about it, which quotes it again, are cut short.
        string message = $"unknown command '{huge}'";
        // Line and message are cut separately, each followed by its full length. The message wraps
        // the word in 18 more characters, so its length is given as 10000018.
        Assert.Equal($"line 1: {huge[..ScriptRunner.QuoteLimit]}... (10000000 characters): {message[..ScriptRunner.QuoteLimit]}... ({message.Length} characters)\n", output);
    }

    /// <summary>
    /// The three flags say whether the comparison holds with hp below, equal to and above the given
    /// value. For "&lt;", 10 &lt; 11 holds while 10 &lt; 10 and 10 &lt; 9 do not, which tells it
    /// apart from "&lt;=" at the middle value.
    /// </summary>
    [Theory]
    [InlineData("==", false, true, false)]
    [InlineData("!=", true, false, true)]
    [InlineData("<", true, false, false)]
    [InlineData("<=", true, true, false)]
    [InlineData(">", false, false, true)]
    [InlineData(">=", false, true, true)]
    public void Each_comparison_holds_exactly_where_it_should_at_its_boundary(string op, bool belowHolds, bool equalHolds, bool aboveHolds)
    {
        // hp is 10: against 11 it is just below the value, against 10 equal, against 9 just above.
        foreach (var (value, holds) in new[] { ("11", belowHolds), ("10", equalHolds), ("9", aboveHolds) })
        {
            var (code, output) = Build().Run($"expect ScriptProbe.hp {op} {value}");
            // Comparing the two booleans checks both directions: exit code 0 where the comparison
            // holds and a failure where it does not.
            Assert.True((code == 0) == holds, $"hp {op} {value}: exit code {code}, {output}");
            if (!holds)
                Assert.Equal($"line 1: expect ScriptProbe.hp {op} {value}: expected ScriptProbe.hp {op} {value}, got 10\n", output);
        }
    }

    [Fact]
    public void Wait_runs_game_time_and_at_time_scale_zero_the_frames_it_would_take()
    {
        var f = Build();
        Assert.Equal(0, f.Run("wait 0.5").Code);
        // Summed float steps may end a hair under 0.5, hence the small allowance below; above, the
        // wait may overshoot by at most one frame.
        Assert.InRange(f.Host.Scene.Time.Time, 0.5f - 1e-4f, 0.5f + SceneFixture.Frame);

        // Game time cannot advance from here on, so a wait that watched it would not end. The
        // runner counts frames for it, 0.5 s × 60 = 30.
        f.Host.Scene.Time.TimeScale = 0;
        long before = f.Host.Scene.Time.FrameCount;
        Assert.Equal(0, f.Run("wait 0.5").Code);
        Assert.Equal(30, f.Host.Scene.Time.FrameCount - before);
    }

    [Fact]
    public void Click_presses_and_releases_the_pointer_on_the_control_centre()
    {
        var f = Build();
        // The expect directly after the click already sees the count, so the click command must
        // step the press and release frames itself before it returns.
        var (code, output) = f.Run("click Canvas/Play\nexpect ScriptProbe.clicks == 1");
        Assert.True(code == 0, output);
        // Canvas point (200, 100) is screen point (840, 260).
        Assert.Equal(["Began 840,260", "Ended 840,260"], f.Input.Lines);
        Assert.Equal(1, f.Probe.clicks);
    }

    [Fact]
    public void Tap_drag_and_key_feed_the_input_over_frames()
    {
        var f = Build();
        var (code, output) = f.Run("tap 10 20\ndrag 0 0 30 60 0.05\nkey Space");
        Assert.True(code == 0, output);
        // A drag of 0.05 s is three frames, so the pointer moves by a third of (30, 60) each time:
        // 10,20, then 20,40, then 30,60. The release follows at the end point as a line of its
        // own. Tap and key likewise report their press and release as separate lines.
        Assert.Equal(
            ["Began 10,20", "Ended 10,20", "Began 0,0", "Moved 10,20", "Moved 20,40", "Moved 30,60", "Ended 30,60", "space down", "space up"],
            f.Input.Lines);
        Assert.Equal(0, f.Probe.clicks); // none of it hit the button
    }

    [Fact]
    public void Pref_reads_and_writes_numbers_and_texts_in_the_scene_store()
    {
        var f = Build();
        var (code, output) = f.Run(
            "pref coins 5\npref name \"Ann Lee\"\npref coins\npref name\npref missing\n" +
            "expect pref:coins == 5\nexpect pref:coins > 4.5\nexpect pref:name == \"Ann Lee\"\nexpect pref:missing == null");
        // Only the three preferences given without a value print; the writes are silent, and a
        // missing key reads as null instead of failing.
        Assert.Equal("coins = 5\nname = Ann Lee\nmissing = null\n", output);
        Assert.Equal(0, code);
        // A bare number is stored as an integer and a quoted text as a string, so each is read
        // back through the getter of its own type.
        Assert.Equal(5, f.Store.GetInt("coins"));
        Assert.Equal("Ann Lee", f.Store.GetString("name"));

        (code, output) = f.Run("pref coins 0\nexpect pref:coins < 1\nexpect pref:coins == 1");
        Assert.Equal(1, code);
        Assert.Equal("line 3: expect pref:coins == 1: expected pref:coins == 1, got 0\n", output);
    }

    [Fact]
    public void Pref_without_a_store_and_screenshot_with_the_window()
    {
        var host = new HeadlessHost(new Scene(1));
        var output = new StringWriter();
        var shots = new List<string>();
        // The callback receives the path without its quotes and with the space kept, and the
        // runner leaves the saving to it.
        Assert.Equal(0, new ScriptRunner(host, shots.Add).Run(new StringReader("screenshot \"out dir/a.png\""), output));
        Assert.Equal(["out dir/a.png"], shots);

        // This runner writes to the same output as the one before. The screenshot printed nothing,
        // so the error line is all the text there is.
        Assert.Equal(1, new ScriptRunner(host).Run(new StringReader("pref coins"), output));
        Assert.Equal("line 1: pref coins: the scene has no key-value store", output.ToString().Trim());
    }
}
