using System.Reflection;
using System.Security.Cryptography;
using RavoltArena.Core;

namespace RavoltArena.Desktop.Replay;

/// <summary>
/// Names the build a recording was made with: the version, and a digest of the files that decide
/// how the game plays (the game's, the engine's and the content's assemblies and the shipped
/// content data). A version number alone stays the same across a change of a tier's price, and
/// a replay on such a build would fail at some hash for a reason nobody could see.
/// </summary>
public static class BuildIdentity
{
    public static string Current { get; } = Compute();

    private static string Compute()
    {
        var game = typeof(game_controller).Assembly;
        var files = new List<string>
        {
            game.Location,
            typeof(Platform.SceneGraph.Scene).Assembly.Location,
            typeof(Content.Art.GameArt).Assembly.Location,
        };
        string content = Path.GetDirectoryName(GameSettings.ShippedPath)!;
        if (Directory.Exists(content))
            files.AddRange(Directory.GetFiles(content, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal));

        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            digest.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetFileName(file)));
            digest.AppendData(File.ReadAllBytes(file));
        }
        string version = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        // The version's "+commit" tail adds nothing the digest does not already tell.
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return $"{(plus < 0 ? version : version[..plus])}-{Convert.ToHexStringLower(digest.GetHashAndReset())[..16]}";
    }
}
