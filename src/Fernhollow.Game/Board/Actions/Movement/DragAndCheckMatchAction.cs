using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Fireflies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Tutorial;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>
/// Resolves a dropped piece: back to its cell, a move, a merge, a swap or a push aside, and for a multi-cell piece a
/// move that pushes the pieces in its way or changes places with them. The logic changes at once; the action holds
/// the cells it animates until the animation completes.
/// </summary>
public class DragAndCheckMatchAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private const float MulticellularExtraSpace = 0.1f;

    private List<BoardPosition> targetPositions = new();
    private List<BoardPosition> fromPositions = new();
    private bool resetByRefusedMove;

    public BoardPosition From { get; set; }

    public BoardPosition To { get; set; }

    /// <summary>The drop must be undone whatever lies under it.</summary>
    public bool IsForceResetPosition { get; set; }

    /// <summary>Set for a worker dropped where it could not work; the drop still resolves as any other.</summary>
    public bool IsResetPosition { get; set; }

    public int Guid => ComponentGuid;

    /// <summary>False when the drop went back to its cell (or nothing stood at <see cref="From"/> any more).</summary>
    public bool PerformAction(BoardController gameBoardController)
    {
        var piece = gameBoardController.BoardLogic?.GetPieceAt(From);
        if (piece == null)
        {
            // The piece left the board between the drop and this step: there is nothing to resolve.
            return false;
        }

        targetPositions = DraggablePieceComponent.GetAllPiecePoints(piece, To);
        fromPositions = DraggablePieceComponent.GetAllPiecePoints(piece, From);
        if (IsForceResetPosition || !CheckValid(gameBoardController))
        {
            Reset(piece, gameBoardController.RendererContext);
            return false;
        }

        if (CheckFreeCell(gameBoardController))
        {
            return true;
        }

        // A plain move the logic refused has already sent the piece back: the drop is a reset, with no other rule to try.
        return !resetByRefusedMove && CheckCurrentType(gameBoardController);
    }

    public bool CheckValid(BoardController board)
    {
        if (From == To)
        {
            return false;
        }

        var draggable = board.BoardLogic!.GetPieceAt(From)!.Draggable;
        return draggable != null && draggable.IsValidDrag(To);
    }

    /// <summary>Every cell under the drop is free: a plain move. False when a cell is taken, or when the logic refused the move and the piece went back.</summary>
    public bool CheckFreeCell(BoardController board)
    {
        resetByRefusedMove = false;
        var logic = board.BoardLogic!;
        for (var i = 0; i < targetPositions.Count; i++)
        {
            if (!logic.IsEmpty(targetPositions[i]))
            {
                return false;
            }
        }

        if (!logic.MovePieceFromTo(From, To))
        {
            Reset(logic.GetPieceAt(From)!, board.RendererContext);
            resetByRefusedMove = true;
            return false;
        }

        MovePiece(board, From, To);
        return true;
    }

    public bool CheckCurrentType(BoardController board)
    {
        if (fromPositions.Count == 1)
        {
            return StandardPieceDrag(board);
        }

        MoveMutlicellularPieces(board);
        return true;
    }

    public bool StandardPieceDrag(BoardController board)
    {
        var logic = board.BoardLogic!;
        var piece = logic.GetPieceAt(From)!;
        var target = logic.GetPieceAt(To)!;
        if (piece.PieceType != PieceType.Boost_CR && piece.PieceType != target.PieceType)
        {
            HintUnlikeDrop(board, piece, target);
            MoveCheckAndAnimation(board);
            return true;
        }

        if (IsLastOfTapOnlyChain(logic, target.PieceType))
        {
            RaiseHint(board, HintNum.TapOnlyItems, target);
        }

        if ((target.Matchable == null || piece.Matchable == null) && HasFilter(target.PieceType, PieceTypeFilter.Holder))
        {
            RaiseHint(board, HintNum.HolderItems, target);
        }

        if (piece.Matchable is { } dragged && target.Matchable is { } under && dragged.IsMatchable() && under.IsMatchable())
        {
            // The dragged cell goes first, so the group search never walks through it again.
            var matchField = new List<BoardPosition> { From };
            if (CheckMatch(board, matchField, out var action))
            {
                if (!board.ActionExecutor!.PerformAction(action!))
                {
                    Reset(piece, board.RendererContext);
                    return false;
                }

                logic.GetComponent<FireflyLogicComponent>(FireflyLogicComponent.ComponentGuid)?.OnMatch();
                return true;
            }

            var next = PieceType.GetDefById(logic.MatchDefinition?.GetNext(piece.PieceType, true) ?? PieceType.None);
            if (!(next.Filter.HasFlag(PieceTypeFilter.Multicellular) && next.Filter.HasFlag(PieceTypeFilter.Normal)))
            {
                RaiseHint(board, HintNum.TwoItems, null);
            }
        }

        MoveCheckAndAnimation(board);
        return true;
    }

    /// <summary>The group at <see cref="To"/> joined to <paramref name="matchField"/>, and the merge it makes.</summary>
    public bool CheckMatch(BoardController board, List<BoardPosition> matchField, out IBoardAction? action)
    {
        action = null;
        var logic = board.BoardLogic!;
        if (logic.FieldFinder == null || !logic.FieldFinder.Find(To, matchField, out var type, false))
        {
            return false;
        }

        action = logic.MatchActionBuilder?.GetMatchAction(matchField, type, To);
        return action != null;
    }

    /// <summary>
    /// Changes the logic for a swap (true) or a push aside (false, with the free cell the target piece went to). A
    /// farther drop with no free cell left swaps too.
    /// </summary>
    public bool CheckSwapLogic(BoardController board, out BoardPosition free)
    {
        free = BoardPosition.Default;
        var logic = board.BoardLogic!;
        if (!To.IsNeighbor(From) && logic.EmptyCellsFinder is { } finder)
        {
            var near = finder.FindNear(To, 1);
            if (near.Count > 0)
            {
                free = near[0];
                logic.MovePieceFromTo(To, free);
                logic.MovePieceFromTo(From, To);
                return false;
            }
        }

        logic.SwapPieces(From, To);
        return true;
    }

    public void MoveCheckAndAnimation(BoardController board)
    {
        if (CheckSwapLogic(board, out var free))
        {
            SwapPieces(board);
        }
        else
        {
            MovePieces(board, free);
        }
    }

    public void Reset(Piece piece, Render.BoardRenderer? renderer)
    {
        var at = From;
        var animation = new ResetPiecePositionAnimation { At = at };
        animation.OnCompleteEvent += _ =>
        {
            piece.ViewDefinition?.OnDrag(true);
            piece.GetComponent<PartPieceBoardObserver>(PartPieceBoardObserver.ComponentGuid)?.AddBubble(at, piece.PieceType);
        };
        renderer?.AddAnimationToQueue(animation);
    }

    public void MovePiece(BoardController board, BoardPosition from, BoardPosition to)
    {
        var cells = new List<BoardPosition> { from, to };
        Animate(board, cells, new MovePieceFromToAnimation { From = from, To = to }, null);
    }

    public void SwapPieces(BoardController board)
    {
        var logic = board.BoardLogic!;
        var moved = new List<Piece>(2);
        AddIfAny(moved, logic.GetPieceAt(From));
        AddIfAny(moved, logic.GetPieceAt(To));
        var animation = new SwapPiecesAnimation { PointA = From, PointB = To };
        animation.ToggleView(false, moved);
        Animate(board, new List<BoardPosition> { From, To }, animation, () => animation.ToggleView(true, moved));
    }

    public void MovePieces(BoardController board, BoardPosition free)
    {
        var animation = new MovePiecesFromToAnimation
        {
            From = new List<BoardPosition> { To, From },
            To = new List<BoardPosition> { free, To },
        };
        Animate(board, new List<BoardPosition> { From, To, free }, animation, null);
    }

    /// <summary>
    /// A multi-cell piece whose cells are not all free pushes the pieces in its way onto free cells near the drop,
    /// each to the nearest; without room enough it changes places with them.
    /// </summary>
    public void MoveMutlicellularPieces(BoardController board)
    {
        var logic = board.BoardLogic!;
        var dragged = logic.GetPieceAt(From);
        var occupied = new List<BoardPosition>();
        for (var i = 0; i < targetPositions.Count; i++)
        {
            var other = logic.GetPieceAt(targetPositions[i]);
            if (other != null && !ReferenceEquals(other, dragged))
            {
                occupied.Add(targetPositions[i]);
            }
        }

        var needed = occupied.Count + targetPositions.Count - 1;
        if (logic.EmptyCellsFinder is not { } finder || !finder.FindRandomNear(To, out var free, needed, MulticellularExtraSpace) || free.Count < needed)
        {
            MulticellularSwapPieces(board);
            return;
        }

        free.RemoveAll(targetPositions.Contains);
        var destinations = NormalizeFreeList(free, occupied);
        if (destinations.Count < occupied.Count)
        {
            MulticellularSwapPieces(board);
            return;
        }

        var fromList = new List<BoardPosition>(occupied) { From };
        var toList = new List<BoardPosition>(destinations) { To };
        for (var i = 0; i < fromList.Count; i++)
        {
            logic.MovePieceFromTo(fromList[i], toList[i]);
        }

        var cells = new List<BoardPosition>(fromList);
        cells.AddRange(toList);
        Animate(board, cells, new MovePiecesFromToAnimation { From = fromList, To = toList }, null);
    }

    public void MulticellularSwapPieces(BoardController board)
    {
        LogicMulticellularSwapPieces(board, out var multicellularPiece, out var allSpace, out var allPieces);
        ViewMulticellularSwapPieces(board, multicellularPiece, allSpace, allPieces);
    }

    /// <summary>
    /// Re-places the pieces without notifications: the multi-cell piece on its new cells, the pieces it displaced on
    /// the cells it left, in order; then only the moves are told.
    /// </summary>
    public void LogicMulticellularSwapPieces(BoardController board, out Piece multicellularPiece, out List<BoardPosition> allSpace, out List<Piece> allPieces)
    {
        var logic = board.BoardLogic!;
        var dragged = logic.GetPieceAt(From)!;
        var displaced = new List<Piece>();
        var displacedFrom = new List<BoardPosition>();
        for (var i = 0; i < targetPositions.Count && i < fromPositions.Count; i++)
        {
            var target = targetPositions[i];
            var onTarget = logic.GetPieceAt(target);
            if (onTarget != null && !ReferenceEquals(onTarget, dragged))
            {
                displaced.Add(onTarget);
                displacedFrom.Add(target);
            }

            logic.RemovePieceFromBoardSilent(fromPositions[i]);
            if (logic.GetPieceAt(target) != null)
            {
                logic.RemovePieceFromBoardSilent(target);
            }
        }

        allSpace = new List<BoardPosition>(targetPositions.Count + fromPositions.Count);
        AddDistinct(allSpace, targetPositions);
        AddDistinct(allSpace, fromPositions);
        allPieces = new List<Piece>(allSpace.Count);
        for (var i = 0; i < targetPositions.Count; i++)
        {
            logic.AddPieceToBoardSilent(targetPositions[i].X, targetPositions[i].Y, dragged);
            allPieces.Add(dragged);
        }

        var next = 0;
        for (var i = targetPositions.Count; i < allSpace.Count && next < displaced.Count; i++, next++)
        {
            var piece = displaced[next];
            logic.AddPieceToBoardSilent(allSpace[i].X, allSpace[i].Y, piece);
            allPieces.Add(piece);
            piece.BoardObservers?.OnMovedFromToFinish(displacedFrom[next], allSpace[i], piece);
        }

        dragged.BoardObservers?.OnMovedFromToFinish(From, To, dragged);
        multicellularPiece = dragged;
    }

    public void ViewMulticellularSwapPieces(BoardController board, Piece multicellularPiece, List<BoardPosition> allSpace, List<Piece> allPieces)
    {
        var animation = new MulticellularSwapPiecesAnimation
        {
            MulticellularPiece = multicellularPiece,
            FromPositions = fromPositions,
            AllPieces = allPieces,
            AllSpace = allSpace,
            To = To,
        };
        animation.ToggleView(false, allPieces);
        var cells = new List<BoardPosition>(fromPositions);
        cells.AddRange(targetPositions);
        Animate(board, cells, animation, () => animation.ToggleView(true, allPieces));
    }

    /// <summary>For each occupied cell in order, the nearest remaining free cell (Manhattan; ties to the earlier one), taken out of <paramref name="free"/>.</summary>
    public static List<BoardPosition> NormalizeFreeList(List<BoardPosition> free, List<BoardPosition> piecesPositions)
    {
        var result = new List<BoardPosition>(piecesPositions.Count);
        for (var i = 0; i < piecesPositions.Count && free.Count > 0; i++)
        {
            var best = 0;
            var bestDistance = int.MaxValue;
            for (var j = 0; j < free.Count; j++)
            {
                var distance = Math.Abs(free[j].X - piecesPositions[i].X) + Math.Abs(free[j].Y - piecesPositions[i].Y);
                if (distance < bestDistance)
                {
                    best = j;
                    bestDistance = distance;
                }
            }

            result.Add(free[best]);
            free.RemoveAt(best);
        }

        return result;
    }

    private static void AddIfAny(List<Piece> pieces, Piece? piece)
    {
        if (piece != null)
        {
            pieces.Add(piece);
        }
    }

    private static void AddDistinct(List<BoardPosition> target, List<BoardPosition> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            if (!target.Contains(cells[i]))
            {
                target.Add(cells[i]);
            }
        }
    }

    private static bool HasFilter(int pieceType, PieceTypeFilter filter) => (PieceType.GetDefById(pieceType).Filter & filter) != 0;

    /// <summary>A resource or order piece at the end of its chain can only be tapped, never merged further.</summary>
    private static bool IsLastOfTapOnlyChain(BoardLogicComponent logic, int pieceType) =>
        HasFilter(pieceType, PieceTypeFilter.Resource | PieceTypeFilter.Order) && logic.MatchDefinition?.GetLast(pieceType) == pieceType;

    private static void RaiseHint(BoardController board, HintNum hint, Piece? piece) =>
        board.BoardEvents?.RaiseEvent(GameEventsCodes.WrongMerge, new MicroTutorialEvent(hint, piece));

    /// <summary>Locks the cells for the animation, which gives them back (and runs <paramref name="onComplete"/>) when it completes.</summary>
    private void Animate(BoardController board, List<BoardPosition> cells, BoardAnimation animation, Action? onComplete)
    {
        var logic = board.BoardLogic!;
        logic.LockCells(cells, this);
        animation.OnCompleteEvent += _ =>
        {
            logic.UnlockCells(cells, this);
            onComplete?.Invoke();
        };
        board.RendererContext?.AddAnimationToQueue(animation);
    }

    private void HintUnlikeDrop(BoardController board, Piece piece, Piece target)
    {
        if (piece.PieceType == PieceType.Z_PR_A5)
        {
            RaiseHint(board, HintNum.FoodItems, target);
            return;
        }

        var group = new List<BoardPosition> { From };
        board.BoardLogic!.FieldFinder?.Find(To, group, out _, false);
        if (group.Count <= 2)
        {
            return;
        }

        var logic = board.BoardLogic!;
        if (IsLastOfTapOnlyChain(logic, piece.PieceType))
        {
            RaiseHint(board, HintNum.TapOnlyItems, piece);
        }
        else if (IsLastOfTapOnlyChain(logic, target.PieceType))
        {
            RaiseHint(board, HintNum.TapOnlyItems, target);
        }
        else
        {
            RaiseHint(board, HintNum.UnlikeItems, piece);
        }
    }
}
