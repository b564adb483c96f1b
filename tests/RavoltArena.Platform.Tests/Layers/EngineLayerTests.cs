using System.Diagnostics;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.Layers;

/// <summary>The engine knows nothing of the game, and the build, not a convention, keeps it so.</summary>
public class EngineLayerTests
{
    [Fact]
    public void The_engine_references_no_other_assembly_of_ours()
    {
        var ours = typeof(Scene).Assembly.GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(n => n.StartsWith("RavoltArena", StringComparison.Ordinal));
        Assert.Empty(ours);
    }

    [Fact]
    public void An_engine_file_that_names_a_game_type_does_not_build()
    {
        string root = RepositoryRoot();
        using var copy = new TempFolder();
        // The engine's own project and sources, as they are, plus one file reaching for the game.
        string engine = Path.Combine(copy.Path, "src", "RavoltArena.Platform");
        CopyTree(Path.Combine(root, "src", "RavoltArena.Platform"), engine);
        File.Copy(Path.Combine(root, "Directory.Build.props"), Path.Combine(copy.Path, "Directory.Build.props"));
        File.Copy(Path.Combine(root, "src", "BannedSymbols.txt"), Path.Combine(copy.Path, "src", "BannedSymbols.txt"));
        File.WriteAllText(Path.Combine(engine, "ReachesForTheGame.cs"),
            "namespace RavoltArena.Platform;\n\npublic static class ReachesForTheGame\n{\n    public static object? Controller => RavoltArena.Core.game_controller.current;\n}\n");

        var (exitCode, output) = Build(engine);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("ReachesForTheGame.cs", output);
        Assert.Matches("error CS0234: .*'Core'.*'RavoltArena'", output);
    }

    private static (int ExitCode, string Output) Build(string projectFolder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = projectFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "build", "-nologo", "-clp:NoSummary", "-p:TreatWarningsAsErrors=false" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the build did not finish");
        return (process.ExitCode, output + errors.Result);
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal))
                continue;
            string target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RavoltArena.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
