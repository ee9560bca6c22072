/*
 * Turns a chain definition into a row of pooled cells. Init takes the id and caption from the
 * chain, and CreateItems then makes one entity per item, has Fill fetch and prepare a cell for
 * each, and lets Size fit the row's height. The items list holds the cells the row has taken from
 * the pool; ReturnContentToPool unregisters them and gives them back.
 */
using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Codex;

/// <summary>A codex row: its caption and its cells, pooled; the row is also the strip of the character panel.</summary>
public class UICodexChainElementViewController : UIContainerElementViewController
{
    /// <summary>
    /// Compared with ChainId, which is the id of a chain's first item; a row that matches gets
    /// character cells instead of plain ones.
    /// </summary>
    public const int CharactersChainId = 3000100;
    public const float CellSize = 150f;
    public const float CaptionHeight = 44f;

    [TQUIBindingNullable("#Items")]
    private RectTransform? itemsHost = null;

    [TQUIBindingNullable("#Caption")]
    private ZPText? caption = null;

    private readonly List<UICodexItemElementViewController> items = new();

    public int ChainId { get; private set; } = -1;

    /// <summary>The tab that owns the row, or none (the character panel's strip).</summary>
    public UICodexTabViewController? Owner { get; set; }

    public RectTransform? ItemsHost => itemsHost;

    public IReadOnlyList<UICodexItemElementViewController> Items => items;

    /// <summary>
    /// The second test covers a row without an owning tab, which still counts when its chain is the
    /// characters' one.
    /// </summary>
    public bool IsHeroRow => Owner?.IsHero == true || ChainId == CharactersChainId;

    public override void Init()
    {
        base.Init();
        if (entity is not UICodexChainElementEntity record)
        {
            return;
        }

        var chain = record.CodexChain;
        // Has to be set before CreateItems, because UpdateEntities picks the cell template by it.
        // An empty chain gives -1.
        ChainId = chain.ItemDefs.Count > 0 ? chain.ItemDefs[0].Id : -1;
        SceneObject.Name = "CodexChain_" + (chain.ItemDefs.Count > 0 ? chain.ItemDefs[0].PieceTypeDef.Abbreviation : "empty");
        if (caption != null)
        {
            caption.Text = chain.Name;
        }

        CreateItems(chain, record.RowLength);
    }

    /// <summary>One cell per item; the arrow is hidden after every full row and after the last item.</summary>
    public void CreateItems(CodexChainDef chain, int rowLength)
    {
        Fill(UpdateEntities(chain.ItemDefs, rowLength));
        Size(chain.ItemDefs.Count, rowLength);
    }

    public List<UICodexItemElementEntity> UpdateEntities(List<CodexItemDef> defs, int rowLength)
    {
        var entities = new List<UICodexItemElementEntity>(defs.Count);
        // Counts from 1 so that the remainder is 0 at the end of each line: 7 items in lines of 5
        // hide the arrow at i = 5 and i = 7. A rowLength of 0 or less skips the remainder, which
        // avoids a division by zero and hides no arrow.
        for (var i = 1; i <= defs.Count; i++)
        {
            entities.Add(new UICodexItemElementEntity
            {
                Uid = defs[i - 1].PieceTypeDef.Abbreviation,
                TemplateName = ChainId == CharactersChainId ? CodexWindowTemplates.ItemCharacter : CodexWindowTemplates.Item,
                ForceHideArrow = rowLength > 0 && (i % rowLength == 0 || i == defs.Count),
                CodexItem = defs[i - 1],
                OnSelectEvent = OnSelectEvent,
                OnDeselectEvent = OnDeselectEvent,
            });
        }

        return entities;
    }

    /// <summary>Makes the cells of the entities (none clears the row).</summary>
    public void Fill(List<UICodexItemElementEntity>? entities)
    {
        var made = new List<UICodexItemElementViewController>();
        if (entities != null)
        {
            var count = entities.Count;
            for (var k = 0; k < count; k++)
            {
                var record = entities[k];
                var view = Services?.Windows.PoolContainer.Create<UICodexItemElementViewController>(record.TemplateName, true);
                // Without services or a pooled cell the entity is skipped, so items can be shorter
                // than the entity list; k still advances, so the other cells keep their sizes.
                if (view == null)
                {
                    continue;
                }

                // Owner and ImageSize go in before InitInternal, so they are there for whatever
                // the cell does while it initialises.
                view.Owner = this;
                view.ImageSize = ImageSizeOf(record.CodexItem.PieceTypeDef, k, count);
                var window = Context;
                window?.RegisterWindowViewController(view);
                window?.ShowRegisteredController(view);
                view.InitInternal(record, null);
                made.Add(view);
            }
        }

        // The old cells go back only after the new ones are taken, so this call can't be handed
        // the cells it is replacing. With null entities nothing was made, and this step alone
        // empties the row.
        ReturnContentToPool();
        foreach (var view in made)
        {
            view.CachedTransform.SetParentAndReset(itemsHost);
            view.CachedTransform.SetAsLastSibling();
            items.Add(view);
        }
    }

    /// <summary>
    /// Gives back each cell's icon and registration before the cell itself. Clearing the list at
    /// the end means a second call finds nothing to return twice.
    /// </summary>
    public void ReturnContentToPool()
    {
        foreach (var view in items)
        {
            view.ReturnIcon();
            Context?.UnRegisterWindowViewController(view);
            Services?.Windows.PoolContainer.Return(view.SceneObject, false, -1f);
        }

        items.Clear();
    }

    /// <summary>lerp(90, 155, c / n): c is 0 for an ingredient, n for a piece of several cells, else the index.</summary>
    public static float ImageSizeOf(PieceTypeDef def, int index, int count)
    {
        if (count <= 0)
        {
            return UICodexItemElementViewController.MIN_ITEM_IMAGE_SIZE;
        }

        // Ingredient is tested first and wins over Multicellular. In a chain of 4, index 2 gives
        // 2/4 and a size of 122.5, and the last index gives 138.75, so only a multicellular piece
        // reaches 155. The float cast below prevents integer division.
        var c = def.Filter.Has(PieceTypeFilter.Ingredient) ? 0 : def.Filter.Has(PieceTypeFilter.Multicellular) ? count : index;
        return float.Lerp(UICodexItemElementViewController.MIN_ITEM_IMAGE_SIZE, UICodexItemElementViewController.MAX_ITEM_IMAGE_SIZE, (float)c / count);
    }

    public virtual void OnSelectEvent(UIContainerElementViewController selected)
    {
    }

    public virtual void OnDeselectEvent(UIContainerElementViewController selected)
    {
    }

    /// <summary>
    /// Tells every cell which one was chosen and leaves it to each cell to compare that with
    /// itself.
    /// </summary>
    public void Select(UICodexItemElementViewController selected)
    {
        foreach (var view in items)
        {
            view.OnSelect(selected);
        }
    }

    private void Size(int count, int rowLength)
    {
        if (CachedTransform is not RectTransform rect)
        {
            return;
        }

        // Rounds the line count up: 7 items in lines of 5 give (7 + 4) / 5 = 2, so the height is
        // 44 + 2 * 160 = 364. An empty chain still gets the height of one line.
        var rows = rowLength <= 0 ? 1 : Math.Max(1, (count + rowLength - 1) / rowLength);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, CaptionHeight + (rows * (CellSize + 10f)));
    }
}
