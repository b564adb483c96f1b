/*
 * Advances the scene by one frame and keeps the tick lists that the frame walks. Register and
 * Unregister fill and empty those lists, and Register also queues a component for its Start, which
 * has to run before Step will tick it. Step then goes through pending starts, physics steps,
 * updates, scheduled calls and coroutines, late updates and the interface pass, with systems run
 * at fixed points between them. Destroys and list clean-up wait until the end.
 */
using RavoltArena.Platform.Timing;

namespace RavoltArena.Platform.SceneGraph;

// The frame step and the per-frame lists of components it walks.
public sealed partial class Scene
{
    private const int MaxPhysicsStepsPerFrame = 8;

    private readonly TickList<IUpdatable> updates = new(0);
    private readonly TickList<IFixedUpdatable> fixedUpdates = new(1);
    private readonly TickList<ILateUpdatable> lateUpdates = new(2);
    private readonly TickList<IInterfacePass> interfacePasses = new(3);
    private readonly List<Component> pendingStarts = new();
    /// <summary>
    /// Scaled game time not yet used up by physics steps; the remainder carries over to the next
    /// frame.
    /// </summary>
    private double physicsAccumulator;

    /// <summary>Runs one frame that lasted <paramref name="unscaledSeconds"/> of real time.</summary>
    public void Step(float unscaledSeconds)
    {
        Time.BeginFrame(unscaledSeconds);
        RunSystems(ScenePhase.FrameStart);
        RunPendingStarts();

        physicsAccumulator += unscaledSeconds * Time.TimeScale;
        int steps = 0;
        // With a fixed step of 0.02, a 0.05 second frame runs two steps and leaves 0.01. A 0.2
        // second frame stops at eight steps, 0.16 seconds, and the rest is dropped below. The 1e-9
        // lets a sum that rounding left just short of a full step still count as one.
        while (physicsAccumulator + 1e-9 >= Time.FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            int n = fixedUpdates.Count;
            for (int i = 0; i < n; i++)
            {
                var c = fixedUpdates[i];
                // Removed entries read as null until the lists are compacted. A component
                // registered after this frame's starts ran is not Started yet, so it waits for the
                // next pass of RunPendingStarts.
                if (c != null && ((Component)c).Started)
                    Guard(c, static x => x.FixedUpdate());
            }
            RunSystems(ScenePhase.AfterFixedUpdate);
            Time.InFixedStep = false;
        }
        if (steps == MaxPhysicsStepsPerFrame)
            physicsAccumulator = 0; // a stalled frame must not snowball into ever longer ones

        RunSystems(ScenePhase.BeforeUpdate);
        int count = updates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updates[i];
            if (c != null && ((Component)c).Started)
                Guard(c, static x => x.Update());
        }

        Scheduler.RunCalls();
        Scheduler.ResumeCoroutines();

        count = lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdates[i];
            if (c != null && ((Component)c).Started)
                Guard(c, static x => x.LateUpdate());
        }
        RunSystems(ScenePhase.AfterLateUpdate);

        count = interfacePasses.Count;
        for (int i = 0; i < count; i++)
        {
            var c = interfacePasses[i];
            if (c != null && ((Component)c).Started)
                Guard(c, static x => x.OnGUI());
        }

        Scheduler.ResumeEndOfFrame();
        FlushDestroys();
        // The loops above walk these lists by index, so they are compacted only once those walks
        // are over and the destroys are flushed.
        updates.Compact();
        fixedUpdates.Compact();
        lateUpdates.Compact();
        interfacePasses.Compact();
        Scheduler.Sweep();
        RunSystems(ScenePhase.FrameEnd);
    }

    /// <summary>Tells every live component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        foreach (var c in LiveComponents())
            Guard(c, x => x.OnApplicationFocus(hasFocus));
    }

    /// <summary>Tells every live component that the game was paused or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        foreach (var c in LiveComponents())
            Guard(c, x => x.OnApplicationPause(paused));
    }

    internal void Register(Component c)
    {
        if (c is IUpdatable u)
            updates.Add(u, c);
        if (c is IFixedUpdatable f)
            fixedUpdates.Add(f, c);
        if (c is ILateUpdatable l)
            lateUpdates.Add(l, c);
        if (c is IInterfacePass g)
            interfacePasses.Add(g, c);
        // Unregister leaves this queue alone, so a component disabled and enabled again before its
        // Start is still in it and must not be added twice.
        if (!c.Started && !pendingStarts.Contains(c))
            pendingStarts.Add(c);
    }

    internal void Unregister(Component c)
    {
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        interfacePasses.Remove(c);
    }

    /// <summary>Runs Start of components enabled since the last frame (also usable by hosts right after building a scene).</summary>
    public void RunPendingStarts()
    {
        // Start may enable further components; they join the list and start in this same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            // A component that is not running now stays queued, because the clean-up below drops
            // only started or destroyed ones.
            if (c.Started || !c.Running)
                continue;
            // Set before the call, so a Start that throws is reported once and not retried, and
            // the component still gets its ticks.
            c.Started = true;
            Guard(c, static x => x.InvokeStart());
        }
        pendingStarts.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    private void RunSystems(ScenePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                using (new CallerScope(systems[i]))
                    systems[i].Run(phase);
            }
            catch (Exception e)
            {
                ReportError(e, systems[i].GetType().Name);
            }
        }
    }

    private List<Component> LiveComponents()
    {
        // Collected up front because a callback may change the hierarchy or component lists, which
        // would break a live enumeration. A component disabled by an earlier callback is therefore
        // still notified.
        var list = new List<Component>();
        foreach (var go in AllObjects())
        {
            foreach (var c in go.Components)
            {
                if (c.IsActiveAndEnabled)
                    list.Add(c);
            }
        }
        return list;
    }
}
