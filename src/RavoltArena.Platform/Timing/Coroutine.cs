using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Timing;

/// <summary>
/// The handle of a running timed sequence: an iterator method stepped by the <see cref="Scheduler"/>.
/// What it yields decides when it resumes: null (the next frame), <see cref="WaitForSeconds"/>
/// (game time), <see cref="WaitForEndOfFrame"/>, an <see cref="IWait"/> (including another
/// sequence's handle), or a nested iterator, which runs to its end before the outer one goes on.
/// <para>
/// The scheduler reuses the record behind a handle for later sequences once the one it carried
/// has finished, so starting a sequence allocates nothing but its iterator. Each reuse bumps the
/// record's generation and a handle remembers the generation it was made for: a handle kept after
/// its sequence finished reads finished for good, and its <see cref="Stop"/> never reaches a later
/// sequence. The default handle is one that never ran.
/// </para>
/// </summary>
public readonly struct Coroutine : IWait
{
    /// <summary>The handle returned when a sequence could not start.</summary>
    internal static readonly Coroutine Finished = default;

    private readonly CoroutineRunner? runner;
    private readonly int generation;

    internal Coroutine(CoroutineRunner runner)
    {
        this.runner = runner;
        generation = runner.Generation;
    }

    /// <summary>The component that started the sequence; null once the handle is finished.</summary>
    public Component? Owner => Live ? runner!.Owner : null;

    public bool IsFinished => !Live || runner!.IsFinished;

    bool IWait.KeepWaiting => !IsFinished;

    private bool Live => runner != null && runner.Generation == generation;

    /// <summary>Ends the sequence; it never resumes. Does nothing once it has finished.</summary>
    public void Stop()
    {
        if (Live)
            runner!.Stop();
    }
}
