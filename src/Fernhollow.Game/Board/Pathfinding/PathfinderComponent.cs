using System.Runtime.InteropServices;

using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Pathfinding;

/// <summary>
/// Answers whether a piece can walk over passable cells from its cell to a set of cells, and names the pieces in the
/// way when it cannot. Only the yes or no and the blockers are used: no route is returned or walked.
/// </summary>
public class PathfinderComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    // Owners whose locks leave a cell passable: a running drop or merge, and a habitat over its cells.
    private static readonly List<Type> passableLockOwners = new() { typeof(DragAndCheckMatchAction), typeof(ModificationPiecesAction), typeof(HabitatBoardObserver) };

    private static ReliefMap? reliefMap;

    private BoardController? board;
    private Search? spareSearch;

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity) => board = entity as BoardController;

    /// <summary>Whether <paramref name="mover"/> may step on <paramref name="position"/>; the first rule that decides ends the test.</summary>
    public virtual bool Check(Piece? mover, BoardPosition position)
    {
        if (IsRelief(position, board?.GameData))
        {
            return true;
        }

        var logic = board?.BoardLogic;
        if (logic == null || !logic.IsPointValid(position))
        {
            return false;
        }

        if (logic.IsLockedCell(position, passableLockOwners))
        {
            return false;
        }

        var occupant = logic.GetPieceAt(position);
        if (occupant == null || ReferenceEquals(occupant, mover))
        {
            return true;
        }

        var moverType = mover?.PieceType ?? PieceType.None;
        if (moverType == PieceType.Fog && logic.IsLockedCell(position))
        {
            return false;
        }

        return PathfindIgnores.GetIgnoreList(moverType).Contains(occupant.PieceType);
    }

    public virtual Func<BoardPosition, bool> GetCondition(Piece? mover) => position => Check(mover, position);

    public virtual bool HasPath(BoardPosition from, BoardPosition to, out List<BoardPosition> blockagePositions, Piece? piece, Func<BoardPosition, bool>? condition = null) =>
        HasPath(from, new HashSet<BoardPosition>(BoardPositionComparer.Instance) { to }, out blockagePositions, piece, condition);

    /// <summary>
    /// An A* search from <paramref name="from"/> that ends at any of <paramref name="to"/> on the start's layer while its
    /// heuristic aims at the first of them. <paramref name="blockagePositions"/> is always a new list: on a no, the
    /// anchor of every piece failing the test next to the whole area the start reaches, each once.
    /// </summary>
    public virtual bool HasPath(BoardPosition from, IReadOnlyCollection<BoardPosition> to, out List<BoardPosition> blockagePositions, Piece? piece, Func<BoardPosition, bool>? condition = null)
    {
        blockagePositions = new List<BoardPosition>();
        if (to.Count == 0)
        {
            return false;
        }

        if (to.Contains(from))
        {
            return true;
        }

        // The working sets are kept for the next search; a search started from inside a condition gets its own.
        var search = spareSearch ?? new Search(this);
        spareSearch = null;
        try
        {
            if (!search.Begin(from, to, board?.BoardLogic))
            {
                return false;
            }

            var found = search.Run(condition ?? GetCondition(piece));
            blockagePositions = search.Blockers;
            return found;
        }
        finally
        {
            search.End();
            spareSearch = search;
        }
    }

    /// <summary>Manhattan distance over X and Y; Z is ignored.</summary>
    public virtual int Heuristic(BoardPosition from, BoardPosition to) => Math.Abs(from.X - to.X) + Math.Abs(from.Y - to.Y);

    /// <summary>Whether the cell's tile in the game data's layout is relief: a search may end on it and never goes on from it.</summary>
    public static bool IsRelief(BoardPosition position, GameDataManager? data) =>
        ReliefMapOf(data) is { } map ? map.IsRelief(position.X, position.Y) : BoardTiles.GetDefOrNothing(BoardTiles.NOTHING_TILE_ID).IsRelief;

    // Read once per layout and tile table: a search asks of every cell it meets, often twice. None without a layout.
    private static ReliefMap? ReliefMapOf(GameDataManager? data)
    {
        var field = data?.FieldManager;
        if (field?.LayoutData is not { } layout)
        {
            return null;
        }

        var map = reliefMap;
        if (map == null || !ReferenceEquals(map.Layout, layout) || !ReferenceEquals(map.Defs, BoardTiles.GetDefs()))
        {
            reliefMap = map = new ReliefMap(field, layout);
        }

        return map;
    }

    /// <summary>The relief flag of every layout cell, and the no-tile id's for cells outside it.</summary>
    private sealed class ReliefMap
    {
        private readonly bool[] relief;
        private readonly bool outside;
        private readonly int width;
        private readonly int height;

        public ReliefMap(FieldDataManager field, int[] layout)
        {
            Layout = layout;
            Defs = BoardTiles.GetDefs();
            width = field.LayoutW;
            height = field.LayoutH;
            outside = BoardTiles.GetDefOrNothing(BoardTiles.NOTHING_TILE_ID).IsRelief;
            relief = new bool[Math.Max(0, width * height)];
            for (var x = 0; x < width; x++)
            {
                for (var y = 0; y < height; y++)
                {
                    relief[(x * height) + y] = BoardTiles.GetDefOrNothing(field.GetTileId(x, y)).IsRelief;
                }
            }
        }

        public int[] Layout { get; }

        public object Defs { get; }

        public bool IsRelief(int x, int y) => x >= 0 && y >= 0 && x < width && y < height ? relief[(x * height) + y] : outside;
    }

    /// <summary>
    /// The working sets of a search, kept from one search to the next: the cells of the board's grid by index, marked
    /// with the search's number so nothing is cleared between searches; cells off the grid in a set of their own.
    /// </summary>
    private sealed class Search
    {
        private const byte Unseen = 0;
        private const byte Opened = 1;
        private const byte Closed = 2;

        private readonly PathfinderComponent owner;
        private readonly Dictionary<BoardPosition, CellState> offGrid = new(BoardPositionComparer.Instance);

        // Each failing piece's anchor once, in the order they were met.
        private readonly List<BoardPosition> blockers = new();
        private readonly HashSet<BoardPosition> blockerSet = new(BoardPositionComparer.Instance);

        // Keyed by f; a cell whose f dropped is queued again and its older entry skipped when it comes out.
        private readonly PriorityQueue<BoardPosition, int> byCost = new();

        private CellState[] grid = [];
        private int width;
        private int height;
        private int number;
        private BoardLogicComponent? logic;
        private ReliefMap? relief;
        private bool outsideIsRelief;
        private IReadOnlySet<BoardPosition> targets = null!;
        private BoardPosition from;
        private BoardPosition firstTarget;

        public Search(PathfinderComponent owner) => this.owner = owner;

        public List<BoardPosition> Blockers => new(blockers);

        /// <summary>Sets the search up; false when no target shares the start's layer.</summary>
        public bool Begin(BoardPosition start, IReadOnlyCollection<BoardPosition> to, BoardLogicComponent? board)
        {
            // Every cell a search meets keeps the start's layer, so the caller's set serves as it is: the targets on
            // other layers are never asked for. The area holds over a thousand cells; it is not copied per search.
            var hasTarget = false;
            foreach (var target in to)
            {
                if (target.Z == start.Z)
                {
                    firstTarget = target;
                    hasTarget = true;
                    break;
                }
            }

            if (!hasTarget)
            {
                return false;
            }

            from = start;
            targets = to as IReadOnlySet<BoardPosition> ?? new HashSet<BoardPosition>(to, BoardPositionComparer.Instance);
            logic = board;
            relief = ReliefMapOf(owner.board?.GameData);
            outsideIsRelief = BoardTiles.GetDefOrNothing(BoardTiles.NOTHING_TILE_ID).IsRelief;
            var matrix = board?.LogicMatrix;
            var w = matrix?.GetLength(0) ?? 0;
            var h = matrix?.GetLength(1) ?? 0;
            if (w != width || h != height || grid.Length != w * h)
            {
                (width, height, grid, number) = (w, h, new CellState[w * h], 0);
            }

            if (++number == int.MaxValue)
            {
                Array.Clear(grid);
                number = 1;
            }

            return true;
        }

        /// <summary>Lets go of what the search held; the sets stay for the next one.</summary>
        public void End()
        {
            offGrid.Clear();
            blockers.Clear();
            blockerSet.Clear();
            byCost.Clear();
            targets = null!;
            logic = null;
        }

        public bool Run(Func<BoardPosition, bool> condition)
        {
            Open(from, 0);
            while (FindPosWithMinimalCost(out var cell, out var steps))
            {
                if (targets.Contains(cell))
                {
                    return true;
                }

                At(cell).State = Closed;

                // The successors: none from relief; else left, up, right, down, a relief neighbour replaced by the
                // cell beyond it.
                if (IsRelief(cell.X, cell.Y))
                {
                    continue;
                }

                var tentative = steps + 1;
                Step(cell, -1, 0, tentative, condition);
                Step(cell, 0, 1, tentative, condition);
                Step(cell, 1, 0, tentative, condition);
                Step(cell, 0, -1, tentative, condition);
            }

            return false;
        }

        // Of cells with equal f the deeper one comes first, so an open stretch is crossed along one line rather than
        // widened over all of its equally good cells.
        private static int Order(int cost, int steps) => (cost << 12) - steps;

        private bool IsRelief(int x, int y) => relief?.IsRelief(x, y) ?? outsideIsRelief;

        // A failing occupied cell adds its piece's anchor to the blockers; the test's answer is kept per cell, so a
        // cell met from several sides is tested once.
        private void Step(BoardPosition at, int dx, int dy, int tentative, Func<BoardPosition, bool> condition)
        {
            var next = new BoardPosition(at.X + dx, at.Y + dy, at.Z);
            if (IsRelief(next.X, next.Y))
            {
                next = new BoardPosition(next.X + dx, next.Y + dy, next.Z);
            }

            ref var state = ref At(next);
            if (state.Passes == 0)
            {
                state.Passes = condition(next) ? (byte)1 : (byte)2;
                if (state.Passes == 2 && logic?.GetPieceAt(next) is { } blocker && blockerSet.Add(blocker.CachedPosition))
                {
                    blockers.Add(blocker.CachedPosition);
                }

                // The condition may have met cells off the grid; the reference is taken again.
                state = ref At(next);
            }

            if (state.Passes == 1 && state.State != Closed && (state.State != Opened || tentative < state.G))
            {
                Open(next, tentative);
            }
        }

        private void Open(BoardPosition cell, int steps)
        {
            var cost = steps + owner.Heuristic(cell, firstTarget);
            ref var state = ref At(cell);
            state.State = Opened;
            state.G = steps;
            state.F = cost;
            byCost.Enqueue(cell, Order(cost, steps));
        }

        // The open cell of least f; entries left behind by a lowered f or a closed cell are dropped on the way.
        private bool FindPosWithMinimalCost(out BoardPosition cell, out int steps)
        {
            while (byCost.TryDequeue(out cell, out var order))
            {
                var state = At(cell);
                if (state.State == Opened && Order(state.F, state.G) == order)
                {
                    steps = state.G;
                    return true;
                }
            }

            steps = 0;
            return false;
        }

        // This search's record of the cell: on the grid by index (fresh when another search wrote it), else by cell.
        private ref CellState At(BoardPosition cell)
        {
            if ((uint)cell.X < (uint)width && (uint)cell.Y < (uint)height)
            {
                ref var state = ref grid[(cell.X * height) + cell.Y];
                if (state.Number != number)
                {
                    state = new CellState { Number = number };
                }

                return ref state;
            }

            return ref CollectionsMarshal.GetValueRefOrAddDefault(offGrid, cell, out _);
        }

        private struct CellState
        {
            public int Number;
            public int G;
            public int F;
            public byte State;
            public byte Passes;
        }
    }
}
