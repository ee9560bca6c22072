using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>
/// Pieces that jump out of a cell onto the cells in front of or near it, type after type in table order; the first
/// type without room ends the throw. The pieces are on the board at once; the cells stay locked while they fly.
/// </summary>
public class EjectionPieceAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    /// <summary>The cell the pieces come out of; without it nothing is thrown.</summary>
    public BoardPosition? From { get; set; }

    /// <summary>Cells chosen beforehand, the search's starting list for every type.</summary>
    public List<BoardPosition>? To { get; set; }

    public Dictionary<int, int> Pieces { get; set; } = new();

    /// <summary>Told the cells of the thrown pieces (a multi-cell piece's top cell) in the frame they are placed.</summary>
    public Action<List<BoardPosition>>? OnSuccess { get; set; }

    /// <summary>Called when the last piece has landed.</summary>
    public Action? OnComplete { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic;
        if (From is not { } from || logic == null)
        {
            return false;
        }

        var placed = new Dictionary<BoardPosition, Piece>();
        var finder = logic.EmptyCellsFinder;
        foreach (var (type, count) in Pieces)
        {
            var cells = To ?? new List<BoardPosition>();
            if (finder == null || !finder.CheckInFrontOrFindRandomNear(from, cells, count))
            {
                break;
            }

            foreach (var cell in cells)
            {
                if (gameBoardController.CreatePieceFromType(type) is { } piece && logic.AddPieceToBoard(cell.X, cell.Y, piece))
                {
                    placed[cell] = piece;
                    logic.LockCell(cell, this);
                }
            }
        }

        logic.LockCell(from, this);
        var animation = new ReproductionPieceAnimation
        {
            From = from,
            Pieces = placed,
            AnimationResourceSearch = type => LandingEffect(gameBoardController.Services, type),
        };
        OnSuccess?.Invoke(TopCells(placed));
        animation.OnCompleteEvent += _ =>
        {
            logic.UnlockCell(from, this);
            logic.UnlockCells(new List<BoardPosition>(placed.Keys), this);
            OnComplete?.Invoke();
        };
        Play(gameBoardController, animation);
        return true;
    }

    /// <summary>The landing effect of a type from the animation overrides.</summary>
    public static string? LandingEffect(GameServices services, int type) => services.AnimationOverrides?.FindAnimation(type, static def => def.OnMultiSpawn);

    /// <summary>Queues the throw; a board that draws nothing lands it at once.</summary>
    public static void Play(BoardController board, ReproductionPieceAnimation animation)
    {
        if (board.RendererContext is { } renderer)
        {
            renderer.AddAnimationToQueue(animation);
            return;
        }

        animation.OnCompleteEvent?.Invoke(animation);
    }

    private static List<BoardPosition> TopCells(Dictionary<BoardPosition, Piece> placed)
    {
        var cells = new List<BoardPosition>(placed.Count);
        foreach (var (cell, piece) in placed)
        {
            cells.Add(piece.Multicellular is { } multi ? multi.GetTopPosition : cell);
        }

        return cells;
    }
}
