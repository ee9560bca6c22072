using System.Runtime.Serialization;

using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Board.Fields;

/// <summary>
/// A field save whose items each stand on one cell: the list is what the profile stores, and while the board is
/// rebuilt each cell's item is handed back once through <see cref="GetSave"/>.
/// </summary>
public abstract class FieldCellItemsSaveComponent<TItem> : BaseSaveComponent, IECSSerializeable, IProfileSaveComponent
    where TItem : class
{
    private List<TItem>? items;
    private Dictionary<BoardPosition, TItem>? byCell;

    public bool AllowDataCollect { get; set; }

    /// <summary>The stored list; subclasses expose it under their own stored member name.</summary>
    protected List<TItem>? StoredItems
    {
        get => items;
        set => items = FieldSaveCollector.WithRoom(value);
    }

    public TItem? GetSave(BoardPosition position) => FieldSaveCollector.Take(byCell, position);

    /// <summary>Indexes the stored list again by cell, for a board rebuilt from it.</summary>
    public void ReplaceSave() => byCell = FieldSaveCollector.Index(byCell, items, CellOf);

    protected abstract BoardPosition CellOf(TItem item);

    /// <summary>The stored list emptied for a new write.</summary>
    protected List<TItem> FreshItems() => FieldSaveCollector.Fresh(ref items);

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => ReplaceSave();
}
