using System.Globalization;
using System.Runtime.Serialization;
using System.Text;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields;

/// <summary>
/// The pieces of a field: one item per piece type with its cells, the upgradeable pieces, and the kinds built and
/// extra branches opened on it. A missing piece list means the field was never saved with pieces.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class FieldPiecesSaveComponent : BaseSaveComponent, IECSSerializeable, IBoardCellSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private List<PieceSaveItem>? pieces;
    private List<UpgradeablePieceSaveItem>? upgradeablePieces;
    private HashSet<int>? unlockPieces;
    private List<int>? extraPieces;
    private Dictionary<BoardPosition, UpgradeablePieceSaveItem>? cachedUpgradeablePieceSave;

    // The upgradeable items are indexed when a cell is first asked for: a field whose board is never built makes no index.
    private bool upgradeableIndexDue;

    // Items the loaded board could not take (no builder, or a cell it refused): written back until the board takes them.
    private readonly List<PieceSaveItem> keptAside = new();

    // The cells of the board being taken, while pieces are kept aside.
    private HashSet<BoardPosition>? liveCells;

    public bool AllowDataCollect { get; set; }

    public override int Guid => ComponentGuid;

    [JsonProperty("Pieces")]
    public List<PieceSaveItem>? Items
    {
        get => pieces;
        set => pieces = ValidatePositions(value);
    }

    [JsonProperty("UpgradeablePieces")]
    public List<UpgradeablePieceSaveItem>? UpgradeableItems
    {
        get => upgradeablePieces;
        set => upgradeablePieces = value;
    }

    [JsonProperty("UnlockPieces")]
    public string? UnlockItems { get; set; }

    [JsonProperty("ExtraPieces")]
    public string? ExtraItems { get; set; }

    public IReadOnlyList<PieceSaveItem> KeptAside => keptAside;

    /// <summary>
    /// Reports once every cell the list names twice (within an item or across items). Nothing is removed: each entry
    /// is a piece the player owns, and the field's load moves the one that finds its cell taken.
    /// </summary>
    public static List<PieceSaveItem>? ValidatePositions(List<PieceSaveItem>? list)
    {
        if (list == null)
        {
            return null;
        }

        // The box of the cells on the layer of the first, for marks that are bits of a grid over it.
        var box = CellMarks.Box.Empty;
        foreach (var item in list)
        {
            foreach (var cell in item.Positions)
            {
                box.Add(cell);
            }
        }

        var seen = CellMarks.Over(box);
        StringBuilder? report = null;
        foreach (var item in list)
        {
            for (var i = item.Positions.Count - 1; i >= 0; i--)
            {
                var cell = item.Positions[i];
                if (!seen.Add(cell))
                {
                    (report ??= new StringBuilder()).Append(cell.ToString());
                }
            }
        }

        if (report != null)
        {
            IncidentReportService.Current?.Send($"More one piece at {report} detected", true);
        }

        return list;
    }

    public bool IsPieceBuilt(int id) => unlockPieces != null && unlockPieces.Contains(id);

    /// <summary>Two or more kinds built; one alone does not count.</summary>
    public bool IsAnyPieceBuilt() => unlockPieces != null && unlockPieces.Count > 1;

    public void BuildPiece(int id) => (unlockPieces ??= new HashSet<int>()).Add(id);

    public HashSet<int>? GetAllPieceBuilt() => unlockPieces;

    public int GetCurrentExtraBranch() => extraPieces is { Count: > 0 } ? extraPieces[^1] : -1;

    public void OpenExtraBranch(int id)
    {
        extraPieces ??= new List<int>();
        if (!extraPieces.Contains(id))
        {
            extraPieces.Add(id);
        }
    }

    /// <summary>The upgradeable item of the cell, handed out once.</summary>
    public UpgradeablePieceSaveItem? GetUpgradeableSave(BoardPosition position) => FieldSaveCollector.Take(UpgradeablesIndexed(), position);

    /// <summary>Keeps an item the board could not take, to be written back unchanged at the next live copy.</summary>
    public void KeepAside(PieceSaveItem item) => keptAside.Add(item);

    /// <summary>Every piece type with its cells, and the upgradeable pieces, from the live board.</summary>
    public void Take(BoardLogicComponent logic) => FieldSaveCollector.TakeTogether([this], logic);

    public void BeginTake(PiecePositionsCacheComponent cache)
    {
        // The upgradeable items not yet handed out stay to be asked for after the list is refilled.
        UpgradeablesIndexed();
        var items = FieldSaveCollector.Fresh(ref pieces);
        FieldSaveCollector.Fresh(ref upgradeablePieces);
        // Only the pieces kept aside are checked against the board's cells: without any, no set of every cell (on a
        // large board its arrays are large objects, each save a collection of the older generations).
        liveCells = keptAside.Count == 0 ? null : new HashSet<BoardPosition>(FieldSaveCollector.Capacity, BoardPositionComparer.Instance);
        foreach (var entry in cache.Cache)
        {
            // Fog and blocked cells come back from the field's configuration, never from the save.
            if (entry.Value.Count > 0 && entry.Key != PieceType.Fog && entry.Key != PieceType.BlockedEmpty)
            {
                items.Add(new PieceSaveItem { Id = entry.Key, Positions = new List<BoardPosition>(entry.Value) });
            }
        }
    }

    public void TakeCell(Piece? piece, int pieceId, BoardPosition cell)
    {
        liveCells?.Add(cell);
        if (piece?.GetComponent<UpgradeablePieceComponent>(UpgradeablePieceComponent.ComponentGuid) is { } grows)
        {
            upgradeablePieces!.Add(new UpgradeablePieceSaveItem { Id = piece.PieceType, Position = cell, Level = grows.Level, Points = grows.Points });
        }
    }

    public void EndTake()
    {
        if (liveCells != null)
        {
            WriteBackKeptAside(pieces!, liveCells);
            liveCells = null;
        }

        pieces!.Sort(static (a, b) => b.Id.CompareTo(a.Id));
    }

    [OnSerializing]
    internal void OnSerialization(StreamingContext context)
    {
        if (unlockPieces != null)
        {
            UnlockItems = string.Join(",", unlockPieces);
        }

        if (extraPieces != null)
        {
            ExtraItems = string.Join(",", extraPieces);
        }
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        upgradeableIndexDue = true;
        if (!string.IsNullOrEmpty(UnlockItems))
        {
            unlockPieces = new HashSet<int>(ParseIds(UnlockItems));
        }

        if (!string.IsNullOrEmpty(ExtraItems))
        {
            extraPieces = ParseIds(ExtraItems);
        }
    }

    private Dictionary<BoardPosition, UpgradeablePieceSaveItem>? UpgradeablesIndexed()
    {
        if (upgradeableIndexDue)
        {
            upgradeableIndexDue = false;
            cachedUpgradeablePieceSave = FieldSaveCollector.Index(cachedUpgradeablePieceSave, upgradeablePieces, static item => item.Position);
        }

        return cachedUpgradeablePieceSave;
    }

    private static List<int> ParseIds(string text)
    {
        var ids = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                throw new JsonSerializationException($"[{nameof(FieldPiecesSaveComponent)}] => OnDeserialized: '{part}' is not a piece type id");
            }

            ids.Add(id);
        }

        return ids;
    }

    private void WriteBackKeptAside(List<PieceSaveItem> items, HashSet<BoardPosition> liveCells)
    {
        foreach (var kept in keptAside)
        {
            for (var i = kept.Positions.Count - 1; i >= 0; i--)
            {
                if (liveCells.Contains(kept.Positions[i]))
                {
                    Logger.LogError($"[{nameof(FieldPiecesSaveComponent)}] => OnSerialization: kept piece {kept.Id} at {kept.Positions[i]} is dropped, a piece on the board holds the cell");
                    kept.Positions.RemoveAt(i);
                }
            }

            if (kept.Positions.Count == 0)
            {
                continue;
            }

            var same = items.Find(item => item.Id == kept.Id);
            if (same == null)
            {
                items.Add(new PieceSaveItem { Id = kept.Id, Positions = new List<BoardPosition>(kept.Positions) });
            }
            else
            {
                same.Positions.AddRange(kept.Positions);
            }
        }
    }
}
