using Raylib_cs;

namespace RavoltArena.Desktop.Recording;

/// <summary>
/// One primitive of a recorded frame, in the terms of Raylib's own calls so a replay needs no
/// engine: <see cref="Kind"/> says which fields are read.
/// </summary>
/// <param name="Texture">Index into <see cref="DrawList.Textures"/>; -1 for plain colour.</param>
/// <param name="Source">Texture pixels sampled; a negative height flips the picture upside down.</param>
/// <param name="Dest">Virtual screen rectangle (quads, gradients), or the top-left corner of a text.</param>
/// <param name="Rotation">Degrees clockwise about the destination's top-left corner.</param>
/// <param name="Bottom">The gradient's bottom colour.</param>
/// <param name="Bold">Which face a text is drawn in.</param>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    int Texture,
    Rectangle Source,
    Rectangle Dest,
    float Rotation,
    Color Color,
    Color Bottom = default,
    bool Bold = false,
    float FontSize = 0,
    string? Text = null,
    int First = 0,
    int Count = 0);
