using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Services;

/// <summary>One slot of the prize wheel: its weight in the draw, its picture and label, and what winning it raises.</summary>
public sealed class PrizeSlot : Component
{
    /// <summary>Weight in the draw; a slot of 0 or less is left off the wheel at set-up.</summary>
    public float Probability = 1;

    /// <summary>Winning this slot stops the spin gate's game.</summary>
    public bool _EndGame;
    public GameObject? _Content;

    /// <summary>The content turns with the wheel; otherwise it stays upright.</summary>
    public bool _RotateContent;
    public GameObject? _Separator;

    public event Action<PrizeSlot>? _OnRewarded;
    public event Action<PrizeSlot>? _OnRespin;

    /// <summary>Receives the slot's share of the circle, for a radial fill.</summary>
    public event Action<float>? _OnBackgroundSetFillAmount;

    /// <summary>
    /// Places the slot at <paramref name="angle"/>, its slice <paramref name="size"/> degrees
    /// wide, the content in the middle of the slice.
    /// </summary>
    public void Layout(float angle, float size, PrizeWheel wheel)
    {
        float d = (int)wheel._SelectorDirection * 90f;
        var rotation = WheelMath.Rotation(-angle - d);
        var position = WheelMath.Turn(WheelMath.Turn(new(0, wheel._Elements_Offset, 0), -size / 2), -angle - d);
        Transform.LocalRotation = rotation;
        Transform.LocalPosition = position;
        _OnBackgroundSetFillAmount?.Invoke(size / 360f);
        if (_Separator != null)
        {
            _Separator.Transform.LocalRotation = rotation;
            _Separator.Transform.LocalPosition = position;
        }
        if (_Content != null)
        {
            var content = _Content.Transform;
            content.LocalPosition = WheelMath.Turn(new(0, content.LocalPosition.Length(), 0), -size / 2);
            content.LocalRotation = WheelMath.Rotation(_RotateContent ? d - size / 2 : angle + d);
        }
    }

    /// <summary>Each frame of a spin: upright content stays upright while the wheel turns.</summary>
    public void UpdateSpin()
    {
        if (!_RotateContent && _Content != null)
            _Content.Transform.Rotation = System.Numerics.Quaternion.Identity;
    }

    public void NotifyRewarded(PrizeWheel wheel)
    {
        if (_EndGame && wheel._Controller != null)
            wheel._Controller.StopGame();
        _OnRewarded?.Invoke(this);
    }

    public void NotifyRespin() => _OnRespin?.Invoke(this);
}
