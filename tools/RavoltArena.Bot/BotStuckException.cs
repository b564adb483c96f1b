namespace RavoltArena.Bot;

/// <summary>The screen stopped showing what the bot waits for: a page that never came, a control that never showed.</summary>
internal sealed class BotStuckException(string message) : Exception(message);
