using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Rendering;

/// <summary>Typed base for an interface drawer of components of type <typeparamref name="T"/>.</summary>
public abstract class InterfaceDrawer<T> : IInterfaceDrawer where T : Component
{
    public Type ComponentType => typeof(T);

    void IInterfaceDrawer.Draw(Component component, DrawContext context) => Draw((T)component, context);

    protected abstract void Draw(T component, DrawContext context);
}
