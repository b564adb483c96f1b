namespace RavoltArena.Platform.Animation;

/// <summary>Lets one search routine serve every timeline key type without boxing.</summary>
internal interface ITimedKey
{
    float Time { get; }
}
