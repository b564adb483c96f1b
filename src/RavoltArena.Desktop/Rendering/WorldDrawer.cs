/*
 * Adapts the untyped IWorldDrawer calls to typed overrides by casting each component to T.
 */
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Rendering;

/// <summary>Typed base for a world drawer of components of type <typeparamref name="T"/>.</summary>
public abstract class WorldDrawer<T> : IWorldDrawer where T : Component
{
    public Type ComponentType => typeof(T);

    /// <summary>
    /// A component that is not a T throws InvalidCastException here, so callers must match it to
    /// ComponentType first.
    /// </summary>
    bool IWorldDrawer.ShouldDraw(Component component, out int sortingOrder) => ShouldDraw((T)component, out sortingOrder);

    void IWorldDrawer.Draw(Component component, DrawContext context) => Draw((T)component, context);

    /// <summary>
    /// Overrides must set sortingOrder even when they return false.
    /// </summary>
    protected abstract bool ShouldDraw(T component, out int sortingOrder);

    protected abstract void Draw(T component, DrawContext context);
}
