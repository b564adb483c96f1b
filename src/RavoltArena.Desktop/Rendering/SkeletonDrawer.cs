using System.Numerics;
using RavoltArena.Platform.Animation;
using RavoltArena.Platform.Rendering;

namespace RavoltArena.Desktop.Rendering;

/// <summary>
/// Skeletons: each attachment of the current pose is a quad placed by its bone, then by the
/// skeleton object's transform. An attachment names its picture "set/name" in the scene's sprite
/// sets; a picture that cannot be found is skipped.
/// </summary>
public sealed class SkeletonDrawer : WorldDrawer<SkeletonAnimator>
{
    // Attachments name their pictures by text; cutting and looking those up anew for every
    // attachment of every frame cost allocations, so each name is resolved once.
    private readonly Dictionary<string, Sprite?> resolved = new(StringComparer.Ordinal);
    private ResourceLibrary? resolvedIn;

    protected override bool ShouldDraw(SkeletonAnimator s, out int sortingOrder)
    {
        sortingOrder = s.SortingOrder;
        return s.Data != null && s.Color.A > 0f;
    }

    protected override void Draw(SkeletonAnimator s, DrawContext context)
    {
        var library = context.Scene.GetService<ResourceLibrary>();
        if (library == null)
            return;
        if (library != resolvedIn)
        {
            resolved.Clear();
            resolvedIn = library;
        }
        var m = s.Transform.LocalToWorldMatrix;
        var view = context.View;
        var color = s.Color * context.Tint;
        var pose = s.PoseForDrawing();
        for (int i = 0; i < pose.Count; i++)
        {
            var slot = pose[i];
            var a = slot.Attachment;
            var sprite = Resolve(library, a.Sprite);
            if (sprite == null)
                continue;
            var frame = slot.Bone.Multiply(BoneTransform.FromPose(a.X, a.Y, a.Rotation, 1f, 1f));
            float w = a.Width > 0 ? a.Width : sprite.WorldSize.X, h = a.Height > 0 ? a.Height : sprite.WorldSize.Y;
            Vector2 Corner(float x, float y)
            {
                var (sx, sy) = frame.TransformPoint(x, y);
                return view.ToVirtual(Vector3.Transform(new Vector3(sx, sy, 0), m));
            }
            context.FillPolygon(DrawContext.UnitQuad, Corner(-w / 2, -h / 2), Corner(w / 2, -h / 2), Corner(-w / 2, h / 2), sprite, color);
        }
    }

    private Sprite? Resolve(ResourceLibrary library, string reference)
    {
        if (resolved.TryGetValue(reference, out var known))
            return known;
        int slash = reference.LastIndexOf('/');
        var sprite = slash <= 0 ? null : library.Load(reference[..slash], reference[(slash + 1)..]);
        resolved[reference] = sprite;
        return sprite;
    }
}
