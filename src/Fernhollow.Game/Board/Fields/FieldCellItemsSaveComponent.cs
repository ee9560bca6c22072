using System.Runtime.Serialization;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Board.Fields;

/// <summary>
/// A field save whose items each stand on one cell: the list is what the profile stores, and while the board is
/// rebuilt each cell's item is handed back once through <see cref="GetSave"/>.
/// </summary>
public abstract class FieldCellItemsSaveComponent<TItem> : BaseSaveComponent, IECSSerializeable, IBoardCellSave
    where TItem : class
{
    private List<TItem>? items;
    private Dictionary<BoardPosition, TItem>? byCell;

    // The stored list is indexed when a cell is first asked for: a field whose board is never built makes no index.
    private bool indexDue;
    private CellMarks? takenCells;

    public bool AllowDataCollect { get; set; }

    /// <summary>The stored list; subclasses expose it under their own stored member name.</summary>
    protected List<TItem>? StoredItems
    {
        get => items;
        set => items = value;
    }

    public TItem? GetSave(BoardPosition position) => FieldSaveCollector.Take(Indexed(), position);

    /// <summary>Indexes the stored list again by cell, for a board rebuilt from it (when a cell is first asked for).</summary>
    public void ReplaceSave() => indexDue = true;

    protected abstract BoardPosition CellOf(TItem item);

    /// <summary>The item's word in the log lines ("building", "life", "reward").</summary>
    protected abstract string ItemName { get; }

    /// <summary>The item for the piece on the cell; null where the piece has nothing to keep.</summary>
    protected abstract TItem? Collect(Piece piece, int pieceId, BoardPosition cell);

    /// <summary>The stored list emptied for a new write.</summary>
    protected List<TItem> FreshItems() => FieldSaveCollector.Fresh(ref items);

    /// <summary>One item for each cell whose piece has something to keep.</summary>
    public void Take(BoardLogicComponent logic) => FieldSaveCollector.TakeTogether([this], logic);

    public void BeginTake(PiecePositionsCacheComponent cache)
    {
        // The items not yet handed out stay to be asked for after the list is refilled.
        Indexed();
        FreshItems();
        CellMarks.OverBoard(ref takenCells, cache);
    }

    public void TakeCell(Piece? piece, int pieceId, BoardPosition cell)
    {
        if (piece == null || Collect(piece, pieceId, cell) is not { } item)
        {
            return;
        }

        var at = CellOf(item);
        if (at != cell)
        {
            Logger.LogError($"[{GetType().Name}] OnSerialization => Cached position on board and {ItemName} save component doesn't equals!");
        }

        // One item a cell: a second would be handed to the wrong piece on load.
        if (!takenCells!.Add(at))
        {
            Logger.LogError($"[{GetType().Name}] OnSerialization => Duplicate {ItemName} same cached position! Exist: {HolderOf(at)} and new {cell}");
            return;
        }

        items!.Add(item);
    }

    public void EndTake()
    {
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => ReplaceSave();

    // The item kept for the cell, named by its own cell; only a fault in the marks would leave none.
    private string HolderOf(BoardPosition at)
    {
        foreach (var item in items!)
        {
            if (CellOf(item) == at)
            {
                return CellOf(item).ToString();
            }
        }

        return "<empty>";
    }

    private Dictionary<BoardPosition, TItem>? Indexed()
    {
        if (indexDue)
        {
            indexDue = false;
            byCell = FieldSaveCollector.Index(byCell, items, CellOf);
        }

        return byCell;
    }
}
