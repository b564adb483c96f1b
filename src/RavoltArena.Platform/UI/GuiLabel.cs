using RavoltArena.Platform.Rendering;

namespace RavoltArena.Platform.UI;

/// <summary>One immediate-mode label of the current frame, for the front end to draw over everything else.</summary>
public readonly record struct GuiLabel(Rect Rect, string Text, int FontSize, Color Color);
