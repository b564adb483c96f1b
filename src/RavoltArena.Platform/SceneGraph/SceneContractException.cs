namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// A name that scene code relies on did not resolve: a message nobody receives, a delayed call or
/// timed sequence the component lacks, an operation a callback cannot bind, an object that is not
/// where a lookup requires it. The scene reports it through <see cref="Scene.ReportError"/> like a
/// component error, writing each distinct one to the log once; the headless host then fails the
/// frame, while the window goes on.
/// </summary>
public sealed class SceneContractException : Exception
{
    internal SceneContractException(SceneContractKind kind, string name, string sender, string problem)
        : base($"{Describe(kind)} '{name}' from {sender} {problem}")
    {
        Kind = kind;
        Name = name;
        Sender = sender;
    }

    public SceneContractKind Kind { get; }

    /// <summary>The name that did not resolve: a method, a message or an object path.</summary>
    public string Name { get; }

    /// <summary>
    /// Who relied on the name: a component as "Type on 'object'", an engine system by its type, or
    /// "scene setup" for code that runs outside every component (builders, hosts, tests).
    /// </summary>
    public string Sender { get; }

    /// <summary>Set once the scene has reported it, so a guard that catches it after a throw does not report it twice.</summary>
    internal bool Reported { get; set; }

    private static string Describe(SceneContractKind kind) => kind switch
    {
        SceneContractKind.Message => "message",
        SceneContractKind.Call => "delayed call",
        SceneContractKind.Sequence => "timed sequence",
        SceneContractKind.Callback => "callback",
        _ => "lookup",
    };
}
