/*
 * Fills one slot of the loot box list from its entity: it sets up the grid, cuts the pieces to the
 * allowed rows, sizes the slot to them and creates a cell for each. Init does the layout and the
 * content, and the info button is wired later, when the show has completed. A tap on it goes to
 * the shown window view, which owns the one hint bubble that the slots share.
 */
using System.Globalization;

using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Hud.LootBox;

/// <summary>A loot box slot: its pieces in a grid with their chances, and an info button that shows the slot's hint.</summary>
public sealed class UILootBoxElementViewController : UISimpleScrollElementViewController
{
    /// <summary>
    /// Room above the cells for icon, title and info button; FitHeight adds it to the slot and
    /// takes it off again for the grid.
    /// </summary>
    public const float HeaderHeight = 76f;

    [TQUIBindingNullable("#Grid")]
    private GridLayoutGroup? grid = null;

    [TQUIBindingNullable("#Grid")]
    private UIContainerViewController? contentWeights = null;

    [TQUIBindingNullable("#BtnInfo")]
    private UIButtonViewController? btnInfo = null;

    public UIButtonViewController? InfoButton => btnInfo;

    public UIContainerViewController? ContentWeights => contentWeights;

    /// <summary>All entries, or the first rows × columns of them when the rows are limited.</summary>
    public static List<LootBoxChance> Shown(List<LootBoxChance> pieces, int maxRow, int maxColumn) =>
        maxRow > 0 && pieces.Count > maxRow * maxColumn ? pieces.GetRange(0, maxRow * maxColumn) : pieces;

    public override void Init()
    {
        base.Init();
        if (entity is not UILootBoxElementEntity slot)
        {
            return;
        }

        if (grid != null)
        {
            grid.Constraint = GridConstraint.FixedColumnCount;
            // An entity's column count is 0 unless set, so at least one column is forced;
            // FitHeight applies the same floor to keep the size in step with the grid.
            grid.ConstraintCount = Math.Max(1, slot.MaxColumn);
            grid.Spacing = slot.ItemSpacing;
        }

        if (contentWeights == null)
        {
            return;
        }

        // With 2 rows of 10 columns, 25 pieces are cut to the first 20; a row limit of 0 shows the
        // whole list. The chances were worked out over the full list, so those of a cut slot can
        // add up to less than 100.
        var shown = Shown(slot.Pieces, slot.MaxRow, slot.MaxColumn);
        FitHeight(shown.Count, slot);
        var cells = new List<IUIContainerElementEntity>();
        foreach (var chance in shown)
        {
            cells.Add(new UISimpleScrollElementEntity
            {
                ContentId = PieceType.Parse(chance.Piece),
                LabelText = string.Format(CultureInfo.InvariantCulture, "{0}%", chance.Percent),
            });
        }

        if (cells.Count > 0)
        {
            contentWeights.Create(cells);
        }
        else
        {
            contentWeights.Clear();
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        btnInfo?.ToState(GenericButtonState.Active);
        btnInfo?.OnClick(OnClickInfo);
    }

    // The slot grows with its rows: the header, then each row of cells.
    private void FitHeight(int count, UILootBoxElementEntity slot)
    {
        if (Rect is not { } rect || grid == null)
        {
            return;
        }

        var columns = Math.Max(1, slot.MaxColumn);
        // Rounds up: 7 pieces in 6 columns give (7 + 5) / 6 = 2 rows, and no pieces give 0 rows.
        var rows = (count + columns - 1) / columns;
        // Spacing is counted once per row, the last included. Two rows of cells 118 high with
        // spacing 12 and bottom padding 12 give 76 + 2 × 130 + 12 = 348, of which the grid gets
        // 272.
        var height = HeaderHeight + (rows * (grid.CellSize.Y + slot.ItemSpacing.Y)) + grid.Padding.Bottom;
        var width = (columns * grid.CellSize.X) + ((columns - 1) * slot.ItemSpacing.X) + grid.Padding.Left + grid.Padding.Right;
        rect.SizeDelta = new System.Numerics.Vector2(width, height);
        if (grid.Transform is RectTransform gridRect)
        {
            gridRect.SizeDelta = new System.Numerics.Vector2(width, height - HeaderHeight);
        }
    }

    private void OnClickInfo()
    {
        var view = Services?.Windows.GetShowedView<UILootBoxWindowView>(UIWindowType.LootBoxWindow);
        if (view == null || btnInfo == null)
        {
            return;
        }

        // A slot without a hint of its own, such as a chest slot, leaves the bubble's text as it
        // is. The text is set before the bubble starts to move.
        if (entity is UILootBoxElementEntity { Hint.Length: > 0 } slot)
        {
            view.UpdateHint(slot.Hint);
        }

        view.Hint(btnInfo.CachedTransform);
    }
}
