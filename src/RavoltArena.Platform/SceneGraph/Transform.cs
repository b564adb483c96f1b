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
        gameObject = owner;
    }

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public int childCount => children.Count;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{gameObject.name}' has {children.Count} children, asked for child {index}");
        return children[index];
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.scene?.RootIndexOf(gameObject) ?? 0;

    /// <summary>Moves this object behind all its siblings, so it draws on top of them.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        }
        else
        {
            gameObject.scene?.MoveRoot(gameObject, index);
        }
    }

    public Vector3 localPosition
    {
        get => localPos;
        set => localPos = value;
    }

    public Quaternion localRotation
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
    public Vector3 localEulerAngles
    {
        get => localEulerValue;
        set
        {
            localEulerValue = value;
            localRot = EulerMath.ToQuaternion(value);
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set => localScaleValue = value;
    }

    public Vector3 position
    {
        get => parent == null ? localPos : Vector3.Transform(localPos, parent.localToWorldMatrix);
        set => localPos = parent == null ? value : Vector3.Transform(value, parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => parent == null ? localRot : parent.rotation * localRot;
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => parent == null ? localEulerValue : EulerMath.ToEuler(rotation);
        set
        {
            if (parent == null)
                localEulerAngles = value;
            else
                rotation = EulerMath.ToQuaternion(value);
        }
    }

    /// <summary>Product of the scales up the parent chain (exact only without skewing rotations).</summary>
    public Vector3 lossyScale => parent == null ? localScaleValue : parent.lossyScale * localScaleValue;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            return parent == null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>
    /// Re-parents this object, placing it last among its new siblings. With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept;
    /// otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            SetAsLastSibling();
            return;
        }
        for (var t = newParent; t != null; t = t.parent)
        {
            if (t == this)
                throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant '{newParent!.gameObject.name}'");
        }

        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        var scene = gameObject.scene ?? newParent?.gameObject.scene;
        if (parent != null)
            parent.children.Remove(this);
        else
            gameObject.scene?.RemoveRoot(gameObject);

        parent = newParent;
        if (newParent != null)
            newParent.children.Add(this);
        else
            scene?.AddRoot(gameObject);

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        gameObject.OnParentChanged(scene);
    }

    /// <summary>Finds a descendant by name or by a slash-separated path of names, inactive ones included.</summary>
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

    public IEnumerable<Transform> Children() => children;

    internal List<Transform> ChildList => children;

    /// <summary>Links a freshly copied child under its copied parent; no activation or scene bookkeeping.</summary>
    internal void AttachChildUnchecked(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
    }

    internal void DetachForDestroy()
    {
        if (parent != null)
            parent.children.Remove(this);
        parent = null;
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPos = other.localPosition;
        localRot = other.localRotation;
        localEulerValue = other.localEulerValue;
        localScaleValue = other.localScale;
    }

    private Transform? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.gameObject.name == name)
                return child;
        }
        return null;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
