using Color = RavoltArena.Platform.Rendering.Color;

namespace RavoltArena.Desktop.Rendering;

/// <summary>How a text's glyphs are drawn: size in virtual units, face, fill and outline colours and the outline's reach.</summary>
public readonly record struct TextLook(float Size, bool Bold, Color Fill, Color Outline, float Thickness);
