namespace RavoltArena.Platform.Hosting;

/// <summary>A script line that cannot be carried out; its message is what the runner prints.</summary>
internal sealed class ScriptException(string message) : Exception(message);
