using System.Numerics;
using RavoltArena.Core;
using RavoltArena.Platform.Input;
using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// The tier list of the fighter panel: five boxes dragged, thrown and snapped through a centre,
/// wrapping around the selected fighter's tiers, and the display of the centred tier with its
/// buy control or owned badge.
/// </summary>
public sealed class ListPositionCtrl : Component, IUpdatable
{
    public enum Direction
    {
        VERTICAL = 0,
        HORIZONTAL = 1,
    }

    public static ListPositionCtrl? Instance;

    public bool controlByButton;
    public bool alignToCenter = true;
    public Direction direction = Direction.VERTICAL;
    public float divideFactor = 2f;
    public int slidingFrames = 35;
    public float slidingFactor = 0.2f;
    public float angularity = 0.3f;
    public float scaleFactor = 0.32f;

    public ListBox[] listBoxes = [];
    public GameObject? Buybtn;
    public GameObject? actived;
    public GameObject? tutoff;
    public GameObject? tuton;
    public Image?[] avata = [];
    public Text? level;
    public Text? power;
    public Text? price;
    /// <summary>The area a press must start in to drag the list (the "move" area); elsewhere is "non move".</summary>
    public Graphic? moveArea;

    public Vector2 _canvasMaxPos_L, _unitPos_L, _lowerBoundPos_L, _upperBoundPos_L, _shiftBoundPos_L;
    public bool flagMove;
    public Vector3 _startInputPos_L, _lastInputPos_L, _currentInputPos_L, _deltaInputPos_L;
    public int _numofSlideFrames;
    public bool needToAlignToCenter;

    public int _SkinID;
    public int Char_Id;
    public int numbActiveSkin;
    public Sprite[] skin = [];
    public bool tut;

    private bool measured;
    private ListBox? centred;

