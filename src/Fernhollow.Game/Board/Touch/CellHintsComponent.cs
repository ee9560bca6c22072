using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.ViewTemplates;
using Fernhollow.Board.Render.Views;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Touch;

/// <summary>
/// While a part piece (or the crystal booster) is dragged, lights up the cells where it would help complete a
/// building's pattern: for every piece of its kind it scores each placement of the pattern over that piece, keeps
/// the heaviest placements that do not overlap, and marks their cells until the drag ends.
/// </summary>
public class CellHintsComponent : IECSComponent
{
    public const int OtherWeight = 10;
    public const int EmptyWeight = 100;
    public const int BoosterWeight = 1000;
    public const int CurrentWeight = 10000;

    /// <summary>A booster search shows only placements that already hold three parts of the kind.</summary>
    public const int BoostMinWeight = 30000;

    /// <summary>A placement this heavy is shown only where it covers the dragged piece's own cell.</summary>
    public const int OwnCellWeight = 31000;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private static readonly List<Type> dropLockers = new() { typeof(DragAndCheckMatchAction) };

    private readonly List<int> ids = new();
    private BoardLogicComponent? boardLogic;
    private List<BoardElementView>? selectCells;

    public virtual int Guid => ComponentGuid;

    private BoardController? Board => boardLogic?.Context;

    /// <summary>The part kinds the crystal booster looks for.</summary>
    public IReadOnlyList<int> Ids => ids;

    /// <summary>The cell markers shown now; none while no hint is shown.</summary>
    public IReadOnlyList<BoardElementView>? SelectCells => selectCells;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
        boardLogic = entity as BoardLogicComponent;
        ids.Clear();
        var chains = boardLogic?.MatchDefinition;
        foreach (var id in PieceType.GetIdsByFilter(PieceTypeFilter.Multicellular | PieceTypeFilter.Workplace, PieceTypeFilter.Mine))
        {
            ids.Add(chains?.GetPrevious(id, false) ?? PieceType.None);
        }
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>A part piece of <paramref name="pieceId"/> standing at <paramref name="boardPos"/> is picked up.</summary>
    public void OnDragStart(BoardPosition boardPos, int pieceId)
    {
        // A start without an end must not strand the markers it showed.
        OnDragEnd();
        selectCells = new List<BoardElementView>();
        FindVariants(boardPos, pieceId, false);
    }

    /// <summary>The crystal booster at <paramref name="boardPos"/> is picked up: every unlocked part kind is looked for; true when a marker shows.</summary>
    public bool OnDragStartBoost(BoardPosition boardPos)
    {
        OnDragEnd();
        selectCells = new List<BoardElementView>();
        var codex = Board?.GameData?.CodexManager;
        foreach (var id in ids)
        {
            if (codex?.IsPieceUnlocked(id) == true)
            {
                FindVariants(boardPos, id, true);
            }
        }

        return selectCells.Count > 0;
    }

    public void OnDragEnd()
    {
        if (selectCells == null)
        {
            return;
        }

        var renderer = Board?.RendererContext;
        foreach (var cell in selectCells)
        {
            cell.SetCustomMaterial(BoardElementMaterialType.PiecesLowHighlightMaterial, false);
            renderer?.DestroyElement(cell);
        }

        selectCells = null;
    }

    public int GetLayerIndexBy(BoardPosition position)
    {
        var def = Board?.BoardDef;
        return BoardLayer.GetDefaultLayerIndexBy(position, def?.Width ?? 0, def?.Height ?? 0);
    }

