/*
 * Holds layout sizes set by hand for one object and asks for a rebuild when one changes or the
 * component is switched on or off. The calculate methods are empty because the values are ready as
 * stored. Its priority of 1 ranks above the 0 of a layout group, so its values are meant to win
 * when both sit on the same object.
 */
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui.Layout;

/// <summary>Overrides the layout sizes of its object (negative values leave a size to the other elements) or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>
    /// Read by LayoutGroup when it collects its children, and only honoured while this component is
    /// enabled.
    /// </summary>
    private bool ignoreLayout;
    /// <summary>
    /// All sizes start at -1, meaning no opinion, so a new component changes nothing until a value
    /// is set; 0 would be a real answer.
    /// </summary>
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;

    /// <summary>When true the enclosing group leaves this object alone.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Change(ref ignoreLayout, value);
    }

    /// <inheritdoc />
    public float MinWidth
    {
        get => minWidth;
        set => Change(ref minWidth, value);
    }

    /// <inheritdoc />
    public float MinHeight
    {
        get => minHeight;
        set => Change(ref minHeight, value);
    }

    /// <inheritdoc />
    public float PreferredWidth
    {
        get => preferredWidth;
        set => Change(ref preferredWidth, value);
    }

    /// <inheritdoc />
    public float PreferredHeight
    {
        get => preferredHeight;
        set => Change(ref preferredHeight, value);
    }

    /// <inheritdoc />
    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Change(ref flexibleWidth, value);
    }

    /// <inheritdoc />
    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Change(ref flexibleHeight, value);
    }

    /// <inheritdoc />
    public int LayoutPriority => 1;

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical()
    {
    }

    /// <inheritdoc />
    protected override void OnEnable() => MarkDirty();

    /// <inheritdoc />
    protected override void OnDisable() => MarkDirty();

    private void Change<T>(ref T field, T value)
    {
        // Assigning the same value again does not trigger a rebuild.
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // Without a RectTransform there is no layout to mark, but the new value is still stored.
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }
}
