using System.Globalization;
using System.Numerics;
using RavoltArena.Platform.Physics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.Bot;

/// <summary>
/// What a player sees of the running game, and nothing more: which pages, popups and controls
/// show, where they and the fighters and shots stand on the screen, the gauges' fill and the texts.
/// The bot decides from this alone; it never reads or writes the game's own fields.
/// </summary>
internal sealed class GameView
{
    private readonly Scene scene;

    public GameView(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>True when the object at <paramref name="path"/> is on the screen (active with all its parents).</summary>
    public bool Shows(string path) => scene.FindIncludingInactive(path) is { ActiveInHierarchy: true };

    /// <summary>The screen point at the centre of a shown control, where a finger would land.</summary>
    public Vector2 Centre(string path)
    {
        var graphic = Object(path).GetComponent<Graphic>() ?? throw new InvalidOperationException($"'{path}' shows nothing to press");
        return VirtualScreen.CanvasToScreen(graphic.CanvasRect.Center);
    }

    /// <summary>How full a gauge's fill picture is drawn, 0 to 1.</summary>
    public float Fill(string path) => Math.Clamp(Object(path).GetComponent<Image>()?.FillAmount ?? 0f, 0f, 1f);

    public string Text(string path) => Object(path).GetComponent<Text>()?.Content ?? "";

    /// <summary>A shown number, read the way a person reads "12.500": the digits, without the grouping marks.</summary>
    public int Number(string path) => ReadNumber(Text(path));

    /// <summary>The digits of <paramref name="text"/> as a number; 0 when it has none.</summary>
    public static int ReadNumber(string text)
    {
        var digits = new string(text.Where(char.IsAsciiDigit).ToArray());
        return digits.Length == 0 ? 0 : int.Parse(digits, CultureInfo.InvariantCulture);
    }

    /// <summary>The screen rectangles of the shown figures under a field container (fighters, shots, pick-ups): centre and half size.</summary>
    public List<(Vector2 Centre, Vector2 Half)> Figures(string container)
    {
        var found = new List<(Vector2, Vector2)>();
        var parent = Object(container).Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject is { ActiveInHierarchy: true } figure && Figure(figure) is { } rect)
                found.Add(rect);
        }
        return found;
    }

    /// <summary>The screen rectangle of one figure on the field: the outline of the body it shows (the box shots and pick-ups touch); null while it has none, as a dying opponent.</summary>
    public (Vector2 Centre, Vector2 Half)? Figure(string path) => Figure(Object(path));

    /// <summary>Where the object at <paramref name="path"/> stands on the screen: its own point, the feet of a fighter.</summary>
    public Vector2 Anchor(string path)
    {
        var world = Object(path).Transform.Position;
        var screen = Camera.Main(scene)?.WorldToScreenPoint(world) ?? Vector3.Zero;
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The level the map's marker points at: the number on the spot nearest to it.</summary>
    public int MarkedLevel(string marker, string spots)
    {
        var at = Centre(marker);
        var grid = Object(spots).Transform;
        int level = 0;
        float best = float.MaxValue;
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var spot = grid.GetChild(i).GameObject;
            if (!spot.ActiveInHierarchy || spot.GetComponent<Graphic>() is not { } graphic || spot.Transform.Find("Number")?.GameObject.GetComponent<Text>() is not { } number)
                continue;
            float distance = Vector2.Distance(VirtualScreen.CanvasToScreen(graphic.CanvasRect.Center), at);
            if (distance < best)
                (best, level) = (distance, ReadNumber(number.Content));
        }
        return level;
    }

    /// <summary>The names of the shown pages and popups on the interface, front-most last: what a stuck run was looking at.</summary>
    public string ShownPages()
    {
        var canvas = Object("Canvas").Transform;
        var shown = Enumerable.Range(0, canvas.ChildCount).Select(canvas.GetChild).Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.GameObject.Name);
        return string.Join(", ", shown);
    }

    private (Vector2 Centre, Vector2 Half)? Figure(GameObject figure)
    {
        if (Camera.Main(scene) is not { } camera || figure.GetComponent<Collider2D>() is not { Enabled: true } body)
            return null;
        var (min, max) = body.Bounds;
        var centre = camera.WorldToScreenPoint(new Vector3((min + max) / 2, 0));
        return (new Vector2(centre.X, centre.Y), (max - min) / 2 * camera.UnitsPerWorldUnit);
    }

    private GameObject Object(string path) =>
        scene.FindIncludingInactive(path) ?? throw new InvalidOperationException($"nothing at '{path}' on the screen");
}
