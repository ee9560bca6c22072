using Fernhollow.AirShips;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Patterns;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Pathfinding;
using Fernhollow.CloneBalloons;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Saves;
using Fernhollow.Fireflies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Extensions;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board;

/// <summary>
/// The logical board: which piece stands on which cell of which layer, a matrix of piece types mirroring it, and the
/// lock owners of every cell. Every change of occupancy goes through here and tells the piece's observers at fixed
/// moments. The position map is the authority on occupancy; the matrix serves the pattern matches and the dumps.
/// Every add, move and swap checks all its targets before it changes or tells anything, so a refusal has no effect.
/// </summary>
public partial class BoardLogicComponent : ECSEntity, IProfileSaveOwner
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly Dictionary<BoardPosition, Piece?> boardEntities = new(BoardPositionComparer.Instance);

    // The map's pieces on the board's cells again, as a flat array ([z][y][x]): a look-up in a search over the whole
    // board is an index, not a hash. Kept in step at the map's only writes (set, remove, clear).
    private Piece?[] pieceGrid = Array.Empty<Piece?>();

    // The lock grid's cells again, in the piece grid's order, for searches that walk a layer by index.
    private BoardCell[] cellGrid = Array.Empty<BoardCell>();
    // True where the cell of the same slot holds any locker; the cells keep it (most cells hold none, and reading
    // this spares the search the cell and its list).
    private bool[] lockedGrid = Array.Empty<bool>();
    // Each slot's merge key, in the piece grid's order: what the merge search compares instead of reading the piece,
    // its matchable component and its locker. The pieces tell their holder when their kind or merge lock changes.
    private int[] mergeKeys = Array.Empty<int>();

    // Reused by multi-cell moves and removals: the board runs on the main thread only.
    private readonly List<BoardPosition> scratchCells = new();

    private int width;
    private int height;
    private int depth;
    private int[,,]? logicMatrix;
    private BoardCell[,,]? boardCells;
    private MatchDefinitionComponent? matchDefinition;
    private PiecePositionsCacheComponent? positionsCache;
    private EmptyCellsFinderComponent? emptyCellsFinder;
    private Touch.DragAndDropPieceComponent? dragAndDrop;
    private FieldFinderComponent? fieldFinder;
    private PieceFlyerComponent? pieceFlyer;
    private MatchActionBuilderComponent? matchActionBuilder;
    private EventGameModificationLogic? gameModificationLogic;
    private EventGamesLogicComponent? eventGamesLogic;
    private FireflyLogicComponent? fireflyLogic;
    private CloneBalloonLogicComponent? cloneBalloonLogic;
    private ExternalPieceAnimationLogicComponent? externalPieceAnimationLogic;

    public override int Guid => ComponentGuid;

    public BoardController? Context { get; private set; }

    public virtual MatchDefinitionComponent? MatchDefinition => matchDefinition ??= GetComponent<MatchDefinitionComponent>(MatchDefinitionComponent.ComponentGuid);

    public virtual EmptyCellsFinderComponent? EmptyCellsFinder => emptyCellsFinder ??= GetComponent<EmptyCellsFinderComponent>(EmptyCellsFinderComponent.ComponentGuid);

    /// <summary>The board side of drags that start on a window slot.</summary>
    public virtual Touch.DragAndDropPieceComponent? DragAndDrop => dragAndDrop ??= GetComponent<Touch.DragAndDropPieceComponent>(Touch.DragAndDropPieceComponent.ComponentGuid);

    public virtual FieldFinderComponent? FieldFinder => fieldFinder ??= GetComponent<FieldFinderComponent>(FieldFinderComponent.ComponentGuid);

    public virtual PiecePositionsCacheComponent? PositionsCache => positionsCache ??= GetComponent<PiecePositionsCacheComponent>(PiecePositionsCacheComponent.ComponentGuid);

    public virtual PieceFlyerComponent? PieceFlyer => pieceFlyer ??= GetComponent<PieceFlyerComponent>(PieceFlyerComponent.ComponentGuid);

    public virtual MatchActionBuilderComponent? MatchActionBuilder =>
        matchActionBuilder ??= GetComponent<MatchActionBuilderComponent>(MatchActionBuilderComponent.ComponentGuid);

    public virtual EventGameModificationLogic? GameModificationLogic =>
        gameModificationLogic ??= GetComponent<EventGameModificationLogic>(EventGameModificationLogic.ComponentGuid);

    public virtual EventGamesLogicComponent? EventGamesLogic =>
        eventGamesLogic ??= GetComponent<EventGamesLogicComponent>(EventGamesLogicComponent.ComponentGuid);

    public virtual FireflyLogicComponent? FireflyLogic => fireflyLogic ??= GetComponent<FireflyLogicComponent>(FireflyLogicComponent.ComponentGuid);

    /// <summary>Looked up each time: tests and tools may swap the component.</summary>
    public virtual AirShipLogicComponent? AirShipLogic => GetComponent<AirShipLogicComponent>(AirShipLogicComponent.ComponentGuid);

    public virtual CloneBalloonLogicComponent? CloneBalloonLogic =>
        cloneBalloonLogic ??= GetComponent<CloneBalloonLogicComponent>(CloneBalloonLogicComponent.ComponentGuid);

    /// <summary>The zoo's chooser of idle animations; none on other fields.</summary>
    public virtual ExternalPieceAnimationLogicComponent? ExternalPieceAnimationLogic =>
        externalPieceAnimationLogic ??= GetComponent<ExternalPieceAnimationLogicComponent>(ExternalPieceAnimationLogicComponent.ComponentGuid);

    public virtual int CurrentWidth { get; set; }

    public virtual int CurrentHeight { get; set; }

    public virtual int CurrentOffsetX { get; set; }

    public virtual int CurrentOffsetY { get; set; }

    public virtual int Depth => depth;

    /// <summary>The matrix itself, [X, Y, Z]; callers must not change it.</summary>
    public int[,,]? LogicMatrix => logicMatrix;

    /// <summary>The position map itself; callers must not change it.</summary>
    public IReadOnlyDictionary<BoardPosition, Piece?> BoardEntities => boardEntities;

    /// <summary>The lock grid itself, [X, Y, Z]; callers must not change it.</summary>
    public BoardCell[,,]? BoardCells => boardCells;

    public virtual int[,,]? GetMatrix() => logicMatrix;

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardController;

    /// <summary>A component taken off the board is forgotten by its cached getter, so a replacement is found.</summary>
    public override ECSEntity UnRegisterComponent(IECSComponent? component)
    {
        base.UnRegisterComponent(component);
        if (component is null or Piece)
        {
            return this;
        }

        matchDefinition = Forget(matchDefinition, component);
        positionsCache = Forget(positionsCache, component);
        emptyCellsFinder = Forget(emptyCellsFinder, component);
        dragAndDrop = Forget(dragAndDrop, component);
        fieldFinder = Forget(fieldFinder, component);
        pieceFlyer = Forget(pieceFlyer, component);
        matchActionBuilder = Forget(matchActionBuilder, component);
        gameModificationLogic = Forget(gameModificationLogic, component);
        eventGamesLogic = Forget(eventGamesLogic, component);
        fireflyLogic = Forget(fireflyLogic, component);
        cloneBalloonLogic = Forget(cloneBalloonLogic, component);
        externalPieceAnimationLogic = Forget(externalPieceAnimationLogic, component);
        return this;
    }

    private static T? Forget<T>(T? cached, IECSComponent removed)
        where T : class => ReferenceEquals(cached, removed) ? null : cached;

    /// <summary>The board goes away: every piece still on it is unregistered (a multi-cell piece is found empty the second time).</summary>
    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        var pieces = new List<Piece?>(boardEntities.Values);
        foreach (var piece in pieces)
        {
            piece.UnregisterRecursive(null);
        }
    }

    /// <summary>Makes the matrix (all 0) and the lock grid; the position map is left as it is.</summary>
    public virtual void Init(int width, int height, int depth)
    {
        this.width = width;
        this.height = height;
        this.depth = depth;
        CurrentWidth = width;
        CurrentHeight = height;
        CurrentOffsetX = 0;
        CurrentOffsetY = 0;
        MakeGrids();
    }

    /// <summary>Empties the board without telling anybody: no observer, no event, every lock dropped.</summary>
    public virtual void ClearMatrix()
    {
        boardEntities.Clear();
        MakeGrids();
    }

    public virtual void ClearBoard() => ClearMatrix();

    public virtual bool IsPointValid(BoardPosition pos) => IsPointValid(pos.X, pos.Y);

    public virtual bool IsPointValid(int x, int y) => IsXValid(x) && IsYValid(y);

    public virtual bool IsXValid(int x, out int near)
    {
        near = Math.Clamp(x, 0, Math.Max(0, width - 1));
        return IsXValid(x);
    }

    public virtual bool IsXValid(int x) => x >= 0 && x < width;

    public virtual bool IsYValid(int y, out int near)
    {
        near = Math.Clamp(y, 0, Math.Max(0, height - 1));
        return IsYValid(y);
    }

    public virtual bool IsYValid(int y) => y >= 0 && y < height;

    public virtual bool IsNearPoint(BoardPosition from, BoardPosition to) => Math.Abs(from.X - to.X) + Math.Abs(from.Y - to.Y) == 1;

    public virtual Piece? GetPieceAt(BoardPosition position)
    {
        var slot = GridSlot(position);
        return slot >= 0 ? pieceGrid[slot] : boardEntities.GetValueOrDefault(position);
    }

    public virtual bool IsPieceAtPos(BoardPosition position) => GetPieceAt(position) != null;

    public virtual bool IsEmpty(BoardPosition position) => !IsPieceAtPos(position);

    /// <summary>The matrix value: the type put there, −1 after a removal, 0 never used, −100 off the board.</summary>
    public virtual int GetElementTypeAt(BoardPosition position) =>
        IsPointValid(position) ? logicMatrix![position.X, position.Y, position.Z] : -100;

    /// <summary>A full scan (layers from 0, rows from the top, columns from the left) for the piece; Default when absent.</summary>
    public virtual BoardPosition GetPiecePositionDebug(Piece piece)
    {
        for (var z = 0; z < depth; z++)
        {
            for (var y = height - 1; y >= 0; y--)
            {
                for (var x = 0; x < width; x++)
                {
                    var position = new BoardPosition(x, y, z);
                    if (ReferenceEquals(GetPieceAt(position), piece))
                    {
                        return position;
                    }
                }
            }
        }

        return BoardPosition.Default;
    }

    public virtual T? GetBehaviourAt<T>(BoardPosition point)
        where T : class => GetPieceAt(point) as T;

    public virtual bool IsHasBehaviourAt<T>(BoardPosition point)
        where T : class => GetPieceAt(point) is T;

    public virtual List<T> GetBehavioursAtLayers<T>(BoardPosition point)
        where T : class
    {
        var found = new List<T>();
        for (var z = 0; z < depth; z++)
        {
            if (GetBehaviourAt<T>(new BoardPosition(point.X, point.Y, z)) is { } behaviour)
            {
                found.Add(behaviour);
            }
        }

        return found;
    }

    /// <summary>The raw write on the piece's layer: matrix, map and the piece's cached position. Tells nobody.</summary>
    public virtual void SetPieceToBoard(int x, int y, Piece piece)
    {
        if (!IsPointValid(x, y))
        {
            return;
        }

        var position = new BoardPosition(x, y, LayerOf(piece));
        logicMatrix![x, y, position.Z] = piece.PieceType;
        boardEntities[position] = piece;
        SetGrid(position, piece);
        piece.CachedPosition = position;
    }

    /// <summary>Puts the piece on a free cell of its layer without telling anybody.</summary>
    public virtual bool AddPieceToBoardSilent(int x, int y, Piece? piece)
    {
        if (piece == null || !IsPointValid(x, y) || !IsEmpty(new BoardPosition(x, y, LayerOf(piece))))
        {
            return false;
        }

        SetPieceToBoard(x, y, piece);
        return true;
    }

    /// <summary>
    /// Puts the piece on a free cell of its layer: the cell, then the piece's observers, then the piece flyer, then
    /// event 120 with the type. A refusal has no effect at all.
    /// </summary>
    public virtual bool AddPieceToBoard(int x, int y, Piece? piece)
    {
        if (!AddPieceToBoardSilent(x, y, piece))
        {
            return false;
        }

        var position = new BoardPosition(x, y, LayerOf(piece!));
        piece!.BoardObservers?.OnAddToBoard(position, piece);
        if (PieceFlyer is { } flyer)
        {
            flyer.UpdateQuestsAboutPieces(piece);
            flyer.FlyToCodex(piece, x, y, "Codex");
        }

        Context?.BoardEvents?.RaiseEvent(GameEventsCodes.AddPieceToBoard, piece.PieceType);
        return true;
    }

    /// <summary>The cell and layer of the position; the layer of a piece is its own whatever the position says.</summary>
    public bool AddPieceToBoard(BoardPosition position, Piece? piece) => AddPieceToBoard(position.X, position.Y, piece);

    /// <summary>Clears the cell without telling anybody; the matrix reads −1 there afterwards.</summary>
    public virtual bool RemovePieceFromBoardSilent(BoardPosition pos)
    {
        if (pos.X < 0 || pos.Y < 0 || !boardEntities.Remove(pos))
        {
            return false;
        }

        SetGrid(pos, null);

        logicMatrix![pos.X, pos.Y, pos.Z] = PieceType.None;
        return true;
    }

    /// <summary>
    /// Takes a piece off: its cells, then its observers, then every component of it is unregistered, then event 130.
    /// A multi-cell piece named at any of its cells is taken off at its anchor with all its cells, so none is left
    /// held by a piece whose components are gone (and the free-cell set gets them all back).
    /// </summary>
    public virtual Piece? RemoveAndGetPieceFromBoard(BoardPosition pos)
    {
        if (pos.X < 0 || pos.Y < 0 || !boardEntities.TryGetValue(pos, out var piece))
        {
            return null;
        }

        if (piece?.Multicellular is { } cells)
        {
            pos = piece.CachedPosition;
            CollectHeldCells(piece, cells, pos);
            for (var i = 0; i < scratchCells.Count; i++)
            {
                RemovePieceFromBoardSilent(scratchCells[i]);
            }
        }

        RemovePieceFromBoardSilent(pos);
        if (piece == null)
        {
            return null;
        }

        piece.BoardObservers?.OnRemoveFromBoard(pos, piece);
        piece.UnregisterRecursive(null);
        Context?.BoardEvents?.RaiseEvent(GameEventsCodes.RemovePieceFromBoard, piece.PieceType);
        return piece;
    }

    public virtual bool RemovePieceAt(BoardPosition position) => RemoveAndGetPieceFromBoard(position) != null;

    /// <summary>Tries every position in order; true only when each one removed a piece.</summary>
    public virtual bool RemovePiecesAt(List<BoardPosition> positions)
    {
        var all = true;
        for (var i = 0; i < positions.Count; i++)
        {
            all &= RemovePieceAt(positions[i]);
        }

        return all;
    }

    /// <summary>
    /// Moves the piece at <paramref name="from"/> so that it (its anchor, for a multi-cell piece) stands at
    /// <paramref name="to"/> on its own layer. Every target cell must be on the board and free or held by the piece
    /// itself; otherwise nothing changes and nobody is told. Cell locks are the caller's business.
    /// </summary>
    public virtual bool MovePieceFromTo(BoardPosition from, BoardPosition to)
    {
        var piece = GetPieceAt(from);
        if (piece == null)
        {
            return false;
        }

        var layer = LayerOf(piece);
        var target = new BoardPosition(to.X, to.Y, layer);
        var cells = piece.Multicellular;
        if (cells == null)
        {
            if (!CanTake(target, piece))
            {
                return false;
            }

            var observers = piece.BoardObservers;
            observers?.OnMovedFromToStart(from, target, piece);
            RemovePieceFromBoardSilent(from);
            SetPieceToBoard(target.X, target.Y, piece);
            observers?.OnMovedFromToFinish(from, target, piece);
            return true;
        }

        var anchor = piece.CachedPosition;
        var mask = cells.Mask;
        if (!CanTake(target, piece))
        {
            return false;
        }

        if (mask != null)
        {
            for (var i = 0; i < mask.Count; i++)
            {
                if (!CanTake(new BoardPosition(target.X + mask[i].X, target.Y + mask[i].Y, layer), piece))
                {
                    return false;
                }
            }
        }

        var multiObservers = piece.BoardObservers;
        multiObservers?.OnMovedFromToStart(anchor, target, piece);

        // Every old cell is cleared before any new one is taken, so the piece can move onto cells it covers itself.
        CollectHeldCells(piece, cells, anchor);
        for (var i = 0; i < scratchCells.Count; i++)
        {
            RemovePieceFromBoardSilent(scratchCells[i]);
        }

        RemovePieceFromBoardSilent(anchor);
        SetPieceToBoard(target.X, target.Y, piece);
        if (mask != null)
        {
            for (var i = 0; i < mask.Count; i++)
            {
                AddPieceToBoardSilent(target.X + mask[i].X, target.Y + mask[i].Y, piece);
            }
        }

        multiObservers?.OnMovedFromToFinish(anchor, target, piece);
        return true;
    }

    /// <summary>
    /// Whether <paramref name="replacement"/> (not on the board) could stand with its anchor at (x, y) once
    /// <paramref name="standing"/> is gone: every cell it needs is on the board and free or held by the standing piece.
    /// </summary>
    public virtual bool CanReplace(Piece standing, Piece replacement, int x, int y)
    {
        var layer = LayerOf(replacement);
        if (!CanTake(new BoardPosition(x, y, layer), standing))
        {
            return false;
        }

        if (replacement.Multicellular?.Mask is { } mask)
        {
            for (var i = 0; i < mask.Count; i++)
            {
                if (!CanTake(new BoardPosition(x + mask[i].X, y + mask[i].Y, layer), standing))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Exchanges two single-cell pieces of one layer. A multi-cell piece on either side is refused: the drop
    /// resolution has its own multi-cell swap. Cell locks are the caller's business.
    /// </summary>
    public virtual bool SwapPieces(BoardPosition from, BoardPosition to)
    {
        var a = GetPieceAt(from);
        var b = GetPieceAt(to);
        if (a == null || b == null || ReferenceEquals(a, b) || LayerOf(a) != LayerOf(b) || a.Multicellular != null || b.Multicellular != null)
        {
            return false;
        }

        var observersA = a.BoardObservers;
        var observersB = b.BoardObservers;
        observersA?.OnMovedFromToStart(from, to, a);
        observersB?.OnMovedFromToStart(to, from, b);
        RemovePieceFromBoardSilent(from);
        RemovePieceFromBoardSilent(to);
        SetPieceToBoard(to.X, to.Y, a);
        SetPieceToBoard(from.X, from.Y, b);
        observersA?.OnMovedFromToFinish(from, to, a);
        observersB?.OnMovedFromToFinish(to, from, b);
        return true;
    }

    private static int LayerOf(Piece piece) => piece.Layer?.Index ?? 1;

    // A cell on the board that is free or already this piece's.
    private bool CanTake(BoardPosition cell, Piece piece) =>
        IsPointValid(cell) && (!boardEntities.TryGetValue(cell, out var occupant) || occupant == null || ReferenceEquals(occupant, piece));

    // The covered cells around the anchor that really hold the piece (a mask cell another piece kept stays with it).
    private void CollectHeldCells(Piece piece, MulticellularPieceBoardObserver cells, BoardPosition anchor)
    {
        scratchCells.Clear();
        if (cells.Mask == null)
        {
            return;
        }

        for (var i = 0; i < cells.Mask.Count; i++)
        {
            var cell = cells.GetPointInMask(anchor, cells.Mask[i]);
            if (cell != anchor && ReferenceEquals(GetPieceAt(cell), piece))
            {
                scratchCells.Add(cell);
            }
        }
    }

    /// <summary>The field saves take the pieces; the airship save the fireflies and airships; the order rush its customer.</summary>
    public void HandOver(ProfileSaves saves)
    {
        FieldSaveCollector.HandOver(saves, this);
        saves.HandOver<AirShipSaveComponent, BoardLogicComponent>(this, static (save, logic) => save.Take(logic));
        saves.HandOver<EventGameOrderRushSaveComponent, BoardLogicComponent>(this, static (save, logic) => save.Take(logic));
    }
}
