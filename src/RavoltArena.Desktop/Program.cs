/*
 * Parses the command line, then lets the first matching mode supply the process's exit code.
 */
using System.Diagnostics;
using RavoltArena.Desktop;

var sinceStart = Stopwatch.StartNew();
CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
// Tested before Headless, so a backup option wins when both are set.
if (options.ExportProfileFile != null || options.ImportProfileFile != null)
    return ProfileBackup.Run(options);
return options.Headless ? HeadlessMode.Run(options) : GameWindow.Run(options, sinceStart);
