namespace RavoltArena.Testing;

/// <summary>
/// The cache folder every program a test starts is pointed at (through XDG_CACHE_HOME), so tests
/// never write to the user's own cache. One folder serves the whole test run: the first start
/// fills it and later ones read it, as a player's would, and starts that overlap share it as two
/// copies of the game would. It is removed when the test process exits.
/// </summary>
public static class TestCache
{
    private static readonly Lazy<string> Made = new(() =>
    {
        string folder = Directory.CreateTempSubdirectory("ravolt-test-cache-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A program killed by a test may still be going down; the system's temp cleanup takes the rest.
            }
        };
        return folder;
    });

    /// <summary>The value for XDG_CACHE_HOME.</summary>
    public static string Folder => Made.Value;
}
