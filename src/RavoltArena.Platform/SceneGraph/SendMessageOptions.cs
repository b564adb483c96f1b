namespace RavoltArena.Platform.SceneGraph;

/// <summary>Whether a message sent by name must reach at least one component.</summary>
public enum SendMessageOptions
{
    /// <summary>A message nobody receives is a broken contract, reported like a component error.</summary>
    RequireReceiver,

    /// <summary>
    /// The sender knows the object may lack a receiver (an optional part, a part not built yet);
    /// nothing is reported when none answers.
    /// </summary>
    DontRequireReceiver,
}
