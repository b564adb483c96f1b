using RavoltArena.Platform.SceneGraph;
using RavoltArena.World;

namespace RavoltArena.SceneAssembly.Pages;

/// <summary>
/// The focus ring, on a canvas of its own above every other (the sponsor break's included), so
/// it shows on whatever screen has the focus. Its pieces catch no presses.
/// </summary>
internal static class FocusRingBuilder
{
    public static void Build(SceneParts parts, Transform canvas)
    {
        var ui = parts.Ui;
        var ring = ui.Node("FocusRing", canvas).AddComponent<FocusRing>();
        var pieces = ui.Node("Pieces", ring.Transform, active: false);
        ring.pieces = pieces;
        float side = 2 * FocusRing.Corner;
        // Each piece is the top one turned: corners clockwise from the top-left, edges from the top.
        float[] turns = [0, -90, 180, 90];
        ring.corners = [.. turns.Select((turn, i) => Turned(ui.Image("Corner" + i, pieces.Transform, "focus_corner", 0, 0, side, side), turn))];
        ring.edges = [.. turns.Select((turn, i) => Turned(ui.Image("Edge" + i, pieces.Transform, "focus_edge", 0, 0, side, side), turn))];
    }

    private static Platform.UI.Image Turned(Platform.UI.Image image, float degrees)
    {
        image.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, degrees);
        return image;
    }
}
