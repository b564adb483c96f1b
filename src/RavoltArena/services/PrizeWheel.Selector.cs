using System.Numerics;
using RavoltArena.World;

namespace RavoltArena.Services;

public sealed partial class PrizeWheel
{
    public List<WheelRect> mKnots = new();

    /// <summary>The pointer's greatest deflection against a peg; 0 without pointer or pegs.</summary>
    public float mSelectorMaxAngle;

    /// <summary>How far past a peg the wheel must stop for the pointer to clear it; 0 without pointer or pegs.</summary>
    public float mWheelMaxAngleForKnot;
    public float mSelectorElasticStartTime;
    public float mSelectorElasticStartAngle;

    private static readonly Vector3 Down = new(0, -1, 0);
    private static readonly Vector3 Right = new(1, 0, 0);
    private static readonly Vector3 Forward = new(0, 0, 1);

    /// <summary>Spreads the active pegs evenly around the rim from the first slot's edge.</summary>
    public void ApplyLayout_Knots(float StartAngle)
    {
        mKnots.Clear();
        if (_Knots == null)
            return;
        foreach (var child in _Knots.Transform.Children())
        {
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<WheelRect>() is { } peg)
                mKnots.Add(peg);
        }
        int n = mKnots.Count;
        for (int i = 0; i < n; i++)
        {
            float angle = _KnotsOffset + StartAngle - (i * 360) / (float)n;
            var peg = mKnots[i].Transform;
            peg.LocalRotation = WheelMath.Rotation(angle);
            peg.LocalPosition = WheelMath.Turn(new(0, peg.LocalPosition.Length(), 0), angle);
        }
    }

    /// <summary>The pointer's max deflection and the peg clearance angle, from where the peg circle meets the pointer's reach.</summary>
    public void GetSelectorAngles()
    {
        mSelectorMaxAngle = 0;
        mWheelMaxAngleForKnot = 0;
        float m = _Selector == null ? 0 : _Selector.Transform.LocalPosition.Length();
        if (mKnots.Count == 0 || m <= 0 || _AnchorSelectorToCenter)
            return;
        var p = new Vector3(0, m, 0);
        float k = mKnots[0].Transform.LocalPosition.Length();
        float h = _Selector!.Reach, w = _Selector.HalfWidth, r = mKnots[0].Radius;
        float y = (m * m + k * k - h * h) / (2 * m);
        float x = MathF.Sqrt(MathF.Abs(k * k - y * y));
        mSelectorMaxAngle = WheelMath.Angle(-p, new Vector3(x, y, 0) - p) + MathF.Atan((r + w) / h) * WheelMath.Deg;
        mWheelMaxAngleForKnot = MathF.Atan((r + w + x) / k) * WheelMath.Deg;
    }

    /// <summary>
    /// Turns the pointer against the peg that touches it, clicking once per new peg, or lets it
    /// spring back to rest. True once the pointer has settled.
    /// </summary>
    public bool UpdateSelector(ref int currentKnot, bool rotateback)
    {
        if (_Selector == null || mKnots.Count == 0 || _AnchorSelectorToCenter)
            return true;
        var s = _Selector.Transform.LocalPosition;
        float h = _Selector.Reach, w = _Selector.HalfWidth;
        var wheel = _Wheel?.Transform.Rotation ?? Quaternion.Identity;
        int touching = -1;
        Vector3 peg = default;
        float radius = 0;
        for (int i = 0; i < mKnots.Count; i++)
        {
            var p = Vector3.Transform(mKnots[i].Transform.LocalPosition, wheel);
            float r = mKnots[i].Radius;
            var n = Vector3.Normalize(Vector3.Cross(p, Forward));
            if (Vector3.Dot(n, s) > -w - r && Vector3.Distance(s, p) <= h + r)
            {
                touching = i;
                peg = p;
                radius = r;
                break;
            }
        }
        if (touching >= 0 && touching != currentKnot && !rotateback && (soundbase.current?.soundOn ?? 0) == 0)
        {
            var clip = _Sounds_KnotCollision.Length == 0 ? null : _Sounds_KnotCollision[Random.Range(0, _Sounds_KnotCollision.Length)];
            _PlayKnotSound?.Invoke(clip, Random.Range(_Sound_KnotCollision_MinVolume, _Sound_KnotCollision_MaxVolume));
        }
        if (!rotateback)
            currentKnot = touching;
        else if (touching != currentKnot)
            touching = -1;

        float angle;
        bool settled;
        if (touching < 0)
        {
            float rest = WheelMath.Angle(-s, Down) * WheelMath.Sign(Vector3.Dot(-s, Right));
            if (_SelectorElasticDuration <= 0)
                _SelectorElasticDuration = 0.01f;
            float t = WheelMath.Clamp01((Now - mSelectorElasticStartTime) / _SelectorElasticDuration);
            angle = WheelMath.GetElasticOut(t, mSelectorElasticStartAngle, rest, _SelectorElasticAmplitud, _SelectorElasticPeriod);
            settled = t >= 1;
        }
        else
        {
            var q = Vector3.Normalize(Vector3.Cross(peg - s, Forward));
            var tip = peg + q * (w + radius);
            angle = WheelMath.Angle(tip - s, Down) * WheelMath.Sign(Vector3.Dot(tip - s, Right));
            mSelectorElasticStartTime = Now;
            mSelectorElasticStartAngle = angle;
            settled = false;
        }
        _Selector.Transform.Rotation = WheelMath.Rotation(angle);
        return settled;
    }

    /// <summary>How far the pointer stands deflected, as a share of its greatest deflection; sizes the rotate-back.</summary>
    public float DeflectionFraction()
    {
        if (_Selector == null || mSelectorMaxAngle == 0)
            return 0;
        var d = Vector3.Transform(Down, _Selector.Transform.Rotation);
        return WheelMath.Clamp01(WheelMath.Angle(_Selector.Transform.LocalPosition, d) / mSelectorMaxAngle);
    }
}
