/*
 * Moves one box along the list axis and derives its sideways offset, scale and alpha from where it
 * stands there. Enabling it starts a coroutine that puts the box on its starting place with its
 * starting tier. From then on the controller either passes drag deltas to updatePosition or starts
 * a slide with setSlidingDistance, which Update plays out through the same updatePosition.
 * Settings and bounds come from ListPositionCtrl.Instance, which must be set before a box is
 * enabled. A box that wraps counts its new tier from a linked neighbour, so the links must follow
 * the order of the boxes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// One box of the circular tier list: it slides, curves, shrinks and fades with its distance from
/// the centre, and when it leaves at one end it re-enters at the other showing the tier after (or
/// before) its neighbour's.
/// </summary>
public sealed class ListBox : Component, IUpdatable
{
    public int listBoxID;
    public Image? content;
    /// <summary>
    /// The neighbours form a ring: a box re-entering at one end reads the tier id of the box now
    /// beside it. Without a link it counts from its own id.
    /// </summary>
    public ListBox? lastListBox;
    public ListBox? nextListBox;
    public Text? lv;
    public Image? lockimg;

    public int _contentID;
    public Vector2 _canvasMaxPos, _unitPos, _lowerBoundPos, _upperBoundPos, _shiftBoundPos;
    public Vector3 _slidingDistance, _slidingDistanceLeft, _originalLocalScale = Vector3.One;
    public bool _keepSliding;
    public int _slidingFramesLeft;

    private bool measured;
    private Coroutine? filling;

    public bool keepSliding => _keepSliding;

    private static ListPositionCtrl Ctrl => ListPositionCtrl.Instance ?? throw new InvalidOperationException("the tier list has no controller");

    protected override void OnEnable()
    {
        var ctrl = Ctrl;
        // Measuring here as well means the bounds are ready even when this box is enabled before
        // the controller; repeated calls return early.
        ctrl.Measure();
        if (!measured)
        {
            (_canvasMaxPos, _unitPos, _lowerBoundPos, _upperBoundPos, _shiftBoundPos) =
                (ctrl._canvasMaxPos_L, ctrl._unitPos_L, ctrl._lowerBoundPos_L, ctrl._upperBoundPos_L, ctrl._shiftBoundPos_L);
            // Read only once, because updateSize overwrites the scale: taking a centred box's 1.32
            // as the base would enlarge it again at the next opening.
            _originalLocalScale = Transform.LocalScale;
            measured = true;
        }
        resetlisbox();
    }

    public void resetlisbox()
    {
        StopCoroutine(filling);
        filling = StartCoroutine(delayinit());
    }

    public int getCurrentContentID() => _contentID;

    /// <summary>Waits three frames, so the controller's fighter and sprites are settled, then places and fills the box.</summary>
    public IEnumerator delayinit()
    {
        for (int i = 0; i < 3; i++)
            yield return WaitForEndOfFrame.Instance;
        // A slide left over from before the refill would carry the box off the place it is given
        // next.
        _keepSliding = false;
        initialPosition(listBoxID);
        initialContent();
        Ctrl.ForgetCentre();
    }

    public void initialPosition(int i)
    {
        // With five boxes, box 0 starts two units up, box 2 at the centre and box 4 two units
        // down. With four, the half step gives 1.5, 0.5, -0.5 and -1.5, so the row stays centred.
        int n = Ctrl.listBoxes.Length;
        int h = n / 2;
        float half = n % 2 == 0 ? 0.5f : 0f;
        if (Ctrl.direction == ListPositionCtrl.Direction.VERTICAL)
        {
            Transform.LocalPosition = new Vector3(0, _unitPos.Y * (h - i - half), 0);
            updateXPosition();
        }
        else
        {
            Transform.LocalPosition = new Vector3(_unitPos.X * (i - h + half), 0, 0);
            updateYPosition();
        }
    }

    /// <summary>The tier box <paramref name="i"/> of <paramref name="n"/> shows before anything moves: the middle box tier 0, the rest wrapping around <paramref name="length"/>.</summary>
    public static int InitialContentId(int i, int n, int length)
    {
        int h = n / 2;
        // With n = 5 and length = 4, boxes 0 to 4 show tiers 2, 3, 0, 1, 2. A length of 1 leaves
        // box 0 at -1, which the loop lifts to 0.
        int id = i == h ? 0 : i < h ? length + (i - h) : i - h;
        while (id < 0)
            id += length;
        return length == 0 ? 0 : id % length;
    }

    public void initialContent()
    {
        _contentID = InitialContentId(listBoxID, Ctrl.listBoxes.Length, ListBank.getListLength());
        updatecontentActive();
    }

    public void updatecontentActive()
    {
        var skin = Ctrl.skin;
        updateContent(_contentID < skin.Length ? skin[_contentID] : null);
    }

    public void updateContent(Sprite? sprite)
    {
        if (lockimg != null)
            lockimg.Enabled = !Ctrl.IsOwned(_contentID);
        if (lv != null)
            lv.Content = _contentID.ToString(CultureInfo.InvariantCulture);
        if (content != null)
        {
            content.Sprite = sprite;
            if (sprite != null)
                content.SetNativeSize();
        }
    }

    public void updateXPosition()
    {
        var p = Transform.LocalPosition;
        // The cosine is 1 at the centre and 0 at the bound, so the box bulges furthest sideways in
        // the middle.
        p.X = _canvasMaxPos.X * Ctrl.angularity * MathF.Cos(p.Y / _upperBoundPos.Y * MathF.PI / 2f);
        Transform.LocalPosition = p;
        updateSize(_upperBoundPos.Y, p.Y);
    }

    public void updateYPosition()
    {
        var p = Transform.LocalPosition;
        p.Y = _canvasMaxPos.Y * Ctrl.angularity * MathF.Cos(p.X / _upperBoundPos.X * MathF.PI / 2f);
        Transform.LocalPosition = p;
        updateSize(_upperBoundPos.X, p.X);
    }

    public void updateSize(float a, float v)
    {
        // Both factors fall in a straight line from the centre. With five boxes the bound is 3
        // units: one unit out, alpha is 0.6 and the enlargement a third of scaleFactor. Alpha
        // reaches 0 at 2.5 units, before the wrap at 2.7, so the jump starts unseen.
        Transform.LocalScale = _originalLocalScale * (InverseLerp(a, 0, 2 * MathF.Abs(v)) * Ctrl.scaleFactor + 1);
        float alpha = InverseLerp(a, 0, 1.2f * MathF.Abs(v));
        if (GetComponent<CanvasGroup>() is { } group)
            group.Alpha = alpha;
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<Graphic>() is { } first)
            first.Color = Color.White.WithAlpha(alpha);
    }

    private static float InverseLerp(float a, float b, float x) => a == b ? 0f : Math.Clamp((x - a) / (b - a), 0f, 1f);

    public void updatePosition(Vector3 d)
    {
        // Along the list: x when it runs across, y when it runs up and down. Across, a box leaving
        // on the low side takes the next tier; up and down, the low side is the bottom and takes the last.
        bool across = Ctrl.direction == ListPositionCtrl.Direction.HORIZONTAL;
        int axis = across ? 0 : 1;
        var p = Transform.LocalPosition;
        p[axis] += d[axis];
        Transform.LocalPosition = p;
        updateCurve(across);
        p = Transform.LocalPosition;
        float lower = _lowerBoundPos[axis], upper = _upperBoundPos[axis], shift = _shiftBoundPos[axis], unit = _unitPos[axis];
        if (p[axis] < lower + shift)
        {
            // The overshoot is kept, so the jump is exactly the number of boxes times the unit and
            // the spacing holds: with five boxes, -2.7 units becomes 2.3.
            p[axis] = upper - unit + shift - (lower + shift - p[axis]);
            Transform.LocalPosition = p;
            takeContent(next: across);
        }
        else if (p[axis] > upper - shift)
        {
            p[axis] = lower + unit - shift + (p[axis] - upper + shift);
            Transform.LocalPosition = p;
            takeContent(next: !across);
        }
        // The jump changed the place along the list, so offset, size and alpha are worked out
        // again for the new end.
        updateCurve(across);
    }

    private void updateCurve(bool across)
    {
        if (across)
            updateYPosition();
        else
            updateXPosition();
    }

    private void takeContent(bool next)
    {
        if (next)
            takeNextContent();
        else
            takeLastContent();
    }

    private void takeNextContent()
    {
        int length = ListBank.getListLength();
        _contentID = (lastListBox?._contentID ?? _contentID) + 1;
        if (_contentID >= length)
            _contentID = 0;
        updatecontentActive();
    }

    private void takeLastContent()
    {
        int length = ListBank.getListLength();
        _contentID = (nextListBox?._contentID ?? _contentID) - 1;
        if (_contentID < 0)
            _contentID = length - 1;
        updatecontentActive();
    }

    public void setSlidingDistance(Vector3 distance, int frames)
    {
        _keepSliding = true;
        _slidingFramesLeft = frames;
        _slidingDistanceLeft = distance;
        // Each step covers a fixed share of what is left, so the slide eases out: at 0.2, a
        // distance of 100 moves 20, then 16, then 12.8.
        _slidingDistance = distance * Ctrl.slidingFactor;
    }

    public void stopSliding() => _keepSliding = false;

    public void unitMove(int unit, bool up_right)
    {
        var v = _unitPos * unit * (up_right ? 1 : -1);
        setSlidingDistance(Ctrl.direction == ListPositionCtrl.Direction.VERTICAL ? new Vector3(0, v.Y, 0) : new Vector3(v.X, 0, 0), Ctrl.slidingFrames);
    }

    public void Update()
    {
        if (!_keepSliding)
            return;
        // The count drops before the move, so 35 frames give 34 moves, and the small remainder is
        // not applied.
        _slidingFramesLeft -= 1;
        if (_slidingFramesLeft <= 0)
        {
            _keepSliding = false;
            var ctrl = Ctrl;
            // Only the box with the middle id, wherever it now stands, starts the alignment, so it
            // runs once for the whole list. That call gives all boxes a new slide and clears the
            // flag, which keeps the alignment from starting another.
            if (listBoxID == ctrl.listBoxes.Length / 2 && ctrl.needToAlignToCenter)
                ctrl.alignToCenterSlide();
            return;
        }
        updatePosition(_slidingDistance);
        _slidingDistanceLeft -= _slidingDistance;
        _slidingDistance = _slidingDistanceLeft * Ctrl.slidingFactor;
    }
}
