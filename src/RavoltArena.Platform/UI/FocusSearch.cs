using System.Numerics;

namespace RavoltArena.Platform.UI;

/// <summary>
/// Where a direction key moves the focus: to the nearest control lying beyond the current one in
/// that direction. Rectangles are (centre, half size) in canvas points, as
/// <see cref="Graphic.CanvasRect"/> gives them.
/// <para>
/// A candidate counts only when its centre lies beyond the current centre along the direction.
/// Its score is the distance between the centres along the direction, plus its offset across it:
/// lightly weighted for a control in line with the current one (their extents across the
/// direction overlap: the next button of a row, even when the row is ragged) and heavily weighted
/// otherwise, so the focus keeps to its row or column and jumps diagonally only when nothing is
/// in line. On equal scores the earlier candidate wins, so the order of a panel decides ties the
/// same way every time.
/// </para>
/// </summary>
public static class FocusSearch
{
    /// <summary>How much an in-line candidate's offset across the direction adds to its distance.</summary>
    public const float InLineWeight = 0.5f;

    /// <summary>How much an out-of-line candidate's offset across the direction adds to its distance.</summary>
    public const float OffLineWeight = 3f;

    /// <summary>
    /// The index in <paramref name="candidates"/> of the control the focus moves to from
    /// <paramref name="from"/> along <paramref name="direction"/> (canvas axes: x right, y up; a
    /// unit vector along one axis), or −1 when nothing lies that way. The current control may be
    /// among the candidates: it never lies beyond itself.
    /// </summary>
    public static int Nearest(IReadOnlyList<(Vector2 Center, Vector2 Half)> candidates, (Vector2 Center, Vector2 Half) from, Vector2 direction)
    {
        var across = new Vector2(-direction.Y, direction.X);
        float fromAcross = MathF.Abs(Vector2.Dot(from.Half, across));
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var (centre, half) = candidates[i];
            var offset = centre - from.Center;
            float along = Vector2.Dot(offset, direction);
            if (along < 0.5f)
                continue;
            float aside = MathF.Abs(Vector2.Dot(offset, across));
            bool inLine = aside < fromAcross + MathF.Abs(Vector2.Dot(half, across));
            float score = along + aside * (inLine ? InLineWeight : OffLineWeight);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
