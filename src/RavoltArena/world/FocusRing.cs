using System.Numerics;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// The keyboard and gamepad focus made visible: a glowing ring with rounded corners around the
/// focused control. It is laid from pieces (four corners, four stretches of band) so it fits a
/// round icon as well as a wide button; it glides to the next control rather than jumping, so
/// the eye follows it, and breathes softly. Both run on real time, as the menus it shows in may
/// be paused. Hidden while the focus is (the pointer was used last).
/// </summary>
public sealed class FocusRing : Component, ILateUpdatable
{
    /// <summary>Canvas points between a control's edge and the middle of the ring's band.</summary>
    public const float Margin = 5f;

    /// <summary>Half the side of a corner piece: its band's radius, and the least half size the ring takes.</summary>
    public const float Corner = 16f;

    /// <summary>Per second, the share of the way left to the next control that the ring covers (about: it eases in).</summary>
    public const float Glide = 18f;

    /// <summary>The parent of the pieces, shown with the focus.</summary>
    public GameObject? pieces;

    /// <summary>Top-left, top-right, bottom-right, bottom-left, each the top-left corner turned to its place.</summary>
    public Image[] corners = [];

    /// <summary>Top, right, bottom, left, each the top stretch turned to its place.</summary>
    public Image[] edges = [];

    private bool placed;
    private Vector2 centre;
    private Vector2 half;

    public void LateUpdate()
    {
        var target = Scene.GetService<KeyboardFocus>() is { Shown: true } focus ? focus.FocusedGraphic : null;
        pieces?.SetActive(target != null);
        if (target == null)
        {
            placed = false;
            return;
        }
        var (c, h) = target.CanvasRect;
        float t = Time.UnscaledTime;
        var wanted = Vector2.Max(h + new Vector2(Margin + 2f * MathF.Sin(t * 5f)), new Vector2(Corner));
        float k = placed ? 1f - MathF.Exp(-Glide * Time.UnscaledDeltaTime) : 1f;
        centre += (c - centre) * k;
        half += (wanted - half) * k;
        placed = true;
        Lay(0.8f + 0.2f * MathF.Sin(t * 5f));
    }

    private void Lay(float alpha)
    {
        // Laid on whole canvas points, so the pieces meet pixel on pixel: between points they
        // overlapped or parted by a fraction, a faint seam in the glow.
        var centre = Round(this.centre);
        var half = Round(this.half);
        Transform.Position = new Vector3(centre, 0f);
        ReadOnlySpan<Vector2> signs = [new(-1, 1), new(1, 1), new(1, -1), new(-1, -1)];
        for (int i = 0; i < corners.Length && i < signs.Length; i++)
            Piece(corners[i], signs[i] * half, new Vector2(2 * Corner), alpha);
        // Top and bottom run along the width, right and left (turned) along the height.
        var across = new Vector2(2 * (half.X - Corner), 2 * Corner);
        var down = new Vector2(2 * (half.Y - Corner), 2 * Corner);
        ReadOnlySpan<Vector2> at = [new(0, half.Y), new(half.X, 0), new(0, -half.Y), new(-half.X, 0)];
        for (int i = 0; i < edges.Length && i < at.Length; i++)
            Piece(edges[i], at[i], i % 2 == 0 ? across : down, alpha);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    private static void Piece(Image image, Vector2 at, Vector2 size, float alpha)
    {
        image.Transform.LocalPosition = new Vector3(at, 0f);
        image.Size = size;
        image.Color = image.Color.WithAlpha(alpha);
    }
}
