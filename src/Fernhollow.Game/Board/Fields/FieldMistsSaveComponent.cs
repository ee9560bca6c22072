/*
 * Keeps how much has been paid for each mist, as pairs of uid and amount. Take rebuilds the list
 * from the live board, going through the cells cached under the mist piece type and reading each
 * piece's observer. It walks the board on its own, not in the shared cell-by-cell walk.
 */
using Fernhollow.Board.Fog;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>The mists the player has partly paid for; each mist finds its own entry by uid.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldMistsSaveComponent : BaseSaveComponent, IECSSerializeable, IBoardFieldSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private List<FogSaveItem>? mists;
    private HashSet<BoardPosition>? takenCells;

    public override int Guid => ComponentGuid;

    public bool AllowDataCollect { get; set; }

    [JsonProperty("Mists")]
    public List<FogSaveItem>? Items
    {
        get => mists;
        set => mists = value;
    }

    /// <summary>The mists on the board with something paid.</summary>
    public void Take(BoardLogicComponent logic)
    {
        // Without a filled positions cache, the list from the last load or take stays as it was.
        if (FieldSaveCollector.LiveCache(logic) is not { } cache)
        {
            return;
        }

        // Emptied before mists are looked up, so a board that has pieces but no mists ends with an
        // empty list, not old payments.
        var items = FieldSaveCollector.Fresh(ref mists);
        if (!cache.Cache.TryGetValue(PieceType.Mist, out var cells))
        {
            return;
        }

        var taken = FieldSaveCollector.FreshCells(ref takenCells);
        foreach (var cell in cells)
        {
            var mist = logic.GetPieceAt(cell)?.GetComponent<MistPieceBoardObserver>(MistPieceBoardObserver.ComponentGuid);
            // An amount of 0 gets no entry, while 1 is enough for one.
            if (mist == null || mist.AlreadyPaid.Amount < 1)
            {
                continue;
            }

            // Only paid mists reach this check; the first entry for a cell wins.
            if (!taken.Add(cell))
            {
                Logger.LogError($"[FieldMistsSaveComponent] OnSerialization => Duplicate mist same cached position! Exist: {cell} and new {cell}");
                continue;
            }

            items.Add(new FogSaveItem { Uid = mist.Def?.Uid ?? string.Empty, AlreadyPaid = mist.AlreadyPaid.Amount });
        }
    }
}
