/*
 * Checks that a resource library runs a registered recipe when its path is first loaded and reuses
 * the result, and that unknown names give an empty list or null.
 */
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Platform.Tests.Rendering;

public class ResourceLibraryTests
{
    private static Sprite Dot(string name) => Sprite.Whole(name, Texture.FromPixels(name, 1, 1, new byte[4]));

    [Fact]
    public void A_recipe_is_painted_once_on_first_use_and_unknown_paths_are_empty()
    {
        var library = new ResourceLibrary();
        int painted = 0;
        // The counter shows when painting happens: still 0 after registering, and 1 after both
        // LoadAll and Load.
        library.Register("enemy", () => { painted++; return [Dot("0"), Dot("1")]; });
        library.Register("ui", [Dot("panel")]);
        Assert.Equal(0, painted);

        Assert.Equal(["0", "1"], library.LoadAll("enemy").Select(s => s.Name));
        Assert.Equal("1", library.Load("enemy", "1")!.Name);
        Assert.Equal(1, painted);

        library.LoadAll("enemy")[0] = Dot("changed"); // callers get their own copy of the list
        Assert.Equal("0", library.LoadAll("enemy")[0].Name);
        Assert.Empty(library.LoadAll("nothing"));
        Assert.Null(library.Load("ui", "missing"));
    }
}
