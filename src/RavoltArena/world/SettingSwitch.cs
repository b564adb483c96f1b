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

    public bool IsOn => transform.childCount > 0 && transform.GetChild(0).gameObject.activeSelf;

    public void Press()
    {
        bool turnOn = !IsOn;
        if (transform.childCount >= 2)
        {
            transform.GetChild(0).gameObject.SetActive(turnOn);
            transform.GetChild(1).gameObject.SetActive(!turnOn);
        }
        target?.SendMessage(operation, turnOn);
    }
}
