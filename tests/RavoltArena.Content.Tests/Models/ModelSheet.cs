using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Content.Models;
using RavoltArena.Platform.Animation;

namespace RavoltArena.Content.Tests.Models;

/// <summary>
/// Renders model poses side by side for looking at them: set RAVOLT_MODEL_PREVIEW to a folder and
/// the model tests write their sheets there as PNG files.
/// </summary>
internal static class ModelSheet
{
    public static string? Folder => Environment.GetEnvironmentVariable("RAVOLT_MODEL_PREVIEW");

    /// <summary>One cell per (animation, time) pair, each <paramref name="cell"/> pixels square, feet on the cell's ground line.</summary>
    public static Raster Render(SkeletonData data, IReadOnlyList<(string Animation, float Time)> poses, string? skin, float scale, int cell)
    {
        var sheet = new Raster(cell * poses.Count, cell);
        sheet.Clear(new Platform.Rendering.Color(0.78f, 0.8f, 0.86f));
        for (int i = 0; i < poses.Count; i++)
        {
            var state = PoseRenderer.Posed(data, poses[i].Animation, poses[i].Time, skin);
            PoseRenderer.Draw(sheet, state, new Vector2(i * cell + cell / 2f, cell - 16), scale, ModelArt.Picture);
        }
        return sheet;
    }

    public static void Save(Raster image, string name)
    {
        if (Folder is { } folder)
            ArtPreview.WritePng(image.ToTexture(name), Path.Combine(folder, name + ".png"));
    }
}
