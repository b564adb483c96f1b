using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// Flashes a fighter's figure red for a moment when it is hit, through a draw tint on its object:
/// its renderers keep their colours. Runs on game time, so a pause holds the flash.
/// </summary>
public sealed class HitFlash : Component
{
    public static readonly Color FlashColor = new(1f, 0.4f, 0.4f);

    /// <summary>Game seconds the flash lasts.</summary>
    public float duration = 0.1f;

    private DrawTint? tint;

    /// <summary>Starts the flash, or starts it again when a second hit lands during it.</summary>
    public void Flash()
    {
        tint ??= GetComponent<DrawTint>() ?? GameObject.AddComponent<DrawTint>();
        tint.Color = FlashColor;
        CancelInvoke(nameof(EndFlash));
        Invoke(nameof(EndFlash), duration);
    }

    public void EndFlash()
    {
        if (tint != null)
            tint.Color = Color.White;
    }
}
