namespace RavoltArena.Platform.Animation;

/// <summary>
/// Easing curves by the integer id that tween calls in game content carry. The ids follow the
/// classic tween numbering the content was written against: the quad, cubic, quart, quint, sine,
/// expo and circ families as In/Out/InOut triples from 0, then linear at 21, then spring, the
/// bounce, back and elastic triples. Only the curves the game uses are defined; the gaps keep the
/// ids of the others free so content ids never shift meaning. A tween given no ease uses
/// <see cref="OutExpo"/>.
/// </summary>
public enum EaseType
{
    InQuad = 0,
    OutQuad = 1,
    InOutQuad = 2,
    InCubic = 3,
    OutCubic = 4,
    InOutCubic = 5,
    InOutSine = 14,
    OutExpo = 16,
    Linear = 21,
    OutBounce = 24,
    OutBack = 27,
    OutElastic = 30,
}
