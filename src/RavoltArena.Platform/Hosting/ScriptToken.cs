namespace RavoltArena.Platform.Hosting;

/// <summary>One word of a script line; <see cref="Quoted"/> tells a double-quoted text from a bare word.</summary>
internal readonly record struct ScriptToken(string Text, bool Quoted)
{
    /// <summary>The token as it would be written in a script, for messages.</summary>
    public override string ToString() =>
        Quoted ? "\"" + Text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"" : Text;
}
