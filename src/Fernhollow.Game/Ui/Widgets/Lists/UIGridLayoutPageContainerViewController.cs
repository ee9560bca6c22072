/*
 * Binds a page to a grid whose cells, spacing and columns come from its PageDef, and passes the
 * page's records to an inner container that makes the elements. The order is Init, which sets def,
 * then UpdateLayout, which reads it, then Create. Clear drops both the page and the elements, so
 * the container can be reused.
 */
using System.Numerics;

using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>A page laid out by a grid, its element views made by an inner container.</summary>
public class UIGridLayoutPageContainerViewController : UIPageContainerViewController
{
    [TQUIBindingNullable("#Container")]
    protected UIContainerViewController? container = null;

    protected GridLayoutGroup? gridLayout;

    /// <summary>
    /// Without an inner container this is a new empty list on each read, so additions to it are
    /// lost.
    /// </summary>
    public List<UIContainerElementViewController> Tabs => container?.Tabs ?? [];

    public UIContainerViewController? Container => container;

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        // The grid beside the elements wins; this object's own is the fallback.
        gridLayout ??= container?.SceneObject.GetComponent<GridLayoutGroup>() ?? SceneObject.GetComponent<GridLayoutGroup>();
        container?.OnViewInit(view);
    }

    public override void UpdateLayout()
    {
        // No page is bound before Init or after Clear, so there is nothing to lay out.
        if (def == null)
        {
            return;
        }

        if (gridLayout != null)
        {
            gridLayout.Padding = def.Padding;
            gridLayout.Spacing = def.ItemSpacing;
            gridLayout.CellSize = def.ItemSize;
            gridLayout.Constraint = GridConstraint.FixedColumnCount;
            gridLayout.ConstraintCount = def.MaxColumnCount;
        }

        if (Rect is { } rect)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, def.Height);
        }
    }

    public void Create(IReadOnlyList<IUIContainerElementEntity> entities) => container?.Create(entities);

    /// <summary>Deselects this page's selection unless it lives in the excluded container.</summary>
    public void ResetSelection(UIContainerViewController? exclude)
    {
        // Passing the container where a selection was just made keeps that one while other pages
        // drop theirs.
        if (container == null || container == exclude)
        {
            return;
        }

        if (container.GetSelectedTab() is { } selected)
        {
            container.Deselect(selected);
        }
    }

    public override void Clear()
    {
        base.Clear();
        container?.Clear();
    }
}
