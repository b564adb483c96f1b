namespace RavoltArena.Platform.SceneGraph;

/// <summary>The ways scene code binds to something by name, each of which a typo can break.</summary>
public enum SceneContractKind
{
    /// <summary>A message sent by name to an object's components (<see cref="GameObject.SendMessage"/>).</summary>
    Message,

    /// <summary>A delayed or repeating call by name (<see cref="Component.Invoke"/>, <see cref="Component.InvokeRepeating"/>).</summary>
    Call,

    /// <summary>A timed sequence started by name (<see cref="Component.StartCoroutine(string)"/>).</summary>
    Sequence,

    /// <summary>An operation bound to a callback list (<see cref="CallbackList.Bind"/>).</summary>
    Callback,

    /// <summary>An object required by name or path (<see cref="Scene.Require"/>, <see cref="Transform.Require"/>).</summary>
    Lookup,
}
