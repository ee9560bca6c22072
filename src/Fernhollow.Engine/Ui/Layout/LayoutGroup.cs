using System.Numerics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui.Layout;

/// <summary>
/// Arranges the active child rectangles of its object (children with a layout element that ignores layout are left alone).
/// It is also a layout element: its sizes are what its children need plus the padding.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> rectChildren = new();
    private readonly float[] totalMin = new float[2];
    private readonly float[] totalPreferred = new float[2];
    private readonly float[] totalFlexible = new float[2];
    private RectOffset padding = new();
    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>Room kept free inside the rectangle.</summary>
    public RectOffset Padding
    {
        get => padding;
        set
        {
            padding = value;
            SetDirty();
        }
    }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Change(ref childAlignment, value);
    }

    /// <inheritdoc />
    public float MinWidth => totalMin[0];

    /// <inheritdoc />
    public float PreferredWidth => totalPreferred[0];

    /// <inheritdoc />
    public float FlexibleWidth => totalFlexible[0];

    /// <inheritdoc />
    public float MinHeight => totalMin[1];

    /// <inheritdoc />
    public float PreferredHeight => totalPreferred[1];

    /// <inheritdoc />
    public float FlexibleHeight => totalFlexible[1];

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <summary>The rectangle being arranged.</summary>
    protected RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The children taking part in the layout, collected at the start of each rebuild.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => rectChildren;

    /// <inheritdoc />
    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var element = child.SceneObject.GetComponent<LayoutElement>();
            if (element != null && element.Enabled && element.IgnoreLayout)
            {
                continue;
            }

            rectChildren.Add(child);
        }
    }

    /// <inheritdoc />
    public abstract void CalculateLayoutInputVertical();

    /// <inheritdoc />
    public abstract void SetLayoutHorizontal();

    /// <inheritdoc />
    public abstract void SetLayoutVertical();

    /// <summary>Asks for a rebuild of this group's layout.</summary>
    public void SetDirty()
    {
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => SetDirty();

    /// <inheritdoc />
    protected override void OnDisable() => SetDirty();

    /// <summary>Stores this group's own sizes along an axis.</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    /// <summary>The stored smallest size along an axis.</summary>
    protected float GetTotalMinSize(int axis) => totalMin[axis];

    /// <summary>The stored wanted size along an axis.</summary>
    protected float GetTotalPreferredSize(int axis) => totalPreferred[axis];

    /// <summary>The stored flexible share along an axis.</summary>
    protected float GetTotalFlexibleSize(int axis) => totalFlexible[axis];

    /// <summary>Alignment along an axis as 0 (start), 0.5 or 1 (end); vertically 0 is the top.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts along an axis, from the left or the top, after alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        var available = RectTransform.Component(RectTransform.Rect.Size, axis);
        var surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the left (axis 0) or the top (axis 1), with a size along that axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);

    /// <summary>Places a child at a distance from the left or the top, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        SetChildAlongAxis(child, axis, position, RectTransform.Component(child.SizeDelta, axis));

    /// <summary>Sets a value and marks the layout when it changed.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }

    /// <summary>The component of a vector along an axis.</summary>
    protected static float Along(Vector2 v, int axis) => RectTransform.Component(v, axis);
}
