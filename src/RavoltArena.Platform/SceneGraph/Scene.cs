using RavoltArena.Platform.Diagnostics;
using RavoltArena.Platform.Timing;

namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// The single scene of the game: its root objects, its clock, its random numbers, its scheduler
/// and the engine services that components reach. <see cref="Step"/> runs one frame:
/// <list type="number">
/// <item>the clock advances; <see cref="ScenePhase.FrameStart"/> systems run (input);</item>
/// <item>pending <c>Start</c> calls run;</item>
/// <item>zero or more physics steps of <see cref="GameTime.FixedDeltaTime"/>: fixed updates, then
/// <see cref="ScenePhase.AfterFixedUpdate"/> systems (contacts);</item>
/// <item><see cref="ScenePhase.BeforeUpdate"/> systems (interface events), then per-frame updates;</item>
/// <item>delayed and repeating calls that are due, then timed sequences that may resume;</item>
/// <item>late updates, <see cref="ScenePhase.AfterLateUpdate"/> systems, the interface pass;</item>
/// <item>end-of-frame sequences; objects destroyed during the frame are removed; <see cref="ScenePhase.FrameEnd"/>.</item>
/// </list>
/// Components added during a frame get their first per-frame call in the next one.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly List<ISceneSystem> systems = new();
    private readonly Dictionary<Type, object> services = new();

    public Scene(int seed = 0, EngineLog? log = null)
    {
        Random = new GameRandom(seed);
        Log = log ?? new EngineLog();
        Scheduler = new Scheduler(this);
    }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public EngineLog Log { get; }

    public Scheduler Scheduler { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// Offers <paramref name="service"/> as the scene's <typeparamref name="T"/>, replacing (and
    /// taking out of the frame loop) one offered before under the same type.
    /// </summary>
    public void AddService<T>(T service) where T : class
    {
        services.TryGetValue(typeof(T), out var replaced);
        services[typeof(T)] = service;
        if (replaced is ISceneSystem old && !services.Values.Contains(old))
            systems.Remove(old);
        if (service is ISceneSystem system && !systems.Contains(system))
            systems.Add(system);
    }

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// The scene's <typeparamref name="T"/>, made by <paramref name="create"/> and offered the
    /// first time it is asked for: for services every scene that uses them has, such as its
    /// physics worlds, so that no set-up step can forget one.
    /// </summary>
    public T GetOrAddService<T>(Func<Scene, T> create) where T : class
    {
        var service = GetService<T>();
        if (service == null)
        {
            service = create(this);
            AddService(service);
        }
        return service;
    }

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"the scene has no {typeof(T).Name} service");
}
