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

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity) => board = entity as BoardController;

    /// <summary>Whether <paramref name="mover"/> may step on <paramref name="position"/>; the first rule that decides ends the test.</summary>
    public virtual bool Check(Piece? mover, BoardPosition position)
    {
        if (IsRelief(position))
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

        var search = new Search(this, from, to);
        if (!search.HasTargets)
        {
            return false;
        }

        var found = search.Run(condition ?? GetCondition(piece));
        blockagePositions = search.Blockers;
        return found;
    }

    /// <summary>Manhattan distance over X and Y; Z is ignored.</summary>
    public virtual int Heuristic(BoardPosition from, BoardPosition to) => Math.Abs(from.X - to.X) + Math.Abs(from.Y - to.Y);

    /// <summary>Whether the cell's tile is relief: a search may end on it and never goes on from it.</summary>
    public static bool IsRelief(BoardPosition position)
    {
        var field = GameDataService.Current?.FieldManager;
        if (field?.LayoutData is not { } layout)
        {
            return BoardTiles.GetDefOrNothing(BoardTiles.NOTHING_TILE_ID).IsRelief;
        }

        // Read once per layout and tile table: a search asks of every cell it meets, often twice.
        var map = reliefMap;
        if (map == null || !ReferenceEquals(map.Layout, layout) || !ReferenceEquals(map.Defs, BoardTiles.GetDefs()))
        {
            reliefMap = map = new ReliefMap(field, layout);
        }

        return map.IsRelief(position.X, position.Y);
    }

    /// <summary>
    /// The successors of a cell: none from relief; else left, up, right, down, a relief neighbour replaced by the cell
    /// beyond it. A failing occupied cell adds its piece's anchor to the blockers.
    /// </summary>
    protected virtual void AvailablePositions(BoardPosition cell, HashSet<BoardPosition> closed, Func<BoardPosition, bool> condition, HashSet<BoardPosition> blockers, List<BoardPosition> successors)
    {
        successors.Clear();
        if (IsRelief(cell))
        {
            return;
        }

        var logic = board?.BoardLogic;
        Step(cell, -1, 0);
        Step(cell, 0, 1);
        Step(cell, 1, 0);
        Step(cell, 0, -1);

        void Step(BoardPosition at, int dx, int dy)
        {
            var next = new BoardPosition(at.X + dx, at.Y + dy, at.Z);
            if (IsRelief(next))
            {
                next = new BoardPosition(next.X + dx, next.Y + dy, next.Z);
            }

            if (condition(next))
            {
                if (!closed.Contains(next))
                {
                    successors.Add(next);
                }
            }
            else if (logic?.GetPieceAt(next) is { } blocker)
            {
                blockers.Add(blocker.CachedPosition);
            }
        }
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

    /// <summary>The working sets of one search; nothing outlives the call.</summary>
    private sealed class Search
    {
        private readonly PathfinderComponent owner;
        private readonly BoardPosition from;
        private readonly IReadOnlySet<BoardPosition> targets;
        private readonly BoardPosition firstTarget;

        // The open cells with their g and f; a cell leaves it when it is closed.
        private readonly Dictionary<BoardPosition, (int G, int F)> open = new(BoardPositionComparer.Instance);
        private readonly HashSet<BoardPosition> closed = new(BoardPositionComparer.Instance);
        private readonly HashSet<BoardPosition> blockers = new(BoardPositionComparer.Instance);

        // Keyed by f; a cell whose f dropped is queued again and its older entry skipped when it comes out.
        private readonly PriorityQueue<BoardPosition, int> byCost = new();

        public Search(PathfinderComponent owner, BoardPosition from, IReadOnlyCollection<BoardPosition> to)
        {
            this.owner = owner;
            this.from = from;

            // Every cell a search meets keeps the start's layer, so the caller's set serves as it is: the targets on
            // other layers are never asked for. The area holds over a thousand cells; it is not copied per search.
            targets = to as IReadOnlySet<BoardPosition> ?? new HashSet<BoardPosition>(to, BoardPositionComparer.Instance);
            foreach (var target in to)
            {
                if (target.Z == from.Z)
                {
                    firstTarget = target;
                    HasTargets = true;
                    break;
                }
            }
        }

        public bool HasTargets { get; }

        public List<BoardPosition> Blockers => new(blockers);

        public bool Run(Func<BoardPosition, bool> condition)
        {
            var successors = new List<BoardPosition>(4);
            Open(from, 0);
            while (FindPosWithMinimalCost(out var cell, out var steps))
            {
                if (targets.Contains(cell))
                {
                    return true;
                }

                open.Remove(cell);
                closed.Add(cell);
                owner.AvailablePositions(cell, closed, condition, blockers, successors);
                var tentative = steps + 1;
                foreach (var next in successors)
                {
                    if (!open.TryGetValue(next, out var known) || tentative < known.G)
                    {
                        Open(next, tentative);
                    }
                }
            }

            return false;
        }

        // Of cells with equal f the deeper one comes first, so an open stretch is crossed along one line rather than
        // widened over all of its equally good cells.
        private static int Order(int cost, int steps) => (cost << 12) - steps;

        private void Open(BoardPosition cell, int steps)
        {
            var cost = steps + owner.Heuristic(cell, firstTarget);
            open[cell] = (steps, cost);
            byCost.Enqueue(cell, Order(cost, steps));
        }

        // The open cell of least f; entries left behind by a lowered f or a closed cell are dropped on the way.
        private bool FindPosWithMinimalCost(out BoardPosition cell, out int steps)
        {
            while (byCost.TryDequeue(out cell, out var order))
            {
                if (open.TryGetValue(cell, out var known) && Order(known.F, known.G) == order)
                {
                    steps = known.G;
                    return true;
                }
            }

            steps = 0;
            return false;
        }
    }
}
