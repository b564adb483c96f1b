namespace RavoltArena.Desktop.Tests;

/// <summary>Runs a piece of the program with one of the console's streams caught, and gives back what it wrote there.</summary>
internal static class ConsoleCapture
{
    public static (T Result, string Written) Output<T>(Func<T> run) => Catch(run, Console.Out, Console.SetOut);

    public static (T Result, string Written) Errors<T>(Func<T> run) => Catch(run, Console.Error, Console.SetError);

    private static (T, string) Catch<T>(Func<T> run, TextWriter saved, Action<TextWriter> set)
    {
        var written = new StringWriter();
        set(written);
        try
        {
            return (run(), written.ToString());
        }
        finally
        {
            set(saved);
        }
    }
}
