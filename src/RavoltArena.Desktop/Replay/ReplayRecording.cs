using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using RavoltArena.Core;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Storage;

namespace RavoltArena.Desktop.Replay;

/// <summary>
/// A recorded run: what it started from (build, seed, clock, screen, a fresh profile), how long
/// each frame lasted, every input event by the frame that took it in, the window's focus changes,
/// and the state hash every <see cref="HashEvery"/> frames and at the last frame.
/// <para>
/// The file is text, one fact a line, closed by a checksum of everything before it: a file cut
/// short or changed by accident is refused as damaged rather than replayed into nonsense.
/// </para>
/// </summary>
public sealed class ReplayRecording
{
    /// <summary>The first line of every recording; a later layout of the file gets a new number.</summary>
    public const string FirstLine = "ravolt-replay 1";

    /// <summary>Frames between two state hashes.</summary>
    public const int HashEvery = 60;

    /// <summary>The most a recording may hold: hours of play in the window, far less than a mistake could take.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    private const string FreshProfile = "fresh";

    public required string Build { get; init; }

    public required int Seed { get; init; }

    /// <summary>The local time the run began at, in ticks: the game's clock runs on from it with the recorded frames.</summary>
    public required long ClockStart { get; init; }

    /// <summary>The window's size as the run began, which a few panels are fitted to.</summary>
    public required ScreenSize Screen { get; init; }

    /// <summary>Frames the run lasted.</summary>
    public long Frames { get; set; }

    /// <summary>From each of these frames on, every frame lasted these real seconds (until the next entry).</summary>
    public List<(long Frame, float Seconds)> Steps { get; } = new();

    public List<(long Frame, InputEvent Input)> Inputs { get; } = new();

    /// <summary>The window gained (true) or lost focus just before these frames.</summary>
    public List<(long Frame, bool Focused)> Focus { get; } = new();

    public List<(long Frame, string Hash)> Hashes { get; } = new();

    public void Save(string path)
    {
        var text = new StringBuilder();
        void Line(FormattableString line) => text.Append(FormattableString.Invariant(line)).Append('\n');
        text.Append(FirstLine).Append('\n');
        Line($"build {Build}");
        Line($"seed {Seed}");
        Line($"clock {ClockStart}");
        Line($"screen {Screen.Width} {Screen.Height}");
        Line($"profile {FreshProfile}");
        Line($"frames {Frames}");
        foreach (var (frame, seconds) in Steps)
            Line($"step {frame} {Number(seconds)}");
        foreach (var (frame, input) in Inputs)
            Line($"input {frame} {InputText(input)}");
        foreach (var (frame, focused) in Focus)
            Line($"focus {frame} {(focused ? "on" : "off")}");
        foreach (var (frame, hash) in Hashes)
            Line($"hash {frame} {hash}");
        string checksum = Checksum(text.ToString());
        text.Append("check ").Append(checksum).Append('\n');

        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text.ToString());
    }

    /// <summary>Reads the recording at <paramref name="path"/>, made by build <paramref name="build"/>.</summary>
    /// <exception cref="InvalidDataException">It is not a recording, is damaged, or another build made it; the message says which.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static ReplayRecording Load(string path, string build)
    {
        string text = SmallFile.ReadText(path, MaxBytes);
        if (!text.StartsWith(FirstLine + "\n", StringComparison.Ordinal))
            throw new InvalidDataException($"{path} is not a recording of this game (it does not begin with '{FirstLine}')");
        int check = text.LastIndexOf("\ncheck ", StringComparison.Ordinal);
        if (check < 0 || text.AsSpan(check + 7).TrimEnd('\n').ToString() != Checksum(text[..(check + 1)]))
            throw new InvalidDataException($"{path} is damaged: its checksum does not match what it holds (cut short or changed)");

        var lines = text[..check].Split('\n');
        string Header(int index, string name)
        {
            string prefix = name + " ";
            if (index >= lines.Length || !lines[index].StartsWith(prefix, StringComparison.Ordinal))
                throw new InvalidDataException($"{path} is damaged: line {index + 1} should say the {name}");
            return lines[index][prefix.Length..];
        }
        string madeBy = Header(1, "build");
        if (madeBy != build)
            throw new InvalidDataException($"{path} was recorded by build {madeBy}; this is build {build}, and a replay plays only on the build that recorded it");
        try
        {
            var size = Header(4, "screen").Split(' ');
            if (Header(5, "profile") != FreshProfile)
                throw new FormatException("a profile other than a fresh one");
            var recording = new ReplayRecording
            {
                Build = madeBy,
                Seed = int.Parse(Header(2, "seed"), CultureInfo.InvariantCulture),
                ClockStart = long.Parse(Header(3, "clock"), CultureInfo.InvariantCulture),
                Screen = new ScreenSize(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture)),
                Frames = long.Parse(Header(6, "frames"), CultureInfo.InvariantCulture),
            };
            for (int i = 7; i < lines.Length; i++)
                recording.ReadLine(lines[i].Split(' '), i + 1);
            return recording;
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException)
        {
            throw new InvalidDataException($"{path} is damaged: {e.Message}", e);
        }
    }

    private void ReadLine(string[] words, int number)
    {
        long frame = long.Parse(words[1], CultureInfo.InvariantCulture);
        // A replay walks each list once, front to back.
        long before = words[0] switch
        {
            "step" => Steps.Count > 0 ? Steps[^1].Frame : 0,
            "input" => Inputs.Count > 0 ? Inputs[^1].Frame : 0,
            "focus" => Focus.Count > 0 ? Focus[^1].Frame : 0,
            "hash" => Hashes.Count > 0 ? Hashes[^1].Frame : 0,
            _ => 0,
        };
        if (frame < before)
            throw new FormatException($"line {number} is for frame {frame}, before the line above it");
        switch (words[0])
        {
            case "step": Steps.Add((frame, float.Parse(words[2], CultureInfo.InvariantCulture))); break;
            case "input": Inputs.Add((frame, ParseInput(words))); break;
            case "focus": Focus.Add((frame, words[2] == "on")); break;
            case "hash": Hashes.Add((frame, words[2])); break;
            default: throw new FormatException($"line {number} holds '{words[0]}', which no recording has");
        }
    }

    private static string InputText(InputEvent e) => e.Kind switch
    {
        InputEventKind.KeyDown or InputEventKind.KeyUp => $"{e.Kind} {e.Key}",
        InputEventKind.Text => $"{e.Kind} {Convert.ToBase64String(Encoding.UTF8.GetBytes(e.Text ?? ""))}",
        InputEventKind.Scroll => $"{e.Kind} {Number(e.Position.Y)}",
        _ => $"{e.Kind} {Number(e.Position.X)} {Number(e.Position.Y)}",
    };

    private static InputEvent ParseInput(string[] words)
    {
        var kind = Enum.Parse<InputEventKind>(words[2]);
        return kind switch
        {
            InputEventKind.KeyDown or InputEventKind.KeyUp => new InputEvent(kind, Key: Enum.Parse<Key>(words[3])),
            InputEventKind.Text => new InputEvent(kind, Text: Encoding.UTF8.GetString(Convert.FromBase64String(words[3]))),
            InputEventKind.Scroll => new InputEvent(kind, new Vector2(0, float.Parse(words[3], CultureInfo.InvariantCulture))),
            _ => new InputEvent(kind, new Vector2(float.Parse(words[3], CultureInfo.InvariantCulture), float.Parse(words[4], CultureInfo.InvariantCulture))),
        };
    }

    /// <summary>A float written so that reading it back gives the very same bits.</summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Checksum(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
