namespace RavoltArena.Platform.SceneGraph;

/// <summary>The points of a frame at which engine systems (input, physics, interface events) run.</summary>
public enum ScenePhase
{
    /// <summary>After the clock advanced, before any component runs: input is sampled here.</summary>
    FrameStart,

    /// <summary>After each physics step's fixed updates: contacts are found here.</summary>
    AfterFixedUpdate,

    /// <summary>Before the per-frame updates: pointer events reach interface controls here.</summary>
    BeforeUpdate,

    /// <summary>After every component and sequence ran, before the interface pass.</summary>
    AfterLateUpdate,

    /// <summary>After the end-of-frame sequences, when destroyed objects have been removed.</summary>
    FrameEnd,
}
