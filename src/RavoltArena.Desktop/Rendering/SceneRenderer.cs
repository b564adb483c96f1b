using RavoltArena.Platform.Rendering;
using RavoltArena.Platform.SceneGraph;
using RavoltArena.Platform.UI;
using Raylib_cs;
using Color = RavoltArena.Platform.Rendering.Color;
using Transform = RavoltArena.Platform.SceneGraph.Transform;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// Draws a scene onto the virtual screen: the background, the world (sorted across every world
/// drawer, each item tinted by the <see cref="DrawTint"/>s above it), then each canvas in sorting
/// order, then the overlays. New kinds of things to draw are
/// added as drawers; the walk over the scene stays the same.
/// </summary>
public sealed class SceneRenderer
{
    private readonly DrawContext context;
    private readonly List<IWorldDrawer> worldDrawers = new();
    private readonly List<IInterfaceDrawer> interfaceDrawers = new();
    private readonly List<IOverlayDrawer> overlays = new();
    private readonly Dictionary<Type, IWorldDrawer?> worldByType = new();
    private readonly Dictionary<Type, IInterfaceDrawer?> interfaceByType = new();
    private readonly List<WorldItem> worldItems = new();
    private readonly List<(Canvas Canvas, int Order)> canvases = new();

    public SceneRenderer(DrawContext context)
    {
        this.context = context;
    }

    public DrawContext Context => context;

    /// <summary>A renderer with the drawers for sprites, skeletons, trails, images, text and immediate-mode labels.</summary>
    public static SceneRenderer WithStandardDrawers(DrawContext context)
    {
        var r = new SceneRenderer(context);
        r.Add(new SpriteRendererDrawer());
        r.Add(new SkeletonDrawer());
        r.Add(new TrailDrawer());
        r.Add(new ImageDrawer());
        r.Add(new TextDrawer());
        r.Add(new GuiLabelDrawer());
        return r;
    }

    /// <summary>Adds a world drawer; a drawer for an exact type wins over one for a base type.</summary>
    public void Add(IWorldDrawer drawer)
    {
        worldDrawers.Add(drawer);
        worldByType.Clear();
    }

    public void Add(IInterfaceDrawer drawer)
    {
        interfaceDrawers.Add(drawer);
        interfaceByType.Clear();
    }

    public void Add(IOverlayDrawer drawer) => overlays.Add(drawer);

    /// <summary>
    /// Draws one frame on the virtual screen: call between BeginDrawing and EndDrawing for a
    /// window of the virtual screen's size, or inside the texture mode of <paramref name="destination"/>.
    /// </summary>
    public void Draw(Scene scene, RenderTexture2D? destination)
    {
        var view = WorldView.For(scene);
        context.BeginFrame(scene, view, destination);
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their quads around
        context.DrawBackground(view.Background);

        worldItems.Clear();
        canvases.Clear();
        int sequence = 0;
        // Indexed loops over the scene's lists: foreach over an IReadOnlyList boxes its enumerator,
        // and the renderer walks every object every frame.
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            Collect(roots[i].Transform, Color.White, ref sequence);
        worldItems.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        foreach (var item in worldItems)
        {
            try
            {
                context.Tint = item.Tint;
                item.Drawer.Draw(item.Component, context);
            }
            catch (Exception e)
            {
                Report(scene, item.Drawer, e);
            }
        }
        context.Tint = Color.White;

        canvases.Sort(static (a, b) => a.Canvas.SortingOrder != b.Canvas.SortingOrder ? a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder) : a.Order.CompareTo(b.Order));
        foreach (var (canvas, _) in canvases)
            DrawInterface(scene, canvas.Transform, canvas);

        foreach (var overlay in overlays)
        {
            try
            {
                overlay.Draw(scene, context);
            }
            catch (Exception e)
            {
                Report(scene, overlay, e);
            }
        }

        context.EndFrame();
    }

    private void Collect(Transform t, Color tint, ref int sequence)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        if (go.GetComponent<DrawTint>() is { IsActiveAndEnabled: true } own)
            tint *= own.Color;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (c is Canvas canvas)
                canvases.Add((canvas, sequence));
            var drawer = WorldDrawerFor(c.GetType());
            if (drawer != null && drawer.ShouldDraw(c, out int order))
                worldItems.Add(new WorldItem(order, sequence, drawer, c, tint));
            sequence++;
        }
        for (int i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i), tint, ref sequence);
    }

    private void DrawInterface(Scene scene, Transform t, Canvas owner)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas nested && nested != owner && nested.IsActiveAndEnabled)
                return; // a canvas of its own draws in its own turn
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            var drawer = InterfaceDrawerFor(c.GetType());
            if (drawer == null)
                continue;
            try
            {
                drawer.Draw(c, context);
            }
            catch (Exception e)
            {
                Report(scene, drawer, e);
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
            DrawInterface(scene, t.GetChild(i), owner);
    }

    private IWorldDrawer? WorldDrawerFor(Type type) => Resolve(type, worldByType, worldDrawers, static d => d.ComponentType);

    private IInterfaceDrawer? InterfaceDrawerFor(Type type) => Resolve(type, interfaceByType, interfaceDrawers, static d => d.ComponentType);

    private static T? Resolve<T>(Type type, Dictionary<Type, T?> cache, List<T> drawers, Func<T, Type> handled) where T : class
    {
        if (cache.TryGetValue(type, out var known))
            return known;
        // A plain loop: a lambda capturing the arguments would cost an allocation on every call, found or not.
        T? found = null;
        for (var t = type; t != null && found == null; t = t.BaseType)
        {
            for (int i = drawers.Count - 1; i >= 0 && found == null; i--)
            {
                if (handled(drawers[i]) == t)
                    found = drawers[i];
            }
        }
        cache[type] = found;
        return found;
    }

    // A broken drawer loses its picture, not the frame.
    private static void Report(Scene scene, object drawer, Exception e) => scene.ReportError(e, drawer.GetType().Name);

    private readonly record struct WorldItem(int Order, int Sequence, IWorldDrawer Drawer, Component Component, Color Tint);
}
