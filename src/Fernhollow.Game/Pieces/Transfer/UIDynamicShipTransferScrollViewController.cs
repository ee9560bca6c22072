/*
 * Fills the list inside the claim popup and sizes the element to fit it. SetElementModel has to
 * come before OnViewShow, which turns the model's names and count into entities, creates the cells
 * and measures the grid. Closing clears the cells again.
 */
using System.Numerics;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Transfer;

/// <summary>"ShipTransferClaimScroll": the arrived pieces, padded with empty cells to the hold's capacity.</summary>
public class UIDynamicShipTransferScrollViewController : TQUIWindowViewController, IUIDynamicElement
{
    public const string ElementName = "ShipTransferClaimScroll";
    public const float CellSize = 100f;
    public const int Columns = 5;

    private UIDynamicShipTransferClaimScrollModel? model;

    public UIContainerViewController? content { get; set; }

    public void SetElementModel(UIDynamicElementModel? elementModel) => model = elementModel?.Get<UIDynamicShipTransferClaimScrollModel>();

    /// <summary>One entity per name, then blanks until there are <paramref name="objectCount"/>; none when no name is given.</summary>
    public static List<IUIContainerElementEntity> Entities(IReadOnlyList<string> ids, int objectCount)
    {
        // Padding only adds: 3 names with a count of 5 give 2 blanks, while 6 names with a count
        // of 5 stay 6.
        var entities = new List<IUIContainerElementEntity>();
        if (ids.Count == 0)
        {
            return entities;
        }

        foreach (var id in ids)
        {
            entities.Add(new UIDynamicItemListElementEntity { ContentId = id, IconScale = 1f });
        }

        while (entities.Count < objectCount)
        {
            entities.Add(new UIDynamicItemListElementEntity { ContentId = string.Empty, IconScale = 1f });
        }

        return entities;
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        if (content == null)
        {
            return;
        }

        // A missing model counts as no names, which takes the clearing branch below.
        var entities = Entities(model?.IDs ?? new List<string>(), model?.ObjectCount ?? 0);
        if (entities.Count == 0)
        {
            content.Clear();
            return;
        }

        content.Create(entities);
        if (content.Container is { } grid)
        {
            // The layout is rebuilt now because the size read next would otherwise not yet reflect
            // the cells just created.
            LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
            var size = grid.Rect.Size;
            // Adds 20 units each way and keeps the width at 550 or more: a grid 500 wide gives 520
            // and is raised to 550, one 600 wide gives 620.
            DynamicElementSizes.SetSize(this, new Vector2(MathF.Max(size.X + 20f, 550f), size.Y + 20f));
        }
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        content?.Clear();
    }
}
