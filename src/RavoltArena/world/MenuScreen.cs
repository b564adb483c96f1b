using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;

namespace RavoltArena.World;

/// <summary>
/// One screen of the menus as the keyboard and gamepad see it: while <see cref="Panel"/> is shown
/// and nothing listed before it is, the focus moves in <see cref="Focus"/> and the back key
/// presses <see cref="Back"/> (none: the back key does nothing there, as on the main page).
/// </summary>
public sealed record MenuScreen(GameObject Panel, Button? Back, FocusScope Focus);
