/*
 * Builds the requested pieces and adds them to the board while the flyer's locker is held, keeping
 * those that got in as a cell-to-piece result. That one result object then goes to the caller's
 * callback, to the quest and codex notices and to the pop-ins, so an entry the callback removes
 * gets neither notice nor animation. The placed cells stay locked until the pop-in of the result's
 * last entry ends, which also raises the success event.
 */
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>
/// Many pieces at once. The flyer is held while they are placed, so the caller's <see cref="LogicCallback"/> sees
/// (and may take back) the added pieces before any quest notice, codex flight or pop-in is made for them.
/// </summary>
public class CreateGroupPieces : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    /// <summary>What to create where, in insertion order.</summary>
    public OrderedDictionary<BoardPosition, int> Pieces { get; set; } = new();

    public Action<OrderedDictionary<BoardPosition, Piece>>? LogicCallback { get; set; }

    public Action? OnSuccessEvent { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic!;
        var flyer = logic.PieceFlyer;
        var flyerLock = flyer?.Locker;
        flyerLock?.Lock(this, true);
        var result = new OrderedDictionary<BoardPosition, Piece>();
        var locked = new List<BoardPosition>();
        foreach (var (cell, type) in Pieces)
        {
            var piece = gameBoardController.CreatePieceFromType(type);
            if (piece == null)
            {
                continue;
            }

            // The start state is set before the piece joins the board. Only a type that is Fake
            // and not Mine gets Warning; one with both flags keeps its default.
            var filter = PieceType.GetDefById(type).Filter;
            if (filter.Has(PieceTypeFilter.Fake) && !filter.Has(PieceTypeFilter.Mine)
                && piece.GetComponent<PieceStateComponent>(PieceStateComponent.ComponentGuid) is { } state)
            {
                state.StartState = BuildingState.Warning;
            }

            if (!logic.AddPieceToBoard(cell.X, cell.Y, piece))
            {
                piece.UnregisterRecursive(null);
                continue;
            }

            result[cell] = piece;
            locked.Add(cell);
        }

        flyerLock?.Unlock(this);
        // Must run before the loops and the count below, since they read whatever the callback
        // leaves in the result.
        LogicCallback?.Invoke(result);
        foreach (var (cell, piece) in result)
        {
            flyer?.UpdateQuestsAboutPieces(piece);
            flyer?.FlyToCodex(piece, cell.X, cell.Y, Currency.Codex.Name);
        }

        // No pop-in will run to report the end, so success is raised at once, even if every piece
        // was refused.
        if (result.Count == 0)
        {
            OnSuccessEvent?.Invoke();
            return true;
        }

        logic.LockCells(locked, this);
        // Keys are unique, so exactly one animation carries the unlock and the success event.
        var last = result.GetAt(result.Count - 1).Key;
        foreach (var (cell, piece) in result)
        {
            var animation = new SpawnPieceAtAnimation { CreatedPiece = piece, At = cell, Delay = 0f };
            if (cell == last)
            {
                animation.OnCompleteEvent += _ =>
                {
                    logic.UnlockCells(locked, this);
                    OnSuccessEvent?.Invoke();
                };
            }

            gameBoardController.RendererContext?.AddAnimationToQueue(animation);
        }

        return true;
    }
}
