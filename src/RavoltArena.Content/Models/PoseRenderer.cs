using System.Numerics;
using RavoltArena.Content.Art;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Models;

/// <summary>
/// Draws a skeleton's current pose onto a canvas the way the window does (each attachment a
/// picture placed by its bone), with bilinear sampling: the menu portraits are painted from the
/// models this way, and it is how a pose is looked at outside the game.
/// </summary>
internal static class PoseRenderer
{
    /// <summary>
    /// Composites the pose of <paramref name="state"/> (world transforms already computed) onto
    /// <paramref name="target"/>, model point (0, 0) landing on canvas point <paramref name="origin"/>
    /// and one model unit covering <paramref name="scale"/> pixels.
    /// </summary>
    public static void Draw(Raster target, SkeletonState state, Vector2 origin, float scale, Func<string, Raster?> pictures)
    {
        var world = state.WorldTransforms;
        var slots = state.Data.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            if (state.GetAttachment(i) is not { } a || pictures(a.Sprite) is not { } picture)
                continue;
            var frame = world[slots[i].BoneIndex].Multiply(BoneTransform.FromPose(a.X, a.Y, a.Rotation, 1f, 1f));
            Blit(target, picture, frame, a.Width, a.Height, origin, scale);
        }
    }

    /// <summary>Poses <paramref name="data"/> in <paramref name="animation"/> at <paramref name="time"/> wearing <paramref name="skin"/>.</summary>
    public static SkeletonState Posed(SkeletonData data, string animation, float time, string? skin = null)
    {
        var state = new SkeletonState(data);
        if (skin != null)
            state.SetSkin(skin);
        state.SetAnimation(SkeletonState.MainTrack, animation, false);
        state.Update(time);
        state.ComputeWorldTransforms();
        return state;
    }

    private static void Blit(Raster target, Raster picture, in BoneTransform frame, float w, float h, Vector2 origin, float scale)
    {
        // Canvas = origin + scale · (x, −y) of the frame's point; invert that affine map per pixel.
        float a = frame.A * scale, b = frame.B * scale, c = -frame.C * scale, d = -frame.D * scale;
        float tx = origin.X + frame.X * scale, ty = origin.Y - frame.Y * scale;
        float det = a * d - b * c;
        if (MathF.Abs(det) < 1e-9f)
            return;
        float ia = d / det, ib = -b / det, ic = -c / det, id = a / det;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (u, v) in new[] { (-w / 2, -h / 2), (w / 2, -h / 2), (w / 2, h / 2), (-w / 2, h / 2) })
        {
            float px = a * u + b * v + tx, py = c * u + d * v + ty;
            minX = MathF.Min(minX, px); maxX = MathF.Max(maxX, px);
            minY = MathF.Min(minY, py); maxY = MathF.Max(maxY, py);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(target.Width, (int)MathF.Ceiling(maxX) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(target.Height, (int)MathF.Ceiling(maxY) + 1);
        float sx = picture.Width / w, sy = picture.Height / h;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - tx, dy = y + 0.5f - ty;
                float u = ia * dx + ib * dy, v = ic * dx + id * dy;
                // Picture pixels: x from the left edge, rows from the top (the frame's +v).
                var color = Sample(picture, (u + w / 2) * sx - 0.5f, (h / 2 - v) * sy - 0.5f);
                if (color.A > 0f)
                    target.Blend(y * target.Width + x, color, 1f);
            }
        }
    }

    private static Color Sample(Raster p, float x, float y)
    {
        if (x < -1f || y < -1f || x > p.Width || y > p.Height)
            return default;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float r = 0, g = 0, b = 0, a = 0;
        for (int k = 0; k < 4; k++)
        {
            int px = ix + (k & 1), py = iy + (k >> 1);
            if (px < 0 || py < 0 || px >= p.Width || py >= p.Height)
                continue;
            float wgt = ((k & 1) == 1 ? fx : 1 - fx) * ((k >> 1) == 1 ? fy : 1 - fy);
            int i = (py * p.Width + px) * 4;
            float al = p.Pixels[i + 3] / 255f * wgt;
            r += p.Pixels[i] * al; g += p.Pixels[i + 1] * al; b += p.Pixels[i + 2] * al; a += al;
        }
        return a <= 1e-4f ? default : new Color(r / a / 255f, g / a / 255f, b / a / 255f, a);
    }
}
