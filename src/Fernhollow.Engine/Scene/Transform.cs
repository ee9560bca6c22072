using System.Numerics;

namespace Fernhollow.Engine.Scene;

/// <summary>
/// Placement of an object in 2D: position (z only orders drawing), rotation in degrees about z, non-uniform scale,
/// and the hierarchy of parents and children with sibling order. The world matrix is cached until something above changes.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    private bool worldDirty = true;

    /// <summary>The parent, or null at the root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>Bumped on every change of this transform or one above it; lets views skip work when nothing moved.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Moved on by every change in this subtree that alters what it shows or where, seen from this transform: a
    /// placement, rectangle or sibling order, a child joining or leaving, an object shown or hidden, a component added,
    /// removed or switched, a text, picture or group fade, a colour turning transparent or back. A reading taken at one
    /// value holds while it stands; what happens above this transform does not move it.
    /// </summary>
    public int TreeVersion { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition != value)
            {
                TouchTree();
            }

            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees (counter-clockwise with y up).</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation != value)
            {
                TouchTree();
            }

            localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale != value)
            {
                TouchTree();
            }

            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local placement as a matrix (scale, then rotation, then translation).</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>Local-to-world matrix.</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            RefreshWorld();
            return worldMatrix;
        }
    }

    /// <summary>World-to-local matrix.</summary>
    public Matrix3x2 WorldToLocalMatrix
    {
        get
        {
            Matrix3x2.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    /// <summary>Position in the world; z is the sum of the z of this transform and its parents.</summary>
    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return new Vector3(worldMatrix.M31, worldMatrix.M32, worldZ);
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            var local = Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local.X, local.Y, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>Rotation in the world, in degrees.</summary>
    public float Rotation
    {
        get => (Parent?.Rotation ?? 0f) + localRotation;
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>Approximate world scale (exact without rotated, non-uniformly scaled parents).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var m = LocalToWorldMatrix;
            var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            var det = m.M11 * m.M22 - m.M12 * m.M21;
            return new Vector2(sx, sx == 0 ? 0 : det / sx);
        }
    }

    /// <summary>Converts a point from this transform's space to the world.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    /// <summary>Converts a point from the world to this transform's space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocalMatrix);

    /// <summary>Converts a direction (no translation) from this transform's space to the world.</summary>
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>Converts a direction from the world to this transform's space.</summary>
    public Vector2 InverseTransformVector(Vector2 world) => Vector2.TransformNormal(world, WorldToLocalMatrix);

    /// <summary>The child at the index in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Position among the parent's children (or among the world's roots).</summary>
    public int GetSiblingIndex() => Parent != null ? Parent.children.IndexOf(this) : SceneObject.World.RootIndexOf(SceneObject);

    /// <summary>Moves this transform to the index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.World.MoveRoot(SceneObject, index);
            return;
        }

        var siblings = Parent.children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        SceneChanges.Touch();
        Version++;
        TouchTree();
        Parent.OnChildrenChanged();
    }

    /// <summary>Moves this transform before its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform after its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Attaches to a new parent (null for the root). With <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor != null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot be parented under itself.");
            }
        }

        var world = LocalToWorldMatrix;
        var worldZValue = Position.Z;
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            SceneObject.World.RemoveRoot(SceneObject);
        }

        var oldParent = Parent;
        oldParent?.TouchTree();
        Parent = parent;
        SceneChanges.Touch();
        if (parent != null)
        {
            parent.children.Add(this);
            if (SceneObject.DrawRolesInTree > 0)
            {
                parent.SceneObject.CountDrawRoles(SceneObject.DrawRolesInTree);
            }
        }
        else
        {
            SceneObject.World.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            var local = world;
            var parentZ = 0f;
            if (parent != null)
            {
                Matrix3x2.Invert(parent.LocalToWorldMatrix, out var inverseParent);
                local = world * inverseParent;
                parentZ = parent.Position.Z;
            }

            Decompose(local, out var translation, out var rotation, out var scale);
            localPosition = new Vector3(translation, worldZValue - parentZ);
            localRotation = rotation;
            localScale = scale;
        }

        TouchTree();
        MarkDirty();
        oldParent?.OnChildrenChanged();
        parent?.OnChildrenChanged();
        var parentActive = parent == null || parent.SceneObject.ActiveInHierarchy;
        SceneObject.RefreshActive(parentActive);
    }

    /// <summary>Finds a child by name, or a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Walked by spans: views look their children up by name every loop of an animation, and a split allocates.
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            if (part.IsEmpty)
            {
                continue;
            }

            Transform? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.SceneObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>True when this transform is the given one or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var current = this; current != null; current = current.Parent)
        {
            if (current == other)
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachForDestroy()
    {
        if (Parent != null)
        {
            var oldParent = Parent;
            Parent.children.Remove(this);
            Parent = null;
            SceneChanges.Touch();
            oldParent.TouchTree();
            oldParent.OnChildrenChanged();
        }
        else
        {
            SceneObject.World.RemoveRoot(SceneObject);
        }
    }

    /// <summary>Moves <see cref="TreeVersion"/> on here and in every transform above.</summary>
    internal void TouchTree()
    {
        for (var current = this; current != null; current = current.Parent)
        {
            current.TreeVersion++;
        }
    }

    /// <summary>Splits an affine matrix into translation, rotation in degrees and scale; shear, if any, is lost.</summary>
    internal static void Decompose(Matrix3x2 m, out Vector2 translation, out float rotation, out Vector2 scale)
    {
        translation = new Vector2(m.M31, m.M32);
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        scale = new Vector2(sx, sx == 0 ? 0 : det / sx);
    }

    /// <summary>Called when this transform's placement changed; subclasses that derive their placement override it.</summary>
    protected virtual void OnPlacementChanged()
    {
    }

    /// <summary>Called when a child joins, leaves or changes its sibling place; layouts that arrange children override it.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    private void MarkDirty()
    {
        Version++;
        OnPlacementChanged();
        // A dirty transform's descendants are dirty already: reading a child always refreshes its parents first.
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void RefreshWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        if (Parent == null)
        {
            worldMatrix = LocalMatrix;
            worldZ = localPosition.Z;
        }
        else
        {
            worldMatrix = LocalMatrix * Parent.LocalToWorldMatrix;
            worldZ = Parent.Position.Z + localPosition.Z;
        }

        worldDirty = false;
    }
}
