using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// A tab bar: child i of <see cref="btn_group"/> is tab i (its child 0 the selected look, child 1
/// the unselected one), child i of <see cref="PanelGroup"/> its panel. The bar opens on tab 0.
/// </summary>
public sealed class tabs_controller : Component
{
    public GameObject? btn_group;
    public GameObject? PanelGroup;

    protected override void OnEnable() => changTab(0);

    /// <summary>Shows panel <paramref name="id"/> alone and gives its tab the selected look.</summary>
    public void changTab(int id)
    {
        if (btn_group == null || PanelGroup == null)
            return;
        var tabs = btn_group.Transform;
        for (int i = 0; i < tabs.ChildCount; i++)
        {
            bool selected = i == id;
            if (i < PanelGroup.Transform.ChildCount)
                PanelGroup.Transform.GetChild(i).GameObject.SetActive(selected);
            var tab = tabs.GetChild(i);
            if (tab.ChildCount >= 2)
            {
                tab.GetChild(0).GameObject.SetActive(selected);
                tab.GetChild(1).GameObject.SetActive(!selected);
            }
        }
    }
}
