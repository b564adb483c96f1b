namespace RavoltArena.Content.Caching;

/// <summary>
/// Content made once per process and then shared by every scene, read from the cache of the first
/// caller that asks for it (or made without one). Which cache serves it does not matter: a cached
/// copy is identical to a fresh one.
/// </summary>
public sealed class MadeOnce<T>(Func<ContentCache?, T> make) where T : class
{
    private readonly Lock gate = new();
    private T? value;

    /// <summary>The content, made now from <paramref name="cache"/> (or without one) if no caller made it before; later callers wait for the first.</summary>
    public T Get(ContentCache? cache)
    {
        lock (gate)
            return value ??= make(cache);
    }
}
