using System.Globalization;
using System.Numerics;
using System.Reflection;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Storage;
using RavoltArena.Platform.UI;

namespace RavoltArena.Platform.Hosting;

/// <summary>
/// Plays a test script against a running scene: one command per line, driving frames, input and
/// scene data, and checking expectations. Used by the window's script mode and by headless runs,
/// so a scenario written once replays the same way in both.
/// <para>
/// Grammar (words are separated by blanks; a double-quoted text is one word, with \" and \\;
/// '#' outside quotes starts a comment; blank lines are skipped):
/// <code>
/// frames N                      run N frames
/// wait SECONDS                  run frames until SECONDS of game time passed (at time scale 0: the frames it would take at scale 1)
/// click PATH                    press and release the pointer on the centre of the Graphic at scene path PATH
/// tap X Y                       press and release at screen point X,Y (two frames)
/// hold X Y / release            press at X,Y and keep the pointer down (one frame) / let it go where it was held (one frame)
/// drag X1 Y1 X2 Y2 SECONDS      press at 1, move a step per frame for SECONDS, release at 2
/// key NAME                      press and release a Key (two frames)
/// call COMPONENT.METHOD ARGS... call a method chosen by name and argument count; prints COMPONENT.METHOD = VALUE if it returns one
/// get COMPONENT.MEMBER          prints COMPONENT.MEMBER = VALUE
/// set COMPONENT.MEMBER VALUE    write a field or property (structs on the way are written back)
/// pref KEY                      prints KEY = VALUE from the key-value store (null when the key is missing)
/// pref KEY VALUE                store a whole number, or a text in double quotes, in the profile: the running game keeps
///                               what it loaded (use set for a live value, e.g. set game_controller.coins 999)
/// active PATH                   prints PATH = true|false (active in the hierarchy)
/// tree [PATH] [DEPTH]           prints the objects below PATH (every root without one), DEPTH levels deep (2 by default):
///                               each name, whether it is active and its components; a wrong path names the nearest existing names
/// expect TARGET OP VALUE        OP is == != &lt; &lt;= &gt; &gt;=; TARGET is COMPONENT.MEMBER, pref:KEY or active:PATH
/// screenshot FILE               save the next picture (window only)
/// </code>
/// COMPONENT is a component type name (the first one in the scene, depth first, inactive objects
/// included) or PATH:TypeName; members may be followed by list indices and further members
/// (<c>slots[2].pos.x</c>). Values are written as numbers, true/false, enum names, "texts",
/// vectors x,y or x,y,z, and null. Expectations compare numerically when both sides are numbers,
/// otherwise as printed text.
/// </para>
/// <para>
/// A preference holds either a whole number or a text, and the store tells them apart only by
/// their empty values: a key whose text reads "" is shown as its number, so an empty text shows as 0.
/// </para>
/// The run stops at the first failing line; an error the scene reports while a line runs (a
/// component throwing, or a broken contract such as a message nobody receives, which prints the
/// name and its sender) fails that line too. So does a command that needs more frames than the
/// runner allows one command (<see cref="DefaultMaxFrames"/> unless told otherwise): a wait that
/// could never end, such as one at a time scale near 0, fails at once instead of running on.
/// Numbers must be finite, and an error quotes at most <see cref="QuoteLimit"/> characters of
/// the line and of what it says about it.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>The frames one command may run unless told otherwise: ten minutes of game time at 60 frames a second.</summary>
    public const int DefaultMaxFrames = 10 * 60 * 60;

    /// <summary>The most characters of a line, and of a message about it, that an error quotes.</summary>
    public const int QuoteLimit = 200;

    private readonly HeadlessHost host;
    private readonly Action<string>? screenshot;
    private readonly int maxFrames;
    private readonly bool echo;
    private readonly bool inputOnly;
    private readonly ScriptTargets targets;
    private TextWriter output = TextWriter.Null;
    private Vector2? held;

    /// <param name="host">The host whose scene the script drives.</param>
    /// <param name="screenshot">Saves a picture to a file; only the window has one, so headless runs pass null.</param>
    /// <param name="maxFrames">The most frames one command may run.</param>
    /// <param name="echo">Print each command, as <c>&gt; LINE</c>, before it runs, so a run reads as a log of what it did.</param>
    /// <param name="inputOnly">
    /// Fail the commands that change the scene other than through its input (call, set, and pref
    /// with a value): while a run is recorded as input, such a change would be missing from it.
    /// </param>
    public ScriptRunner(HeadlessHost host, Action<string>? screenshot = null, int maxFrames = DefaultMaxFrames, bool echo = false, bool inputOnly = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFrames);
        this.host = host;
        this.screenshot = screenshot;
        this.maxFrames = maxFrames;
        this.echo = echo;
        this.inputOnly = inputOnly;
        targets = new ScriptTargets(host.Scene);
    }

    /// <summary>
    /// Runs <paramref name="script"/> line by line, writing what the commands print to
    /// <paramref name="output"/>. Returns 0 when every line succeeded; otherwise prints
    /// <c>line N: TEXT: MESSAGE</c> for the first failing line and returns 1.
    /// </summary>
    public int Run(TextReader script, TextWriter output)
    {
        this.output = output;
        string? sceneError = null;
        void OnSceneError(Exception e, string where) =>
            sceneError ??= e is SceneContractException ? e.Message : $"{where} threw {e.GetType().Name}: {e.Message}";
        host.Scene.ErrorRaised += OnSceneError;
        try
        {
            int number = 0;
            for (string? line = script.ReadLine(); line != null; line = script.ReadLine())
            {
                number++;
                string? failure;
                try
                {
                    var words = ScriptLexer.Split(line);
                    if (echo && words.Count > 0)
                        output.WriteLine("> " + Quote(line.Trim()));
                    Execute(words);
                    failure = sceneError;
                }
                catch (ScriptException e)
                {
                    failure = e.Message;
                }
                catch (SceneContractException e)
                {
                    failure = sceneError ?? e.Message; // the host stops after the frame; the first error of the line is the cause
                }
                catch (Exception e)
                {
                    var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                    failure = $"{cause.GetType().Name}: {cause.Message}";
                }
                if (failure != null)
                {
                    output.WriteLine($"line {number}: {Quote(line.Trim())}: {Quote(failure)}");
                    return 1;
                }
            }
            return 0;
        }
        finally
        {
            host.Scene.ErrorRaised -= OnSceneError;
            this.output = TextWriter.Null;
        }
    }

    private void Execute(List<ScriptToken> words)
    {
        if (words.Count == 0)
            return;
        var command = words[0];
        var args = words.GetRange(1, words.Count - 1);
        if (inputOnly && (command.Text is "call" or "set" || (command.Text == "pref" && args.Count > 1)))
            throw new ScriptException($"{command.Text} changes the game past its input, so a recording of this run could not replay it");
        switch (command.Quoted ? "" : command.Text)
        {
            case "frames":
                Need(args, 1, "frames N");
                int frames = NonNegative(ScriptValues.ParseInt(args[0].Text), args[0]);
                Within(frames);
                host.RunFrames(frames);
                break;
            case "wait":
                Need(args, 1, "wait SECONDS");
                Wait(NonNegative(ScriptValues.ParseFloat(args[0].Text), args[0]));
                break;
            case "click":
                Need(args, 1, "click PATH");
                Press(ControlCentre(args[0].Text));
                break;
            case "tap":
                Need(args, 2, "tap X Y");
                Press(Point(args[0], args[1]));
                break;
            case "hold":
                Need(args, 2, "hold X Y");
                held = Point(args[0], args[1]);
                host.Input.PointerDown(held.Value);
                host.RunFrames(1);
                break;
            case "release":
                if (held is not { } at)
                    throw new ScriptException("release needs a hold first");
                held = null;
                host.Input.PointerUp(at);
                host.RunFrames(1);
                break;
            case "drag":
                Need(args, 5, "drag X1 Y1 X2 Y2 SECONDS");
                Drag(Point(args[0], args[1]), Point(args[2], args[3]), NonNegative(ScriptValues.ParseFloat(args[4].Text), args[4]));
                break;
            case "key":
                Need(args, 1, "key NAME");
                PressKey(args[0].Text);
                break;
            case "call":
                if (args.Count < 1)
                    throw new ScriptException("usage: call COMPONENT.METHOD [ARGS...]");
                var (hasValue, value) = targets.Call(args[0].Text, args.GetRange(1, args.Count - 1));
                if (hasValue)
                    Print(args[0].Text, value);
                break;
            case "get":
                Need(args, 1, "get COMPONENT.MEMBER");
                Print(args[0].Text, targets.Get(args[0].Text));
                break;
            case "set":
                Need(args, 2, "set COMPONENT.MEMBER VALUE");
                targets.Set(args[0].Text, args[1]);
                break;
            case "pref":
                if (args.Count is < 1 or > 2)
                    throw new ScriptException("usage: pref KEY [VALUE]");
                if (args.Count == 1)
                    Print(args[0].Text, ReadPref(args[0].Text));
                else
                    WritePref(args[0].Text, args[1]);
                break;
            case "active":
                Need(args, 1, "active PATH");
                Print(args[0].Text, IsActive(args[0].Text));
                break;
            case "tree":
                Tree(args.Count > 0 ? args[0].Text : null, args.Count > 1 ? NonNegative(ScriptValues.ParseInt(args[1].Text), args[1]) : 2);
                break;
            case "expect":
                Need(args, 3, "expect TARGET OP VALUE");
                Expect(args[0].Text, args[1].Text, args[2]);
                break;
            case "screenshot":
                Need(args, 1, "screenshot FILE");
                if (screenshot == null)
                    throw new ScriptException("screenshot needs the window");
                screenshot(args[0].Text);
                break;
            default:
                throw new ScriptException($"unknown command '{command.Text}'");
        }
    }

    private void Print(string name, object? value) => output.WriteLine($"{name} = {ScriptValues.Format(value)}");

    /// <summary>Prints the objects below <paramref name="path"/> (every root when null), <paramref name="depth"/> levels deep.</summary>
    private void Tree(string? path, int depth)
    {
        var scene = host.Scene;
        if (path == null)
        {
            foreach (var root in scene.Roots)
                TreeLine(root, 0, depth);
            return;
        }
        var top = scene.FindIncludingInactive(path) ?? throw new ScriptException($"no object at '{path}'{Nearest(path)}");
        TreeLine(top, 0, depth);
    }

    private void TreeLine(GameObject go, int indent, int depth)
    {
        var components = string.Join(", ", go.Components.Select(c => c.GetType().Name));
        output.WriteLine($"{new string(' ', indent * 2)}{go.Name}{(go.ActiveSelf ? "" : " (inactive)")}{(components.Length > 0 ? " [" + components + "]" : "")}");
        if (depth == 0)
            return;
        for (int i = 0; i < go.Transform.ChildCount; i++)
            TreeLine(go.Transform.GetChild(i).GameObject, indent + 1, depth - 1);
    }

    /// <summary>"; nearest: …" with the names closest to the first part of <paramref name="path"/> that does not exist.</summary>
    private string Nearest(string path)
    {
        var parts = path.Trim('/').Split('/');
        IEnumerable<GameObject> level = host.Scene.Roots;
        foreach (var part in parts)
        {
            var found = level.FirstOrDefault(o => o.Name == part);
            if (found == null)
            {
                var names = level.Select(o => o.Name).Distinct().OrderBy(n => Distance(n, part)).ThenBy(n => n, StringComparer.Ordinal).Take(3).ToList();
                return names.Count == 0 ? $"; '{part}' has no siblings there" : $"; nearest to '{part}': {string.Join(", ", names)}";
            }
            level = Enumerable.Range(0, found.Transform.ChildCount).Select(i => found.Transform.GetChild(i).GameObject).ToList();
        }
        return "";
    }

    /// <summary>The edit distance of two names, ignoring case, so "Setting" finds "Settings".</summary>
    private static int Distance(string a, string b)
    {
        a = a.ToLowerInvariant();
        b = b.ToLowerInvariant();
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    private static void Need(List<ScriptToken> args, int count, string usage)
    {
        if (args.Count != count)
            throw new ScriptException($"usage: {usage}");
    }

    private static T NonNegative<T>(T value, ScriptToken word) where T : INumber<T> =>
        T.IsNegative(value) ? throw new ScriptException($"{word} must not be negative") : value;

    /// <summary>Fails a command that would run more frames than one command may, before it runs any.</summary>
    private void Within(double frames)
    {
        if (frames > maxFrames)
            throw new ScriptException($"it needs {frames.ToString(frames < 1e9 ? "0" : "0.#E+0", CultureInfo.InvariantCulture)} frames, more than the {maxFrames} one command may run");
    }

    private void Wait(float seconds)
    {
        Within(host.FramesFor(seconds, host.Scene.Time.TimeScale));
        // The time scale can still change while it waits, down to 0 or near it.
        if (!host.RunSeconds(seconds, maxFrames))
            throw new ScriptException($"the time did not pass within the {maxFrames} frames one command may run (time scale now {host.Scene.Time.TimeScale.ToString(CultureInfo.InvariantCulture)})");
    }

    private static string Quote(string text) =>
        text.Length <= QuoteLimit ? text : $"{text[..QuoteLimit]}... ({text.Length} characters)";

    private static Vector2 Point(ScriptToken x, ScriptToken y) => new(ScriptValues.ParseFloat(x.Text), ScriptValues.ParseFloat(y.Text));

    // ---- input ----

    /// <summary>The screen point at the centre of the control, where a player's finger would land.</summary>
    private Vector2 ControlCentre(string path)
    {
        var go = host.Scene.FindIncludingInactive(path) ?? throw new ScriptException($"no object at path '{path}'");
        if (!go.ActiveInHierarchy)
            throw new ScriptException($"'{path}' is inactive");
        var graphic = go.GetComponent<Graphic>() ?? throw new ScriptException($"'{path}' has no Graphic");
        return VirtualScreen.CanvasToScreen(graphic.CanvasRect.Center);
    }

    private void Press(Vector2 point)
    {
        host.Input.PointerDown(point);
        host.RunFrames(1);
        host.Input.PointerUp(point);
        host.RunFrames(1);
    }

    private void Drag(Vector2 from, Vector2 to, float seconds)
    {
        double moves = Math.Max(1, host.FramesFor(seconds));
        Within(moves + 2);
        int steps = (int)moves;
        host.Input.PointerDown(from);
        host.RunFrames(1);
        for (int i = 1; i <= steps; i++)
        {
            host.Input.PointerMove(Vector2.Lerp(from, to, (float)i / steps));
            host.RunFrames(1);
        }
        host.Input.PointerUp(to);
        host.RunFrames(1);
    }

    private void PressKey(string name)
    {
        if (!Enum.GetNames<Key>().Contains(name))
            throw new ScriptException($"unknown key '{name}'");
        var key = Enum.Parse<Key>(name);
        host.Input.KeyDown(key);
        host.RunFrames(1);
        host.Input.KeyUp(key);
        host.RunFrames(1);
    }

    // ---- scene state ----

    private bool IsActive(string path) =>
        (host.Scene.FindIncludingInactive(path) ?? throw new ScriptException($"no object at path '{path}'")).ActiveInHierarchy;

    private IKeyValueStore Store() =>
        host.Scene.GetService<IKeyValueStore>() ?? throw new ScriptException("the scene has no key-value store");

    private object? ReadPref(string key)
    {
        var store = Store();
        if (!store.HasKey(key))
            return null;
        string text = store.GetString(key);
        return text.Length > 0 ? text : store.GetInt(key);
    }

    private void WritePref(string key, ScriptToken value)
    {
        if (value.Quoted)
            Store().SetString(key, value.Text);
        else if (int.TryParse(value.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            Store().SetInt(key, number);
        else
            throw new ScriptException($"a preference is a whole number or a \"text\", not '{value.Text}'");
    }

    private void Expect(string target, string op, ScriptToken expected)
    {
        object? actual = target switch
        {
            _ when target.StartsWith("pref:", StringComparison.Ordinal) => ReadPref(target["pref:".Length..]),
            _ when target.StartsWith("active:", StringComparison.Ordinal) => IsActive(target["active:".Length..]),
            _ => targets.Get(target),
        };
        string shown = ScriptValues.Format(actual);
        if (!ScriptValues.Compare(shown, op, expected.Text))
            throw new ScriptException($"expected {target} {op} {expected}, got {shown}");
    }
}
