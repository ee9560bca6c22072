using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Families;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Fog;

/// <summary>
/// Answers whether a piece can walk over passable cells from its cell to a set of cells, and names the pieces in the
/// way when it cannot. Only the yes or no and the blockers are used: no route is returned or walked.
/// </summary>
public class PathfinderComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    // Owners whose locks leave a cell passable: a running drop or merge, and a habitat over its cells.
    private static readonly List<Type> passableLockOwners = new() { typeof(DragAndCheckMatchAction), typeof(ModificationPiecesAction), typeof(HabitatBoardObserver) };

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
        var id = GameDataService.Current?.FieldManager?.GetTileId(position.X, position.Y) ?? BoardTiles.NOTHING_TILE_ID;
        return BoardTiles.GetDefOrNothing(id).IsRelief;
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

    /// <summary>The working sets of one search; nothing outlives the call.</summary>
    private sealed class Search
    {
        private readonly PathfinderComponent owner;
        private readonly BoardPosition from;
        private readonly HashSet<BoardPosition> targets = new(BoardPositionComparer.Instance);
        private readonly BoardPosition firstTarget;
        private readonly HashSet<BoardPosition> open = new(BoardPositionComparer.Instance);
        private readonly HashSet<BoardPosition> closed = new(BoardPositionComparer.Instance);
        private readonly Dictionary<BoardPosition, int> g = new(BoardPositionComparer.Instance);
        private readonly Dictionary<BoardPosition, int> f = new(BoardPositionComparer.Instance);
        private readonly HashSet<BoardPosition> blockers = new(BoardPositionComparer.Instance);

        // Keyed by f; a cell whose f dropped is queued again and its older entry skipped when it comes out.
        private readonly PriorityQueue<BoardPosition, int> byCost = new();

        public Search(PathfinderComponent owner, BoardPosition from, IEnumerable<BoardPosition> to)
        {
            this.owner = owner;
            this.from = from;
            foreach (var target in to)
            {
                if (target.Z == from.Z && targets.Add(target) && targets.Count == 1)
                {
                    firstTarget = target;
                }
            }
        }

        public bool HasTargets => targets.Count > 0;

        public List<BoardPosition> Blockers => new(blockers);

        public bool Run(Func<BoardPosition, bool> condition)
        {
            var successors = new List<BoardPosition>(4);
            Open(from, 0);
            while (FindPosWithMinimalCost(out var cell))
            {
                if (targets.Contains(cell))
                {
                    return true;
                }

                open.Remove(cell);
                closed.Add(cell);
                owner.AvailablePositions(cell, closed, condition, blockers, successors);
                var tentative = g[cell] + 1;
                foreach (var next in successors)
                {
                    if (!open.Contains(next) || tentative < g[next])
                    {
                        Open(next, tentative);
                    }
                }
            }

            return false;
        }

        private void Open(BoardPosition cell, int steps)
        {
            g[cell] = steps;
            var cost = steps + owner.Heuristic(cell, firstTarget);
            f[cell] = cost;
            open.Add(cell);
            byCost.Enqueue(cell, cost);
        }

        // The open cell of least f; entries left behind by a lowered f or a closed cell are dropped on the way.
        private bool FindPosWithMinimalCost(out BoardPosition cell)
        {
            while (byCost.TryDequeue(out cell, out var cost))
            {
                if (open.Contains(cell) && f[cell] == cost)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
