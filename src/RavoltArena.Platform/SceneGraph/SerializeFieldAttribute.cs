namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// Marks a non-public field as scene data, copied when a template is instantiated. Public fields
/// are always copied; other non-public fields are runtime state and start from the constructor's
/// values in every copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
