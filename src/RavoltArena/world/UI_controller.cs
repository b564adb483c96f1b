using System.Collections;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.Timing;

namespace RavoltArena.World;

/// <summary>
/// Changes page behind the fade: it sits on the page being left, shows the overlay, and half a
/// second later, with the screen covered, shows the next page and hides its own.
/// </summary>
public sealed class UI_controller : Component
{
    public const float FadeSeconds = 0.5f;

    public GameObject? fade;

    private Coroutine? change;

    /// <summary>
    /// Opens <paramref name="obj_show"/> behind the fade. A second change asked for while one is
    /// under way replaces it: a double press must not leave two pages open.
    /// </summary>
    public void switch_page(GameObject obj_show)
    {
        fade?.SetActive(true);
        StopCoroutine(change);
        change = StartCoroutine(faded(obj_show));
    }

    public IEnumerator faded(GameObject obj_show)
    {
        yield return new WaitForSeconds(FadeSeconds);
        change = null;
        obj_show.SetActive(true);
        GameObject.SetActive(false);
    }
}
