using RavoltArena.Content.Art;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Content.Tests.Models;

/// <summary>The game's sprite sets registered in a fresh library, looked up by the "set/name" references skeletons carry.</summary>
internal sealed class ResourceLibraryFixture
{
    private readonly ResourceLibrary library = new();

    public ResourceLibraryFixture() => GameArt.Register(library);

    public Sprite Sprite(string reference)
    {
        int slash = reference.LastIndexOf('/');
        return library.Load(reference[..slash], reference[(slash + 1)..]) ?? throw new InvalidOperationException($"no sprite {reference}");
    }
}
