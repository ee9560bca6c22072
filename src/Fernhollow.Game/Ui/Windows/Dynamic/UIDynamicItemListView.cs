/*
 * Turns the item names of its model into grid cells and reports the resulting size for the
 * surrounding stack. SetElementModel must run before OnViewShow, which otherwise returns early and
 * leaves the grid untouched. Closing clears the cells.
 */
using System.Numerics;

using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>A grid of item icons, one row, sized to its content with a margin and a least width.</summary>
public class UIDynamicItemListView : TQUIWindowViewController, IUIDynamicElement
{
    public const float borderIndent = 20f;
    public const float minWidthWindow = 550f;

    [TQUIBindingNullable("#Content")]
    protected UIContainerViewController? content = null;

    protected UIDynamicItemListModel? model;
    protected GridLayoutGroup? gridLayoutGroup;

    public UIContainerViewController? Content => content;

    public void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicItemListModel>();

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (model == null || content?.Container is not { } grid)
        {
            return;
        }

        var items = model.Items ?? [];
        var records = new List<IUIContainerElementEntity>(items.Count);
        foreach (var item in items)
        {
            records.Add(new UIDynamicItemListElementEntity { ContentId = item, IconScale = model.ElementIconScale });
        }

        content.Create(records);
        // Looked up on the first show that needs it and kept for later ones.
        gridLayoutGroup ??= grid.SceneObject.GetComponent<GridLayoutGroup>();
        if (gridLayoutGroup != null)
        {
            gridLayoutGroup.Spacing = new Vector2(model.Spacing, 0f);
            // An empty list still asks for a count of 1, not 0.
            gridLayoutGroup.ConstraintCount = Math.Max(1, items.Count);
            gridLayoutGroup.CellSize = model.ElementSize;
        }

        // The size read next depends on the new cells and spacing, so the layout must run first.
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
        var size = grid.Rect.Size;
        // Content of 400 by 100 gives 550 by 120, as 420 is under the least width; a width of 600
        // gives 620.
        DynamicElementSizes.SetSize(this, new Vector2(MathF.Max(size.X + borderIndent, minWidthWindow), size.Y + borderIndent));
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        content?.Clear();
    }
}
