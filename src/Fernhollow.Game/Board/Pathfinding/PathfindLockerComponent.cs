using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Data;
using Fernhollow.Events;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Pathfinding;

/// <summary>
/// The reachability of one board's pieces: which have no path to the available area (with the pieces blocking them),
/// which are known to have one, and the closed regions. A piece it never closed counts as reachable. It recalculates
/// only when a way may have opened: a field load, a fog opened, a removal that asks for it.
/// </summary>
public class PathfindLockerComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<Piece, List<BoardPosition>> blockPathPieces = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Piece> freePieces = new(ReferenceEqualityComparer.Instance);
    private readonly List<PathfindRegion> regions = new();
    private readonly Stack<Piece> unlockedEmptyPieces = new();
    private readonly HashSet<Piece> stacked = new(ReferenceEqualityComparer.Instance);
    private PathfinderComponent? pathfinder;

    public virtual int Guid => ComponentGuid;

    public BoardController? Context { get; private set; }

    public PathfinderComponent? Pathfinder => pathfinder ??= Context?.Pathfinder;

    /// <summary>The closed regions, in the order they were closed.</summary>
    public IReadOnlyList<PathfindRegion> Regions => regions;

    public virtual void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardController;

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>False exactly while the piece is closed; one lookup, so the many readers cost nothing.</summary>
    public virtual bool HasPath(Piece? piece) => piece == null || !blockPathPieces.ContainsKey(piece);

    /// <summary>The blockers stored for a piece without a path; empty for any other.</summary>
    public virtual List<BoardPosition> GetBlockPathPositions(Piece? lockedPiece) =>
        lockedPiece != null && blockPathPieces.TryGetValue(lockedPiece, out var blockers) ? blockers : new List<BoardPosition>();

    /// <summary>The placeholders opened since the last call, the most recent first; the stack is emptied.</summary>
    public virtual List<Piece> CollectUnlockedEmptyCells()
    {
        var collected = new List<Piece>(unlockedEmptyPieces);
        unlockedEmptyPieces.Clear();
        stacked.Clear();
        return collected;
    }

    /// <summary>Cuts the cells into regions and opens the pieces of each region that has a path; the others are closed and kept.</summary>
    public virtual void OnAddComplete(List<BoardPosition> spawnArea)
    {
        foreach (var region in GetRegionsByPositions(spawnArea))
        {
            if (region.RecalculateState(OpenPieces))
            {
                continue;
            }

            foreach (var piece in region.RegionPieces)
            {
                ClosePiece(piece, region.BlockPathPieces);
            }

            regions.Add(region);
        }
    }

    /// <summary>For a fog only: tests its path to <paramref name="target"/>. The changed position is not used.</summary>
    public virtual void RecalcCacheOnPieceAdded(HashSet<BoardPosition>? target, BoardPosition changedPosition, Piece? piece)
    {
        if (piece is { PieceType: PieceType.Fog })
        {
            RecalcFor(piece, target, null);
        }
    }

    public virtual void ForceRecalculatePath(HashSet<BoardPosition>? target, BoardPosition changedPosition, Piece piece) => RecalcFor(piece, target, null);

    /// <summary>
    /// After a piece left the board: a fog opens the fogs around it, the closed regions are tested again, and only a
    /// non-mobile obstacle refreshes the workshop's warnings, raises 250 and collapses the placeholders it set free.
    /// </summary>
    public virtual void RecalcCacheOnPieceRemoved(Piece piece)
    {
        if (piece.PieceType == PieceType.Fog)
        {
            OnFogRemove(piece);
        }

        RecalculateRegions(piece);
        var filter = PieceType.GetDefById(piece.PieceType).Filter;
        if (!filter.Has(PieceTypeFilter.Obstacle) || filter.Has(PieceTypeFilter.Mobile) || Context is not { } board)
        {
            return;
        }

        board.BoardLogic?.GetComponent<EventGameModificationLogic>(EventGameModificationLogic.ComponentGuid)?.WorkshopModifier?.RefreshWarningViews();
        board.BoardEvents?.RaiseEvent(GameEventsCodes.RecalculateRegions, piece.PieceType);
        CollapseOpenedPlaceholders(board);
    }

    /// <summary>
    /// Placeholders left out while their cells were held (a fog cleared under a tutorial's locks) are cut into regions
    /// now, and the ones that reach the available area collapse; the closed regions are tested again first.
    /// </summary>
    public virtual void SettleWaitingPlaceholders()
    {
        if (Context is not { BoardLogic: { PositionsCache: { } cache } logic } board)
        {
            return;
        }

        RecalculateRegions(null);
        var waiting = new List<BoardPosition>();
        foreach (var cell in cache.GetPiecePositionsByType(PieceType.LockedEmpty))
        {
            if (logic.GetPieceAt(cell) is { } placeholder && !freePieces.Contains(placeholder) && !blockPathPieces.ContainsKey(placeholder)
                && !logic.IsLockedCell(cell))
            {
                waiting.Add(cell);
            }
        }

        if (waiting.Count > 0)
        {
            OnAddComplete(waiting);
        }

        CollapseOpenedPlaceholders(board);
    }

    /// <summary>Forgets the piece (it left the board); its regions and its own locks stay as they are.</summary>
    public virtual void RemoveFromCache(Piece piece)
    {
        freePieces.Remove(piece);
        blockPathPieces.Remove(piece);
    }

    public virtual void RecalcCacheOnPieceMoved(HashSet<BoardPosition>? target, BoardPosition from, BoardPosition to, Piece? piece, bool autoLock)
    {
        if (piece == null)
        {
            RecalcBlocked(target, to);
            return;
        }

        RecalculateRegions(null);
        if (autoLock && piece.PieceType != PieceType.Fog)
        {
            RecalcFor(piece, target, null);
        }
    }

    /// <summary>Every known piece, the closed ones first, is forgotten and tested again; fogs are left out.</summary>
    public virtual void RecalcAll(HashSet<BoardPosition>? target)
    {
        var pieces = new List<Piece>(blockPathPieces.Keys);
        pieces.AddRange(freePieces);
        blockPathPieces.Clear();
        freePieces.Clear();
        foreach (var piece in pieces)
        {
            if (piece.PieceType != PieceType.Fog)
            {
                RecalcFor(piece, target, null);
            }
        }
    }

    public void RecalcBlocked(HashSet<BoardPosition>? target, BoardPosition changedPosition) =>
        RecalculateRegions(Context?.BoardLogic?.GetPieceAt(changedPosition));

    public void RecalcFree(HashSet<BoardPosition>? target) => RecalculateRegions(null);

    public void DebugFullRecalculate()
    {
        if (Context?.BoardDef is { } def)
        {
            OnAddComplete(BoardPosition.GetRect(BoardPosition.Zero, def.Width, def.Height));
        }
    }

    /// <summary>The closed regions holding exactly this cell, in closing order.</summary>
    public bool TryGetRegionByPosition(BoardPosition position, out List<PathfindRegion> found)
    {
        found = new List<PathfindRegion>();
        foreach (var region in regions)
        {
            if (region.Contains(position))
            {
                found.Add(region);
            }
        }

        return found.Count > 0;
    }

    /// <summary>Every closed region is tested again; the ones that opened are dropped after the loop.</summary>
    public void RecalculateRegions(Piece? changedPiece)
    {
        List<PathfindRegion>? opened = null;
        for (var i = 0; i < regions.Count; i++)
        {
            if (regions[i].RecalculateState(OpenPieces, changedPiece))
            {
                (opened ??= new List<PathfindRegion>()).Add(regions[i]);
            }
        }

        if (opened != null)
        {
            regions.RemoveAll(opened.Contains);
        }
    }

    /// <summary>Tests one piece towards <paramref name="target"/>: closed with its blockers when no path leads there, else opened.</summary>
    public bool RecalcFor(Piece piece, HashSet<BoardPosition>? target, HashSet<BoardPosition>? ignorablePositions)
    {
        var finder = Pathfinder;
        var area = Context?.AreaAccessController?.AvailiablePositions;
        var cell = piece.CachedPosition;
        if (finder != null && target != null && (area == null || !area.Contains(cell)))
        {
            Func<BoardPosition, bool> condition = ignorablePositions == null
                ? finder.GetCondition(piece)
                : position => ignorablePositions.Contains(position) || finder.Check(piece, position);
            if (!finder.HasPath(cell, target, out var blockers, piece, condition))
            {
                ClosePiece(piece, blockers);
                return false;
            }
        }

        if (!freePieces.Contains(piece))
        {
            OpenPiece(piece);
        }

        return true;
    }

    public void OpenPiece(Piece piece)
    {
        UnlockPathfinding(piece);
        blockPathPieces.Remove(piece);
        freePieces.Add(piece);
        piece.PathfindLockListener?.UpdatePathState(true);
    }

    /// <summary>Closes the piece with <paramref name="blockers"/> (the list object itself: a region's pieces share one).</summary>
    public void ClosePiece(Piece piece, List<BoardPosition> blockers)
    {
        LockPathfinding(piece);
        freePieces.Remove(piece);
        blockPathPieces[piece] = blockers;
        piece.PathfindLockListener?.UpdatePathState(false);
    }

    /// <summary>
    /// The cells cut into regions, fog cells and locked cells left out; cut after cut until one comes back empty.
    /// </summary>
    public List<PathfindRegion> GetRegionsByPositions(List<BoardPosition> positions)
    {
        var found = new List<PathfindRegion>();
        if (Context is not { BoardLogic: { } logic } board)
        {
            return found;
        }

        var kept = new List<BoardPosition>(positions.Count);
        foreach (var position in positions)
        {
            var cell = position.SetZ(BoardLayer.Piece.Layer);
            if (logic.GetPieceAt(cell) is { PieceType: PieceType.Fog } || logic.IsLockedCell(cell))
            {
                continue;
            }

            kept.Add(cell);
        }

        var cutter = new CellCutter(kept, StopsRegion);
        while (cutter.Cut() is { Count: > 0 } cells)
        {
            var region = new PathfindRegion(board, cells.Count);
            foreach (var cell in cells)
            {
                region.AddPosition(cell);
            }

            found.Add(region);
        }

        return found;
    }

    /// <summary>One region cut from the front of <paramref name="cells"/>, which loses the cells taken; a tree is a region alone.</summary>
    public List<BoardPosition> CutRegion(List<BoardPosition> cells)
    {
        var cut = new CellCutter(cells, StopsRegion).Cut();
        var taken = new HashSet<BoardPosition>(cut, BoardPositionComparer.Instance);
        cells.RemoveAll(taken.Contains);
        return cut;
    }

    /// <summary>The cells of <paramref name="cells"/> orthogonally next to <paramref name="at"/>, in list order.</summary>
    public static List<BoardPosition> FindConnections(BoardPosition at, List<BoardPosition> cells) => CellCutter.FindConnections(at, cells);

    /// <summary>Opens every fog next to the removed one (through one relief cell too), with no path test.</summary>
    public void OnFogRemove(Piece fog)
    {
        foreach (var near in GetNearFogs(fog))
        {
            if (!freePieces.Contains(near))
            {
                OpenPiece(near);
            }
        }
    }

    /// <summary>The distinct fogs standing on the outer border of the fog's cells, in border order.</summary>
    public List<Piece> GetNearFogs(Piece fog)
    {
        var near = new List<Piece>();
        var logic = Context?.BoardLogic;
        if (logic == null)
        {
            return near;
        }

        foreach (var cell in GetOuterBorderPositions(CellsOf(fog), Context?.GameData))
        {
            if (logic.GetPieceAt(cell) is { PieceType: PieceType.Fog } other && !ReferenceEquals(other, fog) && !near.Contains(other))
            {
                near.Add(other);
            }
        }

        return near;
    }

    /// <summary>
    /// The cells around an area: each cell's four neighbours, and the neighbours of a relief neighbour, at the piece
    /// layer, leaving out the area's own cells; relief as the game data's layout has it.
    /// </summary>
    public static List<BoardPosition> GetOuterBorderPositions(HashSet<BoardPosition> area, GameDataManager? data)
    {
        var border = new List<BoardPosition>();
        var seen = new HashSet<BoardPosition>(BoardPositionComparer.Instance);
        foreach (var cell in area)
        {
            foreach (var neighbour in cell.Neighbors())
            {
                Add(neighbour);
                if (PathfinderComponent.IsRelief(neighbour, data))
                {
                    foreach (var beyond in neighbour.Neighbors())
                    {
                        Add(beyond);
                    }
                }
            }
        }

        return border;

        void Add(BoardPosition position)
        {
            var cell = position.SetZ(BoardLayer.Piece.Layer);
            if (!area.Contains(cell) && seen.Add(cell))
            {
                border.Add(cell);
            }
        }
    }

    /// <summary>The lockers of the piece's components that expose one.</summary>
    public static List<LockerComponent> GetLockers(Piece piece)
    {
        var lockers = new List<LockerComponent>();
        foreach (var component in piece.ComponentsCache.Values)
        {
            if (component is ILockerComponent { Locker: { } locker })
            {
                lockers.Add(locker);
            }
        }

        return lockers;
    }

    private void CollapseOpenedPlaceholders(BoardController board)
    {
        foreach (var placeholder in CollectUnlockedEmptyCells())
        {
            if (!HasPath(placeholder))
            {
                continue;
            }

            var cell = placeholder.CachedPosition;
            board.ActionExecutor?.AddAction(
                new CollapsePieceToAction
                {
                    IsMatch = false,
                    Positions = new List<BoardPosition> { cell },
                    To = cell,
                    AnimationResourceSearch = type => DestroyFromBoardAnimation(board.Services, type),
                },
                BoardActionMode.MultiMode,
                0);
        }
    }

    private static string? DestroyFromBoardAnimation(GameServices services, int pieceType) =>
        services.AnimationOverrides?.FindAnimation(pieceType, static def => def.OnDestroyFromBoard);

    private static HashSet<BoardPosition> CellsOf(Piece piece)
    {
        var cells = new HashSet<BoardPosition>(BoardPositionComparer.Instance);
        if (piece.Multicellular is { Mask: not null } multi)
        {
            foreach (var cell in multi.RealPositions())
            {
                cells.Add(cell.SetZ(BoardLayer.Piece.Layer));
            }
        }
        else
        {
            cells.Add(piece.CachedPosition.SetZ(BoardLayer.Piece.Layer));
        }

        return cells;
    }

    private bool StopsRegion(BoardPosition cell, out BoardPosition alone)
    {
        alone = cell;
        if (Context?.BoardLogic?.GetPieceAt(cell) is not { } piece || !PieceType.GetDefById(piece.PieceType).Filter.Has(PieceTypeFilter.Tree))
        {
            return false;
        }

        alone = piece.CachedPosition;
        return true;
    }

    private void OpenPieces(IReadOnlyList<Piece> pieces)
    {
        foreach (var piece in pieces)
        {
            OpenPiece(piece);
        }
    }

    private void LockPathfinding(Piece piece)
    {
        if (blockPathPieces.ContainsKey(piece))
        {
            return;
        }

        piece.ActorView?.ToggleLockView(true);
        foreach (var component in piece.ComponentsCache.Values)
        {
            if (component is ILockerComponent { Locker: { } locker })
            {
                locker.Lock(this);
            }
        }
    }

    private void UnlockPathfinding(Piece piece)
    {
        if (piece.PieceType == PieceType.LockedEmpty && stacked.Add(piece))
        {
            unlockedEmptyPieces.Push(piece);
        }

        if (freePieces.Contains(piece))
        {
            return;
        }

        piece.ActorView?.ToggleLockView(false);
        foreach (var component in piece.ComponentsCache.Values)
        {
            if (component is ILockerComponent { Locker: { } locker })
            {
                locker.Unlock(this);
            }
        }
    }
}
