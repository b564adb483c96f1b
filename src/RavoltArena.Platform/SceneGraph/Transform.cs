using System.Numerics;

namespace RavoltArena.Platform.SceneGraph;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place among its
/// siblings. Sibling order is part of the scene's contract: components find sub-objects by child
/// index, and later siblings draw over earlier ones.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localEulerValue;
    private Vector3 localScaleValue = Vector3.One;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{GameObject.Name}' has {children.Count} children, asked for child {index}");
        return children[index];
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    /// <summary>Moves this object behind all its siblings, so it draws on top of them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        }
        else
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
        }
    }

    public Vector3 LocalPosition
    {
        get => localPos;
        set => localPos = value;
    }

    public Quaternion LocalRotation
    {
        get => localRot;
        set
        {
            localRot = Quaternion.Normalize(value);
            localEulerValue = EulerMath.ToEuler(localRot);
        }
    }

    /// <summary>
    /// Local rotation as Euler angles in degrees. The angles last set are returned as they were set,
    /// so code that turns an object to (0, 288, 0) reads 288 back rather than an equivalent triple.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerValue;
        set
        {
            localEulerValue = value;
            localRot = EulerMath.ToQuaternion(value);
        }
    }

    public Vector3 LocalScale
    {
        get => localScaleValue;
        set => localScaleValue = value;
    }

    public Vector3 Position
    {
        get => Parent == null ? localPos : Vector3.Transform(localPos, Parent.LocalToWorldMatrix);
        set => localPos = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRot : Parent.Rotation * localRot;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Parent == null ? localEulerValue : EulerMath.ToEuler(Rotation);
        set
        {
            if (Parent == null)
                LocalEulerAngles = value;
            else
                Rotation = EulerMath.ToQuaternion(value);
        }
    }

    /// <summary>Product of the scales up the parent chain (exact only without skewing rotations).</summary>
    public Vector3 LossyScale => Parent == null ? localScaleValue : Parent.LossyScale * localScaleValue;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            return Parent == null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Re-parents this object, placing it last among its new siblings. With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept;
    /// otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent)
        {
            SetAsLastSibling();
            return;
        }
        for (var t = newParent; t != null; t = t.Parent)
        {
            if (t == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{newParent!.GameObject.Name}'");
        }

        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        var scene = GameObject.Scene ?? newParent?.GameObject.Scene;
        if (Parent != null)
            Parent.children.Remove(this);
        else
            GameObject.Scene?.RemoveRoot(GameObject);

        Parent = newParent;
        if (newParent != null)
            newParent.children.Add(this);
        else
            scene?.AddRoot(GameObject);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScaleValue = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        GameObject.OnParentChanged(scene);
    }

    /// <summary>
    /// Finds a descendant by name or by a slash-separated path of names, inactive ones included, or
    /// null. Use it where the part is optional; where it must be there, use <see cref="Require"/>.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current == null)
                return null;
        }
        return current;
    }

    /// <summary>
    /// The descendant at <paramref name="path"/> (as <see cref="Find"/>), for code that cannot go
    /// on without it, such as a builder or a component wiring its sub-objects.
    /// </summary>
    /// <exception cref="SceneContractException">
    /// There is no such descendant; it is reported to the object's scene (if any) before it is thrown.
    /// </exception>
    public Transform Require(string path) =>
        Find(path) ?? throw Scene.BreakContract(GameObject.Scene, SceneContractKind.Lookup, path, $"found no object under '{GameObject.Path}'");

    public IEnumerable<Transform> Children() => children;

    internal List<Transform> ChildList => children;

    /// <summary>Links a freshly copied child under its copied parent; no activation or scene bookkeeping.</summary>
    internal void AttachChildUnchecked(Transform newParent)
    {
        Parent = newParent;
        newParent.children.Add(this);
    }

    internal void DetachForDestroy()
    {
        if (Parent != null)
            Parent.children.Remove(this);
        Parent = null;
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPos = other.LocalPosition;
        localRot = other.LocalRotation;
        localEulerValue = other.localEulerValue;
        localScaleValue = other.LocalScale;
    }

    private Transform? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name)
                return child;
        }
        return null;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
