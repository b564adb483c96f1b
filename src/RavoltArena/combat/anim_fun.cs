using RavoltArena.Core;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.World;

namespace RavoltArena.Combat;

/// <summary>
/// Hooks that the scene's keyframe animations call by name: whoosh sounds, the versus sound, and
/// halting the animator on its current frame.
/// </summary>
public sealed class anim_fun : Component
{
    // A halted animation plays again the next time its object is shown.
    protected override void OnDisable()
    {
        if (GetComponent<KeyframeAnimator>() is { } animator)
            animator.Enabled = true;
    }

    public void stopAnim()
    {
        if (GetComponent<KeyframeAnimator>() is { } animator)
            animator.Enabled = false;
    }

    public void stopAnimanddis() => stopAnim();

    public void vssound() => soundbase.current?.SoundVS();

    /// <summary>Whooshes only for a filled place of the level's line-up.</summary>
    public void EnemyWhoosh(int id)
    {
        var gc = game_controller.current;
        if (gc != null && id >= 0 && id < gc.slotEnemy.Length && gc.slotEnemy[id] != -1)
            soundbase.current?.EnemyWhoosh();
    }

    public void CharWhoosh() => soundbase.current?.CharWhoosh();
}