    public int SkinID
    {
        get => _SkinID;
        set
        {
            _SkinID = value;
            changeSkin(value);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy() => InstanceRule.Release(ref Instance, this);

    protected override void OnEnable()
    {
        Measure();
        // The swipe hint belongs to the menu tutorial only.
        tutoff?.SetActive(game_controller.current?.Tut_menu == true && !tut);
    }

    /// <summary>
    /// The list's spacing and bounds from the screen, once: the interface is laid out in canvas
    /// points, so the screen's extent at the list's depth is the virtual screen itself. The panel's
    /// opening tween scales it, so its scale at that moment is left out.
    /// </summary>
    public void Measure()
    {
        int n = listBoxes.Length;
        if (measured || n == 0)
            return;
        measured = true;
        _canvasMaxPos_L = new Vector2(VirtualScreen.Width / 2, VirtualScreen.Height / 2);
        _unitPos_L = _canvasMaxPos_L / divideFactor;
        _lowerBoundPos_L = _unitPos_L * (-(n / 2) - 1);
        _upperBoundPos_L = _unitPos_L * (n / 2 + 1);
        _shiftBoundPos_L = _unitPos_L * 0.3f;
        if (n % 2 == 0)
        {
            _lowerBoundPos_L += _unitPos_L / 2;
            _upperBoundPos_L -= _unitPos_L / 2;
        }
    }

    /// <summary>A tier is owned up to one above the tiers bought: tier 1 comes with the fighter's first power-up.</summary>
    public bool IsOwned(int tier) => tier <= numbActiveSkin + 1;

    public void changeSkin(int id)
    {
        // The card keeps its size: the wheel scales it with its depth.
        if (Char_Id < avata.Length && avata[Char_Id] is { } picture && id < skin.Length)
            picture.Sprite = skin[id];
        if (level != null)
            level.Content = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var figures = GetComponent<skin_data>()?.skindata ?? [];
        if (id < figures.Length)
        {
            if (power != null)
                power.Content = convertnumber(figures[id].power.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (price != null)
                price.Content = figures[id].price == 0 ? "FREE" : convertnumber(figures[id].price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // The coming-soon card has nothing to sell: buying there would charge the fighter behind it.
        bool locked = !IsOwned(id) && Char_Id <= 3;
        Buybtn?.SetActive(locked);
        actived?.SetActive(!locked && Char_Id <= 3);
    }

    public static string convertnumber(string numb) => DigitGrouping.Group(numb);

    public void buySkin()
    {
        if (Char_Id <= 3)
            game_controller.current?.activeSkin(_SkinID);
    }

    public void updateActive()
    {
        Buybtn?.SetActive(false);
        actived?.SetActive(true);
        foreach (var box in listBoxes)
            box.updatecontentActive();
        changeSkin(_SkinID);
    }

    /// <summary>Refills the list for the fighter just selected (its card reads its tier count from the profile first).</summary>
    public void resetAllBox()
    {
        centred = null;
        needToAlignToCenter = false;
        foreach (var box in listBoxes)
            box.resetlisbox();
    }

    public void tutorialSwipe()
    {
        // The free tier is for a fighter with nothing bought yet; granting it again on every centring would give tiers away.
        if (!tut || numbActiveSkin > 0)
            return;
        tutoff?.SetActive(false);
        tuton?.SetActive(true);
        CancelInvoke(nameof(test));
        Invoke(nameof(test), 1f);
    }

    public void test()
    {
        SkinID = 2;
    }

    public void tutorialBuySkin()
    {
        if (numbActiveSkin > 0 || Char_Id > 3)
            return;
        tuton?.SetActive(false);
        SkinID = 2;
        game_controller.current?.activeSkinTutorial();
    }

    /// <summary>Moves the list one box and snaps it, for keys: the snap keeps quick presses from leaving it between boxes.</summary>
    public void StepList(bool up_right)
    {
        foreach (var box in listBoxes)
        {
            // A press during the last step's slide adds to what is left of it, so no press is lost.
            var carry = box.keepSliding ? box._slidingDistanceLeft : Vector3.Zero;
            box.unitMove(1, up_right);
            box.setSlidingDistance(box._slidingDistanceLeft + carry, slidingFrames);
        }
        needToAlignToCenter = true;
    }

    public static bool isFastSliding(int frames, float distance, float canvasMax) =>
        frames < 15 && MathF.Abs(distance) > canvasMax * 2f / 3f;

    public void setSlidingEffect()
    {
        var distance = _lastInputPos_L - _startInputPos_L;
        bool fast = direction == Direction.VERTICAL
            ? isFastSliding(_numofSlideFrames, distance.Y, _canvasMaxPos_L.Y)
            : isFastSliding(_numofSlideFrames, distance.X, _canvasMaxPos_L.X);
        var d = _deltaInputPos_L * (fast ? 5 : 1);
        if (alignToCenter)
        {
            foreach (var box in listBoxes)
                box.setSlidingDistance(d, fast ? slidingFrames : slidingFrames / 2);
            needToAlignToCenter = true;
        }
        else
        {
            foreach (var box in listBoxes)
                box.setSlidingDistance(d, fast ? 2 * slidingFrames : slidingFrames);
        }
    }

    public void alignToCenterSlide()
    {
        ListBox? nearest = null;
        float best = float.MaxValue;
        foreach (var box in listBoxes)
        {
            var p = box.Transform.LocalPosition;
            float off = MathF.Abs(direction == Direction.VERTICAL ? p.Y : p.X);
            if (off < best)
            {
                best = off;
                nearest = box;
            }
        }
        if (nearest == null)
            return;
        var q = nearest.Transform.LocalPosition;
        var d = direction == Direction.VERTICAL ? new Vector3(0, -q.Y, 0) : new Vector3(-q.X, 0, 0);
        foreach (var box in listBoxes)
            box.setSlidingDistance(d, slidingFrames / 2);
        needToAlignToCenter = false;
    }

    public void Update()
    {
        if (!controlByButton)
            Drag();
        WatchCentre();
    }

    private void Drag()
    {
        var input = Scene.GetService<InputState>();
        if (input == null)
            return;
        var list = ListPosition(input.MousePosition);
        if (input.GetMouseButtonDown(0))
        {
            // The press decides, and the drag keeps it to its release: a release off the list still throws and snaps it.
            flagMove = moveArea != null && moveArea.IsActiveAndEnabled && moveArea.Contains(VirtualScreen.ScreenToCanvas(input.MousePosition));
            if (!flagMove)
                return;
            _startInputPos_L = _lastInputPos_L = list;
            _numofSlideFrames = 0;
            foreach (var box in listBoxes)
                box.stopSliding();
        }
        else if (input.GetMouseButton(0) && flagMove)
        {
            _currentInputPos_L = list;
            _deltaInputPos_L = _currentInputPos_L - _lastInputPos_L;
            foreach (var box in listBoxes)
                box.updatePosition(_deltaInputPos_L);
            _lastInputPos_L = _currentInputPos_L;
            _numofSlideFrames++;
        }
        else if (input.GetMouseButtonUp(0) && flagMove)
        {
            flagMove = false;
            setSlidingEffect();
        }
    }

    private Vector3 ListPosition(Vector2 screen)
    {
        var canvas = VirtualScreen.ScreenToCanvas(screen);
        return new Vector3(canvas.X, canvas.Y, 0);
    }

    /// <summary>The centre's trigger: a box entering the centre zone becomes the displayed tier, once per entry.</summary>
    private void WatchCentre()
    {
        float reach = ((direction == Direction.VERTICAL ? _unitPos_L.Y : _unitPos_L.X) - 30f) / 2f;
        ListBox? inside = null;
        foreach (var box in listBoxes)
        {
            var p = box.Transform.LocalPosition;
            if (MathF.Abs(direction == Direction.VERTICAL ? p.Y : p.X) < reach)
                inside = box;
        }
        if (inside == centred)
            return;
        centred = inside;
        if (inside != null)
            OnCentre(inside);
    }

    /// <summary>After a refill the box in the centre shows another tier: announce it again.</summary>
    internal void ForgetCentre() => centred = null;

    private void OnCentre(ListBox box)
    {
        soundbase.current?.tick();
        box.Transform.SetAsLastSibling();
        SkinID = box._contentID;
        if (game_controller.current?.Tut_menu == true)
            tutorialSwipe();
    }
}
