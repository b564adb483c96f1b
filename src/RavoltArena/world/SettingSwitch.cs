using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.World;

/// <summary>
/// An on/off control whose two looks are its children (0 on, 1 off). A press flips the looks and
/// sends the new state to <see cref="operation"/> of <see cref="target"/>, such as soundbase's
/// swichSound. Its look is set from the stored setting when the game starts.
/// </summary>
public sealed class SettingSwitch : Component
{
    public GameObject? target;
    public string operation = "";

    public bool IsOn => Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.ActiveSelf;

    public void Press()
    {
        bool turnOn = !IsOn;
        if (Transform.ChildCount >= 2)
        {
            Transform.GetChild(0).GameObject.SetActive(turnOn);
            Transform.GetChild(1).GameObject.SetActive(!turnOn);
        }
        target?.SendMessage(operation, turnOn);
    }
}
