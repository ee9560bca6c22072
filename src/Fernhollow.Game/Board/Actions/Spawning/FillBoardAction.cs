using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Spawning;

/// <summary>
/// One piece of <see cref="Piece"/> on each of <see cref="Positions"/>, each with its pop-in, no cell locked;
/// <see cref="OnComplete"/> once every listed position is done. A position the board refuses (or a kind the
/// factory cannot build) gets no pop-in but still counts, and is listed in <see cref="Refused"/>.
/// </summary>
public class FillBoardAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public int Piece { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    public Action<BoardController>? OnComplete { get; set; }

    /// <summary>Cells left without a piece: the kind has no builder or the board refused the cell.</summary>
    public List<BoardPosition> Refused { get; } = new();

    /// <summary>The kind has no builder: every position was refused for that alone.</summary>
    public bool NoBuilder { get; private set; }

    /// <summary>Whether each refused position gets its own error line; a caller that reports them itself turns it off.</summary>
    public bool LogRefused { get; init; } = true;

    public bool PerformAction(BoardController gameBoardController)
    {
        var logic = gameBoardController.BoardLogic!;
        var renderer = gameBoardController.RendererContext;
        Refused.Clear();
        NoBuilder = false;
        var done = 0;
        void Count()
        {
            done++;
            if (done == Positions.Count)
            {
                OnComplete?.Invoke(gameBoardController);
            }
        }

        if (Positions.Count == 0)
        {
            OnComplete?.Invoke(gameBoardController);
            return true;
        }

        foreach (var position in Positions)
        {
            var piece = gameBoardController.CreatePieceFromType(Piece);
            if (piece == null || !logic.AddPieceToBoard(position.X, position.Y, piece))
            {
                piece?.UnregisterRecursive(null);
                NoBuilder |= piece == null;
                Refused.Add(position);
                if (LogRefused)
                {
                    Logger.LogError(string.Format("[FillBoardAction] => PerformAction: no piece {0} at {1}", Piece, position));
                }

                Count();
                continue;
            }

            if (renderer == null)
            {
                Count();
                continue;
            }

            renderer.AddAnimationToQueue(new SpawnPieceAtAnimation { CreatedPiece = piece, At = position, Delay = 0f, OnComplete = _ => Count() });
        }

        return true;
    }
}
