namespace RavoltArena.Desktop.Recording;

/// <summary>A texture a recorded frame sampled, as its rows lay on the graphics card (RGBA, 8 bits each).</summary>
public sealed record DrawListTexture(int Width, int Height, byte[] Rgba);
