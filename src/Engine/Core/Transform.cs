using System.Numerics;

namespace Engine.Core;
/// <summary>Place in the object tree and 2D placement: position, rotation about z in degrees, scale.</summary>
/// <remarks>Space is y-up. The world matrix maps local points to canvas pixels for objects under a canvas.</remarks>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent { get; private set; }
    public ListView<Transform> Children => new(_children);
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>The top of this transform's tree.</summary>
    public Transform Root => Parent is null ? this : Parent.Root;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation about z, degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public virtual Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Local to parent space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            var scale = LocalScale;
            return Matrix3x2.CreateScale(scale.X, scale.Y)
                   * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>Local to world space.</summary>
    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>World to local space (identity when the world matrix cannot be inverted, e.g. zero scale).</summary>
    public Matrix3x2 InverseWorldMatrix => Matrix3x2.Invert(WorldMatrix, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>World position; setting it moves the local position accordingly.</summary>
    public Vector3 Position
    {
        get
        {
            var t = WorldMatrix.Translation;
            return new Vector3(t.X, t.Y, LocalPosition.Z);
        }
        set
        {
            var local = Parent is null ? new Vector2(value.X, value.Y) : Vector2.Transform(new Vector2(value.X, value.Y), Parent.InverseWorldMatrix);
            LocalPosition = new Vector3(local, value.Z);
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, InverseWorldMatrix);

    /// <summary>Moves this object under <paramref name="parent"/> (null: a root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"cannot parent {Name} under its own descendant {parent.Name}");
        var world = WorldMatrix;
        GameObject.Host.Reparent(this, parent, () =>
        {
            Parent?._children.Remove(this);
            Parent = parent;
            parent?._children.Add(this);
        });
        if (worldPositionStays)
        {
            var local = parent is null ? world : world * parent.InverseWorldMatrix;
            ApplyMatrix(local);
        }
    }

    /// <summary>True when this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Finds a descendant by name or by a "A/B/C" path, inactive ones included; null when absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => Parent is null ? GameObject.Host.RootIndexOf(GameObject) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { GameObject.Host.MoveRoot(GameObject, index); return; }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Path from the root, "A/B/C".</summary>
    public string GetPath() => Parent is null ? Name : Parent.GetPath() + "/" + Name;

    /// <summary>Sets position, rotation and scale from a matrix without skew.</summary>
    private void ApplyMatrix(Matrix3x2 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        float sy = sx == 0 ? 0 : (m.M11 * m.M22 - m.M12 * m.M21) / sx;
        _localScale = new Vector3(sx, sy, _localScale.Z);
        _localRotation = MathF.Abs(rotation) < 1e-4f ? 0 : rotation;
        LocalPosition = new Vector3(m.M31, m.M32, LocalPosition.Z);
    }

    /// <summary>Copies placement values from another transform (used by instantiation).</summary>
    internal virtual void CopyPlacementFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
    }

    internal void AdoptChildrenOf(Transform old)
    {
        Parent = old.Parent;
        _children.AddRange(old._children);
        foreach (var child in _children) child.Parent = this;
        if (Parent is not null) Parent._children[Parent._children.IndexOf(old)] = this;
        old._children.Clear();
        old.Parent = null;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}
