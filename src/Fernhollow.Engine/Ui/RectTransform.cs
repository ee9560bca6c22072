using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// A placement for interface elements: a rectangle anchored to the parent's rectangle. Anchors (min, max) are fractions
/// of the parent's rectangle; the size is the anchors' span plus <see cref="SizeDelta"/>; the pivot, a fraction of the
/// own rectangle, sits at the anchors' reference point plus <see cref="AnchoredPosition"/>. y points up.
/// The rectangle is recomputed at once when something that shapes it changes, and children follow.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Rect rect = new(-50f, -50f, 100f, 100f);
    private Vector2 appliedLocal;
    private Transform? appliedParent;
    private bool applying;

    /// <summary>Raised after the rectangle changed size or offset.</summary>
    internal event Action<RectTransform>? RectChanged;

    /// <summary>The rectangle in this transform's own space.</summary>
    public Rect Rect => rect;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>Size added to the anchors' span (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The point of the rectangle that is placed, as a fraction of it (0.5, 0.5 is the middle).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Apply();
        }
    }

    /// <summary>Sets every placement value at once.</summary>
    public void Set(Vector2 min, Vector2 max, Vector2 pivotPoint, Vector2 position, Vector2 size)
    {
        anchorMin = min;
        anchorMax = max;
        pivot = pivotPoint;
        anchoredPosition = position;
        sizeDelta = size;
        Apply();
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentRect().Size;
        var delta = sizeDelta;
        SetComponent(ref delta, i, size - Component(parentSize, i) * (Component(anchorMax, i) - Component(anchorMin, i)));
        SizeDelta = delta;
    }

    /// <summary>Anchors to one edge of the parent and places the rectangle at an inset from it with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        var min = anchorMin;
        var max = anchorMax;
        SetComponent(ref min, axis, anchor);
        SetComponent(ref max, axis, anchor);
        var size2 = sizeDelta;
        SetComponent(ref size2, axis, size);
        var position = anchoredPosition;
        var p = Component(pivot, axis);
        SetComponent(ref position, axis, end ? -inset - size * (1f - p) : inset + size * p);
        anchorMin = min;
        anchorMax = max;
        sizeDelta = size2;
        anchoredPosition = position;
        Apply();
    }

    /// <summary>The four corners in this transform's space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        corners[0] = new Vector3(rect.X, rect.Y, 0f);
        corners[1] = new Vector3(rect.X, rect.YMax, 0f);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0f);
        corners[3] = new Vector3(rect.XMax, rect.Y, 0f);
    }

    /// <summary>The four corners in the world: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var z = Position.Z;
        for (var i = 0; i < 4; i++)
        {
            var world = TransformPoint(new Vector2(corners[i].X, corners[i].Y));
            corners[i] = new Vector3(world, z);
        }
    }

    /// <summary>True when the world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => rect.Contains(InverseTransformPoint(world));

    internal override void HandleActivated()
    {
        base.HandleActivated();
        MarkParentLayout(Parent);
    }

    internal override void HandleDeactivated()
    {
        base.HandleDeactivated();
        MarkParentLayout(Parent);
    }

    /// <inheritdoc />
    protected override void OnPlacementChanged()
    {
        if (applying)
        {
            return;
        }

        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (Parent != appliedParent)
        {
            var oldParent = appliedParent;
            appliedParent = Parent;
            if (local != appliedLocal)
            {
                // Moved with its world placement kept: the anchored position follows the new local place.
                anchoredPosition = local - AnchorReference(ParentRect());
            }

            Apply();
            MarkParentLayout(oldParent);
            MarkParentLayout(Parent);
            CanvasGroup.NotifyListeners(this);
            return;
        }

        if (local != appliedLocal)
        {
            // Someone set the local position directly (a tween, say): keep the anchored position in step.
            anchoredPosition += local - appliedLocal;
            appliedLocal = local;
        }
    }

    /// <inheritdoc />
    protected override void OnChildrenChanged() => LayoutRebuilder.MarkLayoutForRebuild(this);

    /// <summary>Recomputes the rectangle and the local position from the anchors.</summary>
    internal void Apply()
    {
        var parentRect = ParentRect();
        var min = PointAt(parentRect, anchorMin);
        var max = PointAt(parentRect, anchorMax);
        var size = max - min + sizeDelta;
        var newRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var local = min + (max - min) * pivot + anchoredPosition;
        appliedParent = Parent;
        if (local != new Vector2(LocalPosition.X, LocalPosition.Y))
        {
            applying = true;
            try
            {
                LocalPosition = new Vector3(local, LocalPosition.Z);
            }
            finally
            {
                applying = false;
            }
        }

        appliedLocal = local;
        if (newRect == rect)
        {
            return;
        }

        rect = newRect;
        TouchTree();
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.Apply();
            }
        }

        RectChanged?.Invoke(this);
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var min = PointAt(parentRect, anchorMin);
        var max = PointAt(parentRect, anchorMax);
        return min + (max - min) * pivot;
    }

    private static Vector2 PointAt(Rect rect, Vector2 normalized) => rect.Min + rect.Size * normalized;

    private Rect ParentRect() => Parent is RectTransform parent ? parent.rect : default;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Apply();
    }

    private static void MarkParentLayout(Transform? parent)
    {
        if (parent is RectTransform rectParent)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rectParent);
        }
    }

    internal static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static void SetComponent(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