    /// <summary>The cells of the placement of the pattern whose first cell is <paramref name="start"/> and its weight; none when refused.</summary>
    public List<BoardPosition>? GetHintList(int id, List<List<int>> pattern, BoardLogicComponent logic, BoardPosition target, BoardPosition start, out int weight)
    {
        weight = 0;
        if (IsClosed(logic, start))
        {
            return null;
        }

        var cells = new List<BoardPosition>();
        for (var i = 0; i < pattern.Count; i++)
        {
            for (var j = 0; j < pattern[i].Count; j++)
            {
                var cell = new BoardPosition(start.X + i, start.Y + j, start.Z);
                var piece = IsClosed(logic, cell) ? null : logic.GetPieceAt(cell);
                if (IsClosed(logic, cell) || piece?.GetComponent<IgnoreCellHintComponent>(IgnoreCellHintComponent.ComponentGuid) != null)
                {
                    return null;
                }

                cells.Add(cell);
                if (piece == null)
                {
                    weight += EmptyWeight;
                    continue;
                }

                if (piece.PieceType == PieceType.Fog || PieceType.GetDefById(piece.PieceType).Filter.Has(PieceTypeFilter.Multicellular))
                {
                    return null;
                }

                if (piece.Draggable == null)
                {
                    continue;
                }

                if (piece.PieceType == PieceType.Boost_CR)
                {
                    weight += BoosterWeight;
                }
                else if (piece.PieceType == id)
                {
                    weight += cell == target ? CurrentWeight - 10 : CurrentWeight;
                }
                else
                {
                    weight += OtherWeight;
                }
            }
        }

        return cells;
    }

    /// <summary>Scores every placement over every other piece of the kind and marks the cells of the best that do not overlap.</summary>
    protected virtual void FindVariants(BoardPosition boardPos, int pieceId, bool isMax)
    {
        var logic = boardLogic;
        if (logic?.MatchDefinition is not { } chains || logic.PositionsCache is not { } cache)
        {
            return;
        }

        var pattern = chains.GetPattern(chains.GetNext(pieceId, false)) ?? new List<List<int>>();
        var positions = new List<BoardPosition>(cache.GetPiecePositionsByType(pieceId));
        positions.Sort((a, b) => GetLayerIndexBy(a).CompareTo(GetLayerIndexBy(b)));
        var hints = new List<PartHint>();
        foreach (var p in positions)
        {
            if (p == boardPos)
            {
                continue;
            }

            for (var i = 0; i < pattern.Count; i++)
            {
                for (var j = 0; j < pattern[i].Count; j++)
                {
                    var start = new BoardPosition(p.X - i, p.Y - j, p.Z);
                    var cells = GetHintList(pieceId, pattern, logic, boardPos, start, out var weight);
                    if (cells != null && (!isMax || weight >= BoostMinWeight))
                    {
                        hints.Add(new PartHint(weight, p, cells));
                    }
                }
            }
        }

        hints.Sort((a, b) => b.Weight.CompareTo(a.Weight));
        RemoveOverlaps(hints);
        var shown = new List<BoardPosition>();
        foreach (var p in positions)
        {
            PartHint? best = null;
            foreach (var hint in hints)
            {
                if (hint.Key == p && (best == null || hint.Weight > best.Value.Weight))
                {
                    best = hint;
                }
            }

            if (best is not { } chosen || (chosen.Weight >= OwnCellWeight && !chosen.Cells.Contains(boardPos)))
            {
                continue;
            }

            foreach (var cell in chosen.Cells)
            {
                if (!shown.Contains(cell))
                {
                    shown.Add(cell);
                }
            }
        }

        foreach (var cell in shown)
        {
            InitCell(cell);
        }
    }

    private static void RemoveOverlaps(List<PartHint> sorted)
    {
        for (var i = 0; i < sorted.Count; i++)
        {
            var kept = sorted[i];
            for (var k = sorted.Count - 1; k > i; k--)
            {
                if (Shares(kept.Cells, sorted[k].Cells))
                {
                    sorted.RemoveAt(k);
                }
            }
        }
    }

    private static bool Shares(List<BoardPosition> a, List<BoardPosition> b)
    {
        foreach (var cell in a)
        {
            if (b.Contains(cell))
            {
                return true;
            }
        }

        return false;
    }

    // A cell held only by drops in flight still counts as open.
    private static bool IsClosed(BoardLogicComponent logic, BoardPosition cell) => !logic.IsPointValid(cell) || logic.IsLockedCell(cell, dropLockers);

    private void InitCell(BoardPosition cell)
    {
        var marker = Board?.RendererContext?.CreateBoardElementAt<BoardElementView>(BoardTouchTemplates.Cell, new BoardPosition(cell.X, cell.Y, BoardLayer.Default.Layer));
        if (marker == null)
        {
            return;
        }

        marker.SetCustomMaterial(BoardElementMaterialType.PiecesLowHighlightMaterial, true);
        selectCells!.Add(marker);
    }
}
